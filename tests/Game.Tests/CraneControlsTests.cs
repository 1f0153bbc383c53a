/*
 * Checks how the crane script turns its parts while buttons are held: which rig a level moves,
 * where each part stops, and what freezing the clock or restarting does. Scene wires two
 * three-part rigs, two grab animators and the second crane's pair into the script and takes the
 * first step; tests then set button flags, run frames and read local angles. Parts turn at 15
 * degrees per second, or 0.25 degrees in a normal 1/60 s frame, and most expected angles and
 * tolerances follow from that. The grab's open and pick flags are static, so they are shared by
 * all crane scripts.
 */
using System.Numerics;
using Construction.Engine;
using static Construction.Game.GlobalGameHandler;

namespace Construction.Game.Tests;

public class CraneControlsTests
{
    // Both rigs as the crane trucks nest them: turret, boom on it, jib on the boom; and a
    // second-crane pair standing on its own.
    private sealed class Rigs
    {
        /// <summary>
        /// LR turns about Y, while UD and FB turn about Z. The plain names are the rig that moves
        /// on level 2, and those ending in 1 the rig of level 8.
        /// </summary>
        public SceneObject LR = null!, UD = null!, FB = null!, LR1 = null!, UD1 = null!, FB1 = null!;
        public SceneObject LeftRight = null!, ForBack = null!;
        public Animator Grab = null!, Hook = null!;
    }

    private static (LevelScene, Rigs) Scene(int level)
    {
        var r = new Rigs();
        // The callback fills both the script's fields and r, so the tests hold the very objects
        // that the script turns.
        var s = new LevelScene(level, extra: s =>
        {
            var c = s.Crane;
            (r.LR, r.UD, r.FB) = Rig("Grab crane");
            (r.LR1, r.UD1, r.FB1) = Rig("Hook crane");
            c.CraneLR = r.LR; c.CraneUD = r.UD; c.CraneFB = r.FB;
            c.CraneLR1 = r.LR1; c.CraneUD1 = r.UD1; c.CraneFB1 = r.FB1;
            c.CAnim = r.Grab = LevelScene.Obj("Grab").AddComponent<Animator>();
            c.CAnim1 = r.Hook = LevelScene.Obj("Hook").AddComponent<Animator>();
            c.ClleftRight = r.LeftRight = LevelScene.Obj("Second crane");
            c.ClForBack = r.ForBack = LevelScene.Obj("Second jib");
        });
        // The script's start clears held buttons, so it has to run before the scene is handed out;
        // a button pressed earlier would be lost.
        s.Step();
        return (s, r);
    }

    /// <summary>
    /// Returns turret, boom and jib, in the order the deconstructions above rely on. Each is the
    /// parent of the next, so turning the turret carries the other two along.
    /// </summary>
    private static (SceneObject, SceneObject, SceneObject) Rig(string name)
    {
        var turret = LevelScene.Obj(name);
        var boom = LevelScene.Obj("Boom", turret);
        return (turret, boom, LevelScene.Obj("Jib", boom));
    }

    /// <summary>
    /// Local angles leave out what the parents add, so a jib reads 0 while only its boom turns.
    /// They read from 0 to 360: 15 degrees up from 0 gives 345.
    /// </summary>
    private static float Z(SceneObject o) => o.transform.localEulerAngles.Z;
    private static float Yaw(SceneObject o) => o.transform.localEulerAngles.Y;
    private static void SetZ(SceneObject o, float z) => o.transform.localEulerAngles = new Vector3(0, 0, z);

    /// <summary>
    /// Sets the six main buttons only; the second crane's four flags have to be set separately.
    /// </summary>
    private static void HoldAll(CraneControlles c, bool held) =>
        c.IsUp = c.IsDown = c.isForwad = c.IsBack = c.isLeft = c.isRight = held;

