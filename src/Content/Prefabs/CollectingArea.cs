using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Prefabs;

/// <summary>
/// The tractor yard's collecting area: a concrete bay walled on three sides, open toward
/// <c>yaw</c>'s back (the side a pusher comes from), with <see cref="CubesCount"/> on the root's
/// trigger. Child 0 is the marker over it, tagged "CheckPoints" so the route arrow points there
/// once the route is done; the cubes tagged "c" and the drag toys are made here too.
/// </summary>
public static class CollectingArea
{
    public const float CubeSize = 0.8f;
    public const string MarkerName = "Collecting Area Marker";

    /// <summary>The name of the tractor yard's crate <paramref name="n"/> (from 1).</summary>
    public static string Crate(int n) => "Crate " + n;
    public static readonly Vector2 Size = new(7f, 6f);
    private const float WallHeight = 0.7f, Wall = 0.3f;

    public static SceneObject Place(Transform parent, Vector3 centre, float yaw = 0f)
    {
        var area = Kit.Group("Collecting Area", parent, centre, new Vector3(0, yaw, 0));
        var t = area.transform;
        var marker = Kit.Group(MarkerName, t);
        marker.tag = GameTags.CheckPoints;
        var paint = Palette.MarkerYellow;
        Kit.Cone("Down Arrow", marker.transform, paint, 1.4f, 1.6f, new Vector3(0, 5f, 0), new Vector3(180, 0, 0));
        Kit.Box("Sign", marker.transform, Palette.HazardStripes, new Vector3(Size.X, 0.5f, 0.1f), new Vector3(0, 2.6f, -Size.Y / 2 - Wall));

        Kit.Box("Pad", t, Palette.Concrete, new Vector3(Size.X, 0.04f, Size.Y), new Vector3(0, 0.02f, 0));
        Kit.Box("Edge", t, paint, new Vector3(Size.X, 0.02f, 0.3f), new Vector3(0, 0.05f, Size.Y / 2 - 0.15f));
        var walls = Palette.Get("Concrete");
        Wall3(t, "Back Wall", walls, new Vector3(Size.X + 2 * Wall, WallHeight, Wall), new Vector3(0, WallHeight / 2, -Size.Y / 2 - Wall / 2));
        Wall3(t, "Left Wall", walls, new Vector3(Wall, WallHeight, Size.Y), new Vector3(-Size.X / 2 - Wall / 2, WallHeight / 2, 0));
        Wall3(t, "Right Wall", walls, new Vector3(Wall, WallHeight, Size.Y), new Vector3(Size.X / 2 + Wall / 2, WallHeight / 2, 0));
        Kit.Box("Post L", t, Palette.HazardStripes, new Vector3(0.15f, 2.6f, 0.15f), new Vector3(-Size.X / 2, 1.3f, -Size.Y / 2 - Wall));
        Kit.Box("Post R", t, Palette.HazardStripes, new Vector3(0.15f, 2.6f, 0.15f), new Vector3(Size.X / 2, 1.3f, -Size.Y / 2 - Wall));

        Kit.AddBox(area, new Vector3(0, 1f, 0), new Vector3(Size.X, 2f, Size.Y), trigger: true);
        area.AddComponent<CubesCount>();
        return area;
    }

    private static void Wall3(Transform t, string name, Material m, Vector3 size, Vector3 at)
    {
        var w = Kit.Box(name, t, m, size, at);
        Kit.AddBox(w, Vector3.Zero, Vector3.One);
    }

    /// <summary>A wooden crate tagged "c" on a body of its own, light enough for the tractor to push.</summary>
    public static SceneObject Cube(Transform parent, string name, Vector3 position)
    {
        var cube = Kit.Box(name, parent, Palette.Wood, new Vector3(CubeSize, CubeSize, CubeSize), position + new Vector3(0, CubeSize / 2 + 0.02f, 0));
        cube.tag = GameTags.c;
        Kit.AddBox(cube, Vector3.Zero, Vector3.One);
        cube.AddComponent(new Rigidbody { mass = 60f, drag = 0.5f, angularDrag = 1f });
        return cube;
    }

    /// <summary>A small thing the player can pick up with the pointer; it goes back when let go.</summary>
    public static SceneObject Toy(Transform parent, string name, Material material, Vector3 size, Vector3 position)
    {
        var toy = Kit.Box(name, parent, material, size, position + new Vector3(0, size.Y / 2, 0));
        Kit.AddBox(toy, Vector3.Zero, Vector3.One);
        toy.AddComponent(new Rigidbody { isKinematic = true, mass = 5f });
        toy.AddComponent<onDrag>();
        return toy;
    }
}
