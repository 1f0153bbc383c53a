/*
 * Checks what a ray reports against each kind of collider and when it must report nothing. The
 * rays go straight down, mostly from y = 10, so the expected hit height is the top surface of the
 * shape and can be worked out from size, scale and centre. Rays are cast right after the scene is
 * built, without stepping the game, so queries have to see new and changed colliders at once.
 */
using System.Numerics;

namespace Construction.Engine.Tests.Physics;

public class RaycastTests
{
    [Fact]
    public void Raycast_FindsTheNearestSolidCollider_WithPointNormalAndDistance()
    {
        using var game = new TestGame(_ =>
        {
            Build.Ground();
            // The zone spans y 1 to 3 and the crate ends at y = 1. A ray from 10 therefore meets
            // the zone first at 3, yet by default must pass through it and hit the crate 9 m down.
            Build.Trigger("zone", new Vector3(0, 2, 0), new Vector3(2, 2, 2));
            Build.Box("crate", new Vector3(0, 0.5f, 0), kinematic: true);
        });

        // The `Engine.` prefix is needed because a bare `Physics` would mean this test namespace.
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));

        Assert.Equal("crate", hit.collider.name);
        Assert.Equal(9f, hit.distance, 0.01f);
        Assert.Equal(1f, hit.point.Y, 0.01f);
        Assert.Equal(1f, hit.normal.Y, 0.01f);
        Assert.NotNull(hit.rigidbody);

        Assert.True(Engine.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var withTriggers, hitTriggers: true));
        Assert.Equal("zone", withTriggers.collider.name);
    }

    public enum Miss { TooShort, OtherLayer, Disabled, Inactive, ZeroDirection, NaNOrigin }

    [Theory]
    [InlineData(Miss.TooShort)]
    [InlineData(Miss.OtherLayer)]
    [InlineData(Miss.Disabled)]
    [InlineData(Miss.Inactive)]
    [InlineData(Miss.ZeroDirection)]
    [InlineData(Miss.NaNOrigin)]
    public void Raycast_Misses(Miss why)
    {
        SceneObject post = null!;
        using var game = new TestGame(_ =>
        {
            // The unit box has its top at 0.5, so the hit lies 9.5 m below the origin and a limit
            // of 5 falls short. Layer 3 needs bit 3 in the mask; `1 << 2` admits only layer 2.
            post = new SceneObject("post") { layer = 3 };
            post.AddComponent<BoxCollider>();
        });
        var origin = new Vector3(0, 10, 0);
        var dir = -Vector3.UnitY;
        float max = float.PositiveInfinity;
        int mask = Engine.Physics.AllLayers;
        switch (why)
        {
            case Miss.TooShort: max = 5f; break;
            case Miss.OtherLayer: mask = 1 << 2; break;
            // This case and the next change the post itself, whereas the others change only the
            // arguments of the ray.
            case Miss.Disabled: post.GetComponent<BoxCollider>()!.enabled = false; break;
            case Miss.Inactive: post.SetActive(false); break;
            case Miss.ZeroDirection: dir = Vector3.Zero; break;
            case Miss.NaNOrigin: origin = new Vector3(float.NaN, 0, 0); break;
        }

        Assert.False(Engine.Physics.Raycast(origin, dir, out _, max, mask));
        // A plain ray follows as a control. It must hit wherever only the arguments were bad,
        // which proves the post was there to be missed, and must miss again where the post was
        // disabled or deactivated.
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _) == (why is Miss.TooShort or Miss.OtherLayer or Miss.ZeroDirection or Miss.NaNOrigin));
    }

    public enum Shape { Box, ScaledBox, OffsetBox, Sphere, Capsule, Cylinder, ConvexMesh, EmptyMesh }

    // Each collider kind, with the object's scale and the collider's centre, must put its top
    // surface where content expects it.
    [Theory]
    [InlineData(Shape.Box, 1f)]
    [InlineData(Shape.ScaledBox, 3f)]
    [InlineData(Shape.OffsetBox, 2f)]
    [InlineData(Shape.Sphere, 0.5f)]
    [InlineData(Shape.Capsule, 1f)]
    [InlineData(Shape.Cylinder, 0.5f)]
    [InlineData(Shape.ConvexMesh, 1f)]
    [InlineData(Shape.EmptyMesh, 0.5f)]
    public void ColliderShapes_StandWhereTheirSizeScaleAndCentreSay(Shape shape, float top)
    {
        using var game = new TestGame(_ =>
        {
            var o = new SceneObject("thing");
            switch (shape)
            {
                case Shape.Box: o.AddComponent(new BoxCollider { size = new Vector3(2, 2, 2) }); break;
                // Size and scale multiply: 2 m high times 3 is 6 m, so the top is at 3.
                case Shape.ScaledBox: o.transform.localScale = new Vector3(1, 3, 1); o.AddComponent(new BoxCollider { size = new Vector3(1, 2, 1) }); break;
                // The default box is 1 m high, so a centre at 1.5 puts the top at 1.5 + 0.5 = 2.
                case Shape.OffsetBox: o.AddComponent(new BoxCollider { center = new Vector3(0, 1.5f, 0) }); break;
                case Shape.Sphere: o.AddComponent<SphereCollider>(); break;
                case Shape.Capsule: o.AddComponent<CapsuleCollider>(); break;
                case Shape.Cylinder: o.AddComponent<CylinderCollider>(); break;
                case Shape.ConvexMesh: o.AddComponent(new MeshCollider { convex = true, sharedMesh = Cube(2f) }); break;
                // A mesh without vertices must still give something to hit, with its top at 0.5
                // like a unit box.
                case Shape.EmptyMesh: o.AddComponent(new MeshCollider { sharedMesh = new Mesh() }); break;
            }
        });

        Assert.True(Engine.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(top, hit.point.Y, 0.02f);
    }

    /// <summary>
    /// The three low bits of i choose the low or high side on x, y and z: i = 5 is binary 101,
    /// giving (0.5, -0.5, 0.5) times size. The triangles cover only the face at low z, so the
    /// expected top can be found only if the convex shape is built from the vertices.
    /// </summary>
    private static Mesh Cube(float size)
    {
        var verts = new List<Vector3>();
        for (int i = 0; i < 8; i++) verts.Add(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f) * size);
        return new Mesh { vertices = verts.ToArray(), triangles = [0, 1, 2, 1, 3, 2] };
    }

    [Fact]
    public void Raycast_SeesAMeshColliderByItsTriangles()
    {
        using var game = new TestGame(_ =>
        {
            var ramp = new SceneObject("ramp");
            ramp.AddComponent(new MeshCollider
            {
                // One triangle rising from y=0 at x=0 to y=2 at x=4.
                sharedMesh = new Mesh { vertices = [new(0, 0, -2), new(4, 2, 0), new(0, 0, 2)], triangles = [0, 1, 2] },
            });
        });

        // Halfway along the slope the height is 1. There the triangle reaches only 1 m to either
        // side, so z = 1.8 is outside it though still inside its bounding box; a box used in place
        // of the triangles would be hit.
        Assert.True(Engine.Physics.Raycast(new Vector3(2, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(1f, hit.point.Y, 0.05f);
        Assert.False(Engine.Physics.Raycast(new Vector3(2, 10, 1.8f), -Vector3.UnitY, out _)); // outside the triangle
    }
}