    [Theory]
    [InlineData(2)]
    [InlineData(8)]
    [InlineData(5)]
    public void MainButtonsMoveOnlyTheLevelsRigWhileTheSecondCraneAlwaysMoves(int level)
    {
        var (s, r) = Scene(level);
        using var _ = s;
        s.Crane.UpbtnOn(); s.Crane.ForwadbtnOn(); s.Crane.RightbtnOn();
        s.Crane.is2clrightOn(); s.Crane.is2clbackOn();
        // One second at 15 degrees per second. The 0.3 tolerance below leaves room for one frame
        // of 0.25 degrees more or less.
        s.Seconds(1);

        foreach (var (rigLevel, lr, ud, fb) in new[] { (2, r.LR, r.UD, r.FB), (8, r.LR1, r.UD1, r.FB1) })
        {
            // On level 5 this is false for both rigs, so neither may move, while the second crane
            // still turns its 15 degrees.
            bool moves = rigLevel == level;
            Assert.Equal(moves ? 345f : 0f, Z(ud), 0.3f);
            Assert.Equal(moves ? 345f : 0f, Z(fb), 0.3f);
            Assert.Equal(moves ? 15f : 0f, Yaw(lr), 0.3f);
        }
        Assert.Equal(15f, Yaw(r.LeftRight), 0.3f);
        Assert.Equal(15f, Yaw(r.ForBack), 0.3f);

        s.Crane.UpbtnOff(); s.Crane.ForwadbtnOff(); s.Crane.RightbtnOff();
        s.Crane.is2clrighttOff(); s.Crane.is2clbackOff();
        var before = (Z(r.UD), Yaw(r.LeftRight));
        s.Seconds(0.5);
        // Compared exactly: once the buttons are released there must be no drift, not even a
        // rounding error.
        Assert.Equal(before, (Z(r.UD), Yaw(r.LeftRight)));
    }

    // Each part between its two stops, reached from 0 with the one button and back with the other.
    [Theory]
    [InlineData("up", 325)]
    [InlineData("down", 7)]
    [InlineData("forward", 271)]
    [InlineData("back", 29)]
    public void APartStopsInItsBandWhateverTheFrameTime(string button, int stop)
    {
        var (s, r) = Scene(2);
        using var _ = s;
        var part = button is "up" or "down" ? r.UD : r.FB;
        Action<bool> hold = button switch
        {
            "up" => on => s.Crane.IsUp = on,
            "down" => on => s.Crane.IsDown = on,
            "forward" => on => s.Crane.isForwad = on,
            _ => on => s.Crane.IsBack = on,
        };
        // A normal frame, a frame just under 1/15 s, and long frames that would step over the band.
        foreach (var frame in new[] { 1f / 60, 0.066f, 0.1f, 1f / 3 })
        {
            SetZ(part, 0);
            hold(true);
            // Even at 1/60 s, 600 frames make 10 s or 150 degrees of turning, more than the
            // longest way, 89 degrees from 0 back to 271.
            for (int i = 0; i < 600; i++) s.Runtime.Frame(frame);
            // The cast drops the fraction, so a stop is a band one degree wide: 325.0 up to just
            // below 326 passes. A single turn of 1/3 s would be 5 degrees and could jump right
            // across it.
            Assert.Equal(stop, (int)Z(part));
            hold(false);
        }
    }

    [Fact]
    public void APartOnItsStopMovesOnlyTheOtherWay()
    {
        var (s, r) = Scene(8);
        using var _ = s;
        // Half a degree inside the band of the upper stop, so ten frames of holding up must leave
        // the angle alone.
        SetZ(r.UD1, 325.5f);
        s.Crane.IsUp = true;
        s.Step(10);
        Assert.Equal(325.5f, Z(r.UD1), 0.01f);

        s.Crane.IsUp = false;
        s.Crane.IsDown = true;
        s.Step();
        // One frame downward adds 15 / 60 = 0.25 degrees.
        Assert.Equal(325.75f, Z(r.UD1), 0.01f);
        s.Crane.IsDown = false;
        s.Crane.IsUp = true; // the band still holds at 325.75
        s.Step();
        Assert.Equal(325.75f, Z(r.UD1), 0.01f);

        // Both held: they cancel; on the stop only the way off it turns.
        s.Crane.IsDown = true;
        SetZ(r.UD1, 0);
        s.Seconds(1);
        // Read as a signed angle because a tiny error below zero would otherwise show as almost
        // 360.
        Assert.Equal(0f, EulerAngles.Signed(Z(r.UD1)), 0.01f);
        SetZ(r.UD1, 7.5f);
        s.Step();
        // On the lower stop down is blocked and up is not, so with both held only the 0.25 degrees
        // upward remain.
        Assert.Equal(7.25f, Z(r.UD1), 0.01f);
    }

