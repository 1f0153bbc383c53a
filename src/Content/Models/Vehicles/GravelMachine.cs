/*
 * Builds the gravel crusher as a scene tree whose working parts are ready but at rest. Build adds
 * the children in a fixed order, with BuildMachinery making the second, because other code reaches
 * them by index; the two particle effects therefore come last. Crusher, screen, conveyor and
 * spreader disc wait with disabled animators, while the gravel stream waits as an inactive object.
 * Nothing here starts them: that is left to whoever runs the gravel cycle on the returned root.
 */
using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Audio;
using Construction.Content.Effects;
using Construction.Engine;

namespace Construction.Content.Models.Vehicles;

/// <summary>
/// Vehicle entry 5: a wheeled gravel crusher. Children as the gravel cycle drives them:
/// 0 beacon, 1 "Machinery" whose child 0 holds the crusher, screen and conveyor (children
/// 0, 1, 2, each with an animator, disabled until the cycle; the left-side conveyor's flag
/// "isanim" swings it out), 2 signals, 3 the gravel stream off the conveyor's end (hidden; shown
/// while the machinery runs),
/// 4 "Spreader" whose child 0 is a spinning disc (animator disabled until the cycle), 5 body,
/// 6 wheels, then the collider.
/// </summary>
public static class GravelMachine
{
    public const string ConveyorFlag = "isanim";
    /// <summary>
    /// The front lies at negative Z. The two ends are equal and opposite, so the deck and the
    /// collider, both centred on z 0, span the full 6.4; if one end moves alone, their centres must
    /// shift too.
    /// </summary>
    private const float Radius = 0.6f, Width = 2.5f, FrontZ = -3.2f, RearZ = 3.2f;

