using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Audio;
using Construction.Engine;

namespace Construction.Content.Models.Vehicles;

/// <summary>
/// Vehicle entry 9: a road roller with a steel front drum and rear tyres. Children: 0 beacon,
/// 1 "CameraMount" (an empty point high above and behind: the roller camera looks down from it on the floor), 2 signals,
/// 3 body, 4 wheels (the drum is the front "wheel"), then the collider.
/// </summary>
public static class RoadRoller
{
    private const float DrumRadius = 0.75f, TyreRadius = 0.62f, Width = 2.1f, DrumZ = -1.7f, RearZ = 1.3f;

    public static SceneObject Build(Transform? parent, bool drivable = true)
    {
        var root = VehicleKit.Root("Road Roller", parent, drivable, 8000f, GameSounds.EngineHum);
        var t = root.transform;
        VehicleKit.Beacon(t, new Vector3(0, 3.07f, 0.62f));
        Kit.Group("CameraMount", t, new Vector3(0, 13f, 9f), new Vector3(52, 0, 0));
        VehicleKit.Signals(t, Width / 2, DrumZ - 0.5f, RearZ + 0.8f, 1.4f);

        var body = Kit.Group("Body", t);
        var b = body.transform;
        // The drum hangs in an open yoke (side plates, a light bar in front, a cross member behind),
        // so from above the steel drum shows between yellow rails instead of under a yellow lid.
        float plateX = Width / 2 + 0.09f;
        for (int s = -1; s <= 1; s += 2)
        {
            Kit.Box(s < 0 ? "DrumPlateL" : "DrumPlateR", b, Palette.YellowPaint, new Vector3(0.14f, 1.6f, 2.0f), new Vector3(s * plateX, 1.16f, DrumZ));
            Kit.CylinderX(s < 0 ? "BearingL" : "BearingR", b, Palette.DarkPaint, 0.42f, 0.12f, new Vector3(s * (plateX + 0.12f), DrumRadius, DrumZ));
        }
        Kit.Box("LightBar", b, Palette.YellowPaint, new Vector3(Width + 0.32f, 0.2f, 0.22f), new Vector3(0, 1.86f, DrumZ - 0.84f));
        Kit.Box("CrossMember", b, Palette.YellowPaint, new Vector3(Width + 0.32f, 0.32f, 0.5f), new Vector3(0, 1.8f, DrumZ + 0.85f));
        Kit.Box("CrossMemberStripe", b, Palette.HazardStripes, new Vector3(Width + 0.34f, 0.12f, 0.02f), new Vector3(0, 1.8f, DrumZ + 0.59f));
        Kit.Box("Scraper", b, Palette.DarkPaint, new Vector3(Width, 0.08f, 0.2f), new Vector3(0, 0.3f, DrumZ - DrumRadius - 0.05f), new Vector3(-30, 0, 0));
        Kit.Box("Joint", b, Palette.DarkPaint, new Vector3(0.6f, 0.5f, 0.7f), new Vector3(0, 1.1f, -0.55f));
        Kit.Box("Hitch", b, Palette.DarkPaint, new Vector3(0.5f, 0.3f, 0.5f), new Vector3(0, 1.55f, -0.55f));
        Kit.Box("EngineBay", b, Palette.YellowPaint, new Vector3(1.9f, 1.0f, 2.0f), new Vector3(0, 1.4f, 0.9f));
        Kit.Box("Grille", b, Palette.DarkPaint, new Vector3(1.4f, 0.6f, 0.04f), new Vector3(0, 1.4f, 1.92f));
        for (int i = 0; i < 5; i++)
            Kit.Box("HoodVent" + i, b, Palette.DarkPaint, new Vector3(1.1f, 0.02f, 0.08f), new Vector3(-0.15f, 1.91f, 1.05f + i * 0.17f));
        Kit.Box("Counterweight", b, Palette.DarkPaint, new Vector3(1.95f, 0.35f, 0.16f), new Vector3(0, 1.05f, 1.98f));
        Kit.Box("Platform", b, Palette.DarkPaint, new Vector3(1.7f, 0.12f, 1.0f), new Vector3(0, 1.95f, 0.2f));
        Kit.Box("Seat", b, Palette.DarkPaint, new Vector3(0.5f, 0.12f, 0.45f), new Vector3(0, 2.25f, 0.45f));
        Kit.Box("SeatBack", b, Palette.DarkPaint, new Vector3(0.5f, 0.5f, 0.1f), new Vector3(0, 2.5f, 0.66f), new Vector3(-10, 0, 0));
        Kit.Box("Console", b, Palette.DarkPaint, new Vector3(0.5f, 0.6f, 0.2f), new Vector3(0, 2.3f, -0.2f));
        Kit.Cylinder("SteeringWheel", b, Palette.Rubber, 0.36f, 0.04f, new Vector3(0, 2.62f, -0.1f), new Vector3(-35, 0, 0));

        // The cab: posts, glass all round above the waist, and a two-tone roof with the beacon on it.
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sz = -1; sz <= 1; sz += 2)
                Kit.Box($"Post{(sx < 0 ? "L" : "R")}{(sz < 0 ? "F" : "B")}", b, Palette.DarkPaint, new Vector3(0.08f, 1.0f, 0.08f), new Vector3(sx * 0.8f, 2.5f, 0.2f + sz * 0.5f));
        Kit.Box("Windscreen", b, Palette.Glass, new Vector3(1.52f, 0.6f, 0.03f), new Vector3(0, 2.66f, -0.3f));
        Kit.Box("RearWindow", b, Palette.Glass, new Vector3(1.52f, 0.6f, 0.03f), new Vector3(0, 2.66f, 0.7f));
        for (int s = -1; s <= 1; s += 2)
            Kit.Box(s < 0 ? "SideGlassL" : "SideGlassR", b, Palette.Glass, new Vector3(0.03f, 0.6f, 0.92f), new Vector3(s * 0.8f, 2.66f, 0.2f));
        Kit.Box("Roof", b, Palette.DarkPaint, new Vector3(1.9f, 0.08f, 1.3f), new Vector3(0, 3.0f, 0.2f));
        Kit.Box("RoofPanel", b, Palette.WhitePaint, new Vector3(1.6f, 0.05f, 0.95f), new Vector3(0, 3.05f, 0.15f));
        VehicleKit.Lights(b, Width / 2, DrumZ - 0.95f, 1.94f, 1.86f, 1.5f);

