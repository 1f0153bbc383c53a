using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Content.Models.Site;
using Construction.Content.Models.Vehicles;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.Arena;

/// <summary>What the scene needs back from one yard.</summary>
public sealed record YardParts(SceneObject Root, SceneObject StartPoint, ArenaPit Pit, ArenaClock Clock, Runaway[] Runaways);

/// <summary>
/// One fenced arena yard, tagged "Level" + n. Its floor is one solid slab (a vehicle catches on
/// the seam between two), and the pit is a trench along the far side, past the slab's edge.
/// Later yards guard the rim with concrete barriers, so a runaway must go in through a gap.
/// The bulldozer starts on the near side facing the trench.
/// </summary>
public static class ArenaYard
{
    public const float Half = 30f;
    public const float PitDepth = 3.5f, PitWidth = 6f;
    /// <summary>Local z of the trench's rim (the slab's far edge).</summary>
    public const float RimZ = -Half + PitWidth;
    public static readonly Vector3 StartOffset = new(0, 0, 16);

    private static readonly string[] Floors = ["Soil", "Gravel", "Sand"];

    /// <summary>The open stretches of the rim (local x, from and to) in each level.</summary>
    public static (float from, float to)[] Openings(int number) => number switch
    {
        1 => [(-Half, Half)],
        2 => [(-23, -11), (-5, 5), (11, 23)],
        _ => [(-22, -12.5f), (-4.5f, 4.5f), (12.5f, 22)],
    };

    public static YardParts Build(Transform parent, ArenaLevel level, Vector3 centre, Transform bulldozer)
    {
        int n = level.Number;
        var root = Kit.Group("Arena Level " + Format.Num(n), parent, centre);
        root.tag = GameTags.ArenaLevel(n);
        var t = root.transform;

        float floorDepth = Half - RimZ;
        string floor = Floors[(n - 1) % Floors.Length];
        // Sand spreads its texture wider: at 3 m its ripples lined up into stripes across the yard.
        Ground.Patch("Yard Floor", t, floor, new Vector2(Half * 2, floorDepth), new Vector3(0, 0, (RimZ + Half) / 2), floor == "Sand" ? 7f : 3f);
        var openings = Openings(n);
        var pitVolume = Trench(t, openings);
        Fence(t);

        var start = Kit.Group("Start Point", t, StartOffset);
        StartPad(start.transform);

        var pitCentre = centre + new Vector3(0, 0, -Half + PitWidth / 2);
        var pitHalf = new Vector2(Half, PitWidth / 2);
        var runaways = new Runaway[level.Enemies];
        var rng = new Random(10 + n);
        for (int i = 0; i < level.Enemies; i++)
        {
            bool machine = i < level.Machines;
            var e = machine ? RunawayMachines.Dumper(t, i) : RunawayMachines.Drum(t, i);
            e.transform.localPosition = new Vector3(-16 + 32 * (float)rng.NextDouble(), 0, -10 + 20 * (float)rng.NextDouble());
            e.transform.localEulerAngles = new Vector3(0, rng.Next(0, 360), 0);
            runaways[i] = e.AddComponent(new Runaway
            {
                speed = machine ? level.RoamSpeed * 1.15f : level.RoamSpeed,
                roamCentre = centre + new Vector3(0, 0, -1),
                roamHalf = new Vector2(Half - 11, 13),
                pitCentre = pitCentre,
                pitHalf = pitHalf,
                bulldozer = bulldozer,
                seed = n * 100 + i,
            });
        }
        root.AddComponent(new ListOfEnemies { List_of_enemies = runaways.Select(r => (SceneObject?)r.sceneObject).ToArray() });
        var clock = root.AddComponent(new ArenaClock { seconds = level.Seconds });
        pitVolume.AddComponent(new AudioSource { spatialBlend = 1f, minDistance = 10f });
        var pit = pitVolume.AddComponent(new ArenaPit
        {
            startPoint = start.transform,
            clock = clock,
            rimZ = centre.Z + RimZ,
            floorMin = new Vector2(centre.X - Half, centre.Z + RimZ),
            floorMax = new Vector2(centre.X + Half, centre.Z + Half),
            openings = openings.Select(o => (centre.X + o.from, centre.X + o.to)).ToArray(),
        });
        return new YardParts(root, start, pit, clock, runaways);
    }

