using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Audio;
using Construction.Content.Effects;
using Construction.Engine;

namespace Construction.Content.Models.Vehicles;

/// <summary>
/// Vehicle entry 4: a six-wheeled dump truck. Children as the truck tasks address them:
/// 0 the roof beacon (hidden while unloading), 1 the tipper with its animator (flag "TDown"),
/// whose children 3, 4 and 5 are the gravel, mud and asphalt loads, 2 the falling load shown
/// while tipping (inactive). Then cab, chassis, wheels and the body collider.
/// </summary>
public static class DumpTruck
{
    public const string TipFlag = "TDown";
    public const float TipAngle = 50f;
    public const float TipSeconds = 2f;
    public const int GravelLoadIndex = 3, MudLoadIndex = 4, AsphaltLoadIndex = 5;

    private const float WheelRadius = 0.55f, WheelWidth = 0.38f;
    private const float FrontAxle = -2.4f, RearAxle1 = 1.5f, RearAxle2 = 2.8f;
    private const float CabFront = -4.05f, CabLength = 1.95f, CabFloor = 1.0f, CabHeight = 1.9f, Width = 2.45f;
    private static readonly Vector3 Hinge = new(0, 1.38f, 3.55f);
    private const float BedLength = 5.5f, WallHeight = 1.1f;

    public static SceneObject Build(Transform? parent, bool drivable = true)
    {
        var root = VehicleKit.Root("Dump Truck", parent, drivable, 9000f, GameSounds.TipperRumble);
        var t = root.transform;

        VehicleKit.Beacon(t, new Vector3(0, CabFloor + CabHeight, CabFront + 0.5f));
        BuildTipper(t);
        BuildFallingLoad(t);
        BuildCab(t);
        BuildChassis(t);
        BuildWheels(t);
        if (drivable) Kit.Solid("BodyCollider", t, new Vector3(0, 1.45f, -0.25f), new Vector3(Width, 2.9f, 7.7f));
        VehicleKit.ConnectWheels(root, WheelRadius);
        // Last, so the children the level tasks count by stay where they are; on the root, not
        // under the load, so the cloud drifts on after the load stops falling.
        var dust = SiteEffects.Dust(t, new Vector3(0, 0.4f, Hinge.Z + 1.6f), new Vector3(1.4f, 0.2f, 0.7f), max: 48);
        dust.rate = 24;
        EmitWhile.Attach(dust, root.Find("FallingLoad")!);
        return root;
    }

    /// <summary>The tip-up clip: the body turns nose-up about its rear hinge and the tailgate swings free.</summary>
    public static AnimationClip TipUpClip() => RamTracks(new AnimationClip("tipper up")
        .Rotation("", (0f, Vector3.Zero), (TipSeconds, new Vector3(-TipAngle, 0, 0)))
        .Rotation("Tailgate", (0f, Vector3.Zero), (TipSeconds * 0.6f, new Vector3(35, 0, 0)), (TipSeconds, new Vector3(TipAngle + 15, 0, 0))), up: true);

    public static AnimationClip TipDownClip() => RamTracks(new AnimationClip("tipper down")
        .Rotation("", (0f, new Vector3(-TipAngle, 0, 0)), (TipSeconds, Vector3.Zero))
        .Rotation("Tailgate", (0f, new Vector3(TipAngle + 15, 0, 0)), (TipSeconds, Vector3.Zero)), up: false);

    // The hydraulic ram: its foot is fixed on the chassis, its head on the bed's front. Both
    // are expressed in the bed's own frame, so the clip keys the ram's pose as the bed turns.
    private static readonly Vector3 RamFoot = new(0, 0.55f, -1.65f);
    private static readonly Vector3 RamHead = new(0, -0.02f, -5.15f);
    private const int RamKeys = 9;

    private static (Vector3 foot, Vector3 euler, float length) RamPose(float bedPitch)
    {
        var foot = Vector3.Transform(RamFoot - Hinge, Quaternion.Inverse(EulerAngles.ToQuaternion(new Vector3(bedPitch, 0, 0))));
        var d = RamHead - foot;
        float length = d.Length();
        // A positive pitch tips +Y toward -Z: this one stands the ram's Y axis along d.
        float pitch = MathF.Atan2(-d.Z, d.Y) * 180f / MathF.PI;
        return (foot, new Vector3(pitch, 0, 0), length);
    }

