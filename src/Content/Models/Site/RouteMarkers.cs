using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Models.Site;

/// <summary>Checkpoint gates and spot markers: bright, readable from the driver's seat.</summary>
public static class RouteMarkers
{
    /// <summary>The guide marker's ends, which the driving view keeps clear of the HUD on the way to it.</summary>
    public const string MarkerTop = "Marker Top", MarkerTip = "Marker Tip";
    /// <summary>From how far ahead, and until how near, the view keeps a guide marker in its clear part.</summary>
    public const float MarkerInView = 30f, MarkerUnder = 4f;

    /// <summary>A green arrow over a spot, tagged so the route arrow points at it while it shows.</summary>
    public static SceneObject GuideMarker(Transform t, string name, Vector3 at)
    {
        var m = Kit.Group(name, t, at);
        m.tag = GameTags.CheckPoints;
        // The stem's top at the bob's highest, the head's point at its lowest.
        Kit.Group(MarkerTop, m.transform, new Vector3(0, 5.5f, 0));
        Kit.Group(MarkerTip, m.transform, new Vector3(0, 2.7f, 0));
        var paint = Palette.MarkerGreen;
        Kit.Cone("Arrow Head", m.transform, paint, 1.2f, 1.4f, new Vector3(0, 3.4f, 0), new Vector3(180, 0, 0));
        Kit.Box("Arrow Stem", m.transform, paint, new Vector3(0.3f, 1.0f, 0.3f), new Vector3(0, 4.6f, 0));
        m.AddComponent<Animator>().AddDefaultClip(new AnimationClip("bob") { loop = true }
            .Position("Arrow Head", (0f, new Vector3(0, 3.4f, 0)), (0.6f, new Vector3(0, 3.8f, 0)), (1.2f, new Vector3(0, 3.4f, 0)))
            .Position("Arrow Stem", (0f, new Vector3(0, 4.6f, 0)), (0.6f, new Vector3(0, 5.0f, 0)), (1.2f, new Vector3(0, 4.6f, 0))));
        return m;
    }

    /// <summary>An arch of two posts and a banner over the road, tagged "CheckPoints" with its box collider.</summary>
    public static SceneObject Checkpoint(Transform parent, string name, Vector3 position, float yaw, float width = 10f)
    {
        var cp = Arch(parent, name, position, yaw, width);
        cp.tag = GameTags.CheckPoints;
        Kit.AddBox(cp, new Vector3(0, 2f, 0), new Vector3(width, 4f, 2f), trigger: true);
        return cp;
    }

    /// <summary>The arch alone: two posts, a banner and a line across the road, with no collider.</summary>
    public static SceneObject Arch(Transform parent, string name, Vector3 position, float yaw, float width = 10f)
    {
        var cp = Kit.Group(name, parent, position, new Vector3(0, yaw, 0));
        var glow = Palette.Get("MarkerGreen");
        var stripes = Palette.Get("HazardStripes");
        Kit.Box("Post L", cp.transform, stripes, new Vector3(0.4f, 5f, 0.4f), new Vector3(-width / 2, 2.5f, 0));
        Kit.Box("Post R", cp.transform, stripes, new Vector3(0.4f, 5f, 0.4f), new Vector3(width / 2, 2.5f, 0));
        Kit.Box("Banner", cp.transform, glow, new Vector3(width, 0.8f, 0.2f), new Vector3(0, 5f, 0));
        Kit.Box("Floor Line", cp.transform, glow, new Vector3(width, 0.03f, 0.6f), new Vector3(0, 0.07f, 0));
        return cp;
    }

    /// <summary>A painted square with a flag, where the truck stops to tip.</summary>
    public static SceneObject SpotMarker(Transform parent, string name)
    {
        var m = Kit.Group(name, parent);
        var paint = Palette.Get("MarkerYellow");
        Kit.Box("Edge N", m.transform, paint, new Vector3(6, 0.04f, 0.4f), new Vector3(0, 0.06f, -3));
        Kit.Box("Edge S", m.transform, paint, new Vector3(6, 0.04f, 0.4f), new Vector3(0, 0.06f, 3));
        Kit.Box("Edge W", m.transform, paint, new Vector3(0.4f, 0.04f, 6), new Vector3(-3, 0.06f, 0));
        Kit.Box("Edge E", m.transform, paint, new Vector3(0.4f, 0.04f, 6), new Vector3(3, 0.06f, 0));
        Kit.Cylinder("Flag Pole", m.transform, Palette.Get("WhitePaint"), 0.12f, 4f, new Vector3(3.4f, 2f, -3.4f));
        Kit.Box("Flag", m.transform, Palette.Get("MarkerRed"), new Vector3(1.2f, 0.7f, 0.05f), new Vector3(4f, 3.6f, -3.4f));
        Kit.Cone("Down Arrow", m.transform, paint, 1.2f, 1.4f, new Vector3(0, 5.5f, 0), new Vector3(180, 0, 0));
        return m;
    }
}
