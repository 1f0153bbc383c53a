using System.Numerics;
using Construction.Content.Models;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Components;

/// <summary>
/// Keeps a camera on a moving part of a vehicle entry (a crane's cab, its trolley) that is built
/// after the level: it sits at <see cref="offset"/> in the mount part's space and looks at the
/// look part (plus <see cref="lookOffset"/> in world space).
/// </summary>
public sealed class RideOnPart : Component
{
    public int vehicleEntry;
    public string mountPath = "";
    public string lookPath = "";
    public Vector3 offset;
    public Vector3 lookOffset;

    private Transform? _mount, _look;

    protected override void Start()
    {
        var vehicle = VehicleParts.FindController().Vehicals[vehicleEntry];
        _mount = vehicle.Find(mountPath)?.transform;
        _look = vehicle.Find(lookPath)?.transform;
        if (_mount == null || _look == null) DebugLog.LogWarning("'" + name + "' finds no " + mountPath + " or " + lookPath + " on vehicle " + vehicleEntry);
    }

    protected override void LateUpdate()
    {
        if (_mount == null || _look == null) return;
        transform.position = _mount.TransformPoint(offset);
        transform.LookAt(_look.position + lookOffset);
    }
}
