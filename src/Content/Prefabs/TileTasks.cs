using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Audio;
using Construction.Content.Models;
using Construction.Content.Models.People;
using Construction.Content.Models.Vehicles;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Prefabs;

/// <summary>
/// The tile machine's task pieces. A tile layer (tagged "tile", a trigger) lies on a pallet; its
/// child 0 is the load (tagged "tiles"), whose own trigger is a strip along its rear edge (+Z)
/// and whose eight pavers (tagged "tilep", box triggers) sit round its origin, so that the load
/// comes into the drop zone after its tiles and, let go, rests on them level. The carrier is a
/// clamp with <see cref="tilesPick"/> and the floor volume a laying bed with
/// <see cref="tilesfloorOn"/>; both wait in their level until <see cref="MountOnMachine"/> puts
/// them on the machine. A floor tile (tagged "floor") is a box trigger whose paver renderer
/// starts off; the forty share one mesh and one material, so they draw as one batch.
/// </summary>
public static class TileTasks
{
    public const float Paver = 0.6f, PaverThickness = 0.06f;
    /// <summary>Where the clamp holds a tile layer, in the machine's space.</summary>
    public static readonly Vector3 CarryPose = new(0, 0.5f, TileMachine.PusherZ - 0.75f);
    /// <summary>Across (X) and along (Z) the layer's tiles.</summary>
    public const int LayerAcross = 4, LayerAlong = 2;

    /// <summary>A pallet with a layer of eight pavers, its long side across the machine's path (the machine comes from +Z).</summary>
    public static SceneObject TileLayer(Transform parent, Vector3 position)
    {
        var pallet = Kit.Group("Tile Pallet", parent, position);
        var p = pallet.transform;
        float w = LayerAcross * Paver + 0.1f, d = LayerAlong * Paver + 0.1f;
        foreach (var z in new[] { -d / 2 + 0.06f, 0f, d / 2 - 0.06f })
            Kit.Box("Runner", p, Palette.Wood, new Vector3(w, 0.08f, 0.12f), new Vector3(0, 0.04f, z));
        for (int i = 0; i < 7; i++)
            Kit.Box("Deck Board", p, Palette.Wood, new Vector3(0.14f, 0.04f, d), new Vector3(-w / 2 + 0.07f + i * (w - 0.14f) / 6, 0.1f, 0));

        var layer = Kit.Group("Tile Layer", p, new Vector3(0, 0.12f + PaverThickness / 2, 0));
        layer.tag = GameTags.tile;
        Kit.AddBox(layer, Vector3.Zero, new Vector3(w, 0.3f, d), trigger: true);
        layer.AddComponent<CarryPoseOnPick>();

        var load = Kit.Group("Tile Load", layer.transform);
        load.tag = GameTags.tiles;
        Kit.AddBox(load, new Vector3(0, 0, d / 2 - 0.1f), new Vector3(w - 0.2f, 0.2f, 0.2f), trigger: true);
        for (int i = 0; i < LayerAcross * LayerAlong; i++)
        {
            var at = new Vector3((i % LayerAcross - (LayerAcross - 1) / 2f) * Paver, 0, (i / LayerAcross - (LayerAlong - 1) / 2f) * Paver);
            var tile = Kit.Box("Laid Paver", load.transform, Palette.Paver, new Vector3(Paver - 0.02f, PaverThickness, Paver - 0.02f), at);
            tile.tag = GameTags.tilep;
            Kit.AddBox(tile, Vector3.Zero, Vector3.One, trigger: true);
        }
        return layer;
    }

    /// <summary>The clamp: a beam with two jaws over the carry pose, and the trigger that reaches ahead of it to catch a layer.</summary>
    public static SceneObject Carrier(Transform parent)
    {
        var clamp = Kit.Group("Tile Clamp", parent);
        var c = clamp.transform;
        var y = CarryPose.Y;
        float half = LayerAcross * Paver / 2 + 0.12f;
        Kit.Box("Clamp Beam", c, Palette.OrangePaint, new Vector3(half * 2 + 0.1f, 0.14f, 0.14f), CarryPose + new Vector3(0, 0.75f, 0));
        foreach (var s in new[] { -1f, 1f })
        {
            Kit.Box("Jaw", c, Palette.Steel, new Vector3(0.06f, 0.75f, LayerAlong * Paver), CarryPose + new Vector3(s * half, 0.37f, 0));
            Kit.Box("Arm", c, Palette.DarkPaint, new Vector3(0.12f, 0.12f, 1.0f), new Vector3(s * 0.7f, y + 0.75f, TileMachine.PusherZ - 0.2f));
        }
        Kit.AddBox(clamp, CarryPose + new Vector3(0, -0.2f, -0.9f), new Vector3(half * 2, 0.6f, 2.6f), trigger: true);
        clamp.AddComponent<tilesPick>();
        return clamp;
    }

