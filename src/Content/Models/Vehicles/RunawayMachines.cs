/*
 * Builds the two kinds of runaway, a dumper and an oil drum, as physics objects for other code to
 * set moving. Both builders work alike: they register the palette, pick a paint by variant,
 * assemble the visible shape, then call Body for the rigid body and add one plain box as the
 * collider. The visible parts can thus change without altering how the object collides.
 */
using System.Numerics;
using Construction.Content.Art;
using Construction.Engine;

namespace Construction.Content.Models.Vehicles;

/// <summary>
/// The arena's runaways: driverless site machines and rolling oil drums. Each root carries a
/// rigid body and one solid collider on a child; the machines face -Z, the drums roll about X
/// (their "Roll" child turns as they go).
/// </summary>
public static class RunawayMachines
{
    public const string RollPath = "Roll";

    private static readonly string[] MachinePaints = ["OrangePaint", "RedPaint", "BluePaint"];
    private static readonly string[] DrumPaints = ["BluePaint", "RedPaint", "GreenPaint", "OrangePaint"];

    /// <summary>A mini dumper with its skip in front, a flashing beacon and a pair of eyes for headlights.</summary>
    public static SceneObject Dumper(Transform? parent, int variant)
    {
        // Must come before Palette.Get, which looks the paint up by name.
        Palette.RegisterAll();
        var root = new SceneObject("Runaway Dumper", parent);
        var t = root.transform;
        // The remainder wraps large variants round the list: 4 gives index 1, RedPaint. It keeps
        // the sign in C#, so -1 would index -1 and throw; variant must be zero or more.
        var paint = Palette.Get(MachinePaints[variant % MachinePaints.Length]);
        VehicleKit.Beacon(t, new Vector3(0, 1.62f, 0.55f));
        Kit.Box("Chassis", t, Palette.DarkPaint, new Vector3(1.2f, 0.25f, 2.0f), new Vector3(0, 0.45f, 0));
        Kit.Box("EngineBox", t, paint, new Vector3(1.1f, 0.6f, 0.8f), new Vector3(0, 0.85f, 0.55f));
        Kit.Box("Seat", t, Palette.DarkPaint, new Vector3(0.45f, 0.3f, 0.4f), new Vector3(0, 1.3f, 0.55f));
        Kit.Box("RollBar", t, Palette.DarkPaint, new Vector3(1.0f, 0.06f, 0.06f), new Vector3(0, 1.55f, 0.8f));
        for (int s = -1; s <= 1; s += 2)
            Kit.Box(s < 0 ? "RollPostL" : "RollPostR", t, Palette.DarkPaint, new Vector3(0.06f, 0.7f, 0.06f), new Vector3(s * 0.5f, 1.2f, 0.8f));
        var skip = Kit.Group("Skip", t, new Vector3(0, 0.6f, -0.5f));
        Kit.Box("SkipFloor", skip.transform, paint, new Vector3(1.3f, 0.08f, 0.9f), new Vector3(0, 0.1f, 0));
        Kit.Box("SkipFront", skip.transform, paint, new Vector3(1.3f, 0.6f, 0.08f), new Vector3(0, 0.4f, -0.45f), new Vector3(-20, 0, 0));
        Kit.Box("SkipBack", skip.transform, paint, new Vector3(1.3f, 0.55f, 0.08f), new Vector3(0, 0.38f, 0.42f));
        for (int s = -1; s <= 1; s += 2)
            Kit.Box(s < 0 ? "SkipSideL" : "SkipSideR", skip.transform, paint, new Vector3(0.08f, 0.55f, 0.9f), new Vector3(s * 0.65f, 0.38f, 0));
        Kit.Box("Spill", skip.transform, Palette.Rubble, new Vector3(1.1f, 0.25f, 0.7f), new Vector3(0, 0.45f, 0));
        for (int s = -1; s <= 1; s += 2)
        {
            Kit.Sphere(s < 0 ? "EyeL" : "EyeR", t, Palette.HeadLight, new Vector3(0.2f, 0.2f, 0.1f), new Vector3(s * 0.35f, 0.95f, 0.14f));
            // The pupil is centred on the eye's front surface (0.14 - 0.05 = 0.09), so half of it
            // stands out towards -Z. Its x of 0.33 against 0.35 turns the gaze slightly inwards.
            Kit.Sphere(s < 0 ? "PupilL" : "PupilR", t, Palette.DarkPaint, new Vector3(0.09f, 0.09f, 0.05f), new Vector3(s * 0.33f, 0.95f, 0.09f));
        }
        var wheels = VehicleKit.WheelGroup(t).transform;
        foreach (var (name, z) in new[] { ("Front", -0.6f), ("Rear", 0.65f) })
            for (int s = -1; s <= 1; s += 2)
                VehicleKit.Wheel(wheels, name + (s < 0 ? "Left" : "Right"), new Vector3(s * 0.68f, 0.34f, z), 0.34f, 0.26f);
        Body(root, mass: 450f);
        Kit.Solid("Collider", t, new Vector3(0, 0.8f, 0), new Vector3(1.5f, 1.6f, 2.1f));
        return root;
    }

    /// <summary>An oil drum on its side, hoops and a hazard band round it.</summary>
    public static SceneObject Drum(Transform? parent, int variant)
    {
        Palette.RegisterAll();
        var root = new SceneObject("Runaway Drum", parent);
        var t = root.transform;
        var paint = Palette.Get(DrumPaints[variant % DrumPaints.Length]);
        // The height is half the shell's 0.9 diameter, so the drum rests on y 0 and turning this
        // group spins it about its own axis. Parts meant to turn belong in here; the collider
        // stays outside and keeps still.
        var roll = Kit.Group(RollPath, t, new Vector3(0, 0.45f, 0));
        Kit.CylinderX("Shell", roll.transform, paint, 0.9f, 1.25f, Vector3.Zero);
        Kit.CylinderX("HoopL", roll.transform, Palette.Steel, 0.94f, 0.06f, new Vector3(-0.3f, 0, 0));
        Kit.CylinderX("HoopR", roll.transform, Palette.Steel, 0.94f, 0.06f, new Vector3(0.3f, 0, 0));
        Kit.CylinderX("Band", roll.transform, Palette.HazardStripes, 0.92f, 0.2f, Vector3.Zero);
        Kit.CylinderX("LidL", roll.transform, Palette.Steel, 0.8f, 0.02f, new Vector3(-0.63f, 0, 0));
        // Sits 0.25 off the axis, so it circles as the drum turns and makes the rolling visible
        // from the side.
        Kit.Box("Bung", roll.transform, Palette.DarkPaint, new Vector3(0.04f, 0.12f, 0.12f), new Vector3(-0.64f, 0.25f, 0));
        Body(root, mass: 160f);
        Kit.Solid("Collider", t, new Vector3(0, 0.45f, 0), new Vector3(1.25f, 0.9f, 0.9f));
        return root;
    }

    private static void Body(SceneObject root, float mass)
    {
        var rb = root.AddComponent<Rigidbody>();
        rb.mass = mass;
        // Physics may turn the body about Y alone, so it can change heading but not tip over. This
        // also stops the drum from rolling physically, which is why its roll has to be shown by
        // turning the child group. Movement along the axes stays free.
        rb.constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
    }
}
