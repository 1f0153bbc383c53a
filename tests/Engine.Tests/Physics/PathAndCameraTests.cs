/*
 * Tests the waypoint mover and the vehicle chase camera by building a small scene, stepping it a
 * counted number of frames and comparing positions with worked-out values. Sixty frames make one
 * second, and a mover spends its first frame starting, so n frames give n - 1 frames of travel.
 * The path tests share one L-shaped route from `Car`, while the camera tests build trucks through
 * `VehicleTests.Truck`. Vectors are compared through `Vec`, which allows an absolute error on each
 * axis.
 */
using System.Numerics;

namespace Construction.Engine.Tests.Physics;

public class PathFollowerTests
{
    /// <summary>
    /// The route is 10 m along -Z, then 10 m along +X; closing the loop adds a diagonal of about
    /// 14.1 m. There is no rigidbody, so only the transform is moved. With `turnSpeed` at 0 the
    /// tests expect the heading to match the current leg exactly.
    /// </summary>
    private static PathFollower Car(bool loop, float speed = 5f)
    {
        var car = new SceneObject("car");
        return car.AddComponent(new PathFollower
        {
            waypoints = [new(0, 0, 0), new(0, 0, -10), new(10, 0, -10)],
            speed = speed,
            loop = loop,
            turnSpeed = 0f,
        });
    }

