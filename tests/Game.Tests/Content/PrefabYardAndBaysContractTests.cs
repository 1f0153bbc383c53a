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
            default: throw new ArgumentException(expected);
        }
    }
}
