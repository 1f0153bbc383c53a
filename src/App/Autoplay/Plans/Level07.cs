using Construction.Content.Levels;
using Construction.Content.Scenes.AllLevels;
using Construction.Engine;

namespace Construction.App.Autoplay.Plans;

/// <summary>
/// Level 7, the tile load: read the mission, look through the second site camera, press WATER
/// and wait for the machine to be let go (the driving controls come back with "GO!"), follow
/// the arrow to the tile pallet and on to the sand bed, and brake as soon as the load drops.
/// </summary>
[Plans<Level07TileLoad>]
public static class Level07
{
    public static Plan Plan() => new Plan()
        .CloseMission()
        .Click(GameplayHud.CameraButton, timeout: 5)
        .Click(GameplayHud.WaterButton, timeout: 5)
        .WaitFor(see => see.Shown(GameplayHud.DrivingControls), timeout: 15, what: "the machine let go")
        .DriveRoute(until: see => !see.Shown(Level07TileLoad.PalletMarker) && !see.Shown(Level07TileLoad.DropZoneMarker), timeout: 60)
        .HoldKeyUntil(KeyCode.S, see => see.Vehicle is { } v && MathF.Abs(v.Speed) < 0.5f, timeout: 6);
}