    /// <summary>
    /// The drop zone (entered from +Z): a sand bed edged with kerbs, its trigger, a sound, and the two
    /// workers who start laying when a load is let go. <paramref name="cameraRig"/>'s animator
    /// runs with the eighth tile.
    /// </summary>
    public static tilesDroper DropZone(Transform parent, Vector3 centre, Vector2 size, SceneObject cameraRig)
    {
        var zone = Kit.Group("Tile Drop Zone", parent, centre);
        var z = zone.transform;
        Kit.Box("Sand Bed", z, Palette.Sand, new Vector3(size.X, 0.03f, size.Y), new Vector3(0, 0.015f, 0));
        foreach (var s in new[] { -1f, 1f })
        {
            Kit.Box("Kerb", z, Palette.Curb, new Vector3(0.2f, 0.12f, size.Y), new Vector3(s * (size.X / 2 + 0.1f), 0.06f, 0));
            Kit.Box("Kerb", z, Palette.Curb, new Vector3(size.X + 0.4f, 0.12f, 0.2f), new Vector3(0, 0.06f, s * (size.Y / 2 + 0.1f)));
        }
        // The trigger covers the far two thirds of the bed, so a load let go as it comes in lands mid-bed.
        Kit.AddBox(zone, new Vector3(0, 0.75f, -size.Y / 6), new Vector3(size.X, 1.5f, size.Y * 2 / 3), trigger: true);
        zone.AddComponent(new AudioSource { clip = GameSounds.TileClack, loop = false, spatialBlend = 1f });
        var man1 = LayingWorker(z, new Vector3(-size.X / 2 - 0.8f, 0, -0.6f), 90);
        var man2 = LayingWorker(z, new Vector3(size.X / 2 + 0.8f, 0, 0.6f), -90);
        return zone.AddComponent(new tilesDroper { man1 = man1, man2 = man2, camera = cameraRig });
    }

    /// <summary>A worker who kneels and sets tiles while his animator runs (it starts off).</summary>
    private static SceneObject LayingWorker(Transform parent, Vector3 at, float yaw)
    {
        var w = Worker.Build(parent, at, vestColour: "Vest");
        w.transform.localEulerAngles = new Vector3(0, yaw, 0);
        var anim = w.GetComponent<Animator>()!;
        anim.AddDefaultClip(Worker.TieClip());
        anim.enabled = false;
        return w;
    }

    /// <summary>The laying bed behind the rear roller: a screed box and the floor-tiling volume under it.</summary>
    public static tilesfloorOn FloorVolume(Transform parent, SceneObject doneCamera)
    {
        var bed = Kit.Group("Laying Bed", parent, new Vector3(0, 0, TileMachine.RollerBackZ + 0.35f));
        Kit.Box("Screed Box", bed.transform, Palette.Steel, new Vector3(TileMachine.InnerWidth + 0.4f, 0.3f, 0.5f), new Vector3(0, 0.45f, 0));
        Kit.Box("Screed Plate", bed.transform, Palette.DarkPaint, new Vector3(TileMachine.InnerWidth + 0.5f, 0.05f, 0.6f), new Vector3(0, 0.28f, 0));
        Kit.AddBox(bed, new Vector3(0, 0.4f, 0), new Vector3(1.2f, 0.8f, 0.6f), trigger: true);
        return bed.AddComponent(new tilesfloorOn { Camera = doneCamera });
    }

    /// <summary>One hidden floor tile, <paramref name="size"/> square, lying on the bed at <paramref name="at"/>.</summary>
    public static SceneObject FloorTile(Transform parent, Vector3 at, float size)
    {
        var tile = Kit.Box("Floor Tile", parent, Palette.Paver, new Vector3(size - 0.06f, 0.05f, size - 0.06f), at + new Vector3(0, 0.025f, 0));
        tile.tag = GameTags.floor;
        Kit.AddBox(tile, new Vector3(0, 2f, 0), new Vector3(0.9f, 5f, 0.9f), trigger: true);
        tile.GetComponent<MeshRenderer>()!.enabled = false;
        return tile;
    }
}

/// <summary>Puts a level's machine part (a clamp, a laying bed) on the tile machine when the level starts.</summary>
public sealed class MountOnMachine : Component
{
    public SceneObject part = null!;
    public int vehicleEntry = 6;

    protected override void Start()
    {
        var machine = VehicleParts.FindController().Vehicals[vehicleEntry];
        part.transform.SetParent(machine.transform, worldPositionStays: false);
        part.transform.localPosition = Vector3.Zero;
        part.transform.localRotation = Quaternion.Identity;
    }
}

/// <summary>Once the clamp takes the tile layer, the layer swings up into the clamp's jaws.</summary>
public sealed class CarryPoseOnPick : Component
{
    public float seconds = 0.6f;
    private Transform? _start;
    private float _t = -1;
    private Vector3 _from;
    private Quaternion _fromRot;

    protected override void Start() => _start = transform.parent;

    protected override void Update()
    {
        if (_t < 0)
        {
            if (transform.parent == _start || transform.parent == null) return;
            _t = 0;
            _from = transform.localPosition;
            _fromRot = transform.localRotation;
        }
        if (_t >= 1) return;
        _t = MathF.Min(1, _t + Time.deltaTime / seconds);
        float k = _t * _t * (3 - 2 * _t);
        transform.localPosition = Vector3.Lerp(_from, TileTasks.CarryPose, k);
        transform.localRotation = Quaternion.Slerp(_fromRot, Quaternion.Identity, k);
    }
}