    /// <summary>
    /// When drivable is false the body collider is left out. Child indices up to the wheels are the
    /// same either way, but the effects made after the collider then sit one place earlier.
    /// </summary>
    public static SceneObject Build(Transform? parent, bool drivable = true)
    {
        var root = VehicleKit.Root("Gravel Machine", parent, drivable, 12000f, GameSounds.CrusherRattle);
        var t = root.transform;
        VehicleKit.Beacon(t, new Vector3(0, 2.9f, FrontZ + 0.6f));
        BuildMachinery(t);
        VehicleKit.Signals(t, Width / 2, FrontZ + 0.1f, RearZ - 0.1f, 1.0f);

        var stream = Kit.Group("GravelStream", t, new Vector3(-Width / 2 - 2.6f, 0, 0.8f));
        var clip = new AnimationClip("gravel falling") { loop = true };
        for (int i = 0; i < 5; i++)
        {
            // The half step keeps phase between 0.1 and 0.9. At phase 0 the third key below would
            // fall at 0.801, after the last key at 0.8, and the times would be out of order.
            float phase = (i + 0.5f) / 5f;
            Kit.Sphere($"Stone{i}", stream.transform, Palette.Rubble, new Vector3(0.4f, 0.3f, 0.4f), Vector3.Zero);
            // The stones share one drop from 2.2 to 0.2, each entering it at its own height.
            // Stone2 has phase 0.5: it starts at 1.2, lands at 0.4 s, jumps to the top by 0.401 s
            // and is back at 1.2 at 0.8 s, so the loop restarts without a step.
            clip.Position($"Stone{i}",
                (0f, new Vector3(0, 2.2f - 2f * phase, 0)),
                ((1 - phase) * 0.8f, new Vector3(0, 0.2f, 0)),
                ((1 - phase) * 0.8f + 0.001f, new Vector3(0, 2.2f, 0)),
                (0.8f, new Vector3(0, 2.2f - 2f * phase, 0)));
        }
        stream.AddComponent<Animator>().AddDefaultClip(clip);
        stream.SetActive(false);

        var spreader = Kit.Group("Spreader", t, new Vector3(1.3f, 1.2f, RearZ - 0.4f));
        var disc = Kit.Group("Disc", spreader.transform);
        Kit.Cylinder("Plate", disc.transform, Palette.Steel, 0.8f, 0.05f, Vector3.Zero);
        Kit.Box("Vane", disc.transform, Palette.OrangePaint, new Vector3(0.75f, 0.08f, 0.06f), new Vector3(0, 0.05f, 0));
        var spin = disc.AddComponent<Animator>();
        // Zero and 360 degrees are the same pose, so the loop has no seam; it makes 2.5 turns a
        // second.
        spin.AddDefaultClip(new AnimationClip("disc spin") { loop = true }.Rotation("", (0f, Vector3.Zero), (0.4f, new Vector3(0, 360, 0))));
        spin.enabled = false;

        var body = Kit.Group("Body", t);
        var b = body.transform;
        VehicleKit.Chassis(b, FrontZ, RearZ, 0.95f, 1.2f);
        Kit.Box("Deck", b, Palette.OrangePaint, new Vector3(Width, 0.2f, RearZ - FrontZ), new Vector3(0, 1.2f, 0));
        Kit.Box("Cab", b, Palette.OrangePaint, new Vector3(1.2f, 1.4f, 1.2f), new Vector3(-0.6f, 2.0f, FrontZ + 0.7f));
        Kit.Box("CabGlass", b, Palette.Glass, new Vector3(1.1f, 0.7f, 0.03f), new Vector3(-0.6f, 2.3f, FrontZ + 0.09f));
        Kit.Box("SideGlass", b, Palette.Glass, new Vector3(0.03f, 0.7f, 1.0f), new Vector3(-1.21f, 2.3f, FrontZ + 0.7f));
        Kit.Box("EnginePack", b, Palette.DarkPaint, new Vector3(1.1f, 1.0f, 1.2f), new Vector3(0.65f, 1.8f, FrontZ + 0.7f));
        Kit.Box("Walkway", b, Palette.HazardStripes, new Vector3(0.5f, 0.05f, 5.0f), new Vector3(-1.35f, 1.3f, 0.3f));
        VehicleKit.Lights(b, Width / 2, FrontZ, RearZ, 1.0f, 1.0f);

        var wheels = VehicleKit.WheelGroup(t).transform;
        foreach (var (name, z) in new[] { ("Front", -2.0f), ("Middle", 0.6f), ("Rear", 2.0f) })
        {
            VehicleKit.Wheel(wheels, name + "Left", new Vector3(-1.0f, Radius, z), Radius, 0.4f);
            VehicleKit.Wheel(wheels, name + "Right", new Vector3(1.0f, Radius, z), Radius, 0.4f);
        }
        if (drivable) Kit.Solid("BodyCollider", t, new Vector3(0, 1.5f, 0), new Vector3(Width, 3.0f, RearZ - FrontZ));
        VehicleKit.ConnectWheels(root, Radius);
        // Last, so the children the level tasks count by stay where they are.
        var grit = SiteEffects.GravelPour(t, stream.transform.localPosition + new Vector3(0, 2.3f, 0));
        // The grit hangs on the root, not on the stream, so hiding the stream does not hide it;
        // this link ties the two. It starts at 2.3, just above the 2.2 where the stones appear.
        EmitWhile.Attach(grit, stream);
        var cloud = SiteEffects.Dust(t, stream.transform.localPosition + new Vector3(0, 0.2f, 0), new Vector3(0.5f, 0.1f, 0.5f), max: 20);
        cloud.rate = 8;
        EmitWhile.Attach(cloud, stream);
        return root;
    }

