using Construction.App.Autoplay;
using Construction.App.Replays;
using Construction.Engine.Replay;
using Construction.Content;
using Construction.Content.Art;
using Construction.Content.Scenes;
using Construction.Content.Scenes.Front;
using Construction.Engine;
using Construction.Engine.Hosting;
using Construction.Engine.Hosting.Window;
using Construction.Engine.Storage;
using Construction.Game;

namespace Construction.App;

/// <summary>Builds the runtime from the options and hands it to the chosen host.</summary>
public static class GameLauncher
{
    /// <summary>Frames the scene runs before a --click lands, so that it has started and laid out.</summary>
    private const int ClickAfterFrames = 10;

    public static int Launch(LaunchOptions options, TextWriter output, TextWriter error)
    {
        // Output files are checked before the run: a report that cannot be written must not cost a whole run.
        var dataFolder = options.DataDir ?? RuntimeOptions.DefaultDataDirectory(out _);
        string? report = null, screenshot = null, record = null;
        if (options.Report != null && OutputProblem("--report", options.Report, dataFolder, out report, error)) return CommandLine.BadUsage;
        if (options.Screenshot != null && OutputProblem("--screenshot", options.Screenshot, dataFolder, out screenshot, error)) return CommandLine.BadUsage;
        if (options.Record != null && OutputProblem("--record", options.Record, dataFolder, out record, error)) return CommandLine.BadUsage;
        options = options with { Report = report, Screenshot = screenshot, Record = record };

        if (options.Replay != null) return Replay(options, output, error);

        // A script is read whole before anything starts: a bad line must not play half a run.
        Plan? inputPlan = null;
        if (options.Input != null)
        {
            try { inputPlan = InputScript.Load(options.Input); }
            catch (InputScriptException e)
            {
                error.WriteLine(e.Message);
                return CommandLine.BadUsage;
            }
        }

        // Only a bounded regular text file: a FIFO or a device must not hang or fill the run.
        if (options.AdsFile != null)
        {
            try { BoundedFile.ReadText(options.AdsFile, Engine.Ads.AdConfig.MaxFileBytes); }
            catch (BoundedFileException e)
            {
                error.WriteLine($"--ads: cannot read {options.AdsFile}: {e.Message}");
                return CommandLine.BadUsage;
            }
        }

        using var runtime = DataFolderChoice.Open(options, dir => new RuntimeOptions
        {
            DataDirectory = dir,
            LogToConsole = options.LogToConsole,
            CommandLine = options.Arguments,
            ConsoleMessages = error,
            SettingRanges = SettingsKeys.Range,
            AdConfigFile = options.AdsFile,
            // A rough player presses ad and rating links too: no browser may open under it.
            UrlOpener = options.Chaos != null ? new ClosedLinks() : null,
            NoShadows = options.NoShadows,
        }, error, out int refused);
        if (runtime == null) return refused;
        // The frame that wins a level must not wait for the disk: the file is written beside the game.
        runtime.Settings.SavesBeside = true;
        PlayerOptions.ApplyStored(runtime);
        var scenes = options.Bench ? [.. GameBuild.Scenes, new SceneDefinition(BenchScene.Name, BenchScene.Build)] : GameBuild.Scenes;
        runtime.Scenes.SetBuildList(scenes);

        // --bench alone measures the benchmark scene; with --scene or --level, that scene.
        var first = options.Bench && options.Level == null && options.Scene == null ? BenchScene.Name
            : options.Level is { } level ? LevelStart.Prepare(level)
            : options.Scene ?? GameBuild.FirstScene;
        if (runtime.Scenes.IndexOf(first) < 0)
        {
            error.WriteLine($"--scene: there is no scene named '{InputScript.Shorten(first)}'. Scenes: {string.Join(", ", GameBuild.Scenes.Select(s => s.Name))}");
            return CommandLine.BadUsage;
        }

        // The level's loading work, before its first frame: part of the start-up, not of the play.
        // A level played headless by its scripted player (to see how fast it plays) is played whole first.
        bool wholeLevel = options.Headless && options.Autoplay && options.Chaos == null;
        if (options.Level is { } warmLevel) LevelWarmUp.Play(warmLevel, wholeLevel);

        using var keeper = new RunKeeper(runtime, RunRecorder.StartOf(runtime, first, options.Level, linksClosed: options.Chaos != null, options.Bench),
            options.Record);
        int? frameLimit = FrameLimit(options.Frames, options.Seconds);
        Autoplay.IScriptedPlayer? bot = options.Chaos is { } chaos ? new ChaosPlayer(runtime, chaos, stayInLevel: options.Level != null, options.Seed)
            : !options.Autoplay ? null
            : options.Level is { } botLevel ? new Autoplay.Autoplay(runtime, botLevel)
            : options.Scene == null ? new CampaignAutoplay(runtime, progress: output)
            : first == Construction.Game.SceneNames.StarterMenu ? new Autoplay.ArenaAutoplay(runtime)
            : null;
        var player = inputPlan == null ? null : new ScriptedPlayer(runtime, inputPlan);
        var script = bot?.Input ?? player?.Input ?? (options.Click != null ? ClickScript(runtime, options.Click) : null);
        int code = options.Headless ? RunHeadless(runtime, keeper, first, frameLimit, script, bot, player, options.Level != null && wholeLevel, output)
            : RunWindow(runtime, keeper, first, script, bot, options, output, error);
        if (code != WindowHost.NoDisplayExitCode && keeper.End() is { } recordProblem)
        {
            error.WriteLine(recordProblem);
            if (code == 0) code = ExitCodes.BadUsage;
        }
        code = SavedAtExit(runtime, code, error);
        return options.Report == null || code == WindowHost.NoDisplayExitCode ? code : WriteReport(runtime, options.Report, code, error);
    }

