using System.Numerics;
using Construction.Engine.Hosting.Window;

namespace Construction.Engine.Tests.Rendering;

public class StillCastersTests
{
    // Still casters go into the bake once settled; one that moves after it was baked is drawn
    // every frame from then on and leaves the bake at once, its old place to be drawn again, as
    // does one that is hidden (and stays with the moving ones when shown again) or given another mesh.
    [Fact]
    public void StillCasters_AreBakedOnce_AndMovedOrHiddenOnesLeaveTheBake()
    {
        var renderers = new List<MeshRenderer>();
        Scene? scene = null;
        using var game = new TestGame(s =>
        {
            scene = s;
            foreach (var name in new[] { "Shed", "Truck", "Sign" })
                renderers.Add(new SceneObject(name).AddComponent(new MeshRenderer { mesh = Primitives.Get(PrimitiveType.Cube) }));
        });
        var still = new StillCasters();
        void Frames(int n) { for (int i = 0; i < n; i++) still.Update(scene!, renderers); }

        Frames(1);
        Assert.Equal(3, still.Moving.Count); // nothing has stood still long enough yet
        Frames(StillCasters.StillFrames);
        Assert.True(still.BakeDue);
        still.TakeBake();
        Assert.Equal(3, still.Baked.Count);
        Frames(1);
        Assert.False(still.BakeDue);
        Assert.Empty(still.Moving);

        var truckWas = renderers[1].transform.position;
        renderers[1].transform.position += Vector3.UnitX;
        Frames(1);
        Assert.False(still.BakeDue);
        Assert.True(still.PatchDue);
        Assert.Equal([truckWas], still.Left.Select(l => l.centre));
        Assert.Equal(["Shed", "Sign"], still.Baked.Select(r => r.sceneObject.name));
        still.TakeLeft();
        Frames(StillCasters.StillFrames * 3);
        Assert.Equal(["Truck"], still.Moving.Select(r => r.sceneObject.name)); // moved once: never baked again
        Assert.False(still.BakeDue);

        renderers[2].sceneObject.SetActive(false);
        Frames(1);
        Assert.True(still.PatchDue);
        Assert.False(still.JoinDue);
        still.TakeLeft();
        Assert.Equal(["Shed"], still.Baked.Select(r => r.sceneObject.name));

        // Shown again it stays with the moving ones; a new still caster is added to the bake, not rebaked with it.
        renderers[2].sceneObject.SetActive(true);
        renderers.Add(new SceneObject("Crate").AddComponent(new MeshRenderer { mesh = Primitives.Get(PrimitiveType.Cube) }));
        Frames(StillCasters.StillFrames);
        Assert.False(still.BakeDue || still.JoinDue);
        Frames(StillCasters.JoinFrames);
        Assert.False(still.BakeDue);
        Assert.True(still.JoinDue);
        still.TakeJoining();
        Assert.Equal(["Crate"], still.Joining.Select(r => r.sceneObject.name));
        Assert.Equal(["Truck", "Sign"], still.Moving.Select(r => r.sceneObject.name));

        renderers[0].mesh = Primitives.Get(PrimitiveType.Sphere); // a new shape throws a new shadow
        Frames(1);
        Assert.True(still.PatchDue);
        Assert.Equal(["Crate"], still.Baked.Select(r => r.sceneObject.name));
    }
}
