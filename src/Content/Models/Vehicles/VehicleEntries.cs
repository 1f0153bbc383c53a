/*
 * Builds a vehicle model from its entry number by calling that model's own builder; the numbers
 * follow the order of the Vehicle enum, so reorder both together.
 */
using Construction.Engine;

namespace Construction.Content.Models.Vehicles;

/// <summary>The models behind the level controller's vehicle entries 0 to 9, in entry order.</summary>
public static class VehicleEntries
{
    /// <summary>
    /// One past the highest entry Build accepts, so a new arm there raises this too.
    /// </summary>
    public const int Count = 10;

    /// <summary>
    /// Entry 8 ignores drivable: the tower crane's builder is passed only the parent. An entry of
    /// -1 or 10 throws.
    /// </summary>
    public static SceneObject Build(int entry, Transform? parent, bool drivable = true) => entry switch
    {
        0 => Tractor.Build(parent, drivable),
        1 => CraneTruck.BuildWithSwingCrane(parent, drivable),
        2 => CraneTruck.BuildWithGrab(parent, drivable),
        3 => MixerTruck.Build(parent, drivable),
        4 => DumpTruck.Build(parent, drivable),
        5 => GravelMachine.Build(parent, drivable),
        6 => TileMachine.Build(parent, drivable),
        7 => CraneTruck.BuildWithHook(parent, drivable),
        8 => TowerCrane.Build(parent),
        9 => RoadRoller.Build(parent, drivable),
        _ => throw new ArgumentOutOfRangeException(nameof(entry), entry, "vehicle entries run 0 to 9"),
    };
}
