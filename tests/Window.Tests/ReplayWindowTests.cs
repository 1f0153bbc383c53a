/*
 * Records level 7 as autoplay finishes it in a window, then replays the file headless and compares
 * the printed summary with the end stored in the recording. The expected frames, time, log lines
 * and body count come from that file, so they may differ from run to run.
 */
using Construction.Engine.Replay;

namespace Construction.Window.Tests;

/// <summary>A run in the window, with its uneven frame times, plays back headless to the same end.</summary>
public class ReplayWindowTests
{
    [Fact]
    public void ALevelPlayedInTheWindow_Recorded_ReplaysHeadlessToTheSameOutcomeTimePositionsAndLogLines()
    {
        var home = AppProcess.NewHome();
        var file = Path.Combine(home, "level7.replay");
        var played = AppProcess.Run(["--level", "7", "--autoplay", "--record", file], home, timeoutSeconds: 150);
        Assert.True(played.ExitCode == 0, $"exit {played.ExitCode}\n{played.Output}\n{played.Error}");
        Assert.Contains("level 7: complete", played.Output);
        var end = RunFile.Read(file).End;
        Assert.Equal("level 7 complete", end.Outcome);

        // A null display removes DISPLAY, so the replay has to manage without a window.
        var replay = AppProcess.Run(["--replay", file, "--headless"], home, display: null);

        Assert.True(replay.ExitCode == 0, $"exit {replay.ExitCode}\n{replay.Output}\n{replay.Error}");
        // Rounded to three decimals to match the time in the printed line.
        var time = Construction.Engine.Format.Num(Math.Round(end.GameTime, 3));
        Assert.Contains($"replay: {end.Frames} of {end.Frames} frames, {time} s of game time, level 7 complete", replay.Output);
        Assert.Contains($"replay: the same as the recording ({end.LogLines} game log lines, 0 exceptions, {end.Bodies.Count} bodies", replay.Output);
    }
}
