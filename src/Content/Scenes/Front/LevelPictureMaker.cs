using System.Diagnostics;
using Construction.Content.Levels;
using Construction.Content.Scenes.AllLevels;
using Construction.Engine;
using Construction.Engine.Storage;
using Construction.Game;

namespace Construction.Content.Scenes.Front;

/// <summary>
/// Fills <see cref="LevelPictures"/> on a thread of its own: each level's picture comes from the
/// data folder when a good one is kept there, else the level is built in a runtime of its own
/// (day light, nothing stored, nothing shared with the game) and drawn by the window between its
/// frames, then kept for the next start. The game's run sees only the pictures and a few host
/// log lines, so recordings and their replays are untouched.
/// </summary>
public static class LevelPictureMaker
{
    /// <summary>Far above a good picture's size: a larger file is not one of ours.</summary>
    public const int MaxFileBytes = 4 << 20;

    /// <summary>Frames a freshly built level runs before its picture, so that its vehicles stand settled.</summary>
    private const int SettleFrames = 40;

    /// <summary>Starts the work and returns at once; <paramref name="done"/> (if any) runs on the worker when it ends.</summary>
    public static Thread Start(Runtime run, IScenePictures window, Action? done = null)
    {
        var pictures = LevelPictures.Of(run);
        var folder = run.Folder;
        var worker = new Thread(() =>
        {
            // A fault here must never end the game: the cards just stay plain.
            try { Make(run, pictures, folder, window); }
            catch (Exception e) { Log(run, $"level pictures: stopped: {e.GetType().Name}: {e.Message}"); }
            finally { done?.Invoke(); }
        })
        {
            IsBackground = true, // never holds the game open
            Name = "level pictures",
            Priority = ThreadPriority.BelowNormal,
        };
        worker.Start();
        return worker;
    }

    private static void Make(Runtime run, LevelPictures pictures, DataFolder? folder, IScenePictures window)
    {
        var watch = Stopwatch.StartNew();
        int count = LevelRegistry.All.Count;
        RemoveOldVersions(folder, count);
        var missing = new List<int>();
        for (int i = 0; i < count; i++)
        {
            var kept = Read(folder, i, window, out var problem);
            if (kept != null) pictures.Set(i, kept);
            else missing.Add(i);
            if (problem != null) Log(run, $"level picture {i + 1} is made again: {LevelPictures.FileName(i)}: {problem}");
        }
        if (missing.Count == 0)
        {
            Log(run, $"level pictures: all {count} read from the data folder in {Format.Num(watch.ElapsedMilliseconds)} ms");
            return;
        }

        int made = 0;
        var drawing = new Stopwatch();
        try
        {
            using var side = new Runtime(new RuntimeOptions { Seed = 1, Title = "level pictures" });
            foreach (int i in missing)
            {
                var scene = Pose(side, i);
                drawing.Start();
                var picture = window.Take(scene, LevelPictures.Width, LevelPictures.Height);
                drawing.Stop();
                if (picture == null) break; // the window closed
                pictures.Set(i, picture);
                made++;
                Keep(run, folder, i, picture, window);
            }
        }
        catch (Exception e)
        {
            Log(run, $"level pictures: stopped after {made}: {e.GetType().Name}: {e.Message}");
        }
        Log(run, $"level pictures: {made} of {missing.Count} drawn in {Format.Num(Math.Round(watch.Elapsed.TotalSeconds, 2))} s " +
                 $"({Format.Num(drawing.ElapsedMilliseconds)} ms of it waiting for the window), {count - missing.Count} read from the data folder");
    }

    /// <summary>Pictures of an earlier look, and copies a crash left unfinished, are of no more use.</summary>
    private static void RemoveOldVersions(DataFolder? folder, int count)
    {
        if (folder == null) return;
        var current = Enumerable.Range(0, count).Select(LevelPictures.FileName).ToHashSet();
        foreach (var name in folder.FileNames(LevelPictures.AnyFileName))
            if (!current.Contains(name)) folder.DeleteFile(name);
    }

    /// <summary>A kept picture, or null: with the reason when a file stands there that is no good.</summary>
    private static Texture? Read(DataFolder? folder, int index, IScenePictures window, out string? problem)
    {
        problem = null;
        if (folder == null) return null;
        var bytes = folder.ReadFile(LevelPictures.FileName(index), MaxFileBytes, out problem);
        if (bytes == null) return null;
        var picture = window.DecodePng(bytes, out problem);
        if (picture == null) return null;
        if (picture.width != LevelPictures.Width || picture.height != LevelPictures.Height)
        {
            problem = $"it is {Format.Num(picture.width)}x{Format.Num(picture.height)}, not {Format.Num(LevelPictures.Width)}x{Format.Num(LevelPictures.Height)}";
            return null;
        }
        return picture;
    }

    private static void Keep(Runtime run, DataFolder? folder, int index, Texture picture, IScenePictures window)
    {
        if (folder == null) return;
        try { folder.ReplaceFile(LevelPictures.FileName(index), window.EncodePng(picture)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log(run, $"level picture {index + 1} could not be kept in the data folder: {e.Message}");
        }
    }

    /// <summary>Builds level <paramref name="index"/> in the side runtime, lets it settle and puts the picture's camera in it.</summary>
    public static Scene Pose(Runtime side, int index)
    {
        // Only the pictured level is built in full: the others are never shown.
        side.Scenes.SetBuildList([new SceneDefinition(SceneNames.AllLevels, scene => AllLevelsScene.Build(scene, StandInLevel.AllBut(LevelRegistry.All, index)))]);
        // As the level selection leaves the shared state when a level is chosen.
        GlobalGameHandler.LevelNumber = index;
        GlobalGameHandler.issound = false;
        GamePlaycontroller.IsSplashShow = false;
        side.Scenes.LoadNow(SceneNames.AllLevels);
        for (int f = 0; f < SettleFrames; f++) side.Frame(1f / 60f);
        var scene = side.Scenes.ActiveScene!;
        LevelPictureView.Place(scene, LevelRegistry.All[index]);
        return scene;
    }

    // The game's thread writes the log: its lines are the host's, which replays leave out.
    private static void Log(Runtime run, string line) => run.MainThread.Post(() => run.Log.Info(line));
}
