using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Components;
using Construction.Content.Models;
using Construction.Content.Models.Site;
using Construction.Engine;

namespace Construction.Content.Levels;

/// <summary>
/// The builder a level lays its site out with. Roads, yards, water and buildings claim their
/// ground in <see cref="Layout"/>; trees and fences read it, so nothing is typed twice. The
/// route helper faces each checkpoint along the path, and <see cref="Close"/> walls the site in.
/// </summary>
public sealed class LevelContext
{
    /// <summary>How far inside the ground's edge the boundary stands.</summary>
    public const float BoundaryInset = 6f;

    public LevelContext(LevelDefinition level, Transform parent)
    {
        Level = level;
        Root = Kit.Group("Level " + level.Number + " " + level.Title, parent);
    }

    public LevelDefinition Level { get; }
    public SceneObject Root { get; }
    public Transform T => Root.transform;
    public SiteLayout Layout { get; } = new();
    public LevelWiring Wiring { get; } = new();

    /// <summary>The solid square of ground, <paramref name="size"/> metres a side, centred on the origin.</summary>
    public SceneObject Ground(float size, string material = "Grass")
    {
        Layout.GroundHalfSize = size / 2;
        return Models.Site.Ground.Patch(material, T, material, new Vector2(size, size), Vector3.Zero, 6f);
    }

    /// <summary>
    /// The square of ground with a drop cut across it: <paramref name="dropSize"/> left open at
    /// <paramref name="dropCentre"/> (a ravine prefab fills it), kept free of trees and fences.
    /// </summary>
    public SceneObject GroundWithDrop(float size, Vector3 dropCentre, Vector2 dropSize, string material = "Grass")
    {
        Layout.GroundHalfSize = size / 2;
        Layout.Claim(SiteArea.Rect("Drop", SiteAreaKind.Water, dropCentre, dropSize + new Vector2(0, 8)));
        return Models.Site.Ground.WithHole(material, T, material, new Vector2(size, size), Vector3.Zero, dropCentre, dropSize, 6f);
    }

    public SceneObject Road(string name, Vector3 from, Vector3 to, float width = 9f)
    {
        Layout.Claim(SiteArea.Strip(name, SiteAreaKind.Road, from, to, width));
        return LevelGround.Road(name, T, from, to, width);
    }

    /// <summary>A yard painted on the ground; it claims its area but leaves fences whole.</summary>
    public SceneObject Yard(string name, string material, Vector3 centre, Vector2 size, float topY = 0.015f)
    {
        Layout.Claim(SiteArea.Rect(name, SiteAreaKind.Yard, centre, size));
        return LevelGround.Slab(name, T, material, centre, size, topY);
    }

    /// <summary>Claims ground that nothing may be scattered on (a traffic loop, a work area).</summary>
    public void Keep(string name, Vector3 centre, Vector2 size, float yaw = 0f) =>
        Layout.Claim(SiteArea.Rect(name, SiteAreaKind.Keep, centre, size, yaw));

    public SceneObject House(Vector3 position, float width, float depth, int floors, bool brick, float yaw = 0f)
    {
        Layout.Claim(SiteArea.Rect("House", SiteAreaKind.Building, position, new Vector2(width, depth), yaw));
        return Buildings.House(T, position, width, depth, floors, brick, yaw);
    }

    public SceneObject UnderConstruction(Vector3 position, float width, float depth, int floors, float yaw = 0f)
    {
        Layout.Claim(SiteArea.Rect("Building", SiteAreaKind.Building, position, new Vector2(width, depth), yaw));
        return Buildings.UnderConstruction(T, position, width, depth, floors, yaw);
    }

    /// <summary>Water that fails the level when driven into.</summary>
    public SceneObject Pond(string name, Vector3 centre, Vector2 size)
    {
        Layout.Claim(SiteArea.Rect(name, SiteAreaKind.Water, centre, size + new Vector2(3, 3)));
        return Prefabs.FailWater.Pond(T, name, centre, size);
    }

    /// <summary>The mixing plant: its pad camera is this level's, and its filler is wired to the controller.</summary>
    public Prefabs.MixerPlant.Parts MixerPlant(Vector3 centre, float yaw = 0f)
    {
        var (from, lookAt) = Prefabs.MixerPlant.PadCameraView(centre, yaw);
        var camera = TaskCamera("Mixer Pad Camera", from, lookAt);
        var parts = Prefabs.MixerPlant.Place(T, centre, yaw, camera);
        Wiring.MixerFillers.Add(parts.Filler);
        return parts;
    }

