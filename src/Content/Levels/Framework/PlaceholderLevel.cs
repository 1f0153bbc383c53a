using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Engine;

namespace Construction.Content.Levels;

/// <summary>A level whose site is still to be built (or whose builder failed): open ground, a road and a sign.</summary>
public static class PlaceholderLevel
{
    public static void Build(LevelContext level)
    {
        level.Ground(300);
        level.Road("Road", new Vector3(0, 0, 30), new Vector3(0, 0, -120));
        var sign = Kit.Group("Sign", level.T, new Vector3(8, 0, -20));
        Kit.Box("Sign Board", sign.transform, Palette.Get("MarkerYellow"), new Vector3(5, 2.5f, 0.2f), new Vector3(0, 3, 0));
        Kit.Box("Sign Post", sign.transform, Palette.Get("Steel"), new Vector3(0.2f, 2f, 0.2f), new Vector3(0, 1, 0));
        var start = level.StartAt(new Vector3(0, 0.05f, 10));
        // Levels 1 and 2 place extra vehicles at their start point's children.
        if (level.Level.Index == 1)
        {
            Kit.Group("Extra Start 0", start.transform, new Vector3(-12, 0, 0));
            Kit.Group("Extra Start 1", start.transform, new Vector3(12, 0, 0));
        }
        if (level.Level.Index == 2) Kit.Group("Extra Start 0", start.transform, new Vector3(-10, 0, -6));
    }
}
