using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>
/// The speed readout above the pedals, and a short notice while the player's vehicle is held
/// (at a gate, while tipping) so that a stopped truck never looks like a broken one.
/// </summary>
public sealed class Speedometer : Component
{
    public Text? readout;
    public SceneObject? heldNotice;
    private VehicleController? _vehicle;
    private int _shown = int.MinValue;

    protected override void LateUpdate()
    {
        _vehicle = PlayerVehicle.Current();
        if (readout == null) return;
        int kmh = _vehicle == null ? 0 : (int)MathF.Round(MathF.Abs(_vehicle.speed));
        if (kmh != _shown)
        {
            _shown = kmh;
            readout.text = Format.Num(kmh) + " km/h";
        }
        heldNotice?.SetActive(_vehicle != null && !_vehicle.canControl && _vehicle.engineRunning);
    }
}
