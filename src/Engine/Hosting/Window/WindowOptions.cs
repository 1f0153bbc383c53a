namespace Construction.Engine.Hosting.Window;

public sealed record WindowOptions
{
    public string Title { get; init; } = "Construction Site Missions";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>The window's icon (rows from the top); null keeps the system's default.</summary>
    public Texture? Icon { get; init; }

    /// <summary>Close after this many frames; null runs until the window is closed.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Close after the frame that brings the game's (unscaled) clock to this many seconds; null: no such limit.</summary>
    public double? MaxGameSeconds { get; init; }

    /// <summary>Save the last frame drawn as PNG here.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Run unthrottled and report frame-time statistics at the end.</summary>
    public bool Bench { get; init; }

    /// <summary>Also feed this script into the input, next to the real keyboard and mouse.</summary>
    public ScriptedInput? Script { get; init; }

    /// <summary>Checked after every frame; true closes the window (a bot that finished its level).</summary>
    public Func<bool>? StopWhen { get; init; }

    /// <summary>
    /// Draw the 3D scene at this share of the window's size (0.1 to 1) and stretch it over the
    /// window under the full-size UI: for fill-bound machines and big windows. Stretching costs
    /// a full-window pass of its own, so at 1280x720 on the software renderer it does not pay.
    /// </summary>
    public float? RenderScale { get; init; }

    /// <summary>The size was given for this run (--size): the stored window size does not replace it.</summary>
    public bool KeepSize { get; init; }

    /// <summary>
    /// Tell the game when the window loses the focus (it pauses). Off for runs that a script,
    /// a bot or a frame limit drives: several of those share one display and take the focus
    /// from each other.
    /// </summary>
    public bool ReportFocus { get; init; } = true;

    /// <summary>Asked between frames while no driver runs: a driver to run now (a kept run to watch), or null.</summary>
    public Func<IFrameDriver?>? NextDriver { get; init; }

    /// <summary>Opens the window hidden (for tests that only read back the frames).</summary>
    public bool Hidden { get; init; }
}
