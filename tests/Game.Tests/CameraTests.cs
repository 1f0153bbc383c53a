using System.Numerics;
using Construction.Engine;

namespace Construction.Game.Tests;

public class CameraTests
{
    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(95f, 80f)]
    [InlineData(-45f, -20f)]
    [InlineData(-370f, -10f)]
    [InlineData(365f, 5f)]
    public void ClampAngleWrapsOnceThenClamps(float angle, float expected) =>
        Assert.Equal(expected, OrbitCam.ClampAngle(angle, -20f, 80f), 3);

    // With no target wired the camera finds the player, then sits `distance` behind it along its
    // view, looking at it from above at a positive pitch, and keeps following it.
    [Fact]
    public void OrbitCameraFollowsThePlayerFromBehindAndAbove()
    {
        OrbitCam orbit = null!;
        using var s = new LevelScene(3, extra: s =>
        {
            var cam = LevelScene.Obj("Orbit", s.Levels[3]);
            cam.transform.eulerAngles = new Vector3(30, 0, 0);
            orbit = cam.AddComponent<OrbitCam>();
        });
        s.Step();
        var truck = s.Vehicle(4).transform;
        Assert.Same(truck, orbit.target);
        var cam = orbit.transform;
        Assert.Equal(10f, Vector3.Distance(cam.position, truck.position), 3);
        Assert.True(cam.position.Y > truck.position.Y);
        var toTarget = Vector3.Normalize(truck.position - cam.position);
        Assert.True(Vector3.Dot(toTarget, cam.forward) > 0.999f);

        truck.position += new Vector3(5, 0, 0);
        s.Step();
        Assert.Equal(10f, Vector3.Distance(cam.position, truck.position), 3);
    }

    // The arrow faces the active checkpoint and picks the next one the frame after the current
    // one is switched off; with none active it keeps still and says so.
    [Fact]
    public void LookAtFollowsTheActiveCheckpoint()
    {
        LookAtTargetController arrow = null!;
        SceneObject first = null!, second = null!;
        using var s = new LevelScene(3, extra: s =>
        {
            first = LevelScene.Volume("Cp0", s.Levels[3], GameTags.CheckPoints).sceneObject;
            second = LevelScene.Volume("Cp1", s.Levels[3], GameTags.CheckPoints).sceneObject;
            second.SetActive(false);
            first.transform.position = new Vector3(0, 0, -50);
            second.transform.position = new Vector3(50, 0, 0);
            arrow = LevelScene.Obj("Arrow", s.Levels[3]).AddComponent(new LookAtTargetController { smooth = false });
        });
        s.Step(2);
        Assert.Same(first.transform, arrow.Target);
        Assert.True(Vector3.Dot(arrow.transform.forward, -Vector3.UnitZ) > 0.999f);

        first.SetActive(false);
        second.SetActive(true);
        s.Step();
        Assert.Same(second.transform, arrow.Target);
        Assert.True(Vector3.Dot(arrow.transform.forward, Vector3.UnitX) > 0.999f);

        second.SetActive(false);
        s.Step(3);
        Assert.True(s.Log.Count(l => l == "ilooc corut ") >= 3);
        Assert.Null(arrow.Target);
    }

    // A smooth turn closes about a tenth of the angle per 1/60 s frame, and stops under a frozen clock.
    [Fact]
    public void SmoothTurnStopsUnderTheFrozenClock()
    {
        LookAtTargetController arrow = null!;
        using var s = new LevelScene(3, extra: s =>
        {
            LevelScene.Volume("Cp0", s.Levels[3], GameTags.CheckPoints).transform.position = new Vector3(50, 0, 0);
            arrow = LevelScene.Obj("Arrow", s.Levels[3]).AddComponent<LookAtTargetController>();
        });
        s.Step(2);
        float Angle() => MathF.Acos(Math.Clamp(Vector3.Dot(arrow.transform.forward, Vector3.UnitX), -1f, 1f));
        var before = Angle();
        s.Step();
        Assert.InRange(Angle() / before, 0.85f, 0.92f);
        Time.timeScale = GamePlaycontroller.FrozenTimeScale;
        before = Angle();
        s.Step(60);
        Assert.Equal(before, Angle(), 3);
    }
}
