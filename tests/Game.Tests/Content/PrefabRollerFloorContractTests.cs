/*
 * Pins the child order and the guide of the floor that RollerFloor builds, because the patches
 * find their targets by child index and not by name. The theory walks an index path with At and
 * picks its checks from the text of the expected value. The fact builds a second floor and reads
 * the patch order from its RollGuide.
 */
using System.Numerics;
using Construction.Content.Components;
using Construction.Content.Levels;
using Construction.Content.Prefabs;
using Construction.Engine;
using static Construction.Game.Tests.Content.ContentScene;

namespace Construction.Game.Tests.Content;

public class PrefabRollerFloorContractTests
{
    /// <summary>
    /// With 4 patches, child 1 holds the arrows at index 0, the patches at 1 to 4 and the pad at 5,
    /// which is why the guide lists Patches + 1 entries.
    /// </summary>
    private const int Patches = 4;

    // What the patches reach for: child 0 of a patch's parent is shown at the turn, child 0 of
    // its grandparent after each first-pass touch; the first patch is layer 8 and the pad layer 9.
    public static TheoryData<int[], string> Contract => new()
    {
        { [0], "hidden work lights" },
        { [1, 0], "hidden return arrows" },
        { [1, 1], "patch layer 8" },
        { [1, 2], "patch layer 0" },
        { [1, Patches], "patch layer 0" },
        { [1, Patches + 1], "patch layer 9" },
    };

    [Theory]
    [MemberData(nameof(Contract))]
    public void FloorKeepsTheChildIndicesThePatchesReachFor(int[] path, string expected)
    {
        var camera = new SceneObject("Done Camera");
        var floor = RollerFloor.Build(new SceneObject("Level").transform, Vector3.Zero, Patches, camera, routeLength: 2);
        var part = At(floor, path);
        if (expected.StartsWith("hidden", StringComparison.Ordinal))
        {
            Assert.False(part.activeSelf);
            // Index 0 must stay a plain object: a patch that slipped into this place would be
            // shown in its stead.
            Assert.Null(part.GetComponent<planeOn>());
            return;
        }
        // The layer is the number after the prefix, so "patch layer 8" gives 8.
        Assert.Equal(int.Parse(expected["patch layer ".Length..]), part.layer);
        Assert.Same(camera, part.GetComponent<planeOn>()!.Camera);
        Assert.True(part.GetComponent<BoxCollider>()!.isTrigger);
        Assert.False(part.GetComponent<Animator>()!.enabled);
        // Two steps up from a patch must be the floor itself, so that child 0 there is the work
        // lights.
        Assert.Same(floor, part.transform.parent!.parent!.sceneObject);
    }

    [Fact]
    public void GuideIsAHiddenCheckpointMarkerOverThePatchesInFirstPassOrder()
    {
        var floor = RollerFloor.Build(new SceneObject("Level").transform, Vector3.Zero, Patches, new SceneObject("Cam"), routeLength: 2);
        var guide = floor.GetComponent<RollGuide>()!;

        Assert.Equal(GameTags.CheckPoints, guide.marker.tag);
        Assert.False(guide.marker.activeSelf);
        Assert.Equal(Patches + 1, guide.patches.Length);
        Assert.Equal(planeOn.LastPatchLayer, guide.patches[0].sceneObject.layer);
        Assert.Equal(planeOn.TurningPatchLayer, guide.patches[^1].sceneObject.layer);
    }
}
