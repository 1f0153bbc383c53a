using Construction.Engine;

namespace Construction.Game;

/// <summary>
/// Sits on a traffic car: the car stops on its path while another car or the player's vehicle
/// comes into its volume, and drives on when one leaves. It keeps no count of what is inside.
/// </summary>
public class pausePathMove : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!Stops(other.sceneObject)) return;
        sceneObject.Need<PathFollower>().Pause();
        DebugLog.Log("trafic ");
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!Stops(other.sceneObject)) return;
        sceneObject.Need<PathFollower>().Resume();
        DebugLog.Log("trafic ");
    }

    /// <summary>Another car, or the player's vehicle through any collider up to two levels below its root.</summary>
    private static bool Stops(SceneObject obj)
    {
        if (obj.tag == GameTags.trafic || obj.tag == GameTags.Player) return true;
        var parent = obj.transform.parent;
        if (parent == null) return false;
        if (parent.sceneObject.tag == GameTags.Player) return true;
        return parent.parent is { } grand && grand.sceneObject.tag == GameTags.Player;
    }
}
