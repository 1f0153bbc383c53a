using System.Numerics;
using Construction.Content.Models;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Components;

/// <summary>
/// A mark on whatever lies under a hanging load (the ground, a roof, a stack), so a player can
/// judge where it will land. Follows a part of a vehicle entry by path.
/// </summary>
public sealed class LandingMarker : Component
{
    public int vehicleEntry;
    public string partPath = "";

    /// <summary>A still hook is cast for again this often, in case something came under it.</summary>
    public const float RecastWhileStill = 0.25f;

    private Transform? _part;
    private Vector3 _castFrom;
    private bool _cast;
    private float _groundY, _sinceCast;

    protected override void Start() =>
        _part = VehicleParts.FindController().Vehicals[vehicleEntry].Find(partPath)?.transform;

    protected override void LateUpdate()
    {
        if (_part == null) return;
        var from = _part.position;
        _sinceCast += Time.deltaTime;
        // The cast is most of this component's cost, and the hook is still most of the time.
        if (!_cast || Vector3.DistanceSquared(from, _castFrom) > 1e-6f || _sinceCast >= RecastWhileStill)
        {
            _groundY = Physics.Raycast(from + new Vector3(0, -0.5f, 0), -Vector3.UnitY, out var hit, 60f) ? hit.point.Y : 0f;
            _castFrom = from;
            _cast = true;
            _sinceCast = 0;
        }
        transform.position = new Vector3(from.X, _groundY + 0.06f, from.Z);
        transform.eulerAngles = new Vector3(0, _part.eulerAngles.Y, 0);
    }
}
