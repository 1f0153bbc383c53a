/*
 * Pins down the trigger contract: a pair enters once, stays on each physics step, exits once, and
 * both sides hear it. Each test puts a volume and a body in a scene, steps the game and reads the
 * counters of `EventLog`, which sits on the volume, the body or both. Counts of stays are compared
 * with physics steps, never with frames, as 60 frames hold only 50 steps. The later tests change
 * the scene between two runs of steps, or use small private components to check start order and
 * exceptions.
 */
using System.Numerics;

namespace Construction.Engine.Tests.Physics;

public class TriggerTests
{
    // A kinematic body swept through a static volume: the classic source of double enters or
    // a missing exit when pairs are tracked per frame instead of per step.
    [Fact]
    public void KinematicBodyMovedThroughStaticTrigger_EntersOnce_StaysEachStep_ExitsOnce()
    {
        EventLog zone = null!, body = null!;
        using var game = new TestGame(_ =>
        {
            // The zone spans -1 to 1 and the mover is 1 m wide, so they overlap while its centre
            // goes from -1.5 to 1.5.
            zone = Build.Trigger("zone", Vector3.Zero, new Vector3(2, 2, 2)).log;
            var mover = Build.Box("mover", new Vector3(-5, 0, 0), kinematic: true);
            mover.AddComponent(new StepMover { Velocity = new Vector3(5, 0, 0) });
            body = mover.AddComponent<EventLog>();
        });

        // 150 physics steps carry the mover 15 m, from x = -5 to 10, so the exit falls well inside
        // the run.
        game.Step(180);

        Assert.Equal((1, 1), (zone.Enters, zone.Exits));
        // The steps of the enter and the exit send no stay. An enter on step 36 and an exit on
        // step 66 would leave 29 stays between them.
        Assert.Equal(zone.LastExitStep - zone.FirstEnterStep - 1, zone.Stays);
        Assert.InRange(zone.Stays, 25, 35); // about 3 m of overlap at 0.1 m per step
        // The moving side must hear the very same counts as the zone.
        Assert.Equal((1, zone.Stays, 1), (body.Enters, body.Stays, body.Exits));
        Assert.Equal("mover", zone.Entered[0].name);
    }

