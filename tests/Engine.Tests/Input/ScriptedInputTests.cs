/*
 * Drives the engine's input through a scripted source and checks what a game reads from it frame
 * by frame: touches, keys and axes. Each test installs the script as the input source, queues
 * actions on it, and steps the game, since actions show up only in the next stepped frame. Phases
 * and key edges last one frame, so the number of steps between checks matters.
 */
using System.Numerics;

namespace Construction.Engine.Tests.Input;

public class ScriptedInputTests
{
    [Fact]
    public void Drag_IsTouchZero_BeganMovedEnded_WithMovementSinceTheLastFrame()
    {
        using var game = new TestGame(_ => { });
        var script = new ScriptedInput();
        game.Runtime.Input.Source = script;
        // The drag covers (80, 40) in 4 frames, so (20, 10) each. With one frame for Began and one
        // for Ended it takes six, and the seventh step shows that the touch is gone.
        script.Drag(new Vector2(100, 100), new Vector2(180, 140), frames: 4);

        var seen = new List<(TouchPhase, Vector2, Vector2)>();
        for (int i = 0; i < 7; i++)
        {
            game.Step();
            var input = game.Runtime.Input;
            // Canceled with default values is this test's own marker for a frame without touches.
            if (input.TouchCount == 0) { seen.Add((TouchPhase.Canceled, default, default)); continue; }
            var t = input.GetTouch(0);
            Assert.Equal(0, t.fingerId);
            seen.Add((t.phase, t.position, t.deltaPosition));
        }
        var step = new Vector2(20, 10);
        Assert.Equal(
        [
            (TouchPhase.Began, new Vector2(100, 100), Vector2.Zero),
            (TouchPhase.Moved, new Vector2(120, 110), step),
            (TouchPhase.Moved, new Vector2(140, 120), step),
            (TouchPhase.Moved, new Vector2(160, 130), step),
            (TouchPhase.Moved, new Vector2(180, 140), step),
            (TouchPhase.Ended, new Vector2(180, 140), Vector2.Zero),
            (TouchPhase.Canceled, default, default), // no touch any more
        ], seen);
    }

    [Fact]
    public void HeldPointer_IsStationary_AndExtraFingersFollowTouchZero()
    {
        using var game = new TestGame(_ => { });
        var script = new ScriptedInput();
        game.Runtime.Input.Source = script;
        script.PointerDown(new Vector2(10, 10));
        script.FingerDown(1, new Vector2(50, 50));
        // The first frame reports Began; only the second, with no movement, reports Stationary.
        game.Step(2);
        var input = game.Runtime.Input;
        Assert.Equal(2, input.TouchCount);
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(0).phase);
        Assert.Equal((1, TouchPhase.Stationary), (input.GetTouch(1).fingerId, input.GetTouch(1).phase));
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(2));

        // A lifted finger stays in the list for one frame as Ended, and the count drops in the
        // frame after.
        script.FingerUp(1);
        game.Step();
        Assert.Equal(TouchPhase.Ended, input.GetTouch(1).phase);
        game.Step();
        Assert.Equal(1, input.TouchCount);
    }

    [Fact]
    public void Keys_ReportDownOnce_HeldWhileHeld_UpOnce_AndDriveTheAxes()
    {
        using var game = new TestGame(_ => { });
        var script = new ScriptedInput();
        var input = game.Runtime.Input;
        input.Source = script;
        script.HoldKey(KeyCode.W);
        script.HoldKey(KeyCode.LeftArrow);
        game.Step();
        Assert.True(input.GetKeyDown(KeyCode.W) && input.GetKey(KeyCode.W));
        // The left arrow gives -1 on the horizontal axis and W gives +1 on the vertical.
        Assert.Equal((-1f, 1f), (input.GetAxis("Horizontal"), input.GetAxis("Vertical")));
        game.Step();
        Assert.False(input.GetKeyDown(KeyCode.W));
        Assert.True(input.GetKey(KeyCode.W));
        script.ReleaseKey(KeyCode.W);
        script.leftStick = new Vector2(0.5f, -0.25f);
        game.Step();
        Assert.True(input.GetKeyUp(KeyCode.W));
        // The left arrow is still held, so horizontal is -1 + 0.5 = -0.5. W is released, which
        // leaves the stick's -0.25 alone on the vertical.
        Assert.Equal((-0.5f, -0.25f), (input.GetAxis("Horizontal"), input.GetAxis("Vertical"))); // keys and stick add
        Assert.Equal(0f, input.GetAxis("Mouse X"));
    }
}
