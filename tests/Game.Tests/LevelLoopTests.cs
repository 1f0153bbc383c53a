using Construction.Engine;
using static Construction.Game.GlobalGameHandler;

namespace Construction.Game.Tests;

public class LevelLoopTests
{
    // The countdown reads "05" from the first frame, raises the fail flag exactly once when the
    // display first reads "00", and the failed panel follows 2 s of scaled time later.
    [Fact]
    public void CountdownFailsOnceAtDoubleZeroAndShowsTheFailedPanelTwoSecondsLater()
    {
        using var s = new LevelScene(3, levelTime: 5f);
        s.Step();
        Assert.Equal("05", s.TimeText.text);

        int frames = 1;
        while (s.TimeText.text != "00") { s.Step(); frames++; }
        // Less than half a second left: 4.5 s of 1/60 s frames, give or take a frame of rounding.
        Assert.InRange(frames, 270, 272);
        Assert.False(s.Failed.activeSelf);

        s.Seconds(1.95);
        Assert.False(s.Failed.activeSelf);
        s.Seconds(0.1);
        Assert.True(s.Failed.activeSelf);
        Assert.Equal(GamePlaycontroller.FrozenTimeScale, Time.timeScale);
        Assert.Equal(0f, AudioListener.volume);

        // Later frames read "00" or below, but the countdown never raises the flag again.
        Time.timeScale = 1f;
        s.Failed.SetActive(false);
        s.Seconds(5);
        Assert.False(s.Failed.activeSelf);
    }

    [Fact]
    public void SuccessAndFailInTheSameFrameShowTheCompletePanelOnly()
    {
        using var s = new LevelScene(3);
        s.Step();
        LevelSuccessFlag = LevelFailFlag = true;
        s.Step();
        Assert.True(s.Complete.activeSelf);
        Assert.False(LevelSuccessFlag || LevelFailFlag);
        Assert.Equal(GamePlaycontroller.FrozenTimeScale, Time.timeScale);

        s.Seconds(60); // the fail sequence's 2 s never pass under the frozen scale
        Assert.False(s.Failed.activeSelf);
        Assert.True(s.Complete.activeSelf);
    }

    [Fact]
    public void SuccessWithinTwoSecondsOfAFailWins()
    {
        using var s = new LevelScene(3);
        s.Step();
        LevelFailFlag = true;
        s.Seconds(1.5);
        LevelSuccessFlag = true;
        s.Seconds(10);
        Assert.True(s.Complete.activeSelf);
        Assert.False(s.Failed.activeSelf);
    }

    // "Levels" only ever rises, and every success pays 833 coins, replays included.
    [Fact]
    public void SuccessRaisesStoredProgressAndPaysEveryTime()
    {
        using var s = new LevelScene(4);
        Settings.SetInt(SettingsKeys.Levels, 2);
        s.Step();
        LevelSuccessFlag = true;
        s.Step();
        Assert.Equal(5, Settings.GetInt(SettingsKeys.Levels));
        Assert.Equal(833, Settings.GetInt(SettingsKeys.TotalCoins));
        Assert.Contains("plaerPref  2", s.Log);
        Assert.Contains("plaerPref  5", s.Log);

        s.LoadLevel(1);
        s.Step();
        Assert.Equal(1f, Time.timeScale);
        LevelSuccessFlag = true;
        s.Step();
        Assert.Equal(5, Settings.GetInt(SettingsKeys.Levels));
        Assert.Equal(1666, Settings.GetInt(SettingsKeys.TotalCoins));
    }

    // A task chain that raises success again in the next frames (a sequence still waiting when
    // the first raise froze the clock) is lowered and logged: one run of a level pays and stores once.
    [Fact]
    public void SuccessRaisedAgainInTheSameRun_PaysOnce()
    {
        using var s = new LevelScene(4);
        s.Step();
        for (int i = 0; i < 3; i++)
        {
            LevelSuccessFlag = true;
            s.Step();
        }
        Assert.False(LevelSuccessFlag);
        Assert.Equal(833, Settings.GetInt(SettingsKeys.TotalCoins));
        Assert.Equal(4, s.Log.Count(l => l.Contains("plaerPref  ")));
        Assert.Contains(s.Log, l => l.Contains("success raised again"));
        Assert.True(s.Complete.activeSelf);
    }