    [Fact]
    public void AFrozenClockHoldsTheCraneUntilTimeResumes()
    {
        var (s, r) = Scene(2);
        using var _ = s;
        s.Crane.IsUp = s.Crane.isForwad = s.Crane.isRight = s.Crane.is2CLeft = true;
        // The buttons stay held throughout, so the later movement shows that the clock alone was
        // holding the crane.
        Time.timeScale = 0f;
        s.Seconds(2);
        Assert.Equal((0f, 0f, 0f, 0f), (Z(r.UD), Z(r.FB), Yaw(r.LR), Yaw(r.LeftRight)));
        Time.timeScale = 1f;
        s.Seconds(1);
        Assert.Equal(345f, Z(r.UD), 0.3f);
        Assert.Equal(345f, Z(r.FB), 0.3f);
        Assert.Equal(15f, Yaw(r.LR), 0.3f);
        // The second crane's left turn ends at its bound after about half a second, so it does not
        // reach the 15 degrees of the other parts.
        Assert.Equal(-7.3f, EulerAngles.Signed(Yaw(r.LeftRight)), 0.3f);
    }

    // Positive yaw turns right, which our quaternions carry as a negative y: the bounds compare
    // the editor's sign, so the travel runs from about -7.3 to +102.8 degrees and -36.0 to +89.6.
    [Theory]
    [InlineData("left right", -7.3, 102.8)]
    [InlineData("for back", -36.0, 89.6)]
    public void SecondCraneTravelsBetweenItsBoundsTurningRightForPositiveYaw(string pair, double min, double max)
    {
        var (s, r) = Scene(5);
        using var _ = s;
        bool leftRight = pair == "left right";
        var part = leftRight ? r.LeftRight : r.ForBack;
        // Low picks the button that turns toward the lower bound: left for one part, forward for
        // the other.
        void Hold(bool low, bool on)
        {
            if (leftRight) { if (low) s.Crane.is2CLeft = on; else s.Crane.is2right = on; }
            else { if (low) s.Crane.is2Cforwad = on; else s.Crane.is2Cback = on; }
        }

        Hold(low: false, on: true);
        // 10 s allow 150 degrees, enough to reach either upper bound from 0; the 12 s below allow
        // 180 for the way back, which is at most 125.6.
        s.Seconds(10);
        Assert.Equal(max, EulerAngles.Signed(Yaw(part)), 0.3);
        // At 102.8 degrees this Z is about 0.98, and a turn to the wrong side would make it
        // negative. The other part stops before 100 degrees and skips the check.
        Assert.True(part.transform.right.Z > 0.5f || max < 100, "a turn past 90 degrees right points the right side backward");
        Hold(low: false, on: false);

        Hold(low: true, on: true);
        s.Seconds(12);
        Assert.Equal(min, EulerAngles.Signed(Yaw(part)), 0.3);
        double bound = leftRight ? CraneControlles.LeftRightMin : CraneControlles.ForBackMin;
        // The bound is a quaternion's y in the editor's sign, the sine of half the angle: -7.3
        // degrees gives about -0.064. Turning goes on while the value is above it, so the part
        // rests at or just past it.
        Assert.True(CraneControlles.EditorYaw(part.transform) <= bound);
        // With a long frame the last step still ends within a degree of the bound.
        Hold(low: true, on: false);
        part.transform.localRotation = Quaternion.Identity;
        Hold(low: true, on: true);
        // 20 frames of 1/3 s allow 100 degrees from the reset position. Turning 5 degrees at a
        // time could overshoot by more than the one degree allowed here.
        for (int i = 0; i < 20; i++) s.Runtime.Frame(1f / 3);
        Assert.Equal(min, EulerAngles.Signed(Yaw(part)), 1.0);
    }

