using Construction.Content;
using Construction.Engine;
using Construction.Engine.Hosting;
using Construction.Engine.Replay;
using Construction.Game;

namespace Construction.App;

/// <summary>
/// A level's loading work: before the level's first frame, its first seconds play once in a
/// throwaway run in memory, under the scripted player and recorded, and are thrown away. The code, types and
/// physics the level touches first are then loaded and set up, so the real level's first frames
/// do not stall on them (a fresh process spent a fifth of a short level there).
/// </summary>
public static class LevelWarmUp
{
    /// <summary>Game time the throwaway run plays: its start, the first drive and the first physics contacts.</summary>
    public const int Frames = 120;

    public static void Play(int levelButton, int frames = Frames)
    {
        var outside = Runtime.CurrentOrNull;
        PhysicsWarmUp.Run(outside);
        using (var throwaway = new Runtime(new RuntimeOptions { SettingRanges = SettingsKeys.Range, UrlOpener = new Autoplay.ClosedLinks() }))
        {
            throwaway.MakeCurrent();
            throwaway.Scenes.SetBuildList(GameBuild.Scenes);
            throwaway.Scenes.LoadNow(LevelStart.Prepare(levelButton));
            using var recorder = new RunRecorder(throwaway, RunRecorder.StartOf(throwaway, SceneNames.AllLevels, levelButton, linksClosed: true));
            var bot = new Autoplay.Autoplay(throwaway, levelButton);
            throwaway.Input.Source = bot.Input;
            new HeadlessHost(throwaway).Run(frames);
            // What the frame that wins the level does for its best run: see how it stands, copy it, encode it.
            recorder.Take(Replays.RunOutcome.Of(throwaway))?.Encode();
        }
        outside?.MakeCurrent();
    }
}
