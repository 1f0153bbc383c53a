using System.Numerics;
using Construction.Content.Models;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>
/// A mark on whatever lies under a hanging load (the ground, a roof, a stack), so a player can
/// judge where it will land. Follows a part of a vehicle entry by path.
/// </summary>
public sealed class LandingMarker : Component
{
    public int vehicleEntry;
    public string partPath = "";

    private Transform? _part;

    protected override void Start() =>
        _part = VehicleParts.FindController().Vehicals[vehicleEntry].Find(partPath)?.transform;

    protected override void LateUpdate()
    {
        if (_part == null) return;
        var from = _part.position;
        float y = Physics.Raycast(from + new Vector3(0, -0.5f, 0), -Vector3.UnitY, out var hit, 60f) ? hit.point.Y : 0f;
        transform.position = new Vector3(from.X, y + 0.06f, from.Z);
        transform.eulerAngles = new Vector3(0, _part.eulerAngles.Y, 0);
    }
}
