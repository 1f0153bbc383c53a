using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>Keeps the chase camera on whichever vehicle is the player's now (levels hand vehicles over).</summary>
public sealed class ChaseThePlayer : Component
{
    private VehicleCamera? _camera;

    protected override void Awake() => _camera = GetComponent<VehicleCamera>();

    protected override void LateUpdate()
    {
        if (_camera == null) return;
        var current = _camera.target;
        if (PlayerVehicle.IsPlayers(current)) return;
        // A vehicle just parked keeps the view until the level hands the next one over.
        var vehicle = PlayerVehicle.FirstDrivable();
        if (vehicle == null && current == null) vehicle = Construction.Engine.Scenes.FindWithTag(GameTags.Player)?.GetComponent<VehicleController>();
        if (vehicle != null) _camera.SetTarget(vehicle);
    }
}
