using System.Numerics;
using Construction.Engine;
using Construction.Engine.Hosting;
using Construction.Game;

namespace Construction.Playthrough.Tests;

/// <summary>Level 4 steered by the on-screen wheel picked in the options panel.</summary>
public class SteeringWheelPlaythrough : IDisposable
{
    private readonly RealGame _game = RealGame.StartLevel(4);
    private readonly ScriptedInput _input;
    private readonly HeadlessHost _host;

    public SteeringWheelPlaythrough()
    {
        (_input, _host) = (_game.Input, _game.Host);
        _host.Step(90);
        _game.Click("Mission OK");
    }

    private bool Shown(string name) => _game.Runtime.Scenes.ActiveScene!.Find(name)!.activeInHierarchy;

    private void PickSteering(string button)
    {
        _game.Click("Options Button");
        _game.Click(button);
        _game.Click("Options Close");
    }

    /// <summary>Puts the pointer on the wheel's rim at the top and runs it clockwise around the centre.</summary>
    private void TurnClockwise(SceneObject wheel, float degrees)
    {
        var centre = ScriptedInput.CentreOf(wheel);
        float radius = UiLayout.ScreenRect(wheel, _game.Runtime.Input.ScreenSize).width * 0.4f;
        Vector2 At(float deg) => centre + radius * new Vector2(MathF.Sin(deg * MathF.PI / 180f), MathF.Cos(deg * MathF.PI / 180f));
        _input.PointerDown(At(0));
        _host.Step(1);
        for (float d = 30; d <= degrees; d += 30)
        {
            _input.MovePointer(At(d));
            _host.Step(1);
        }
    }

    [Fact]
    public void DraggingTheWheel_SteersTheTruck_AndItSpringsBackOnRelease()
    {
        PickSteering("Steer Wheel");
        Assert.False(Shown("Steer Left"));
        Assert.False(Shown("Steer Right"));
        var wheel = _game.Shown("Steering Wheel");
        var truck = _game.Controller.Vehicals[4].transform;

        // One and a quarter turns is the full lock; more turning stays there.
        TurnClockwise(wheel, 180);
        Assert.InRange(VehicleInputs.steer, 0.38f, 0.42f);
        TurnClockwise(wheel, 540);
        Assert.Equal(1f, VehicleInputs.steer, 3);

        _input.HoldKey(KeyCode.W);
        _host.Step(150);
        Assert.True(truck.forward.X > 0.1f, $"heading {truck.forward}");
        Assert.True(wheel.GetComponent<Image>()!.rotation > 400f);

        // Let go: it runs back over about 0.3 s, not at once.
        _input.PointerUp();
        _host.Step(6);
        Assert.InRange(VehicleInputs.steer, 0.2f, 0.9f);
        _host.Step(14);
        Assert.Equal(0f, VehicleInputs.steer);
        Assert.Equal(0f, wheel.GetComponent<DragWheel>()!.angle);

        PickSteering("Steer Buttons");
        Assert.True(Shown("Steer Left"));
        Assert.True(Shown("Steer Right"));
        Assert.False(Shown("Steering Wheel"));
    }

    // The keys still steer in wheel mode, and the wheel's picture shows their turn.
    [Fact]
    public void KeySteering_TurnsTheWheelPicture()
    {
        PickSteering("Steer Wheel");
        var picture = _game.Shown("Steering Wheel").GetComponent<Image>()!;
        var truck = _game.Controller.Vehicals[4].transform;
        _input.HoldKey(KeyCode.W);
        _input.HoldKey(KeyCode.A);
        _host.Step(150);
        Assert.True(truck.forward.X < -0.1f, $"heading {truck.forward}");
        Assert.True(picture.rotation < -300f, $"the wheel shows {picture.rotation}");
        _input.ReleaseKey(KeyCode.A);
        _host.Step(60);
        Assert.InRange(picture.rotation, -1f, 1f);
    }

    // The choice lasts the run, as the options panel keeps it: a restarted level shows the wheel.
    [Fact]
    public void TheWheelStaysPicked_AfterARestart()
    {
        PickSteering("Steer Wheel");
        _game.Click("Pause Button");
        _game.Click("Pause Restart");
        _host.Step(90);
        _game.Click("Mission OK");
        Assert.True(Shown("Steering Wheel"));
        Assert.False(Shown("Steer Left"));
    }

    public void Dispose() => _game.Dispose();
}
