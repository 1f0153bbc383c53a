/*
 * Drives scripted pointers, fingers and keys through the UI and checks which widget is hit,
 * highlighted, pressed or clicked. Each test builds its widgets inside a UiFixture, queues input
 * on its Script and calls Step so that frames process it, then reads the widgets' state or the
 * journal that the buttons write to. Input set without a following Step has not been handled yet,
 * whereas SelectableAt can be asked between frames. Widgets are placed relative to the screen
 * centre at (640, 360).
 */
using System.Numerics;

namespace Construction.Engine.Tests.UI;

public class PointerTests
{
    private static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void TopmostGraphic_TakesTheHit_AndOnlyActiveTargetsCount()
    {
        Button? under = null, over = null;
        SceneObject? label = null;
        using var ui = new UiFixture(c =>
        {
            under = UiFixture.ButtonAt(c, "Under", Vector2.Zero, new Vector2(200, 200));
            over = UiFixture.ButtonAt(c, "Over", Vector2.Zero, new Vector2(100, 100));
            label = UiFixture.Box(c, "Label", new Vector2(0.5f, 0.5f), new Vector2(300, 0), new Vector2(100, 100));
            label.AddComponent(new Text { text = "hint", raycastTarget = false });
        });
        Assert.Same(over, ui.Events.SelectableAt(Centre));
        // Under spans x 540 to 740 and Over 590 to 690, so x 720 lies on Under alone. The next
        // point, x 940, is the middle of the label.
        Assert.Same(under, ui.Events.SelectableAt(Centre + new Vector2(80, 0)));
        Assert.Null(ui.Events.SelectableAt(Centre + new Vector2(300, 0)));

        over!.sceneObject.SetActive(false);
        ui.Step();
        Assert.Same(under, ui.Events.SelectableAt(Centre));

        ui.Script.MovePointer(Centre + new Vector2(300, 0));
        ui.Step();
        Assert.False(ui.Events.IsPointerOverGameObject(0)); // the label takes no hits
        ui.Script.MovePointer(Centre);
        ui.Step();
        Assert.True(ui.Events.IsPointerOverGameObject(0));
        Assert.True(UiPointer.IsOverUi(0));
    }

    // The hover under a still pointer is reused while the HUD stands still: every way a widget can
    // leave the pointer must still take its highlight away, and bring it back.
    [Theory]
    [InlineData("moved")]
    [InlineData("resized")]
    [InlineData("scaled")]
    [InlineData("parent moved")]
    [InlineData("hit flag off")]
    [InlineData("canvas resized")]
    [InlineData("screen resized")]
    [InlineData("image removed")]
    public void StillPointer_HighlightFollowsTheWidget_WhenItLeavesThePointer(string change)
    {
        Button? b = null;
        SceneObject? group = null;
        using var ui = new UiFixture(c =>
        {
            group = UiFixture.Box(c, "Group", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
            b = UiFixture.ButtonAt(group.transform, "Button", Vector2.Zero, new Vector2(100, 100));
        });
        // The pointer rests at x 680, near the button's right edge at 690, so that shrinking the
        // button is enough to leave it. Size 40 moves that edge to 660, half scale to 665, and the
        // larger canvas reference, which scales by a third, to about 657.
        ui.Script.MovePointer(Centre + new Vector2(40, 0));
        ui.Step(2);
        Assert.True(b!.isHighlighted);

        var rect = b.GetComponent<RectTransform>()!;
        var image = b.GetComponent<Image>()!;
        var canvas = ui.Canvas.GetComponent<Canvas>()!;
        Action away = change switch
        {
            "moved" => () => rect.anchoredPosition = new Vector2(300, 0),
            "resized" => () => rect.sizeDelta = new Vector2(40, 40),
            "scaled" => () => b.transform.localScale = new Vector3(0.5f, 0.5f, 1),
            "parent moved" => () => group!.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, 300),
            "hit flag off" => () => image.raycastTarget = false,
            "canvas resized" => () => canvas.referenceResolution = new Vector2(3840, 2160),
            "screen resized" => () => ui.Game.Runtime.Input.ScreenWidth = 320,
            "image removed" => () => Component.Destroy(image),
            _ => throw new ArgumentOutOfRangeException(nameof(change)),
        };
        away();
        ui.Step(2); // a removed component goes at the end of the frame
        Assert.False(b.isHighlighted, change);

        // The target is worked out after the change, so the pointer goes to wherever the button
        // now is.
        ui.Script.MovePointer(ScreenCentreOf(ui, b));
        ui.Step();
        // With the hit flag off or the image gone there is nothing left to hit, so in those two
        // cases the highlight must stay away even over the button.
        Assert.Equal(change != "hit flag off" && change != "image removed", b.isHighlighted);
    }

