/*
 * Assembles a bulldozer from boxes and cylinders under one vehicle root, with -Z as the front and
 * the ground at y 0. Build makes the root, then Blade, Body and Tracks each hang their own groups
 * on it. A drivable machine then gets its colliders, has the road wheels made by Tracks connected,
 * and has its VehicleController tuned, so that stage has to follow Tracks. Many sizes are plain
 * numbers that fit each other across methods, so moving one part can mean moving others.
 */
using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Audio;
using Construction.Engine;

namespace Construction.Content.Models.Vehicles;

/// <summary>
/// A small crawler bulldozer for the arena: two tracks on road wheels, engine hood, open-sided
/// cab with a roof beacon, a wide push blade on arms in front and a ripper behind. One solid
/// collider covers body and blade, so the blade is what meets whatever it pushes.
/// </summary>
public static class Bulldozer
{
    /// <summary>
    /// The plane where the body collider ends and the wing colliders begin: each wing is centred
    /// 0.35 ahead of it and is 0.7 deep, so it spans z -3.25 to -2.55.
    /// </summary>
    public const float BladeFrontZ = -2.55f;
    private const float TrackX = 0.98f, TrackLength = 3.2f, TrackHeight = 0.72f, RollerRadius = 0.2f;

    /// <summary>
    /// With drivable false the visible model is still complete, rollers included, but no colliders
    /// are added here and the controller is not touched.
    /// </summary>
    public static SceneObject Build(Transform? parent, bool drivable = true)
    {
        var root = VehicleKit.Root("Bulldozer", parent, drivable, 5200f, GameSounds.EngineHum);
        var t = root.transform;
        // The order of these calls sets the child order under the root: beacon, Blade, signals,
        // Body, then the track groups. Add new parts after them if anything finds children by
        // index. The beacon hangs on the root, not the cab, so its height must follow the roof,
        // whose top is at 0.85 + 1.78 + 0.05 = 2.68.
        VehicleKit.Beacon(t, new Vector3(0, 2.72f, 0.7f));
        Blade(t);
        VehicleKit.Signals(t, 1.1f, -1.5f, 1.7f, 1.3f);
        Body(t);
        Tracks(t);
        if (drivable)
        {
            // Spans z -0.45 ± 2.1, that is -2.55 to 1.65, and y 0 to 2. The front face matches
            // BladeFrontZ but is written out as numbers, so change the two together.
            Kit.Solid("BodyCollider", t, new Vector3(0, 1.0f, -0.45f), new Vector3(2.9f, 2.0f, 4.2f));
            // The blade's end plates reach forward and hold a load in front of it.
            for (int s = -1; s <= 1; s += 2)
                Kit.Solid(s < 0 ? "WingColliderL" : "WingColliderR", t, new Vector3(s * 1.38f, 0.65f, BladeFrontZ - 0.35f), new Vector3(0.14f, 1.0f, 0.7f));
            VehicleKit.ConnectWheels(root, RollerRadius);
            // Relies on the root already carrying a VehicleController; the "!" only silences the
            // compiler, and a missing one would throw at the next line.
            var c = root.GetComponent<VehicleController>()!;
            c.maxSpeed = 22f;
            c.maxReverseSpeed = 12f;
            c.motorForce = 16000f;
            c.maxSteerAngle = 42f;
            c.wheelBase = 1.9f;
            // The same radius the rollers are built and connected with, so the controller and the
            // visible wheels agree.
            c.wheelRadius = RollerRadius;
            c.grip = 12f;
        }
        return root;
    }

    private static void Blade(Transform root)
    {
        // Parts below are placed relative to this group, so a local z of -0.12 lies at -2.42 from
        // the root.
        var blade = Kit.Group("Blade", root, new Vector3(0, 0, -2.3f));
        var b = blade.transform;
        // The negative pitch leans the top edge back toward the hood, by about 0.07 at the upper
        // end (0.525 × sin 8°).
        Kit.Box("Moldboard", b, Palette.YellowPaint, new Vector3(2.9f, 1.05f, 0.18f), new Vector3(0, 0.62f, -0.05f), new Vector3(-8, 0, 0));
        Kit.Box("CuttingEdge", b, Palette.Steel, new Vector3(2.92f, 0.12f, 0.22f), new Vector3(0, 0.08f, -0.12f));
        Kit.Box("TopLip", b, Palette.DarkPaint, new Vector3(2.92f, 0.08f, 0.3f), new Vector3(0, 1.16f, 0.0f));
        for (int s = -1; s <= 1; s += 2)
        {
            Kit.Box(s < 0 ? "EndPlateL" : "EndPlateR", b, Palette.YellowPaint, new Vector3(0.12f, 1.0f, 0.95f), new Vector3(s * 1.38f, 0.62f, -0.55f));
            Kit.Box(s < 0 ? "PushArmL" : "PushArmR", b, Palette.YellowPaint, new Vector3(0.16f, 0.2f, 1.5f), new Vector3(s * 1.22f, 0.45f, 0.8f));
            Kit.CylinderZ(s < 0 ? "LiftRamL" : "LiftRamR", b, Palette.Chrome, 0.1f, 1.1f, new Vector3(s * 0.55f, 1.05f, 0.65f));
        }
        // Five stripes 0.55 apart run from x -1.1 to 1.1; another count needs a new start value to
        // stay centred.
        for (int i = 0; i < 5; i++)
            Kit.Box($"Stripe{i}", b, Palette.HazardStripes, new Vector3(0.35f, 0.14f, 0.02f), new Vector3(-1.1f + i * 0.55f, 1.0f, -0.16f));
    }

