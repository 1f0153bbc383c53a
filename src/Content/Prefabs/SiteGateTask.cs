using System.Numerics;
using Construction.Content.Models;
using Construction.Content.Models.Site;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Prefabs;

/// <summary>
/// The site gate with its task: the gate model (child 0 the barrier with its "stop" animator,
/// child 1 the booth whose window is the task's glass, child 2 the guard) and <see cref="gateOn"/>
/// on the root's trigger, which holds a vehicle while the barrier works.
/// </summary>
public static class SiteGateTask
{
    public static SceneObject Place(Transform parent, Vector3 position, float roadWidth, float yaw)
    {
        var gate = SiteGate.Build(parent, position, roadWidth, yaw);
        var task = gate.AddComponent<gateOn>();
        task.Glass = gate.Find("Booth/Window") ?? throw new MissingReferenceException("the gate has no booth window");
        task.Player = gate.Find("Guard") ?? throw new MissingReferenceException("the gate has no guard");
        return gate;
    }
}