    private static AnimationClip RamTracks(AnimationClip clip, bool up)
    {
        var pos = new (float, Vector3)[RamKeys];
        var rot = new (float, Vector3)[RamKeys];
        var rodScale = new (float, Vector3)[RamKeys];
        var rodPos = new (float, Vector3)[RamKeys];
        for (int i = 0; i < RamKeys; i++)
        {
            float u = i / (float)(RamKeys - 1);
            var (foot, euler, length) = RamPose(-TipAngle * (up ? u : 1 - u));
            float time = u * TipSeconds;
            pos[i] = (time, foot);
            rot[i] = (time, euler);
            rodScale[i] = (time, new Vector3(0.14f, length, 0.14f));
            rodPos[i] = (time, new Vector3(0, length / 2, 0));
        }
        return clip.Position("Ram", pos).Rotation("Ram", rot).Scale("Ram/Rod", rodScale).Position("Ram/Rod", rodPos);
    }

    /// <summary>The ram's barrel and rod, posed for the lowered bed.</summary>
    private static void BuildRam(Transform tipper)
    {
        var (foot, euler, length) = RamPose(0);
        var ram = Kit.Group("Ram", tipper, foot, euler);
        Kit.Cylinder("Barrel", ram.transform, Palette.DarkPaint, 0.26f, 0.8f, new Vector3(0, 0.4f, 0));
        Kit.Cylinder("Rod", ram.transform, Palette.Chrome, 0.14f, length, new Vector3(0, length / 2, 0));
    }

    private static void BuildTipper(Transform root)
    {
        var tipper = Kit.Group("Tipper", root, Hinge);
        var t = tipper.transform;
        float mid = -BedLength / 2, floorTop = 0.12f, hw = Width / 2;
        var paint = Palette.YellowPaint;

        Kit.Box("Floor", t, paint, new Vector3(Width, 0.12f, BedLength), new Vector3(0, 0.06f, mid));
        Kit.Box("WallL", t, paint, new Vector3(0.08f, WallHeight, BedLength), new Vector3(-hw + 0.04f, floorTop + WallHeight / 2, mid));
        Kit.Box("WallR", t, paint, new Vector3(0.08f, WallHeight, BedLength), new Vector3(hw - 0.04f, floorTop + WallHeight / 2, mid));
        // The gravel truck is filled by the crane in front of the player: it starts with its bed
        // swept, a little grit left on the floor, not a heap the loads would seem to land on.
        Grit(t, "GravelLoad", Palette.Rubble, mid);
        Load(t, "MudLoad", Palette.Mud, mid, false);
        Load(t, "AsphaltLoad", Palette.HotAsphalt, mid, false);

        float headTop = CabFloor + CabHeight + 0.12f - Hinge.Y;
        Kit.Box("Headboard", t, paint, new Vector3(Width, headTop - floorTop, 0.1f), new Vector3(0, (headTop + floorTop) / 2, -BedLength + 0.05f));
        Kit.Box("Canopy", t, paint, new Vector3(Width, 0.08f, 0.95f), new Vector3(0, headTop, -BedLength - 0.42f));
        Kit.Box("CanopyLip", t, Palette.DarkPaint, new Vector3(Width, 0.12f, 0.06f), new Vector3(0, headTop - 0.04f, -BedLength - 0.9f));

        var gate = Kit.Group("Tailgate", t, new Vector3(0, floorTop + WallHeight, 0.02f));
        Kit.Box("Panel", gate.transform, paint, new Vector3(Width - 0.02f, WallHeight, 0.08f), new Vector3(0, -WallHeight / 2, 0));
        Kit.Box("Stripes", gate.transform, Palette.HazardStripes, new Vector3(Width - 0.2f, 0.22f, 0.02f), new Vector3(0, -WallHeight + 0.2f, 0.05f));
        Kit.CylinderX("Hinge", gate.transform, Palette.Steel, 0.1f, Width + 0.06f, Vector3.Zero);

        var ribs = Kit.Group("Ribs", t);
        for (int i = 0; i < 5; i++)
        {
            float z = -0.4f - i * (BedLength - 0.8f) / 4;
            for (int s = -1; s <= 1; s += 2)
                Kit.Box($"Rib{i}{(s < 0 ? "L" : "R")}", ribs.transform, paint, new Vector3(0.06f, WallHeight, 0.1f), new Vector3(s * (hw + 0.02f), floorTop + WallHeight / 2, z));
        }
        for (int s = -1; s <= 1; s += 2)
            Kit.Box(s < 0 ? "TopRailL" : "TopRailR", ribs.transform, Palette.DarkPaint, new Vector3(0.12f, 0.08f, BedLength), new Vector3(s * (hw + 0.01f), floorTop + WallHeight, mid));
        BuildRam(t);
        Kit.Box("Subframe", t, Palette.DarkPaint, new Vector3(1.0f, 0.16f, BedLength - 0.3f), new Vector3(0, -0.08f, mid));

        // The truck's loading volume: the crane's grab drops its loads in here.
        var volume = Kit.Solid("LoadVolume", t, new Vector3(0, 0.8f, mid), new Vector3(Width - 0.2f, 1.3f, BedLength - 0.2f), trigger: true);
        volume.sceneObject.tag = "T";

        tipper.AddComponent<Animator>()
            .AddClip(TipFlag, true, TipUpClip())
            .AddClip(TipFlag, false, TipDownClip());
    }

