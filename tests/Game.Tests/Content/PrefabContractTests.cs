using System.Numerics;
using Construction.Content.Models;
using Construction.Content.Models.Vehicles;
using Construction.Content.Prefabs;
using Construction.Engine;
using static Construction.Game.Tests.Content.ContentScene;

namespace Construction.Game.Tests.Content;

/// <summary>
/// The child indices and components that each task reaches for on its prefab. A prefab that
/// shifts a child breaks the task silently in play, so every contract is pinned here.
/// </summary>
public class PrefabContractTests
{
    private static SceneObject Build(string prefab)
    {
        var parent = new SceneObject("Parent").transform;
        return prefab switch
        {
            "gate" => SiteGateTask.Place(parent, Vector3.Zero, 9f, 90f),
            "unloading" => UnloadingRound.Place(parent, [new(0, 0, 0), new(20, 0, 0), new(40, 0, 0)], new SceneObject("Finish"))[1],
            "water" => FailWater.Pond(parent, "Pond", Vector3.Zero, new Vector2(10, 10)),
            "boundary" => SiteBoundary.Build(parent, 100f),
            "ravine" => Ravine.Place(parent, Vector3.Zero, new Vector2(100, 30)),
            "bridge" => Ravine.Bridge(parent, Vector3.Zero, 40, 5),
            "guide" => RouteGuide.Place(parent, Vector3.Zero, [new(0, 0, -20), new(20, 0, -40), new(20, 0, -80)]).sceneObject,
            "gravel" => GravelParkingSpot.Place(parent, [new(0, 0, 0), new(20, 0, 0), new(40, 0, 0)], yaw: 90)[1],
            "parking" => CraneParking.Place(parent, "Bay", Vector3.Zero, 0f).Spot,
            "pick" => PillarPickCube.Place(parent, "Pillar", Vector3.Zero, armed: false).Cube,
            "drop" => PillarDropCube.Place(parent, "Place", Vector3.Zero).Cube,
            "hook loads" => HookLoads(parent),
            "tile layer" => TileTasks.TileLayer(parent, Vector3.Zero),
            "clamp" => TileTasks.Carrier(parent),
            "drop zone" => TileTasks.DropZone(parent, Vector3.Zero, new Vector2(6, 6), new SceneObject("Rig")).sceneObject,
            "floor tile" => TileTasks.FloorTile(parent, Vector3.Zero, 2f),
            "laying bed" => TileTasks.FloorVolume(parent, new SceneObject("Camera")).sceneObject,
            "area" => CollectingArea.Place(parent, Vector3.Zero),
            "cube" => CollectingArea.Cube(parent, "Crate", Vector3.Zero),
            "toy" => CollectingArea.Toy(parent, "Toy", new Material("Paint"), Vector3.One, Vector3.Zero),
            "bays" => ParkingBays.Place(parent, Vector3.Zero, 6, 1, 4, Vehicle.GrabCraneTruck, Vehicle.ConcreteMixer),
            "plant" => MixerPlant.Place(parent, Vector3.Zero, 0f, new SceneObject("Pad Camera")).Root,
            _ => throw new ArgumentException(prefab),
        };
    }