    // A kill at any moment keeps either the win whole (level and coins) or nothing of it; a rich
    // player's balance stops at the largest whole number instead of turning negative.
    [Fact]
    public void AWin_ReachesTheDiskAsOneReplacement_AndCoinsSaturate()
    {
        var dir = Path.Combine(Path.GetTempPath(), "win-save-" + Guid.NewGuid().ToString("N"));
        var replacements = new List<string>();
        using (var s = new LevelScene(4, options: new RuntimeOptions { DataDirectory = dir }))
        {
            Settings.SetInt(SettingsKeys.TotalCoins, 2_147_483_000);
            s.Step();
            s.Runtime.Settings.BeforeRename = temp => replacements.Add(File.ReadAllText(temp));
            LevelSuccessFlag = true;
            s.Step();
            s.Runtime.Settings.BeforeRename = null;
        }

        var stored = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, int>>(Assert.Single(replacements))!;
        Assert.Equal(5, stored[SettingsKeys.Levels]);
        Assert.Equal(int.MaxValue, stored[SettingsKeys.TotalCoins]);
        Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void PauseFreezesAndResumeRestartsWithSoundAsChosen(bool sound, float volumeAfterResume)
    {
        using var s = new LevelScene(3, sound: sound);
        s.Step();
        s.Gpc.OnInfoButtonClose();
        LevelSuccessFlag = true;
        s.Step();

        s.Gpc.OnPauseButton();
        Assert.Equal(GamePlaycontroller.FrozenTimeScale, Time.timeScale);
        Assert.Equal(0f, AudioListener.volume);
        Assert.True(s.Pause.activeSelf);
        Assert.False(s.Complete.activeSelf || s.Failed.activeSelf);

        var before = s.Gpc.RemainingTime;
        s.Seconds(10);
        Assert.True(before - s.Gpc.RemainingTime < 0.001f);

        s.Gpc.OnResumeutton();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(s.Pause.activeSelf || s.Complete.activeSelf || s.Failed.activeSelf);
        Assert.Equal(volumeAfterResume, AudioListener.volume);
    }

    [Fact]
    public void RestartHomeAndNextLoadTheirScenesAndRaiseTheirFlags()
    {
        using var s = new LevelScene(3);
        s.Step();
        int loads = s.Runtime.Scenes.LoadCount;
        s.Gpc.onRestartButtom();
        s.Step();
        Assert.Equal((SceneNames.AllLevels, loads + 1), (s.Runtime.Scenes.ActiveScene!.name, s.Runtime.Scenes.LoadCount));

        s.Gpc.onHomeButtonClick();
        s.Step();
        Assert.Equal(SceneNames.MainMenu, s.Runtime.Scenes.ActiveScene!.name);
        Assert.True(GamePlaycontroller.IsSplashShow);

        s.LoadLevel(3);
        s.Gpc.OnNextLevelButton();
        s.Step();
        Assert.Equal(SceneNames.MainMenu, s.Runtime.Scenes.ActiveScene!.name);
        Assert.True(isNextLevel);
    }

    // A fill request starts one sequence: +0.1 and +0.02 at once, back to 0 and hidden 3 s later.
    [Fact]
    public void FillRequestIsHandledOnce()
    {
        using var s = new LevelScene(0);
        s.Step();
        Isfill = true;
        s.Step();
        Assert.Equal(0.12f, s.Progress.fillAmount, 4);
        Assert.False(Isfill);
        s.Seconds(3.1);
        Assert.Equal(0f, s.Progress.fillAmount);
        Assert.False(s.Progress.enabled);
    }

    private sealed class RecordingAds : AdsScript
    {
        public readonly List<string> Banners = new();
        public override void ShowBanner(string name) => Banners.Add(name);
    }

    [Fact]
    public void BannersFollowTheLevelsMoments()
    {
        using var s = new LevelScene(3);
        var ads = new RecordingAds();
        AdsScript.instance = ads;
        s.Step();
        s.Gpc.OnInfoButtonClose();
        s.Gpc.OnPauseButton();
        s.Gpc.OnResumeutton();
        LevelFailFlag = true;
        s.Seconds(2.1);
        LevelSuccessFlag = true;
        s.Step();
        Assert.Equal(["TopRight", "BottomLeft", "TopRight", "BottomLeft", "BottomLeft"], ads.Banners);
    }
}