    /// <summary>A heaped load that fills the bed and rides up with it.</summary>
    private static void Load(Transform tipper, string name, Material m, float mid, bool active)
    {
        var load = Kit.Group(name, tipper);
        Kit.Box("Layer", load.transform, m, new Vector3(Width - 0.2f, 0.6f, BedLength - 0.2f), new Vector3(0, 0.42f, mid));
        Kit.Sphere("Heap", load.transform, m, new Vector3(Width - 0.3f, 0.9f, BedLength - 0.8f), new Vector3(0, 0.72f, mid - 0.1f));
        Kit.Sphere("Lump", load.transform, m, new Vector3(1.1f, 0.6f, 1.6f), new Vector3(0.3f, 1.02f, mid - 0.6f));
        if (!active) load.SetActive(false);
    }

    /// <summary>A swept bed: a few patches of grit on the floor.</summary>
    private static void Grit(Transform tipper, string name, Material m, float mid)
    {
        var grit = Kit.Group(name, tipper);
        Kit.Box("Grit", grit.transform, m, new Vector3(Width - 0.6f, 0.03f, 1.4f), new Vector3(0.2f, 0.135f, mid + BedLength * 0.3f));
        Kit.Box("GritFront", grit.transform, m, new Vector3(0.9f, 0.03f, 0.8f), new Vector3(-0.5f, 0.135f, mid - BedLength * 0.3f));
    }

