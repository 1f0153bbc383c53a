using System.Text.Json;
using Construction.App;
using Construction.Content;
using Construction.Content.Scenes.Arena;
using Construction.Engine;
using Construction.Engine.Hosting;
using Construction.Game;

namespace Construction.Playthrough.Tests;

/// <summary>The arena played from the hub in the headless host, through the input only.</summary>
public class ArenaPlaythrough
{
    // The bot picks each level on the hub's arena menu, shoves every runaway into the trench and
    // goes back through the win panel; each win is stored and opens the next level.
    [Fact]
    public void ScriptedPlayer_WinsAllThreeArenaLevels_EachOpeningTheNext()
    {
        GameStatics.ResetAll();
        var dir = Path.Combine(Path.GetTempPath(), "arena-" + Guid.NewGuid().ToString("N"));
        var output = new StringWriter();
        int code = CommandLine.Run(["--headless", "--scene", SceneNames.StarterMenu, "--autoplay", "--data-dir", dir], output, new StringWriter());

        var lines = output.ToString().Trim().Split('\n').Select(l => l.Trim()).ToArray();
        Assert.Equal(4, lines.Length);
        for (int n = 1; n <= 3; n++)
            Assert.Matches($@"^arena level {n}: won after \d+(\.\d)? s$", lines[n - 1]);
        Assert.Equal("arena: 3 of 3 levels won", lines[3]);
        Assert.Equal(0, code);
        var stored = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(dir, "settings.json")))!;
        Assert.Equal(1, stored[SettingsKeys.LevelUnlocked(2)]);
        Assert.Equal(1, stored[SettingsKeys.LevelUnlocked(4)]);
        GameStatics.ResetAll();
    }

    // A player who chooses level 1 and then does nothing: the clock runs out, "Time up" shows,
    // and 3 s later the lose part of the after-game panel; nothing is unlocked. The win flag is
    // run-long, as the template has it: after a win earlier in the run the same "Time up" takes
    // the win part instead.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void IdlePlayer_SeesTheLosePanel_WhenTheClockRunsOut(bool wonEarlierInTheRun)
    {
        GameStatics.ResetAll();
        using var runtime = new Runtime();
        runtime.Scenes.SetBuildList(GameBuild.Scenes);
        runtime.Scenes.LoadNow(SceneNames.StarterMenu);
        var input = new ScriptedInput();
        runtime.Input.Source = input;
        var host = new HeadlessHost(runtime);
        host.Step(5);
        Assert.False(runtime.Scenes.ActiveScene!.Find(StarterMenuScene.LevelButton(2))!.GetComponent<Button>()!.IsInteractable());
        Assert.True(runtime.Scenes.ActiveScene!.Find(StarterMenuScene.LevelButton(2) + " lock")!.activeInHierarchy);
        Assert.False(runtime.Scenes.ActiveScene!.Find(StarterMenuScene.LevelButton(1) + " lock")?.activeInHierarchy ?? false);

        GameManager.Win_Game_Status = wonEarlierInTheRun;
        var hub = runtime.Scenes.ActiveScene!;
        var loading = hub.Find("Loading Panel")!;
        input.Click(hub.Find(StarterMenuScene.LevelButton(1))!);
        // The loading panel is up for a drawn frame while the hub is still the scene.
        Assert.True(host.RunUntil(() => loading.activeInHierarchy || runtime.Scenes.ActiveScene != hub, 30));
        Assert.Same(hub, runtime.Scenes.ActiveScene);
        Assert.True(host.RunUntil(() => runtime.Scenes.ActiveScene!.name == SceneNames.Arena, 30));
        host.Step(2);
        var messages = Scenes.FindWithTag(GameTags.ScreenMessageController)!.GetComponent<OnScreenMsgController>()!;
        Assert.Equal("Enemies left : 3", messages.EnemiesCount!.text);

        float seconds = ArenaLevels.Get(1).Seconds;
        Assert.True(host.RunUntil(() => messages.ScreenMessage!.text == ArenaClock.TimeUp, (int)((seconds + 2) * 60)));
        Assert.False(messages.After_Game_Panel!.activeSelf);
        host.RunSeconds(3.1);
        Assert.Equal(wonEarlierInTheRun, messages.Win_Game_Panel!.activeInHierarchy);
        Assert.Equal(!wonEarlierInTheRun, messages.Loose_Game_Panel!.activeInHierarchy);
        Assert.Equal("Enemies left : 3", messages.EnemiesCount.text);
        if (wonEarlierInTheRun) return;
        Assert.Equal(0, runtime.Settings.GetInt(SettingsKeys.LevelUnlocked(2)));

        // Back to the hub through the lose part's menu button.
        input.Click(runtime.Scenes.ActiveScene!.Find(ArenaHud.LoseMenu)!);
        Assert.True(host.RunUntil(() => runtime.Scenes.ActiveScene!.name == SceneNames.StarterMenu, 30));
    }

    // Full throttle straight at the trench from the start leaves the dozer resting across it,
    // tracks on both banks: it is lifted out too, and is back on the start point to drive on.
    [Fact]
    public void ABulldozerDrivenStraightAtTheTrench_IsLiftedOutEvenWhenItLandsAcrossIt()
    {
        GameStatics.ResetAll();
        using var runtime = new Runtime();
        runtime.Scenes.SetBuildList(GameBuild.Scenes);
        runtime.Settings.SetInt(SettingsKeys.CurrentLevel, 1);
        runtime.Scenes.LoadNow(SceneNames.Arena);
        var input = new ScriptedInput();
        runtime.Input.Source = input;
        var host = new HeadlessHost(runtime);
        host.Step(30);
        var dozer = Scenes.FindWithTag(GameTags.Player)!;
        var start = Scenes.FindWithTag(GameTags.ArenaLevel(1))!.transform.Find("Start Point")!;
        var notice = runtime.Scenes.ActiveScene!.Find("Lift Notice")!;
        // The start pad is paint, border and lamps: nothing on it the dozer could catch as it drives off.
        var onPad = new List<Collider>();
        start.sceneObject.GetComponentsInChildren(onPad, includeInactive: true);
        Assert.Empty(onPad);
        Assert.NotNull(start.Find("Start Pad"));

        input.HoldKey(KeyCode.UpArrow);
        Assert.True(host.RunUntil(() => notice.activeInHierarchy, 15 * 60), $"the dozer stood at {dozer.transform.position}");
        input.ReleaseKey(KeyCode.UpArrow);
        Assert.True(host.RunUntil(() => !notice.activeInHierarchy, 4 * 60));
        Assert.True(System.Numerics.Vector3.Distance(dozer.transform.position, start.position) < 1.5f);
        GameStatics.ResetAll();
    }

    // A bulldozer left on its side cannot drive on: after 3 s the crane notice shows and it is
    // set back upright on the yard's start point.
    [Fact]
    public void ABulldozerOnItsSide_IsSetBackOnTheStartPoint()
    {
        GameStatics.ResetAll();
        using var runtime = new Runtime();
        runtime.Scenes.SetBuildList(GameBuild.Scenes);
        runtime.Settings.SetInt(SettingsKeys.CurrentLevel, 2);
        runtime.Scenes.LoadNow(SceneNames.Arena);
        var host = new HeadlessHost(runtime);
        host.Step(30);
        var dozer = Scenes.FindWithTag(GameTags.Player)!;
        var start = Scenes.FindWithTag(GameTags.ArenaLevel(2))!.transform.Find("Start Point")!;
        dozer.transform.position = start.position + new System.Numerics.Vector3(6, 1.5f, -8);
        dozer.transform.localEulerAngles = new System.Numerics.Vector3(0, 0, 90);

        host.RunSeconds(3.5);
        Assert.True(runtime.Scenes.ActiveScene!.Find("Lift Notice")!.activeInHierarchy);
        host.RunSeconds(2.5);
        Assert.False(runtime.Scenes.ActiveScene!.Find("Lift Notice")!.activeInHierarchy);
        Assert.True(dozer.transform.up.Y > 0.9f);
        Assert.True(System.Numerics.Vector3.Distance(dozer.transform.position, start.position) < 1.5f);
        GameStatics.ResetAll();
    }

    [Fact]
    public void TheHubsConstructionMissionsEntryOpensTheMainMenu()
    {
        using var runtime = new Runtime();
        runtime.Scenes.SetBuildList(GameBuild.Scenes);
        runtime.Scenes.LoadNow(SceneNames.StarterMenu);
        var input = new ScriptedInput();
        runtime.Input.Source = input;
        var host = new HeadlessHost(runtime);
        host.Step(5);
        input.Click(runtime.Scenes.ActiveScene!.Find(StarterMenuScene.ConstructionButton)!);
        Assert.True(host.RunUntil(() => runtime.Scenes.ActiveScene!.name == SceneNames.MainMenu, 30));
    }
}
