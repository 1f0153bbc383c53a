using System.Numerics;
using Construction.Content.Scenes.AllLevels;
using Construction.Engine;

namespace Construction.Content.Scenes.Arena;

/// <summary>
/// Keeps the arena's HUD apart on a narrow canvas (a large HUD scale): the driving controls as
/// in the levels, the keys line between the steering and the pedals while it fits (else above
/// the steering), and the drop notice, the message and the lift notice apart under the goal line.
/// </summary>
public sealed class ArenaReflow : Component
{
    private const float Gap = 8, Margin = 24, GoalBottomFromTop = 76 + 36, KeysY = 112;
    private const float SteeringRight = 284, WheelRight = 264, PedalsFromRight = 394, PedalsTop = 184;

    public RectTransform speedDial = null!;
    public RectTransform heldNotice = null!;
    public SceneObject wheel = null!;
    public RectTransform keys = null!;
    /// <summary>The notices at the middle, each with its centre's height above the middle as built.</summary>
    public (RectTransform notice, float raise) drop, message, lift;

    private Vector2 _laidOutFor;
    private bool _wheelShown;

    protected override void LateUpdate()
    {
        var canvas = UiLayout.RootCanvas(sceneObject);
        if (canvas == null) return;
        var screen = Runtime.Current.Input.ScreenSize;
        var size = screen / canvas.ScaleFor(screen);
        bool wheelShown = wheel.activeInHierarchy;
        if (size == _laidOutFor && wheelShown == _wheelShown) return;
        _laidOutFor = size;
        _wheelShown = wheelShown;
        float w = size.X, h = size.Y;

        float reach = HudReflow.LayDrivingControls(w, speedDial, heldNotice, wheelShown);
        float left = (wheelShown ? WheelRight : SteeringRight) + Gap, right = w - PedalsFromRight - Gap;
        float half = keys.sizeDelta.X / 2;
        keys.anchorMin = keys.anchorMax = keys.pivot = w / 2 - half >= left && w / 2 + half <= right ? new Vector2(0.5f, 0) : Vector2.Zero;
        keys.anchoredPosition = keys.pivot.X > 0 ? new Vector2(0, KeysY) : new Vector2(Margin, reach + Gap);

        // Each notice as high as built but apart: the drop notice under the goal line, the
        // message under it, the lift notice under that while it stays above the buttons, else in
        // the message's band (the two show together only when the clock runs out during a lift).
        float belowDrop = Place(drop.notice, drop.raise, h - GoalBottomFromTop - Gap, h);
        float belowMessage = Place(message.notice, message.raise, belowDrop, h);
        float floor = Math.Max(PedalsTop, keys.anchoredPosition.Y + keys.sizeDelta.Y) + Gap;
        float liftHeight = lift.notice.sizeDelta.Y;
        bool roomUnder = Math.Min(h / 2 + lift.raise + liftHeight / 2, belowMessage) - liftHeight >= floor;
        Place(lift.notice, lift.raise, roomUnder ? belowMessage : belowDrop, h);
    }

    /// <summary>The notice's centre as high as built, its top no higher than <paramref name="ceiling"/>; where the one under it may reach.</summary>
    private static float Place(RectTransform notice, float raise, float ceiling, float h)
    {
        float halfHeight = notice.sizeDelta.Y / 2;
        float centre = Math.Min(h / 2 + raise, ceiling - halfHeight);
        notice.anchoredPosition = new Vector2(notice.anchoredPosition.X, centre - h / 2);
        return centre - halfHeight - Gap;
    }
}
