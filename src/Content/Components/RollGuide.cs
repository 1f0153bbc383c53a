using Construction.Engine;
using Construction.Game;
using static Construction.Game.GlobalGameHandler;

namespace Construction.Content.Components;

/// <summary>
/// Stands the floor's guide marker over the next patch to roll, once the route to the floor is
/// done: on the first pass the first patch not yet pressed, on the second the patch nearest the
/// turn that is still there. The patches never say which comes next, so the hint is the scene's.
/// </summary>
public sealed class RollGuide : Component
{
    /// <summary>The patches in first-pass order; the last is the turning patch.</summary>
    public planeOn[] patches = [];
    public SceneObject marker = null!;
    /// <summary>Checkpoints before the floor: the guide waits until they are passed.</summary>
    public int routeLength;

    protected override void LateUpdate()
    {
        var next = checkpointNumber >= routeLength ? Next() : null;
        if (next == null)
        {
            if (marker.activeSelf) marker.SetActive(false);
            return;
        }
        marker.transform.position = next.transform.position;
        if (!marker.activeSelf) marker.SetActive(true);
    }

    private planeOn? Next()
    {
        if (!isfirst)
        {
            foreach (var p in patches)
                if (p.GetComponent<Animator>() is { enabled: false }) return p;
            return null;
        }
        for (int i = patches.Length - 2; i >= 0; i--)
            if (patches[i].sceneObject.activeSelf) return patches[i];
        return null;
    }
}
