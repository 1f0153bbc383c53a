using System.Numerics;
using BenchmarkDotNet.Attributes;
using Construction.Engine;

namespace Construction.Bench.Physics;

/// <summary>
/// One 0.02 s physics step (as one frame of the runtime, so the vehicles' own step work counts):
/// 300 dynamic boxes kept awake, 30 trigger volumes over them, 10 vehicles driving circles
/// through the field. Target: at most 2 ms and no allocation per step, with every body awake.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private Runtime _runtime = null!;

    [Params(false, true)]
    public bool MultiThreaded;

    /// <summary>False lets resting boxes sleep, as in play; true keeps every body awake.</summary>
    [Params(true, false)]
    public bool NoSleep;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime();
        _runtime.Scenes.SetBuildList([new SceneDefinition("PhysicsBench", Build)]);
        _runtime.Scenes.LoadNow("PhysicsBench");
        _runtime.Physics.multiThreaded = MultiThreaded;
        VehicleInputs.Clear();
        VehicleInputs.throttle = 0.6f;
        VehicleInputs.steer = 0.5f;
        _runtime.Frame(0.02f);
        _runtime.Physics.World.AllowDeactivation = !NoSleep;
        for (int i = 0; i < 250; i++) _runtime.Frame(0.02f); // boxes settle, vehicles get going
    }

    [Benchmark]
    public void Step() => _runtime.Frame(0.02f);

    [GlobalCleanup]
    public void Cleanup()
    {
        VehicleInputs.Clear();
        _runtime.Dispose();
    }

    private static void Build(Scene scene)
    {
        var ground = new SceneObject("ground");
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { size = new Vector3(400, 1, 400) });

        for (int i = 0; i < 300; i++)
        {
            var box = new SceneObject("box" + i);
            box.transform.position = new Vector3((i % 20 - 10) * 3f, 0.5f + (i / 150) * 1.01f, ((i / 20) % 8 - 4) * 3f);
            box.AddComponent<BoxCollider>();
            box.AddComponent(new Rigidbody { mass = 20f });
        }

        for (int i = 0; i < 30; i++)
        {
            var zone = new SceneObject("zone" + i);
            zone.transform.position = new Vector3((i % 10 - 5) * 6f, 1f, (i / 10 - 1) * 8f);
            zone.AddComponent(new BoxCollider { size = new Vector3(4, 2, 4), isTrigger = true });
            zone.AddComponent<Counter>();
        }

        for (int i = 0; i < 10; i++)
        {
            var root = new SceneObject("vehicle" + i);
            root.transform.position = new Vector3((i % 5 - 2) * 14f, 0, i < 5 ? -20f : 20f);
            root.AddComponent(new Rigidbody { mass = 3000f, drag = 0.05f });
            var v = root.AddComponent(new VehicleController { engineRunning = true, motorForce = 18000f });
            var chassis = new SceneObject("chassis", root.transform);
            chassis.transform.localPosition = new Vector3(0, 0.75f, 0);
            chassis.AddComponent(new BoxCollider { size = new Vector3(2, 1.5f, 4.5f) });
            for (int w = 0; w < 4; w++)
            {
                var wheel = new SceneObject("wheel", root.transform);
                wheel.transform.localPosition = new Vector3(w % 2 == 0 ? -1 : 1, 0.45f, w < 2 ? -1.5f : 1.5f);
                v.wheels.Add(wheel.transform);
                if (w < 2) v.steeringWheels.Add(wheel.transform);
            }
        }
    }

    /// <summary>A listener on every volume, so that each stay is delivered, as mission components get them.</summary>
    private sealed class Counter : Component
    {
        public int stays;
        protected override void OnTriggerStay(Collider other) => stays++;
    }
}
