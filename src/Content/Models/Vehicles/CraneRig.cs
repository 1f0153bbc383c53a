using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Audio;
using Construction.Content.Models.Rigging;
using Construction.Engine;

namespace Construction.Content.Models.Vehicles;

/// <summary>
/// The knuckle-boom crane of the crane trucks. The crane controls turn three joints:
/// "Slew" about its own Y, "Boom" and "Stick" about their own Z (up/down and forward/back).
/// The boom and stick reach out along their own -X; at rest the slew points them back over
/// the bed. The tool (grab or hook) hangs plumb from the stick tip.
/// Paths from the crane group: Slew, Slew/Boom, Slew/Boom/Stick, Slew/Boom/Stick/Tip/(tool).
/// </summary>
public static class CraneRig
{
    public const string Slew = "Slew", Boom = "Boom", Stick = "Stick", Tip = "Tip", Carrier = "Carrier";
    public const string SlewPath = Slew, BoomPath = Slew + "/" + Boom, StickPath = BoomPath + "/" + Stick;
    /// <summary>Path of the tool ("Grab" or "Hook") from the crane group.</summary>
    public static string ToolPath(string tool) => TipPath + "/" + tool;
    /// <summary>Path of the stick's end, which the tool hangs from.</summary>
    public const string TipPath = StickPath + "/" + Tip;
    public const float BoomLength = 3.3f, StickLength = 2.9f;
    /// <summary>Built-in angles of the beams at a joint angle of 0: boom raised, stick hanging out and down.</summary>
    public const float BoomRest = 25f, StickRest = 50f;

    /// <summary>The crane group with its slewing column; the tool goes under the returned tip.</summary>
    public static SceneObject Build(Transform vehicleRoot, Vector3 mount, Material paint, out Transform tip, out Transform slew)
    {
        var crane = Kit.Group("Crane", vehicleRoot, mount);
        var t = crane.transform;
        Kit.Cylinder("Pedestal", t, Palette.DarkPaint, 0.9f, 0.5f, new Vector3(0, 0.25f, 0));
        Kit.Box("Outrigger", t, Palette.HazardStripes, new Vector3(3.0f, 0.22f, 0.3f), new Vector3(0, 0.1f, 0));

        var slewObj = Kit.Group(Slew, t, new Vector3(0, 0.5f, 0), new Vector3(0, -90, 0));
        slew = slewObj.transform;
        Kit.Cylinder("Ring", slew, Palette.Steel, 0.8f, 0.12f, new Vector3(0, 0.06f, 0));
        Kit.Box("Column", slew, paint, new Vector3(0.55f, 1.1f, 0.55f), new Vector3(0, 0.6f, 0));
        Kit.Box("ControlBox", slew, Palette.DarkPaint, new Vector3(0.3f, 0.4f, 0.2f), new Vector3(0.2f, 0.45f, 0.35f));
        Kit.Box("Counterweight", slew, Palette.DarkPaint, new Vector3(0.5f, 0.5f, 0.6f), new Vector3(0.45f, 0.4f, 0));

        var boom = Kit.Group(Boom, slew, new Vector3(0, 1.15f, 0));
        Kit.CylinderZ("Pin", boom.transform, Palette.Steel, 0.2f, 0.7f, Vector3.Zero);
        var boomTip = Beam(boom.transform, "BoomBeam", paint, BoomLength, BoomRest, 0.36f);
        Kit.Box("Ram", boom.transform, Palette.Chrome, new Vector3(1.4f, 0.12f, 0.12f), new Vector3(-0.7f, -0.3f, 0), new Vector3(0, 0, -(BoomRest + 18)));

        var stick = Kit.Group(Stick, boom.transform, boomTip);
        Kit.CylinderZ("Pin", stick.transform, Palette.Steel, 0.18f, 0.55f, Vector3.Zero);
        var stickTip = Beam(stick.transform, "StickBeam", paint, StickLength, -StickRest, 0.28f);
        tip = Kit.Group(Tip, stick.transform, stickTip).transform;
        Kit.CylinderZ("Pin", tip, Palette.Steel, 0.14f, 0.4f, Vector3.Zero);
        return crane;
    }

    /// <summary>A beam from the joint along -X raised by <paramref name="degrees"/>; returns its far end.</summary>
    private static Vector3 Beam(Transform joint, string name, Material paint, float length, float degrees, float thick)
    {
        float rad = degrees * MathF.PI / 180f;
        var dir = new Vector3(-MathF.Cos(rad), MathF.Sin(rad), 0);
        // A negative roll lifts the -X end (the engine's roll turns +X toward +Y).
        Kit.Box(name, joint, paint, new Vector3(length, thick, thick), dir * (length / 2), new Vector3(0, 0, -degrees));
        Kit.Box(name + "Stripe", joint, Palette.HazardStripes, new Vector3(length * 0.3f, thick * 1.02f, thick * 1.02f), dir * (length * 0.82f), new Vector3(0, 0, -degrees));
        return dir * length;
    }

