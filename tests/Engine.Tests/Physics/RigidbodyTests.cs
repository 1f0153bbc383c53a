/*
 * Covers how bodies move and how their colliders follow: falling, kinematic switching, pushing,
 * drag, locked rotation, and objects re-parented or moved by game code. Each test builds a scene,
 * steps it and compares transforms, velocities or ray hits. Steps are counted in frames at 60 a
 * second, while physics runs 50 steps a second, so 60 frames are 50 physics steps. Where a test
 * moves a collider itself, it steps the game before casting a ray.
 */
using System.Numerics;

namespace Construction.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void DynamicBox_FallsOntoGround_RestsOnIt_AndReportsOneCollision()
    {
        SceneObject crate = null!;
        EventLog log = null!;
        using var game = new TestGame(_ =>
        {
            Build.Ground();
            crate = Build.Box("crate", new Vector3(0, 3, 0));
            log = crate.AddComponent<EventLog>();
        });

        // The crate has 2.5 m to fall, well under a second, so most of the three seconds are spent
        // at rest. A contact that flickered while resting would raise the collision count above
        // one.
        game.Step(180);

        Assert.Equal(0.5f, crate.transform.position.Y, 0.05f);
        Assert.Equal(1, log.CollisionEnters);
        Assert.Equal("hit ground", log.Lines[0]);
    }

    // The game freezes vehicles by making their body kinematic: it must stop dead, stay put
    // under gravity, and fall again at once when released.
    [Fact]
    public void KinematicSwitch_StopsTheBody_AndReleasingLetsItFall()
    {
        SceneObject crate = null!;
        Rigidbody rb = null!;
        using var game = new TestGame(_ =>
        {
            crate = Build.Box("crate", new Vector3(0, 50, 0));
            rb = crate.GetComponent<Rigidbody>()!;
        });
        // There is no ground here, so half a second of free fall builds up real speed for the
        // switch to cancel.
        game.Step(30);
        Assert.True(rb.velocity.Y < -3f);

        rb.isKinematic = true;
        float y = crate.transform.position.Y;
        game.Step(60);
        // Both checks are exact: a frozen body may keep no remnant of speed and may not creep.
        Assert.Equal(Vector3.Zero, rb.velocity);
        Assert.Equal(y, crate.transform.position.Y);

        rb.isKinematic = false;
        game.Step(30);
        // Half a second of free fall at 9.81 m/s² is about 1.2 m. A body that stayed asleep after
        // release would not reach the 0.8 m asked for.
        Assert.True(crate.transform.position.Y < y - 0.8f);
    }

    [Fact]
    public void FrozenBody_IsNotMovedWhenHitByADynamicOne()
    {
        SceneObject wall = null!, ball = null!;
        using var game = new TestGame(_ =>
        {
            wall = Build.Box("wall", new Vector3(0, 1, 0), kinematic: true, size: new Vector3(1, 2, 4));
            // The wall's near face is at x = -0.5 and the ball is a 1 m box, so contact comes with
            // its centre at -1. It gets there in about 0.3 s; with nothing in the way it would
            // reach x = 6 by the end. Its mass of 500 against the wall's 1 shows that mass does
            // not count against a kinematic body.
            ball = Build.Box("ball", new Vector3(-4, 1, 0), mass: 500f);
            // With no ground in the scene, gravity would pull the ball down before it reached the
            // wall.
            ball.GetComponent<Rigidbody>()!.useGravity = false;
            ball.GetComponent<Rigidbody>()!.velocity = new Vector3(10, 0, 0);
        });
        game.Step(60);

        Assert.Equal(new Vector3(0, 1, 0), wall.transform.position);
        Assert.True(ball.transform.position.X < -0.9f, "the ball stops at the wall");
    }

    [Fact]
    public void KinematicPusherMovedByItsTransform_PushesADynamicBox()
    {
        SceneObject crate = null!;
        using var game = new TestGame(_ =>
        {
            Build.Ground();
            crate = Build.Box("crate", new Vector3(0, 0.5f, 0));
            var blade = Build.Box("blade", new Vector3(-2, 0.5f, 0), kinematic: true, size: new Vector3(0.5f, 1, 3));
            // The mover writes the transform and sets no velocity, so the physics has to derive
            // the push from the change in position.
            blade.AddComponent(new StepMover { Velocity = new Vector3(2, 0, 0) });
        });
        game.Step(120); // the blade travels 4 m

        // After 4 m the blade's front is at x = 2.25, so a crate that keeps contact is near 2.75;
        // the lower limit leaves room for solver error. The height check catches a crate that is
        // lifted or squeezed into the ground.
        Assert.True(crate.transform.position.X > 1.2f, $"crate at {crate.transform.position}");
        Assert.Equal(0.5f, crate.transform.position.Y, 0.1f);
    }

    [Theory]
    [InlineData(0.8f, 15000f)]
    [InlineData(0.8f, 1f)]
    [InlineData(0f, 15000f)]
    public void Drag_IsPerSecond_AndIndependentOfMass(float drag, float mass)
    {
        Rigidbody rb = null!;
        using var game = new TestGame(_ =>
        {
            rb = Build.Box("mixer", Vector3.Zero, mass: mass).GetComponent<Rigidbody>()!;
            rb.useGravity = false;
            rb.drag = drag;
            rb.velocity = new Vector3(0, 0, -10);
        });
        game.Step(60); // 50 steps = 1 s

        // Each step divides the speed by 1 + drag * 0.02. With drag 0.8 that is 1.016, and after
        // 50 steps 10 m/s has dropped to about 4.5; with drag 0 it stays at 10. Mass does not
        // appear in the formula, so the 1 and 15000 cases must agree.
        float expected = 10f * MathF.Pow(1f / (1f + drag * 0.02f), 50);
        Assert.Equal(expected, -rb.velocity.Z, 0.05f);
    }

    [Fact]
    public void FrozenRotation_KeepsATippedBodyFromTurning()
    {
        SceneObject free = null!, locked = null!;
        using var game = new TestGame(_ =>
        {
            Build.Ground();
            // A tall box standing on an edge tips over unless its rotation is locked.
            free = Build.Box("free", new Vector3(-3, 1.2f, 0), size: new Vector3(0.4f, 2, 0.4f));
            // A box 0.4 wide and 2 high loses its balance beyond atan(0.2), about 0.2 rad, so at
            // 0.3 it has to topple.
            free.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
            locked = Build.Box("locked", new Vector3(3, 1.2f, 0), size: new Vector3(0.4f, 2, 0.4f));
            locked.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
            locked.GetComponent<Rigidbody>()!.constraints = RigidbodyConstraints.FreezeRotation;
        });
        game.Step(180);

        Assert.True(free.transform.up.Y < 0.5f, "the free box fell over");
        // The Y part of the up axis is the cosine of the tilt, so about 0.955 means the lean is
        // still 0.3 rad.
        Assert.Equal(MathF.Cos(0.3f), locked.transform.up.Y, 0.01f);
    }

    // Tiles and slabs are re-parented while carried and get their body when released.
    [Fact]
    public void BodyAddedAtRunTime_TakesOverTheCollidersBelowIt()
    {
        SceneObject load = null!, tile = null!;
        using var game = new TestGame(_ =>
        {
            Build.Ground();
            load = new SceneObject("load");
            load.transform.position = new Vector3(0, 4, 0);
            tile = new SceneObject("tile", load.transform);
            tile.AddComponent(new BoxCollider { size = new Vector3(1, 0.2f, 1) });
        });
        game.Step(30);
        Assert.Equal(4f, tile.transform.position.Y, 0.001f); // static until it has a body

        // The body goes on the parent, which has no collider of its own. It must take over the
        // tile's shape, or it would fall through the ground.
        load.AddComponent<Rigidbody>().mass = 50f;
        game.Step(180);

        // The tile is 0.2 thick, so it rests with its centre at 0.1. The parent is level with it
        // because the child sits at local zero.
        Assert.Equal(0.1f, tile.transform.position.Y, 0.05f);
        Assert.Equal(0.1f, load.transform.position.Y, 0.05f);
    }

    [Fact]
    public void ChildColliderMovedByTheGame_MovesItsShapeOnTheBody()
    {
        SceneObject arm = null!;
        using var game = new TestGame(_ =>
        {
            var truck = Build.Box("truck", new Vector3(0, 0.5f, 0), kinematic: true);
            arm = new SceneObject("arm", truck.transform);
            // The arm starts hidden inside the truck's box, so the first ray at x = 3 finds
            // nothing.
            arm.AddComponent(new BoxCollider { size = new Vector3(0.2f, 0.2f, 0.2f) });
        });
        game.Step(2);
        Assert.False(Engine.Physics.Raycast(new Vector3(3, 10, 0), -Vector3.UnitY, out _));

        // Only the child moves and the body stays put, so the shape has to be updated from the
        // local position.
        arm.transform.localPosition = new Vector3(3, 0, 0);
        game.Step(2);
        Assert.True(Engine.Physics.Raycast(new Vector3(3, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("arm", hit.collider.name);
    }

    // A tile picked up by the machine is re-parented under it and must ride with it.
    [Fact]
    public void StaticColliderReparentedUnderABody_RidesWithIt()
    {
        SceneObject machine = null!, tile = null!;
        using var game = new TestGame(_ =>
        {
            machine = Build.Box("machine", new Vector3(0, 0.5f, 0), kinematic: true);
            tile = new SceneObject("tile");
            tile.transform.position = new Vector3(0, 2, 0);
            tile.AddComponent(new BoxCollider { size = new Vector3(0.5f, 0.1f, 0.5f) });
        });
        game.Step(2);
        // The tile already has a static shape in the world. Re-parenting must hand that shape to
        // the machine's body before the 20 m move.
        tile.transform.SetParent(machine.transform);
        machine.transform.position = new Vector3(20, 0.5f, 0);
        game.Step(2);

        Assert.True(Engine.Physics.Raycast(new Vector3(20, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("tile", hit.collider.name);
        // With no ground in the scene, a hit here could only be a shape left behind at the old
        // place.
        Assert.False(Engine.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _));
    }

    // Game code that divides by zero must not poison the world or stop the frame loop.
    [Fact]
    public void BodyMovedToNaN_StaysWhereItWas_AndTheOthersGoOn()
    {
        SceneObject bad = null!, good = null!;
        using var game = new TestGame(_ =>
        {
            Build.Ground();
            bad = Build.Box("bad", new Vector3(-3, 0.5f, 0));
            good = Build.Box("good", new Vector3(3, 4, 0));
        });
        game.Step(2);
        // One bad coordinate is enough to make the position unusable. The body must keep its last
        // valid place while the other crate goes on falling.
        bad.transform.position = new Vector3(float.NaN, 0, 0);
        game.Step(120);

        Assert.Equal(0.5f, good.transform.position.Y, 0.05f);
        // The ground lies under this ray too, so the name check is what proves that the crate is
        // still there.
        Assert.True(Engine.Physics.Raycast(new Vector3(-3, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("bad", hit.collider.name);
        Assert.Contains(game.Log, l => l.Contains("'bad' was moved to a position that is not a number"));
    }

    [Fact]
    public void ScaledObject_ScalesItsCollider()
    {
        using var game = new TestGame(_ =>
        {
            var slab = new SceneObject("slab");
            slab.transform.localScale = new Vector3(10, 1, 10);
            slab.AddComponent<BoxCollider>();
        });
        game.Step();

        // Scale 10 on a unit box reaches 5 m each way, so 4.9 is inside and 5.1 outside. Height is
        // not scaled, so the top is at 0.5, 4.5 m below the ray's start.
        Assert.True(Engine.Physics.Raycast(new Vector3(4.9f, 5, 4.9f), -Vector3.UnitY, out var hit));
        Assert.Equal(4.5f, hit.distance, 0.01f);
        Assert.False(Engine.Physics.Raycast(new Vector3(5.1f, 5, 0), -Vector3.UnitY, out _));
    }
}
