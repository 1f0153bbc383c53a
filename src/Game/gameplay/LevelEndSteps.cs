/*
 * Turns a vehicle's contact with an end volume into an outcome: each coroutine checks for the
 * Player tag, waits, then raises a GlobalGameHandler flag.
 */
using System.Collections;
using Construction.Engine;

namespace Construction.Game;

/// <summary>The finish and fail sequences shared by the level end volumes.</summary>
internal static class LevelEndSteps
{
    private static readonly WaitForSeconds One = new(1f);
    private static readonly WaitForSeconds Three = new(3f);

    /// <summary>The vehicle's colliders sit on children of its root, which carries the tag.</summary>
    public static IEnumerator Finish(Collider other)
    {
        DebugLog.Log("fasfa");
        var root = other.transform.parent;
        // Only the direct parent is tested, so a collider two levels below the tagged root does
        // not finish the level.
        if (root == null || root.sceneObject.tag != GameTags.Player) yield break;
        DebugLog.Log("fasfa");
        yield return One;
        root.Need<Rigidbody>().isKinematic = true;
        yield return Three;
        GlobalGameHandler.LevelSuccessFlag = true;
    }

    public static IEnumerator Fail(SceneObject obj, string reason)
    {
        var parent = obj.transform.parent;
        // Wider than the test in Finish: the tag may sit on the object, its parent or its
        // grandparent.
        bool player = (parent != null && parent.sceneObject.tag == GameTags.Player)
                      || obj.tag == GameTags.Player
                      || parent?.parent is { } grand && grand.sceneObject.tag == GameTags.Player;
        if (!player) yield break;
        yield return Three;
        // The reason is handed over before the flag goes up; with no controller found, the level
        // still fails.
        Scenes.FindWithTag(GameTags.GameController)?.GetComponent<GamePlaycontroller>()?.NoteFailReason(reason);
        GlobalGameHandler.LevelFailFlag = true;
    }
}
