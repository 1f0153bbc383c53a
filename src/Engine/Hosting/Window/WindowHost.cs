using Construction.Engine.Storage;
using Raylib_cs;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// Runs the game in a resizable window at 60 frames per second: each frame the runtime steps
/// (input, physics, components), then the scene and the UI are drawn; from the second frame on,
/// the next frame's step runs while Mesa's threads shade the frame just drawn, before it is shown. The runtime's
/// <see cref="DisplaySettings"/> (full screen, size, frame cap, vsync, render scale) apply as they
/// change. F11 switches fullscreen,
/// F12 saves a screenshot into the data folder. The only code that opens the native window.
/// </summary>
public sealed class WindowHost(Runtime runtime, WindowOptions options)
{
    public const int NoDisplayExitCode = 3;

    public Runtime Runtime { get; } = runtime;
    public WindowOptions Options { get; } = options;
    public FrameStats? Stats { get; private set; }

    /// <summary>
    /// While set, the window runs and draws this driver's runtime instead of its own (a recording
    /// played back), until the driver says it is done; then its own runtime goes on where it stood.
    /// </summary>
    public IFrameDriver? Driver { get; set; }

    private readonly PictureDesk _pictures = new();

    /// <summary>Pictures of other scenes drawn by this window between its frames (from any thread); null after it closed.</summary>
    public IScenePictures Pictures => _pictures;

    /// <summary>Opens the window, runs until it closes or the frame limit, and returns the process exit code.</summary>
    public int Run(TextWriter output, TextWriter error)
    {
        try { return Open(output, error); }
        finally { _pictures.Close(); }
    }

