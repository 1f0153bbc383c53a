/*
 * Condenses a run into a `RunEnd` and lists in words how two such ends differ. `Of` reads the live
 * runtime and its `GameLines`; the recorder calls it to close a recording, and the playback calls
 * it again on the replayed runtime. `Differences` then holds the two results against each other,
 * one message per kind of mismatch. Both ends must come through `Of`, since the comparisons are
 * exact and bodies are matched by index.
 */
namespace Construction.Engine.Replay;

/// <summary>Where a run stands now, as a recording's end keeps it and a replay checks it.</summary>
public static class RunSummary
{
    /// <summary>
    /// `RunRecorder.Take` may have the result encoded later on another thread while the run plays
    /// on, so settings, checkpoints and body positions are copied here rather than referenced.
    /// </summary>
    public static RunEnd Of(Runtime runtime, GameLines lines, string? outcome = null, int watchFrom = 0, Checkpoints? checkpoints = null)
    {
        var bodies = new List<BodyAt>(runtime.Physics.Bodies.Count);
        foreach (var b in runtime.Physics.Bodies)
        {
            var p = b.transform.position;
            bodies.Add(new BodyAt(b.name, p.X, p.Y, p.Z));
        }
        return new RunEnd
        {
            Frames = runtime.Clock.frameCount,
            GameTime = runtime.Clock.UnscaledTime,
            ScaledTime = runtime.Clock.ScaledTime,
            Scene = runtime.Scenes.ActiveScene?.name,
            LogLines = lines.Count,
            LogDigest = lines.Digest(),
            Exceptions = lines.Exceptions,
            Bodies = bodies,
            Settings = new SortedDictionary<string, int>(runtime.Settings.Values.ToDictionary(), StringComparer.Ordinal),
            Outcome = outcome,
            WatchFrom = watchFrom,
            Checkpoints = checkpoints == null ? new() : [.. checkpoints.Taken],
        };
    }

    /// <summary>What differs between a recorded end and a replayed one, in words; empty when they agree.</summary>
    /// <param name="recorded">The recording's end.</param>
    /// <param name="replayed">Where the replay ended.</param>
    /// <param name="firstDifference">The first frame at which the replay's checkpoint differed, if one did.</param>
    public static List<string> Differences(RunEnd recorded, RunEnd replayed, (int frame, double seconds)? firstDifference = null)
    {
        // `WatchFrom` and the checkpoint list are not compared here: the playback passes the
        // recorded `WatchFrom` through, and a checkpoint mismatch arrives as `firstDifference`.
        var d = new List<string>();
        if (firstDifference is { } at)
            d.Add($"it first went another way within the {Checkpoints.Every} frames up to frame {at.frame} ({Format.Num(Math.Round(at.seconds, 2))} s of game time)");
        // Times are compared without tolerance, as a replay feeds in the very frame times
        // recorded.
        if (recorded.Frames != replayed.Frames) d.Add($"frames {replayed.Frames}, recorded {recorded.Frames}");
        if (recorded.GameTime != replayed.GameTime) d.Add($"game time {Format.Num(replayed.GameTime)} s, recorded {Format.Num(recorded.GameTime)} s");
        if (recorded.ScaledTime != replayed.ScaledTime) d.Add($"scaled time {Format.Num(replayed.ScaledTime)} s, recorded {Format.Num(recorded.ScaledTime)} s");
        if (recorded.Scene != replayed.Scene) d.Add($"scene '{replayed.Scene}', recorded '{recorded.Scene}'");
        // The digest catches changed text under an equal count, so the message can show the same
        // number twice.
        if (recorded.LogLines != replayed.LogLines || recorded.LogDigest != replayed.LogDigest)
            d.Add($"log lines differ ({replayed.LogLines}, recorded {recorded.LogLines})");
        if (recorded.Exceptions != replayed.Exceptions) d.Add($"{replayed.Exceptions} exceptions, recorded {recorded.Exceptions}");
        if (recorded.Outcome != replayed.Outcome) d.Add($"outcome '{replayed.Outcome}', recorded '{recorded.Outcome}'");
        if (recorded.Bodies.Count != replayed.Bodies.Count) d.Add($"{replayed.Bodies.Count} bodies, recorded {recorded.Bodies.Count}");
        else
        {
            // Equal counts make the shared index valid for both lists.
            int moved = 0;
            string? first = null;
            for (int i = 0; i < recorded.Bodies.Count; i++)
            {
                // Record equality covers name and all three coordinates, so bodies that merely
                // swapped places in the order count as moved. It also treats NaN as equal to NaN,
                // unlike `!=` on floats.
                if (recorded.Bodies[i] == replayed.Bodies[i]) continue;
                moved++;
                var (a, b) = (replayed.Bodies[i], recorded.Bodies[i]);
                // Only the first mismatch is spelled out; later ones just raise the count.
                first ??= $"'{a.Name}' at ({Format.Num(a.X)}, {Format.Num(a.Y)}, {Format.Num(a.Z)}), recorded '{b.Name}' at ({Format.Num(b.X)}, {Format.Num(b.Y)}, {Format.Num(b.Z)})";
            }
            if (moved > 0) d.Add($"{moved} bodies elsewhere, first {first}");
        }
        if (!recorded.Settings.SequenceEqual(replayed.Settings))
        {
            // A missing key reads as 0, so a key stored as 0 on one side and absent on the other
            // passes the value test; `ContainsKey` is what gets it listed.
            var keys = recorded.Settings.Keys.Union(replayed.Settings.Keys)
                .Where(k => recorded.Settings.GetValueOrDefault(k) != replayed.Settings.GetValueOrDefault(k) || recorded.Settings.ContainsKey(k) != replayed.Settings.ContainsKey(k));
            d.Add($"stored settings differ ({string.Join(", ", keys)})");
        }
        return d;
    }
}
