using System.Numerics;
using Construction.Engine;

namespace Construction.Content.Ui.Options;

/// <summary>The rows of the options screen: a caption, the value, and buttons either side that step it.</summary>
internal static class OptionRows
{
    public const float RowHeight = 54;
    private static readonly Color Caption = new(0.9f, 0.92f, 0.95f);

    /// <summary>"&lt;" and "&gt;" step through the choices; the value shows between them.</summary>
    public static void Choice(Transform parent, OptionsScreen screen, string name, string caption, int row, Func<string> value, Action<int> step)
    {
        var y = new Vector2(0, -row * RowHeight);
        UiKit.Label(parent, name + " Caption", caption, Anchor.Top, y + new Vector2(-330, -20), new Vector2(420, 44), 26, TextAnchor.MiddleLeft, Caption);
        var text = UiKit.Label(parent, name + " Value", "", Anchor.Top, y + new Vector2(180, -20), new Vector2(300, 44), 26);
        UiKit.Button(parent, name + " Less", "<", Anchor.Top, y + new Vector2(0, -20), new Vector2(56, 46), () => { step(-1); screen.Refresh(); }, null, 28);
        UiKit.Button(parent, name + " More", ">", Anchor.Top, y + new Vector2(360, -20), new Vector2(56, 46), () => { step(1); screen.Refresh(); }, null, 28);
        screen.OnRefresh(() => text.text = value());
    }

    /// <summary>The next of <paramref name="values"/> from <paramref name="current"/>, <paramref name="by"/> places on, wrapping round.</summary>
    public static int Step(int[] values, int current, int by)
    {
        int i = Array.IndexOf(values, current);
        if (i < 0) i = 0;
        return values[((i + by) % values.Length + values.Length) % values.Length];
    }
}