    private static bool OutputProblem(string option, string path, string? dataFolder, out string? writeTo, TextWriter error)
    {
        var problem = OutputTarget.Problem(path, dataFolder, out var target);
        writeTo = target;
        if (problem == null) return false;
        error.WriteLine($"{option}: cannot write {path}: {problem}");
        return true;
    }

    /// <summary>A run whose progress never reached the disk must not end as if all were well.</summary>
    public static int SavedAtExit(Runtime runtime, int code, TextWriter error)
    {
        if (runtime.Settings.SaveNow()) return code;
        error.WriteLine(runtime.Settings.UnsavedMessage);
        return code is ExitCodes.Ok or ExitCodes.LevelFailed ? ExitCodes.UnsavedProgress : code;
    }

    private static int Replay(LaunchOptions options, TextWriter output, TextWriter error)
    {
        var recording = ReplayLauncher.Load(options.Replay!, error);
        if (recording == null) return ExitCodes.BadUsage;
        int? frameLimit = FrameLimit(options.Frames, options.Seconds);
        if (!options.Headless) return ReplayInWindow(recording, frameLimit, options, output, error);
        int code2 = 0;
        int code = ReplayLauncher.RunHeadless(recording, frameLimit, options.LogToConsole, output, error,
            options.Report == null ? null : runtime => code2 = WriteReport(runtime, options.Report, 0, error));
        return code2 != 0 ? code2 : code;
    }

    /// <summary>The recording in the window with the playback bar; at its end (or on Esc) the window closes and the replay says how it went.</summary>
    private static int ReplayInWindow(Recording recording, int? frameLimit, LaunchOptions options, TextWriter output, TextWriter error)
    {
        if (!DisplayCheck.Available(out var message))
        {
            error.WriteLine(message);
            return WindowHost.NoDisplayExitCode;
        }
        var (width, height) = options.Size is { } size ? WindowSize(size, DisplayCheck.ScreenSize(), error) : (1280, 720);
        using var viewer = new ReplayViewer(recording, options.LogToConsole);
        var host = new WindowHost(viewer.Runtime, new WindowOptions
        {
            MaxFrames = frameLimit,
            Width = width,
            Height = height,
            ScreenshotPath = options.Screenshot,
            Icon = GameIcon.Paint(),
            RenderScale = options.RenderScale ?? 1f,
            ReportFocus = false,
        }) { Driver = viewer };
        var watch = System.Diagnostics.Stopwatch.StartNew();
        int code = host.Run(output, error);
        if (code != 0) return code;
        code = ReplayLauncher.Report(viewer.Playback, output, watch.Elapsed.TotalSeconds);
        return options.Report == null ? code : WriteReport(viewer.Runtime, options.Report, code, error);
    }