    /// <summary>
    /// A two-shell clamshell grab hanging from the tip, with an animator whose flag opens
    /// (true) and closes (false) the jaws. "Carrier" under it holds the falling load (child 0)
    /// and the load in the jaws (child 1), both hidden, and a trigger box for the loading tasks.
    /// </summary>
    public static SceneObject Grab(Transform crane, Transform tip, Transform slew, string flag)
    {
        const float drop = 0.9f;
        var grab = Kit.Group("Grab", tip, new Vector3(0, -drop, 0));
        var hang = grab.AddComponent<HangUpright>();
        hang.yawSource = slew;
        hang.drop = drop;
        var g = grab.transform;
        Rope(crane, tip, g, 0.05f);
        Kit.Box("Head", g, Palette.DarkPaint, new Vector3(0.5f, 0.35f, 0.5f), new Vector3(0, 0, 0));
        Kit.Cylinder("Rotator", g, Palette.Steel, 0.3f, 0.2f, new Vector3(0, 0.25f, 0));
        for (int s = -1; s <= 1; s += 2)
        {
            var jaw = Kit.Group(s < 0 ? "JawL" : "JawR", g, new Vector3(s * 0.12f, -0.15f, 0));
            Kit.Box("Shell", jaw.transform, Palette.YellowPaint, new Vector3(0.12f, 0.7f, 0.8f), new Vector3(s * 0.25f, -0.35f, 0), new Vector3(0, 0, s * 15));
            Kit.Box("Lip", jaw.transform, Palette.Steel, new Vector3(0.35f, 0.08f, 0.8f), new Vector3(s * 0.12f, -0.7f, 0));
        }
        var carrier = Kit.Group(Carrier, g, new Vector3(0, -0.6f, 0));
        var fall = Kit.Group("FallingLoad", carrier.transform);
        for (int i = 0; i < 4; i++)
            Kit.Sphere($"Stone{i}", fall.transform, Palette.Rubble, new Vector3(0.35f, 0.3f, 0.35f), new Vector3((i % 2 - 0.5f) * 0.2f, -0.3f - i * 0.35f, (i / 2 - 0.5f) * 0.2f));
        fall.SetActive(false);
        var held = Kit.Sphere("HeldLoad", carrier.transform, Palette.Rubble, new Vector3(0.55f, 0.4f, 0.7f), new Vector3(0, -0.02f, 0));
        held.SetActive(false);
        Kit.AddBox(carrier, new Vector3(0, -0.1f, 0), new Vector3(0.8f, 0.6f, 0.8f), trigger: true);

        grab.AddComponent<Animator>()
            .AddClip(flag, true, new AnimationClip("grab open")
                .Rotation("JawL", (0f, Vector3.Zero), (0.6f, new Vector3(0, 0, -40)))
                .Rotation("JawR", (0f, Vector3.Zero), (0.6f, new Vector3(0, 0, 40))))
            .AddClip(flag, false, new AnimationClip("grab close")
                .Rotation("JawL", (0f, new Vector3(0, 0, -40)), (0.6f, Vector3.Zero))
                .Rotation("JawR", (0f, new Vector3(0, 0, 40)), (0.6f, Vector3.Zero)));
        Clank(grab, flag, 0.9f);
        return grab;
    }

    /// <summary>
    /// A hook block on a cable below the tip, with a latch that the animator's flag opens (true)
    /// and shuts (false). "HookPoint" under the hook is an empty mount for a lifted load.
    /// </summary>
    public static SceneObject Hook(Transform crane, Transform tip, Transform slew, string flag, float drop = 1.4f)
    {
        var hook = Kit.Group("Hook", tip, new Vector3(0, -drop, 0));
        var hang = hook.AddComponent<HangUpright>();
        hang.yawSource = slew;
        hang.drop = drop;
        var h = hook.transform;
        Rope(crane, tip, h, 0.04f);
        Kit.Box("Block", h, Palette.YellowPaint, new Vector3(0.3f, 0.45f, 0.22f), new Vector3(0, 0.1f, 0));
        Kit.CylinderZ("Sheave", h, Palette.Steel, 0.26f, 0.24f, new Vector3(0, 0.3f, 0));
        Kit.Box("Shank", h, Palette.Steel, new Vector3(0.08f, 0.25f, 0.08f), new Vector3(0, -0.22f, 0));
        Kit.Box("Bow", h, Palette.Steel, new Vector3(0.3f, 0.07f, 0.08f), new Vector3(0.08f, -0.38f, 0));
        Kit.Box("Point", h, Palette.Steel, new Vector3(0.07f, 0.18f, 0.08f), new Vector3(0.22f, -0.28f, 0));
        var latch = Kit.Group("Latch", h, new Vector3(0, -0.28f, 0));
        Kit.Box("Tongue", latch.transform, Palette.RedPaint, new Vector3(0.2f, 0.03f, 0.05f), new Vector3(0.1f, 0, 0));
        Kit.Group("HookPoint", h, new Vector3(0, -0.45f, 0));
        hook.AddComponent<Animator>()
            .AddClip(flag, true, new AnimationClip("hook open").Rotation("Latch", (0f, Vector3.Zero), (0.4f, new Vector3(0, 0, -60))))
            .AddClip(flag, false, new AnimationClip("hook shut").Rotation("Latch", (0f, new Vector3(0, 0, -60)), (0.4f, Vector3.Zero)));
        Clank(hook, flag, 0.4f);
        return hook;
    }

    // Steel meeting steel each time the tool opens or shuts, heard from where the tool hangs.
    private static void Clank(SceneObject tool, string flag, float volume)
    {
        tool.AddComponent(new AudioSource { spatialBlend = 1f });
        tool.AddComponent(new FlagSound { flag = flag, whenSet = GameSounds.GrabClank, volume = volume });
    }

    /// <summary>A cable from <paramref name="from"/> to <paramref name="to"/>, kept stretched by <see cref="RopeBetween"/>; the holder must have unit scale.</summary>
    public static SceneObject Rope(Transform holder, Transform from, Transform to, float thickness)
    {
        var rope = Kit.Cylinder("Cable", holder, Palette.DarkPaint, thickness, 1f, Vector3.Zero);
        var r = rope.AddComponent<RopeBetween>();
        r.top = from;
        r.bottom = to;
        r.thickness = thickness;
        return rope;
    }
}
