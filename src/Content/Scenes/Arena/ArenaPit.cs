using System.Collections;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.Arena;

/// <summary>
/// The volume at the bottom of a yard's pit, and what a player can see of the pit: where its
/// rim runs and where it is open. Each runaway that lands in it is one enemy down,
/// counted once however often its parts touch the volume. A bulldozer that follows it in is
/// lifted back to the yard's start point a moment later.
/// </summary>
public sealed class ArenaPit : Component
{
    private static readonly WaitForSeconds LiftDelay = new(2f);

    public EnemiesControl? enemies;
    public ArenaClock? clock;
    /// <summary>World z of the rim, the open stretches of it (world x), and the yard's drivable floor (x, z).</summary>
    public float rimZ;
    public (float from, float to)[] openings = [];
    public System.Numerics.Vector2 floorMin, floorMax;
    public Transform? startPoint;
    public SceneObject? liftNotice;

    private readonly HashSet<Runaway> _down = new();
    private bool _lifting;

    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.attachedRigidbody;
        if (body == null) return;
        var runaway = body.GetComponent<Runaway>();
        if (runaway != null)
        {
            // After the whistle a late fall no longer counts: the message already shown stays true.
            if (clock is { Over: true }) return;
            if (_down.Add(runaway)) enemies?.DecrementEnemie();
            return;
        }
        var vehicle = body.GetComponent<VehicleController>();
        if (vehicle != null && !_lifting) StartCoroutine(LiftOut(vehicle, body));
    }

    private IEnumerator LiftOut(VehicleController vehicle, Rigidbody body)
    {
        _lifting = true;
        liftNotice?.SetActive(true);
        yield return LiftDelay;
        if (startPoint != null)
        {
            body.velocity = System.Numerics.Vector3.Zero;
            body.angularVelocity = System.Numerics.Vector3.Zero;
            vehicle.transform.position = startPoint.position;
            vehicle.transform.rotation = startPoint.rotation;
        }
        liftNotice?.SetActive(false);
        _lifting = false;
    }
}
