/*
 * Turns the program's arguments into LaunchOptions, hands them to GameLauncher and returns the
 * process's exit code. Run goes through gates in order: the parser's own errors, then the values
 * and combinations that the Problem methods judge, then --write-icon, which ends the run early.
 * Only after these does Invoke call the action that launches the game. Each Problem method returns
 * a message to print, or null when it has no objection, and a refusal at either of the first two
 * gates ends with BadUsage.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace Construction.App;

/// <summary>Parses the command line; a bad value names its option and exits with code 2.</summary>
public static class CommandLine
{
    /// <summary>
    /// The same value as in ExitCodes, so the launcher's refusals and those made here end with one
    /// code.
    /// </summary>
    public const int BadUsage = ExitCodes.BadUsage;

    public static int Run(string[] args, TextWriter? output = null, TextWriter? error = null)
    {
        // Without writers the console is used; a caller that passes its own gets the parser's and
        // the launcher's text in them as well.
        output ??= Console.Out;
        error ??= Console.Error;

        var headless = new Option<bool>("--headless") { Description = "Run without a window, with a fixed frame time, as fast as the machine allows" };
        var scene = new Option<string?>("--scene") { Description = "Start in the scene of this name" };
        // An absent number option reads as null, not 0, which is how the checks below and the
        // launcher tell "not given" from a value.
        var level = NumberOptions.WholeNumber("--level", 1, 12, "Start straight in level N (1 to 12)");
        var frames = NumberOptions.WholeNumber("--frames", 1, int.MaxValue, "Stop after N frames");
        // The lower bound is itself excluded: 0 is refused, while 0.01 passes and becomes one
        // frame in GameLauncher.FrameLimit (0.01 * 60, rounded up).
        var seconds = NumberOptions.Decimal("--seconds", 0, double.MaxValue, minExcluded: true, "a number of seconds", "90 or 1.5", "Stop after S seconds of game time");
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the settings file and the log" };
        var console = new Option<bool>("--log-console") { Description = "Also print the debug log to the console" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame drawn as a PNG file (with --frames N: after N frames)" };
        var bench = new Option<bool>("--bench") { Description = "Draw unthrottled and print frame times: the benchmark scene (1,000 lit boxes, 30 widgets), or the --scene or --level given" };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the scripted player play the --level, the arena from --scene starterMenueScene, or alone the twelve levels from the launch screen; prints how it ended and exits 0 on success, 1 on failure" };
        var renderScale = NumberOptions.Decimal("--render-scale", 0.25, 1, minExcluded: false, "a share of the window size", "0.5", "Draw the 3D scene at this share of the window size (0.25 to 1, default 1), under the full-size UI");
        var click = new Option<string?>("--click") { Description = "Click the on-screen button of this name after the first frames (for tests)" };
        var input = new Option<string?>("--input") { Description = "Play a text file of timed input steps (wait S, click NAME, press NAME S, key K, hold K S, drag X1 Y1 X2 Y2 S)" };
        var ads = new Option<string?>("--ads") { Description = "Settings of the simulated ad networks, a JSON file: {\"network1\": {\"fill\": 1.0, \"latencySeconds\": 1.0}, \"network2\": {...}, \"testAds\": false}" };
        var chaos = NumberOptions.Decimal("--chaos", 0, double.MaxValue, minExcluded: true, "a number of seconds", "60", "A rough player presses random buttons, holds random keys and drags for S seconds of game time (with --level N on that level); prints the exceptions logged and the non-finite positions found, exit 1 if any");
        var seed = NumberOptions.WholeNumber("--seed", 0, int.MaxValue, "The --chaos player's random seed (default 1): the same seed plays the same run");
        var size = NumberOptions.Size("--size", "The window's size in pixels, such as 1920x1080 (default 1280x720)");
        var noShadows = new Option<bool>("--no-shadows") { Description = "Draw without the sun's shadows, for weak machines (the options panel can also turn them off)" };
        var writeIcon = new Option<string?>("--write-icon") { Description = "Write the game's icon as a 256x256 PNG file (a macOS .icns file when FILE ends in .icns) and exit (for desktop entries and app bundles)" };
        var record = new Option<string?>("--record") { Description = "Record the run (its input, frame times, seeds and start) into this file when it ends; --replay plays it back" };
        var replay = new Option<string?>("--replay") { Description = "Play a recording made with --record (or kept in the data folder) back exactly, in the window with a playback bar (Space, arrows, 1/2/4, C, Esc) or --headless at full speed; says whether it came back to the recorded end" };
        var report = new Option<string?>("--report") { Description = "When the run ends, write its state (scene, level, outcome, clock, vehicle, panels, buttons, settings) as JSON to this file" };

        // An option is known to the parser only when it is listed here. A new one needs its
        // declaration, a place in this list and, to reach the game, a line in LaunchOptions below;
        // if it would change what a replay plays, it also belongs in the list given to
        // ReplayProblem.
        var root = new RootCommand("Construction Site Missions: drive and work the machines of twelve building-site levels.")
        {
            headless, scene, level, frames, seconds, dataDir, console, screenshot, bench, click, autoplay, renderScale, input, report, ads, chaos, seed, size, noShadows, writeIcon,
            record, replay,
        };

        // Parsing starts nothing, so the values can be read and judged together before Invoke runs
        // the action.
        var parse = root.Parse(args, new ParserConfiguration());
        if (parse.Errors.Count > 0)
        {
            foreach (var e in parse.Errors) error.WriteLine(e.Message);
            error.WriteLine("Run with --help to see the options.");
            return BadUsage;
        }

        // The ?? chain stops at the first message, so one problem is told at a time: --headless
        // --bench --chaos 60 --autoplay names only the --bench conflict. The scene check for
        // --autoplay applies only without --level, because the launcher puts a level before a
        // scene.
        var problem = DataDirProblem(parse.GetValue(dataDir))
                      ?? WindowProblem(parse.GetValue(headless), parse.GetValue(screenshot), parse.GetValue(bench))
                      ?? (parse.GetValue(chaos) != null && (parse.GetValue(autoplay) || parse.GetValue(input) != null || parse.GetValue(click) != null)
                          ? "--chaos plays the run itself: leave out --autoplay, --input and --click" : null)
                      ?? (parse.GetValue(autoplay) && parse.GetValue(level) == null && parse.GetValue(scene) is { } s && s != Construction.Game.SceneNames.StarterMenu
                          ? "--autoplay plays a --level N, the arena from --scene starterMenueScene, or alone the whole game from the launch screen" : null)
                      ?? ScriptProblem(parse.GetValue(input), parse.GetValue(autoplay), parse.GetValue(click), parse.GetValue(report))
                      ?? ReplayProblem(parse, record, replay, [scene, level, autoplay, click, input, ads, chaos, seed, bench, dataDir]);
        if (problem != null)
        {
            error.WriteLine(problem);
            error.WriteLine("Run with --help to see the options.");
            return BadUsage;
        }

        // Comes after the checks, so a bad combination is refused even when only the icon is
        // wanted; no runtime is made on this path.
        if (parse.GetValue(writeIcon) is { } iconFile) return IconFile.Write(iconFile, error);

        // The action returns nothing, so the launcher's code comes out through this captured
        // variable. It stays 0 when Invoke does not reach the action, as with --help.
        int exit = 0;
        root.SetAction(p =>
        {
            // The seed's default is filled in here and not in the option, so parsing keeps "not
            // given" apart from a typed 1. Arguments keeps the raw array beside the parsed values.
            var options = new LaunchOptions
            {
                Headless = p.GetValue(headless),
                Scene = p.GetValue(scene),
                Level = p.GetValue(level),
                Frames = p.GetValue(frames),
                Seconds = p.GetValue(seconds),
                DataDir = p.GetValue(dataDir),
                LogToConsole = p.GetValue(console),
                Screenshot = p.GetValue(screenshot),
                Bench = p.GetValue(bench),
                Click = p.GetValue(click),
                Autoplay = p.GetValue(autoplay),
                RenderScale = (float?)p.GetValue(renderScale),
                Arguments = args,
                Input = p.GetValue(input),
                Report = p.GetValue(report),
                AdsFile = p.GetValue(ads),
                Chaos = p.GetValue(chaos),
                Seed = p.GetValue(seed) ?? 1,
                Size = p.GetValue(size),
                NoShadows = p.GetValue(noShadows),
                Record = p.GetValue(record),
                Replay = p.GetValue(replay),
            };
            exit = GameLauncher.Launch(options, output, error);
        });
        var invokeResult = parse.Invoke(new InvocationConfiguration { Output = output, Error = error });
        // A code from Invoke itself goes first, since the action may then not have finished and
        // set its own. When Invoke gives 0, the launcher's code stands, such as 4 for a data
        // folder in use.
        return invokeResult != 0 ? invokeResult : exit;
    }

    /// <summary>
    /// Refuses what needs a window in a run without one. The path test looks only at the text, and
    /// the invalid characters differ by platform; whether the file can be written is checked in
    /// GameLauncher.Launch.
    /// </summary>
    private static string? WindowProblem(bool headless, string? screenshot, bool bench)
    {
        if (headless && screenshot != null) return "--screenshot needs the window: leave out --headless";
        if (headless && bench) return "--bench measures the window: leave out --headless";
        if (screenshot != null && (screenshot.Length == 0 || screenshot.IndexOfAny(Path.GetInvalidPathChars()) >= 0))
            return "--screenshot must name a file";
        return null;
    }

    private static string? ScriptProblem(string? input, bool autoplay, string? click, string? report)
    {
        // --input, --autoplay and --click each supply the run's input, and the launcher takes just
        // one source, so a second beside --input would be passed over silently.
        if (input != null && (autoplay || click != null)) return "--input plays the run itself: leave out --autoplay and --click";
        if (report != null && (report.Length == 0 || report.IndexOfAny(Path.GetInvalidPathChars()) >= 0)) return "--report must name a file";
        // An existing folder is caught before the run, since the report is written only at its
        // end.
        if (report != null && Directory.Exists(report)) return $"--report must name a file: {report} is a folder";
        return null;
    }

    /// <summary>A replay plays its recorded run: options that would start or change another run are refused.</summary>
    private static string? ReplayProblem(ParseResult parse, Option<string?> record, Option<string?> replay, Option[] others)
    {
        // The --record path is judged before --replay is looked at, so these two checks hold for
        // ordinary runs too.
        var recordTo = parse.GetValue(record);
        if (recordTo != null && (recordTo.Length == 0 || recordTo.IndexOfAny(Path.GetInvalidPathChars()) >= 0)) return "--record must name a file";
        if (recordTo != null && Directory.Exists(recordTo)) return $"--record must name a file: {recordTo} is a folder";
        var replayFrom = parse.GetValue(replay);
        // Without --replay the other options are free to be combined, as far as this method is
        // concerned.
        if (replayFrom == null) return null;
        if (replayFrom.Length == 0) return "--replay must name a recording";
        // --record is kept out of the others list because it has this message of its own.
        if (recordTo != null) return "--replay plays a recording: leave out --record";
        // GetResult is null for an option that was not given, and Implicit marks a result the
        // parser made up from a default. So only typed options are refused: --replay with --seed 1
        // is turned down even though 1 is the default seed.
        foreach (var o in others)
            if (parse.GetResult(o) is { Implicit: false }) return $"--replay plays the recorded run as it was: leave out {o.Name}";
        return null;
    }

    /// <summary>
    /// Null passes, and DataFolderChoice then picks the default folder. An empty name is refused
    /// here; a well-formed one that cannot be used is found when the runtime opens it, and ends
    /// with the same code.
    /// </summary>
    private static string? DataDirProblem(string? dataDir)
    {
        if (dataDir != null && (dataDir.Length == 0 || dataDir.IndexOfAny(Path.GetInvalidPathChars()) >= 0))
            return "--data-dir must name a folder";
        return null;
    }
}
