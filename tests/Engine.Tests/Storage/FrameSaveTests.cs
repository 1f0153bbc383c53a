/*
 * Checks that settings changed during one frame are written in a single file replacement at its
 * end, and that changes made outside a frame are written at exit. Watched hooks into the moment
 * before each rename and stores the new file's text, so the list has one entry for each save. The
 * tests then step or dispose the game and look at that list.
 */
using System.Text.Json;

namespace Construction.Engine.Tests.Storage;

/// <summary>Writes made in one frame reach the disk together: a kill can never keep half of them.</summary>
public sealed class FrameSaveTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "frame-save-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _onDiskAtEachReplacement = new();

    private sealed class Winner : Component
    {
        public int WinOnFrame = 3;
        private int _frame;

        protected override void Update()
        {
            // The count goes up on every update, but only the third one passes, so the two writes
            // below happen once and in the same frame.
            if (++_frame != WinOnFrame) return;
            Settings.SetInt("Levels", 4);
            Settings.AddInt("TotalCoins", 833);
        }
    }

    // What a kill at each replacement would leave: the file as it is just before the rename lands.
    private TestGame Watched(TestGame game)
    {
        // The hook receives the temporary file's path. Its text is what the settings file will
        // hold once the rename is done.
        game.Runtime.Settings.BeforeRename = temp => _onDiskAtEachReplacement.Add(File.ReadAllText(temp));
        return game;
    }

    [Fact]
    public void TwoWritesInOneFrame_AreOneReplacement_AtTheEndOfThatFrame()
    {
        using var game = Watched(new TestGame(_ => new SceneObject("w").AddComponent<Winner>(), _dir));
        game.Step(2);
        Assert.Empty(_onDiskAtEachReplacement);

        game.Step();

        var write = Assert.Single(_onDiskAtEachReplacement);
        var stored = JsonSerializer.Deserialize<Dictionary<string, int>>(write)!;
        Assert.Equal((4, 833), (stored["Levels"], stored["TotalCoins"]));
        // Five more frames without a change must add no entry, so an unchanged store is not
        // written again.
        game.Step(5);
        Assert.Single(_onDiskAtEachReplacement);
    }

    [Fact]
    public void AWriteOutsideAFrame_ReachesTheDiskAtExit()
    {
        // Not in a using declaration, because disposing the game is the step that has to write the
        // value.
        var game = Watched(new TestGame(_ => { }, _dir));
        game.Runtime.Settings.SetInt("NightMode", 1);
        Assert.Empty(_onDiskAtEachReplacement);
        game.Dispose();

        Assert.Contains("\"NightMode\": 1", Assert.Single(_onDiskAtEachReplacement));
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (DirectoryNotFoundException) { }
    }
}
