using System.Numerics;
using Construction.Content.Levels;
using Construction.Content.Prefabs;
using Construction.Content.Scenes.AllLevels.Panels;
using Construction.App.Autoplay.Steps;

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
        .DriveTo(see => see.Position(CollectingArea.MarkerName) + new Vector3(0, 0, 4.6f), within: 0.8f, timeout: 40, what: "the crates into the collecting area")
        .Add(new PushStragglersIn());

    /// <summary>The middle of the pack: between its two middle crates, side by side across the way to the area.</summary>
    private static Vector3? PackCentre(Sight see) =>
        see.Position(CollectingArea.Crate(3)) is { } a && see.Position(CollectingArea.Crate(4)) is { } b ? (a + b) / 2 : null;

    /// <summary>
    /// A crate that slid past the tractor's side stays outside the area, and the level waits for
    /// it: as a person would, back up behind each one left out and push it in, until none is.
    /// </summary>
    private sealed class PushStragglersIn() : TimedStep(90)
    {
        private const int Crates = 5;
        private DriveStep? _leg;
        private int _legs;

        public override bool Tick(ScriptedPlayer p)
        {
            if (_leg != null)
            {
                if (!_leg.Tick(p)) return TimedOut(p);
                _leg.End(p);
                _leg = null;
                _legs = (_legs + 1) % 3;
                return TimedOut(p);
            }
            if (p.See.Position(CollectingArea.MarkerName) is not { } area || Straggler(p.See, area) is not { } crate) return true;
            // Well back first, then in line behind the crate facing the area, then straight through it.
            float x = Math.Clamp(crate.X - area.X, -2.2f, 2.2f);
            _leg = _legs switch
            {
                0 => new DriveStep("well back from a crate left outside", _ => new Vector3(area.X + x, area.Y, crate.Z + 13), null, 3f, null),
                1 => new DriveStep("behind a crate left outside", _ => new Vector3(area.X + x, area.Y, crate.Z + 6.5f), null, 1.5f, null),
                _ => new DriveStep("a crate into the collecting area", _ => area + new Vector3(x, 0, -2), see => see.Vehicle is not { } v || v.Position.Z - area.Z < 4.8f, 0, null),
            };
            _leg.Begin(p);
            return TimedOut(p);
        }

        public override void End(ScriptedPlayer p) => _leg?.End(p);

        /// <summary>A crate not wholly inside the area (its walls stand at the sides and the back; the open side faces +Z).</summary>
        private static Vector3? Straggler(Sight see, Vector3 area)
        {
            for (int i = 1; i <= Crates; i++)
            {
                if (see.Position(CollectingArea.Crate(i)) is not { } c) continue;
                var d = c - area;
                if (d.Z > CollectingArea.Size.Y / 2 - CollectingArea.CubeSize || MathF.Abs(d.X) > CollectingArea.Size.X / 2) return c;
            }
            return null;
        }

        public override string ToString() => _leg?.ToString() ?? "push the crates left outside into the collecting area";
    }
}
