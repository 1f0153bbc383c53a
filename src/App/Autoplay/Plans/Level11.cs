using System.Numerics;
using Construction.Content.Levels;
using Construction.Content.Models.Vehicles;
using Construction.Content.Prefabs;
using Construction.Content.Scenes.AllLevels;
using Construction.Content.Scenes.AllLevels.Panels;

namespace Construction.App.Autoplay.Plans;

/// <summary>
/// Level 11, the tower crane: sit out the opening scene, close the mission, then work the crane
/// from its panel, watching the hook through the hook camera it opens on: slew and run the trolley until the hook hangs over the
/// waiting slab, lower onto it, lift clear, swing over the gap in the roof and lower it in.
/// </summary>
[Plans<Level11TowerCrane>]
public static class Level11
{
    private const string Crane = TowerCrane.Name, Hook = TowerCrane.Carrier;
    private const float AngleTolerance = 1f, ReachTolerance = 0.3f;

    public static Plan Plan() => new Plan()
        .CloseMission(timeout: 60)
        .HookOver(RoofSlabTask.PickupName)
        .HoldButtonUntil(TowerCranePanel.HookDown, see => !see.Shown(RoofSlabTask.PickupName), timeout: 10)
        .HoldButtonUntil(TowerCranePanel.HookUp, see => see.Position(Hook)!.Value.Y > 8.3f, timeout: 10)
        .HookOver(RoofSlabTask.PlaceName)
        .HoldButtonUntil(TowerCranePanel.HookDown, see => see.Shown(RoofSlabTask.LaidSlabName), timeout: 10);

    /// <summary>Slews, then runs the trolley, until the hook hangs over the named object.</summary>
    private static Plan HookOver(this Plan plan, string target) => plan
        .HoldButtonUntil(TowerCranePanel.SlewLeft, see => Turn(see, target) >= -AngleTolerance, timeout: 30)
        .HoldButtonUntil(TowerCranePanel.SlewRight, see => Turn(see, target) <= AngleTolerance, timeout: 30)
        .HoldButtonUntil(TowerCranePanel.TrolleyOut, see => Reach(see, target) <= ReachTolerance, timeout: 15)
        .HoldButtonUntil(TowerCranePanel.TrolleyIn, see => Reach(see, target) >= -ReachTolerance, timeout: 15);

    /// <summary>Degrees the jib must still turn right (positive) to point at the target.</summary>
    private static float Turn(Sight see, string target)
    {
        var (hook, goal) = Flat(see, target);
        float d = Heading(goal) - Heading(hook);
        while (d > 180) d -= 360;
        while (d < -180) d += 360;
        return d;
    }

    /// <summary>Metres the trolley must still run out (positive) to reach the target.</summary>
    private static float Reach(Sight see, string target)
    {
        var (hook, goal) = Flat(see, target);
        return goal.Length() - hook.Length();
    }

    private static (Vector2 Hook, Vector2 Goal) Flat(Sight see, string target)
    {
        var c = see.Position(Crane) ?? Vector3.Zero;
        var h = see.Position(Hook) ?? c;
        var g = see.Position(target) ?? h;
        return (new Vector2(h.X - c.X, h.Z - c.Z), new Vector2(g.X - c.X, g.Z - c.Z));
    }

    /// <summary>Heading in degrees, positive turning right seen from above (-Z is 0).</summary>
    private static float Heading(Vector2 xz) => MathF.Atan2(xz.X, -xz.Y) * 180f / MathF.PI;
}
