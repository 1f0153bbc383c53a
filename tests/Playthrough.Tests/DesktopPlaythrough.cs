using System.Numerics;
using Construction.Content;
using Construction.Engine;
using Construction.Game;

namespace Construction.Playthrough.Tests;

/// <summary>The desktop's ways in: the gamepad alone through the menus, and the window losing the focus.</summary>
public class DesktopPlaythrough
{
    /// <summary>The focus of the canvas the widget is on (the first one shown, without a widget).</summary>
    private static KeyboardNavigation? Focus(RealGame game, SceneObject? on = null) =>
        on != null ? UiLayout.RootCanvas(on)?.sceneObject.GetComponent<KeyboardNavigation>()
        : game.Runtime.Scenes.ActiveScene!.Objects
            .Where(o => o.activeInHierarchy)
            .Select(o => o.GetComponent<KeyboardNavigation>())
            .FirstOrDefault(n => n != null);

    private static void Tap(RealGame game, PadButton button)
    {
        game.Input.TapPadButton(button);
        game.Step(3);
    }

    private static void Push(RealGame game, Vector2 stick)
    {
        game.Input.leftStick = stick;
        game.Step(2);
        game.Input.leftStick = Vector2.Zero;
        game.Step(2);
    }

    private static void CloseAds(RealGame game)
    {
        for (int i = 0; i < 20 && game.Runtime.Ads.Screen.FullScreen != null; i++)
        {
            game.Step(30);
            Tap(game, PadButton.A);
        }
        Assert.Null(game.Runtime.Ads.Screen.FullScreen);
    }

    /// <summary>
    /// Moves the focus frame onto the shown button of that name the way a player with a pad does,
    /// looking where it is, by the D-pad (and every other step by the stick), then presses A.
    /// </summary>
    private static void PadPress(RealGame game, string name)
    {
        CloseAds(game);
        var target = game.Shown(name);
        var size = game.Runtime.Input.ScreenSize;
        var nav = Focus(game, target) ?? throw new InvalidOperationException("no focus on this screen");
        if (nav.focused == null) Tap(game, PadButton.A);
        for (int moves = 0; nav.focused?.sceneObject != target; moves++)
        {
            Assert.True(moves < 20, $"the focus did not reach '{name}' (it is on '{nav.focused?.sceneObject.name}')");
            var d = UiLayout.ScreenRect(target, size).center - UiLayout.ScreenRect(nav.focused!.sceneObject, size).center;
            var dir = MathF.Abs(d.X) > MathF.Abs(d.Y) ? new Vector2(MathF.Sign(d.X), 0) : new Vector2(0, MathF.Sign(d.Y));
            if (moves % 2 == 1) Push(game, dir);
            else Tap(game, dir.X > 0 ? PadButton.DpadRight : dir.X < 0 ? PadButton.DpadLeft : dir.Y > 0 ? PadButton.DpadUp : PadButton.DpadDown);
        }
        Tap(game, PadButton.A);
    }

