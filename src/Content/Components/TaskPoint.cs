using System.Numerics;
using Construction.Content.Models.Site;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Components;

/// <summary>
/// Marks a point of what the player works (a crane's hook, a heap, a drop place, a gate's
/// barrier) that the drawing camera keeps in the view's clear part (<see cref="KeepTaskInView"/>)
/// while it counts: while shown, and under the conditions set.
/// </summary>
public sealed class TaskPoint : Component
{
    /// <summary>Counts only while a machine panel (the crane's or the tower crane's) is up.</summary>
    public bool whileWorking;
    /// <summary>Above 0: counts only while the driven vehicle is this near and heading for it.</summary>
    public float approach;
    /// <summary>With <see cref="approach"/>: and still farther than this (a marker the vehicle drives under leaves the view over it).</summary>
    public float until;
    /// <summary>With <see cref="near"/>: counts only while this part (the hook) is that near, seen from above.</summary>
    public Transform? tool;
    public float near;

    private GamePlaycontroller? _gpc;

    /// <summary>Counts the run's task points switched on or off: the view's list of them holds until it changes.</summary>
    internal sealed class Changes { public int version; }

    protected override void OnEnable() => sceneObject.scene!.Context.Held(static () => new Changes()).version++;
    protected override void OnDisable() => sceneObject.scene!.Context.Held(static () => new Changes()).version++;

    /// <summary>A guide marker's top and point, kept in view on the way to it.</summary>
    public static SceneObject OnGuideMarker(SceneObject marker)
    {
        foreach (var end in new[] { RouteMarkers.MarkerTop, RouteMarkers.MarkerTip })
            marker.transform.Find(end)!.sceneObject.AddComponent(new TaskPoint { approach = RouteMarkers.MarkerInView, until = RouteMarkers.MarkerUnder });
        return marker;
    }

    public bool Counts()
    {
        if (whileWorking)
        {
            _gpc ??= VehicleParts.FindController();
            if (!_gpc.CranePanel.activeInHierarchy && !_gpc.ScndCanepaal.activeInHierarchy) return false;
        }
        var here = transform.position;
        if (approach > 0)
        {
            if (PlayerVehicle() is not { } v) return false;
            var to = here - v.position;
            to.Y = 0;
            if (to.LengthSquared() > approach * approach || to.LengthSquared() < until * until || Vector3.Dot(to, v.forward) <= 0) return false;
        }
        if (tool != null && near > 0)
        {
            var d = new Vector2(here.X - tool.position.X, here.Z - tool.position.Z);
            if (d.LengthSquared() > near * near) return false;
        }
        return true;
    }

    // The vehicle the chase camera follows (the one driven now).
    private Transform? PlayerVehicle()
    {
        _gpc ??= VehicleParts.FindController();
        return _gpc.RccCam.GetComponent<VehicleCamera>()?.target?.transform;
    }
}
