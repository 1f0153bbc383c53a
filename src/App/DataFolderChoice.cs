using Construction.Engine;
using Construction.Engine.Platform;
using Construction.Engine.Storage;

namespace Construction.App;

/// <summary>
/// Makes the runtime on the data folder the command line asked for. A bad --data-dir is a bad
/// value (exit 2), a folder another game holds is refused (exit 4), and a default folder that
/// cannot be used is said once on the console while progress stays in memory.
/// </summary>
internal static class DataFolderChoice
{
    public static Runtime? Open(LaunchOptions options, Func<string?, RuntimeOptions> make, TextWriter error, out int exitCode)
    {
        exitCode = ExitCodes.Ok;
        var folder = options.DataDir;
        if (folder == null)
        {
            folder = RuntimeOptions.DefaultDataDirectory(out var problem);
            if (folder == null)
            {
                var variable = DataFolderRule.Variable(DataFolderRule.Current);
                error.WriteLine(variable == "XDG_DATA_HOME"
                    ? $"No data folder: {problem} and XDG_DATA_HOME is not set. Progress is kept in memory for this run; set XDG_DATA_HOME or use --data-dir DIR to keep it."
                    : $"No data folder: {problem}. Progress is kept in memory for this run; set {variable} or use --data-dir DIR to keep it.");
                return new Runtime(make(null));
            }
        }
        try { return new Runtime(make(folder)); }
        catch (DataFolderException e) when (e.InUse)
        {
            error.WriteLine($"The game is already running with the data folder {e.Folder}. Close that game first, or start this one with another --data-dir.");
            exitCode = ExitCodes.AlreadyRunning;
        }
        catch (DataFolderException e) when (options.DataDir != null)
        {
            error.WriteLine($"--data-dir {e.Folder} cannot be used: {e.Reason}. Give a folder the game can create and write.");
            exitCode = ExitCodes.BadUsage;
        }
        catch (DataFolderException e)
        {
            error.WriteLine($"{e.Message} Progress is kept in memory for this run; use --data-dir DIR to keep it.");
            return new Runtime(make(null));
        }
        return null;
    }
}