    private static int RunWindow(Runtime runtime, RunKeeper keeper, string first, ScriptedInput? script, Autoplay.IScriptedPlayer? bot,
        LaunchOptions options, TextWriter output, TextWriter error)
    {
        // Look for a display before anything native loads: without one the process would die.
        if (!DisplayCheck.Available(out var message))
        {
            error.WriteLine(message);
            return WindowHost.NoDisplayExitCode;
        }
        var asked = options.Size is { } size ? WindowSize(size, DisplayCheck.ScreenSize(), error) : ((int width, int height)?)null;
        runtime.Scenes.LoadNow(first);
        keeper.Begin();
        runtime.KeptRuns = keeper;
        var host = new WindowHost(runtime, new WindowOptions
        {
            // The window's frames are as long as the machine makes them: --seconds counts game time, as headless.
            MaxFrames = options.Frames ?? (options.Bench && options.Seconds == null ? 600 : null),
            MaxGameSeconds = options.Seconds,
            Width = asked?.width ?? runtime.Display.WindowWidth,
            Height = asked?.height ?? runtime.Display.WindowHeight,
            KeepSize = options.Size != null,
            ScreenshotPath = options.Screenshot,
            Icon = GameIcon.Paint(),
            Bench = options.Bench,
            RenderScale = options.RenderScale,
            Script = script,
            StopWhen = bot == null ? null : () => bot.Done,
            NextDriver = keeper.TakeWatch,
            ReportFocus = script == null && bot == null && options.Frames == null && options.Seconds == null && !options.Bench,
        });
        // The level cards' pictures: read or drawn beside the start. Runs that measure or report
        // (and straight starts in a level, which reach the menu late if ever) leave them out.
        if (options.Report == null && !options.Bench && options.Level == null) LevelPictureMaker.Start(runtime, host.Pictures);
        int code = host.Run(output, error);
        return bot == null || code != 0 ? code : BotReport(bot, output);
    }

    /// <summary>
    /// The window's size: the asked-for one, shrunk to the screen when it is larger (a window of
    /// 16384x16384 would take gigabytes for a picture no one can see), which the console hears of.
    /// </summary>
    public static (int width, int height) WindowSize((int width, int height) asked, (int width, int height)? screen, TextWriter error)
    {
        var (w, h) = asked;
        if (screen is not { } s || (w <= s.width && h <= s.height)) return (w, h);
        var fitted = (Math.Max(NumberOptions.MinWindowWidth, Math.Min(w, s.width)), Math.Max(NumberOptions.MinWindowHeight, Math.Min(h, s.height)));
        error.WriteLine($"--size {w}x{h} is larger than the screen ({s.width}x{s.height}); the window opens at {fitted.Item1}x{fitted.Item2}");
        return fitted;
    }

