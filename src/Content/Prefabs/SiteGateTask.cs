using System.Numerics;
using Construction.Content.Components;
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
    /// <summary>How far before the gate the view starts keeping the barrier in sight.</summary>
    public const float ApproachView = 20f;

    public static SceneObject Place(Transform parent, Vector3 position, float roadWidth, float yaw)
    {
        var gate = SiteGate.Build(parent, position, roadWidth, yaw);
        var task = gate.AddComponent<gateOn>();
        task.Glass = gate.Find("Booth/Window") ?? throw new MissingReferenceException("the gate has no booth window");
        task.Player = gate.Find("Guard") ?? throw new MissingReferenceException("the gate has no guard");
        // The barrier's two ends, down across the road or raised: the chase view keeps them clear
        // of the HUD while the vehicle comes up to the gate and waits at it.
        var arm = gate.Find("Barrier/Arm") ?? throw new MissingReferenceException("the gate has no barrier arm");
        foreach (var (end, x) in new[] { ("Barrier Pivot", 0f), ("Barrier Tip", roadWidth + 0.4f) })
            Kit.Group(end, arm.transform, new Vector3(x, 0, 0)).AddComponent(new TaskPoint { approach = ApproachView });
        return gate;
    }
}
