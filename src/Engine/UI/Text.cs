namespace Construction.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// A text in its rectangle: "\n" breaks lines, long lines wrap at spaces to the rectangle's
/// width, and the block is aligned by <see cref="alignment"/>. Font size is in canvas units.
/// </summary>
public sealed class Text : Graphic
{
    private string _text = "";

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public int fontSize { get; set; } = 24;
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool wrap { get; set; } = true;

    internal readonly TextLayout layout = new();
}