    /// <summary>The trench: concrete sides, a muddy floor, hazard paint along the rim, barriers beside the openings, and the volume at the bottom.</summary>
    private static SceneObject Trench(Transform yard, (float from, float to)[] openings)
    {
        var pit = Kit.Group("Pit", yard, new Vector3(0, 0, -Half + PitWidth / 2));
        var p = pit.transform;
        float hw = PitWidth / 2;
        Ground.Patch("Pit Floor", p, "Mud", new Vector2(Half * 2, PitWidth), new Vector3(0, -PitDepth, 0), 3f);
        Wall(p, "Near Wall", new Vector3(0, -PitDepth / 2 - 0.25f, hw + 0.25f), new Vector3(Half * 2, PitDepth - 0.5f, 0.5f));
        Wall(p, "Far Bank", new Vector3(0, -PitDepth / 2, -hw - 0.75f), new Vector3(Half * 2 + 1, PitDepth, 1.5f));
        for (int s = -1; s <= 1; s += 2)
            Wall(p, s < 0 ? "West End" : "East End", new Vector3(s * (Half + 0.25f), -PitDepth / 2, 0), new Vector3(0.5f, PitDepth, PitWidth));
        Kit.Box("Rim Paint", p, Palette.HazardStripes, new Vector3(Half * 2, 0.02f, 0.7f), new Vector3(0, 0.01f, hw + 0.35f));
        for (int i = 0; i < 5; i++)
            Kit.Box($"Puddle{i}", p, Palette.Water, new Vector3(5f, 0.02f, 2.5f), new Vector3(-24 + i * 12, -PitDepth + 0.02f, (i % 2) - 0.5f));

        // Barriers stand along the rim wherever it is not open.
        float x = -Half + 1.2f;
        while (x < Half - 1f)
        {
            bool open = openings.Any(o => x > o.from - 1.1f && x < o.to + 1.1f);
            if (!open) SafetyProps.JerseyBarrier(p, new Vector3(x, 0, hw + 1.2f));
            x += 2.05f;
        }
        foreach (var (from, to) in openings)
            if (to - from < Half)
            {
                for (int s = 0; s < 2; s++)
                    UnloadingSpot.Flag(p, new Vector3(s == 0 ? from : to, 0, hw + 1.4f), "MarkerGreen");
                // Arrows painted on the floor point the way in, so a gap reads from afar.
                float mid = (from + to) / 2;
                for (int k = 0; k < 2; k++)
                    for (int side = -1; side <= 1; side += 2)
                        Kit.Box($"Arrow{k}{(side < 0 ? "L" : "R")}", p, Palette.MarkerGreen, new Vector3(0.7f, 0.02f, 3.2f),
                            new Vector3(mid + side * 1.1f, 0.02f, hw + 3.2f + k * 3.5f), new Vector3(0, side * -35f, 0));
            }

        var volume = Kit.Group("Pit Volume", p, new Vector3(0, -PitDepth + 1.1f, 0));
        Kit.AddBox(volume, Vector3.Zero, new Vector3(Half * 2 - 0.2f, 2f, PitWidth - 0.2f), trigger: true);
        return volume;
    }

    private static void Wall(Transform pit, string name, Vector3 centre, Vector3 size)
    {
        var wall = Kit.Group(name, pit, centre);
        Kit.Box("Face", wall.transform, Palette.Concrete, size, Vector3.Zero);
        Kit.AddBox(wall, Vector3.Zero, size);
    }

    private static void Fence(Transform yard)
    {
        float far = -Half - 1.2f;
        var c = new[] { new Vector3(-Half, 0, far), new Vector3(Half, 0, far), new Vector3(Half, 0, Half), new Vector3(-Half, 0, Half) };
        for (int i = 0; i < 4; i++)
        {
            // Two runs per side, so the banners repeat and no panel is too long.
            var a = c[i];
            var b = c[(i + 1) % 4];
            var mid = (a + b) / 2;
            SafetyProps.Fence(yard, a, mid);
            SafetyProps.Fence(yard, mid, b);
        }
        foreach (var corner in new[] { c[2], c[3] })
            SafetyProps.JerseyBarrier(yard, corner * 0.93f, MathF.Atan2(corner.X, corner.Z) * 180f / MathF.PI + 90f);
    }

    /// <summary>
    /// The bulldozer's start pad: a concrete slab framed in hazard stripes with an arrow toward
    /// the trench, and two green lamps on posts behind it. All paint, flush with the floor, so the
    /// dozer drives off it without a bump; the posts stand clear behind.
    /// </summary>
    private static void StartPad(Transform start)
    {
        const float w = 5.2f, l = 7.2f, border = 0.35f;
        Kit.Plane("Start Pad", start, Palette.Concrete, new Vector2(w, l), new Vector3(0, 0.012f, 0));
        Kit.Box("Start Border Left", start, Palette.HazardStripes, new Vector3(border, 0.02f, l), new Vector3(-(w - border) / 2, 0.02f, 0));
        Kit.Box("Start Border Right", start, Palette.HazardStripes, new Vector3(border, 0.02f, l), new Vector3((w - border) / 2, 0.02f, 0));
        Kit.Box("Start Border Front", start, Palette.HazardStripes, new Vector3(w, 0.02f, border), new Vector3(0, 0.02f, -(l - border) / 2));
        Kit.Box("Start Border Back", start, Palette.HazardStripes, new Vector3(w, 0.02f, border), new Vector3(0, 0.02f, (l - border) / 2));
        Kit.Box("Start Marking", start, Palette.MarkerYellow, new Vector3(0.45f, 0.02f, 1.6f), new Vector3(0, 0.02f, -(l / 2) - 1.6f));
        for (int s = -1; s <= 1; s += 2)
        {
            var head = Kit.Box(s < 0 ? "Start Arrow Left" : "Start Arrow Right", start, Palette.MarkerYellow, new Vector3(0.45f, 0.02f, 1.3f), new Vector3(s * 0.4f, 0.02f, -(l / 2) - 2.6f));
            head.transform.localEulerAngles = new Vector3(0, -s * 40f, 0);
            Kit.Cylinder(s < 0 ? "Start Post Left" : "Start Post Right", start, Palette.DarkPaint, 0.16f, 1.6f, new Vector3(s * (w / 2 + 0.6f), 0.8f, l / 2 + 0.4f));
            Kit.Sphere(s < 0 ? "Start Lamp Left" : "Start Lamp Right", start, Palette.Get("MarkerGreen"), new Vector3(0.32f, 0.32f, 0.32f), new Vector3(s * (w / 2 + 0.6f), 1.7f, l / 2 + 0.4f));
        }
    }
}
