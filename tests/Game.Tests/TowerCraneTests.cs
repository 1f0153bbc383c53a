/*
 * Checks the crane's button controls, BigcranControlls, on a small scene built by hand. Rig loads
 * that scene into its own Runtime and advances it with a HeadlessHost; a test calls a button's On
 * or Off method, runs frames and reads the transforms that moved. A button stays pressed until its
 * Off call, so presses carry over from one part of a test to the next. Movement follows
 * Time.timeScale, a static value that the clock test sets back to 1 itself.
 */
using System.Numerics;
using Construction.Engine;
using Construction.Engine.Hosting;

namespace Construction.Game.Tests;

public class TowerCraneTests
{
    private sealed class Rig : IDisposable
    {
        public Rig(float frameTime = 1f / 60f)
        {
            Runtime = new Runtime(new RuntimeOptions());
            // The build callback fills the null! fields, so they can be used only once the scene
            // has been built. Each part hangs from the one before it, which makes HookY a height
            // local to the hanger, untouched by slewing or trolley travel.
            Runtime.Scenes.SetBuildList([new SceneDefinition("Crane", _ =>
            {
                var slew = new SceneObject("Slew");
                var trolley = new SceneObject("Trolley", slew.transform);
                // 14 lies between the ends of the run, about 3.7 and 33.3, so the trolley has room
                // both ways.
                trolley.transform.localPosition = new Vector3(0, 0, 14);
                var hanger = new SceneObject("Hanger", trolley.transform);
                Hook = new SceneObject("Hook", hanger.transform);
                Trolley = trolley;
                Slew = slew;
                Crane = new SceneObject("Panel").AddComponent<BigcranControlls>();
                Crane.CraneSting = Hook;
                Crane.CranForwadBack = trolley;
                Crane.CranLeftRight = slew;
            })]);
            Runtime.Scenes.LoadNow("Crane");
            Host = new HeadlessHost(Runtime, frameTime);
            Host.Step();
        }

        public Runtime Runtime { get; }
        public HeadlessHost Host { get; }
        public BigcranControlls Crane = null!;
        public SceneObject Hook = null!, Trolley = null!, Slew = null!;
        public float HookY => Hook.transform.localPosition.Y;
        public void Dispose() => Runtime.Dispose();
    }

    // The bound is tested before the move: the hook ends at most one step past it, then moves
    // no further that way and comes back at once. One step is 3 x the frame time.
    [Theory]
    [InlineData(60f, 0.05f)]
    [InlineData(10f, 0.3f)]
    public void TheHookStopsWithinOneStepAboveItsTop_AndComesBackAtOnce(float fps, float step)
    {
        using var rig = new Rig(1f / fps);
        rig.Crane.UpbtnOn();
        rig.Host.RunSeconds(3);
        Assert.InRange(rig.HookY, (float)BigcranControlls.HookTop, (float)BigcranControlls.HookTop + step + 1e-4f);
        float top = rig.HookY;
        // Up is still held, so an unchanged height shows the limit at work and not a released
        // button.
        rig.Host.Step();
        Assert.Equal(top, rig.HookY);

        rig.Crane.UpbtnOff();
        rig.Crane.DownbtnOn();
        rig.Host.Step();
        Assert.Equal(top - step, rig.HookY, 3);
    }

    [Fact]
    public void TheTrolleyStaysInsideItsRun_AndOppositeButtonsCancel()
    {
        using var rig = new Rig();
        rig.Crane.ForwadbtnOn();
        rig.Host.RunSeconds(12);
        Assert.InRange(rig.Trolley.transform.localPosition.Z, 33.27f, 33.33f);
        rig.Crane.backbtnOn();
        rig.Host.RunSeconds(1);
        float held = rig.Trolley.transform.localPosition.Z;
        rig.Host.RunSeconds(1);
        Assert.Equal(held, rig.Trolley.transform.localPosition.Z);
        rig.Crane.ForwadbtnOff();
        // Back is still held and now acts alone. The whole run is about 29.6, which 12 s covers at
        // any speed above 2.5 per second.
        rig.Host.RunSeconds(12);
        Assert.InRange(rig.Trolley.transform.localPosition.Z, 3.66f, 3.715f);
    }

    [Fact]
    public void SlewingHasNoLimit_AndAFrozenClockMovesNothing()
    {
        using var rig = new Rig();
        rig.Crane.RightbtnOn();
        // At 60 frames a second this is 1440 frames, a quarter of a degree in each.
        rig.Host.RunSeconds(24); // 360 degrees
        Assert.Equal(0f, rig.Slew.transform.eulerAngles.Y % 360f, 0);

        rig.Crane.UpbtnOn();
        rig.Crane.ForwadbtnOn();
        // Right is still pressed from above, so all three motions are being asked for while the
        // clock stands.
        Time.timeScale = 0f;
        var pose = (rig.HookY, rig.Trolley.transform.localPosition.Z, rig.Slew.transform.eulerAngles.Y);
        rig.Host.RunSeconds(2);
        Assert.Equal(pose, (rig.HookY, rig.Trolley.transform.localPosition.Z, rig.Slew.transform.eulerAngles.Y));
        Time.timeScale = 1f;
        rig.Host.Step();
        Assert.True(rig.HookY > pose.Item1);
    }
}
