using System.Numerics;
using Construction.Content.Ui;
using Construction.Engine;

namespace Construction.Content.Scenes.Front;

/// <summary>The front end's look: site yellow on dark slate, hazard stripes, shadowed titles and raised buttons.</summary>
public static class FrontStyle
{
    public static readonly Color Yellow = new(1f, 0.78f, 0.1f);
    public static readonly Color Dim = new(0.78f, 0.82f, 0.88f);
    public static readonly Color Slate = new(0.07f, 0.09f, 0.13f, 0.86f);
    public static readonly Color SlateLight = new(0.14f, 0.17f, 0.23f, 0.92f);
    public static readonly Color Green = new(0.3f, 0.85f, 0.4f);
    public static readonly Color Red = new(0.95f, 0.3f, 0.25f);
    // Light enough that dark words still read on it held down.
    public static readonly Color Grey = new(0.68f, 0.71f, 0.75f);

    // Made once for the process, safely when runs start side by side; nothing changes it.
    private static readonly Lazy<Texture> s_stripes = new(() => TextureGen.Stripes("hazard stripes", 64, 4, new Color(1f, 0.78f, 0.1f), new Color(0.08f, 0.08f, 0.08f)));
    public static Texture Stripes => s_stripes.Value;

    public static Text Title(Transform parent, string name, string text, Anchor anchor, Vector2 position, int size, Color color, float width = 1000)
    {
        var t = UiKit.Label(parent, name, text, anchor, position, new Vector2(width, size * 1.3f), size, TextAnchor.MiddleCenter, color);
        t.sceneObject.AddComponent(new Shadow { effectDistance = new Vector2(3, -3), effectColor = new Color(0, 0, 0, 0.75f) });
        return t;
    }

    public static Image HazardStripe(Transform parent, string name, Anchor anchor, Vector2 position, Vector2 size)
    {
        var img = UiKit.Picture(parent, name, anchor, position, size, Color.white, Stripes);
        img.raycastTarget = false;
        return img;
    }

    /// <summary>The game's name over a hazard stripe.</summary>
    public static SceneObject Logo(Transform parent, Anchor anchor, Vector2 position, float scale = 1f)
    {
        var logo = UiKit.Group(parent, "Logo", anchor, position, new Vector2(900, 200) * scale);
        // A sign board behind the name: the sky of the site behind it can be as pale as the letters.
        UiKit.Panel(logo.transform, "Logo Board", Anchor.Center, Vector2.Zero, new Vector2(860, 196) * scale, Slate).GetComponent<Image>()!.raycastTarget = false;
        Title(logo.transform, "Logo Title", "CONSTRUCTION SITE", Anchor.Top, new Vector2(0, 0), (int)(76 * scale), Yellow, 900 * scale);
        HazardStripe(logo.transform, "Logo Stripe", Anchor.Center, new Vector2(0, -4 * scale), new Vector2(640, 14) * scale);
        Title(logo.transform, "Logo Subtitle", "M I S S I O N S", Anchor.Bottom, new Vector2(0, 10 * scale), (int)(46 * scale), Color.white, 900 * scale);
        return logo;
    }

    /// <summary>A button raised on a darker edge, so it reads as something to press.</summary>
    public static Button BigButton(Transform parent, string name, string caption, Anchor anchor, Vector2 position, Vector2 size,
        Action onClick, int fontSize = 34, Color? color = null, KeyCode? key = null)
    {
        var edge = UiKit.Panel(parent, name + " Edge", anchor, position + new Vector2(0, -6), size, new Color(0.35f, 0.24f, 0.02f, 0.95f));
        edge.GetComponent<Image>()!.raycastTarget = false;
        return UiKit.Button(parent, name, caption, anchor, position, size, onClick, key, fontSize, color ?? Yellow);
    }

    /// <summary>A dark panel with a title bar and a hazard stripe under it.</summary>
    public static SceneObject Window(Transform parent, string name, string title, Anchor anchor, Vector2 position, Vector2 size)
    {
        var w = UiKit.Panel(parent, name, anchor, position, size, Slate);
        Title(w.transform, name + " Title", title, Anchor.Top, new Vector2(0, -14), 40, Yellow, size.X - 40);
        HazardStripe(w.transform, name + " Stripe", Anchor.Top, new Vector2(0, -72), new Vector2(size.X - 60, 8));
        return w;
    }
}