    /// <summary>Stone pouring off the rear lip onto a growing pile; looped while shown.</summary>
    private static void BuildFallingLoad(Transform root)
    {
        var fall = Kit.Group("FallingLoad", root, new Vector3(0, 0, Hinge.Z + 0.55f));
        var t = fall.transform;
        // Kept inactive inside: the gate shows it while the vehicle is held, but the stream owns the parent.
        Kit.Sphere("Dust", t, Palette.Sand, new Vector3(3f, 1.2f, 2f), new Vector3(0, 0.5f, 0.6f)).SetActive(false);
        var stream = Kit.Group("Stream", t);
        var clip = new AnimationClip("pouring") { loop = true };
        for (int i = 0; i < 6; i++)
        {
            Kit.Sphere($"Chunk{i}", stream.transform, Palette.Rubble, new Vector3(0.7f, 0.45f, 0.5f), Vector3.Zero);
            float x = (i % 3 - 1) * 0.5f;
            float phase = (i + 0.5f) / 6f;
            // Each chunk falls from the lip to the pile and starts again, offset in time from the others.
            clip.Position($"Stream/Chunk{i}",
                (0f, new Vector3(x, Lerp(1.2f, 0.3f, phase), Lerp(0f, 0.5f, phase))),
                ((1 - phase) * 0.9f, new Vector3(x, 0.3f, 0.5f)),
                ((1 - phase) * 0.9f + 0.001f, new Vector3(x, 1.2f, 0f)),
                (0.9f, new Vector3(x, Lerp(1.2f, 0.3f, phase), Lerp(0f, 0.5f, phase))));
        }
        Kit.Sphere("Pile", t, Palette.Rubble, new Vector3(2.2f, 0.5f, 1.6f), new Vector3(0, 0.1f, 0.9f));
        fall.AddComponent<Animator>().AddDefaultClip(clip);
        fall.SetActive(false);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static void BuildCab(Transform root)
    {
        var cab = VehicleKit.Cab(root, Palette.YellowPaint, Width, CabHeight, CabLength, CabFront, CabFloor);
        var t = cab.transform;
        float back = CabFront + CabLength;
        Kit.Cylinder("Exhaust", t, Palette.Chrome, 0.14f, 1.4f, new Vector3(Width / 2 - 0.2f, CabFloor + CabHeight + 0.1f, back + 0.12f));
        Kit.Cylinder("ExhaustCap", t, Palette.DarkPaint, 0.16f, 0.08f, new Vector3(Width / 2 - 0.2f, CabFloor + CabHeight + 0.82f, back + 0.12f));
        Kit.Box("AirFilter", t, Palette.DarkPaint, new Vector3(0.3f, 0.6f, 0.3f), new Vector3(-Width / 2 + 0.2f, CabFloor + CabHeight * 0.7f, back + 0.2f));
        Kit.Box("LightBar", t, Palette.DarkPaint, new Vector3(1.4f, 0.08f, 0.12f), new Vector3(0, CabFloor + CabHeight + 0.04f, CabFront + 0.15f));
        for (int i = 0; i < 4; i++)
            Kit.Box($"RoofLamp{i}", t, Palette.HeadLight, new Vector3(0.18f, 0.12f, 0.06f), new Vector3(-0.6f + i * 0.4f, CabFloor + CabHeight + 0.1f, CabFront + 0.08f));
        Kit.Box("Plate", t, Palette.WhitePaint, new Vector3(0.5f, 0.12f, 0.02f), new Vector3(0, CabFloor + 0.05f, CabFront - 0.16f));
        VehicleKit.Fender(t, "FenderFL", Palette.YellowPaint, new Vector3(-1.02f, WheelRadius, FrontAxle), WheelRadius, WheelWidth);
        VehicleKit.Fender(t, "FenderFR", Palette.YellowPaint, new Vector3(1.02f, WheelRadius, FrontAxle), WheelRadius, WheelWidth);
    }

    private static void BuildChassis(Transform root)
    {
        var chassis = VehicleKit.Chassis(root, CabFront + 0.3f, Hinge.Z + 0.1f, 0.95f);
        var t = chassis.transform;
        Kit.CylinderZ("FuelTankL", t, Palette.Chrome, 0.55f, 1.0f, new Vector3(-0.95f, 0.85f, -0.6f));
        Kit.Box("ToolBoxR", t, Palette.DarkPaint, new Vector3(0.45f, 0.45f, 0.9f), new Vector3(0.95f, 0.85f, -0.6f));
        for (int s = -1; s <= 1; s += 2)
        {
            Kit.Box(s < 0 ? "SideGuardL" : "SideGuardR", t, Palette.SilverPaint, new Vector3(0.04f, 0.22f, 1.6f), new Vector3(s * 1.1f, 0.62f, 0.3f));
            Kit.Box(s < 0 ? "MudflapL" : "MudflapR", t, Palette.Rubber, new Vector3(0.5f, 0.5f, 0.03f), new Vector3(s * 0.95f, 0.45f, RearAxle2 + 0.75f));
            Kit.Box(s < 0 ? "RearFenderL" : "RearFenderR", t, Palette.DarkPaint, new Vector3(0.85f, 0.05f, 2.6f), new Vector3(s * 0.95f, WheelRadius * 2 + 0.12f, (RearAxle1 + RearAxle2) / 2));
        }
        Kit.Box("RearBumper", t, Palette.HazardStripes, new Vector3(Width - 0.1f, 0.18f, 0.12f), new Vector3(0, 0.62f, Hinge.Z + 0.3f));
        for (int s = -1; s <= 1; s += 2)
            Kit.Box(s < 0 ? "TailLightL" : "TailLightR", t, Palette.TailLight, new Vector3(0.28f, 0.14f, 0.04f), new Vector3(s * 0.95f, 0.8f, Hinge.Z + 0.37f));
    }

    private static void BuildWheels(Transform root)
    {
        var wheels = VehicleKit.WheelGroup(root).transform;
        VehicleKit.Wheel(wheels, "FrontLeft", new Vector3(-1.02f, WheelRadius, FrontAxle), WheelRadius, WheelWidth);
        VehicleKit.Wheel(wheels, "FrontRight", new Vector3(1.02f, WheelRadius, FrontAxle), WheelRadius, WheelWidth);
        VehicleKit.Wheel(wheels, "MiddleLeft", new Vector3(-0.9f, WheelRadius, RearAxle1), WheelRadius, 0.32f, twin: true);
        VehicleKit.Wheel(wheels, "MiddleRight", new Vector3(0.9f, WheelRadius, RearAxle1), WheelRadius, 0.32f, twin: true);
        VehicleKit.Wheel(wheels, "RearLeft", new Vector3(-0.9f, WheelRadius, RearAxle2), WheelRadius, 0.32f, twin: true);
        VehicleKit.Wheel(wheels, "RearRight", new Vector3(0.9f, WheelRadius, RearAxle2), WheelRadius, 0.32f, twin: true);
        var chassis = root.Find("Chassis")!;
        Kit.CylinderX("AxleFront", chassis, Palette.DarkPaint, 0.16f, 1.9f, new Vector3(0, WheelRadius, FrontAxle));
        Kit.CylinderX("AxleMiddle", chassis, Palette.DarkPaint, 0.2f, 1.7f, new Vector3(0, WheelRadius, RearAxle1));
        Kit.CylinderX("AxleRear", chassis, Palette.DarkPaint, 0.2f, 1.7f, new Vector3(0, WheelRadius, RearAxle2));
    }
}
