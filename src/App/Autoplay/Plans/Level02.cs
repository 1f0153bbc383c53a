using System.Numerics;
using Construction.Content.Levels;
using Construction.Content.Models.Vehicles;
using Construction.Content.Prefabs;

namespace Construction.App.Autoplay.Plans;

/// <summary>
/// Level 2, three vehicles: line the grab crane truck up in front of the first bay and drive in,
/// do the same with the mixer at the second, then follow the arrows to the site exit with the
/// swing crane truck.
/// </summary>
[Plans<Level02Parking>]
public static class Level02
{
    private static readonly Vector3 InFront = new(0, 0, 13);

    public static Plan Plan() => UntilTheSwingCraneTruck(new Plan()).DriveRoute();

    /// <summary>The two parkings, up to the swing crane truck handed over.</summary>
    public static Plan UntilTheSwingCraneTruck(Plan plan) => plan
        .CloseMission()
        .Park(ParkingBays.FirstBayName, "the grab crane truck")
        .WaitFor(see => see.Vehicle is { Name: MixerTruck.Name, CanControl: true }, timeout: 10, what: "the mixer handed over")
        .Park(ParkingBays.SecondBayName, "the mixer")
        .WaitFor(see => see.Vehicle is { Name: CraneTruck.SwingCraneName, CanControl: true }, timeout: 10, what: "the swing crane truck handed over");

    // The bay takes the vehicle a second after it is in: its parked copy showing ends the drive.
    public static Plan Park(this Plan plan, string name, string what) => plan
        .DriveTo(see => see.Position(ParkingBays.MarkerOf(name)) + InFront, within: 2.5f, timeout: 60, what: "in front of the bay with " + what)
        .DriveTo(see => see.Position(ParkingBays.MarkerOf(name)), within: 1.2f, timeout: 30, what: what + " into the bay", until: see => see.Shown(ParkingBays.ParkedCopy(name)));
}
