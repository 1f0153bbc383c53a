using System.Collections;
using Construction.Engine;

namespace Construction.Game;

/// <summary>
/// A parking spot of the pillar level: the first arrival of the player's vehicle freezes it and
/// hands the view to the orbit camera so the crane can be worked. Child 0 is the spot's marker,
/// child 1 shows 1 s after the arrival.
/// </summary>
public class CraneLoad : Component
{
    private static readonly WaitForSeconds One = new(1f);

    /// <summary>Kept with the scene data; nothing reads them.</summary>
    public SceneObject[] pilersPickParking = [];
    public SceneObject[] pilersDropParking = [];
    private GamePlaycontroller gpc = null!;

    protected override void Start() => gpc = VehicleParts.FindController();

    protected override void OnTriggerEnter(Collider other) => StartCoroutine(Arrive(other));

    private IEnumerator Arrive(Collider other)
    {
        if (!other.sceneObject.ParentTagged(GameTags.Player)) yield break;
        var vehicle = other.sceneObject.transform.parent!.sceneObject;
        sceneObject.Need<BoxCollider>().enabled = false;
        sceneObject.Child(0).SetActive(false);
        vehicle.Need<VehicleController>().canControl = false;
        vehicle.Need<Rigidbody>().isKinematic = true;
        yield return One;
        sceneObject.Child(1).SetActive(true);
        gpc.orbitCam.SetActive(true);
        gpc.RccCam.SetActive(false);
        DebugLog.Log("RccCam = " + Format.Bool(gpc.RccCam.activeSelf));
    }
}
