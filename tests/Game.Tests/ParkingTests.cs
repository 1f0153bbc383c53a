/*
 * Checks the parking bays of level 1, which pass control from vehicle 2 to 3 and then to 1, and
 * the drum material that scrolls as the mixer moves. Level1 builds two bays inside a LevelScene
 * and returns them with it; the tests send a collider into a bay, let simulated seconds pass, and
 * read the parking counter, the vehicles and the chase camera's target. The order of entries
 * matters, because the second bay stays hidden until the first hand-over is done. The drum test
 * needs no bay and drives the vehicle's body directly.
 */
using System.Numerics;
using Construction.Engine;
using static Construction.Game.GlobalGameHandler;

namespace Construction.Game.Tests;

public class ParkingTests
{
    // Two bays under one parent: bay k's marker is child 0, its parked copy child 1; the second
    // bay is the parent's child 1 and starts hidden.
    private static (LevelScene, VehicalPark[]) Level1()
    {
        // The array exists before the scene does, since the callback stores the bays in it during
        // the constructor.
        var bays = new VehicalPark[2];
        var s = new LevelScene(1, extra: s =>
        {
            s.Gpc.RccCam.AddComponent<VehicleCamera>();
            s.Gpc.orbitCam.AddComponent<OrbitCam>();
            var parent = LevelScene.Obj("Bays", s.Levels[1]);
            for (int k = 0; k < 2; k++)
            {
                var bay = LevelScene.Volume($"Bay{k}", parent).sceneObject;
                LevelScene.Obj("Marker", bay);
                LevelScene.Obj("Parked", bay, active: false);
                bays[k] = bay.AddComponent<VehicalPark>();
                // Hidden only after its component is attached, so the bay is complete when the
                // first hand-over shows it.
                if (k == 1) bay.SetActive(false);
            }
        });
        s.Step();
        return (s, bays);
    }

    /// <summary>
    /// Both conditions are needed: at the start vehicle 3 has a running engine but no control, and
    /// vehicle 1 is held by a kinematic body, so neither counts as driveable.
    /// </summary>
    private static bool Driveable(SceneObject v) =>
        v.GetComponent<VehicleController>()!.canControl && !v.GetComponent<Rigidbody>()!.isKinematic;

    [Fact]
    public void TheBaysHandOverVehicleThreeThenVehicleOneTwoSecondsAfterEachPark()
    {
        var (s, bays) = Level1();
        using var _ = s;
        var chase = s.Gpc.RccCam.GetComponent<VehicleCamera>()!;
        var orbit = s.Gpc.orbitCam.GetComponent<OrbitCam>()!;
        Assert.True(s.Gpc.ramp.activeSelf);
        Assert.False(Driveable(s.Vehicle(3)));
        Assert.False(Driveable(s.Vehicle(1)));

        LevelScene.Enter(bays[0], s.Hull(2));
        // At 1.05 s the park itself must be finished: counted, vehicle hidden, marker swapped for
        // the parked copy, and the bay's collider off so that it cannot count twice.
        s.Seconds(1.05);
        Assert.Equal(1, parkingNumber);
        Assert.False(s.Vehicle(2).activeSelf);
        Assert.False(bays[0].transform.GetChild(0).sceneObject.activeSelf);
        Assert.True(bays[0].transform.GetChild(1).sceneObject.activeSelf);
        Assert.False(bays[0].GetComponent<BoxCollider>()!.enabled);
        Assert.False(Driveable(s.Vehicle(3))); // the hand-over waits 2 s

        orbit.target = s.Vehicle(2).transform;
        // Brings the total to 3.05 s after the entry, which covers the park and the two-second
        // wait behind it.
        s.Seconds(2);
        Assert.True(Driveable(s.Vehicle(3)));
        Assert.True(s.Vehicle(3).transform.GetChild(0).sceneObject.activeSelf);
        Assert.Same(s.Vehicle(3).GetComponent<VehicleController>(), chase.target);
        Assert.True(bays[1].sceneObject.activeSelf);
        // One park releases one vehicle. Vehicle 1 and the ramp must stay as they are until the
        // second bay is used.
        Assert.False(Driveable(s.Vehicle(1)));
        Assert.True(s.Gpc.ramp.activeSelf);

        LevelScene.Enter(bays[1], s.Hull(3));
        // The same 3.05 s as for the first bay, run in one go because the steps in between are
        // already covered.
        s.Seconds(3.05);
        Assert.Equal(2, parkingNumber);
        Assert.False(s.Vehicle(3).activeSelf);
        Assert.True(Driveable(s.Vehicle(1)));
        Assert.True(s.Vehicle(1).transform.GetChild(0).sceneObject.activeSelf);
        Assert.False(s.Gpc.ramp.activeSelf);
        Assert.Same(s.Vehicle(1).GetComponent<VehicleController>(), chase.target);
        Assert.False(s.Complete.activeSelf); // the bays raise no flag
    }

    [Fact]
    public void ABayLeftArmedByWhatIsNotAVehicle()
    {
        var (s, bays) = Level1();
        using var _ = s;
        LevelScene.Enter(bays[0], LevelScene.Volume("Cube", s.Levels[1], GameTags.c));
        var loose = LevelScene.Obj("Loose", LevelScene.Obj("Crate", s.Levels[1]));
        LevelScene.Enter(bays[0], loose.AddComponent<BoxCollider>());
        // Longer than the 3.05 s that a park and its hand-over take, so a late reaction would show
        // up as well.
        s.Seconds(3.5);
        Assert.Equal(0, parkingNumber);
        Assert.True(bays[0].GetComponent<BoxCollider>()!.enabled);
        Assert.True(bays[0].transform.GetChild(0).sceneObject.activeSelf);
    }

    // The drum's material scrolls above 2 km/h either way; a mixer that backs up moves its drum too.
    [Theory]
    [InlineData(-1f, true)]
    [InlineData(1f, true)]
    [InlineData(0.2f, false)]
    public void TheDrumScrollsWhileTheMixerMovesEitherWay(float metresPerSecond, bool scrolls)
    {
        Material drum = null!;
        using var s = new LevelScene(5, extra: s =>
        {
            // Registered before offsetRot is added, as that component is given no reference to the
            // material here.
            drum = Materials.Register(new Material("texture_0010"));
            s.Vehicle(3).AddComponent<offsetRot>();
        });
        s.Step();
        var body = s.Vehicle(3).GetComponent<Rigidbody>()!;
        // Without this, falling would add to the speed and could scroll the drum in the slow case.
        body.useGravity = false;
        // The velocity is set again before each frame, so nothing can slow the body during the
        // run. The test figure is doubled: 1 gives 2 m/s or 7.2 km/h, above the limit, while 0.2
        // gives 0.4 m/s or 1.44 km/h, below it.
        for (int i = 0; i < 30; i++)
        {
            // Forward is -Z: a positive figure drives on, a negative one backs up.
            body.velocity = s.Vehicle(3).transform.forward * metresPerSecond * 2f;
            s.Step();
        }
        Assert.Equal(scrolls, drum.mainTextureOffset != Vector2.Zero);
        if (scrolls) Assert.Equal(2f, drum.mainTextureOffset.Y);
    }
}
