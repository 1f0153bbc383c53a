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
            Build.Trigger("zone", new Vector3(0, 2, 0), new Vector3(2, 2, 2));
            Build.Box("crate", new Vector3(0, 0.5f, 0), kinematic: true);
        });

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
            case Miss.Disabled: post.GetComponent<BoxCollider>()!.enabled = false; break;
            case Miss.Inactive: post.SetActive(false); break;
            case Miss.ZeroDirection: dir = Vector3.Zero; break;
            case Miss.NaNOrigin: origin = new Vector3(float.NaN, 0, 0); break;
        }

        Assert.False(Engine.Physics.Raycast(origin, dir, out _, max, mask));
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _) == (why is Miss.TooShort or Miss.OtherLayer or Miss.ZeroDirection or Miss.NaNOrigin));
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

        Assert.True(Engine.Physics.Raycast(new Vector3(2, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(1f, hit.point.Y, 0.05f);
        Assert.False(Engine.Physics.Raycast(new Vector3(2, 10, 1.8f), -Vector3.UnitY, out _)); // outside the triangle
    }
}
