using System.Collections;
using Construction.Engine;
using static Construction.Game.GlobalGameHandler;

namespace Construction.Game;

/// <summary>
/// On the tower crane's slab carrier. Touching the slab pickup ("chaatP") moves the slab onto
/// the carrier; touching the slab place ("chaat") lays it there and completes the level 3 s later.
/// </summary>
#pragma warning disable CS8981 // the game's own name, all in lower case
public class chaatpick : Component
#pragma warning restore CS8981
{
    private static readonly WaitForSeconds Three = new(3f);

    private GamePlaycontroller gpc = null!;
    /// <summary>Shown once the slab is picked up (where to take it).</summary>
    public SceneObject chaatDropCube = null!;

    protected override void Start() => gpc = VehicleParts.FindController();

    protected override void OnTriggerEnter(Collider other) => StartCoroutine(Touch(other));

    private IEnumerator Touch(Collider other)
    {
        var touched = other.sceneObject;
        if (touched.tag == GameTags.chaatP)
        {
            touched.Need<BoxCollider>().enabled = false;
            touched.Child(0).SetActive(false);
            sceneObject.Child(0).SetActive(true);
            touched.SetActive(false);
            chaatDropCube.SetActive(true);
        }
        if (touched.tag == GameTags.chaat)
        {
            touched.Need<BoxCollider>().enabled = false;
            touched.Child(0).SetActive(true);
            sceneObject.Child(0).SetActive(false);
            sceneObject.Child(1).SetActive(false);
            touched.Need<MeshRenderer>().enabled = false;
            gpc.filImage.sceneObject.SetActive(true);
            // A full bar under "Done..!", as every other level ends.
            gpc.filImage.fillAmount = 1f;
            VehicleParts.SetProgressText(gpc, "Done..!");
            yield return Three;
            LevelSuccessFlag = true;
            DebugLog.Log("level complete");
        }
    }
}
