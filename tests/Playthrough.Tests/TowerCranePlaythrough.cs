using Construction.App.Autoplay;
using Construction.App.Autoplay.Plans;
using Construction.Engine;
using Construction.Game;

namespace Construction.Playthrough.Tests;

public class TowerCranePlaythrough
{
    // The worker's arrival plays the opening scene: intro camera 1, then 2, then the flight,
    // and 25 s after the arrival the cab camera, its button, the clock and the mission.
    [Fact]
    public void TheOpeningScene_RunsItsCamerasInOrder_AndShowsTheLevel25SecondsAfterTheArrival()
    {
        using var game = RealGame.StartLevel(11);
        game.Step(2);
        var gpc = game.Controller;
        Assert.True(gpc.cam1.activeSelf);
        Assert.False(gpc.timeText.sceneObject.activeSelf);
        Assert.True(game.RunUntil(() => game.Runtime.Log.Memory.Lines.Contains("in level 10"), 20));
        double arrival = game.Runtime.Clock.ScaledTime;

        var order = new List<string>();
        void Note(string what, bool shown) { if (shown && (order.Count == 0 || order[^1] != what)) order.Add(what); }
        Assert.True(game.RunUntil(() =>
        {
            Note("cam1", gpc.cam1.activeInHierarchy);
            Note("cam2", gpc.cam2.activeInHierarchy);
            Note("flight", gpc.leve10AnimCam.activeInHierarchy && gpc.leve10AnimCam.transform.GetChild(6).sceneObject.activeSelf);
            return gpc.Tcam1.activeSelf;
        }, 30));
        Assert.Equal(["cam1", "cam2", "flight"], order);
        Assert.InRange(game.Runtime.Clock.ScaledTime - arrival, 24.9, 25.2);
        Assert.True(gpc.TcamBtn1.activeSelf && gpc.InstructionText.activeSelf && gpc.timeText.sceneObject.activeSelf);
        Assert.False(gpc.leve10AnimCam.activeSelf);
    }

    // Holding Z through the opening scene runs it at 4x, the level's clock with it, and shows
    // the 4x mark; it stops by itself when the mission panel comes, and Z does nothing then.
    [Fact]
    public void HoldingFastForward_RunsTheOpeningAt4x_AndStopsWhenThePlayerHasControl()
    {
        using var game = RealGame.StartLevel(11);
        game.Step(2);
        var gpc = game.Controller;
        Assert.True(game.Shown(Construction.Content.Scenes.AllLevels.FastForward.ButtonName).activeInHierarchy);
        game.Input.HoldKey(KeyCode.Z);
        game.Step(2);
        Assert.Equal(4f, Time.timeScale);
        Assert.True(game.Shown(Construction.Content.Scenes.AllLevels.FastForward.MarkName).activeInHierarchy);
        double realStart = game.Runtime.Clock.UnscaledTime, gameStart = game.Runtime.Clock.ScaledTime;
        float clockStart = gpc.RemainingTime;
        Assert.True(game.RunUntil(() => gpc.InstructionText.activeSelf, 20));
        double real = game.Runtime.Clock.UnscaledTime - realStart, played = game.Runtime.Clock.ScaledTime - gameStart;
        Assert.InRange(played / real, 3.9, 4.1);
        Assert.InRange(clockStart - gpc.RemainingTime, played - 0.2, played + 0.2);
        game.Step(2);
        Assert.Equal(1f, Time.timeScale);
        Assert.DoesNotContain(game.Runtime.Scenes.ActiveScene!.Objects, o => o.name == Construction.Content.Scenes.AllLevels.FastForward.MarkName && o.activeInHierarchy);
        game.Input.ReleaseKey(KeyCode.Z);
    }

    // Fast-forward is a key like the others: bound to Q on the options screen, its button names
    // Q, Q runs the opening at 4x and Z no longer does.
    [Fact]
    public void TheFastForwardKey_IsRebound_OnTheOptionsScreen()
    {
        using var game = RealGame.StartLevel(11);
        game.Step(2);
        game.Tap(KeyCode.Escape);
        game.Click("Options Open");
        game.Click("Options Controls");
        game.Click("Bind Z");
        game.Tap(KeyCode.Q);
        Assert.Equal("Q", game.Shown("Bind Z Key").GetComponent<Text>()!.text);
        game.Tap(KeyCode.Escape);
        game.Tap(KeyCode.Escape);
        Assert.False(game.Controller.LevelPausePanel.activeSelf);

        string FF = Construction.Content.Scenes.AllLevels.FastForward.ButtonName;
        Assert.Equal(">> 4x  Q", game.Shown(FF + " caption").GetComponent<Text>()!.text);
        game.Input.HoldKey(KeyCode.Z);
        game.Step(3);
        Assert.Equal(1f, Time.timeScale);
        game.Input.ReleaseKey(KeyCode.Z);
        game.Input.HoldKey(KeyCode.Q);
        game.Step(3);
        Assert.Equal(4f, Time.timeScale);
        game.Input.ReleaseKey(KeyCode.Q);
        game.Step(3);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal((int)KeyCode.Q, game.Settings.GetInt(PlayerOptions.Binding(KeyCode.Z)));
    }

    // C works the shown camera button too: the level hides the CAM button it would otherwise press.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTowerCameraButtons_Cycle_1_2_3_1(bool byKey)
    {
        using var game = RealGame.StartLevel(11);
        Assert.True(game.RunUntil(() => game.Runtime.Scenes.ActiveScene!.Objects.Any(o => o.name == "Mission OK" && o.activeInHierarchy), 45));
        game.Click("Mission OK");
        var gpc = game.Controller;
        var seen = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            seen.Add(gpc.Tcam1.activeSelf ? 1 : gpc.Tcam2.activeSelf ? 2 : gpc.Tcam3.activeSelf ? 3 : 0);
            if (byKey) game.Tap(KeyCode.C);
            else game.Click(gpc.TcamBtn1.activeSelf ? "Tower Camera 1" : gpc.Tcambt2.activeSelf ? "Tower Camera 2" : "Tower Camera 3");
        }
        Assert.Equal([1, 2, 3, 1], seen);
        Assert.True(gpc.ScndCanepaal.activeInHierarchy);
        Assert.False(gpc.RccPanel.activeInHierarchy);
    }
}
