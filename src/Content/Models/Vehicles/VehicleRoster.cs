using Construction.Engine;

namespace Construction.Content.Models.Vehicles;

/// <summary>
/// The gameplay scene's vehicles by name. The number of each is its entry in the level
/// controller's vehicle list, which the game's components count by.
/// </summary>
public enum Vehicle
{
    Tractor, SwingCraneTruck, GrabCraneTruck, ConcreteMixer, DumpTruck,
    GravelMachine, TileMachine, HookCraneTruck, TowerCrane, RoadRoller,
}

/// <summary>The built vehicles of the scene, one of each <see cref="Vehicle"/>, looked up by name.</summary>
public sealed class VehicleRoster
{
    public const int Count = 10;

    private readonly SceneObject[] _entries;

    public VehicleRoster(SceneObject[] entries)
    {
        if (entries.Length != Count) throw new ArgumentException("the roster has " + Count + " vehicles, got " + entries.Length, nameof(entries));
        _entries = entries;
    }

    public SceneObject this[Vehicle vehicle] => _entries[(int)vehicle];

    /// <summary>A working part of a vehicle at the path its model publishes; a missing part throws, naming both.</summary>
    public SceneObject Part(Vehicle vehicle, string path) =>
        this[vehicle].Find(path) ?? throw new MissingReferenceException($"'{this[vehicle].name}' has no part {path}");

    /// <summary>In entry order: the level controller's vehicle list.</summary>
    public SceneObject[] Entries => _entries;

    public static IEnumerable<Vehicle> All => Enum.GetValues<Vehicle>();

    public static SceneObject Build(Vehicle vehicle, Transform? parent, bool drivable = true) => vehicle switch
    {
        Vehicle.Tractor => Tractor.Build(parent, drivable),
        Vehicle.SwingCraneTruck => CraneTruck.BuildWithSwingCrane(parent, drivable),
        Vehicle.GrabCraneTruck => CraneTruck.BuildWithGrab(parent, drivable),
        Vehicle.ConcreteMixer => MixerTruck.Build(parent, drivable),
        Vehicle.DumpTruck => DumpTruck.Build(parent, drivable),
        Vehicle.GravelMachine => GravelMachine.Build(parent, drivable),
        Vehicle.TileMachine => TileMachine.Build(parent, drivable),
        Vehicle.HookCraneTruck => CraneTruck.BuildWithHook(parent, drivable),
        Vehicle.TowerCrane => TowerCrane.Build(parent),
        Vehicle.RoadRoller => RoadRoller.Build(parent, drivable),
        _ => throw new ArgumentOutOfRangeException(nameof(vehicle), vehicle, "not a vehicle of the roster"),
    };
}
