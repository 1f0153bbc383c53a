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
        .DriveTo(see => PackCentre(see) + new Vector3(0, 0, 7), within: 1.5f, timeout: 40, what: "behind the crates")
        .DriveTo(see => see.Position(CollectingArea.MarkerName) + new Vector3(0, 0, 4.6f), within: 0.8f, timeout: 40, what: "the crates into the collecting area");

    /// <summary>The middle of the pack: between its two middle crates, side by side across the way to the area.</summary>
    private static Vector3? PackCentre(Sight see) =>
        see.Position(CollectingArea.Crate(3)) is { } a && see.Position(CollectingArea.Crate(4)) is { } b ? (a + b) / 2 : null;
}
