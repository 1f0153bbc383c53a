/*
 * Runs the game's screens headless and fails when the text sweep reports a fault on them. Each
 * test brings a screen to the state it wants, steps the game so the layout settles, then hands
 * AssertNoFaults a function that sweeps the active scene at a given size. EveryText serves the
 * tests that cover all panels a scene holds, ShownTexts those that judge a level as it stands at
 * that moment. A fixture class plants known faults to prove the sweep reports them.
 */
using System.Numerics;
using Construction.Content.Scenes.Arena;
using Construction.Content.Ui;
using Construction.Engine;
using Construction.Game;

namespace Construction.Playthrough.Tests;

/// <summary>
/// Every text of every screen, laid out with the game's font: it reads at 4.5:1 against what is
/// drawn behind it (over white and over black ground where the scene shows through) and stays
/// inside its rectangle and the box it sits on.
/// </summary>
public class TextSweepTests
{
    /// <summary>
    /// Two 16:9 sizes and one 4:3: at 1024x768 the width is 1.33 times the height instead of 1.78,
    /// so wide rows have the least room there.
    /// </summary>
    private static readonly Vector2[] Sizes = [new(1280, 720), new(1920, 1080), new(1024, 768)];

    /// <summary>Front-end scenes, each with every panel it holds.</summary>
    [Theory]
    [InlineData(SceneNames.Launch)]
    [InlineData(SceneNames.Preloader)]
    [InlineData(SceneNames.StarterMenu)]
    [InlineData(SceneNames.MainMenu)]
    public void EveryPanelOfTheFrontEnd_ReadsAndFits(string name)
    {
        using var game = RealGame.StartScene(name);
        game.Step(60);
        AssertNoFaults(name, size => TextSweep.EveryText(game.Runtime.Scenes.ActiveScene!, size));
    }

    [Fact]
    public void TheHub_WithTheArenaLevelsOpen_ReadsAndFits()
    {
        using var game = RealGame.StartScene(SceneNames.StarterMenu);
        for (int n = 1; n <= ArenaLevels.All.Length; n++) game.Settings.SetInt(SettingsKeys.LevelUnlocked(n), 1);
        // The levels were unlocked after the hub had started, so it is loaded again to come up
        // with those settings in place.
        game.Runtime.Scenes.LoadNow(SceneNames.StarterMenu);
        game.Step(60);
        AssertNoFaults("hub, arena open", size => TextSweep.EveryText(game.Runtime.Scenes.ActiveScene!, size));
    }

    [Fact]
    public void TheArena_ItsMessageAndPanels_ReadAndFit()
    {
        using var game = RealGame.StartScene(SceneNames.Arena);
        game.Step(60);
        var scene = game.Runtime.Scenes.ActiveScene!;
        scene.Objects.First(o => o.name == ArenaHud.ScreenMessage).GetComponent<Text>()!.text = "You Win";
        // The message is set from outside, so one frame passes before the sweep measures it.
        game.Step(1);
        AssertNoFaults("arena", size => TextSweep.EveryText(scene, size));
    }

    /// <summary>The level scene with every panel of every level, then each level as it shows at its start and in play.</summary>
    [Fact]
    public void EveryPanelOfTheLevels_ReadsAndFits()
    {
        using var game = RealGame.StartLevel(1);
        game.Step(240);
        AssertNoFaults("levels", size => TextSweep.EveryText(game.Runtime.Scenes.ActiveScene!, size));
    }

    public static TheoryData<int> Levels => new(Enumerable.Range(1, 12));

    [Theory]
    [MemberData(nameof(Levels))]
    public void EachLevelsHud_ReadsAndFits_AtItsStartAndInPlay(int level)
    {
        using var game = RealGame.StartLevel(level);
        // A level without a mission panel within 5 seconds goes straight to the second sweep.
        // Level 11 does so, since its opening scene holds the mission back for about 25 seconds
        // after the worker arrives.
        if (game.RunUntil(() => game.Runtime.Scenes.ActiveScene!.Find("Mission OK")?.activeInHierarchy == true, 5))
        {
            game.Step(180);
            AssertNoFaults($"level {level} mission", size => TextSweep.ShownTexts(game.Runtime.Scenes.ActiveScene!, size));
            game.Click("Mission OK");
        }
        game.Step(240);
        AssertNoFaults($"level {level} in play", size => TextSweep.ShownTexts(game.Runtime.Scenes.ActiveScene!, size));
    }

