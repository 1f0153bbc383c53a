using Construction.Content.Levels;
using Construction.Content.Prefabs;
using Construction.Content.Scenes.AllLevels;

namespace Construction.App.Autoplay.Plans;

/// <summary>
/// Level 12, the road roller: follow the route to the floor, switch to the roller camera's view
/// from above, then follow the guide over every patch to the turning pad; the "go back" notice
/// is read and closed, and the guide leads back over the patches to the first one.
/// </summary>
[Plans<Level12RoadRoller>]
public static class Level12
{
    public static Plan Plan() => new Plan()
        .CloseMission()
        .DriveRoute(until: see => see.Shown(RollerFloor.GuideMarkerName), timeout: 120)
        .Click(GameplayHud.RollerCameraButton, timeout: 5)
        .DriveRoute();
}
