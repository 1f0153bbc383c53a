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
    /// it: as a person would, get well behind each one left out and push it in along the line
    /// from it to the area, until none is. The push steers for a point a little ahead on that
    /// line rather than for a spot to stop at, so the tractor comes onto the line facing the
    /// area however it stood, and keeps the crate on it however long its frames are.
    /// </summary>
    private sealed class PushStragglersIn() : TimedStep(90)
    {
        private const int Crates = 5;
        private const float WellBack = 15f, Ahead = 8f, Behind = 9f;
        // The tractor's middle this far short of the area's: its bucket, and the crate before it, are in.
        private const float Deep = 3.6f;
        private const float OutOfTheBay = 10f;
        private DriveStep? _leg;
        private bool _backingOut;
        private int _crate;

        public override bool Tick(ScriptedPlayer p)
        {
            if (_backingOut)
            {
                // Straight back out of the bay, so that turning round sweeps no crate out of it.
                if (p.See.Vehicle is { } v && p.See.Position(CollectingArea.MarkerName) is { } at && v.Position.Z - at.Z < OutOfTheBay)
                {
                    p.Hands.Drive(throttle: false, brake: true, steer: 0);
                    return TimedOut(p);
                }
                p.Hands.StopDriving();
                _backingOut = false;
            }
            if (_leg != null)
            {
                if (!_leg.Tick(p)) return TimedOut(p);
                _leg.End(p);
                _leg = null;
                return TimedOut(p);
            }
            if (p.See.Position(CollectingArea.MarkerName) is not { } area || Straggler(p.See, area) is not { } n) return true;
            _crate = n;
            if (p.See.Vehicle is { } me && me.Position.Z - area.Z < OutOfTheBay && AlongTheLine(p.See, area) >= -Behind)
            {
                _backingOut = true;
                return TimedOut(p);
            }
            _leg = AlongTheLine(p.See, area) < -Behind
                ? new DriveStep("a crate left outside into the collecting area", see => Carrot(see, area), see => Pushed(see, area), 0, null)
                : new DriveStep("well back from a crate left outside", see => Line(see, area) is { } l ? l.crate - l.dir * WellBack : null, null, 3f, null);
            _leg.Begin(p);
            return TimedOut(p);
        }

        public override void End(ScriptedPlayer p)
        {
            _leg?.End(p);
            if (_backingOut) p.Hands.StopDriving();
        }

        /// <summary>Where the crate goes: inside the area, beyond its middle, on the crate's side.</summary>
        private static Vector3 Goal(Vector3 crate, Vector3 area) =>
            area + new Vector3(Math.Clamp(crate.X - area.X, -2.2f, 2.2f), 0, -2);

        private (Vector3 crate, Vector3 dir)? Line(Sight see, Vector3 area)
        {
            if (see.Position(CollectingArea.Crate(_crate)) is not { } c) return null;
            var d = Goal(c, area) - c;
            d.Y = 0;
            return d.LengthSquared() < 1e-4f ? null : (c, Vector3.Normalize(d));
        }

        /// <summary>How far the tractor stands along the line past the crate (negative: behind it).</summary>
        private float AlongTheLine(Sight see, Vector3 area) =>
            see.Vehicle is { } v && Line(see, area) is { } l ? Vector3.Dot(v.Position - l.crate, l.dir) : 0;

        private Vector3? Carrot(Sight see, Vector3 area)
        {
            if (see.Vehicle is not { } v || Line(see, area) is not { } l) return null;
            float along = Vector3.Dot(v.Position - l.crate, l.dir);
            return l.crate + l.dir * (along + Ahead);
        }

        /// <summary>The push is over: the crate is in, or the tractor has come up to the area, past the crate or off the line.</summary>
        private bool Pushed(Sight see, Vector3 area)
        {
            if (see.Vehicle is not { } v || Line(see, area) is not { } l) return true;
            if (Straggler(see, area) != _crate) return true;
            var off = v.Position - l.crate;
            off.Y = 0;
            float along = Vector3.Dot(off, l.dir);
            float side = (off - l.dir * along).Length();
            // Off the line only counts once it has turned along it: swinging round to face the area takes room.
            bool alongIt = Vector3.Dot(v.Forward with { Y = 0 }, l.dir) > 0.7f;
            return v.Position.Z - area.Z < Deep || along > -1f || (alongIt && side > 4f);
        }

        /// <summary>The first crate not wholly inside the area (its walls stand at the sides and the back; the open side faces +Z).</summary>
        private static int? Straggler(Sight see, Vector3 area)
        {
            for (int i = 1; i <= Crates; i++)
            {
                if (see.Position(CollectingArea.Crate(i)) is not { } c) continue;
                var d = c - area;
                if (d.Z > CollectingArea.Size.Y / 2 - CollectingArea.CubeSize || MathF.Abs(d.X) > CollectingArea.Size.X / 2) return i;
            }
            return null;
        }

        public override string ToString() => _backingOut ? "back out of the collecting area" : _leg?.ToString() ?? "push the crates left outside into the collecting area";
    }
}
