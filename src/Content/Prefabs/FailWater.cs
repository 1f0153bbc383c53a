using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Prefabs;

/// <summary>Water that fails the level: a painted pond with a <see cref="levelfail"/> trigger over it.</summary>
public static class FailWater
{
    public static SceneObject Pond(Transform parent, string name, Vector3 centre, Vector2 size)
    {
        var pond = Kit.Group(name, parent, centre);
        Kit.Box("Bank", pond.transform, Palette.Get("Mud"), new Vector3(size.X + 3, 0.03f, size.Y + 3), new Vector3(0, 0.01f, 0));
        Kit.Box("Water", pond.transform, Palette.Get("Water"), new Vector3(size.X, 0.03f, size.Y), new Vector3(0, 0.03f, 0));
        var fail = Kit.Solid("Fail Volume", pond.transform, new Vector3(0, 1f, 0), new Vector3(size.X, 2, size.Y), trigger: true);
        fail.sceneObject.AddComponent<levelfail>();
        return pond;
    }
}
