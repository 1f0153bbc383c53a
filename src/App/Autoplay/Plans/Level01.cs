using System.Numerics;
using Construction.Content.Levels;
using Construction.Content.Prefabs;
using Construction.Content.Scenes.AllLevels.Panels;

namespace Construction.App.Autoplay.Plans;

/// <summary>
/// Level 1, the tractor: follow the arrows to the yard, lower the arm with the lift slider,
/// line up behind the crates and push them into the collecting area the arrow then shows.
/// </summary>
[Plans<Level01Tractor>]
public static class Level01
{
    public static Plan Plan() => new Plan()
        .CloseMission()
        .Click(TractorPanel.DrillButton)
        .DriveRoute(until: see => see.RouteTarget?.Name == CollectingArea.MarkerName, timeout: 120)
        .Click(TractorPanel.DrillButton)
        .DragSlider(TractorPanel.LiftSlider, TractorPanel.LiftMin, seconds: 0.8)
        .DriveTo(_ => Level01Tractor.PackCentre + new Vector3(0, 0, 7), within: 1.5f, timeout: 40, what: "behind the crates")
        .DriveTo(_ => Level01Tractor.AreaCentre + new Vector3(0, 0, 4.6f), within: 0.8f, timeout: 40, what: "the crates into the collecting area");
}
