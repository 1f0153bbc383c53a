using System.Numerics;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Components;

/// <summary>
/// A camera that rides on the player's vehicle at its camera mount (a child of that name), turning
/// with the vehicle's heading only, so a bump in the ground does not shake the view.
/// </summary>
public sealed class RideOnMount : Component
{
    public string mountName = "CameraMount";
    private Transform? _vehicle, _mount;

    protected override void LateUpdate()
    {
        if (_vehicle == null || !_vehicle.sceneObject.activeInHierarchy || !_vehicle.sceneObject.CompareTag(GameTags.Player))
        {
            _vehicle = Construction.Engine.Scenes.FindWithTag(GameTags.Player)?.transform;
            _mount = _vehicle?.Find(mountName);
        }
        if (_vehicle == null || _mount == null) return;
        var local = _mount.localPosition;
        var yaw = EulerAngles.ToQuaternion(new Vector3(0, _vehicle.eulerAngles.Y, 0));
        transform.position = _vehicle.position + Vector3.Transform(local, yaw);
        transform.LookAt(_vehicle.position + new Vector3(0, 1f, 0));
    }
}