    /// <summary>
    /// Uses the current layout and screen size, so the result is right after a move, a rescale or a
    /// new screen width.
    /// </summary>
    private static Vector2 ScreenCentreOf(UiFixture ui, Button b)
    {
        var r = UiLayout.ScreenRect(b.sceneObject, ui.Game.Runtime.Input.ScreenSize);
        return new Vector2(r.x + r.width / 2, r.y + r.height / 2);
    }

    // A bot looks between frames: a panel a click just opened must cover what lies under it at once.
    [Fact]
    public void APanelShownAfterTheFramesPresses_TakesHitsBeforeTheNextFrame()
    {
        Button? under = null, onPanel = null;
        SceneObject? panel = null;
        using var ui = new UiFixture(c =>
        {
            under = UiFixture.ButtonAt(c, "Under", Vector2.Zero, new Vector2(200, 200));
            panel = UiFixture.Box(c, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
            onPanel = UiFixture.ButtonAt(panel.transform, "On Panel", Vector2.Zero, new Vector2(100, 100));
            panel.SetActive(false);
        });
        Assert.Same(under, ui.Events.SelectableAt(Centre));

        // No Step runs between the change and the query, so SelectableAt must notice the change
        // itself. The query before it matters too: an answer remembered from then would now be
        // wrong.
        panel!.SetActive(true);
        Assert.Same(onPanel, ui.Events.SelectableAt(Centre));
        panel.SetActive(false);
        Assert.Same(under, ui.Events.SelectableAt(Centre));
    }

    [Fact]
    public void HigherSortOrderCanvas_DrawsLater_AndWinsTheHit()
    {
        Button? low = null, high = null;
        using var ui = new UiFixture(c =>
        {
            low = UiFixture.ButtonAt(c, "Low", Vector2.Zero, new Vector2(100, 100));
            var top = new SceneObject("Top Canvas");
            top.AddComponent(new Canvas { sortOrder = 5 });
            high = UiFixture.ButtonAt(top.transform, "High", Vector2.Zero, new Vector2(100, 100));
        });
        // The low canvas was built first; the order, not the build, puts the other on top.
        ui.Canvas.GetComponent<Canvas>()!.sortOrder = 10;
        ui.Step();
        Assert.Same(low, ui.Events.SelectableAt(Centre));
        // Graphics is in drawing order and the last one drawn is on top, so the reversed list
        // starts with the widget that wins the hit.
        Assert.Equal(new Graphic[] { low!.GetComponent<Image>()!, high!.GetComponent<Image>()! }, ui.Events.Tree.Graphics.AsEnumerable().Reverse());
    }

    // A press-and-hold control must always let go: otherwise a drive button stays held forever.
    [Theory]
    [InlineData("release over", "B down,B up,B click")]
    [InlineData("slide off, release", "B down,B up")]
    [InlineData("hidden while held", "B down,B up")]
    [InlineData("made not pressable while held", "B down,B up")]
    public void PressAndHold_DeliversDownThenUp_WhateverHappensMeanwhile(string story, string expected)
    {
        var journal = new List<string>();
        Button? b = null;
        using var ui = new UiFixture(c => b = UiFixture.ButtonAt(c, "B", Vector2.Zero, new Vector2(100, 100), journal));

        ui.Script.Press(b!.sceneObject);
        ui.Step();
        Assert.Equal(["B down"], journal);
        Assert.True(b.isPressed);

        // "release over" matches no case: the pointer stays on the button, and this is the only
        // story that ends in a click.
        switch (story)
        {
            case "slide off, release":
                // This puts the pointer at x 1040, far outside the button, which spans 590 to 690.
                ui.Script.MovePointer(Centre + new Vector2(400, 0));
                ui.Step();
                break;
            case "hidden while held":
                b.sceneObject.SetActive(false);
                break;
            case "made not pressable while held":
                b.interactable = false;
                break;
        }
        ui.Step(3);
        // For a button hidden or disabled while held, this late release must add neither a second
        // up nor a click.
        ui.Script.PointerUp();
        ui.Step(2);
        Assert.Equal(expected.Split(','), journal);
        Assert.False(b.isPressed);
    }

    [Fact]
    public void TwoFingers_HoldTwoButtons_AndEachReleaseReachesItsOwn()
    {
        var journal = new List<string>();
        Button? gas = null, left = null;
        using var ui = new UiFixture(c =>
        {
            gas = UiFixture.ButtonAt(c, "Gas", new Vector2(300, 0), new Vector2(100, 100), journal);
            left = UiFixture.ButtonAt(c, "Left", new Vector2(-300, 0), new Vector2(100, 100), journal);
        });
        ui.Script.Press(gas!.sceneObject);
        // The main pointer stays down on Gas while finger 1 presses Left, so the two presses must
        // be tracked apart.
        ui.Script.FingerDown(1, ScriptedInput.CentreOf(left!.sceneObject));
        ui.Step(2);
        ui.Script.FingerUp(1);
        ui.Step(2);
        // Lifting finger 1 ends only the press on Left; Gas has no up yet and still counts as
        // pressed.
        Assert.Equal(["Gas down", "Left down", "Left up", "Left click"], journal);
        Assert.True(gas.isPressed);
        ui.Script.PointerUp();
        ui.Step();
        Assert.Equal("Gas click", journal[^1]);
    }

    [Fact]
    public void NotPressableButton_SwallowsThePress_AndTheKeyPressesTheSameButton()
    {
        var journal = new List<string>();
        Button? b = null;
        using var ui = new UiFixture(c => b = UiFixture.ButtonAt(c, "B", Vector2.Zero, new Vector2(100, 100), journal));
        b!.key = KeyCode.Space;
        b.interactable = false;
        ui.Script.Click(b.sceneObject);
        ui.Script.TapKey(KeyCode.Space);
        ui.Step(5);
        // While the button is not pressable, neither the click nor the key tap may leave any
        // entry, not even a down.
        Assert.Empty(journal);

        b.interactable = true;
        ui.Script.HoldKey(KeyCode.Space);
        // Three frames with the key held give a single down: holding does not repeat it. The up
        // and the click come with the key's release.
        ui.Step(3);
        Assert.Equal(["B down"], journal);
        ui.Script.ReleaseKey(KeyCode.Space);
        ui.Step();
        Assert.Equal(["B down", "B up", "B click"], journal);
    }

    // A drive button held by its key while the level restarts must still release the throttle.
    [Fact]
    public void HeldKey_LetsGo_WhenItsButtonIsRemoved()
    {
        var journal = new List<string>();
        Button? b = null;
        using var ui = new UiFixture(c => b = UiFixture.ButtonAt(c, "B", Vector2.Zero, new Vector2(100, 100), journal));
        b!.key = KeyCode.W;
        ui.Script.HoldKey(KeyCode.W);
        ui.Step();
        Component.Destroy(b.sceneObject);
        // The key is never released in this test, so the up can only come from the button's
        // removal. There is no click, because the press was not completed.
        ui.Step(2);
        Assert.Equal(["B down", "B up"], journal);
    }

    [Fact]
    public void ThrowingHandler_IsLogged_AndTheOtherHandlersStillRun()
    {
        var journal = new List<string>();
        Button? b = null;
        using var ui = new UiFixture(c => b = UiFixture.ButtonAt(c, "B", Vector2.Zero, new Vector2(100, 100)));
        // Without this call the exception check in TestGame's Dispose would fail the test for the
        // error it provokes.
        ui.Game.ExpectExceptions();
        // The throwing handler is added first on purpose. A plain multicast call would stop at it
        // and never reach the second one.
        b!.onClick += () => throw new InvalidOperationException("boom");
        b.onClick += () => journal.Add("second");
        ui.Script.Click(b.sceneObject);
        ui.Step(3);
        Assert.Equal(["second"], journal);
        Assert.Contains(ui.Game.Log, l => l.Contains("boom") && l.Contains("onClick"));
    }

    [Fact]
    public void ToggleFlipsOnClick_AndSliderFollowsTheDrag()
    {
        Toggle? toggle = null;
        Slider? slider = null;
        Image? check = null;
        using var ui = new UiFixture(c =>
        {
            var t = UiFixture.Box(c, "Toggle", new Vector2(0.5f, 0.5f), new Vector2(-300, 0), new Vector2(60, 60));
            t.AddComponent<Image>();
            check = UiFixture.Box(t.transform, "Check", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40)).AddComponent<Image>();
            toggle = t.AddComponent(new Toggle { graphic = check });

            var s = UiFixture.Box(c, "Slider", new Vector2(0.5f, 0.5f), new Vector2(200, 0), new Vector2(400, 40));
            s.AddComponent<Image>();
            slider = s.AddComponent(new Slider { minValue = -30, maxValue = 60 });
        });
        var changes = new List<bool>();
        toggle!.onValueChanged += changes.Add;
        ui.Script.Click(toggle.sceneObject);
        ui.Step(3);
        Assert.True(toggle.isOn);
        Assert.True(check!.enabled);
        Assert.Equal([true], changes);

        // The slider spans x 640..1040 on screen: a drag from a quarter to beyond its right end.
        ui.Script.Drag(new Vector2(740, 360), new Vector2(1200, 360), frames: 4);
        ui.Step();
        // After one frame the pointer is at the start of the drag: (740 - 640) / 400 is a quarter,
        // and -30 + 0.25 * 90 = -7.5.
        Assert.Equal(-7.5f, slider!.value, 3);
        // Enough frames for the four-frame drag to finish. Its end at x 1200 lies beyond the
        // slider, so the value stops at the maximum.
        ui.Step(6);
        Assert.Equal(60f, slider.value);
    }

