using System.Numerics;
using Construction.Content.Models;
using Construction.Content.Models.Vehicles;
using Construction.Content.Ui;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels.Panels;

/// <summary>
/// The tractor's arm panel: a lift slider and a bucket slider (each works its joint while it is
/// held, by the pointer, its two keys or the gamepad's right stick) and the drill button.
/// </summary>
public static class TractorPanel
{
    public const string LiftSlider = "Lift Slider", BucketSlider = "Bucket Slider", DrillButton = "Drill Button";
    public const float LiftMin = -8f, LiftMax = 45f, BucketMin = -40f, BucketMax = 50f;
    /// <summary>Lowered below this from where it drives (<see cref="Tractor.LiftTravel"/>), the arm is at work.</summary>
    public const float LiftWorking = 10f;

    /// <summary>The panel's lift slider.</summary>
    public static Slider Lift(SceneObject panel) =>
        (panel.GetComponent<TractorControler>() ?? throw new ArgumentException("not the tractor panel", nameof(panel))).tUPSlider;

    public static SceneObject Build(Transform canvas, GamePlaycontroller gpc)
    {
        // Compact and see-through at the left edge, above the steering buttons: the yard and the
        // crates stay in view while the arm works, and only the words sit on dark strips.
        var panel = UiKit.Panel(canvas, "Tractor Panel", Anchor.Left, new Vector2(8, 70), new Vector2(236, 300), new Color(0.05f, 0.07f, 0.1f, 0.35f));
        var p = panel.transform;
        UiKit.StripLabel(p, "Tractor Panel Title", "FRONT ARM", Anchor.Top, new Vector2(0, -4), new Vector2(220, 28), 20, TextAnchor.MiddleCenter, new Color(1, 0.85f, 0.3f));
        var lift = VerticalSlider(p, LiftSlider, "LIFT", "R / F", new Vector2(6, 0), LiftMin, LiftMax, Tractor.LiftTravel);
        var bucket = VerticalSlider(p, BucketSlider, "BUCKET", "T / G", new Vector2(82, 0), BucketMin, BucketMax, 0f);
        var drill = UiKit.Button(p, DrillButton, "DRILL", Anchor.BottomRight, new Vector2(-6, 60), new Vector2(66, 60), gpc.OnDrillRot, KeyCode.X, 18);
        UiKit.StripLabel(p, "Drill Key", "X", Anchor.BottomRight, new Vector2(-6, 30), new Vector2(66, 26), 18);
        UiKit.StripLabel(p, "Tractor Panel Help", "Hold a slider; pad: right stick", Anchor.Bottom, new Vector2(0, 2), new Vector2(230, 22), 14);
        gpc.drillbtn = drill.sceneObject;

        var controls = panel.AddComponent(new TractorControler { tUPSlider = lift, THSlider = bucket });
        panel.AddComponent(new TractorPanelInput { controls = controls });
        return panel;
    }

    /// <summary>The panel's keys and stick rest while any of these full-screen panels is up.</summary>
    public static void RestUnder(SceneObject panel, SceneObject[] coveringPanels) =>
        (panel.GetComponent<TractorPanelInput>() ?? throw new ArgumentException("not the tractor panel", nameof(panel))).coveringPanels = coveringPanels;

    /// <summary>The arm's joints are the tractor's; the vehicles are built after the HUD.</summary>
    public static void AttachTo(SceneObject panel, SceneObject tractor)
    {
        var controls = panel.GetComponent<TractorControler>() ?? throw new ArgumentException("not the tractor panel", nameof(panel));
        controls.TractorUD = tractor.Find(Tractor.LiftPath) ?? throw new ArgumentException("the tractor has no lift joint");
        controls.TracorHand = tractor.Find(Tractor.HandPath) ?? throw new ArgumentException("the tractor has no hand");
        // The arm drives out raised, where the lift slider starts.
        controls.TractorUD.transform.localEulerAngles = new Vector3(-Tractor.LiftTravel, 0, 0);
    }

    private static Slider VerticalSlider(Transform parent, string name, string caption, string keys, Vector2 at, float min, float max, float value)
    {
        var column = UiKit.Group(parent, name + " Column", Anchor.BottomLeft, at + new Vector2(0, 26), new Vector2(76, 240));
        var c = column.transform;
        UiKit.StripLabel(c, name + " Caption", caption, Anchor.Top, new Vector2(0, 0), new Vector2(74, 24), 17);
        // The handle stands 11 px beyond each end of the track: the keys below and the caption above stay clear of it.
        var track = UiKit.Panel(c, name, Anchor.Bottom, new Vector2(0, 38), new Vector2(48, 166), new Color(0.15f, 0.17f, 0.2f, 0.8f));
        var fill = UiKit.Picture(track.transform, name + " Fill", Anchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.96f, 0.72f, 0.1f, 0.55f));
        var handle = UiKit.Picture(track.transform, name + " Handle", Anchor.Stretch, Vector2.Zero, new Vector2(10, 22), UiKit.ButtonColor);
        handle.raycastTarget = fill.raycastTarget = false;
        var slider = track.AddComponent(new Slider
        {
            direction = SliderDirection.BottomToTop,
            fillRect = fill.GetComponent<RectTransform>(),
            handleRect = handle.GetComponent<RectTransform>(),
        });
        slider.minValue = min;
        slider.maxValue = max;
        slider.value = value;
        UiKit.StripLabel(c, name + " Keys", keys, Anchor.Bottom, new Vector2(0, 2), new Vector2(74, 26), 17);
        return slider;
    }
}

/// <summary>
/// Holds the arm's controls for the pointer, the keys and the gamepad: a slider counts as held
/// while it is pressed or its keys or stick move it. Keys rest while a full-screen panel covers
/// the panel; the sliders move on game time, so a paused game moves nothing.
/// </summary>
public sealed class TractorPanelInput : Component
{
    private const float DegreesPerSecond = 40f, StickDeadZone = 0.25f;

    public TractorControler controls = null!;
    public SceneObject[] coveringPanels = [];

    protected override void Update()
    {
        bool covered = false;
        foreach (var p in coveringPanels) covered |= p.activeInHierarchy;
        var input = Runtime.Current.Input;
        var stick = covered ? Vector2.Zero : input.RightStick;

        float lift = covered ? 0 : Axis(input, KeyCode.R, KeyCode.F, stick.Y);
        float hand = covered ? 0 : Axis(input, KeyCode.T, KeyCode.G, stick.X);
        bool upHeld = Work(controls.tUPSlider, lift);
        bool handHeld = Work(controls.THSlider, hand);

        if (upHeld != controls.UpHeld)
        {
            if (upHeld) controls.OnUpBtn();
            else controls.OnuPbtnOff();
        }
        if (handHeld != controls.HandHeld)
        {
            if (handHeld) controls.OnHandbtnOn();
            else controls.OnHanbtnOff();
        }
    }

    private static float Axis(InputSystem input, KeyCode plus, KeyCode minus, float stick)
    {
        float keys = (input.GetKey(plus) ? 1 : 0) - (input.GetKey(minus) ? 1 : 0);
        return Math.Clamp(keys + (MathF.Abs(stick) > StickDeadZone ? stick : 0), -1f, 1f);
    }

    private static bool Work(Slider slider, float direction)
    {
        if (direction != 0) slider.value += direction * DegreesPerSecond * Time.deltaTime;
        return slider.isPressed || direction != 0;
    }
}