    [Fact]
    public void TheGamepadAlone_GoesFromTheLaunchScreenToARunningLevel_PausesIt_AndGoesHome()
    {
        using var game = RealGame.StartScene(GameBuild.FirstScene);
        var scenes = game.Runtime.Scenes;
        Assert.True(game.RunUntil(() => scenes.ActiveScene!.name == SceneNames.StarterMenu, 8));
        game.Step(10);

        PadPress(game, "Construction Missions");
        Assert.True(game.RunUntil(() => scenes.ActiveScene!.name == SceneNames.MainMenu, 2));
        game.Step(60);
        PadPress(game, "Play");
        game.Step(30);
        // B goes back a screen, and the way on is found again.
        Tap(game, PadButton.B);
        game.Step(30);
        CloseAds(game);
        Assert.True(game.Shown("Main Panel").activeInHierarchy);
        PadPress(game, "Play");
        game.Step(30);
        PadPress(game, "Mode 1");
        game.Step(30);
        PadPress(game, "Level 1"); // free: this press opens it
        game.Step(10);
        PadPress(game, "Level 1");
        Assert.True(game.RunUntil(() => scenes.ActiveScene!.name == SceneNames.AllLevels, 7));
        game.Step(30);
        CloseAds(game);

        var gpc = game.Controller;
        Assert.True(game.RunUntil(() => game.Runtime.Scenes.ActiveScene!.Find("Mission OK")!.activeInHierarchy, 3));
        PadPress(game, "Mission OK");
        Assert.False(gpc.InstructionText.activeSelf);
        Assert.True(gpc.RccPanel.activeSelf);

        // Driving: the D-pad steers and the focus stays off the HUD's buttons.
        game.Input.HoldPadButton(PadButton.DpadUp);
        game.Step(60);
        game.Input.ReleasePadButton(PadButton.DpadUp);
        Assert.Null(Focus(game)!.focused);

        Tap(game, PadButton.Start);
        Assert.True(gpc.LevelPausePanel.activeSelf);
        Assert.True(Time.timeScale < 0.001f, "the clock still runs");
        // The options screen by pad: its own focus, a choice stepped, B back to the pause panel.
        PadPress(game, "Options Open");
        PadPress(game, "Options Picture");
        PadPress(game, "Frame Cap More");
        Assert.Equal(120, game.Runtime.Display.FrameCap);
        Tap(game, PadButton.B);
        Assert.Null(game.Runtime.Scenes.ActiveScene!.Objects.FirstOrDefault(o => o.name == "Options Screen" && o.activeInHierarchy));
        Assert.True(gpc.LevelPausePanel.activeSelf);
        PadPress(game, "Resume");
        Assert.False(gpc.LevelPausePanel.activeSelf);
        Assert.Equal(1f, Time.timeScale);

        // And home again, the pad still alone.
        Tap(game, PadButton.Start);
        PadPress(game, "Pause Home");
        Assert.True(game.RunUntil(() => scenes.ActiveScene!.name == SceneNames.MainMenu, 7));
        game.Step(60);
        CloseAds(game);
        Assert.Equal(1f, Time.timeScale);
        PadPress(game, "Play");
        game.Step(30);
        Assert.True(game.Shown("Mode 1").activeInHierarchy);
    }

    [Fact]
    public void ThePadAlone_WorksTheCraneTruck_AndTheCamera()
    {
        // Level 3 needs the crane panel: without a pad button for it a pad player cannot finish.
        using var game = RealGame.StartLevel(3);
        var gpc = game.Controller;
        Assert.True(game.RunUntil(() => game.Runtime.Scenes.ActiveScene!.Find("Mission OK")!.activeInHierarchy, 5));
        PadPress(game, "Mission OK");
        Assert.True(gpc.RccPanel.activeSelf);

        Tap(game, PadButton.Y);
        Assert.True(gpc.CranePanel.activeSelf, "Y did not open the crane panel");
        Assert.False(gpc.RccPanel.activeSelf);
        Tap(game, PadButton.Y);
        Assert.True(gpc.RccPanel.activeSelf, "Y did not go back to driving");

        bool chase = gpc.RccCam.activeSelf;
        Tap(game, PadButton.X);
        Assert.NotEqual(chase, gpc.RccCam.activeSelf);
        Assert.Null(Focus(game)!.focused);
    }

    [Fact]
    public void LosingTheWindowFocus_PausesTheLevel_AndItStaysPausedWhenTheFocusComesBack()
    {
        using var game = RealGame.StartLevel(4);
        game.Step(90);
        game.Click("Mission OK");
        game.Step(30);
        var gpc = game.Controller;
        var clock = gpc.timeText.text;

        game.Input.unfocused = true;
        game.Step(3);
        Assert.True(gpc.LevelPausePanel.activeSelf);
        Assert.True(Time.timeScale < 0.001f, "the clock still runs");
        game.Input.unfocused = false;
        game.Step(300);
        Assert.True(gpc.LevelPausePanel.activeSelf);
        Assert.Equal(clock, gpc.timeText.text);
        Assert.Contains(game.Runtime.Log.Memory.Lines, l => l.Contains("window lost the focus: paused"));

        // Out of focus over the complete panel, nothing is covered up.
        game.Click("Resume");
        gpc.levelcompletePanel.SetActive(true);
        game.Input.unfocused = true;
        game.Step(3);
        Assert.False(gpc.LevelPausePanel.activeSelf);
    }
}
