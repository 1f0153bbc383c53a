using System.Numerics;
using Construction.Content.Levels;
using Construction.Content.Prefabs;
using Construction.Content.Scenes.AllLevels.Panels;
using Construction.App.Autoplay.Steps;
using static Construction.App.Autoplay.Steps.LeadSteering;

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
        .Add(new PushThePackIn())
        .Add(new PushStragglersIn());

    /// <summary>The middle of the pack: between its two middle crates, side by side across the way to the area.</summary>
    private static Vector3? PackCentre(Sight see) =>
        see.Position(CollectingArea.Crate(3)) is { } a && see.Position(CollectingArea.Crate(4)) is { } b ? (a + b) / 2 : null;

    /// <summary>
    /// The shove: slowly and straight along the line from the pack to the area's middle, steering
    /// for a point a little ahead on it, until the bucket and the crates before it are in.
    /// </summary>
    private sealed class PushThePackIn() : TimedStep(40)
    {
        private const float Ahead = 6f, PushKmh = 9f, StopShort = 4.6f;
        private readonly LeadSteering _steering = new();

        public override bool Tick(ScriptedPlayer p)
        {
            if (p.See.Position(CollectingArea.MarkerName) is not { } area || p.See.Vehicle is not { CanControl: true } v)
            {
                p.Hands.StopDriving();
                return TimedOut(p);
            }
            if (v.Position.Z - area.Z <= StopShort)
            {
                if (MathF.Abs(v.Speed) < 1f) return true;
                p.Hands.Drive(throttle: false, brake: v.Speed > 0.5f, steer: 0);
                return TimedOut(p);
            }
            var carrot = new Vector3(area.X, 0, v.Position.Z - Ahead);
            float angle = SignedAngle(Flat(v.Forward), Flat(carrot - v.Position));
            p.Hands.Drive(throttle: v.Speed < PushKmh - 1, brake: v.Speed > PushKmh + 5, steer: _steering.Toward(v, p.See.Now, angle));
            return TimedOut(p);
        }

        public override void End(ScriptedPlayer p) => p.Hands.StopDriving();

        public override string ToString() => "drive the crates into the collecting area";
    }

    /// <summary>
    /// A crate that slid past the bucket's side stays outside the area, and the level waits for
    /// it. As a person would, back up straight until well behind it, drive at it along the line
    /// from it to the area, and if the tractor comes up to it not lined up (a long frame swings
    /// the steering more), back up and try again rather than nudge it sideways. The tractor keeps
    /// facing the area throughout: it never turns round in the crowded yard.
    /// </summary>
    private sealed class PushStragglersIn() : TimedStep(140)
    {
        private const int Crates = 5;
        // Steering for a point this far ahead on the line brings the tractor onto it facing the area.
        private const float Ahead = 6f;
        // Back up until this far behind the crate (more when further off the line), to line up again.
        private const float SetUp = 9f, MostSetUp = 16f;
        // The bucket meets the crate with the tractor's middle about 2.7 m behind it: before that, it must be lined up.
        private const float CheckFrom = -5f, CheckTo = -3.2f, MostOff = 0.6f, MostAngle = 12f, BucketAhead = 2.5f;
        // The tractor's middle this far short of the area's: its bucket, and the crate before it, are in.
        private const float Deep = 3.6f;
        // Half the mouth less half the bucket and a hand's breadth; crates this near the middle go straight in.
        private static readonly float BucketRoom = CollectingArea.Size.X / 2 - 0.85f - 0.2f;
        private const float StraightIn = 1.0f;
        private const double MostPush = 15, MostBack = 8, Wedged = 1;
        // Slow and even: a crate pushed gently stays before the bucket.
        private const float PushKmh = 8f;
        private readonly Driver _driver = new();
        private readonly LeadSteering _steering = new();
        private bool _backing = true;
        private double _since, _slowSince = -1;
        private float _backTo = SetUp;
        private int _crate;

        public override void Begin(ScriptedPlayer p)
        {
            base.Begin(p);
            _since = p.See.Now;
        }

        public override bool Tick(ScriptedPlayer p)
        {
            if (p.See.Position(CollectingArea.MarkerName) is not { } area) return true;
            if (Straggler(p.See, area) is not { } n)
            {
                p.Hands.StopDriving();
                return true;
            }
            if (n != _crate && !_backing) BackUp(p, area); // the one being pushed is in: line up for the next
            _crate = n;
            if (p.See.Vehicle is not { CanControl: true } v || Line(p.See, area) is not { } l)
            {
                p.Hands.StopDriving();
                return TimedOut(p);
            }
            var off = Flat(v.Position - l.crate);
            float along = Vector3.Dot(off, l.dir);
            // Off the line at the bucket, which is what meets the crate.
            float side = Vector3.Dot(off + Flat(v.Forward) * BucketAhead, Vector3.Cross(l.dir, Vector3.UnitY));
            float angle = SignedAngle(Flat(v.Forward), l.dir);
            double now = p.See.Now;

            if (_backing)
            {
                bool wedged = MovingSlowly(v, now) && now - _since > Wedged;
                if (along > -_backTo && now - _since < MostBack && !wedged)
                {
                    // Slowly, and reversing turns the nose the other way: steer against the error to face along the line.
                    p.Hands.Drive(throttle: false, brake: v.Speed > -PushKmh, steer: -_steering.Toward(v, now, angle));
                    return TimedOut(p);
                }
                _backing = false;
                _since = now;
                _slowSince = -1;
                _driver.Reset();
            }

            bool lined = MathF.Abs(side) <= MostOff && MathF.Abs(angle) <= MostAngle;
            bool giveUpThisGo = (along >= CheckFrom && along <= CheckTo && !lined)
                || along > -1f                               // came past it
                || v.Position.Z - area.Z < Deep              // up to the area, and the crate is still out
                || now - _since > MostPush
                || (MovingSlowly(v, now) && now - _since > 2 * Wedged); // up against something
            if (giveUpThisGo)
            {
                BackUp(p, area, side);
                return TimedOut(p);
            }
            var carrot = l.crate + l.dir * (along + Ahead);
            float toCarrot = SignedAngle(Flat(v.Forward), Flat(carrot - v.Position));
            if (MathF.Abs(toCarrot) > 100) _driver.Toward(p, v, carrot); // facing away: the driver backs round
            else p.Hands.Drive(throttle: v.Speed < PushKmh - 1, brake: v.Speed > PushKmh + 5, steer: _steering.Toward(v, now, toCarrot));
            return TimedOut(p);
        }

        private void BackUp(ScriptedPlayer p, Vector3 area, float side = 0)
        {
            p.Hands.StopDriving();
            _backing = true;
            _since = p.See.Now;
            _slowSince = -1;
            _backTo = MathF.Min(MostSetUp, SetUp + 3f * MathF.Abs(side));
        }

        private bool MovingSlowly(SeenVehicle v, double now)
        {
            if (MathF.Abs(v.Speed) > 1f)
            {
                _slowSince = -1;
                return false;
            }
            if (_slowSince < 0) _slowSince = now;
            return now - _slowSince > Wedged;
        }

        public override void End(ScriptedPlayer p) => p.Hands.StopDriving();

        /// <summary>
        /// The line the bucket's middle follows: straight into the area from behind the crate,
        /// but never so near a side wall that the bucket catches the wall's end (a crate by the
        /// wall is met by the bucket's edge); one further out is eased inward on the way, and one
        /// before a wall's end is pushed across the mouth.
        /// </summary>
        private (Vector3 crate, Vector3 dir)? Line(Sight see, Vector3 area)
        {
            if (see.Position(CollectingArea.Crate(_crate)) is not { } c) return null;
            float dx = c.X - area.X;
            // Before a side wall's end: only a steep push across the mouth gets it past the wall.
            bool beforeAWall = MathF.Abs(dx) > CollectingArea.Size.X / 2 - CollectingArea.CubeSize / 2 - 0.1f;
            var from = beforeAWall ? c with { Y = 0 } : new Vector3(area.X + Math.Clamp(dx, -BucketRoom, BucketRoom), 0, c.Z);
            var to = new Vector3(area.X + (beforeAWall ? -MathF.Sign(dx) * 0.5f : Math.Clamp(dx, -StraightIn, StraightIn)), 0, area.Z - 2);
            var d = to - from;
            return d.LengthSquared() < 1e-4f ? null : (from, Vector3.Normalize(d));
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

        public override string ToString() => _backing ? "back up behind a crate left outside" : "push a crate left outside into the collecting area";
    }
}
