using System.Collections;
using Construction.Engine;
using static Construction.Game.GlobalGameHandler;

namespace Construction.Game;

/// <summary>
/// The floor-tiling volume. Each floor tile ("floor") it passes is counted once and shows 3 s
/// later with the count of that moment on the progress image; the fortieth completes the level
/// 10 s after "Done..!".
/// </summary>
#pragma warning disable CS8981 // the game's own name, all in lower case
public class tilesfloorOn : Component
#pragma warning restore CS8981
{
    public const int FloorTiles = 40;

    private static readonly WaitForSeconds Two = new(2f), One = new(1f), Five = new(5f);

    /// <summary>The completion camera, switched on with the fortieth tile.</summary>
    public SceneObject Camera = null!;
    private GamePlaycontroller gpc = null!;
    private int a;
    /// <summary>Tiles counted within three seconds of the fortieth all find forty: the first completes.</summary>
    private bool completing;

    protected override void Start() => gpc = VehicleParts.FindController();

    protected override void OnTriggerEnter(Collider other) => StartCoroutine(Entry(other));

    private IEnumerator Entry(Collider other)
    {
        var tile = other.sceneObject;
        if (tile.tag != GameTags.floor) yield break;
        // A tile already counted has its box off; a second collider of the volume finds it so.
        var box = tile.Need<BoxCollider>();
        if (!box.enabled) yield break;
        box.enabled = false;
        a++;
        yield return Two;
        yield return One;
        tile.Need<MeshRenderer>().enabled = true;
        VehicleParts.SetProgress(gpc, a * 0.025f, Format.Num(a * 2.5f));
        if (a < FloorTiles) yield break;
        VehicleParts.SetProgressText(gpc, "Done..!");
        Camera.SetActive(true);
        if (completing) yield break;
        completing = true;
        yield return Five;
        yield return Five;
        LevelSuccessFlag = true;
    }
}
