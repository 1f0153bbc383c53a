/*
 * Rings a square site, centred on the parent's origin, with four straight fences, each sharing its
 * line with one long box collider. Build puts a group at the middle of each edge, and Side fills
 * it in that group's own space, from -half to half along the edge. Nothing is rotated: the
 * direction handed to Side decides which way the pieces lie, so it must be the X or Z axis.
 */
using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Engine;

namespace Construction.Content.Prefabs;

/// <summary>
/// The hoarding round a level's site: painted panels on posts with a green band, and one tall
/// solid wall per side behind them, so no vehicle drives off the edge of the world.
/// </summary>
public static class SiteBoundary
{
    public const float Height = 3f, WallHeight = 6f, WallThickness = 2f;
    private const float Section = 24f;

    public static SceneObject Build(Transform parent, float half)
    {
        var root = Kit.Group("Site Boundary", parent);
        var t = root.transform;
        Side(t, "North", new Vector3(0, 0, -half), new Vector3(1, 0, 0), half);
        Side(t, "South", new Vector3(0, 0, half), new Vector3(1, 0, 0), half);
        Side(t, "West", new Vector3(-half, 0, 0), new Vector3(0, 0, 1), half);
        Side(t, "East", new Vector3(half, 0, 0), new Vector3(0, 0, 1), half);
        return root;
    }

    private static void Side(Transform parent, string name, Vector3 centre, Vector3 along, float half)
    {
        var side = Kit.Group("Hoarding " + name, parent, centre);
        var s = side.transform;
        bool alongX = along.X != 0;
        Vector3 Size(float length, float height, float thick) => alongX ? new Vector3(length, height, thick) : new Vector3(thick, height, length);
        // Rounding up keeps sections at most 24 long while whole ones fill the edge: half = 50
        // gives 100 / 24, so 5 sections of 20, the first centred at -40.
        int sections = (int)MathF.Ceiling(2 * half / Section);
        float len = 2 * half / sections;
        for (int i = 0; i < sections; i++)
        {
            var at = along * (-half + len * (i + 0.5f));
            Kit.Box("Panel " + i, s, Palette.WhitePaint, Size(len - 0.1f, Height, 0.12f), at + new Vector3(0, Height / 2, 0));
            Kit.Box("Band " + i, s, Palette.GreenPaint, Size(len - 0.1f, 0.5f, 0.16f), at + new Vector3(0, Height - 0.5f, 0));
            Kit.Box("Post " + i, s, Palette.Steel, Size(0.2f, Height + 0.2f, 0.3f), at - along * (len / 2) + new Vector3(0, (Height + 0.2f) / 2, 0));
        }
        // The wall is centred on the panel line, so it reaches 1 unit inside it; the added length
        // carries it 1 past each end, where neighbouring walls overlap and close the corner.
        Kit.AddBox(side, new Vector3(0, WallHeight / 2, 0), Size(2 * half + WallThickness, WallHeight, WallThickness));
    }
}
