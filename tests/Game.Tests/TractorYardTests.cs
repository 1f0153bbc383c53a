/*
 * Covers three mechanisms of the first level: counting cubes in an area, the slider-driven tractor
 * arm, and dragging an object with the pointer. Yard, Tractor and Toy each build a LevelScene with
 * the extra objects they need, run one frame and hand back the scene, which the calling test must
 * dispose. The tests then send trigger events, control calls or scripted input, let frames pass
 * and read the result. The cube count is the static Cubenumber, which the cube tests need to start
 * from zero.
 */
using System.Numerics;
using Construction.Engine;
using static Construction.Game.GlobalGameHandler;

namespace Construction.Game.Tests;

public class TractorYardTests
{
    /// <summary>
    /// Six cubes are made although five complete the level: the spare one lets a test bring in a
    /// cube that has not been counted before.
    /// </summary>
    private static (LevelScene, CubesCount, Collider[]) Yard()
    {
        CubesCount area = null!;
        Collider[] cubes = null!;
        var s = new LevelScene(0, extra: s =>
        {
            area = LevelScene.Volume("Area", s.Levels[0]).sceneObject.AddComponent<CubesCount>();
            cubes = Enumerable.Range(0, 6).Select(i => (Collider)LevelScene.Volume($"Cube{i}", s.Levels[0], GameTags.c)).ToArray();
        });
        s.Step();
        return (s, area, cubes);
    }

    [Fact]
    public void FiveCubesInAtOnceCompleteTheLevelASecondLater()
    {
        var (s, area, cubes) = Yard();
        using var _ = s;
        // Enter takes effect without a frame in between, so the bar is read straight away. One
        // cube of five is 1 / 5 = 0.2, shown as 20%.
        LevelScene.Enter(area, cubes[0]);
        Assert.Equal(0.2f, s.Progress.fillAmount, 4);
        Assert.Equal("20%", s.ProgressText.text);
        for (int i = 1; i < 5; i++) LevelScene.Enter(area, cubes[i]);
        Assert.Equal(1f, s.Progress.fillAmount, 4);
        Assert.Equal("100%", s.ProgressText.text);

        // Not a cube: not counted.
        LevelScene.Enter(area, s.Hull(0));
        Assert.Equal(5, Cubenumber);

        // The success test runs one second after the fifth cube: at 0.9 s nothing has happened, at
        // 1.1 s the log line is there. One more frame then brings up the Complete object.
        s.Seconds(0.9);
        Assert.False(LevelSuccessFlag);
        s.Seconds(0.2);
        Assert.Contains("TrueLevel success flag", s.Log);
        s.Step();
        Assert.True(s.Complete.activeSelf);
    }

    [Fact]
    public void ACubeLeavingLowersTheCountAtOnceAndTheLateTestSeesIt()
    {
        var (s, area, cubes) = Yard();
        using var _ = s;
        for (int i = 0; i < 5; i++) LevelScene.Enter(area, cubes[i]);
        LevelScene.Exit(area, cubes[4]);
        Assert.Equal(4, Cubenumber);
        Assert.Equal(0.8f, s.Progress.fillAmount, 4);
        Assert.Equal("80%", s.ProgressText.text);
        LevelScene.Exit(area, s.Hull(0)); // not a cube
        Assert.Equal(4, Cubenumber);

        // The test started by the fifth entry comes due within this time and must go by the count
        // at that moment, four, not by the five it was started with.
        s.Seconds(1.5);
        Assert.False(LevelSuccessFlag);
        Assert.False(s.Complete.activeSelf);

        // The fifth back in: its own test a second later finds five.
        LevelScene.Enter(area, cubes[5]);
        s.Seconds(1.1);
        Assert.True(s.Complete.activeSelf);
    }

    private sealed class Arm
    {
        public TractorControler Controls = null!;
        public Slider Up = null!, Hand = null!;
        public SceneObject Lift = null!, Bucket = null!;
    }

    private static (LevelScene, Arm) Tractor()
    {
        var arm = new Arm();
        var s = new LevelScene(0, extra: s =>
        {
            // The values the tests set, such as 45 and -30, must stay inside these ranges.
            arm.Up = LevelScene.Obj("UpSlider", s.Levels[0]).AddComponent(new Slider { minValue = -10, maxValue = 60 });
            arm.Hand = LevelScene.Obj("HandSlider", s.Levels[0]).AddComponent(new Slider { minValue = -45, maxValue = 45 });
            arm.Lift = LevelScene.Obj("Lift", s.Levels[0]);
            // The lift starts at -5, an angle that none of the slider values used here would give,
            // so any unwanted movement shows up.
            arm.Lift.transform.localEulerAngles = new Vector3(-5, 0, 0);
            // The bucket is a child of the lift, so its angles are checked in local space, where
            // turning the lift does not change them.
            arm.Bucket = LevelScene.Obj("Hand", arm.Lift);
            arm.Controls = LevelScene.Obj("Panel", s.Levels[0]).AddComponent(new TractorControler
            {
                tUPSlider = arm.Up, THSlider = arm.Hand, TractorUD = arm.Lift, TracorHand = arm.Bucket,
            });
        });
        s.Step();
        return (s, arm);
    }

