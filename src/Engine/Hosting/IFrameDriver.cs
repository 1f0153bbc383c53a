namespace Construction.Engine.Hosting;

/// <summary>
/// Runs a runtime's frames in the window's place, such as a recording played back: the window
/// draws <see cref="Runtime"/> and the bar, and hands the driver each drawn frame's time and the
/// window's own input (the person watching), which never reaches the driven runtime.
/// </summary>
public interface IFrameDriver
{
    /// <summary>The runtime drawn while the driver runs.</summary>
    Runtime Runtime { get; }

    /// <summary>One drawn frame of <paramref name="dt"/> seconds; false when the driver is done.</summary>
    bool Frame(float dt, InputSample window);

    /// <summary>The bar's text (time, speed, the keys).</summary>
    string Bar { get; }

    /// <summary>How far through it is, 0 to 1, for the bar's line.</summary>
    float Progress { get; }
}