    public static TheoryData<string, int[], string> Contracts => new()
    {
        // prefab, child path, what must be there
        { "gate", [], "gateOn" },
        { "gate", [], "trigger" },
        { "gate", [0], "animator" },            // the barrier, flag "stop"
        { "gate", [1], "object" },              // the booth ...
        { "gate", [2], "animator" },            // ... and the guard, the task's "Player"
        { "unloading", [], "truckUnload" },
        { "unloading", [], "trigger" },
        { "unloading", [], "inactive" },        // only the first spot shows at the start
        { "unloading", [0], "CheckPoints" },    // the marker leads the route arrow
        { "unloading", [1], "inactive" },       // the heap shown when tipped ...
        { "unloading", [1], "animator" },       // ... grows under its animator
        { "water", [2], "levelfail" },
        { "water", [2], "trigger" },
        { "gravel", [], "ParkForWorker" },
        { "gravel", [], "trigger" },
        { "gravel", [], "inactive" },           // shown by the stop point as a cycle starts
        { "gravel", [0], "CheckPoints" },       // the marker leads the route arrow
        { "gravel", [1], "man" },               // the worker, hidden until the machine parks ...
        { "gravel", [1], "inactive" },
        { "gravel", [1], "animator" },          // ... with his walk and the flag "istie"
        { "gravel", [2], "stopMan" },
        { "gravel", [2], "trigger" },
        { "gravel", [3], "inactive" },          // the stop point's gravel heap
        { "boundary", [0], "solid" },           // one wall per side
        { "boundary", [1], "solid" },
        { "boundary", [2], "solid" },
        { "boundary", [3], "solid" },
        { "ravine", [0], "levelfail" },         // the fall is a fail volume under the ground
        { "ravine", [0], "trigger" },
        { "bridge", [0], "solid" },             // the deck the vehicle drives on
        { "bridge", [], "railings clear" },     // its railings hold nothing and stand off the 5 m deck
        { "guide", [], "CheckpointController" },
        { "guide", [0], "Checkpoint" },         // each checkpoint is its own trigger ...
        { "guide", [0], "trigger" },
        { "guide", [0], "untagged" },           // ... which the vehicle's route volume ignores,
        { "guide", [0, 0], "CheckPoints" },     // while its arch leads the route arrow
        { "guide", [0, 0], "no collider" },
        { "parking", [], "CraneLoad" },
        { "parking", [], "trigger" },
        { "parking", [0], "CheckPoints" },     // the bay leads the route arrow until the truck is in
        { "parking", [1], "inactive" },        // shown a second after the arrival
        { "pick", [], "P" },
        { "pick", [], "solid" },
        { "pick", [2], "inactive" },           // not armed yet
        { "pick", [2, 1], "animator" },        // the tie rig, flag "istie"
        { "drop", [], "D" },
        { "drop", [], "trigger" },
        { "drop", [], "inactive" },            // shown by the pick
        { "drop", [0], "inactive" },           // the placed pillar
        { "drop", [1], "inactive" },           // what comes with the cube
        { "drop", [2, 1], "animator" },
        { "hook loads", [0], "one child" },    // a drop's tie rig becomes the holder's child 1
        { "hook loads", [0, 0], "PillersPick" },
        { "hook loads", [0, 0], "trigger" },
        { "hook loads", [0, 0], "one child" }, // a pick's tie rig becomes the load's child 1
        { "hook loads", [0, 0, 0], "inactive" },
        { "hook loads", [1], "inactive" },     // the second pillar's load waits
        { "tile layer", [], "tile" },          // what the clamp takes ...
        { "tile layer", [], "trigger" },
        { "tile layer", [0], "tiles" },        // ... and the load the drop zone lets go,
        { "tile layer", [0], "trigger" },
        { "tile layer", [0], "eight tilep" },  // with its eight tiles to lay
        { "clamp", [], "tilesPick" },
        { "clamp", [], "trigger" },
        { "drop zone", [], "tilesDroper" },
        { "drop zone", [], "trigger" },
        { "floor tile", [], "floor" },
        { "floor tile", [], "trigger" },
        { "floor tile", [], "renderer off" },  // shown 3 s after the machine passes
        { "laying bed", [], "tilesfloorOn" },
        { "laying bed", [], "trigger" },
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

    private static SceneObject HookLoads(Transform parent)
    {
        var hook = new SceneObject("HookPoint", parent);
        PillarHookLoads.Hang(hook.transform, [new SceneObject("P1"), new SceneObject("P2")], [new SceneObject("D1"), new SceneObject("D2")]);
        return hook;
    }

    [Theory]
    [MemberData(nameof(Contracts))]
    public void EachPrefabHasWhatItsTaskReaches(string prefab, int[] path, string expected)
    {
        using var scene = new ContentScene(_ => { });
        var part = At(Build(prefab), path);
        switch (expected)
        {
            case "animator": Assert.NotNull(part.GetComponent<Animator>()); break;
            case "inactive": Assert.False(part.activeSelf); break;
            case "object": Assert.NotNull(part); break;
            case "trigger": Assert.True(part.GetComponent<BoxCollider>() is { isTrigger: true }); break;
            case "solid": Assert.True(part.GetComponent<BoxCollider>() is { isTrigger: false }); break;
            case GameTags.CheckPoints or GameTags.P or GameTags.D or GameTags.tile or GameTags.tiles or GameTags.floor: Assert.Equal(expected, part.tag); break;
            case "eight tilep":
                Assert.Equal(8, part.transform.childCount);
                Assert.All(part.transform.Children, t => Assert.True(t.sceneObject.tag == GameTags.tilep && t.sceneObject.GetComponent<BoxCollider>() is { isTrigger: true } && t.sceneObject.GetComponent<MeshRenderer>() != null));
                break;
            case "renderer off": Assert.False(part.GetComponent<MeshRenderer>()!.enabled); break;
            case "tilesPick": Assert.NotNull(part.GetComponent<tilesPick>()); break;
            case "tilesfloorOn": Assert.NotNull(part.GetComponent<tilesfloorOn>()); break;
            case "tilesDroper":
                var droper = part.GetComponent<tilesDroper>()!;
                Assert.NotNull(part.GetComponent<AudioSource>());
                Assert.All([droper.man1, droper.man2], m => Assert.False(m.GetComponent<Animator>()!.enabled));
                break;
            case "one child": Assert.Equal(1, part.transform.childCount); break;
            case "CraneLoad": Assert.NotNull(part.GetComponent<CraneLoad>()); break;
            case "PillersPick": Assert.Equal(2, part.GetComponent<PillersPick>()!.pilersDropCubes.Length); break;
            case "gateOn": Assert.NotNull(part.GetComponent<gateOn>()); break;
            case "truckUnload": Assert.Equal(3, part.GetComponent<truckUnload>()!.parkings.Length); break;
            case "man": Assert.Equal(GameTags.man, part.tag); break;
            case "ParkForWorker": Assert.NotNull(part.GetComponent<Construction.Content.Components.ParkForWorker>()); break;
            case "stopMan":
                var stop = part.GetComponent<stopMan>()!;
                Assert.Equal(3, stop.parkings.Length);
                Assert.Same(At(part.transform.parent!.sceneObject, 3), stop.graval);
                break;
            case "levelfail": Assert.NotNull(part.GetComponent<levelfail>()); break;
            case "Checkpoint": Assert.NotNull(part.GetComponent<Checkpoint>()); break;
            case "CheckpointController": Assert.Equal(3, part.GetComponent<CheckpointController>()!.CheckpointsList.Length); break;
            case "untagged": Assert.NotEqual(GameTags.CheckPoints, part.tag); break;
            case "no collider": Assert.Null(part.GetComponent<Collider>()); break;
            case "railings clear":
                var colliders = new List<Collider>();
                part.GetComponentsInChildren(colliders);
                Assert.Same(At(part, 0), Assert.Single(colliders).sceneObject);
                var rails = part.transform.Children.Where(c => c.sceneObject.name.Contains("Rail")).ToList();
                Assert.NotEmpty(rails);
                Assert.All(rails, r => Assert.True(MathF.Abs(r.localPosition.X) - r.localScale.X / 2 > 2.5f, r.sceneObject.name));
                break;
            case GameTags.c or GameTags.M or GameTags.G: Assert.Equal(expected, part.tag); break;
            case "dynamic body": Assert.False(part.GetComponent<Rigidbody>()!.isKinematic); break;
            case "kinematic body": Assert.True(part.GetComponent<Rigidbody>()!.isKinematic); break;
            case "CubesCount": Assert.NotNull(part.GetComponent<CubesCount>()); break;
            case "onDrag": Assert.NotNull(part.GetComponent<onDrag>()); break;
            case "VehicalPark": Assert.NotNull(part.GetComponent<VehicalPark>()); break;
            case "mixerpadrkAndFill": Assert.NotNull(part.GetComponent<mixerpadrkAndFill>()!.MCamera); break;
            case "MixerFiller":
                var filler = part.GetComponent<MixerFiller>()!;
                Assert.Equal(3, filler.animAry.Length);
                Assert.Equal(3, filler.mudary.Length);
                break;
            default: throw new ArgumentException(expected);
        }
    }

    [Fact]
    public void TheGateTaskHoldsTheBoothWindowAndTheGuard()
    {
        using var scene = new ContentScene(_ => { });
        var gate = Build("gate");
        var task = gate.GetComponent<gateOn>()!;
        Assert.Same(gate.Find("Booth/Window"), task.Glass);
        Assert.Same(At(gate, 2), task.Player);
    }

    [Fact]
    public void TheSecondPillarsLoadComesOutOnlyOnceTheFirstHasPutItselfAway()
    {
        SceneObject hook = null!;
        using var scene = new ContentScene(_ => hook = HookLoads(new SceneObject("Truck").transform));
        var first = At(hook, 0, 0);
        var second = At(hook, 1);
        scene.Seconds(0.5);
        Assert.False(second.activeSelf);
        first.SetActive(false);
        scene.Seconds(0.1);
        Assert.True(second.activeSelf);
    }
}
