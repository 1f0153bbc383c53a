using System.Numerics;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>
/// Puts the player's vehicle back on the road when it has been below the ground or on its side
/// or roof for <see cref="Seconds"/>: upright, at rest, at the last checkpoint it passed (or the
/// start), facing along the route. Fail volumes (water, drops) end the level long before that.
/// </summary>
public sealed class VehicleRecovery : Component
{
    public const float Seconds = 3f;
    public const float BelowGround = -2f;
    /// <summary>The vehicle's up axis pointing less than this far up counts as tipped over.</summary>
    public const float TippedUp = 0.3f;

    /// <summary>Per level index: the start point and the checkpoint route (entry 0 first).</summary>
    public SceneObject?[] starts = [];
    public SceneObject[][] routes = [];

    private float _badFor;
    private int _lastPassed = -1;
    private SceneObject? _vehicle;
    private bool _decided;

    // Once the level is decided (a fall into a drop fails it) nothing is put back. The flags are
    // raised by sequences after Update and taken down by the controller in the next Update, so
    // they are read here, in between.
    protected override void LateUpdate()
    {
        if (GlobalGameHandler.LevelFailFlag || GlobalGameHandler.LevelSuccessFlag) _decided = true;
    }

    protected override void Update()
    {
        int level = GlobalGameHandler.LevelNumber;
        if (_decided) return;
        if (level < 0 || level >= routes.Length) return;
        TrackRoute(routes[level]);

        var vehicle = PlayerVehicle.Current()?.sceneObject;
        if (vehicle != _vehicle) { _vehicle = vehicle; _badFor = 0; }
        if (vehicle == null) return;
        var t = vehicle.transform;
        bool bad = t.position.Y < BelowGround || t.up.Y < TippedUp;
        _badFor = bad ? _badFor + Time.deltaTime : 0f;
        if (_badFor < Seconds) return;
        _badFor = 0;
        PutBack(vehicle, level);
    }

    /// <summary>The route shows one checkpoint at a time; the one before the shown one was passed.</summary>
    private void TrackRoute(SceneObject[] route)
    {
        for (int i = 0; i < route.Length; i++)
        {
            if (!route[i].activeSelf) continue;
            if (i - 1 > _lastPassed) _lastPassed = i - 1;
            return;
        }
        // None shown: the route is done once its first checkpoint was ever shown and passed.
        if (_lastPassed >= 0) _lastPassed = route.Length - 1;
    }

    private void PutBack(SceneObject vehicle, int level)
    {
        var route = routes[level];
        Transform? spot = _lastPassed >= 0 && _lastPassed < route.Length ? route[_lastPassed].transform : starts[level]?.transform;
        if (spot == null) return;
        var position = spot.position with { Y = MathF.Max(spot.position.Y, 0f) + 0.3f };
        float yaw = spot.eulerAngles.Y;
        if (_lastPassed + 1 < route.Length && _lastPassed >= 0)
        {
            var ahead = route[_lastPassed + 1].transform.position - spot.position;
            yaw = MathF.Atan2(ahead.X, -ahead.Z) * 180f / MathF.PI;
        }
        vehicle.transform.position = position;
        vehicle.transform.eulerAngles = new Vector3(0, yaw, 0);
        var body = vehicle.GetComponent<Rigidbody>();
        if (body != null && !body.isKinematic)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        string where = _lastPassed >= 0 ? "checkpoint " + (_lastPassed + 1) : "the start point";
        DebugLog.Log("Vehicle '" + vehicle.name + "' was stuck for " + Format.Num(Seconds) + " s and was put back upright at " + where);
    }
}