    /// <summary>A fence that leaves a gap wherever a road crosses it.</summary>
    public void Fence(Vector3 from, Vector3 to, float roadClearance = 1.5f)
    {
        foreach (var (a, b) in Layout.SplitAtRoads(from, to, roadClearance))
            SafetyProps.Fence(T, a, b);
    }

    /// <summary>A closed fence round a rectangle, open where roads enter.</summary>
    public void FenceAround(Vector3 centre, Vector2 size)
    {
        var h = size / 2;
        Vector3 nw = centre + new Vector3(-h.X, 0, -h.Y), ne = centre + new Vector3(h.X, 0, -h.Y);
        Vector3 se = centre + new Vector3(h.X, 0, h.Y), sw = centre + new Vector3(-h.X, 0, h.Y);
        Fence(nw, ne); Fence(ne, se); Fence(se, sw); Fence(sw, nw);
    }

    /// <summary>
    /// Trees at random free spots of the ground (seeded, so the site is the same every run),
    /// kept <paramref name="clearance"/> metres from every claimed area and from the boundary.
    /// </summary>
    public void ScatterTrees(int count, int seed, float clearance = 6f)
    {
        var rng = new Random(seed);
        float reach = Layout.GroundHalfSize - BoundaryInset - 4f;
        for (int i = 0, tries = 0; i < count && tries < count * 20; tries++)
        {
            var p = new Vector3((float)(rng.NextDouble() * 2 - 1) * reach, 0, (float)(rng.NextDouble() * 2 - 1) * reach);
            if (!Layout.IsFree(p, clearance)) continue;
            if (i % 3 == 0) Trees.Conifer(T, p, 6 + i % 4);
            else Trees.Broadleaf(T, p, 5 + i % 3);
            i++;
        }
    }

    /// <summary>Where the player's vehicle starts, facing along <paramref name="yaw"/>.</summary>
    public SceneObject StartAt(Vector3 position, float yaw = 0f)
    {
        var start = Kit.Group("Start Point", T, position, new Vector3(0, yaw, 0));
        Wiring.StartPoint = start;
        return start;
    }

    /// <summary>
    /// The checkpoint route through <paramref name="points"/>, from the start point on. Each arch
    /// faces along the path (the mean of its incoming and outgoing headings); entry 0 is shown,
    /// and the last hides itself once passed so the route arrow moves on.
    /// </summary>
    public SceneObject[] Route(params Vector3[] points)
    {
        var from = Wiring.StartPoint?.transform.position ?? points[0];
        var list = new SceneObject[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var prev = i == 0 ? from : points[i - 1];
            var next = i + 1 < points.Length ? points[i + 1] : points[i] + (points[i] - prev);
            float yaw = MeanHeading(points[i] - prev, next - points[i]);
            var cp = RouteMarkers.Checkpoint(T, "Checkpoint " + (i + 1), points[i], yaw);
            cp.SetActive(i == 0);
            list[i] = cp;
        }
        list[^1].AddComponent<ClearWhenPassed>();
        Wiring.Route = list;
        return list;
    }

    private static float MeanHeading(Vector3 incoming, Vector3 outgoing)
    {
        var a = Vector3.Normalize(incoming with { Y = 0 });
        var b = Vector3.Normalize(outgoing with { Y = 0 });
        var mean = a + b;
        return LevelGround.YawOf(mean.LengthSquared() < 1e-4f ? a : mean);
    }

    /// <summary>A camera of this level that looks over a finished task; it draws over every other camera.</summary>
    public SceneObject FinishCamera(string name, Vector3 position, Vector3 lookAt)
    {
        var cam = TaskCamera(name, position, lookAt, depth: 5f);
        Wiring.FinishCamera ??= cam;
        return cam;
    }

    /// <summary>A fixed camera of this level, off until a task switches it on.</summary>
    public SceneObject TaskCamera(string name, Vector3 position, Vector3 lookAt, float depth = 2f)
    {
        var cam = Kit.Group(name, T, position);
        cam.AddComponent(new Camera { fieldOfView = 55, depth = depth, farClipPlane = 600 });
        cam.transform.LookAt(lookAt);
        cam.SetActive(false);
        return cam;
    }

    /// <summary>Walls the site in: a hoarding round the ground that no vehicle can cross.</summary>
    public void Close()
    {
        var layout = Layout;
        Root.AddComponent(new Effects.PavedAreas { isPaved = p => layout.IsOn(SiteAreaKind.Road, p, 0.3f) });
        if (Layout.GroundHalfSize <= 0) return;
        Prefabs.SiteBoundary.Build(T, Layout.GroundHalfSize - BoundaryInset);
    }
}
