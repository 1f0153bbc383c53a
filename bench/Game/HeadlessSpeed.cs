using System.Diagnostics;
using Construction.App.Autoplay;
using Construction.Content;
using Construction.Engine;
using Construction.Engine.Diagnostics;
using Construction.Game;

namespace Construction.Bench.Game;

/// <summary>
/// Plays each level under its scripted player in the headless host and prints how many times
/// faster than real time it ran (game seconds over wall seconds, the level's load left out), with
/// where a frame's time went: <c>dotnet run -c Release --project bench -- speed 4 11</c>
/// (no levels: all twelve). Each level is played twice and the second run counts, so the code is warm
/// (the first run's figure follows in brackets: for the first level given, that is a fresh process's);
/// a third run with a <see cref="FrameProfile"/> says where the frames' time went.
/// </summary>
public static class HeadlessSpeed
{
    private static long s_bytesPerFrame;

    public static void Run(IReadOnlyList<int> levels)
    {
        foreach (var level in levels.Count > 0 ? levels : Enumerable.Range(1, 12))
        {
            Play(level, out var coldSeconds, out var coldWall, out _);
            Play(level, out var gameSeconds, out var wall, out var outcome);
            var profile = new FrameProfile();
            Play(level, out _, out _, out _, profile);
            Console.WriteLine($"{outcome}; {gameSeconds:0.0} s of game time in {wall:0.00} s: {gameSeconds / wall:0} x real time (first run {coldSeconds / coldWall:0} x)");
            Console.WriteLine($"  {profile.Summary()}; {s_bytesPerFrame} bytes allocated a frame on average");
        }
    }

    private static void Play(int level, out double gameSeconds, out double wall, out string outcome, FrameProfile? profile = null)
    {
        using var runtime = new Runtime { Profile = profile };
        runtime.Scenes.SetBuildList(GameBuild.Scenes);
        GameStatics.ResetAll();
        runtime.Scenes.LoadNow(LevelStart.Prepare(level));
        var bot = new Autoplay(runtime, level);
        runtime.Input.Source = bot.Input;
        var clock = Stopwatch.StartNew();
        int frames = 0;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        // PHYSICS_STAGES=1 adds the physics world's own split of its step.
        bool stages = profile != null && Environment.GetEnvironmentVariable("PHYSICS_STAGES") == "1";
        long active = 0, total = 0, contacts = 0, bodies = 0;
        var timings = new double[16];
        while (!bot.Done && frames < 60 * 60 * 12)
        {
            runtime.Frame(1f / 60f);
            frames++;
            var w = runtime.Physics.WorldOrNull;
            if (w != null && stages)
            {
                var sd = w.RawData;
                active += sd.ActiveRigidBodies.Length; total += sd.RigidBodies.Length; contacts += sd.ActiveContacts.Length;
                bodies += runtime.Physics.BodyCount;
                var t = w.DebugTimings;
                for (int k = 0; k < t.Length && k < timings.Length; k++) timings[k] += t[k];
            }
        }
        if (stages && frames > 0)
            Console.WriteLine($"  physics: {active / frames} of {total / frames} bodies awake ({bodies / frames} rigid bodies of ours), {contacts / frames} contacts, " +
                $"{runtime.Physics.ColliderCount} colliders; the world's step by stage, µs a frame: " +
                string.Join(", ", Enum.GetNames<Jitter2.World.Timings>().Select((n, k) => $"{n} {timings[k] * 1000 / frames:0.0}")));
        wall = clock.Elapsed.TotalSeconds;
        // Log lines, coroutines and the level's own events allocate; the engine's frame itself should not.
        if (profile != null) s_bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / Math.Max(1, frames);
        gameSeconds = runtime.Clock.UnscaledTime;
        outcome = bot.Report().line;
    }
}
