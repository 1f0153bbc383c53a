using Construction.Content;
using Construction.Engine;
using Construction.Engine.Hosting;

namespace Construction.App;

/// <summary>Builds the runtime from the options and hands it to the chosen host.</summary>
public static class GameLauncher
{
    public static int Launch(LaunchOptions options, TextWriter output, TextWriter error)
    {
        using var runtime = new Runtime(new RuntimeOptions
        {
            DataDirectory = options.DataDir ?? RuntimeOptions.DefaultDataDirectory(),
            LogToConsole = options.LogToConsole,
        });
        runtime.Scenes.SetBuildList(GameBuild.Scenes);

        var first = options.Scene ?? GameBuild.FirstScene;
        if (runtime.Scenes.IndexOf(first) < 0)
        {
            error.WriteLine($"--scene: there is no scene named '{first}'. Scenes: {string.Join(", ", GameBuild.Scenes.Select(s => s.Name))}");
            return CommandLine.BadUsage;
        }
        runtime.Scenes.LoadNow(first);

        if (!options.Headless)
        {
            error.WriteLine("The window is not built yet; run with --headless.");
            return 1;
        }

        var host = new HeadlessHost(runtime);
        int frames = options.Frames ?? (options.Seconds is { } s ? (int)Math.Ceiling(s / host.FrameTime) : 600);
        host.Run(frames);
        output.WriteLine($"ran {frames} frames ({Format.Num(Math.Round(runtime.Clock.UnscaledTime, 3))} s of game time)");
        return 0;
    }
}