    [Fact]
    public void Mover_FollowsWaypoints_FacingTheWayItGoes()
    {
        PathFollower car = null!;
        using var game = new TestGame(_ => car = Car(loop: false));

        game.Step(61); // 1 s of travel after the first frame's start
        Assert.Equal(new Vector3(0, 0, -5), car.transform.position, new Vec(0.1f));
        Assert.Equal(-Vector3.UnitZ, car.transform.forward, new Vec(0.01f));

        // 151 frames in all give 150 of travel: 2.5 s at 5 m/s is 12.5 m, so the car is 2.5 m into
        // the second leg and Z must hold at -10.
        game.Step(90); // past the corner
        Assert.Equal(Vector3.UnitX, car.transform.forward, new Vec(0.01f));
        Assert.Equal(-10f, car.transform.position.Z, 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OpenPathStopsAtItsEnd_LoopedPathGoesRound(bool loop)
    {
        PathFollower car = null!;
        using var game = new TestGame(_ => car = Car(loop));
        game.Step(60 * 5 + 30); // 27.5 m: past the 20 m path end, 4.4 m into the 14.1 m way back

        // The looping car still has roughly 6.7 m to go to the first waypoint, so its target index
        // is 0; the open one has stopped exactly on the last point.
        Assert.Equal(!loop, car.isFinished);
        if (!loop) Assert.Equal(new Vector3(10, 0, -10), car.transform.position, new Vec(0.01f));
        else Assert.Equal(0, car.targetIndex);
    }

    [Fact]
    public void Pause_HoldsWithNoTimeLimit_AndResumeGoesOnFromTheSameSpot()
    {
        PathFollower car = null!;
        using var game = new TestGame(_ => car = Car(loop: true));
        // 30 frames of travel put the car 2.5 m along the first leg, far from a corner, so the
        // single step after resuming runs straight.
        game.Step(31);
        car.Pause();
        var held = car.transform.position;

        // Two minutes of frames; the position must be exactly equal afterwards, without tolerance.
        game.Step(60 * 120);
        Assert.Equal(held, car.transform.position);
        Assert.True(car.isPaused);

        car.Resume();
        game.Step(1);
        // One frame at 5 m/s is 0.083 m. If the paused time were made up on resuming, the car
        // would leap ahead instead.
        Assert.Equal(5f / 60f, Vector3.Distance(held, car.transform.position), 0.001f);
    }

    [Fact]
    public void KinematicMover_PushesWhatStandsOnItsPath()
    {
        SceneObject crate = null!;
        using var game = new TestGame(_ =>
        {
            Build.Ground();
            crate = Build.Box("crate", new Vector3(0, 0.5f, -6));
            // The centre height of 0.75 is half the box height, and the waypoints repeat it; with
            // Y at 0 the path would drag the car into the ground.
            var car = Build.Box("car", new Vector3(0, 0.75f, 0), kinematic: true, size: new Vector3(2, 1.5f, 3));
            car.AddComponent(new PathFollower { waypoints = [new(0, 0.75f, 0), new(0, 0.75f, -20)], speed = 4f, loop = false });
        });
        // Three seconds at 4 m/s take the car to about z = -12 with its front at -13.5, so a crate
        // that is really pushed ends well beyond the -9 asked for.
        game.Step(180);

        Assert.True(crate.transform.position.Z < -9f, $"crate at {crate.transform.position}");
    }
}

public class VehicleCameraTests
{
    [Fact]
    public void Camera_SitsBehindAndAboveItsVehicle_AndLooksAtIt()
    {
        VehicleController truck = null!;
        VehicleCamera cam = null!;
        using var game = new TestGame(_ =>
        {
            Build.Ground();
            truck = VehicleTests.Truck("truck", Vector3.Zero);
            cam = new SceneObject("cam").AddComponent<VehicleCamera>();
            cam.SetTarget(truck);
        });
        game.Step();

        // The truck faces -Z, so behind it is +Z. A single frame must be enough: the camera starts
        // in place and does not glide in from the origin.
        Assert.Equal(new Vector3(0, cam.height, cam.distance), cam.transform.position, new Vec(0.01f));
        var toTruck = Vector3.Normalize(truck.transform.position + Vector3.UnitY * cam.lookHeight - cam.transform.position);
        Assert.Equal(toTruck, cam.transform.forward, new Vec(0.01f));

        VehicleInputs.throttle = 1f;
        VehicleInputs.steer = 1f;
        game.Step(120);
        var offset = cam.transform.position - truck.transform.position;
        // Projecting the offset on the truck's forward axis gives a negative number when the
        // camera is behind, whichever way the truck has turned. The loose range on the length
        // leaves room for lag while driving.
        Assert.True(Vector3.Dot(offset, truck.transform.forward) < -cam.distance * 0.5f, "stays behind while the truck turns");
        Assert.InRange(offset.Length(), cam.distance * 0.7f, cam.distance * 1.6f);
        Assert.True(offset.Y > 2f, "and above");
    }

    [Fact]
    public void Camera_NeverSinksBelowTheGroundUnderIt()
    {
        VehicleCamera cam = null!;
        using var game = new TestGame(_ =>
        {
            Build.Ground();
            var bank = new SceneObject("bank");
            // The top of the bank is at 2.5 + 5 / 2 = 5 m and it spans z from 6 to 14, which gives
            // the expected height of 5 plus the clearance.
            bank.transform.position = new Vector3(0, 2.5f, 10);
            bank.AddComponent(new BoxCollider { size = new Vector3(20, 5, 8) }); // a bank rising behind the truck
            var truck = VehicleTests.Truck("truck", Vector3.Zero);
            cam = new SceneObject("cam").AddComponent<VehicleCamera>();
            cam.SetTarget(truck);
        });
        game.Step(3);

        Assert.Equal(5f + cam.groundClearance, cam.transform.position.Y, 0.01f);
    }

    [Fact]
    public void NewTargetOrReenabledCamera_IsTakenUpAtOnce_AndGetTargetReturnsIt()
    {
        VehicleController a = null!, b = null!;
        VehicleCamera cam = null!;
        using var game = new TestGame(_ =>
        {
            // The default 200 m ground would end at x = 100, right under truck b.
            Build.Ground(400);
            a = VehicleTests.Truck("a", Vector3.Zero);
            b = VehicleTests.Truck("b", new Vector3(100, 0, 0));
            cam = new SceneObject("cam").AddComponent<VehicleCamera>();
            cam.SetTarget(a);
        });
        game.Step(2);

        cam.SetTarget(b);
        Assert.Same(b, cam.GetTarget());
        // No frame is stepped after `SetTarget`, so the call itself has to place the camera.
        Assert.Equal(new Vector3(100, cam.height, cam.distance), cam.transform.position, new Vec(0.01f));

        // Switched off for another camera while the vehicle moves on, then back on.
        cam.sceneObject.SetActive(false);
        b.transform.position = new Vector3(100, 0, -60);
        game.Step(2);
        cam.sceneObject.SetActive(true);
        // One frame after reactivation the camera must already be at the new spot; easing from the
        // old one would leave it far short of the 60 m jump.
        game.Step();
        Assert.Equal(new Vector3(100, cam.height, cam.distance - 60), cam.transform.position, new Vec(0.05f));
    }

    [Fact]
    public void CameraWithoutTarget_PicksTheDrivableVehicle()
    {
        VehicleController parked = null!, driven = null!;
        VehicleCamera cam = null!;
        using var game = new TestGame(_ =>
        {
            Build.Ground();
            parked = VehicleTests.Truck("parked", new Vector3(-10, 0, 0));
            // The truck with the stopped engine is created first, so simply taking the first one
            // created would fail the test.
            parked.engineRunning = false;
            driven = VehicleTests.Truck("driven", new Vector3(10, 0, 0));
            cam = new SceneObject("cam").AddComponent<VehicleCamera>();
        });
        game.Step();

        Assert.Same(driven, cam.target);
    }
}

/// <summary>Compares vectors component-wise within a tolerance.</summary>
public sealed class Vec(float tolerance) : IEqualityComparer<Vector3>
{
    /// <summary>
    /// The limit itself counts as equal, and a NaN component never does, since comparisons with NaN
    /// are false.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;
    /// <summary>
    /// Equality within a tolerance cannot be split into hash buckets, so a constant keeps equal
    /// vectors from getting different hashes.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
