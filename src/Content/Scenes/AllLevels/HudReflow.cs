using System.Numerics;
using Construction.Content.Ui;
using Construction.Engine;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>
/// Keeps the level's HUD apart on a narrow canvas (a large HUD scale leaves fewer canvas units
/// across a 16:9 screen). The top bar stays centred while it clears the corner buttons, else it
/// moves to the top-left corner and narrows; the progress bar follows it. The speed readout
/// narrows into the gap between the steering and the pedals, or rises above the steering; the
/// "Hold on..." notice rises above the pedals; the buttons on the right edge rise above them.
/// Everything is placed from the screen's edges, once per change of the canvas's size.
/// </summary>
public sealed class HudReflow : Component
{
    // The fixed widgets' extents, in canvas units, as GameplayHud builds them.
    private const float Margin = 16, Gap = 8;
    private const float CornerRow = 4 * 72 + 3 * 8;          // pause, menu, info, camera
    private const float BarWidth = 520, BarMinWidth = 380;
    private const float ProgressLeft = 310, ProgressRight = 184;  // from the fill's centre: caption to frame
    private const float SteeringRight = 284, WheelRight = 264, WheelTop = 234, SteeringTop = 144;
    private const float PedalsFromRight = 394, PedalsTop = 184;
    private const float DialWidth = 200, DialMinWidth = 150, DialHeight = 60;
    private const float SideButtonHalf = 32;

    public RectTransform topBar = null!;
    public RectTransform progress = null!;
    public RectTransform speedDial = null!;
    public RectTransform heldNotice = null!;
    public SceneObject wheel = null!;
    /// <summary>The buttons on the right edge, with the heights above the middle they were built at.</summary>
    public (RectTransform button, float y)[] sideButtons = [];

    private Vector2 _laidOutFor;
    private bool _wheelShown;
    private bool[] _sideShown = [];

    protected override void LateUpdate()
    {
        var canvas = UiLayout.RootCanvas(sceneObject);
        if (canvas == null) return;
        var screen = Runtime.Current.Input.ScreenSize;
        var size = screen / canvas.ScaleFor(screen);
        bool wheelShown = wheel.activeSelf;
        if (_sideShown.Length != sideButtons.Length) _sideShown = new bool[sideButtons.Length];
        bool sideChanged = false;
        for (int i = 0; i < sideButtons.Length; i++)
        {
            bool shown = sideButtons[i].button.sceneObject.activeSelf;
            sideChanged |= shown != _sideShown[i];
            _sideShown[i] = shown;
        }
        if (size == _laidOutFor && wheelShown == _wheelShown && !sideChanged) return;
        _laidOutFor = size;
        _wheelShown = wheelShown;
        Lay(size, wheelShown);
    }

    /// <summary>Places the widgets for a canvas of <paramref name="size"/> units.</summary>
    public void Lay(Vector2 size, bool wheelShown)
    {
        float w = size.X, h = size.Y;

        // Top: the bar centred while it clears the corner row, else at the top-left corner.
        float rowLeft = w - Margin - CornerRow;
        float barCentre;
        if (w / 2 + BarWidth / 2 + Gap <= rowLeft)
        {
            Place(topBar, new Vector2(0.5f, 1), new Vector2(0, -8), BarWidth);
            barCentre = w / 2;
        }
        else
        {
            float width = Math.Clamp(rowLeft - Gap - Margin, BarMinWidth, BarWidth);
            Place(topBar, new Vector2(0, 1), new Vector2(Margin, -8), width);
            barCentre = Margin + width / 2;
        }
        // The progress bar under it, its caption kept on the screen.
        float fillCentre = Math.Max(barCentre, Margin + ProgressLeft);
        if (fillCentre + ProgressRight + Gap > rowLeft) fillCentre = Math.Max(Margin + ProgressLeft, rowLeft - Gap - ProgressRight);
        progress.anchoredPosition = new Vector2(fillCentre - w / 2, progress.anchoredPosition.Y);

        // Bottom: the speed readout between the steering and the pedals while it fits.
        float left = (wheelShown ? WheelRight : SteeringRight) + Gap, right = w - PedalsFromRight - Gap;
        float gap = right - left;
        if (gap >= DialWidth) Place(speedDial, new Vector2(0.5f, 0), new Vector2(0, 24), DialWidth);
        else if (gap >= DialMinWidth) Place(speedDial, new Vector2(0.5f, 0), new Vector2((left + right) / 2 - w / 2, 24), gap);
        else Place(speedDial, new Vector2(0, 0), new Vector2(24, (wheelShown ? WheelTop : SteeringTop) + Gap), DialWidth);

        // The notice over the middle of the road, above the pedals when they reach under it.
        float half = heldNotice.sizeDelta.X / 2;
        bool clear = w / 2 - half >= left && w / 2 + half <= right;
        heldNotice.anchoredPosition = new Vector2(0, clear ? 96 : PedalsTop + Gap);

        // The right edge's buttons: the lowest one shown sits above the pedals.
        float lowest = float.MaxValue;
        foreach (var (b, y) in sideButtons)
            if (b.sceneObject.activeSelf) lowest = Math.Min(lowest, h / 2 + y - SideButtonHalf);
        float lift = lowest == float.MaxValue ? 0 : Math.Max(0, PedalsTop + Gap - lowest);
        foreach (var (b, y) in sideButtons) b.anchoredPosition = new Vector2(b.anchoredPosition.X, y + lift);
    }

    private static void Place(RectTransform rect, Vector2 anchor, Vector2 position, float width)
    {
        rect.anchorMin = rect.anchorMax = rect.pivot = anchor;
        rect.anchoredPosition = position;
        rect.sizeDelta = new Vector2(width, rect.sizeDelta.Y);
    }
}
