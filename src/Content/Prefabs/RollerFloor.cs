using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Components;
using Construction.Content.Levels;
using Construction.Content.Models;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Prefabs;

/// <summary>
/// The road-roller floor: a strip of loose-gravel patches (each a <see cref="planeOn"/> trigger)
/// ending in a wide turning pad where the roller turns round for its second pass. The contract
/// the patches reach for: every patch is a child of "Patches", whose child 0 is the return arrows
/// (shown at the turn); "Patches" is child 1 of the floor, whose child 0 is the work lights (shown
/// after each first-pass touch). The first patch is the last of the second pass (layer 8), the
/// pad the turning patch (layer 9). A patch's animator presses its gravel flat once enabled, and
/// on the second pass the patch goes, showing the finished asphalt under it: loose, pressed,
/// finished reads at a glance. A guide marker (tagged "CheckPoints", so the route arrow follows
/// it) stands over the next patch to roll once the route to the floor is done.
/// </summary>
public static class RollerFloor
{
    public const float PressSeconds = 0.6f;
    public const string GuideMarkerName = "Roll Here";

    /// <summary>
    /// The floor from <paramref name="entry"/> (its near edge, the roller comes from +Z) running
    /// toward -Z: <paramref name="patches"/> patches of <paramref name="patchLength"/> metres, then the pad.
    /// </summary>
    public static SceneObject Build(Transform parent, Vector3 entry, int patches, SceneObject completionCamera, int routeLength,
        float width = 10f, float patchLength = 7f, float padSize = 18f)
    {
        var floor = Kit.Group("Roller Floor", parent, entry);
        var t = floor.transform;
        float stripEnd = patches * patchLength;
        float total = stripEnd + padSize;

        var lights = Kit.Group("Work Lights", t);
        WorkLights(lights.transform, width, total);
        lights.SetActive(false);

        var row = Kit.Group("Patches", t);
        var back = Kit.Group("Return Arrows", row.transform);
        for (int i = 0; i < patches; i++) ReturnArrow(back.transform, new Vector3(0, 0, -(i + 0.5f) * patchLength));
        back.SetActive(false);

        var list = new planeOn[patches + 1];
        for (int i = 0; i < patches; i++)
        {
            int layer = i == 0 ? planeOn.LastPatchLayer : 0;
            list[i] = Patch(row.transform, "Floor Patch " + (i + 1), new Vector3(0, 0, -(i + 0.5f) * patchLength), new Vector2(width, patchLength), layer, completionCamera);
        }
        list[^1] = Patch(row.transform, "Turning Pad", new Vector3(0, 0, -stripEnd - padSize / 2), new Vector2(padSize, padSize), planeOn.TurningPatchLayer, completionCamera);

        // The finished surface under the patches; paint, so the roller rolls on the one ground.
        Kit.Box("Finished Asphalt", t, Palette.Tiled("HotAsphalt", width / 4, stripEnd / 4), new Vector3(width, 0.03f, stripEnd), new Vector3(0, 0.02f, -stripEnd / 2));
        Kit.Box("Finished Pad", t, Palette.Tiled("HotAsphalt", padSize / 4, padSize / 4), new Vector3(padSize, 0.03f, padSize), new Vector3(0, 0.02f, -stripEnd - padSize / 2));
        Kerbs(t, width, stripEnd);

        var guide = RollGuideMarker(t);
        var helper = floor.AddComponent<RollGuide>();
        helper.patches = list;
        helper.marker = guide;
        helper.routeLength = routeLength;
        return floor;
    }

