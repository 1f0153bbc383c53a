using System.Collections;
using Construction.Engine;
using static Construction.Game.GlobalGameHandler;

namespace Construction.Game;

/// <summary>
/// On the tile drop zone. A carried load ("tiles") is let go and falls while the two workers
/// start; each tile ("tilep") that comes in is laid: counted once, made solid and shown on the
/// progress image. The eighth completes the level.
/// </summary>
#pragma warning disable CS8981 // the game's own name, all in lower case
public class tilesDroper : Component
#pragma warning restore CS8981
{
    public const int TilesToLay = 8;

    private static readonly WaitForSeconds Detach = new(0.01f), Fall = new(0.1f), Settle = new(0.5f), Three = new(3f);

    private GamePlaycontroller gpc = null!;
    /// <summary>The two workers; their animators start when a load is let go.</summary>
    public SceneObject man1 = null!;
    public SceneObject man2 = null!;
    private int a;
    /// <summary>Tiles laid within half a second of each other all find the count at eight: the first completes.</summary>
    private bool completing;
    /// <summary>The completion camera; its animator starts with the eighth tile.</summary>
    public SceneObject camera = null!;
    public SceneObject? camerTransform;

    protected override void Start()
    {
        gpc = VehicleParts.FindController();
        a = 0;
        LogCount();
    }

    protected override void OnTriggerEnter(Collider other) => StartCoroutine(Entry(other));

    private void LogCount() => DebugLog.Log("a  " + Format.Num(a));

    private IEnumerator Entry(Collider other)
    {
        var entering = other.sceneObject;
        LogCount();
        // Only a tile's box collider counts it: the solid collider it gets when laid enters the
        // zone too, and so does a second collider of whatever carries the tile in.
        if (entering.tag == GameTags.tilep && other is BoxCollider { enabled: true } box)
        {
            a++;
            LogCount();
            box.enabled = false;
            VehicleParts.SetProgress(gpc, a * 0.13f, Format.Num(a * 13));
            LogCount();
            entering.AddComponent<MeshCollider>();
            yield return Settle;
            sceneObject.Need<AudioSource>().Play();
            if (a >= TilesToLay)
            {
                camera.Need<Animator>().enabled = true;
                VehicleParts.SetProgressText(gpc, "Done..!");
                if (completing) yield break;
                completing = true;
                yield return Three;
                LevelSuccessFlag = true;
            }
        }
        if (entering.tag == GameTags.tiles)
        {
            yield return Detach;
            entering.transform.SetParent(null, worldPositionStays: true);
            yield return Fall;
            // A released load comes in again once it rides its own body: it keeps the one body.
            var body = entering.GetComponent<Rigidbody>() ?? entering.AddComponent<Rigidbody>();
            body.drag = 0.5f;
            man1.Need<Animator>().enabled = true;
            man2.Need<Animator>().enabled = true;
            body.mass = 50f;
        }
    }
}
