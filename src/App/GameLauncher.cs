using Construction.Content;
using Construction.Content.Scenes;
using Construction.Engine;
using Construction.Engine.Hosting;
using Construction.Engine.Hosting.Window;
using Construction.Game;

namespace Construction.App;

/// <summary>Builds the runtime from the options and hands it to the chosen host.</summary>
public static class GameLauncher
{
    /// <summary>Frames the scene runs before a --click lands, so that it has started and laid out.</summary>
    private const int ClickAfterFrames = 10;

    public static int Launch(LaunchOptions options, TextWriter output, TextWriter error)
    {
        using var runtime = DataFolderChoice.Open(options, dir => new RuntimeOptions
        {
            DataDirectory = dir,
            LogToConsole = options.LogToConsole,
            CommandLine = options.Arguments,
            ConsoleMessages = error,
            NeverNegativeSetting = SettingsKeys.NeverNegative,
        }, error, out int refused);
        if (runtime == null) return refused;
        var scenes = options.Bench ? [.. GameBuild.Scenes, new SceneDefinition(BenchScene.Name, BenchScene.Build)] : GameBuild.Scenes;
        runtime.Scenes.SetBuildList(scenes);

        // --bench alone measures the benchmark scene; with --scene or --level, that scene.
        var first = options.Bench && options.Level == null && options.Scene == null ? BenchScene.Name
            : options.Level is { } level ? LevelStart.Prepare(level)
            : options.Scene ?? GameBuild.FirstScene;
        if (runtime.Scenes.IndexOf(first) < 0)
        {
            error.WriteLine($"--scene: there is no scene named '{first}'. Scenes: {string.Join(", ", GameBuild.Scenes.Select(s => s.Name))}");
            return CommandLine.BadUsage;
        }

        int? frameLimit = options.Frames ?? (options.Seconds is { } s ? (int)Math.Ceiling(s * 60) : null);
        var bot = options.Autoplay && options.Level is { } botLevel ? new Autoplay.Autoplay(runtime, botLevel) : null;
        var script = bot?.Input ?? (options.Click != null ? ClickScript(runtime, options.Click) : null);

        if (!options.Headless)
        {
            // Look for a display before anything native loads: without one the process would die.
            if (!DisplayCheck.Available(out var message))
            {
                error.WriteLine(message);
                return WindowHost.NoDisplayExitCode;
            }
            runtime.Scenes.LoadNow(first);
            var host = new WindowHost(runtime, new WindowOptions
            {
                MaxFrames = frameLimit ?? (options.Bench ? 600 : null),
                ScreenshotPath = options.Screenshot,
                Bench = options.Bench,
                RenderScale = options.RenderScale ?? 1f,
                Script = script,
                StopWhen = bot == null ? null : () => bot.Done,
            });
            int code = host.Run(output, error);
            return bot == null || code != 0 ? code : BotReport(bot, output);
        }

        runtime.Scenes.LoadNow(first);
        if (script != null) runtime.Input.Source = script;
        var headless = new HeadlessHost(runtime);
        if (bot != null)
        {
            // Long enough for any level's clock to run out and its failed panel to show.
            headless.AfterFrame = _ => !bot.Done;
            headless.Run(frameLimit ?? 60 * 60 * 12);
            return BotReport(bot, output);
        }
        int frames = frameLimit ?? 600;
        headless.Run(frames);
        output.WriteLine($"ran {frames} frames ({Format.Num(Math.Round(runtime.Clock.UnscaledTime, 3))} s of game time)");
        return 0;
    }

    private static int BotReport(Autoplay.Autoplay bot, TextWriter output)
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
