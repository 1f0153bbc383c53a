using System.Collections;
using System.Numerics;
using Construction.Engine;

namespace Construction.Game;

/// <summary>
/// A site gate. The player's vehicle is held 10 s while the gate's animations run, once; a traffic
/// car is paused on its path for 5 s. Child 0 carries the gate's animator with the flag "stop"
/// (true: the barrier down). The barrier is up while a passage runs, while anything is still
/// under it, and while a vehicle let through before comes near again; it never comes down on one.
/// </summary>
public class gateOn : Component
{
    /// <summary>How near a vehicle let through before comes before the barrier lifts for it: it needs 1.5 s to rise.</summary>
    public const float ApproachDistance = 15f;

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

    // A vehicle is held once: the first of its colliders to arrive starts its passage, and once
    // let through it drives in and out of the site freely (a truck working the yard beside the
    // gate came back into the volume and was held again and again).
    private readonly List<SceneObject> _held = new();
    // The vehicles' and cars' colliders inside the gate now.
    private readonly HashSet<Collider> _under = new();
    private static readonly Predicate<Collider> Gone = c => c.sceneObject.IsDestroyed || !c.sceneObject.activeInHierarchy || !c.enabled;
    private int _passages;
    // Null until the first arrival: before it the barrier stands as the scene has it.
    private bool? _up;

    private Animator Gate => sceneObject.Child(0).Need<Animator>();

    protected override void Start() => gpc = VehicleParts.FindController();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.sceneObject.ParentTagged(GameTags.Player))
        {
            _under.Add(other);
            var vehicle = other.transform.parent!.sceneObject;
            if (_held.Contains(vehicle)) return;
            _held.Add(vehicle);
        }
        else if (IsTraffic(other)) _under.Add(other);
        StartCoroutine(Pass(other));
    }

    protected override void OnTriggerExit(Collider other) => _under.Remove(other);

    protected override void Update()
    {
        if (_up == null) return;
        _under.RemoveWhere(Gone);
        bool up = _passages > 0 || _under.Count > 0 || LetThroughNear();
        if (up != _up) SetUp(up);
    }

    private bool LetThroughNear()
    {
        var here = transform.position;
        foreach (var v in _held)
            if (!v.IsDestroyed && v.activeInHierarchy && Vector3.DistanceSquared(v.transform.position, here) < ApproachDistance * ApproachDistance)
                return true;
        return false;
    }

    private void SetUp(bool up)
    {
        _up = up;
        Gate.SetBool("stop", !up);
    }

    private static bool IsTraffic(Collider other) =>
        other.transform.childCount > 0 && other.transform.GetChild(0).sceneObject.tag == GameTags.trafic;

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
            _ = Gate;
            _passages++;
            SetUp(true);
            try
            {
                Glass.Need<Animator>().enabled = true;
                yield return Three;
                yield return Two;
                Player.Need<Animator>().enabled = true;
                yield return Five;
                vehicle.Need<VehicleController>().canControl = true;
                vehicle.Need<Rigidbody>().isKinematic = false;
            }
            finally { _passages--; }
            heldSign.SetActive(false);
        }
        else if (IsTraffic(other))
        {
            var car = other.sceneObject.Need<PathFollower>();
            car.Pause();
            _ = Gate;
            _passages++;
            SetUp(true);
            try
            {
                yield return Five;
                car.Resume();
            }
            finally { _passages--; }
            yield return Two;
            DebugLog.Log("trafic ");
        }
    }
}
