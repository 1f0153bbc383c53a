using Construction.Engine;
using Construction.Engine.Hosting;
using Construction.Game;

namespace Construction.Playthrough.Tests;

/// <summary>The pause, restart and home controls of a level, worked through the keyboard and the on-screen buttons.</summary>
public class Level4PanelsPlaythrough : IDisposable
{
    private readonly RealGame _game = RealGame.StartLevel(4);
    private readonly Runtime _runtime;
    private readonly ScriptedInput _input;
    private readonly HeadlessHost _host;

    public Level4PanelsPlaythrough()
    {
        (_runtime, _input, _host) = (_game.Runtime, _game.Input, _game.Host);
        _host.Step(90);
        Click("Mission OK");
    }

    private GamePlaycontroller Controller => _game.Controller;
    private void Click(string button) => _game.Click(button);
    private void Tap(KeyCode key) => _game.Tap(key);

    // Catches a pause that only looks paused: the truck and the clock must stand still under it.
    [Fact]
    public void EscPausesTheWholeGame_AndEscAgainResumesIt()
    {
        _input.HoldKey(KeyCode.W);
        _host.Step(120);
        var truck = Controller.Vehicals[4].transform;

        Tap(KeyCode.Escape);
        Assert.True(Controller.LevelPausePanel.activeSelf);
        var clock = Controller.timeText.text;
        var at = truck.position;
        _host.Step(600);
        Assert.Equal(clock, Controller.timeText.text);
        Assert.True(System.Numerics.Vector3.Distance(at, truck.position) < 0.01f);

        Tap(KeyCode.Escape);
        Assert.False(Controller.LevelPausePanel.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        _host.Step(60);
        Assert.True(System.Numerics.Vector3.Distance(at, truck.position) > 1f);
    }

    [Fact]
    public void RestartFromThePausePanel_LoadsTheLevelAfresh()
    {
        _input.HoldKey(KeyCode.W);
        _host.Step(300);
        _input.ReleaseKey(KeyCode.W);
        Click("Pause Button");
        int loads = _runtime.Scenes.LoadCount;
        Click("Pause Restart");

        Assert.Equal(loads + 1, _runtime.Scenes.LoadCount);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(3, GlobalGameHandler.LevelNumber);
        Assert.True(System.Numerics.Vector3.Distance(Controller.Vehicals[4].transform.position, Controller.startPos[3].transform.position) < 0.5f);
        Assert.True(Controller.InstructionText.activeSelf);
    }

    [Fact]
    public void HomeFromThePausePanel_GoesToTheMainMenu()
    {
        Click("Pause Button");
        Click("Pause Home");
        Assert.Equal(SceneNames.MainMenu, _runtime.Scenes.ActiveScene!.name);
        // Home raised it; the main menu lowers it again when it starts, on its main panel.
        Assert.False(GamePlaycontroller.IsSplashShow);
        Assert.True(_runtime.Scenes.ActiveScene.Find("Main Panel")!.activeInHierarchy);
    }

    // The on-screen pedal and wheel buttons drive as the keys do, and let go when released.
    [Fact]
    public void OnScreenGasAndSteerButtons_DriveTheTruck()
    {
        var truck = Controller.Vehicals[4].transform;
        var start = truck.position;
        var gas = _runtime.Scenes.ActiveScene!.Find("Gas")!;
        var right = _runtime.Scenes.ActiveScene!.Find("Steer Right")!;

        _input.Press(gas);
        _input.FingerDown(1, ScriptedInput.CentreOf(right));
        _host.Step(150);
        Assert.True(start.Z - truck.position.Z > 5f, $"the truck stood at {truck.position}");
        Assert.True(truck.forward.X > 0.1f, $"heading {truck.forward}");

        _input.PointerUp();
        _input.FingerUp(1);
        _host.Step(2);
        Assert.Equal(0f, VehicleInputs.throttle);
        Assert.Equal(0f, VehicleInputs.steer);
    }

    // The HUD's keys must not reach through a panel: I under the complete panel would open the
    // mission text, and closing it would set the clock running again under the panel.
    [Fact]
    public void HudKeys_DoNothing_UnderTheCompletePanel()
    {
        GlobalGameHandler.LevelSuccessFlag = true;
        _host.Step(2);
        Assert.True(Controller.levelcompletePanel.activeSelf);
        Assert.Equal("Coins: 833", _runtime.Scenes.ActiveScene!.Find("Balance")!.GetComponent<Text>()!.text);

        Tap(KeyCode.I);
        Tap(KeyCode.C);
        Assert.False(Controller.InstructionText.activeSelf);
        Assert.False(Controller.orbitCam.activeSelf);
        Assert.Equal(0.00001f, Time.timeScale);
    }

    public void Dispose() => _game.Dispose();
}
