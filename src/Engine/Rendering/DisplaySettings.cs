namespace Construction.Engine;

/// <summary>
/// What the player chose for the picture: full screen, window size, frame cap, vsync, render
/// scale and the UI's scale. The game sets them; the window host applies each change at the start
/// of the next frame (headless, only the UI scale matters) and reports the screen's size.
/// </summary>
public sealed class DisplaySettings
{
    private bool _fullScreen, _vsync;
    private int _width = 1280, _height = 720, _frameCap = 60;
    private float _renderScale = 1f, _uiScale = 1f;

    /// <summary>Counts changes, so that the host applies a change once.</summary>
    public int Version { get; private set; }

    public bool FullScreen { get => _fullScreen; set => Set(ref _fullScreen, value); }
    public int WindowWidth { get => _width; set => Set(ref _width, Math.Max(640, value)); }
    public int WindowHeight { get => _height; set => Set(ref _height, Math.Max(360, value)); }
    /// <summary>Frames a second at most; 0 draws as fast as the machine (or vsync) allows.</summary>
    public int FrameCap { get => _frameCap; set => Set(ref _frameCap, Math.Max(0, value)); }
    public bool VSync { get => _vsync; set => Set(ref _vsync, value); }
    /// <summary>The 3D scene's share of the window's size, 0.25 to 1.</summary>
    public float RenderScale { get => _renderScale; set => Set(ref _renderScale, Math.Clamp(value, 0.25f, 1f)); }
    /// <summary>Multiplies every canvas's scale: 1 to 1.5 makes buttons and text larger.</summary>
    public float UiScale { get => _uiScale; set => Set(ref _uiScale, Math.Clamp(value, 0.5f, 2f)); }

    /// <summary>Told when the player's full-screen key flips <see cref="FullScreen"/>, so that the game stores the choice.</summary>
    public Action<bool>? FullScreenKeyed { get; set; }

    /// <summary>The full-screen key: switches between full screen and the window.</summary>
    public void ToggleFullScreen()
    {
        FullScreen = !FullScreen;
        FullScreenKeyed?.Invoke(FullScreen);
    }

    /// <summary>The monitor's size in pixels as the window host sees it; 0 when unknown (headless).</summary>
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }
}