    [Fact]
    public void DynamicBodyRestingInsideTrigger_StaysEveryStep_EvenAsleep()
    {
        EventLog zone = null!;
        using var game = new TestGame(_ =>
        {
            Build.Ground();
            zone = Build.Trigger("zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4)).log;
            Build.Box("crate", new Vector3(0, 0.5f, 0));
        });

        game.Step(30);
        long before = game.Runtime.Physics.StepCount;
        // Counting starts once the crate has settled, so the difference covers only the long rest.
        // 600 frames are 500 steps and must bring 500 more stays, even when the solver no longer
        // moves the crate.
        int stays = zone.Stays;
        game.Step(600); // long enough for the crate to fall asleep

        Assert.Equal(1, zone.Enters);
        Assert.Equal(game.Runtime.Physics.StepCount - before, zone.Stays - stays);
        Assert.Equal(0, zone.Exits);
    }

    // The game tests "the collider's parent" for the "Player" tag: the vehicle's colliders sit
    // on children of the tagged root that carries the body.
    [Fact]
    public void ChildColliderOfTaggedBody_ReachesTriggerWithItsParent_AndTheBodyHearsItToo()
    {
        EventLog zone = null!, rootLog = null!, childLog = null!;
        using var game = new TestGame(_ =>
        {
            zone = Build.Trigger("finish", Vector3.Zero, new Vector3(2, 2, 2)).log;
            var root = new SceneObject("truck") { tag = "Player" };
            root.transform.position = new Vector3(-4, 0, 0);
            root.AddComponent(new Rigidbody { isKinematic = true });
            // At 4 m/s for 40 frames the truck gets from x = -4 to about -1.3. The front of the
            // cab is then past the zone's edge at -1 but the cab has not left, so one enter is
            // expected.
            root.AddComponent(new StepMover { Velocity = new Vector3(4, 0, 0) });
            rootLog = root.AddComponent<EventLog>();
            var cab = new SceneObject("cab", root.transform);
            cab.transform.localPosition = new Vector3(0, 0.5f, 0);
            cab.AddComponent(new BoxCollider());
            childLog = cab.AddComponent<EventLog>();
        });

        game.Step(40);

        Assert.Equal(1, zone.Enters);
        var other = zone.Entered[0];
        // The zone is handed the child's collider and not the root's. Code looking for the tag
        // must go through the parent, and code looking for the body through `attachedRigidbody`.
        Assert.Equal("cab", other.name);
        Assert.Equal("Player", other.transform.parent!.sceneObject.tag);
        Assert.Equal("truck", other.attachedRigidbody!.name);
        // The event goes to the object with the collider and to the one with the body, once each.
        Assert.Equal((1, 1), (rootLog.Enters, childLog.Enters));
        Assert.Equal("finish", rootLog.Entered[0].name);
    }

    [Fact]
    public void DisabledTrigger_ReportsNothing_UntilEnabledAgain()
    {
        EventLog zone = null!;
        BoxCollider volume = null!;
        using var game = new TestGame(_ =>
        {
            Build.Ground();
            var t = Build.Trigger("zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
            zone = t.log;
            volume = t.obj.GetComponent<BoxCollider>()!;
            // Disabled during setup, before the first step, so the zone never has a chance to pair
            // with the crate.
            volume.enabled = false;
            Build.Box("crate", new Vector3(0, 0.5f, 0));
        });

        game.Step(60);
        Assert.Equal((0, 0, 0), (zone.Enters, zone.Stays, zone.Exits));

        volume.enabled = true;
        // Enabling sends nothing by itself; the overlap that already exists must be found by the
        // steps that follow, and counted as one fresh enter.
        game.Step(3);
        Assert.Equal(1, zone.Enters);
    }

    /// <summary>
    /// The first three act on the crate, the last two on the zone. A side that is deactivated or
    /// destroyed hears no exit, hence the 0 in its column; one that only lost its collider still
    /// does.
    /// </summary>
    public enum Removal { DeactivateBody, DestroyBody, DisableBodyCollider, DisableTrigger, DeactivateTrigger }

    // One side of an overlap goes away: the pair must close with an exit (else a counter such as
    // the cube count stays high forever), and whoever is still active hears it.
    [Theory]
    [InlineData(Removal.DeactivateBody, 1, 0)]
    [InlineData(Removal.DestroyBody, 1, 0)]
    [InlineData(Removal.DisableBodyCollider, 1, 1)]
    [InlineData(Removal.DisableTrigger, 1, 1)]
    [InlineData(Removal.DeactivateTrigger, 0, 1)]
    public void OverlapEndsWithExit_WhenOneSideLeavesTheWorld(Removal removal, int zoneExits, int crateExits)
    {
        SceneObject zoneObj = null!, crate = null!;
        EventLog zone = null!, crateLog = null!;
        using var game = new TestGame(_ =>
        {
            Build.Ground();
            (zoneObj, zone) = Build.Trigger("zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
            crate = Build.Box("crate", new Vector3(0, 0.5f, 0));
            crateLog = crate.AddComponent<EventLog>();
        });
        game.Step(10);
        // The pair must be open before one side is removed, otherwise the exit counts below would
        // mean nothing.
        Assert.Equal((1, 1), (zone.Enters, crateLog.Enters));

        switch (removal)
        {
            case Removal.DeactivateBody: crate.SetActive(false); break;
            case Removal.DestroyBody: Component.Destroy(crate); break;
            case Removal.DisableBodyCollider: crate.GetComponent<BoxCollider>()!.enabled = false; break;
            case Removal.DisableTrigger: zoneObj.GetComponent<BoxCollider>()!.enabled = false; break;
            case Removal.DeactivateTrigger: zoneObj.SetActive(false); break;
        }
        game.Step(10);

        Assert.Equal((zoneExits, crateExits), (zone.Exits, crateLog.Exits));
        // The enter counts are checked again, as closing the pair must not open it a second time.
        Assert.Equal((1, 1), (zone.Enters, crateLog.Enters));
    }

    [Fact]
    public void ReactivatedBody_EntersAgain()
    {
        SceneObject crate = null!;
        EventLog zone = null!;
        using var game = new TestGame(_ =>
        {
            Build.Ground();
            zone = Build.Trigger("zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4)).log;
            crate = Build.Box("crate", new Vector3(0, 0.5f, 0));
        });
        game.Step(10);
        crate.SetActive(false);
        game.Step(5);
        crate.SetActive(true);
        game.Step(5);

        // Deactivation closed the first pair with an exit, so the return counts as a new enter.
        // The second pair is still open, hence one exit fewer.
        Assert.Equal((2, 1), (zone.Enters, zone.Exits));
    }

    // Two colliders without a body never pair (as on the phone engine); a trigger sitting on the
    // ground would otherwise "contain" the ground forever.
    [Fact]
    public void StaticColliderMovedIntoStaticTrigger_ReportsNothing()
    {
        SceneObject post = null!;
        EventLog zone = null!;
        using var game = new TestGame(_ =>
        {
            Build.Ground();
            zone = Build.Trigger("zone", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2)).log;
            post = new SceneObject("post");
            post.transform.position = new Vector3(10, 0.5f, 0);
            post.AddComponent(new BoxCollider());
        });
        game.Step(5);
        // This puts the post squarely inside the zone, so the missing body is the only thing that
        // keeps the count at 0.
        post.transform.position = new Vector3(0, 0.5f, 0);
        game.Step(5);

        Assert.Equal(0, zone.Enters);
    }

    // A volume switched on while a body already sits inside must not call its handler before
    // its Start has run (mission components look up their controller in Start).
    [Fact]
    public void TriggerActivatedAroundABody_EntersOnlyAfterItsComponentsStarted()
    {
        SceneObject zoneObj = null!;
        StartThenCount zone = null!;
        using var game = new TestGame(_ =>
        {
            Build.Ground();
            Build.Box("crate", new Vector3(0, 0.5f, 0));
            zoneObj = new SceneObject("zone");
            zoneObj.transform.position = new Vector3(0, 1, 0);
            zoneObj.AddComponent(new BoxCollider { size = new Vector3(4, 2, 4), isTrigger = true });
            zone = zoneObj.AddComponent<StartThenCount>();
            // Deactivated during setup, before the first frame, so `Start` is still to come when
            // the zone is switched on around the crate.
            zoneObj.SetActive(false);
        });
        game.Step(10);
        zoneObj.SetActive(true);
        game.Step(10);

        Assert.Equal(1, zone.Enters);
        // An early handler call would throw inside the handler, and such exceptions end up in the
        // log instead of failing the test by themselves.
        Assert.DoesNotContain(game.Log, l => l.Contains("Exception"));
    }

    private sealed class StartThenCount : Component
    {
        private object? _controller;
        public int Enters;
        protected override void Start() => _controller = new object();
        protected override void OnTriggerEnter(Collider other)
        {
            // Uses the field on purpose: if `Start` has not run it is null and this throws, so the
            // enter is not counted either.
            _ = _controller!.ToString();
            Enters++;
        }
    }

    [Fact]
    public void ThrowingHandler_EndsOnlyItself()
    {
        EventLog zone = null!;
        using var game = new TestGame(_ =>
        {
            Build.Ground();
            var t = Build.Trigger("zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
            // The thrower shares its object with the log, so both get the same event and the log
            // must still count it.
            t.obj.AddComponent<Thrower>();
            zone = t.log;
            Build.Box("crate", new Vector3(0, 0.5f, 0));
        });
        // Called before stepping, because the exception is thrown during `Step`.
        game.ExpectExceptions();
        game.Step(10);

        Assert.Equal(1, zone.Enters);
        // The log line must name the exception type, the handler and the component, so that a
        // failing script can be found.
        Assert.Contains(game.Log, l => l.Contains("InvalidOperationException in OnTriggerEnter of Thrower"));
    }

    private sealed class Thrower : Component
    {
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
