/*
 * Drives a truck through simulated frames and checks where it ends up, how fast it goes and how
 * its wheels turn. A test builds ground and truck inside the TestGame callback, writes the pedals
 * and steering into the static VehicleInputs, steps the game and then reads the controller and
 * transform. Inputs keep their value until a test changes them, so later phases of a test often
 * rely on a pedal that is still pressed. Speed is signed, with reverse below zero, and forward is
 * -Z. Sixty steps make one second.
 */
using System.Numerics;

namespace Construction.Engine.Tests.Physics;

public class VehicleTests
{
    /// <summary>A truck as content builds one: the tagged root carries body and controller, the colliders sit on children.</summary>
    internal static VehicleController Truck(string name, Vector3 at, float mass = 2000f, float drag = 0.05f, float angularDrag = 0.05f)
    {
        var root = new SceneObject(name) { tag = "Player" };
        root.transform.position = at;
        root.AddComponent(new Rigidbody { mass = mass, drag = drag, angularDrag = angularDrag });
        var v = root.AddComponent(new VehicleController { engineRunning = true });
        var chassis = new SceneObject("chassis", root.transform);
        // Half the chassis height of 1.5 is 0.75, so the box's underside lies level with the
        // root's origin and a truck standing on the ground reads Y = 0.
        chassis.transform.localPosition = new Vector3(0, 0.75f, 0);
        chassis.AddComponent(new BoxCollider { size = new Vector3(2, 1.5f, 4.5f) });
        // Forward is -Z, so the two wheels at z = -1.5 are the front pair and also go into
        // steeringWheels. They come first in the list, the rear pair after them.
        foreach (var (wx, wz) in new[] { (-1f, -1.5f), (1f, -1.5f), (-1f, 1.5f), (1f, 1.5f) })
        {
            var wheel = new SceneObject("wheel", root.transform);
            wheel.transform.localPosition = new Vector3(wx, 0.45f, wz);
            v.wheels.Add(wheel.transform);
            if (wz < 0) v.steeringWheels.Add(wheel.transform);
        }
        return v;
    }

    // Drives, turns right, then loses control: it must stop by itself and ignore the pedal.
    [Fact]
    public void Vehicle_Accelerates_TurnsRight_AndBrakesToAStopWhenControlGoesOff()
    {
        VehicleController truck = null!;
        using var game = new TestGame(_ => { Build.Ground(); truck = Truck("truck", Vector3.Zero); });

        VehicleInputs.throttle = 1f;
        game.Step(180);
        Assert.InRange(truck.speed, 20f, 61f);
        Assert.True(truck.transform.position.Z < -10f, "drives forward (-Z)");
        Assert.Equal(0f, truck.transform.position.X, 0.2f);
        Assert.Equal(0f, truck.transform.position.Y, 0.05f);

        VehicleInputs.steer = 1f;
        game.Step(60);
        // The heading starts at (0, 0, -1). An X above 0.3 means it has swung more than about 17
        // degrees to the right.
        Assert.True(truck.transform.forward.X > 0.3f, $"heading {truck.transform.forward}");
        Assert.True(truck.transform.up.Y > 0.999f, "stays upright while cornering");

        // Throttle and steer both stay at 1 here, so the stop shows that the controller ignores
        // them once control is off.
        truck.canControl = false;
        game.Step(240);
        Assert.Equal(0f, truck.speed, 0.5f);
        // The speed check allows 0.5 either way, which a slow creep would pass. Comparing
        // positions a second apart catches that.
        var parked = truck.transform.position;
        game.Step(60);
        Assert.True(Vector3.Distance(parked, truck.transform.position) < 0.05f);
    }

    [Fact]
    public void EngineOff_GivesNoDrive_AndKillOrStartTogglesIt()
    {
        VehicleController truck = null!;
        using var game = new TestGame(_ => { Build.Ground(); truck = Truck("truck", Vector3.Zero); });
        // Truck() starts with the engine running, so the first call switches it off and the next
        // one switches it on.
        truck.KillOrStartEngine();
        Assert.False(truck.engineRunning);

        VehicleInputs.throttle = 1f;
        game.Step(120);
        Assert.Equal(0f, truck.speed, 0.1f);

        // The pedal has been down all along, so restarting the engine is the only change that can
        // set the truck moving.
        truck.KillOrStartEngine();
        game.Step(60);
        Assert.True(truck.speed > 5f);
    }

