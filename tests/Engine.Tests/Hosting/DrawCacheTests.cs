using System.Numerics;
using Construction.Engine.Hosting.Window;

namespace Construction.Engine.Tests.Hosting;

public class DrawCacheTests
{
    // The cache stands in for the world sphere and matrix of every renderer every frame: any change
    // that moves or resizes what is drawn must show at once, whichever way it is made.
    [Fact]
    public void TheCachedSphereAndMatrix_FollowMovesOfTheObjectOrItsParent_AndMeshChanges()
    {
        MeshRenderer cube = null!;
        SceneObject parent = null!;
        using var game = new TestGame(_ =>
        {
            parent = new SceneObject("Truck");
            cube = Primitives.Create(PrimitiveType.Cube, "Load", parent.transform, null).GetComponent<MeshRenderer>()!;
            // Its own copy: the primitive's mesh is shared by every cube, and this test reshapes it.
            var shared = cube.mesh!;
            cube.mesh = new Mesh { vertices = [.. shared.vertices], triangles = [.. shared.triangles], normals = [.. shared.normals], uv = [.. shared.uv] };
        });
        void Same()
        {
            var c = DrawCache.Of(cube, cube.mesh!);
            var (centre, radius) = ViewFrustum.WorldSphere(cube.mesh!, cube.transform.localToWorldMatrix);
            Assert.Equal(centre, c.Centre);
            Assert.Equal(radius, c.Radius, 5);
            Assert.Equal(Matrix4x4.Transpose(cube.transform.localToWorldMatrix), c.RlWorld);
        }
        Same();
        cube.transform.localPosition = new Vector3(3, 0, 0);
        Same();
        parent.transform.position = new Vector3(0, 0, -20);
        Same();
        parent.transform.localScale = new Vector3(2, 2, 2);
        Same();
        cube.mesh!.vertices = cube.mesh.vertices.Select(v => v * 4).ToArray();
        Same();
        cube.mesh = Primitives.Create(PrimitiveType.Sphere, "Other", null, null).GetComponent<MeshRenderer>()!.mesh;
        Same();
    }
}
