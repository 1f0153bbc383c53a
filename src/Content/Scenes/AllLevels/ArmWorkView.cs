using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>
/// On the chase camera: while the tractor's arm works (its panel up and the arm lowered from where
/// it drives), the camera rises and looks down over the tractor, so that the bucket and the
/// crates in front of it show over the cab and the bonnet; it comes back down to the driving view
/// when the arm is raised again or the panel goes. Eased on real time, so a paused game keeps still.
/// </summary>
public sealed class ArmWorkView : Component
{
    public const float WorkDistance = 10f, WorkHeight = 13f, WorkLookHeight = 5f;
    private const float Rate = 2.5f;

    public SceneObject? armPanel;
    /// <summary>The lift slider; below <see cref="workingBelow"/> the arm is down at work.</summary>
    public Slider? lift;
    public float workingBelow;
    private VehicleCamera? _camera;
    private float _drive = -1, _driveHeight, _driveLook, _k;

    protected override void LateUpdate()
    {
        _camera ??= GetComponent<VehicleCamera>();
        if (_camera == null || armPanel == null) return;
        if (_drive < 0) (_drive, _driveHeight, _driveLook) = (_camera.distance, _camera.height, _camera.lookHeight);
        float want = armPanel.activeInHierarchy && (lift == null || lift.value < workingBelow) ? 1f : 0f;
        if (_k == want) return;
        float step = Time.unscaledDeltaTime * Rate;
        _k = want > _k ? MathF.Min(want, _k + step) : MathF.Max(want, _k - step);
        float e = _k * _k * (3f - 2f * _k);
        _camera.distance = _drive + (WorkDistance - _drive) * e;
        _camera.height = _driveHeight + (WorkHeight - _driveHeight) * e;
        _camera.lookHeight = _driveLook + (WorkLookHeight - _driveLook) * e;
    }
}
