/*
 * Measures how well the texts of a few HUD objects read in a running level. The test takes a root
 * object by name, collects the texts at or below it, and finds each text's backing by climbing its
 * parents. Backing and text are then blended in that order over each ground, and the two blended
 * colours are compared by luminance.
 */
using Construction.Content.Scenes.AllLevels;
using Construction.Content.Scenes.AllLevels.Panels;
using Construction.Engine;

namespace Construction.Playthrough.Tests;

/// <summary>
/// Texts over the 3D scene must read whatever is behind them: each sits on a backing whose colour,
/// laid over pure white and over pure black (the worst a sky or a shadow can be), still gives 4.5:1.
/// </summary>
public class HudContrastTests
{
    [Theory]
    [InlineData(TowerCranePanel.PanelName)]
    [InlineData(GameplayHud.GoText)]
    [InlineData("Held Notice")]
    [InlineData("Progress Caption")]
    [InlineData(FastForward.MarkName)]
    public void TextsOverTheScene_ReadAt4_5To1OverBrightAndDarkGround(string root)
    {
        using var game = RealGame.StartLevel(11);
        game.Step(2);
        var scene = game.Runtime.Scenes.ActiveScene!;
        var top = scene.Objects.First(o => o.name == root);
        var texts = scene.Objects.Where(o => Within(o, top)).Select(o => o.GetComponent<Text>()).OfType<Text>().ToList();
        Assert.NotEmpty(texts);
        foreach (var text in texts)
        {
            var backing = Backing(text.sceneObject);
            Assert.True(backing != null, $"'{text.text}' has no backing");
            foreach (var ground in new[] { Color.white, Color.black })
            {
                var behind = Over(backing!.Value, ground);
                double ratio = Contrast(Over(text.color, behind), behind);
                Assert.True(ratio >= 4.5, $"'{text.text}' reads at {ratio:0.0}:1 over {(ground == Color.white ? "white" : "black")}");
            }
        }
    }

    private static bool Within(SceneObject o, SceneObject top)
    {
        for (var t = o.transform; t != null; t = t.parent) if (t.sceneObject == top) return true;
        return false;
    }

    private static Color? Backing(SceneObject o)
    {
        // The nearest Image wins, the text's own object first; an image on a sibling is not found.
        for (var t = o.transform; t != null; t = t.parent)
            if (t.sceneObject.GetComponent<Image>() is { } image) return image.color;
        return null;
    }

    /// <summary>
    /// Black at alpha 0.6 over white gives 0 * 0.6 + 1 * 0.4 = 0.4 in each channel.
    /// </summary>
    private static Color Over(Color top, Color under) =>
        new(top.r * top.a + under.r * (1 - top.a), top.g * top.a + under.g * (1 - top.a), top.b * top.a + under.b * (1 - top.a));

    private static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        // Lighter over darker keeps the ratio at 1 or more; white against black gives 1.05 / 0.05
        // = 21.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);

    /// <summary>
    /// Undoes the sRGB curve of a channel from 0 to 1, since the luminance weights apply to linear
    /// light.
    /// </summary>
    private static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
}
