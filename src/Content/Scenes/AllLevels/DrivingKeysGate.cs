using Construction.Engine;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>
/// The keyboard and the gamepad stand for the on-screen driving controls, so they drive only
/// while that panel is shown and no full-screen panel (the mission text, pause, options, the
/// outcome) covers it.
/// </summary>
public sealed class DrivingKeysGate : Component
{
    public SceneObject drivingControls = null!;
    public SceneObject[] coveringPanels = [];

    protected override void Awake() => VehicleInputs.keysDrive = false;

    protected override void Update()
    {
        bool shown = drivingControls.activeInHierarchy;
        foreach (var panel in coveringPanels)
            if (panel.activeInHierarchy) shown = false;
        VehicleInputs.keysDrive = shown;
    }

    protected override void OnDestroy() => VehicleInputs.keysDrive = true;
}