    private static void Body(Transform root)
    {
        var body = Kit.Group("Body", root);
        var b = body.transform;
        Kit.Box("Deck", b, Palette.DarkPaint, new Vector3(1.5f, 0.25f, 3.0f), new Vector3(0, 0.72f, 0.1f));
        Kit.Box("Hood", b, Palette.YellowPaint, new Vector3(1.3f, 0.8f, 1.7f), new Vector3(0, 1.25f, -0.55f));
        Kit.Box("HoodTop", b, Palette.YellowPaint, new Vector3(1.15f, 0.12f, 1.6f), new Vector3(0, 1.7f, -0.55f));
        // The hood's front face is at z -1.4. The grille stands out to -1.43 and its bars to about
        // -1.455, so no two faces share a plane and flicker.
        Kit.Box("Grille", b, Palette.DarkPaint, new Vector3(1.0f, 0.55f, 0.04f), new Vector3(0, 1.22f, -1.41f));
        for (int i = 0; i < 4; i++)
            Kit.Box($"GrilleBar{i}", b, Palette.Steel, new Vector3(0.98f, 0.04f, 0.03f), new Vector3(0, 1.02f + i * 0.13f, -1.44f));
        Kit.Cylinder("Exhaust", b, Palette.DarkPaint, 0.13f, 0.8f, new Vector3(0.4f, 2.05f, -0.9f));
        Kit.Cylinder("ExhaustCap", b, Palette.Chrome, 0.16f, 0.06f, new Vector3(0.4f, 2.46f, -0.9f));
        Kit.Box("AirFilter", b, Palette.DarkPaint, new Vector3(0.22f, 0.3f, 0.22f), new Vector3(-0.4f, 1.9f, -0.8f));
        for (int s = -1; s <= 1; s += 2)
            Kit.Box(s < 0 ? "HeadLightL" : "HeadLightR", b, Palette.HeadLight, new Vector3(0.18f, 0.14f, 0.05f), new Vector3(s * 0.45f, 1.58f, -1.42f));

        // Cab: roll-over frame around a seat and levers, glass on three sides.
        var cab = Kit.Group("Cab", b, new Vector3(0, 0.85f, 0.75f));
        // The cab's origin sits on the deck, whose top is at 0.72 + 0.125 = 0.845, so heights
        // below count from there.
        var c = cab.transform;
        Kit.Box("CabBase", c, Palette.YellowPaint, new Vector3(1.45f, 0.5f, 1.3f), new Vector3(0, 0.25f, 0));
        Kit.Box("Seat", c, Palette.DarkPaint, new Vector3(0.5f, 0.45f, 0.5f), new Vector3(0, 0.72f, 0.15f));
        Kit.Box("Lever", c, Palette.DarkPaint, new Vector3(0.05f, 0.4f, 0.05f), new Vector3(0.3f, 0.7f, -0.25f), new Vector3(-20, 0, 0));
        // The two signs give the four corners, named by side and end: sx -1 with sz -1 is
        // "PostLF", since front is -Z. Posts run from y 0.495 to 1.745, slightly into both the
        // base and the roof.
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                Kit.Box($"Post{(sx < 0 ? "L" : "R")}{(sz < 0 ? "F" : "B")}", c, Palette.YellowPaint, new Vector3(0.08f, 1.25f, 0.08f), new Vector3(sx * 0.68f, 1.12f, sz * 0.6f));
        Kit.Box("Roof", c, Palette.YellowPaint, new Vector3(1.55f, 0.1f, 1.4f), new Vector3(0, 1.78f, 0));
        Kit.Box("Windscreen", c, Palette.Glass, new Vector3(1.3f, 1.1f, 0.03f), new Vector3(0, 1.15f, -0.62f));
        Kit.Box("RearWindow", c, Palette.Glass, new Vector3(1.3f, 1.0f, 0.03f), new Vector3(0, 1.2f, 0.62f));
        for (int s = -1; s <= 1; s += 2)
            Kit.Box(s < 0 ? "SideGlassL" : "SideGlassR", c, Palette.Glass, new Vector3(0.03f, 0.9f, 1.1f), new Vector3(s * 0.69f, 1.2f, 0));

        // Counterweight and ripper behind.
        Kit.Box("Counterweight", b, Palette.DarkPaint, new Vector3(1.4f, 0.45f, 0.3f), new Vector3(0, 1.05f, 1.6f));
        var ripper = Kit.Group("Ripper", b, new Vector3(0, 0, 1.85f));
        Kit.Box("RipperBeam", ripper.transform, Palette.DarkPaint, new Vector3(1.2f, 0.16f, 0.16f), new Vector3(0, 0.75f, 0.1f));
        // The negative pitch swings the lower ends of the teeth forward, under the machine.
        for (int s = -1; s <= 1; s += 2)
            Kit.Box(s < 0 ? "ToothL" : "ToothR", ripper.transform, Palette.Steel, new Vector3(0.1f, 0.7f, 0.12f), new Vector3(s * 0.4f, 0.45f, 0.15f), new Vector3(-15, 0, 0));
        // Sunk 0.01 into the counterweight, whose rear face is at z 1.75; move them together.
        Kit.Box("TailLightL", b, Palette.TailLight, new Vector3(0.12f, 0.1f, 0.04f), new Vector3(-0.55f, 1.2f, 1.76f));
        Kit.Box("TailLightR", b, Palette.TailLight, new Vector3(0.12f, 0.1f, 0.04f), new Vector3(0.55f, 1.2f, 1.76f));
    }

