using System.Numerics;
using Construction.Engine;

namespace Construction.Game.Tests;

public class TrafficTests
{
    // A traffic car as the road holds it: the object with the path follower, its collider and
    // the pause volume sits under the traffic root; its child 0 carries the "trafic" tag.
    private sealed record TrafficCar(pausePathMove Volume, Collider Body, Collider Marker, PathFollower Path);

    private static TrafficCar Car(SceneObject road, string name)
    {
        var car = LevelScene.Volume(name, road).sceneObject;
        var path = car.AddComponent<PathFollower>();
        var marker = LevelScene.Volume("Marker", car, GameTags.trafic);
        return new TrafficCar(car.AddComponent<pausePathMove>(), car.GetComponent<Collider>()!, marker, path);
    }

    private static (LevelScene, gateOn, Animator) Gate(Action<LevelScene>? more = null)
    {
        gateOn gate = null!;
        var s = new LevelScene(3, extra: s =>
        {
            var g = LevelScene.Volume("Gate", s.Levels[3]).sceneObject;
            var bar = LevelScene.Obj("Barrier", g).AddComponent<Animator>();
            bar.SetBool("stop", true);
            var glass = LevelScene.Obj("Glass", s.Levels[3]).AddComponent(new Animator { enabled = false });
            var guard = LevelScene.Obj("Guard", s.Levels[3]).AddComponent(new Animator { enabled = false });
            gate = g.AddComponent(new gateOn { Glass = glass.sceneObject, Player = guard.sceneObject });
            more?.Invoke(s);
        });
        s.Step();
        return (s, gate, gate.transform.GetChild(0).sceneObject.GetComponent<Animator>()!);
    }

