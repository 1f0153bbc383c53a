using System.Numerics;
using Construction.Content.Scenes.Arena;
using Construction.Engine;
using Construction.Engine.Hosting.Window;

namespace Construction.Playthrough.Tests;

/// <summary>
/// Looks at every text of a scene as the window draws it: each one is shown with its panel (its
/// hidden parents switched on for the look), laid out with the game's own font at the given
/// screen size, and judged against what is really drawn behind it and the box it sits in.
/// </summary>
internal static class TextSweep
{
    public const double MinContrast = 4.5;

    private static readonly IFontMetrics Font =
        new FontFileMetrics(System.IO.Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "DejaVuSans.ttf"));

    /// <summary>
    /// Faults of every text in the scene, hidden panels included: a hidden panel is shown with
    /// the groups beside it that it would take the place of (tabs) hidden. A hidden caption of a
    /// button is its alternative (a lock note, a detail) and is judged when the button shows it.
    /// </summary>
    public static List<string> EveryText(Scene scene, Vector2 screen)
    {
        var faults = new List<string>();
        var texts = scene.Objects.SelectMany(o => o.Components.OfType<Text>()).Where(t => t.enabled).ToList();
        foreach (var text in texts)
        {
            var self = text.sceneObject;
            if (!self.activeSelf && self.transform.parent?.sceneObject.GetComponent<Selectable>() != null) continue;
            var shown = new List<SceneObject>();
            var hidden = new List<SceneObject>();
            for (var t = text.transform; t != null; t = t.parent)
                if (!t.sceneObject.activeSelf) shown.Add(t.sceneObject);
            for (int i = shown.Count - 1; i >= 0; i--)
            {
                shown[i].SetActive(true);
                foreach (var other in Siblings(shown[i]))
                    if (other.activeSelf && other.GetComponent<Graphic>() == null && other.transform.childCount > 0
                        && Overlap(UiLayout.ScreenRect(other, screen), UiLayout.ScreenRect(shown[i], screen)))
                    {
                        other.SetActive(false);
                        hidden.Add(other);
                    }
            }
            try { faults.AddRange(Check(scene, text, screen)); }
            finally
            {
                foreach (var o in hidden) o.SetActive(true);
                foreach (var o in shown) o.SetActive(false);
            }
        }
        return faults;
    }

    /// <summary>Faults of the texts shown right now.</summary>
    public static List<string> ShownTexts(Scene scene, Vector2 screen)
    {
        var tree = new UiTree();
        tree.Collect(scene);
        return tree.Graphics.OfType<Text>().ToList().SelectMany(t => Check(scene, t, screen)).ToList();
    }

    private static IEnumerable<SceneObject> Siblings(SceneObject o)
    {
        var parent = o.transform.parent;
        if (parent == null) yield break;
        foreach (var child in parent.Children)
            if (child.sceneObject != o) yield return child.sceneObject;
    }

    private static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    /// <summary>Faults of one shown text: too little contrast with what is behind it, or out of its box.</summary>
    public static IEnumerable<string> Check(Scene scene, Text text, Vector2 screen)
    {
        var tree = new UiTree();
        tree.Collect(scene);
        int index = tree.Graphics.IndexOf(text);
        if (index < 0 || text.color.a <= 0 || Greyed(text)) yield break;
        var below = tree.Graphics.Take(index).OfType<Image>().Where(i => Colour(i).a > 0).ToList();
        var above = tree.Graphics.Skip(index + 1).OfType<Image>().Where(i => Colour(i).a >= 0.3f).ToList();

        var canvas = UiLayout.RootCanvas(text.sceneObject);
        float scale = canvas?.ScaleFor(screen) ?? 1f;
        float size = MathF.Max(1f, text.fontSize * scale);
        var rect = UiLayout.ScreenRect(text.sceneObject, screen);
        string name = $"'{Short(text.text)}' ({Where(text.sceneObject)})";

        Rect ink;
        if (text.text.Trim().Length == 0)
            ink = new Rect(rect.center.X - size, rect.center.Y - size * 0.35f, size * 2, size * 0.7f);
        else
        {
            var layout = new TextLayout();
            layout.Update(text.text, size, rect.width, text.wrap, Font);
            Vector2 min = new(float.MaxValue), max = new(float.MinValue);
            for (int i = 0; i < layout.Lines.Count; i++)
            {
                if (layout.Lines[i].Trim().Length == 0) continue;
                var at = layout.LineTopLeft(i, rect, text.alignment);
                // DejaVu's capitals stand from about 0.17 to 0.8 of the size below the line's top, descenders to 0.95.
                min = Vector2.Min(min, new Vector2(at.X, at.Y - size * 0.95f));
                max = Vector2.Max(max, new Vector2(at.X + layout.Widths[i], at.Y - size * 0.17f));
            }
            ink = Rect.MinMax(min, max);
            // Under a panel that dims or hides it, a text is not there to be read.
            if (above.Any(i => Covers(i.screenRectAt(screen), ink.min) && Covers(i.screenRectAt(screen), ink.max))) yield break;
            if (ink.x < rect.x - 1 || ink.xMax > rect.xMax + 1)
                yield return $"{name} is {ink.width:0} px wide in a {rect.width:0} px rect";
            var box = below.LastOrDefault(i => Colour(i).a >= 0.5f && Covers(i.screenRectAt(screen), ink.center) && i.fillMethod == FillMethod.None);
            if (box != null)
            {
                var b = box.screenRectAt(screen);
                float margin = MathF.Max(2f, size * 0.15f);
                if (ink.x < b.x + margin || ink.xMax > b.xMax - margin || ink.y < b.y - 1 || ink.yMax > b.yMax + 1)
                    yield return $"{name} does not fit its box '{box.sceneObject.name}' ({ink.width:0}x{ink.height:0} px in {b.width:0}x{b.height:0}, margin {margin:0})";
            }
        }

        double worst = double.MaxValue;
        string worstWhere = "";
        // A button's words must read as it rests, under the mouse and held down.
        Color?[] states = OnPressableButton(text) ? [Selectable.NormalTint, Selectable.HighlightedTint, Selectable.PressedTint] : [null];
        foreach (var p in Samples(ink))
            foreach (bool withFills in new[] { true, false })
            foreach (var state in states)
            {
                var (c, through) = Behind(below, p, screen, withFills, state);
                foreach (var ground in through > 0.002f ? new[] { Color.white, Color.black } : new[] { Color.black })
                {
                    var back = new Color(c.r + ground.r * through, c.g + ground.g * through, c.b + ground.b * through);
                    double ratio = Contrast(Over(text.color, back), back);
                    if (ratio < worst)
                    {
                        worst = ratio;
                        worstWhere = through > 0.002f ? (ground == Color.white ? "over white ground" : "over black ground") : "on its backing";
                    }
                }
            }
        if (worst < MinContrast) yield return $"{name} reads at {worst:0.0}:1 {worstWhere}";
    }

    /// <summary>
    /// Words on a greyed-out button only say it cannot be pressed now (the HUD's corner buttons under
    /// a panel); a locked row that must say why writes itself light instead and is judged.
    /// </summary>
    private static bool Greyed(Text text)
    {
        for (var t = text.transform; t != null; t = t.parent)
            if (t.sceneObject.GetComponent<Selectable>() is { } s)
                return !s.interactable && t.sceneObject.GetComponent<ShowWhenLocked>() == null;
        return false;
    }

    /// <summary>Whether the text sits on a button that can be pressed now (and so can be under the mouse or held).</summary>
    private static bool OnPressableButton(Text text)
    {
        for (var t = text.transform; t != null; t = t.parent)
            if (t.sceneObject.GetComponent<Selectable>() is { } s) return s.interactable;
        return false;
    }

    private static Rect screenRectAt(this Image image, Vector2 screen) => UiLayout.ScreenRect(image.sceneObject, screen);

    private static bool Covers(Rect r, Vector2 p) => p.X >= r.x && p.X <= r.xMax && p.Y >= r.y && p.Y <= r.yMax;

    private static IEnumerable<Vector2> Samples(Rect r)
    {
        foreach (var fx in new[] { 0.1f, 0.5f, 0.9f })
            foreach (var fy in new[] { 0.2f, 0.5f, 0.8f })
                yield return new Vector2(r.x + r.width * fx, r.y + r.height * fy);
    }

    /// <summary>
    /// The premultiplied colour the images lay down at the point and how much of the scene still
    /// shows through. Partly filled images (bars) count as present or absent as asked.
    /// </summary>
    private static (Color colour, float through) Behind(List<Image> below, Vector2 p, Vector2 screen, bool withFills, Color? buttonTint)
    {
        float r = 0, g = 0, b = 0, through = 1;
        foreach (var image in below)
        {
            if (image.fillMethod != FillMethod.None && image.fillAmount < 1 && !withFills) continue;
            var rect = image.screenRectAt(screen);
            if (!Covers(rect, p)) continue;
            var c = buttonTint is { } bt && image.GetComponent<Selectable>() is { interactable: true } ? Times(image.color, bt) : Colour(image);
            if (image.sprite is { } sprite)
            {
                int x = Math.Clamp((int)((p.X - rect.x) / rect.width * sprite.width), 0, sprite.width - 1);
                int y = Math.Clamp((int)((1 - (p.Y - rect.y) / rect.height) * sprite.height), 0, sprite.height - 1);
                int at = (y * sprite.width + x) * 4;
                c = new Color(c.r * sprite.Pixels[at] / 255f, c.g * sprite.Pixels[at + 1] / 255f, c.b * sprite.Pixels[at + 2] / 255f, c.a * sprite.Pixels[at + 3] / 255f);
            }
            r = r * (1 - c.a) + c.r * c.a;
            g = g * (1 - c.a) + c.g * c.a;
            b = b * (1 - c.a) + c.b * c.a;
            through *= 1 - c.a;
        }
        return (new Color(r, g, b), through);
    }

    private static Color Colour(Image image) =>
        image.GetComponent<Selectable>() is { } sel ? Times(image.color, sel.tint) : image.color;

    private static Color Times(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    private static string Short(string s) => (s.Length > 40 ? s[..40] + "..." : s).Replace("\n", "\\n");

    private static string Where(SceneObject o)
    {
        var names = new List<string>();
        for (var t = o.transform; t != null; t = t.parent) names.Add(t.sceneObject.name);
        names.Reverse();
        return string.Join("/", names.Skip(Math.Max(0, names.Count - 3)));
    }

    public static Color Over(Color top, Color under) =>
        new(top.r * top.a + under.r * (1 - top.a), top.g * top.a + under.g * (1 - top.a), top.b * top.a + under.b * (1 - top.a));

    public static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);

    private static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
}
