using System.Numerics;
using Construction.Content.Models.Site;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>
/// With "NightMode" stored as 3, the level starts at night: a dark blue sky and ambient, a dim
/// moon for the sun, floodlights at the start and along the level's route, and headlights that
/// throw their glow ahead of every vehicle. Readability comes first: the ambient stays high
/// enough to see the site, and the lamps mark the way.
/// </summary>
public sealed class NightMode : Component
{
    public const int On = 3;

    public GamePlaycontroller gpc = null!;

    public static bool Stored => Settings.GetInt(SettingsKeys.NightMode) == On;

    /// <summary>Hangs the switch on the controller's object: it acts when the level starts.</summary>
    public static void Attach(GamePlaycontroller gpc) => gpc.sceneObject.AddComponent(new NightMode { gpc = gpc });

    public bool Applied { get; private set; }

    protected override void Start()
    {
        if (!Stored)
        {
            foreach (var site in gpc.levels) if (site != null) HideGlows(site.transform);
            return;
        }
        Applied = true;
        Darken(gpc.allGameEnvironment);
        int level = GlobalGameHandler.LevelNumber;
        if (level >= 0 && level < gpc.levels.Length && gpc.levels[level] is { } root) Floodlights(root.transform, level);
        foreach (var v in gpc.Vehicals) if (v != null) Headlights(v.transform);
    }

    /// <summary>By day the site's own lamp posts throw no glow: it showed as a pale disc on the ground.</summary>
    private static void HideGlows(Transform t)
    {
        foreach (var child in t.Children)
        {
            if (child.sceneObject.name == "Light Pool") child.sceneObject.SetActive(false);
            else HideGlows(child);
        }
    }

    private static void Darken(SceneObject? environment)
    {
        var lighting = environment?.GetComponentInChildren<SceneLighting>();
        if (lighting != null)
        {
            lighting.ambientColor = new Color(0.2f, 0.22f, 0.32f);
            lighting.skyZenith = new Color(0.01f, 0.02f, 0.06f);
            lighting.skyHorizon = new Color(0.07f, 0.09f, 0.17f);
            lighting.fogColor = new Color(0.04f, 0.05f, 0.09f);
            lighting.fogStart = 50f;
            lighting.fogEnd = 320f;
            lighting.stars = 1f;
            lighting.moon = true;
        }
        if (environment?.GetComponentInChildren<Light>() is { } moon)
        {
            moon.color = new Color(0.55f, 0.65f, 1f);
            moon.intensity = 0.35f;
        }
    }

    /// <summary>Lamps at the start point and beside each checkpoint of the level's route.</summary>
    private void Floodlights(Transform root, int level)
    {
        var lamps = new SceneObject("Night Lamps", root).transform;
        if (level < gpc.startPos.Length && gpc.startPos[level] is { } start) Beside(lamps, start.transform, 7f);
        foreach (var cp in gpc.RouteOf(level) ?? [])
            if (cp != null) Beside(lamps, cp.transform, 6f);
    }

    private static void Beside(Transform lamps, Transform at, float offset)
    {
        var right = at.right;
        right.Y = 0;
        right = right.LengthSquared() > 1e-4f ? Vector3.Normalize(right) : Vector3.UnitX;
        var p = at.position + right * offset;
        LampPost.Build(lamps, new Vector3(p.X, 0, p.Z), at.eulerAngles.Y - 90f).transform.SetParent(lamps, true);
    }

    /// <summary>The headlights light the ground ahead of the vehicle.</summary>
    private static void Headlights(Transform vehicle)
    {
        var lights = new List<Transform>();
        Collect(vehicle, lights);
        if (lights.Count == 0) return;
        float frontZ = lights.Min(l => vehicle.InverseTransformPoint(l.position).Z);
        float height = lights.Average(l => vehicle.InverseTransformPoint(l.position).Y);
        var beams = new SceneObject("Headlight Beams", vehicle).transform;
        beams.localPosition = Vector3.Zero;
        var source = new Vector3(0, height, frontZ);
        // One lamp for the pair: a frame lights with only the few nearest lamps.
        LampPost.Pool(beams, new Vector3(0, 0.08f, frontZ - 8f), new Vector2(6f, 12f), source);
    }

    private static void Collect(Transform t, List<Transform> found)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.sceneObject.name.StartsWith("HeadLight", StringComparison.Ordinal)) found.Add(c);
            Collect(c, found);
        }
    }
}
