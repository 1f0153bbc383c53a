using System.Numerics;
using Construction.Engine;

namespace Construction.Content.Ui;

/// <summary>Where a widget hangs on its parent's rectangle.</summary>
public enum Anchor { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight, Stretch }

/// <summary>
/// Small builders for the game's widgets, so that scene code reads as a list of panels and
/// buttons. Positions are canvas units (1280x720 reference) from the anchor, +Y up.
/// </summary>
public static class UiKit
{
    public static readonly Color PanelColor = new(0.08f, 0.1f, 0.14f, 0.88f);
    /// <summary>A dialog's frame over the HUD or a menu: opaque, so that nothing under it reads through its own words.</summary>
    public static readonly Color DialogColor = PanelColor with { a = 1f };
    public static readonly Color ButtonColor = new(0.96f, 0.72f, 0.1f);
    public static readonly Color ButtonTextColor = new(0.1f, 0.1f, 0.1f);
    public static readonly Color HudTextColor = Color.white;

    /// <summary>The reference area a full-screen menu is laid out on: the HUD scale does not push it off the screen.</summary>
    public static readonly Vector2 WholeScreen = new(1280, 720);

    public static SceneObject Canvas(string name, int sortOrder = 0, Vector2 keepsArea = default)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new Canvas { sortOrder = sortOrder, keepsArea = keepsArea });
        var rect = obj.AddComponent<RectTransform>();
        rect.anchorMin = Vector2.Zero;
        rect.anchorMax = Vector2.One;
        rect.sizeDelta = Vector2.Zero;
        return obj;
    }

    public static RectTransform Rect(SceneObject obj, Anchor anchor, Vector2 position, Vector2 size)
    {
        var rect = obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
        var a = AnchorPoint(anchor);
        if (anchor == Anchor.Stretch)
        {
            rect.anchorMin = Vector2.Zero;
            rect.anchorMax = Vector2.One;
            rect.pivot = new Vector2(0.5f, 0.5f);
            rect.sizeDelta = size; // negative insets shrink the stretched rectangle
        }
        else
        {
            rect.anchorMin = rect.anchorMax = a;
            rect.pivot = a;
            rect.sizeDelta = size;
        }
        rect.anchoredPosition = position;
        return rect;
    }

    private static Vector2 AnchorPoint(Anchor anchor) => anchor switch
    {
        Anchor.TopLeft => new(0, 1),
        Anchor.Top => new(0.5f, 1),
        Anchor.TopRight => new(1, 1),
        Anchor.Left => new(0, 0.5f),
        Anchor.Right => new(1, 0.5f),
        Anchor.BottomLeft => new(0, 0),
        Anchor.Bottom => new(0.5f, 0),
        Anchor.BottomRight => new(1, 0),
        _ => new(0.5f, 0.5f),
    };

    public static SceneObject Panel(Transform parent, string name, Anchor anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var obj = new SceneObject(name, parent);
        Rect(obj, anchor, position, size);
        obj.AddComponent(new Image { color = color ?? PanelColor });
        return obj;
    }

    /// <summary>An invisible grouping rectangle.</summary>
    public static SceneObject Group(Transform parent, string name, Anchor anchor = Anchor.Stretch, Vector2 position = default, Vector2 size = default)
    {
        var obj = new SceneObject(name, parent);
        Rect(obj, anchor, position, size);
        return obj;
    }

    public static Text Label(Transform parent, string name, string text, Anchor anchor, Vector2 position, Vector2 size,
        int fontSize = 28, TextAnchor align = TextAnchor.MiddleCenter, Color? color = null)
    {
        var obj = new SceneObject(name, parent);
        Rect(obj, anchor, position, size);
        return obj.AddComponent(new Text { text = text, fontSize = fontSize, alignment = align, color = color ?? HudTextColor });
    }

    /// <summary>Dark see-through backing for a text that sits straight over the 3D scene.</summary>
    public static readonly Color StripColor = new(0.05f, 0.07f, 0.1f, 0.7f);

    /// <summary>
    /// A label on its own dark strip ("NAME Strip"), so light text reads over sky and pale ground alike.
    /// Show and hide the strip (the text's parent), not the text.
    /// </summary>
    public static Text StripLabel(Transform parent, string name, string text, Anchor anchor, Vector2 position, Vector2 size,
        int fontSize = 28, TextAnchor align = TextAnchor.MiddleCenter, Color? color = null)
    {
        var strip = Panel(parent, name + " Strip", anchor, position, size, StripColor);
        return Label(strip.transform, name, text, Anchor.Stretch, Vector2.Zero, Vector2.Zero, fontSize, align, color);
    }

    public static Image Picture(Transform parent, string name, Anchor anchor, Vector2 position, Vector2 size, Color color, Texture? sprite = null)
    {
        var obj = new SceneObject(name, parent);
        Rect(obj, anchor, position, size);
        return obj.AddComponent(new Image { color = color, sprite = sprite });
    }

    /// <summary>A button with a centred caption; <paramref name="key"/> presses it from the keyboard.</summary>
    public static Button Button(Transform parent, string name, string caption, Anchor anchor, Vector2 position, Vector2 size,
        Action? onClick = null, KeyCode? key = null, int fontSize = 26, Color? color = null)
    {
        var obj = new SceneObject(name, parent);
        Rect(obj, anchor, position, size);
        obj.AddComponent(new Image { color = color ?? ButtonColor });
        var button = obj.AddComponent(new Button { key = key });
        if (onClick != null) button.onClick += onClick;
        if (caption.Length > 0)
        {
            var text = Label(obj.transform, name + " caption", caption, Anchor.Stretch, Vector2.Zero, Vector2.Zero, fontSize, TextAnchor.MiddleCenter, ButtonTextColor);
            if (key is { } k) KeyCaption.Follow(text, k);
        }
        return button;
    }

    /// <summary>A press-and-hold button: down and up drive <paramref name="held"/>.</summary>
    public static Button HoldButton(Transform parent, string name, string caption, Anchor anchor, Vector2 position, Vector2 size,
        Action<bool> held, KeyCode? key = null)
    {
        var b = Button(parent, name, caption, anchor, position, size, null, key, 30);
        b.onPointerDown += () => held(true);
        b.onPointerUp += () => held(false);
        return b;
    }
}