    [Fact]
    public void GateHoldsTheTruckTenSeconds()
    {
        var (s, gate, barrier) = Gate();
        using var _s = s;
        var truck = s.Vehicle(4);
        var sign = truck.transform.GetChild(2).GetChild(0).sceneObject;
        LevelScene.Enter(gate, s.Hull(4));

        Assert.Contains("Player ", s.Log);
        Assert.True(truck.GetComponent<Rigidbody>()!.isKinematic);
        Assert.False(truck.GetComponent<VehicleController>()!.canControl);
        Assert.True(sign.activeSelf);
        Assert.False(barrier.GetBool("stop"));
        Assert.True(gate.Glass.GetComponent<Animator>()!.enabled);
        s.Seconds(4.95);
        Assert.False(gate.Player.GetComponent<Animator>()!.enabled);
        s.Seconds(0.1);
        Assert.True(gate.Player.GetComponent<Animator>()!.enabled);
        s.Seconds(4.9);
        Assert.True(truck.GetComponent<Rigidbody>()!.isKinematic);
        s.Seconds(0.1);
        Assert.False(truck.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(truck.GetComponent<VehicleController>()!.canControl);
        Assert.False(sign.activeSelf);

        // The barrier waits for the truck to clear it, and the truck, let through once, drives
        // back in and out without being held again.
        Assert.False(barrier.GetBool("stop"));
        LevelScene.Exit(gate, s.Hull(4));
        s.Step();
        Assert.True(barrier.GetBool("stop"));
        LevelScene.Enter(gate, s.Hull(4));
        s.Seconds(1);
        Assert.False(truck.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Single(s.Log, l => l == "Player ");
    }

    // A car let through while the truck is still under the barrier: it stays up until the truck is out.
    [Fact]
    public void TheBarrier_NeverComesDownOnTheTruck()
    {
        TrafficCar car = null!;
        var (s, gate, barrier) = Gate(s => car = Car(LevelScene.Obj("Traffic", s.Levels[3]), "Car"));
        using var _s = s;
        LevelScene.Enter(gate, car.Body);
        s.Seconds(4);
        LevelScene.Enter(gate, s.Hull(4));
        LevelScene.Exit(gate, car.Body);
        s.Seconds(2); // the car's passage is over
        Assert.False(barrier.GetBool("stop"));
        s.Seconds(9); // the truck's too
        Assert.False(s.Vehicle(4).GetComponent<Rigidbody>()!.isKinematic);
        Assert.False(barrier.GetBool("stop"));
        LevelScene.Exit(gate, s.Hull(4));
        s.Step();
        Assert.True(barrier.GetBool("stop"));
    }

    // A car at the gate waits 5 s and drives on, even while the truck is held there.
    [Fact]
    public void GatePausesATrafficCarFiveSeconds()
    {
        TrafficCar car = null!;
        var (s, gate, _) = Gate(s => car = Car(LevelScene.Obj("Traffic", s.Levels[3]), "Car"));
        using var _s = s;
        var path = car.Path;
        LevelScene.Enter(gate, s.Hull(4));
        LevelScene.Enter(gate, car.Body);
        LevelScene.Enter(gate, car.Marker); // the marker has no child: ignored
        Assert.True(path.isPaused);
        s.Seconds(4.95);
        Assert.True(path.isPaused);
        s.Seconds(0.1);
        Assert.False(path.isPaused);
        Assert.True(s.Vehicle(4).GetComponent<Rigidbody>()!.isKinematic);
        s.Seconds(2);
        Assert.Contains("trafic ", s.Log);
        Assert.DoesNotContain(s.Log, l => l.Contains("Exception"));
    }

    // The car stops while another car or the player is in its volume and drives on as soon as
    // either leaves: it keeps no count.
    [Fact]
    public void TrafficCarStopsWhileAnotherIsInItsVolume()
    {
        TrafficCar a = null!, b = null!;
        Collider rock = null!;
        using var s = new LevelScene(3, extra: s =>
        {
            var road = LevelScene.Obj("Traffic", s.Levels[3]);
            a = Car(road, "CarA");
            b = Car(road, "CarB");
            rock = LevelScene.Volume("Rock", s.Levels[3]);
        });
        s.Step();
        var path = a.Path;

        LevelScene.Enter(a.Volume, rock);
        Assert.False(path.isPaused);

        LevelScene.Enter(a.Volume, b.Marker);
        Assert.True(path.isPaused);
        s.Seconds(3);
        Assert.True(path.isPaused);

        LevelScene.Enter(a.Volume, s.Hull(4)); // the player, through a collider on a child of its root
        LevelScene.Exit(a.Volume, b.Marker);
        Assert.False(path.isPaused);
        Assert.Equal(3, s.Log.Count(l => l == "trafic "));
    }

    /// <summary>Moves its object by a fixed velocity before every physics step.</summary>
    private sealed class Slide : Component
    {
        public Vector3 Velocity;
        protected override void FixedUpdate() => transform.position += Velocity * Time.fixedDeltaTime;
    }

    // The same with real bodies: a car (kinematic, its "trafic" marker a collider of its own)
    // drives through the volume of a car that waits at a junction.
    [Fact]
    public void TrafficCarWaitsWhileAnotherDrivesThroughItsVolume()
    {
        TrafficCar waiting = null!;
        using var s = new LevelScene(3, extra: s =>
        {
            var road = LevelScene.Obj("Traffic", s.Levels[3]);
            waiting = Car(road, "Waiting");
            waiting.Body.GetComponent<BoxCollider>()!.size = new Vector3(4, 2, 4);
            var passing = Car(road, "Passing");
            passing.Volume.enabled = false;
            passing.Body.isTrigger = false;
            passing.Body.transform.position = new Vector3(-8, 0, 0);
            passing.Body.sceneObject.AddComponent(new Rigidbody { isKinematic = true, useGravity = false });
            passing.Body.sceneObject.AddComponent(new Slide { Velocity = new Vector3(4, 0, 0) });
        });
        var path = waiting.Path;
        Assert.True(s.Host.RunUntil(() => path.isPaused, 180));
        s.Seconds(1);
        Assert.True(path.isPaused);
        Assert.True(s.Host.RunUntil(() => !path.isPaused, 240));
        Assert.Equal(2, s.Log.Count(l => l == "trafic "));
    }

    // The machine starts up when the player drives in; standing still, its belt does not scroll.
    // (Scrolling above speed 2 needs a moving vehicle: covered once the vehicle layer drives.)
    [Fact]
    public void MachineStartsUpOnEntryAndItsBeltStandsWhileItDoes()
    {
        Material tile = null!;
        MAchineAnimOn machine = null!;
        SceneObject belt = null!;
        using var s = new LevelScene(6, extra: s =>
        {
            tile = Materials.Register(new Material("tile"));
            belt = LevelScene.Obj("Belt", s.Levels[6]);
            belt.AddComponent<MeshRenderer>();
            machine = LevelScene.Volume("Start", s.Levels[6]).sceneObject.AddComponent(new MAchineAnimOn { belt = belt });
        });
        s.Step();
        s.Seconds(1);
        Assert.Equal(Vector2.Zero, tile.mainTextureOffset);

        LevelScene.Enter(machine, s.Hull(6));
        Assert.Same(tile, belt.GetComponent<MeshRenderer>()!.material);
        Assert.True(s.Vehicle(6).GetComponent<AudioSource>()!.isPlaying);
        var effect = s.Vehicle(6).transform.GetChild(0).GetChild(2).sceneObject;
        Assert.True(effect.activeSelf);
        s.Seconds(2.6);
        Assert.False(effect.activeSelf);
        Assert.Equal(Vector2.Zero, tile.mainTextureOffset);
    }
}
