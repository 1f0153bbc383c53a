/*
 * Builds the concrete mixer as a scene tree in one pass through Build, from the beacon to the
 * pouring effect. The order of the children matters, since other code counts them, so the pour is
 * added at the end. It is also placed from the finished chute, whose position and turn it reads.
 * The chute starts hidden, and the pour is linked to it through EmitWhile.
 */
using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Audio;
using Construction.Content.Effects;
using Construction.Engine;

namespace Construction.Content.Models.Vehicles;

/// <summary>
/// Vehicle entry 3: the heavy concrete mixer. Its drum wears the shared "texture_0010"
/// material, whose offset the mixer's component scrolls while the truck moves. Children:
/// 0 beacon, 1 drum, 2 signals, 3 the discharge chute (hidden; shown at the pad), 4 body,
/// 5 wheels, then the collider.
/// </summary>
public static class MixerTruck
{
    public const string Name = "Concrete Mixer";
    private const float Radius = 0.55f, Width = 2.5f, CabFront = -3.9f, CabLength = 1.8f;
    private const float FrontAxle = -2.9f, Axle2 = -1.7f, Axle3 = 1.6f, Axle4 = 2.8f, RearZ = 3.7f;

    public static SceneObject Build(Transform? parent, bool drivable = true)
    {
        var root = VehicleKit.Root(Name, parent, drivable, 15000f, GameSounds.EngineHum);
        var t = root.transform;
        VehicleKit.Beacon(t, new Vector3(0, 3.0f, CabFront + 0.5f));

        var drum = Kit.Group("Drum", t, new Vector3(0, 2.45f, 0.9f));
        Kit.Cylinder("Shell", drum.transform, Palette.MixerDrum, 2.2f, 3.6f, Vector3.Zero, new Vector3(105, 0, 0));
        Kit.Cone("FrontCap", drum.transform, Palette.MixerDrum, 2.2f, 0.9f, new Vector3(0, -0.5f, -2.2f), new Vector3(105, 0, 0));
        // The barrel's axis is tilted by 105 degrees, that is 15 past lying flat. An angle of -75
        // is the same axis turned end for end (105 - 180), so this cone points out of the rear
        // while FrontCap points out of the front.
        Kit.Cone("RearCap", drum.transform, Palette.MixerDrum, 2.2f, 1.0f, new Vector3(0, 0.55f, 2.2f), new Vector3(-75, 0, 0));
        Kit.Cylinder("Mouth", drum.transform, Palette.DarkPaint, 0.7f, 0.3f, new Vector3(0, 0.75f, 2.75f), new Vector3(-75, 0, 0));
        Kit.Box("Hopper", drum.transform, Palette.SilverPaint, new Vector3(0.9f, 0.6f, 0.5f), new Vector3(0, 1.3f, 2.7f), new Vector3(-20, 0, 0));
        // The supports and the hopper share the group with the shell, so rotating the group would
        // swing them round too. The drum's turning is shown by scrolling the material on the shell
        // and its caps instead.
        Kit.Box("DrumSupportFront", drum.transform, Palette.DarkPaint, new Vector3(0.5f, 1.2f, 0.3f), new Vector3(0, -1.0f, -1.8f));
        Kit.Box("DrumSupportRear", drum.transform, Palette.DarkPaint, new Vector3(1.6f, 0.6f, 0.3f), new Vector3(0, -0.9f, 2.0f));

        VehicleKit.Signals(t, Width / 2, CabFront + 0.1f, RearZ - 0.1f, 1.0f);

        var chute = Kit.Group("Chute", t, new Vector3(0, 1.9f, RearZ), new Vector3(0, 30, 0));
        Kit.Box("Trough", chute.transform, Palette.SilverPaint, new Vector3(0.45f, 0.1f, 2.2f), new Vector3(0, -0.35f, 1.0f), new Vector3(18, 0, 0));
        Kit.Box("Concrete", chute.transform, Palette.WetConcrete, new Vector3(0.35f, 0.06f, 2.0f), new Vector3(0, -0.3f, 1.0f), new Vector3(18, 0, 0));
        chute.SetActive(false);

        var body = Kit.Group("Body", t);
        var b = body.transform;
        VehicleKit.Cab(b, Palette.WhitePaint, Width, 2.0f, CabLength, CabFront, 1.0f);
        VehicleKit.Chassis(b, CabFront + 0.3f, RearZ, 0.95f);
        Kit.CylinderZ("WaterTank", b, Palette.BluePaint, 0.7f, 1.0f, new Vector3(-0.6f, 2.2f, -1.6f));
        Kit.Box("Ladder", b, Palette.Steel, new Vector3(0.5f, 2.4f, 0.06f), new Vector3(0.7f, 1.8f, RearZ + 0.05f));
        Kit.Box("Platform", b, Palette.Steel, new Vector3(1.0f, 0.06f, 0.6f), new Vector3(0.6f, 2.9f, RearZ - 0.2f));
        Kit.Box("RearBumper", b, Palette.HazardStripes, new Vector3(Width - 0.1f, 0.18f, 0.12f), new Vector3(0, 0.6f, RearZ + 0.05f));
        for (int s = -1; s <= 1; s += 2)
        {
            Kit.Box(s < 0 ? "TailLightL" : "TailLightR", b, Palette.TailLight, new Vector3(0.28f, 0.14f, 0.04f), new Vector3(s * 1.0f, 0.8f, RearZ + 0.12f));
            Kit.Box(s < 0 ? "SideGuardL" : "SideGuardR", b, Palette.SilverPaint, new Vector3(0.04f, 0.22f, 2.2f), new Vector3(s * 1.15f, 0.62f, -0.05f));
        }
        // The offset of 1.05 and the width of 0.38 repeat the values the single wheels get below;
        // change them together, or the fenders no longer sit over the front tyres.
        VehicleKit.Fender(b, "FenderFL", Palette.WhitePaint, new Vector3(-1.05f, Radius, FrontAxle), Radius, 0.38f);
        VehicleKit.Fender(b, "FenderFR", Palette.WhitePaint, new Vector3(1.05f, Radius, FrontAxle), Radius, 0.38f);

        var wheels = VehicleKit.WheelGroup(t).transform;
        foreach (var (name, z, twin) in new[] { ("Front", FrontAxle, false), ("Second", Axle2, false), ("Third", Axle3, true), ("Rear", Axle4, true) })
        {
            float x = twin ? 0.92f : 1.05f, w = twin ? 0.3f : 0.38f;
            VehicleKit.Wheel(wheels, name + "Left", new Vector3(-x, Radius, z), Radius, w, twin);
            VehicleKit.Wheel(wheels, name + "Right", new Vector3(x, Radius, z), Radius, w, twin);
        }
        // The truck is not centred on its origin: it runs from -3.9 to 3.7, so the box is 7.6 long
        // with its middle at -0.1.
        if (drivable) Kit.Solid("BodyCollider", t, new Vector3(0, 1.75f, (CabFront + RearZ) / 2), new Vector3(Width, 3.5f, RearZ - CabFront));
        VehicleKit.ConnectWheels(root, Radius);
        // Last, so the children the level tasks count by stay where they are.
        var lip = t.InverseTransformPoint(chute.transform.TransformPoint(new Vector3(0, -0.5f, 2.02f)));
        // The lip goes from chute space through world space into root space, so it holds wherever
        // the parent stands. The direction needs just the chute's own rotation, as the chute is a
        // direct child of the root: the 30 degree yaw splits the 0.9 into 0.45 sideways and about
        // 0.78 along Z, and leaves the -0.3 drop alone.
        var pour = SiteEffects.ConcretePour(t, lip, Vector3.Transform(new Vector3(0, -0.3f, 0.9f), chute.transform.localRotation));
        EmitWhile.Attach(pour, chute);
        return root;
    }
}