    /// <summary>The tracks; their road wheels are the vehicle's wheels, so they roll with its speed.</summary>
    private static void Tracks(Transform root)
    {
        var tracks = Kit.Group("Tracks", root);
        for (int s = -1; s <= 1; s += 2)
        {
            string side = s < 0 ? "L" : "R";
            float x = s * TrackX;
            Kit.Box("TrackTop" + side, tracks.transform, Palette.Rubber, new Vector3(0.52f, 0.08f, TrackLength - 0.5f), new Vector3(x, TrackHeight - 0.04f, 0));
            Kit.Box("TrackBottom" + side, tracks.transform, Palette.Rubber, new Vector3(0.52f, 0.08f, TrackLength - 0.4f), new Vector3(x, 0.04f, 0));
            // TrackHeight is the diameter here, so the drum touches the ground and the top of the
            // track. The 0.36 is half of TrackHeight and puts the drum's outer edge exactly at
            // TrackLength / 2; it must change if TrackHeight does.
            Kit.CylinderX("Idler" + side, tracks.transform, Palette.Rubber, TrackHeight, 0.52f, new Vector3(x, TrackHeight / 2, -TrackLength / 2 + 0.36f));
            Kit.CylinderX("Sprocket" + side, tracks.transform, Palette.Rubber, TrackHeight, 0.52f, new Vector3(x, TrackHeight / 2, TrackLength / 2 - 0.36f));
            // Set 0.3 inward of the track's centre line, which places it along the belt's inner
            // edge.
            Kit.Box("TrackFrame" + side, tracks.transform, Palette.YellowPaint, new Vector3(0.12f, 0.3f, TrackLength - 0.9f), new Vector3(s * (TrackX - 0.3f), 0.38f, 0));
            for (int i = 0; i < 9; i++)
                Kit.Box($"Grouser{side}{i}", tracks.transform, Palette.Steel, new Vector3(0.54f, 0.04f, 0.06f), new Vector3(x, TrackHeight + 0.01f, -1.1f + i * 0.275f));
        }
        // Rollers go in the wheel group, apart from the belts, drums and grousers, because that
        // group holds what ConnectWheels is to turn. Their centres are at y 0.28, so they rest on
        // the lower belt's upper face at 0.08, and they stand at z -1 to 1 in steps of 0.5.
        var wheels = VehicleKit.WheelGroup(root).transform;
        for (int s = -1; s <= 1; s += 2)
            for (int i = 0; i < 5; i++)
                VehicleKit.Wheel(wheels, $"Roller{(s < 0 ? "L" : "R")}{i}", new Vector3(s * TrackX, RollerRadius + 0.08f, -1.0f + i * 0.5f), RollerRadius, 0.3f);
    }
}
