using System.Collections;
using Construction.Engine;
using static Construction.Game.GlobalGameHandler;

namespace Construction.Game;

/// <summary>
/// A parking bay of the three-vehicle level: the vehicle that drives in leaves the scene, the
/// bay shows its parked copy, and 2 s later the player is handed the next vehicle (entry 3
/// after the first bay, entry 1 after the second, when the ramp goes). Child 0 is the marker,
/// child 1 the parked copy; the parent's child 1 is the next bay.
/// </summary>
public class VehicalPark : Component
{
    private static readonly WaitForSeconds One = new(1f);
    private static readonly WaitForSeconds Two = new(2f);

    private GamePlaycontroller gpc = null!;

    protected override void Start() => gpc = VehicleParts.FindController();

    protected override void OnTriggerEnter(Collider other) => StartCoroutine(Park(other));

    private IEnumerator Park(Collider other)
    {
        var vehicle = other.transform.parent?.sceneObject;
        if (vehicle == null || vehicle.tag != GameTags.Player) yield break;
        yield return One;

        parkingNumber++;
        sceneObject.Need<BoxCollider>().enabled = false;
        sceneObject.Child(0).SetActive(false);
        vehicle.SetActive(false);
        sceneObject.Child(1).SetActive(true);
        yield return Two;

        var chase = gpc.RccCam.Need<VehicleCamera>();
        chase.SetTarget(gpc.Vehicals[3].Need<VehicleController>());
        chase.GetTarget();
        gpc.orbitCam.Need<OrbitCam>().target = null;
        if (parkingNumber == 2)
        {
            var last = gpc.Vehicals[1];
            last.Need<VehicleController>().canControl = true;
            last.Need<Rigidbody>().isKinematic = false;
            last.Child(0).SetActive(true);
            gpc.ramp.SetActive(false);
            chase.SetTarget(last.Need<VehicleController>());
            chase.GetTarget();
            yield break;
        }
        var next = gpc.Vehicals[3];
        next.Child(0).SetActive(true);
        next.Need<VehicleController>().canControl = true;
        next.Need<Rigidbody>().isKinematic = false;
        (sceneObject.transform.parent ?? throw new MissingReferenceException("the bay has no parent")).GetChild(1).sceneObject.SetActive(true);
    }
}
