using System.Numerics;
using Construction.Content.Models;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Prefabs;

/// <summary>
/// A worker stop point: <see cref="stopMan"/> on a box trigger the walking worker (tagged "man",
/// with his own body and collider) walks into, and a painted cross where he stops.
/// </summary>
public static class WorkerStop
{
    public static stopMan Place(Transform parent, Vector3 position, float size = 1.2f, string name = "Worker Stop")
    {
        var stop = Kit.Group(name, parent, position);
        Kit.Box("Mark", stop.transform, Art.Palette.MarkerYellow, new Vector3(0.8f, 0.02f, 0.15f), new Vector3(0, 0.02f, 0));
        Kit.Box("Mark 2", stop.transform, Art.Palette.MarkerYellow, new Vector3(0.15f, 0.02f, 0.8f), new Vector3(0, 0.02f, 0));
        Kit.AddBox(stop, new Vector3(0, 1f, 0), new Vector3(size, 2f, size), trigger: true);
        return stop.AddComponent<stopMan>();
    }
}
