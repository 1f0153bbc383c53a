using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Audio;
using Construction.Engine;

namespace Construction.Content.Models.Vehicles;

/// <summary>
/// The flatbed crane trucks: entry 1 (swing crane with a hook), entry 2 (knuckle boom with a
/// grab, flag "OC") and entry 7 (knuckle boom with a hook, flag "ishand"). Children:
/// 0 beacon, 1 "Crane", 2 signals (child 0 the hazard lamps), 3 body, 4 wheels, then colliders.
/// </summary>
public static class CraneTruck
{
    public const string GrabFlag = "OC", HookFlag = "ishand";
    public const string SwingCraneName = "Swing Crane Truck";
    /// <summary>Paths of the swing crane's two joints from the vehicle root (both turn about their own Y).</summary>
    public const string SwingLeftRightPath = "Crane/Column", SwingForBackPath = "Crane/Column/Elbow";
    /// <summary>Where each crane's load hangs, from the vehicle root.</summary>
    public const string SwingHookPointPath = SwingForBackPath + "/Tip/Hook/HookPoint";
    public static readonly string GrabCarrierPath = "Crane/" + CraneRig.ToolPath("Grab") + "/Carrier";
    public static readonly string HookPointPath = "Crane/" + CraneRig.ToolPath("Hook") + "/HookPoint";

    private const float Radius = 0.5f, Width = 2.4f, CabFront = -3.4f, CabLength = 1.8f, DeckY = 1.2f, DeckFrom = -0.9f, DeckTo = 3.3f;
    private const float FrontAxle = -2.4f, RearAxle1 = 1.4f, RearAxle2 = 2.5f;

    /// <summary>Entry 2: the grab crane of the heap level. Joints under "Crane": <see cref="CraneRig.SlewPath"/> and onward.</summary>
    public static SceneObject BuildWithGrab(Transform? parent, bool drivable = true)
    {
        var root = Start("Grab Crane Truck", parent, drivable);
        var crane = CraneRig.Build(root.transform, new Vector3(0, DeckY, -0.6f), Palette.YellowPaint, out var tip, out var slew);
        CraneRig.Grab(crane.transform, tip, slew, GrabFlag);
        return Finish(root, Palette.YellowPaint, drivable);
    }

    /// <summary>Entry 7: the hook crane of the pillar level.</summary>
    public static SceneObject BuildWithHook(Transform? parent, bool drivable = true)
    {
        var root = Start("Hook Crane Truck", parent, drivable);
        var crane = CraneRig.Build(root.transform, new Vector3(0, DeckY, -0.6f), Palette.RedPaint, out var tip, out var slew);
        // A short hang keeps the load high enough over the pillars at the crane's reach.
        CraneRig.Hook(crane.transform, tip, slew, HookFlag, drop: 0.6f);
        return Finish(root, Palette.RedPaint, drivable);
    }

    /// <summary>
    /// Entry 1: a swing crane whose column (<see cref="SwingLeftRightPath"/>) and elbow
    /// (<see cref="SwingForBackPath"/>) both turn about Y; at rest both arms lie back along
    /// the deck with world yaw equal to the truck's.
    /// </summary>
    public static SceneObject BuildWithSwingCrane(Transform? parent, bool drivable = true)
    {
        var root = Start(SwingCraneName, parent, drivable);
        var crane = Kit.Group("Crane", root.transform, new Vector3(0, DeckY, -0.6f));
        var c = crane.transform;
        Kit.Cylinder("Pedestal", c, Palette.DarkPaint, 0.8f, 0.4f, new Vector3(0, 0.2f, 0));
        var column = Kit.Group("Column", c, new Vector3(0, 0.4f, 0));
        var col = column.transform;
        Kit.Box("Post", col, Palette.OrangePaint, new Vector3(0.45f, 1.6f, 0.45f), new Vector3(0, 0.8f, 0));
        Kit.Box("Arm", col, Palette.OrangePaint, new Vector3(0.35f, 0.35f, 2.6f), new Vector3(0, 1.5f, 1.3f));
        Kit.Box("ArmStripe", col, Palette.HazardStripes, new Vector3(0.37f, 0.37f, 0.6f), new Vector3(0, 1.5f, 2.2f));
        var elbow = Kit.Group("Elbow", col, new Vector3(0, 1.5f, 2.6f));
        var e = elbow.transform;
        Kit.Cylinder("Knuckle", e, Palette.Steel, 0.4f, 0.5f, Vector3.Zero);
        Kit.Box("Arm", e, Palette.OrangePaint, new Vector3(0.28f, 0.28f, 2.2f), new Vector3(0, 0.2f, 1.1f));
        var tip = Kit.Group("Tip", e, new Vector3(0, 0.05f, 2.2f));
        CraneRig.Hook(c, tip.transform, e, HookFlag, 1.2f);
        return Finish(root, Palette.OrangePaint, drivable);
    }

