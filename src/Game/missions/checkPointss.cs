using System.Collections;
using Construction.Engine;
using static Construction.Game.GlobalGameHandler;

namespace Construction.Game;

/// <summary>
/// Rides on the player's side and drives the level's checkpoint route: each checkpoint it
/// meets counts once, the next one of the level's array is shown and the passed one hidden.
/// </summary>
public class checkPointss : Component
{
    public static int checkpointNumber { get => GameState.Now.passedCheckpointNumber; set => GameState.Now.passedCheckpointNumber = value; }
    /// <summary>The object that carries the level controller.</summary>
    public SceneObject Canvas = null!;

    protected override void OnTriggerEnter(Collider other) => StartCoroutine(Pass(other));

    private IEnumerator Pass(Collider other)
    {
        var checkpoint = other.sceneObject;
        if (checkpoint.tag != GameTags.CheckPoints) yield break;
        var volume = checkpoint.Need<BoxCollider>();
        // Several of our colliders may meet it in one step: it still counts once.
        if (!volume.enabled) yield break;
        volume.enabled = false;
        yield return null;

        int n = ++GlobalGameHandler.checkpointNumber;
        DebugLog.Log("Check point number  " + Format.Num(n));
        var route = RouteOf(Canvas.Need<GamePlaycontroller>());
        if (route == null) yield break;
        if (n >= route.Length) yield break;
        route[n].SetActive(true);
        route[n - 1].SetActive(false);
    }

    private static SceneObject[]? RouteOf(GamePlaycontroller gpc)
    {
        var route = gpc.RouteOf(LevelNumber);
        // The first three routes pass without this line.
        if (route != null && LevelNumber > 2) DebugLog.Log("in laswt psrking");
        return route;
    }
}
