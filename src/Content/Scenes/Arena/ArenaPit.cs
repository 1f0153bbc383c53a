using System.Collections;
using Construction.Content.Audio;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.Arena;

/// <summary>
/// The volume at the bottom of a yard's pit, and what a player can see of the pit: where its
/// rim runs and where it is open. Each runaway that lands in it is one enemy down,
/// counted once however often its parts touch the volume. A bulldozer that follows it in, or
/// that lies on its side or rests across the trench for a while, is lifted back to the yard's start point a moment later.
/// </summary>
public sealed class ArenaPit : Component
{
    private static readonly WaitForSeconds LiftDelay = new(2f);
    private const float TippedUp = 0.3f, TippedSeconds = 3f, BridgingSeconds = 3f;
    private const string InTheTrench = "Into the trench! The crane lifts you out...", OnItsSide = "Tipped over! The crane sets you back...",
        Bridging = "Stuck across the trench! The crane lifts you out...";

    public EnemiesControl? enemies;
    public ArenaClock? clock;
    public DropNotice? drops;
    /// <summary>World z of the rim, the open stretches of it (world x), and the yard's drivable floor (x, z).</summary>
    public float rimZ;
    public (float from, float to)[] openings = [];
    public System.Numerics.Vector2 floorMin, floorMax;
    public Transform? startPoint;
    public SceneObject? liftNotice;
    /// <summary>The player's bulldozer, watched for lying on its side.</summary>
    public VehicleController? dozer;

    private readonly HashSet<Runaway> _down = new();
    private bool _lifting;
    private float _tippedFor, _bridgingFor;

    protected override void Update()
    {
        if (dozer == null || _lifting) return;
        _tippedFor = dozer.transform.up.Y < TippedUp ? _tippedFor + Time.deltaTime : 0f;
        // A dozer driven fast at the trench can come to rest with its tracks on both banks,
        // never reaching the volume below and unable to drive off.
        var at = dozer.transform.position;
        bool bridging = at.Z < rimZ - 0.5f && at.Z > rimZ - ArenaYard.PitWidth && at.X > floorMin.X && at.X < floorMax.X;
        _bridgingFor = bridging ? _bridgingFor + Time.deltaTime : 0f;
        if (dozer.GetComponent<Rigidbody>() is not { } body) return;
        if (_tippedFor >= TippedSeconds)
        {
            _tippedFor = 0f;
            StartCoroutine(LiftOut(dozer, body, OnItsSide));
        }
        else if (_bridgingFor >= BridgingSeconds)
        {
            _bridgingFor = 0f;
            StartCoroutine(LiftOut(dozer, body, Bridging));
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.attachedRigidbody;
        if (body == null) return;
        var runaway = body.GetComponent<Runaway>();
        if (runaway != null)
        {
            // After the whistle a late fall no longer counts: the message already shown stays true.
            if (clock is { Over: true }) return;
            if (!_down.Add(runaway)) return;
            enemies?.DecrementEnemie();
            GetComponent<AudioSource>()?.PlayOneShot(GameSounds.HeavyThud);
            int left = (runaway.GetComponentInParent<ListOfEnemies>()?.List_of_enemies.Length ?? 0) - _down.Count;
            if (left > 0) drops?.Flash(left == 1 ? "In it goes! One to go" : "In it goes! " + Format.Num(left) + " to go");
            return;
        }
        var vehicle = body.GetComponent<VehicleController>();
        if (vehicle != null && !_lifting) StartCoroutine(LiftOut(vehicle, body, InTheTrench));
    }

    private IEnumerator LiftOut(VehicleController vehicle, Rigidbody body, string why)
    {
        _lifting = true;
        if (liftNotice?.GetComponentInChildren<Text>(includeInactive: true) is { } line) line.text = why;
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
