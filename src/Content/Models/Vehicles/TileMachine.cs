using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Audio;
using Construction.Engine;

namespace Construction.Content.Models.Vehicles;

/// <summary>
/// Vehicle entry 6: the tile-laying working machine. Children as the machine's tasks drive
/// them: 0 "Body" with an animator, whose children 0 and 1 are the front and rear rollers
/// (animators), 2 the water spray (hidden; the effect) and 3 the pusher plate with a mesh
/// collider; 1 "BeltUnit" whose child 0 is the belt, in rubber of its own (so that scaling its
/// texture changes nothing else) until the machine wakes and it takes the shared "tile"
/// material, and carrying an animator; 2 signals, 3 beacon, 4 wheels, then the collider. Every animator
/// starts disabled: the machine wakes when the player drives in.
/// </summary>
public static class TileMachine
{
    private const float Radius = 0.45f, Width = 2.2f, FrontZ = -2.4f, RearZ = 2.2f;
    /// <summary>The front of the pusher plate and the back of the rear roller, along the machine.</summary>
    public const float PusherZ = FrontZ - 0.8f, RollerBackZ = RearZ + 0.7f;
    /// <summary>Between the wheels, in metres.</summary>
    public const float InnerWidth = 1.5f;
    /// <summary>The belt, from the machine's root: the machine's wake-up scrolls it.</summary>
    public const string BeltPath = "BeltUnit/Belt";

    public static SceneObject Build(Transform? parent, bool drivable = true)
    {
        var root = VehicleKit.Root("Tile Machine", parent, drivable, 6000f, GameSounds.EngineHum);
        var t = root.transform;
        BuildBody(t);
        BuildBelt(t);
        VehicleKit.Signals(t, Width / 2, FrontZ + 0.1f, RearZ - 0.1f, 1.0f);
        VehicleKit.Beacon(t, new Vector3(0, 2.65f, 0.6f));

        var wheels = VehicleKit.WheelGroup(t).transform;
        VehicleKit.Wheel(wheels, "FrontLeft", new Vector3(-0.95f, Radius, -1.3f), Radius, 0.35f);
        VehicleKit.Wheel(wheels, "FrontRight", new Vector3(0.95f, Radius, -1.3f), Radius, 0.35f);
        VehicleKit.Wheel(wheels, "RearLeft", new Vector3(-0.95f, Radius, 1.4f), Radius, 0.35f);
        VehicleKit.Wheel(wheels, "RearRight", new Vector3(0.95f, Radius, 1.4f), Radius, 0.35f);
        if (drivable) Kit.Solid("BodyCollider", t, new Vector3(0, 1.3f, -0.1f), new Vector3(Width, 2.6f, RearZ - FrontZ));
        VehicleKit.ConnectWheels(root, Radius);
        return root;
    }

