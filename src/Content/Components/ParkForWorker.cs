using System.Numerics;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Components;

/// <summary>
/// A parking spot that holds the machine for a worker: once the player's vehicle stands with its
/// middle over the spot, it is frozen where it is, the spot's marker (child 0) goes, the worker
/// (child 1) sets off toward it, and the heap (child 3) is moved to the machine's left, where its
/// conveyor drops gravel. The worker's stop point releases the machine when the work is done.
/// </summary>
public sealed class ParkForWorker : Component
{
    /// <summary>How close (flat metres) the vehicle's middle must come to the spot's centre.</summary>
    public float reach = 2.2f;
    /// <summary>How far to the left of the machine's middle the heap lands.</summary>
    public float heapAside = 4.6f;

    protected override void OnTriggerStay(Collider other)
    {
        var vehicle = other.transform.parent?.sceneObject;
        if (vehicle == null || vehicle.tag != GameTags.Player) return;
        var d = vehicle.transform.position - transform.position;
        if (d.X * d.X + d.Z * d.Z > reach * reach) return;

        GetComponent<BoxCollider>()!.enabled = false;
        VehicleParts.Freeze(vehicle);
        sceneObject.Child(0).SetActive(false);
        sceneObject.Child(1).SetActive(true);
        var left = -vehicle.transform.right;
        left.Y = 0;
        var heap = sceneObject.Child(3).transform;
        heap.position = vehicle.transform.position + Vector3.Normalize(left) * heapAside;
        DebugLog.Log("parked for the worker at " + sceneObject.name);
    }
}