    // Counter-clockwise past the bottom, where the pointer's bearing wraps from -180 to 180.
    [Fact]
    public void DragWheel_AddsUpTurnsBothWays_AndLetsGoWhenHidden()
    {
        DragWheel? wheel = null;
        using var ui = new UiFixture(c =>
        {
            var w = UiFixture.Box(c, "Wheel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
            w.AddComponent<Image>();
            wheel = w.AddComponent(new DragWheel { maxAngle = 450f });
        });
        // Angles are measured from the top and grow clockwise, so At(-90) is (560, 360), left of
        // the centre. The radius of 80 stays inside the wheel, whose half width is 100.
        Vector2 At(float deg) => Centre + 80f * new Vector2(MathF.Sin(deg * MathF.PI / 180f), MathF.Cos(deg * MathF.PI / 180f));
        ui.Script.PointerDown(At(0));
        ui.Step();
        // The last step taken is -260, since -280 is past the limit. Between -180 and -200 the
        // bearing jumps to 160, and the wheel must count that as 20 degrees back, not 340 forward.
        for (float d = -20; d >= -270; d -= 20)
        {
            ui.Script.MovePointer(At(d));
            ui.Step();
        }
        Assert.Equal(-260f, wheel!.angle, 2);
        // Through the middle the bearing means nothing: a pass over the centre adds no spin.
        ui.Script.MovePointer(Centre + new Vector2(2, 1));
        ui.Step();
        Assert.Equal(-260f, wheel.angle, 2);
        // These moves turn far beyond 450 degrees to the left, so the value stops at its end, -1.
        for (float d = -300; d >= -720; d -= 30)
        {
            ui.Script.MovePointer(At(d));
            ui.Step();
        }
        Assert.Equal(-1f, wheel.value);

        // The pointer is still down here, so hiding the wheel has to end the press and reset the
        // angle. No frame runs between showing it again and the checks.
        wheel.sceneObject.SetActive(false);
        ui.Step();
        wheel.sceneObject.SetActive(true);
        Assert.Equal(0f, wheel.angle);
        Assert.False(wheel.isPressed);
    }
}
