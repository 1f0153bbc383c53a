/*
 * Shows that several runtimes in one process keep their state apart although game code reaches it
 * through static members. One test steps two games in turn on a single thread and checks which run
 * the statics answer for. The other repeats the same drive on parallel threads and compares each
 * result with a run made alone.
 */
using System.Numerics;
using Construction.Engine.Tests.Physics;

namespace Construction.Engine.Tests.Core;

public class RuntimeIsolationTests
{
    /// <summary>
    /// Keeps a game together with the camera and material built in it, so a test can tell by
    /// reference whose object a static returned.
    /// </summary>
    private sealed class Run(TestGame game, Camera camera, Material belt)
    {
        public readonly TestGame Game = game;
        public readonly Camera Camera = camera;
        public readonly Material Belt = belt;
    }

    /// <summary>
    /// The callback has filled both variables by the time the constructor returns, so they can be
    /// passed on at once.
    /// </summary>
    private static Run Open(float depth)
    {
        Camera cam = null!;
        Material belt = null!;
        var game = new TestGame(_ =>
        {
            cam = new SceneObject("cam").AddComponent(new Camera { depth = depth });
            belt = Materials.Register(new Material("Belt"));
        });
        return new Run(game, cam, belt);
    }

    // Two runs in one thread: each frame's facades reach the run being stepped, never the other.
    [Fact]
    public void TwoRuntimesSideBySide_KeepTheirOwnCamerasMaterialsAndControls()
    {
        var a = Open(depth: 5);
        var b = Open(depth: 1);
        try
        {
            // Stepping a game makes it the current one, so the values set below go to b.
            b.Game.Step();
            VehicleInputs.throttle = 0.25f;
            VehicleSettings.steeringMode = SteeringMode.Tilt;
            Engine.Physics.gravity = Vector3.Zero;

            // Now a is current and must still show its untouched defaults, not what was just set
            // for b.
            a.Game.Step();
            Assert.Same(a.Camera, Camera.main);
            Assert.Same(a.Belt, Materials.Load("Belt"));
            Assert.Equal(0f, VehicleInputs.throttle);
            Assert.Equal(SteeringMode.Buttons, VehicleSettings.steeringMode);
            Assert.Equal(-9.81f, Engine.Physics.gravity.Y);

            // Back in b, the throttle set before a's frame must still be there.
            b.Game.Step();
            Assert.Same(b.Camera, Camera.main);
            Assert.Same(b.Belt, Materials.Load("Belt"));
            Assert.Equal(0.25f, VehicleInputs.throttle);

            // Switching a camera off counts in its own run, whichever run is current.
            a.Camera.enabled = false;
            Assert.Same(b.Camera, Camera.main);
            a.Game.Step();
            // With its only camera off, a has no main camera; it must not fall back on b's.
            Assert.Null(Camera.main);
        }
        finally
        {
            a.Game.Dispose();
            b.Game.Dispose();
        }
    }

    // A truck drives through a trigger while others do the same on other threads: shared engine
    // state would show as different positions or event counts from the run made alone.
    [Fact]
    public void RunsOnParallelThreads_GiveTheSameResultsAsARunAlone()
    {
        static (Vector3 at, int enters, int hits) Drive(float throttle)
        {
            VehicleController truck = null!;
            EventLog gate = null!, box = null!;
            using var game = new TestGame(_ =>
            {
                Build.Ground();
                truck = VehicleTests.Truck("truck", Vector3.Zero);
                gate = Build.Trigger("gate", new Vector3(0, 1, -12), new Vector3(8, 2, 1)).log;
                box = Build.Box("box", new Vector3(0, 0.5f, -30), mass: 50f).AddComponent<EventLog>();
            });
            // Set after the game is built, so it reaches this thread's own run.
            VehicleInputs.throttle = throttle;
            game.Step(240);
            return (truck.transform.position, gate.Enters, box.CollisionEnters);
        }

        var alone = Drive(1f);
        Assert.Equal(1, alone.enters);
        // Without a hit, the comparison below would say nothing about collisions.
        Assert.True(alone.hits > 0, "the truck reaches the box");
        var together = new (Vector3 at, int enters, int hits)[6];
        Parallel.For(0, together.Length, new ParallelOptions { MaxDegreeOfParallelism = 6 }, i => together[i] = Drive(1f));
        // The tuples are compared by value and without tolerance: position, trigger entries and
        // hits must match exactly.
        Assert.All(together, r => Assert.Equal(alone, r));
    }
}
