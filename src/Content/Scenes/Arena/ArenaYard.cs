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
/// One fenced arena yard, tagged "Level" + n: a solid floor around an open pit, the fence, the
/// runaways that roam it and the volume at the bottom of the pit. The bulldozer starts on the
/// south side facing the pit.
/// </summary>
public static class ArenaYard
{
    public const float Half = 30f;
    public const float PitDepth = 3.5f;
    public static readonly Vector3 StartOffset = new(0, 0, 20);

    private static readonly string[] Floors = ["Soil", "Gravel", "Sand"];

    public static float PitHalf(int number) => number switch { 1 => 5f, 2 => 4.5f, _ => 4f };

    /// <summary>Where the pit sits in the yard: the middle first, then off to one side.</summary>
    public static Vector3 PitOffset(int number) => number switch { 1 => new(0, 0, -4), 2 => new(7, 0, -6), _ => new(-6, 0, -5) };

    public static YardParts Build(Transform parent, ArenaLevel level, Vector3 centre, Transform bulldozer)
    {
        int n = level.Number;
        var root = Kit.Group("Arena Level " + Format.Num(n), parent, centre);
        root.tag = GameTags.ArenaLevel(n);
        var t = root.transform;
        float pitHalf = PitHalf(n);
        var pit = PitOffset(n);

        Ground.WithHole("Yard Floor", t, Floors[(n - 1) % Floors.Length], new Vector2(Half * 2, Half * 2), Vector3.Zero, pit, new Vector2(pitHalf * 2, pitHalf * 2), 3f);
        var pitTrigger = Pit(t, pit, pitHalf);
        Fence(t);

        var start = Kit.Group("Start Point", t, StartOffset);
        Kit.Plane("Start Marking", start.transform, Palette.MarkerYellow, new Vector2(3.6f, 5.4f), new Vector3(0, 0.015f, 0));

        var runaways = new Runaway[level.Enemies];
        var rng = new Random(10 + n);
        for (int i = 0; i < level.Enemies; i++)
        {
            bool machine = i < level.Machines;
            var e = machine ? RunawayMachines.Dumper(t, i) : RunawayMachines.Drum(t, i);
            e.transform.localPosition = SpawnSpot(i, level.Enemies, pit, pitHalf, rng);
            e.transform.localEulerAngles = new Vector3(0, rng.Next(0, 360), 0);
            runaways[i] = e.AddComponent(new Runaway
            {
                speed = machine ? level.RoamSpeed * 1.15f : level.RoamSpeed,
                yardCentre = centre,
                yardHalf = new Vector2(Half, Half),
                pitCentre = centre + pit,
                pitHalf = new Vector2(pitHalf, pitHalf),
                bulldozer = bulldozer,
                seed = n * 100 + i,
            });
        }
        root.AddComponent(new ListOfEnemies { List_of_enemies = runaways.Select(r => (SceneObject?)r.sceneObject).ToArray() });
        var clock = root.AddComponent(new ArenaClock { seconds = level.Seconds });
        var pitComponent = pitTrigger.AddComponent(new ArenaPit { startPoint = start.transform });
        return new YardParts(root, start, pitComponent, clock, runaways);
    }

    /// <summary>Spread round the pit, away from the start and the fence.</summary>
    private static Vector3 SpawnSpot(int i, int count, Vector3 pit, float pitHalf, Random rng)
    {
        float angle = MathF.PI * (0.15f + 1.7f * i / MathF.Max(1, count - 1)) + (float)rng.NextDouble() * 0.2f;
        float r = pitHalf + 6f + (float)rng.NextDouble() * 5f;
        var spot = pit + new Vector3(MathF.Sin(angle) * r, 0, -MathF.Cos(angle) * r);
        spot.X = Math.Clamp(spot.X, -Half + 11, Half - 11);
        spot.Z = Math.Clamp(spot.Z, -Half + 11, StartOffset.Z - 7);
        return spot;
    }

    /// <summary>The pit: concrete walls, a muddy floor, hazard paint round the rim and the volume at the bottom.</summary>
    private static SceneObject Pit(Transform yard, Vector3 at, float half)
    {
        var pit = Kit.Group("Pit", yard, at);
        var p = pit.transform;
        float w = half * 2;
        Ground.Patch("Pit Floor", p, "Mud", new Vector2(w + 1, w + 1), new Vector3(0, -PitDepth, 0), 3f);
        for (int s = -1; s <= 1; s += 2)
        {
            Wall(p, s < 0 ? "WallWest" : "WallEast", new Vector3(s * (half + 0.25f), -PitDepth / 2, 0), new Vector3(0.5f, PitDepth, w + 1));
            Wall(p, s < 0 ? "WallNorth" : "WallSouth", new Vector3(0, -PitDepth / 2, s * (half + 0.25f)), new Vector3(w, PitDepth, 0.5f));
            Kit.Box(s < 0 ? "RimWest" : "RimEast", p, Palette.HazardStripes, new Vector3(0.6f, 0.02f, w + 1.2f), new Vector3(s * (half + 0.3f), 0.01f, 0));
            Kit.Box(s < 0 ? "RimNorth" : "RimSouth", p, Palette.HazardStripes, new Vector3(w + 1.2f, 0.02f, 0.6f), new Vector3(0, 0.01f, s * (half + 0.3f)));
        }
        Kit.Box("Puddle", p, Palette.Water, new Vector3(w * 0.6f, 0.02f, w * 0.5f), new Vector3(-0.5f, -PitDepth + 0.02f, 0.6f));
        var volume = Kit.Group("Pit Volume", p, new Vector3(0, -PitDepth + 1.1f, 0));
        Kit.AddBox(volume, Vector3.Zero, new Vector3(w - 0.2f, 2f, w - 0.2f), trigger: true);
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
        var c = new[] { new Vector3(-Half, 0, -Half), new Vector3(Half, 0, -Half), new Vector3(Half, 0, Half), new Vector3(-Half, 0, Half) };
        for (int i = 0; i < 4; i++)
        {
            // Two runs per side, so the banners repeat and no panel is too long.
            var a = c[i];
            var b = c[(i + 1) % 4];
            var mid = (a + b) / 2;
            SafetyProps.Fence(yard, a, mid);
            SafetyProps.Fence(yard, mid, b);
        }
        foreach (var corner in c)
            SafetyProps.JerseyBarrier(yard, corner * 0.93f, MathF.Atan2(corner.X, corner.Z) * 180f / MathF.PI + 90f);
    }
}