    // At the bound (the nearest float at or past it) left no longer turns; right still does.
    [Fact]
    public void SecondCraneBoundsAreStrict()
    {
        var (s, r) = Scene(5);
        using var _ = s;
        var t = r.LeftRight.transform;
        float y = (float)-CraneControlles.LeftRightMin; // our sign
        // Rounding the bound to a float may land just short of it, so y is raised by the smallest
        // possible amount until the script's own reading is no longer above the bound.
        do
        {
            t.localRotation = new Quaternion(0, y, 0, MathF.Sqrt(1 - y * y));
            y = MathF.BitIncrement(y);
        } while (CraneControlles.EditorYaw(t) > CraneControlles.LeftRightMin);
        var atBound = t.localRotation;

        s.Crane.is2clleftOn();
        s.Step(5);
        // Exact equality over five frames: one small turn at the bound would already show.
        Assert.Equal(atBound, t.localRotation);
        s.Crane.is2clleftOff();
        s.Crane.is2clrightOn();
        s.Step();
        Assert.True(CraneControlles.EditorYaw(t) > CraneControlles.LeftRightMin);
    }

    [Theory]
    [InlineData(2, "OC")]
    [InlineData(8, "ishand")]
    [InlineData(5, null)]
    public void OpenCloseOpenTogglesTheGrabAndLeavesAPickOnClosing(int level, string? flag)
    {
        var (s, r) = Scene(level);
        using var _ = s;
        var anim = level == 8 ? r.Hook : r.Grab;
        // Counts log lines ending in the animator flag's name. Only the difference from before
        // matters, so lines logged during the start do not count.
        int logged() => flag == null ? 0 : s.Log.Count(l => l.EndsWith(flag));
        int before = logged();

        s.Crane.OnCraneTowOpenClose();
        Assert.True(CraneControlles.Isopen);
        Assert.False(CraneControlles.ispick);
        if (flag != null) Assert.True(anim.GetBool(flag));

        s.Crane.OnCraneTowOpenClose();
        Assert.False(CraneControlles.Isopen);
        // Closing leaves a pick only on a level with a grab; on level 5 the open state still
        // toggles but no pick appears.
        Assert.Equal(flag != null, CraneControlles.ispick);
        if (flag != null) Assert.False(anim.GetBool(flag));

        CraneControlles.ispick = false; // a loading task took the pick
        s.Crane.OnCraneTowOpenClose();
        Assert.True(CraneControlles.Isopen);
        Assert.False(CraneControlles.ispick);
        // Three presses, open, close and open, log the flag once each.
        Assert.Equal(flag == null ? 0 : 3, logged() - before);
        Assert.DoesNotContain(s.Log, l => l.EndsWith(level == 8 ? "OC" : "ishand"));
    }

    [Fact]
    public void StartClearsHeldButtonsAndTheGrab()
    {
        CraneControlles c = null!;
        using var s = new LevelScene(2, extra: s =>
        {
            c = s.Crane;
            HoldAll(c, true);
            c.is2CLeft = c.is2right = c.is2Cforwad = c.is2Cback = true;
            c.isClose = true;
        });
        // Set after the scene is built and before its first step, so only the script's start can
        // have cleared them.
        CraneControlles.Isopen = CraneControlles.ispick = true;
        s.Step();
        Assert.False(c.IsUp || c.IsDown || c.isForwad || c.IsBack || c.isLeft || c.isRight);
        Assert.False(c.is2CLeft || c.is2right || c.is2Cforwad || c.is2Cback);
        Assert.False(CraneControlles.Isopen || CraneControlles.ispick);
        // The start resets the ten button flags and the two grab flags, but leaves this one as it
        // was.
        Assert.True(c.isClose);
        Assert.Equal(2, LevelNumber);
    }
}