    private static void AssertAngles(Vector3 expected, SceneObject joint)
    {
        // Euler angles read back ambiguously: compare the rotations they stand for.
        var probe = new SceneObject("Probe");
        probe.transform.localEulerAngles = expected;
        // A quaternion and its negative are the same rotation, hence the absolute value: 1 means
        // equal. The dot product is the cosine of half the angle between them, so at four decimals
        // a difference of up to about one degree still passes.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(probe.transform.localRotation, joint.transform.localRotation)), 4);
        Component.Destroy(probe);
    }

    [Fact]
    public void TheSlidersMoveTheJointsOnlyWhileTheirControlIsHeld()
    {
        var (s, arm) = Tractor();
        using var _ = s;
        arm.Up.value = 30;
        arm.Hand.value = 20;
        s.Step(3);
        AssertAngles(new Vector3(-5, 0, 0), arm.Lift); // moved while not held: nothing

        // A press snaps the joint to the slider at once, whatever it was before.
        arm.Controls.OnUpBtn();
        s.Step();
        // The lift turns by the negated slider value, 30 giving -30. The bucket stays at zero
        // although its slider is at 20, because its own control is not held.
        AssertAngles(new Vector3(-30, 0, 0), arm.Lift);
        AssertAngles(Vector3.Zero, arm.Bucket);
        arm.Up.value = 45;
        s.Step();
        AssertAngles(new Vector3(-45, 0, 0), arm.Lift);

        arm.Controls.OnuPbtnOff();
        arm.Up.value = 10;
        s.Step();
        AssertAngles(new Vector3(-45, 0, 0), arm.Lift); // keeps the last angle set

        arm.Controls.OnHandbtnOn();
        s.Step();
        // The bucket takes the slider value with its sign kept, as the X angle, while Y and Z are
        // set to a fixed -180 and 90.
        AssertAngles(new Vector3(20, -180, 90), arm.Bucket);
        arm.Controls.OnHanbtnOff();
        arm.Hand.value = -30;
        s.Step();
        AssertAngles(new Vector3(20, -180, 90), arm.Bucket);
    }

    // The drag: a camera looking down -Z from the origin, a box 20 m ahead under the pointer.
    private static (LevelScene, SceneObject, ScriptedInput) Toy()
    {
        SceneObject toy = null!;
        var s = new LevelScene(0, extra: s =>
        {
            var cam = LevelScene.Obj("Toy Camera", s.Levels[0]);
            cam.AddComponent(new Camera { depth = 50, fieldOfView = 60 });
            toy = LevelScene.Obj("Toy", s.Levels[0]);
            toy.transform.position = new Vector3(0, 0, -20);
            toy.AddComponent(new BoxCollider { size = Vector3.One });
            // Kinematic and without gravity, the box stays where it was put until the drag takes
            // hold, and the test can watch isKinematic change and come back.
            toy.AddComponent(new Rigidbody { isKinematic = true, useGravity = false });
            toy.AddComponent<onDrag>();
        });
        var script = new ScriptedInput();
        s.Runtime.Input.Source = script;
        s.Step();
        return (s, toy, script);
    }

    [Fact]
    public void ADraggedObjectIsHeldElevenUnitsAheadAndGoesBackOnRelease()
    {
        var (s, toy, input) = Toy();
        using var _ = s;
        var centre = s.Runtime.Input.ScreenSize / 2;
        // The centre of the screen looks straight along the camera's axis, so the press lands on
        // the box.
        input.PointerDown(centre);
        s.Step();
        // The pointer goes right and up, so X and Y must both become positive while the distance
        // ahead stays fixed.
        input.MovePointer(centre + new Vector2(120, 40));
        s.Step(3);
        Assert.False(toy.GetComponent<Rigidbody>()!.isKinematic);
        var held = toy.transform.position;
        Assert.Equal(-11f, held.Z, 3); // 11 ahead of the camera, not at the 20 m it stood
        Assert.True(held.X > 0.5f && held.Y > 0.1f);

        input.PointerUp();
        s.Step();
        Assert.Equal(new Vector3(0, 0, -20), toy.transform.position);
        Assert.True(toy.GetComponent<Rigidbody>()!.isKinematic);
    }
}
