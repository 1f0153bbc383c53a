using System.Numerics;

namespace Construction.Content.Levels;

/// <summary>
/// What a level's site has claimed on the ground: roads, yards, water, buildings. Scattering and
/// fences read it, so a layout is typed once and trees never grow on a road.
/// </summary>
public sealed class SiteLayout
{
    private readonly List<SiteArea> _areas = new();

    public IReadOnlyList<SiteArea> Areas => _areas;

    /// <summary>Half the side of the square of solid ground, centred on the origin; 0 until the ground is laid.</summary>
    public float GroundHalfSize { get; internal set; }

    public void Claim(SiteArea area) => _areas.Add(area);

    public bool IsFree(Vector3 point, float margin)
    {
        foreach (var a in _areas)
            if (a.Contains(point, margin)) return false;
        return true;
    }

    public bool IsOn(SiteAreaKind kind, Vector3 point, float margin)
    {
        foreach (var a in _areas)
            if (a.Kind == kind && a.Contains(point, margin)) return true;
        return false;
    }

    /// <summary>
    /// The parts of the line from <paramref name="from"/> to <paramref name="to"/> that cross no road,
    /// each as a pair of end points; a road keeps a gap of <paramref name="clearance"/> either side.
    /// </summary>
    public List<(Vector3 From, Vector3 To)> SplitAtRoads(Vector3 from, Vector3 to, float clearance)
    {
        var runs = new List<(Vector3, Vector3)>();
        float length = Vector3.Distance(from, to);
        int samples = Math.Max(2, (int)MathF.Ceiling(length / 0.5f));
        Vector3? runStart = null;
        Vector3 last = from;
        for (int i = 0; i <= samples; i++)
        {
            var p = Vector3.Lerp(from, to, i / (float)samples);
            bool open = IsOn(SiteAreaKind.Road, p, clearance);
            if (!open && runStart == null) runStart = p;
            if (open && runStart != null)
            {
                if (Vector3.Distance(runStart.Value, last) > 0.5f) runs.Add((runStart.Value, last));
                runStart = null;
            }
            last = p;
        }
        if (runStart != null && Vector3.Distance(runStart.Value, last) > 0.5f) runs.Add((runStart.Value, last));
        return runs;
    }
}
