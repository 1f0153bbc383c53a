using System.Numerics;
using Construction.Content.Models.Site;

namespace Construction.Content.Levels;

public enum SiteAreaKind { Road, Yard, Water, Building, Keep }

/// <summary>A rectangle on the ground (centre, half size, yaw) that a level's layout has claimed.</summary>
public readonly record struct SiteArea(string Name, SiteAreaKind Kind, Vector2 Centre, Vector2 HalfSize, float Yaw)
{
    /// <summary>Whether a ground point (x, z) lies inside, grown by <paramref name="margin"/> on every side.</summary>
    public bool Contains(Vector3 point, float margin = 0f)
    {
        var local = ToLocal(new Vector2(point.X, point.Z));
        return MathF.Abs(local.X) <= HalfSize.X + margin && MathF.Abs(local.Y) <= HalfSize.Y + margin;
    }

    private Vector2 ToLocal(Vector2 p)
    {
        // Yaw follows the editor habit (positive turns right, seen from above), forward is -Z.
        float r = -Yaw * MathF.PI / 180f;
        var d = p - Centre;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(d.X * c + d.Y * s, -d.X * s + d.Y * c);
    }

    /// <summary>A strip of <paramref name="width"/> from one ground point to another.</summary>
    public static SiteArea Strip(string name, SiteAreaKind kind, Vector3 from, Vector3 to, float width)
    {
        var dir = to - from;
        var mid = (from + to) / 2;
        return new SiteArea(name, kind, new Vector2(mid.X, mid.Z), new Vector2(width / 2, dir.Length() / 2), LevelGround.YawOf(dir));
    }

    public static SiteArea Rect(string name, SiteAreaKind kind, Vector3 centre, Vector2 size, float yaw = 0f) =>
        new(name, kind, new Vector2(centre.X, centre.Z), size / 2, yaw);
}