    private static void BuildMachinery(Transform root)
    {
        var machinery = Kit.Group("Machinery", root);
        var parts = Kit.Group("Parts", machinery.transform);
        var p = parts.transform;

        var crusher = Kit.Group("Crusher", p, new Vector3(0, 1.3f, -0.8f));
        Kit.Box("Hopper", crusher.transform, Palette.OrangePaint, new Vector3(2.2f, 0.9f, 1.8f), new Vector3(0, 1.5f, 0));
        Kit.Box("HopperLip", crusher.transform, Palette.HazardStripes, new Vector3(2.3f, 0.12f, 1.9f), new Vector3(0, 2.0f, 0));
        Kit.Box("Housing", crusher.transform, Palette.DarkPaint, new Vector3(1.4f, 1.0f, 1.2f), new Vector3(0, 0.55f, 0));
        var jaw = Kit.Group("Jaw", crusher.transform, new Vector3(0, 0.6f, 0.3f));
        Kit.Box("Plate", jaw.transform, Palette.Steel, new Vector3(1.2f, 0.8f, 0.12f), Vector3.Zero);
        // The clip finds the jaw by name and its keys are whole local positions, not offsets. The
        // first and last must repeat the position given to the group above, or the jaw jumps when
        // the animator starts.
        crusher.AddComponent<Animator>().AddDefaultClip(new AnimationClip("crusher shake") { loop = true }
            .Position("Jaw", (0f, new Vector3(0, 0.6f, 0.3f)), (0.1f, new Vector3(0, 0.6f, 0.4f)), (0.2f, new Vector3(0, 0.6f, 0.3f))));
        crusher.GetComponent<Animator>()!.enabled = false;

        var screen = Kit.Group("Screen", p, new Vector3(0, 1.3f, 1.2f));
        // This group alone is shaken, while the legs hang on Screen and stand still. Its height of
        // 0.7 returns in the clip's first and last keys, so change them together.
        var deck = Kit.Group("Deck", screen.transform, new Vector3(0, 0.7f, 0));
        Kit.Box("Mesh", deck.transform, Palette.ScreenMesh, new Vector3(1.9f, 0.1f, 1.8f), Vector3.Zero, new Vector3(-12, 0, 0));
        Kit.Box("Frame", deck.transform, Palette.OrangePaint, new Vector3(2.0f, 0.4f, 1.9f), new Vector3(0, -0.25f, 0), new Vector3(-12, 0, 0));
        Kit.Box("Legs", screen.transform, Palette.DarkPaint, new Vector3(1.6f, 0.5f, 1.4f), new Vector3(0, 0.25f, 0));
        screen.AddComponent<Animator>().AddDefaultClip(new AnimationClip("screen vibrate") { loop = true }
            .Position("Deck", (0f, new Vector3(0, 0.7f, 0)), (0.06f, new Vector3(0, 0.76f, 0.03f)), (0.12f, new Vector3(0, 0.7f, 0))));
        screen.GetComponent<Animator>()!.enabled = false;

        // The discharge conveyor on the left side: folded up over the deck at rest, swung down
        // and out while the flag holds, so the heap lands beside the machine, clear of the view.
        var conveyor = Kit.Group("Conveyor", p, new Vector3(-Width / 2 + 0.5f, 1.9f, 0.8f), new Vector3(0, 90, 0));
        var boom = Kit.Group("Boom", conveyor.transform);
        var c = boom.transform;
        Kit.Box("Belt", c, Palette.Rubber, new Vector3(0.6f, 0.08f, 3.0f), new Vector3(0, 0.6f, 1.3f), new Vector3(12, 0, 0));
        Kit.Box("Frame", c, Palette.OrangePaint, new Vector3(0.75f, 0.2f, 3.0f), new Vector3(0, 0.47f, 1.3f), new Vector3(12, 0, 0));
        Kit.Box("Head Drum", c, Palette.Steel, new Vector3(0.8f, 0.3f, 0.3f), new Vector3(0, 0.85f, 2.8f));
        // Each clip starts at the angle where the other ends, 35 folded or 0 out, so a finished
        // swing reverses without a jump. They turn Boom, leaving Conveyor's own yaw untouched.
        var anim = conveyor.AddComponent<Animator>()
            .AddClip(ConveyorFlag, true, new AnimationClip("conveyor out").Rotation("Boom", (0f, new Vector3(35, 0, 0)), (1.5f, Vector3.Zero)))
            .AddClip(ConveyorFlag, false, new AnimationClip("conveyor in").Rotation("Boom", (0f, Vector3.Zero), (1.5f, new Vector3(35, 0, 0))));
        anim.enabled = false;
        // The disabled animator poses nothing yet, so the folded angle is set by hand; it has to
        // match the first key of the out clip.
        c.localEulerAngles = new Vector3(35, 0, 0);
    }
}
