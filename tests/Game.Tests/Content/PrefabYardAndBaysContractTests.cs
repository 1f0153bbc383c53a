using System.Numerics;
using Construction.Content.Prefabs;
using Construction.Engine;
using static Construction.Game.Tests.Content.ContentScene;

namespace Construction.Game.Tests.Content;

/// <summary>The child indices and components that the yard, bay and pad tasks reach for on their prefabs.</summary>
public class PrefabYardAndBaysContractTests
{
    private static SceneObject Build(string prefab)
    {
        var parent = new SceneObject("Parent").transform;
        return prefab switch
        {
            "area" => CollectingArea.Place(parent, Vector3.Zero),
            "cube" => CollectingArea.Cube(parent, "Crate", Vector3.Zero),
            "toy" => CollectingArea.Toy(parent, "Toy", new Material("Paint"), Vector3.One, Vector3.Zero),
            "bays" => ParkingBays.Place(parent, Vector3.Zero, 6, 1, 4, 2, 3),
            "plant" => MixerPlant.Place(parent, Vector3.Zero, 0f, new SceneObject("Pad Camera")).Root,
            _ => throw new ArgumentException(prefab),
        };
    }

    public static TheoryData<string, int[], string> Contracts => new()
    {
        // prefab, child path, what must be there
        { "area", [], "CubesCount" },
        { "area", [], "trigger" },
        { "area", [0], "CheckPoints" },         // the marker leads the route arrow, with no collider of its own
        { "area", [0], "no collider" },
        { "cube", [], "c" },
        { "cube", [], "solid" },
        { "cube", [], "dynamic body" },
        { "toy", [], "onDrag" },
        { "toy", [], "solid" },
        { "toy", [], "kinematic body" },
        { "bays", [0], "VehicalPark" },         // the first bay ...
        { "bays", [0], "trigger" },
        { "bays", [0, 0], "CheckPoints" },      // ... its marker leads the route arrow
        { "bays", [0, 1], "inactive" },         // the parked copy shows once the bay is filled
        { "bays", [1], "VehicalPark" },         // the next bay, at the parent's child 1 ...
        { "bays", [1], "inactive" },            // ... hidden until the first is filled
        { "bays", [1, 1], "inactive" },
        { "plant", [0], "mixerpadrkAndFill" },  // the pad ...
        { "plant", [0], "trigger" },
        { "plant", [0, 0], "object" },          // ... its marker, gone after arrival
        { "plant", [0, 1], "inactive" },        // ... and the hose shown on arrival
        { "plant", [1], "animator" },           // the batching drum turns under its animator
        { "plant", [1, 4], "M" },               // the mixer's mouth
        { "plant", [2], "G" },                  // the gravel heap
        { "plant", [3], "MixerFiller" },
    };

    [Theory]
    [MemberData(nameof(Contracts))]
    public void EachPrefabHasWhatItsTaskReaches(string prefab, int[] path, string expected)
    {
        using var scene = new ContentScene(_ => { });
        var part = At(Build(prefab), path);
        switch (expected)
        {
            case "trigger": Assert.True(part.GetComponent<BoxCollider>() is { isTrigger: true }); break;
            case "solid": Assert.True(part.GetComponent<BoxCollider>() is { isTrigger: false }); break;
            case "no collider": Assert.Null(part.GetComponent<Collider>()); break;
            case "CheckPoints": Assert.Equal(GameTags.CheckPoints, part.tag); break;
            case "c": Assert.Equal(GameTags.c, part.tag); break;
            case "dynamic body": Assert.False(part.GetComponent<Rigidbody>()!.isKinematic); break;
            case "kinematic body": Assert.True(part.GetComponent<Rigidbody>()!.isKinematic); break;
            case "CubesCount": Assert.NotNull(part.GetComponent<CubesCount>()); break;
            case "onDrag": Assert.NotNull(part.GetComponent<onDrag>()); break;
            case "VehicalPark": Assert.NotNull(part.GetComponent<VehicalPark>()); break;
            case "mixerpadrkAndFill": Assert.NotNull(part.GetComponent<mixerpadrkAndFill>()!.MCamera); break;
            case "animator": Assert.NotNull(part.GetComponent<Animator>()); break;
            case "inactive": Assert.False(part.activeSelf); break;
            case "object": Assert.NotNull(part); break;
            case "M": Assert.Equal(GameTags.M, part.tag); break;
            case "G": Assert.Equal(GameTags.G, part.tag); break;
            case "MixerFiller":
                var filler = part.GetComponent<MixerFiller>()!;
                Assert.Equal(3, filler.animAry.Length);
                Assert.Equal(3, filler.mudary.Length);
                break;
            default: throw new ArgumentException(expected);
        }
    }
}