        var wheels = VehicleKit.WheelGroup(t).transform;
        var drum = Kit.Group("FrontDrum", wheels, new Vector3(0, DrumRadius, DrumZ));
        var spin = Kit.Group(VehicleKit.SpinName, drum.transform);
        Kit.CylinderX("Drum", spin.transform, Palette.SilverPaint, DrumRadius * 2, Width, Vector3.Zero);
        Kit.CylinderX("Hub", spin.transform, Palette.YellowPaint, DrumRadius * 0.8f, Width + 0.04f, Vector3.Zero);
        // Rims at the drum's ends, a shade darker: they read as its end plates and show it turn from above.
        for (int s = -1; s <= 1; s += 2)
            Kit.CylinderX(s < 0 ? "EndPlateL" : "EndPlateR", spin.transform, Palette.DarkPaint, DrumRadius * 2 + 0.05f, 0.08f, new Vector3(s * (Width / 2 - 0.06f), 0, 0));
        Kit.Box("Mark", spin.transform, Palette.DarkPaint, new Vector3(Width + 0.06f, 0.1f, DrumRadius * 0.7f), Vector3.Zero);
        VehicleKit.Wheel(wheels, "RearLeft", new Vector3(-0.72f, TyreRadius, RearZ), TyreRadius, 0.55f);
        VehicleKit.Wheel(wheels, "RearRight", new Vector3(0.72f, TyreRadius, RearZ), TyreRadius, 0.55f);
        if (drivable) Kit.Solid("BodyCollider", t, new Vector3(0, 1.5f, -0.2f), new Vector3(Width + 0.2f, 3.0f, 4.2f));
        VehicleKit.ConnectWheels(root, TyreRadius);
        return root;
    }
}