    [Fact]
    public void BrakePedal_StopsTheTruck_ThenReverses()
    {
        VehicleController truck = null!;
        using var game = new TestGame(_ => { Build.Ground(); truck = Truck("truck", Vector3.Zero); });
        VehicleInputs.throttle = 1f;
        game.Step(120);
        VehicleInputs.throttle = 0f;
        VehicleInputs.brake = 1f;
        game.Step(60);
        // After one second the truck may be nearly stopped or already backing up, so the range
        // reaches below zero.
        Assert.InRange(truck.speed, -10f, 0.5f);
        game.Step(180);
        Assert.True(truck.speed < -5f, $"reversing at {truck.speed}");
        Assert.True(truck.speed >= -20.5f, "reverse is capped");
    }

    // The loading ramp and the bridge approaches: the upright body must climb a slope and, once
    // the pedal is off and it stands, hold there instead of sliding back down.
    [Fact]
    public void Truck_ClimbsARamp_AndStaysWhereItStops()
    {
        VehicleController truck = null!;
        using var game = new TestGame(_ =>
        {
            Build.Ground(400);
            var ramp = new SceneObject("ramp"); // rises from y=0 at z=-60 towards -Z
            ramp.transform.position = new Vector3(0, 0, -60);
            // A positive turn about X lifts the -Z end. The 100 m box is centred on the foot, so
            // its near half runs below ground level and only the far half is climbed.
            ramp.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 12f * MathF.PI / 180f);
            ramp.AddComponent(new BoxCollider { size = new Vector3(6, 0.5f, 100) });
            truck = Truck("truck", new Vector3(0, 0, -50)); // 10 m short of the foot
        });
        VehicleInputs.throttle = 0.6f;
        // At 12 degrees a height of 2 m is reached about 9.4 m past the foot (2 / tan 12°), so the
        // truck stands wholly on the slope before the pedal is released.
        Assert.True(game.Host.RunUntil(() => truck.transform.position.Y > 2f, 900), "climbs");