    private static int RunHeadless(Runtime runtime, RunKeeper keeper, string first, int? frameLimit, ScriptedInput? script, Autoplay.IScriptedPlayer? bot,
        ScriptedPlayer? player, bool levelWarmedUp, TextWriter output)
    {
        runtime.Scenes.LoadNow(first);
        keeper.Begin();
        // The level's loading work ends when what its throwaway run made hot is compiled.
        if (levelWarmedUp) LevelWarmUp.AwaitCompiler();
        if (script != null) runtime.Input.Source = script;
        var headless = new HeadlessHost(runtime);
        // Long enough for any level's clock to run out and its failed panel to show.
        const int LongestRun = 60 * 60 * 30;
        if (bot != null)
        {
            headless.AfterFrame = _ => !bot.Done;
            // A rough player plays as long as it was asked to, however long that is.
            int botLimit = bot switch
            {
                ChaosPlayer rough => (int)Math.Min(int.MaxValue, Math.Ceiling(rough.Seconds * 60) + 60),
                CampaignAutoplay => CampaignAutoplay.Levels * LongestRun,
                _ => LongestRun,
            };
            // The play's own speed, start-up and the scene's build left out: what a fresh process reaches.
            long started = System.Diagnostics.Stopwatch.GetTimestamp();
            long jitted = System.Runtime.JitInfo.GetCompiledMethodCount();
            var jitTime = System.Runtime.JitInfo.GetCompilationTime();
            try { headless.Run(frameLimit ?? botLimit); }
            catch (Exception e) when (bot is ChaosPlayer chaos)
            {
                chaos.FrameThrew(e);
            }
            var wall = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
            double game = runtime.Clock.UnscaledTime;
            runtime.Log.Info($"played {Format.Num(Math.Round(game, 1))} s of game time in {Format.Num(Math.Round(wall, 3))} s: {Format.Num(Math.Round(game / Math.Max(wall, 1e-6)))} times real time; " +
                $"{Format.Num(System.Runtime.JitInfo.GetCompiledMethodCount() - jitted)} methods compiled meanwhile, in {Format.Num(Math.Round((System.Runtime.JitInfo.GetCompilationTime() - jitTime).TotalMilliseconds))} ms");
            return BotReport(bot, output);
        }
        int frames;
        if (player != null && frameLimit == null)
        {
            // An input script without a frame limit runs to its end, and one frame more so that its last release lands.
            headless.RunUntil(() => player.Done, LongestRun);
            headless.Step();
            frames = runtime.Clock.frameCount;
            if (!player.Done)
                output.WriteLine($"--input: the script was stopped after {Format.Num(LongestRun / 60)} s of game time, the longest a run goes " +
                                 "without --frames or --seconds; give --seconds to play it longer");
        }
        else
        {
            frames = frameLimit ?? 600;
            headless.Run(frames);
        }
        output.WriteLine($"ran {frames} frames ({Format.Num(Math.Round(runtime.Clock.UnscaledTime, 3))} s of game time)");
        return 0;
    }

    /// <summary>
    /// Frames to run: with both limits the one reached first. Seconds beyond what a frame count
    /// holds (about 414 days) mean "as long as it goes", never a count that wrapped below zero.
    /// </summary>
    public static int? FrameLimit(int? frames, double? seconds)
    {
        int? fromSeconds = seconds is { } s ? (int)Math.Min(int.MaxValue, Math.Ceiling(s * 60)) : null;
        return frames is { } f && fromSeconds is { } t ? Math.Min(f, t) : frames ?? fromSeconds;
    }

    private static int WriteReport(Runtime runtime, string path, int code, TextWriter error)
    {
        try
        {
            RunReport.Write(runtime, path);
            return code;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A report that cannot be written is a bad value, not a failed level.
            error.WriteLine($"--report: cannot write {path}: {e.Message}");
            return code == 0 ? ExitCodes.BadUsage : code;
        }
    }

    private static int BotReport(Autoplay.IScriptedPlayer bot, TextWriter output)
    {
        var (line, code) = bot.Report();
        output.WriteLine(line);
        return code;
    }

    private static ScriptedInput ClickScript(Runtime runtime, string name)
    {
        var script = new ScriptedInput();
        for (int i = 0; i < ClickAfterFrames; i++) script.Then(() => { });
        script.Then(() =>
        {
            var target = runtime.Scenes.ActiveScene?.Find(name);
            if (target == null || !target.activeInHierarchy)
            {
                runtime.Log.Warning($"--click: there is no active object named '{name}'");
                return;
            }
            script.Press(target);
            script.Then(script.PointerUp);
        });
        return script;
    }
}