    private static planeOn Patch(Transform row, string name, Vector3 centre, Vector2 size, int layer, SceneObject camera)
    {
        var patch = Kit.Group(name, row, centre);
        patch.layer = layer;
        var p = patch.transform;
        var loose = Kit.Box("Loose Gravel", p, Palette.Tiled("Gravel", size.X / 3, size.Y / 3), new Vector3(size.X - 0.2f, 0.04f, size.Y - 0.2f), new Vector3(0, 0.06f, 0));
        var pressed = Kit.Box("Pressed", p, Palette.Tiled("WetConcrete", size.X / 4, size.Y / 4), new Vector3(size.X - 0.2f, 0.02f, size.Y - 0.2f), new Vector3(0, 0.05f, 0));
        pressed.SetActive(false);
        // Stripes the drum leaves in pressed gravel.
        for (int s = -1; s <= 1; s += 2)
            Kit.Box(s < 0 ? "Drum Track L" : "Drum Track R", pressed.transform, Palette.DarkPaint, new Vector3(0.1f, 1.5f, 0.98f), new Vector3(s * 0.12f, 0.3f, 0));
        Kit.AddBox(patch, new Vector3(0, 1f, 0), new Vector3(size.X, 2f, size.Y), trigger: true);

        var press = patch.AddComponent<Animator>();
        press.AddDefaultClip(new AnimationClip("gravel pressed")
            .Scale("Loose Gravel", (0f, loose.transform.localScale), (PressSeconds, loose.transform.localScale with { Y = 0.005f }))
            .Active("Loose Gravel", (0f, true), (PressSeconds, false))
            .Active("Pressed", (0f, false), (PressSeconds, true)));
        press.enabled = false;
        return patch.AddComponent(new planeOn { Camera = camera });
    }

    private static void WorkLights(Transform parent, float width, float length)
    {
        var lamp = Palette.Get("BeaconLight");
        var post = Palette.Get("DarkPaint");
        for (int i = 0; i <= 4; i++)
            for (int s = -1; s <= 1; s += 2)
            {
                var at = new Vector3(s * (width / 2 + 1.6f), 0, -length * i / 4f);
                Kit.Cylinder("Light Post", parent, post, 0.12f, 1.6f, at + new Vector3(0, 0.8f, 0));
                Kit.Sphere("Lamp", parent, lamp, new Vector3(0.35f, 0.35f, 0.35f), at + new Vector3(0, 1.7f, 0));
            }
    }

    /// <summary>A flat arrow painted on a patch, pointing back toward the floor's entry (+Z).</summary>
    private static void ReturnArrow(Transform parent, Vector3 at)
    {
        var paint = Palette.Get("MarkerYellow");
        Kit.Box("Arrow Shaft", parent, paint, new Vector3(0.6f, 0.02f, 3f), at + new Vector3(0, 0.1f, -0.6f));
        Kit.Box("Arrow Head L", parent, paint, new Vector3(0.5f, 0.02f, 2f), at + new Vector3(-0.55f, 0.1f, 1.2f), new Vector3(0, -40, 0));
        Kit.Box("Arrow Head R", parent, paint, new Vector3(0.5f, 0.02f, 2f), at + new Vector3(0.55f, 0.1f, 1.2f), new Vector3(0, 40, 0));
    }

    private static void Kerbs(Transform parent, float width, float length)
    {
        var kerb = Palette.Get("Curb");
        for (int s = -1; s <= 1; s += 2)
            Kit.Box(s < 0 ? "Kerb L" : "Kerb R", parent, kerb, new Vector3(0.3f, 0.03f, length), new Vector3(s * (width / 2 + 0.2f), 0.03f, -length / 2));
    }

    /// <summary>A floating down arrow over the next patch to roll.</summary>
    private static SceneObject RollGuideMarker(Transform parent)
    {
        var m = Kit.Group(GuideMarkerName, parent);
        m.tag = GameTags.CheckPoints;
        var paint = Palette.Get("MarkerGreen");
        Kit.Cone("Guide Arrow", m.transform, paint, 1.4f, 1.6f, new Vector3(0, 4.5f, 0), new Vector3(180, 0, 0));
        Kit.Box("Guide Stem", m.transform, paint, new Vector3(0.35f, 1.2f, 0.35f), new Vector3(0, 5.8f, 0));
        m.SetActive(false);
        return m;
    }
}
