using Construction.Content.Audio;
using Construction.Engine;

namespace Construction.Content.Models.Vehicles;

/// <summary>The whine of a vehicle's hydraulics: which of its parts are driven, and the sound that moves with them.</summary>
public static class Hydraulics
{
    /// <summary>The driven joints of each vehicle, from its root; none for those that carry nothing that moves.</summary>
    public static IReadOnlyList<string> DrivenParts(Vehicle vehicle) => vehicle switch
    {
        Vehicle.Tractor => [Tractor.DrillPath, Tractor.LiftPath, Tractor.HandPath],
        Vehicle.SwingCraneTruck => [CraneTruck.SwingLeftRightPath, CraneTruck.SwingForBackPath],
        Vehicle.GrabCraneTruck or Vehicle.HookCraneTruck => ["Crane/" + CraneRig.SlewPath, "Crane/" + CraneRig.BoomPath, "Crane/" + CraneRig.StickPath],
        Vehicle.TowerCrane => [TowerCrane.SlewPath, TowerCrane.TrolleyPath, TowerCrane.HookPath],
        _ => [],
    };

    /// <summary>A "Hydraulics" child (made last, so child indices stay) whose whine loops while a driven part moves.</summary>
    public static void AddTo(SceneObject root, Vehicle vehicle)
    {
        var parts = DrivenParts(vehicle);
        if (parts.Count == 0) return;
        var holder = new SceneObject("Hydraulics", root.transform);
        holder.AddComponent(new AudioSource { clip = GameSounds.HydraulicWhine, loop = true, spatialBlend = 1f, minDistance = 6f });
        var whine = holder.AddComponent(new MotionSound { volumeWhenMoving = vehicle == Vehicle.TowerCrane ? 0.6f : 0.45f });
        foreach (var path in parts)
            whine.parts.Add((root.Find(path) ?? throw new MissingReferenceException($"'{root.name}' has no part {path}")).transform);
    }
}
