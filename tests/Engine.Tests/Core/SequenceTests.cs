/*
 * Checks how coroutines and Invoke run against the game's clock and the order of a frame. Small
 * probe components start their sequences in Start and count or list the steps reached; the tests
 * then run a set number of frames and compare. Waits follow scaled time and end with an object's
 * deactivation, but not with the disabling of their component alone.
 */
using System.Collections;

namespace Construction.Engine.Tests.Core;

public class SequenceTests
{
    /// <summary>
    /// Steps is 1 while the wait lasts and 2 once it is over; a second start of the sequence would
    /// raise it too.
    /// </summary>
    private sealed class Waiter : Component
    {
        public float Seconds = 2f;
        public bool Done;
        public int Steps;

        protected override void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            Steps++;
            yield return new WaitForSeconds(Seconds);
            Steps++;
            Done = true;
        }
    }

    // Frozen panels set the time scale to 0.00001 or 0: a wait must not end while the game stands still.
    [Theory]
    [InlineData(1f, 121, true)]     // 2 s at 60 fps ends at frame 120 of scaled time
    [InlineData(0.00001f, 1000, false)]
    [InlineData(0f, 1000, false)]
    public void TwoSecondWait_EndsOnlyWhenScaledTimeCoversIt(float scale, int frames, bool expectDone)
    {
        Waiter w = null!;
        using var game = new TestGame(_ => w = new SceneObject("w").AddComponent<Waiter>());
        // Set before the first frame, so the whole wait runs at this scale: 1000 frames at 0.00001
        // make only about 0.00017 s of the 2 s.
        game.Runtime.Clock.timeScale = scale;
        game.Step(frames);
        Assert.Equal(expectDone, w.Done);
        Assert.Equal(expectDone ? 2 : 1, w.Steps);
    }

    [Fact]
    public void Wait_ResumesInTheFirstFrameThatCoversIt_NotBefore()
    {
        Waiter w = null!;
        using var game = new TestGame(_ => w = new SceneObject("w").AddComponent<Waiter>());
        game.Step(1); // starts at t = 1/60; ends once t >= 1/60 + 2
        // Brings the clock to 120/60 = 2 s, one frame short of the 2 + 1/60 s needed.
        game.Step(119);
        Assert.False(w.Done);
        game.Step(1);
        Assert.True(w.Done);
    }

    [Fact]
    public void Sequences_StopWhenTheirObjectIsDeactivated_AndDoNotResumeOnReactivation()
    {
        Waiter w = null!;
        using var game = new TestGame(_ => w = new SceneObject("w").AddComponent<Waiter>());
        game.Step(10);
        w.sceneObject.SetActive(false);
        game.Step(200);
        w.sceneObject.SetActive(true);
        // 200 frames are over 3 s, more than the whole wait, so a sequence that was only paused
        // would have finished.
        game.Step(200);
        Assert.False(w.Done);
        // Still 1, so switching the object on again did not run Start a second time either.
        Assert.Equal(1, w.Steps);
    }

    [Fact]
    public void DisablingOnlyTheComponent_LetsItsSequencesRunOn()
    {
        Waiter w = null!;
        using var game = new TestGame(_ => w = new SceneObject("w").AddComponent<Waiter>());
        game.Step(1);
        w.enabled = false;
        // 130 frames are about 2.17 s, enough for the wait to end although the component is off.
        game.Step(130);
        Assert.True(w.Done);
    }

    private sealed class OrderProbe : Component
    {
        public readonly List<string> Order = new();

        protected override void Start()
        {
            // StartCoroutine runs the sequence up to its first yield at once, so its first entry
            // comes before any Update.
            StartCoroutine(EndOfFrame());
            StartCoroutine(NextFrame());
        }

        protected override void Update() => Order.Add("Update");
        protected override void LateUpdate() => Order.Add("LateUpdate");

        private IEnumerator EndOfFrame()
        {
            Order.Add("eof-first-step");
            yield return WaitForEndOfFrame.Instance;
            Order.Add("eof-resumed");
        }

        private IEnumerator NextFrame()
        {
            yield return null;
            Order.Add("frame-resumed");
        }
    }

    [Fact]
    public void EndOfFrameWaits_ResumeAfterLateUpdate_AndFrameWaitsAfterTheNextUpdate()
    {
        OrderProbe p = null!;
        using var game = new TestGame(_ => p = new SceneObject("p").AddComponent<OrderProbe>());
        game.Step(2);
        // The first frame ends with eof-resumed. The null wait, begun in that frame's Start, skips
        // the rest of it and resumes in the second, between Update and LateUpdate.
        Assert.Equal(["eof-first-step", "Update", "LateUpdate", "eof-resumed", "Update", "frame-resumed", "LateUpdate"], p.Order);
    }

    private sealed class Several : Component
    {
        public int Finished;
        public bool Throw;

        protected override void Start()
        {
            for (int i = 0; i < 3; i++) StartCoroutine(One(i));
        }

        private IEnumerator One(int i)
        {
            // The three waits last 0.1, 0.2 and 0.3 s, so the throw in the middle one comes while
            // the last is still waiting.
            yield return new WaitForSeconds(0.1f * (i + 1));
            if (Throw && i == 1) throw new InvalidOperationException("missing reference");
            Finished++;
        }
    }

    [Fact]
    public void SeveralSequencesPerComponent_RunIndependently_AndAThrowEndsOnlyItsOwn()
    {
        Several s = null!;
        using var game = new TestGame(_ => s = new SceneObject("s").AddComponent(new Several { Throw = true }));
        game.ExpectExceptions();
        // 30 frames are 0.5 s, past the longest wait, so the sequences with i = 0 and i = 2 have
        // both finished.
        game.Step(30);
        Assert.Equal(2, s.Finished);
        // The entry names the sequence's method, the component's type and the object.
        Assert.Contains(game.Log, l => l.Contains("One of Several on 's'") && l.Contains("missing reference"));
    }

    private sealed class Delayed : Component
    {
        public int Calls;
        protected override void Start() => Invoke(Fire, 1f);
        private void Fire() => Calls++;
    }

    [Fact]
    public void Invoke_RunsOnceAfterScaledSeconds_AndNeverWhileFrozen()
    {
        Delayed d = null!;
        using var game = new TestGame(_ => d = new SceneObject("d").AddComponent<Delayed>());
        game.Runtime.Clock.timeScale = 0f;
        game.Step(200);
        Assert.Equal(0, d.Calls);
        game.Runtime.Clock.timeScale = 1f;
        // One second takes 60 frames at 60 fps, and one more is allowed; the 200 frozen frames
        // count for nothing.
        game.Step(61);
        Assert.Equal(1, d.Calls);
        // Two more seconds would show a call that repeats.
        game.Step(120);
        Assert.Equal(1, d.Calls);
    }
}
