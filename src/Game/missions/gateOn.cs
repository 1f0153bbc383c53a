using System.Collections;
using Construction.Engine;

namespace Construction.Game;

/// <summary>
/// A site gate. The player's vehicle is held 10 s while the gate's animations run; a traffic car
/// is paused on its path for 5 s. Child 0 carries the gate's animator with the flag "stop".
/// </summary>
public class gateOn : Component
{
    private static readonly WaitForSeconds Two = new(2f);
    private static readonly WaitForSeconds Three = new(3f);
    private static readonly WaitForSeconds Five = new(5f);

#pragma warning disable CS0414 // looked up as every task does, not used afterwards
    private GamePlaycontroller? gpc;
#pragma warning restore CS0414
    /// <summary>Animated 5 s into the vehicle's passage.</summary>
    public SceneObject Player = null!;
    /// <summary>Animated when the vehicle arrives.</summary>
    public SceneObject Glass = null!;

    // The player's colliders now inside. A vehicle's colliders reach the gate one after another,
    // the later ones only once the first passage has let it roll on: one drive-through is one
    // passage, so only the first of them starts it.
    private readonly HashSet<Collider> _playerInside = new();

    private Animator Gate => sceneObject.Child(0).Need<Animator>();

    protected override void Start() => gpc = VehicleParts.FindController();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.sceneObject.ParentTagged(GameTags.Player))
        {
            bool passing = _playerInside.Count > 0;
            _playerInside.Add(other);
            if (passing) return;
        }
        StartCoroutine(Pass(other));
    }

    protected override void OnTriggerExit(Collider other) => _playerInside.Remove(other);

    private IEnumerator Pass(Collider other)
    {
        var parent = other.transform.parent;
        if (parent == null) yield break;
        if (parent.sceneObject.tag == GameTags.Player)
        {
            var vehicle = parent.sceneObject;
            DebugLog.Log("Player ");
            vehicle.Need<VehicleController>().canControl = false;
            vehicle.Need<Rigidbody>().isKinematic = true;
            var heldSign = vehicle.Child(2).Child(0);
            heldSign.SetActive(true);
            var gate = Gate;
            gate.SetBool("stop", false);
            Glass.Need<Animator>().enabled = true;
            yield return Three;
            yield return Two;
            Player.Need<Animator>().enabled = true;
            yield return Five;
            vehicle.Need<VehicleController>().canControl = true;
            vehicle.Need<Rigidbody>().isKinematic = false;
            gate.SetBool("stop", true);
            heldSign.SetActive(false);
        }
        else if (other.transform.childCount > 0 && other.transform.GetChild(0).sceneObject.tag == GameTags.trafic)
        {
            var car = other.sceneObject.Need<PathFollower>();
            car.Pause();
            var gate = Gate;
            gate.SetBool("stop", false);
            yield return Five;
            car.Resume();
            gate.SetBool("stop", true);
            yield return Two;
            DebugLog.Log("trafic ");
        }
    }
}