        VehicleInputs.throttle = 0f;
        // The absolute value matters because rolling backwards gives a negative speed. Speed also
        // passes through zero when a truck is about to slide back, so this alone does not prove
        // that it holds; the 300 steps below do.
        Assert.True(game.Host.RunUntil(() => MathF.Abs(truck.speed) < 0.05f, 600), $"stops: {truck.speed} at {truck.transform.position} grounded {truck.isGrounded}");
        game.Step(10);
        var stood = truck.transform.position;
        game.Step(300);
        Assert.True(Vector3.Distance(stood, truck.transform.position) < 0.02f, $"slid from {stood} to {truck.transform.position}");
    }

    // The level freezes a vehicle by switching off control and making its body kinematic.
    [Fact]
    public void FrozenVehicle_DoesNotMove_WhenPushedOrDriven()
    {
        VehicleController truck = null!;
        using var game = new TestGame(_ =>
        {
            Build.Ground();
            truck = Truck("truck", Vector3.Zero);
            // The ram's near face starts at x = -5.25 and the truck's side is at x = -1. At 12 m/s
            // the 4.25 m gap closes in about 0.35 s, well inside the 120 steps.
            var ram = Build.Box("ram", new Vector3(-6, 0.75f, 0), mass: 5000f, size: new Vector3(1.5f, 1.5f, 1.5f));
            ram.GetComponent<Rigidbody>()!.velocity = new Vector3(12, 0, 0);
        });
        truck.canControl = false;
        truck.body!.isKinematic = true;
        VehicleInputs.throttle = 1f;

        game.Step(120);

        // Compared without tolerance: a frozen body must not shift at all, even under the ram's
        // hit.
        Assert.Equal(Vector3.Zero, truck.transform.position);
        Assert.Equal(0f, truck.speed);
    }

    // The heavy mixer of the bridge level: same engine settings as the light truck, 15 t and a
    // drag of 0.8. It must pick up speed clearly slower, still reach a drivable speed, and coast
    // to a stop where the light truck rolls on.
    [Fact]
    public void HeavyMixer_PicksUpSpeedSlower_ButGetsGoing_AndCoastsToAStop()
    {
        VehicleController light = null!, mixer = null!;
        using var game = new TestGame(_ =>
        {
            Build.Ground(1000);
            // Both trucks read the same static inputs, so one pedal drives them equally. They
            // start 20 m apart to keep out of each other's way.
            light = Truck("light", new Vector3(-10, 0, 0), mass: 2000f);
            mixer = Truck("mixer", new Vector3(10, 0, 0), mass: 15000f, drag: 0.8f, angularDrag: 0.08f);
        });

        VehicleInputs.throttle = 1f;
        game.Step(60);
        Assert.True(light.speed > mixer.speed * 2f, $"light {light.speed} vs mixer {mixer.speed}");
        game.Step(300);
        Assert.InRange(mixer.speed, 35f, 60.5f);

        VehicleInputs.throttle = 0f;
        game.Step(360);
        Assert.InRange(mixer.speed, 0f, 1f);
        Assert.True(light.speed > 30f, $"light truck still rolling at {light.speed}");
    }

    [Fact]
    public void Wheels_SpinWithSpeed_AndTheFrontOnesSteer()
    {
        VehicleController truck = null!;
        using var game = new TestGame(_ => { Build.Ground(); truck = Truck("truck", Vector3.Zero); });
        var front = truck.steeringWheels[0];
        var rear = truck.wheels.First(w => !truck.steeringWheels.Contains(w));

        VehicleInputs.throttle = 1f;
        VehicleInputs.steer = 1f;
        game.Step(30);

        Assert.NotEqual(Quaternion.Identity, rear.localRotation);
        // The axle is the wheel's local X axis. Rolling turns the wheel about that axis and leaves
        // it in place, so a Z part comes from steering alone; a right-hand steer swings the right
        // end back towards +Z.
        var axle = Vector3.Transform(Vector3.UnitX, front.localRotation);
        Assert.True(axle.Z > 0.2f, $"front axle {axle} turned for a right-hand steer");
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitX, rear.localRotation).Z, 0.001f);
    }

    [Fact]
    public void TiltMode_SteersByQAndEOnly_AndIgnoresTheOnScreenWheel()
    {
        VehicleController truck = null!;
        using var game = new TestGame(_ => { Build.Ground(); truck = Truck("truck", Vector3.Zero); });
        VehicleSettings.useTilt = true;
        Assert.Equal(SteeringMode.Tilt, VehicleSettings.steeringMode);
        VehicleInputs.throttle = 1f;
        VehicleInputs.steer = 1f;
        game.Step(120);
        // The on-screen wheel is at full lock, yet neither Q nor E is held, so the steering must
        // stay at zero.
        Assert.Equal(0f, truck.steerInput, 0.001f);

        // Steer is still 1 from above, so changing the mode is enough to let it through.
        VehicleSettings.useTilt = false;
        Assert.Equal(SteeringMode.Buttons, VehicleSettings.steeringMode);
        game.Step(30);
        Assert.True(truck.steerInput > 0.9f);
    }

    // Saves, replays and bots depend on a run being repeatable from its inputs.
    [Fact]
    public void SameInputs_GiveTheSamePositions_AfterTenSeconds()
    {
        static (Vector3, Quaternion, Vector3) Run()
        {
            // The inputs are static and outlive a run, so both runs must begin from the same
            // cleared state.
            VehicleInputs.Clear();
            VehicleController truck = null!;
            SceneObject crate = null!;
            using var game = new TestGame(_ =>
            {
                Build.Ground();
                truck = Truck("truck", Vector3.Zero);
                // The crate stands in line with the truck's right side and the pile lies further
                // along, so that collisions are part of what must repeat.
                crate = Build.Box("crate", new Vector3(1, 0.5f, -25));
                // Integer division stacks two layers of four: i = 5 gives x = -0.9 and y = 1.5.
                for (int i = 0; i < 8; i++) Build.Box("pile" + i, new Vector3(-2 + (i % 4) * 1.1f, 0.5f + i / 4, -40));
            });
            for (int f = 0; f < 600; f++)
            {
                VehicleInputs.throttle = f < 400 ? 1f : 0f;
                VehicleInputs.steer = f is > 200 and < 260 ? 0.5f : 0f;
                game.Step();
            }
            return (truck.transform.position, truck.transform.rotation, crate.transform.position);
        }

        var first = Run();
        var second = Run();
        // The tuples are compared exactly, so the smallest rounding difference between the runs
        // fails the test.
        Assert.Equal(first, second);
        // Two runs in which nothing moved would also be equal, so this makes sure that the truck
        // really drove.
        Assert.True(first.Item1.Length() > 30f, "the truck went somewhere");
    }
}