    private int Open(TextWriter output, TextWriter error)
    {
        if (!DisplayCheck.Available(out var message))
        {
            error.WriteLine(message);
            return NoDisplayExitCode;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (Options.Hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        var strayShots = new StrayScreenshotTrap(Runtime.Options.DataDirectory);
        strayShots.InitWindow(Options.Width, Options.Height, Options.Title);
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine(DisplayCheck.WindowFailedMessage(Environment.GetEnvironmentVariable("DISPLAY")));
            return NoDisplayExitCode;
        }
        DisplayLoss.Watch();
        if (Options.Icon != null) SetIcon(Options.Icon);
        try { return Loop(output, strayShots); }
        finally { Raylib.CloseWindow(); }
    }

    private int Loop(TextWriter output, StrayScreenshotTrap strayShots)
    {
        Raylib.SetExitKey(KeyboardKey.Null); // Esc belongs to the game (pause)
        Raylib.SetWindowMinSize(640, 360);   // below that the HUD's corner buttons would overlap
        var display = Runtime.Display;
        int monitor = Raylib.GetCurrentMonitor();
        display.ScreenWidth = Raylib.GetMonitorWidth(monitor);
        display.ScreenHeight = Raylib.GetMonitorHeight(monitor);
        int applied = -1;
        var log = Runtime.Log;
        using var gpu = new GpuResources(log);
        using var font = new UiFont(Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", "DejaVuSans.ttf"), log);
        using var scene = new SceneRenderer(gpu);
        using var target = new SceneTarget();
        float scale = 1f;
        using var audio = new RaylibAudio(Runtime.Audio);
        var ui = new UiPainter(gpu, font);
        var ads = new AdPainter(gpu, font);
        var notice = new NoticePainter(font);
        IInputSource input = new RaylibInput(Options.ReportFocus);
        if (Options.Script != null) input = new MergedInput(input, Options.Script);
        // A driver from the start (a replay in the window) keeps its runtime's own input.
        if (Driver == null) Runtime.Input.Source = input;
        var bar = new PlaybackBarPainter(font);
        var watcher = new InputSample();

        int frames = 0, limit = Options.MaxFrames ?? int.MaxValue;
        var bench = Options.Bench ? new BenchRecorder(Math.Min(limit, 100_000)) : null;
        bench?.MeasureFloor();
        var flush = new GlFlush();
        var sweep = new GpuSweep(Runtime, gpu, scene);
        var quality = Options.Bench ? null : new AutoQuality();
        // What the update of the frame to draw next left for its drawing.
        Runtime shown = Runtime;
        IFrameDriver? driver = null;
        bool updated = false, f12 = false, last = false, closing = false;
        while (frames < limit)
        {
            bench?.BeginFrame();
            if (display.Version != applied) { applied = display.Version; Apply(display); }
            if (!updated) Update(frames);
            updated = false;

            bench?.BeginDraw();
            Raylib.BeginDrawing();
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            scale = Options.RenderScale ?? display.RenderScale;
            var active = shown.Scenes.ActiveScene;
            gpu.Frame = frames;
            sweep.BeforeDraw(active, frames);
            target.Draw(scene, active, w, h, quality == null ? scale : scale * quality.Scale);
            bench?.SceneDrawn();
            ui.Draw(active, w, h);
            ads.Draw(shown.Ads, w, h);
            notice.Draw(Runtime.Settings.Notice, w, h);
            if (driver != null) bar.Draw(driver.Bar, driver.Progress, w, h);
            if (f12) Capture(DefaultScreenshotPath());
            if (last && Options.ScreenshotPath != null) Capture(Options.ScreenshotPath);
            bench?.Drawn();
            bool stop = closing || last, shot = f12;
            // Mesa's threads shade this frame while the next one's update runs (on the input the
            // last swap polled); the swap then waits for them. The first frame stays whole, so its
            // start-up log comes before the second frame's lines.
            if (!stop && frames > 0)
            {
                flush.Flush();
                Update(frames + 1);
                updated = true;
            }
            Raylib.EndDrawing();
            if (frames == 0) StartupTime.LogFirstFrame(Runtime, "drawn");
            if (shot) strayShots.Sweep();
            // Between frames, so that the picture's draw leaves this frame's state alone.
            _pictures.Serve(scene);
            frames++;
            bench?.EndFrame();
            if (stop) break;
        }
        if (bench != null)
        {
            Stats = bench.Total;
            output.WriteLine(bench.Report(scene, gpu, scale));
        }
        output.WriteLine($"ran {frames} frames in the window");
        return 0;

        // The runtime's step for the frame numbered `index`, and what that frame's drawing needs from it.
        void Update(int index)
        {
            bench?.BeginUpdate();
            // A close request draws one more frame, so that --screenshot keeps the last one.
            if (Raylib.WindowShouldClose() || Options.StopWhen?.Invoke() == true) closing = true;
            last = closing || index + 1 >= limit;
            float dt = index == 0 ? 1f / 60f : Raylib.GetFrameTime();
            driver = Driver ??= Options.NextDriver?.Invoke();
            shown = driver?.Runtime ?? Runtime;
            if (driver != null)
            {
                watcher.Clear();
                input.Sample(watcher);
                if (!driver.Frame(dt, watcher))
                {
                    Driver = null;
                    if (shown != Runtime) Runtime.MakeCurrent();
                    else closing = true;
                }
                f12 = Raylib.IsKeyPressed(KeyboardKey.F12);
            }
            else
            {
                Runtime.Input.ScreenWidth = Raylib.GetScreenWidth();
                Runtime.Input.ScreenHeight = Raylib.GetScreenHeight();
                Runtime.Frame(dt);
                // The frame that reaches the game-time limit is drawn and is the last.
                if (Options.MaxGameSeconds is { } end && Runtime.Clock.UnscaledTime >= end - 1e-6) last = closing = true;
                // Through the input system, so that a script's F12 takes a picture too.
                f12 = Runtime.Input.GetKeyDown(KeyCode.F12);
            }
            audio.Update();
            if (quality != null && index > 0) Adjust(quality, scene);
            if (Runtime.Input.GetKeyDown(KeyCode.F11)) display.ToggleFullScreen();
            bench?.Updated();
        }
    }

    private static unsafe void SetIcon(Texture icon)
    {
        fixed (byte* pixels = icon.Pixels)
            Raylib.SetWindowIcon(PngImage.Of(icon, pixels));
    }

    /// <summary>Feeds the last frame's time to the automatic quality while the setting has it on.</summary>
    private void Adjust(AutoQuality quality, SceneRenderer renderer)
    {
        if (!Runtime.AutoQuality)
        {
            if (quality.Step != 0) quality.Reset();
            renderer.ShadowsAllowed = true;
            return;
        }
        // The display's frame time: the frame cap, or the monitor's refresh when it is lower or there is no cap.
        int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        int cap = Runtime.Display.FrameCap;
        int fps = cap > 0 && hz > 0 ? Math.Min(cap, hz) : cap > 0 ? cap : hz > 0 ? hz : 60;
        if (!quality.Frame(Raylib.GetFrameTime(), 1f / Math.Max(1, fps))) return;
        renderer.ShadowsAllowed = quality.Shadows;
        Runtime.Log.Info($"quality: scene drawn at {Format.Num(MathF.Round(quality.Scale * 100))} % of the window, shadows {(quality.Shadows ? "on" : "off")}");
    }

    private static unsafe byte[]? EncodeScreen()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            int size = 0;
            byte* data;
            fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (data == null) return null;
            try { return new ReadOnlySpan<byte>(data, size).ToArray(); }
            finally { Raylib.MemFree(data); }
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>
    /// A scene loaded: once it has drawn a frame, GPU copies that it does not refer to and that
    /// no frame since the load drew go, and with them the old scene's draw groups.
    /// </summary>
    private sealed class GpuSweep(Runtime runtime, GpuResources gpu, SceneRenderer renderer)
    {
        private readonly HashSet<Mesh> _meshes = new();
        private readonly HashSet<Texture> _textures = new();
        private Scene? _scene;
        private int _loadedAt = -1;

        public void BeforeDraw(Scene? active, int frame)
        {
            if (active != _scene)
            {
                _scene = active;
                _loadedAt = frame;
                renderer.ForgetBatches();
                return;
            }
            if (_loadedAt < 0 || frame < _loadedAt + 2) return;
            SceneResources.Collect(active, _meshes, _textures);
            var (meshes, textures) = gpu.Release(_meshes, _textures, _loadedAt);
            _meshes.Clear();
            _textures.Clear();
            _loadedAt = -1;
            runtime.Log.Info($"gpu: {gpu.MeshCount} meshes and {gpu.TextureCount} textures held for '{active?.name}', {meshes} meshes and {textures} textures released");
        }
    }

    /// <summary>The player's picture choices, applied when they change (and once at the start).</summary>
    private void Apply(DisplaySettings display)
    {
        // Borderless keeps the desktop's resolution, so the switch is quick and the UI re-lays out.
        if (display.FullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
        if (!display.FullScreen && !Options.KeepSize && (Raylib.GetScreenWidth() != display.WindowWidth || Raylib.GetScreenHeight() != display.WindowHeight))
            Raylib.SetWindowSize(display.WindowWidth, display.WindowHeight);
        if (display.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        Raylib.SetTargetFPS(Options.Bench ? 0 : display.FrameCap);
    }

    private string DefaultScreenshotPath()
    {
        var dir = Runtime.Options.DataDirectory ?? Environment.CurrentDirectory;
        return Path.Combine(dir, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
    }

    /// <summary>
    /// Reads the finished frame back before it is shown and writes it as PNG. The file is replaced
    /// like the settings file, so a link planted under the name is never written through.
    /// </summary>
    private void Capture(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Rlgl.DrawRenderBatchActive();
            var png = EncodeScreen();
            if (png == null)
            {
                Runtime.Log.Warning($"screenshot could not be written to {full}");
                return;
            }
            AtomicFile.Replace(full, png, tempPrefix: Path.GetFileName(full) + ".tmp-");
            Runtime.Log.Info($"screenshot saved to {full}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Runtime.Log.Warning($"screenshot could not be written to {path}: {e.Message}");
        }
    }
}
