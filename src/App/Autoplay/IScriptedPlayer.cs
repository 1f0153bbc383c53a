using Construction.Engine;

namespace Construction.App.Autoplay;

/// <summary>A bot that plays through a scripted input and says how its run went.</summary>
public interface IScriptedPlayer
{
    ScriptedInput Input { get; }
    bool Done { get; }

    /// <summary>The lines to print, and the process exit code they stand for.</summary>
    (string line, int exitCode) Report();
}