    /// <summary>At the largest HUD scale the options offer, the screens reflow and every text still reads and fits.</summary>
    [Theory]
    [InlineData("level", 1)]
    [InlineData("level", 3)]
    [InlineData("level", 4)]
    [InlineData("level", 8)]
    [InlineData("level", 11)]
    [InlineData("level", 12)]
    [InlineData(SceneNames.MainMenu, 0)]
    [InlineData(SceneNames.StarterMenu, 0)]
    [InlineData(SceneNames.Arena, 0)]
    public void AtTheLargestHudScale_TextsStillReadAndFit(string screen, int level)
    {
        // Level 0 marks a row whose screen is a scene name; for the other rows the word "level" is
        // only a label.
        using var game = level > 0 ? RealGame.StartLevel(level) : RealGame.StartScene(screen);
        game.Runtime.Display.UiScale = 1.5f;
        game.Step(240);
        if (screen == SceneNames.Arena)
        {
            game.Runtime.Scenes.ActiveScene!.Objects.First(o => o.name == ArenaHud.ScreenMessage).GetComponent<Text>()!.text = "Time up";
            game.Step(1);
        }
        var where = level > 0 ? $"level {level} at 150 %" : $"{screen} at 150 %";
        AssertNoFaults(where, size => level > 0 ? TextSweep.ShownTexts(game.Runtime.Scenes.ActiveScene!, size) : TextSweep.EveryText(game.Runtime.Scenes.ActiveScene!, size));
        // The sweep above saw the mission panel if it was up; closing it uncovers the driving HUD
        // for a second sweep.
        if (level > 0 && game.Runtime.Scenes.ActiveScene!.Find("Mission OK")?.activeInHierarchy == true)
        {
            game.Click("Mission OK");
            game.Step(240);
            AssertNoFaults(where + " in play", size => TextSweep.ShownTexts(game.Runtime.Scenes.ActiveScene!, size));
        }
    }

    private static void AssertNoFaults(string where, Func<Vector2, List<string>> sweep)
    {
        // Sweeps all three sizes before asserting, so one failure lists everything, each line led
        // by its size, as in "1280x720: ...". The list also keeps the sweeps from running again
        // when the message is built.
        var faults = Sizes.SelectMany(size => sweep(size).Select(f => $"{size.X}x{size.Y}: {f}")).ToList();
        Assert.True(faults.Count == 0, $"{faults.Count} faults on {where}:\n" + string.Join("\n", faults));
    }
}

/// <summary>The sweep itself finds what it is there to find.</summary>
public class TextSweepFixtureTests
{
    [Fact]
    public void Sweep_FlagsPaleWordsOnYellow_WordsOverTheBareScene_AndACaptionWiderThanItsButton()
    {
        using var game = RealGame.StartScene("Placeholder");
        var canvas = UiKit.Canvas("Fixture Canvas").transform;
        // Wide enough for its short caption, so the colour set next is what should be flagged.
        var pale = UiKit.Button(canvas, "Pale", "GO", Anchor.Center, new Vector2(0, 200), new Vector2(200, 60));
        pale.GetComponentInChildren<Text>()!.color = new Color(1f, 0.95f, 0.8f);
        UiKit.Label(canvas, "Bare", "OVER THE SKY", Anchor.Center, Vector2.Zero, new Vector2(400, 40));
        // The control: the same kind of words over the scene, but on a strip, which must raise no
        // fault.
        UiKit.StripLabel(canvas, "On Strip", "ON A STRIP", Anchor.Center, new Vector2(0, -80), new Vector2(300, 40));
        UiKit.Button(canvas, "Narrow", "DOWN  K", Anchor.Center, new Vector2(0, -200), new Vector2(60, 60));
        game.Step(1);

        var faults = TextSweep.EveryText(game.Runtime.Scenes.ActiveScene!, new Vector2(1280, 720));

        // Both fragments must occur in one fault, so a fault of another kind on the same text does
        // not pass.
        Assert.Contains(faults, f => f.Contains("'GO'") && f.Contains("on its backing"));
        Assert.Contains(faults, f => f.Contains("'OVER THE SKY'") && f.Contains("over"));
        Assert.Contains(faults, f => f.Contains("'DOWN  K'") && f.Contains("px wide"));
        Assert.DoesNotContain(faults, f => f.Contains("ON A STRIP"));
    }
}
