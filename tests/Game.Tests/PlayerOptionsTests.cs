/*
 * Checks that options survive a restart by running the game several times on one data folder.
 * Start opens a run, applies what is stored and makes that run current; the static option calls
 * then act on it. A run is disposed before the next one starts, and the last run's display,
 * bindings and log show what was read back.
 */
using Construction.Engine;
using Construction.Game;

namespace Construction.Game.Tests;

/// <summary>The options' stored keys, read back by a fresh run of the game on the same data folder.</summary>
public sealed class PlayerOptionsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the runs within one test share this folder
    /// while different tests do not.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "player-options-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The stored options are applied before the run is made current, so a test sees them in place
    /// without stepping a frame.
    /// </summary>
    private Runtime Start()
    {
        var runtime = new Runtime(new RuntimeOptions { DataDirectory = _dir, SettingRanges = SettingsKeys.Range });
        PlayerOptions.ApplyStored(runtime);
        runtime.MakeCurrent();
        return runtime;
    }

    [Fact]
    public void EveryChoice_IsReadAndAppliedByTheNextStart()
    {
        using (Start())
        {
            PlayerOptions.Set(PlayerOptions.FullScreen, 1);
            PlayerOptions.SetWindowSize(1600, 900);
            PlayerOptions.Set(PlayerOptions.FrameCap, 0);
            PlayerOptions.Set(PlayerOptions.VSync, 1);
            // Scales are stored as whole percentages and applied as factors: 75 is read back as
            // 0.75 and 150 as 1.5.
            PlayerOptions.Set(PlayerOptions.RenderScale, 75);
            PlayerOptions.Set(PlayerOptions.HudScale, 150);
            Settings.SetInt(PlayerOptions.InvertCameraDrag, 1);
            SoundChannels.SetVolume(SoundChannel.Music, 0.3f);
            // Null means the key was accepted; Q is free here, so nothing refuses it.
            Assert.Null(PlayerOptions.Rebind(KeyCode.W, KeyCode.Q));
        }
        using var next = Start();
        var d = next.Display;
        Assert.Equal((true, 1600, 900, 0, true, 0.75f, 1.5f), (d.FullScreen, d.WindowWidth, d.WindowHeight, d.FrameCap, d.VSync, d.RenderScale, d.UiScale));
        Assert.True(PlayerOptions.Inverted);
        Assert.Equal(0.3f, SoundChannels.GetVolume(SoundChannel.Music), 3);
        Assert.Equal(KeyCode.Q, next.Input.Bindings.PhysicalKey(KeyCode.W));
        // A line starting with "settings" would mean that a value written above was rejected on
        // reading.
        Assert.DoesNotContain(next.Log.Memory.Lines, l => l.StartsWith("settings", StringComparison.Ordinal));
    }

    [Fact]
    public void TheFullScreenKey_IsStoredLikeTheOptionsScreensChoice()
    {
        using (var first = Start())
        {
            first.Display.ToggleFullScreen(); // F11 in the window
            // The toggle goes to the display and not through PlayerOptions, so a frame has to run
            // before the run closes for the change to be stored.
            first.Frame(1f / 60);
        }
        using (var second = Start())
        {
            Assert.True(second.Display.FullScreen);
            // Toggled back as well, so that storing "off" is tested and not only "on".
            second.Display.ToggleFullScreen();
            second.Frame(1f / 60);
        }
        using var third = Start();
        Assert.False(third.Display.FullScreen);
    }

    [Fact]
    public void AStoredValueOutOfRange_IsLoggedAndItsDefaultUsed()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "settings.json"), """
            {"FrameCap": 90, "HudScale": 300, "RenderScale": 5, "FullScreen": 2, "WindowWidth": 100000,
             "KeyW": 256, "KeyS": 65, "KeyA": 81, "VolumeEngine": 250}
            """);
        using var run = Start();
        var d = run.Display;
        // Each bad value falls back to its default, even where a limit is nearer: a HudScale of
        // 300 becomes a factor of 1.
        Assert.Equal((60, 1f, 1f, false, 1280), (d.FrameCap, d.UiScale, d.RenderScale, d.FullScreen, d.WindowWidth));
        var bindings = run.Input.Bindings;
        Assert.Equal(KeyCode.W, bindings.PhysicalKey(KeyCode.W)); // Esc cannot be bound
        Assert.Equal(KeyCode.Q, bindings.PhysicalKey(KeyCode.A)); // a free key is kept
        Assert.Equal(1f, SoundChannels.GetVolume(SoundChannel.Engine));
        var warnings = run.Log.Memory.Lines.Where(l => l.StartsWith("settings: ", StringComparison.Ordinal)).ToList();
        Assert.Contains(warnings, l => l.Contains("\"FrameCap\" was 90, not 60, 120, 144 or 0; the default 60 is used"));
        Assert.Contains(warnings, l => l.Contains("\"KeyW\" was 256, not a key the game can bind; the default W is used"));
        Assert.Contains(run.Log.Memory.Lines, l => l.Contains("\"VolumeEngine\" was 250"));
        // S stored as A, while A's own row keeps A until it reads Q: whichever comes second is refused.
        Assert.NotEqual(bindings.PhysicalKey(KeyCode.S), bindings.PhysicalKey(KeyCode.A));
        Assert.Equal(60, run.Settings.GetInt(PlayerOptions.FrameCap));
    }

    public void Dispose()
    {
        // A test that never wrote to disk has no folder, which is not a failure.
        try { Directory.Delete(_dir, true); } catch (DirectoryNotFoundException) { }
    }
}
