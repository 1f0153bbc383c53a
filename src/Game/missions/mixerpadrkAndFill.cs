using System.Collections;
using Construction.Engine;

namespace Construction.Game;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>
/// The pad the mixer parks on: the vehicle that drives in keeps its physics but leaves the
/// player's hands, and the pad's own camera takes over from the chase and orbit cameras.
/// Child 0 is the pad marker (gone 2 s after arrival), child 1 shows on arrival.
/// </summary>
public class mixerpadrkAndFill : Component
{
    private static readonly WaitForSeconds Two = new(2f);

    private GamePlaycontroller gpc = null!;
    /// <summary>The camera that shows the mixer at the pad.</summary>
    public SceneObject MCamera = null!;
    /// <summary>Held by the scene; nothing reads it.</summary>
    public SceneObject? computer;

    protected override void Start() => gpc = VehicleParts.FindController();

    protected override void OnTriggerEnter(Collider other) => StartCoroutine(Park(other));

    private IEnumerator Park(Collider other)
    {
        var vehicle = other.transform.parent?.sceneObject;
        if (vehicle == null || vehicle.tag != GameTags.Player) yield break;
        sceneObject.Need<BoxCollider>().enabled = false;
        vehicle.Child(3).SetActive(true);
        sceneObject.Child(1).SetActive(true);
        vehicle.Need<VehicleController>().canControl = false;
        vehicle.Need<Rigidbody>().isKinematic = false;
        DebugLog.Log("RccCam = " + Format.Bool(gpc.RccCam.activeSelf));
        gpc.RccCam.SetActive(false);
        gpc.orbitCam.SetActive(false);
        MCamera.SetActive(true);
        yield return Two;
        sceneObject.Child(0).SetActive(false);
    }
}
