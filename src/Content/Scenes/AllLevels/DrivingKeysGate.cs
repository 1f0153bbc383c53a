using Construction.Engine;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>
/// The keyboard and the gamepad stand for the on-screen driving controls, so they drive only
/// while that panel is shown (not under the mission text, a crane panel or a full-screen panel).
/// </summary>
public sealed class DrivingKeysGate : Component
{
    public SceneObject drivingControls = null!;

    protected override void Awake() => VehicleInputs.keysDrive = false;

    protected override void Update() => VehicleInputs.keysDrive = drivingControls.activeInHierarchy;

    protected override void OnDestroy() => VehicleInputs.keysDrive = true;
}
