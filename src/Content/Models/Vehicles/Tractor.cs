using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Audio;
using Construction.Engine;

namespace Construction.Content.Models.Vehicles;

/// <summary>
/// Vehicle entry 0: a farm tractor with a front loader arm and a rear auger drill. Children:
/// 0 beacon, 1 implements (child 0 the drill, whose animator spins the bit while enabled;
/// child 1 the loader's lift joint "Loader" with the bucket joint "Loader/Hand"), 2 signals,
/// 3 body, 4 wheels, then the collider. The arm controls set the lift joint's angles to
/// (-v, 0, 0) and the hand's to (w, -180, 90); the bucket is built to look level at w = 0.
/// </summary>
public static class Tractor
{
    public const string DrillPath = "Implements/Drill", LiftPath = "Implements/Loader", HandPath = "Implements/Loader/Hand";
    /// <summary>The hand's pose with the hand slider at 0, as the arm controls set it.</summary>
    public static readonly Vector3 HandRest = new(0, -180, 90);
    /// <summary>The lift angle the arm travels at, raised clear of the ground; the lift slider starts there.</summary>
    public const float LiftTravel = 25f;

    private const float RearRadius = 0.8f, FrontRadius = 0.48f, RearAxle = 0.9f, FrontAxle = -1.5f;

    public static SceneObject Build(Transform? parent, bool drivable = true)
    {
        var root = VehicleKit.Root("Tractor", parent, drivable, 3500f, GameSounds.EngineHum);
        var t = root.transform;
        VehicleKit.Beacon(t, new Vector3(0, 2.75f, 0.6f));
        BuildImplements(t);
        VehicleKit.Signals(t, 0.75f, -2.3f, 1.6f, 1.2f);
        BuildBody(t);

        var wheels = VehicleKit.WheelGroup(t).transform;
        VehicleKit.Wheel(wheels, "FrontLeft", new Vector3(-0.78f, FrontRadius, FrontAxle), FrontRadius, 0.32f);
        VehicleKit.Wheel(wheels, "FrontRight", new Vector3(0.78f, FrontRadius, FrontAxle), FrontRadius, 0.32f);
        VehicleKit.Wheel(wheels, "RearLeft", new Vector3(-0.88f, RearRadius, RearAxle), RearRadius, 0.45f);
        VehicleKit.Wheel(wheels, "RearRight", new Vector3(0.88f, RearRadius, RearAxle), RearRadius, 0.45f);
        if (drivable) Kit.Solid("BodyCollider", t, new Vector3(0, 1.3f, -0.3f), new Vector3(2.1f, 2.6f, 3.6f));
        VehicleKit.ConnectWheels(root, RearRadius);
        return root;
    }

    private static void BuildImplements(Transform root)
    {
        var imp = Kit.Group("Implements", root);

        // Rear auger on the three-point hitch.
        var drill = Kit.Group("Drill", imp.transform, new Vector3(0, 0, 2.0f));
        var d = drill.transform;
        Kit.Box("Hitch", d, Palette.DarkPaint, new Vector3(0.9f, 0.12f, 0.5f), new Vector3(0, 1.0f, -0.3f));
        Kit.Box("Gearbox", d, Palette.RedPaint, new Vector3(0.35f, 0.35f, 0.35f), new Vector3(0, 1.05f, 0.15f));
        var bit = Kit.Group("Bit", d, new Vector3(0, 0.9f, 0.15f));
        Kit.Cylinder("Shaft", bit.transform, Palette.Steel, 0.1f, 1.0f, new Vector3(0, -0.5f, 0));
        for (int i = 0; i < 6; i++)
            Kit.Box($"Flight{i}", bit.transform, Palette.Steel, new Vector3(0.38f, 0.03f, 0.1f), new Vector3(0, -0.15f - i * 0.15f, 0), new Vector3(0, i * 60, 0));
        Kit.Cone("Point", bit.transform, Palette.Steel, 0.12f, 0.15f, new Vector3(0, -1.05f, 0), new Vector3(180, 0, 0));
        var spin = drill.AddComponent<Animator>();
        spin.AddDefaultClip(new AnimationClip("drill spin") { loop = true }.Rotation("Bit", (0f, Vector3.Zero), (0.5f, new Vector3(0, 360, 0))));
        spin.enabled = false;

        // Front loader: the lift joint at the cab's front pillars, arms sloping down to the bucket.
        var lift = Kit.Group("Loader", imp.transform, new Vector3(0, 1.55f, -0.55f));
        var l = lift.transform;
        var reach = new Vector3(0, -1.05f, -2.25f);
        float armLen = reach.Length();
        float slope = MathF.Atan2(-reach.Y, -reach.Z) * 180f / MathF.PI;
        for (int s = -1; s <= 1; s += 2)
            Kit.Box(s < 0 ? "ArmL" : "ArmR", l, Palette.YellowPaint, new Vector3(0.12f, 0.18f, armLen), new Vector3(s * 0.72f, reach.Y / 2, reach.Z / 2), new Vector3(slope, 0, 0));
        Kit.Box("CrossTube", l, Palette.YellowPaint, new Vector3(1.44f, 0.12f, 0.12f), reach * 0.6f);
        Kit.Box("Ram", l, Palette.Chrome, new Vector3(0.08f, 0.08f, armLen * 0.6f), new Vector3(0, reach.Y * 0.3f - 0.2f, reach.Z * 0.3f), new Vector3(slope - 10, 0, 0));

        var hand = Kit.Group("Hand", l, reach);
        hand.transform.localEulerAngles = HandRest;
        // Undo the hand's rest turn, so the bucket sits level when the hand slider reads 0.
        var bucket = Kit.Group("Bucket", hand.transform);
        bucket.transform.localRotation = Quaternion.Inverse(hand.transform.localRotation);
        var b = bucket.transform;
        Kit.Box("Back", b, Palette.YellowPaint, new Vector3(1.7f, 0.6f, 0.06f), new Vector3(0, 0.05f, 0.05f));
        Kit.Box("Bottom", b, Palette.YellowPaint, new Vector3(1.7f, 0.06f, 0.6f), new Vector3(0, -0.25f, -0.22f));
        Kit.Box("Edge", b, Palette.Steel, new Vector3(1.7f, 0.04f, 0.1f), new Vector3(0, -0.26f, -0.55f));
        for (int s = -1; s <= 1; s += 2)
            Kit.Box(s < 0 ? "SideL" : "SideR", b, Palette.YellowPaint, new Vector3(0.05f, 0.5f, 0.6f), new Vector3(s * 0.85f, 0f, -0.22f));
        // The bucket pushes the cubes of the yard; it rides on the tractor's rigid body.
        Kit.AddBox(bucket, new Vector3(0, -0.05f, -0.2f), new Vector3(1.7f, 0.5f, 0.6f));
    }

