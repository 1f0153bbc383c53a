namespace Construction.Engine.Replay;

/// <summary>Why a recording was refused.</summary>
public enum RunFileProblem { Missing, NotRegularFile, TooBig, UnknownFormat, OtherVersion, Truncated, Damaged }

/// <summary>A recording that cannot be played; the message says which of <see cref="RunFileProblem"/> it is.</summary>
public sealed class RunFileException(RunFileProblem problem, string message) : Exception(message)
{
    public RunFileProblem Problem { get; } = problem;
}