    private static void BuildBody(Transform root)
    {
        var body = Kit.Group("Body", root);
        var b = body.transform;

        Roller("FrontRoller", b, new Vector3(0, 0.3f, FrontZ - 0.3f));
        Roller("RearRoller", b, new Vector3(0, 0.3f, RearZ + 0.3f));

        var spray = Kit.Group("Spray", b, new Vector3(0, 0.9f, FrontZ - 0.6f));
        for (int i = 0; i < 5; i++)
            Kit.Cone($"Jet{i}", spray.transform, Palette.Water, 0.35f, 0.8f, new Vector3(-0.8f + i * 0.4f, -0.45f, -0.1f), new Vector3(180, 0, 0));
        Kit.Box("Bar", spray.transform, Palette.Steel, new Vector3(2.0f, 0.08f, 0.08f), Vector3.Zero);
        spray.SetActive(false);

        // The plate's collider shoves loose tiles in level 6; level 7 turns it off to drive over laid ones.
        // It clears a tile pallet lying on the ground (0.14 m), so the machine drives over the emptied pallet.
        var pusher = Kit.Box("Pusher", b, Palette.HazardStripes, new Vector3(Width, 0.4f, 0.1f), new Vector3(0, 0.45f, FrontZ - 0.75f));
        var plate = pusher.AddComponent<MeshCollider>();
        plate.sharedMesh = Primitives.Get(PrimitiveType.Cube);
        plate.convex = true;

        Kit.Box("Frame", b, Palette.YellowPaint, new Vector3(Width, 0.5f, RearZ - FrontZ), new Vector3(0, 0.85f, -0.1f));
        Kit.Box("EngineHood", b, Palette.YellowPaint, new Vector3(1.6f, 0.7f, 1.2f), new Vector3(0, 1.45f, 1.4f));
        Kit.Box("Vent", b, Palette.DarkPaint, new Vector3(1.2f, 0.04f, 0.8f), new Vector3(0, 1.81f, 1.4f));
        Kit.Box("Seat", b, Palette.DarkPaint, new Vector3(0.5f, 0.5f, 0.5f), new Vector3(0, 1.35f, 0.3f));
        Kit.Box("Console", b, Palette.DarkPaint, new Vector3(0.6f, 0.5f, 0.2f), new Vector3(0, 1.35f, -0.3f));
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                Kit.Box($"Post{(sx < 0 ? "L" : "R")}{(sz < 0 ? "F" : "B")}", b, Palette.DarkPaint, new Vector3(0.06f, 1.3f, 0.06f), new Vector3(sx * 0.75f, 1.75f, 0.2f + sz * 0.65f));
        Kit.Box("Canopy", b, Palette.YellowPaint, new Vector3(1.7f, 0.08f, 1.5f), new Vector3(0, 2.42f, 0.2f));
        VehicleKit.Lights(b, Width / 2, FrontZ, RearZ, 0.95f, 0.95f);

        var anim = body.AddComponent<Animator>();
        anim.AddDefaultClip(new AnimationClip("engine shake") { loop = true }
            .Position("EngineHood", (0f, new Vector3(0, 1.45f, 1.4f)), (0.05f, new Vector3(0, 1.47f, 1.4f)), (0.1f, new Vector3(0, 1.45f, 1.4f))));
        anim.enabled = false;
    }

    /// <summary>A brush roller across the machine that spins while its animator runs.</summary>
    private static SceneObject Roller(string name, Transform parent, Vector3 at)
    {
        var roller = Kit.Group(name, parent, at);
        var drum = Kit.Group("Drum", roller.transform);
        Kit.CylinderX("Core", drum.transform, Palette.Steel, 0.5f, Width - 0.1f, Vector3.Zero);
        Kit.Box("Bristles", drum.transform, Palette.DarkPaint, new Vector3(Width - 0.15f, 0.6f, 0.08f), Vector3.Zero);
        Kit.Box("Bristles2", drum.transform, Palette.DarkPaint, new Vector3(Width - 0.15f, 0.08f, 0.6f), Vector3.Zero);
        Kit.Box("Guard", roller.transform, Palette.YellowPaint, new Vector3(Width, 0.06f, 0.8f), new Vector3(0, 0.4f, 0));
        var anim = roller.AddComponent<Animator>();
        anim.AddDefaultClip(new AnimationClip(name + " spin") { loop = true }.Rotation("Drum", (0f, Vector3.Zero), (0.6f, new Vector3(360, 0, 0))));
        anim.enabled = false;
        return roller;
    }

    private static void BuildBelt(Transform root)
    {
        var unit = Kit.Group("BeltUnit", root, new Vector3(0, 0, 0));
        var u = unit.transform;
        var belt = Kit.Box("Belt", u, Palette.BeltRubber, new Vector3(1.5f, 0.06f, 3.2f), new Vector3(Width / 2 + 0.85f, 1.25f, -0.2f), new Vector3(-15, 0, 0));
        var anim = belt.AddComponent<Animator>();
        anim.AddDefaultClip(new AnimationClip("belt bob") { loop = true }
            .Position("", (0f, new Vector3(Width / 2 + 0.85f, 1.25f, -0.2f)), (0.15f, new Vector3(Width / 2 + 0.85f, 1.27f, -0.2f)), (0.3f, new Vector3(Width / 2 + 0.85f, 1.25f, -0.2f))));
        anim.enabled = false;
        Kit.Box("BeltFrame", u, Palette.YellowPaint, new Vector3(1.7f, 0.15f, 3.3f), new Vector3(Width / 2 + 0.85f, 1.16f, -0.2f), new Vector3(-15, 0, 0));
        Kit.Box("Strut", u, Palette.DarkPaint, new Vector3(0.1f, 0.9f, 0.1f), new Vector3(Width / 2 + 0.3f, 0.85f, 0.6f));
        Kit.Box("Strut2", u, Palette.DarkPaint, new Vector3(0.1f, 0.5f, 0.1f), new Vector3(Width / 2 + 0.3f, 1.0f, -1.2f));
    }
}