    private static void BuildBody(Transform root)
    {
        var body = Kit.Group("Body", root);
        var b = body.transform;
        Kit.Box("Frame", b, Palette.DarkPaint, new Vector3(0.7f, 0.4f, 3.2f), new Vector3(0, 0.7f, -0.5f));
        Kit.Box("Hood", b, Palette.GreenPaint, new Vector3(0.85f, 0.75f, 1.8f), new Vector3(0, 1.25f, -1.35f));
        Kit.Box("Grille", b, Palette.DarkPaint, new Vector3(0.75f, 0.6f, 0.04f), new Vector3(0, 1.22f, -2.26f));
        Kit.Box("Weights", b, Palette.DarkPaint, new Vector3(0.8f, 0.35f, 0.3f), new Vector3(0, 0.75f, -2.3f));
        for (int s = -1; s <= 1; s += 2)
            Kit.Box(s < 0 ? "HeadLightL" : "HeadLightR", b, Palette.HeadLight, new Vector3(0.16f, 0.12f, 0.04f), new Vector3(s * 0.3f, 1.45f, -2.27f));
        Kit.Cylinder("Exhaust", b, Palette.Chrome, 0.1f, 1.0f, new Vector3(0.3f, 2.0f, -1.0f));
        Kit.Box("Floor", b, Palette.DarkPaint, new Vector3(1.3f, 0.12f, 1.2f), new Vector3(0, 1.15f, 0.55f));
        Kit.Box("Seat", b, Palette.DarkPaint, new Vector3(0.5f, 0.5f, 0.5f), new Vector3(0, 1.45f, 0.75f));
        Kit.Box("SteeringColumn", b, Palette.DarkPaint, new Vector3(0.08f, 0.6f, 0.08f), new Vector3(0, 1.5f, 0.2f), new Vector3(-30, 0, 0));
        Kit.Cylinder("SteeringWheel", b, Palette.DarkPaint, 0.4f, 0.04f, new Vector3(0, 1.78f, 0.35f), new Vector3(-60, 0, 0));
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                Kit.Box($"Post{(sx < 0 ? "L" : "R")}{(sz < 0 ? "F" : "B")}", b, Palette.DarkPaint, new Vector3(0.06f, 1.4f, 0.06f), new Vector3(sx * 0.62f, 1.9f, 0.55f + sz * 0.55f));
        Kit.Box("Roof", b, Palette.GreenPaint, new Vector3(1.4f, 0.08f, 1.3f), new Vector3(0, 2.63f, 0.55f));
        Kit.Box("Windscreen", b, Palette.Glass, new Vector3(1.2f, 1.1f, 0.03f), new Vector3(0, 2.0f, 0.0f));
        Kit.Box("RearWindow", b, Palette.Glass, new Vector3(1.2f, 0.9f, 0.03f), new Vector3(0, 2.1f, 1.1f));
        for (int s = -1; s <= 1; s += 2)
        {
            Kit.Box(s < 0 ? "DoorL" : "DoorR", b, Palette.Glass, new Vector3(0.03f, 1.1f, 1.0f), new Vector3(s * 0.63f, 2.0f, 0.55f));
            Kit.Box(s < 0 ? "RearFenderL" : "RearFenderR", b, Palette.GreenPaint, new Vector3(0.55f, 0.06f, 1.5f), new Vector3(s * 0.88f, RearRadius * 2 + 0.08f, RearAxle));
            Kit.Box(s < 0 ? "FenderSideL" : "FenderSideR", b, Palette.GreenPaint, new Vector3(0.06f, 0.5f, 1.5f), new Vector3(s * 0.6f, RearRadius * 2 - 0.2f, RearAxle));
            Kit.Box(s < 0 ? "TailLightL" : "TailLightR", b, Palette.TailLight, new Vector3(0.1f, 0.1f, 0.04f), new Vector3(s * 0.88f, RearRadius * 2 - 0.1f, RearAxle + 0.76f));
        }
    }
}
