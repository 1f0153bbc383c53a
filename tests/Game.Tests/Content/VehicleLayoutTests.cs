using Construction.Content.Models.Vehicles;
using Construction.Engine;
using static Construction.Game.Tests.Content.ContentScene;

namespace Construction.Game.Tests.Content;

/// <summary>
/// The child indices that the level code reaches on each vehicle entry. A model that shifts a
/// child breaks a task silently in play (the step ends on a missing part), so each expectation
/// is pinned here against the real models.
/// </summary>
public class VehicleLayoutTests
{
    public static TheoryData<int, int[], string> Parts => new()
    {
        // entry, child path, what must be there
        { 0, [0], "object" },              // beacon, hidden and shown by the handover steps
        { 0, [1, 0], "animator" },          // the drill
        { 1, [0], "object" },
        { 2, [0], "object" },
        { 3, [0], "object" },
        { 3, [3], "inactive" },             // shown at the mixer pad
        { 4, [0], "object" },
        { 4, [1], "animator" },             // the tipper, flag "TDown"
        { 4, [2], "inactive" },             // falling load
        { 4, [2, 0], "object" },            // shown while held at the gate
        { 5, [0], "object" },
        { 5, [1, 0, 0], "animator" },
        { 5, [1, 0, 1], "animator" },
        { 5, [1, 0, 2], "animator" },
        { 5, [3], "inactive" },             // shown while the machinery runs
        { 5, [4, 0], "animator" },
        { 6, [0], "animator" },
        { 6, [0, 0], "animator" },
        { 6, [0, 1], "animator" },
        { 6, [0, 2], "inactive" },          // the 2.5-s effect
        { 6, [0, 3], "mesh collider" },
        { 6, [1, 0], "animator" },
        { 6, [1, 0], "belt renderer" },  // rubber of its own: level 8 scales it alone
        { 7, [0], "object" },
        { 9, [0], "object" },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void EachEntryHasThePartsTheLevelCodeReaches(int entry, int[] path, string expected)
    {
        var part = At(VehicleRoster.Build((Vehicle)entry, null), path);
        switch (expected)
        {
            case "animator": Assert.NotNull(part.GetComponent<Animator>()); break;
            case "inactive": Assert.False(part.activeSelf); break;
            case "mesh collider": Assert.NotNull(part.GetComponent<MeshCollider>()); break;
            case "belt renderer": Assert.Equal("BeltRubber", part.GetComponent<MeshRenderer>()?.sharedMaterial?.name); break;
        }
    }

    [Fact]
    public void DumpTruckTipperHoldsTheThreeAlternativeLoadsAtChildrenThreeToFive()
    {
        var tipper = At(DumpTruck.Build(null), 1);
        Assert.True(tipper.transform.childCount >= 6);
        Assert.Equal(["GravelLoad", "MudLoad", "AsphaltLoad"], new[] { 3, 4, 5 }.Select(i => tipper.transform.GetChild(i).sceneObject.name));
    }

    [Fact]
    public void MixerDrumWearsTheScrolledMaterial()
    {
        var drum = At(MixerTruck.Build(null), 1);
        var materials = new List<MeshRenderer>();
        drum.GetComponentsInChildren(materials, includeInactive: true);
        Assert.Contains(materials, r => r.sharedMaterial?.name == "texture_0010");
    }

    // The tasks freeze, release and play sounds on the root, and recognise the vehicle by the
    // tag of a collider's parent: so the solid colliders must sit on direct children.
    [Theory]
    [InlineData(0)] [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)]
    [InlineData(5)] [InlineData(6)] [InlineData(7)] [InlineData(9)]
    public void DrivableEntriesCarryPhysicsOnTheRootAndCollidersOnChildren(int entry)
    {
        var v = VehicleRoster.Build((Vehicle)entry, null);
        Assert.NotNull(v.GetComponent<Rigidbody>());
        Assert.NotNull(v.GetComponent<AudioSource>());
        Assert.Null(v.GetComponent<Collider>());
        Assert.Contains(v.transform.Children, c => c.sceneObject.GetComponent<BoxCollider>() is { isTrigger: false });

        var controller = v.GetComponent<VehicleController>()!;
        Assert.True(controller.wheels.Count >= 3);
        Assert.NotEmpty(controller.steeringWheels);
        Assert.All(controller.steeringWheels, w => Assert.Contains(w, controller.wheels));
        Assert.True(controller.wheelBase > 1f);
    }

    [Fact]
    public void StaticCopiesHaveNoPhysics()
    {
        var copy = DumpTruck.Build(null, drivable: false);
        Assert.Null(copy.GetComponent<Rigidbody>());
        Assert.Null(copy.GetComponent<VehicleController>());
        var colliders = new List<Collider>();
        copy.GetComponentsInChildren(colliders, includeInactive: true);
        Assert.All(colliders, c => Assert.True(c.isTrigger));
    }

    [Fact]
    public void TrafficCarsAreTaggedOnTheRootAndTheBody()
    {
        foreach (var kind in Enum.GetValues<TrafficCarKind>())
        {
            var car = TrafficCar.Build(null, kind);
            Assert.Equal("trafic", car.tag);
            Assert.Equal("trafic", car.transform.GetChild(0).sceneObject.tag);
        }
    }
}