    private static SceneObject Start(string name, Transform? parent, bool drivable)
    {
        var root = VehicleKit.Root(name, parent, drivable, 10000f, GameSounds.EngineHum);
        VehicleKit.Beacon(root.transform, new Vector3(0, 1.0f + 2.0f, CabFront + 0.5f));
        return root;
    }

    private static SceneObject Finish(SceneObject root, Material paint, bool drivable)
    {
        var t = root.transform;
        VehicleKit.Signals(t, Width / 2, CabFront + 0.1f, DeckTo - 0.1f, 1.0f);

        var body = Kit.Group("Body", t);
        var b = body.transform;
        VehicleKit.Cab(b, paint, Width, 2.0f, CabLength, CabFront, 1.0f);
        var chassis = VehicleKit.Chassis(b, CabFront + 0.3f, DeckTo, 0.9f);
        Kit.Box("Deck", b, Palette.Wood, new Vector3(Width, 0.12f, DeckTo - DeckFrom), new Vector3(0, DeckY - 0.06f, (DeckFrom + DeckTo) / 2));
        for (int s = -1; s <= 1; s += 2)
        {
            Kit.Box(s < 0 ? "DeckSideL" : "DeckSideR", b, paint, new Vector3(0.06f, 0.3f, DeckTo - DeckFrom), new Vector3(s * (Width / 2 - 0.03f), DeckY + 0.1f, (DeckFrom + DeckTo) / 2));
            Kit.Box(s < 0 ? "OutriggerLegL" : "OutriggerLegR", b, Palette.HazardStripes, new Vector3(0.2f, 0.6f, 0.2f), new Vector3(s * (Width / 2 + 0.1f), 0.75f, -0.6f));
            Kit.Box(s < 0 ? "MudflapL" : "MudflapR", b, Palette.Rubber, new Vector3(0.5f, 0.45f, 0.03f), new Vector3(s * 0.9f, 0.4f, RearAxle2 + 0.7f));
        }
        Kit.Box("Tailboard", b, paint, new Vector3(Width, 0.3f, 0.06f), new Vector3(0, DeckY + 0.1f, DeckTo - 0.03f));
        Kit.Box("RearBumper", b, Palette.HazardStripes, new Vector3(Width - 0.1f, 0.16f, 0.1f), new Vector3(0, 0.6f, DeckTo + 0.05f));
        for (int s = -1; s <= 1; s += 2)
            Kit.Box(s < 0 ? "TailLightL" : "TailLightR", b, Palette.TailLight, new Vector3(0.28f, 0.14f, 0.04f), new Vector3(s * 0.9f, 0.78f, DeckTo + 0.11f));
        Kit.CylinderZ("FuelTank", chassis.transform, Palette.Chrome, 0.5f, 0.9f, new Vector3(-0.9f, 0.75f, -1.0f));
        Kit.Cylinder("Exhaust", b, Palette.Chrome, 0.12f, 1.2f, new Vector3(Width / 2 - 0.2f, 3.1f, CabFront + CabLength + 0.1f));
        VehicleKit.Fender(b, "FenderFL", paint, new Vector3(-1.0f, Radius, FrontAxle), Radius, 0.36f);
        VehicleKit.Fender(b, "FenderFR", paint, new Vector3(1.0f, Radius, FrontAxle), Radius, 0.36f);

        var wheels = VehicleKit.WheelGroup(t).transform;
        VehicleKit.Wheel(wheels, "FrontLeft", new Vector3(-1.0f, Radius, FrontAxle), Radius, 0.36f);
        VehicleKit.Wheel(wheels, "FrontRight", new Vector3(1.0f, Radius, FrontAxle), Radius, 0.36f);
        VehicleKit.Wheel(wheels, "MiddleLeft", new Vector3(-0.88f, Radius, RearAxle1), Radius, 0.3f, twin: true);
        VehicleKit.Wheel(wheels, "MiddleRight", new Vector3(0.88f, Radius, RearAxle1), Radius, 0.3f, twin: true);
        VehicleKit.Wheel(wheels, "RearLeft", new Vector3(-0.88f, Radius, RearAxle2), Radius, 0.3f, twin: true);
        VehicleKit.Wheel(wheels, "RearRight", new Vector3(0.88f, Radius, RearAxle2), Radius, 0.3f, twin: true);

        if (drivable) Kit.Solid("BodyCollider", t, new Vector3(0, 1.5f, (CabFront + DeckTo) / 2), new Vector3(Width, 3.0f, DeckTo - CabFront));
        VehicleKit.ConnectWheels(root, Radius);
        return root;
    }
}
