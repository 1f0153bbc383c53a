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
    // The fixed widgets' extents, in canvas units, as GameplayHud and the panels build them.
    private const float Margin = 16, Gap = 8;
    private const float CornerRow = 4 * 72 + 3 * 8, CornerRowBottom = 66 + 72;   // pause, menu, info, camera
    private const float BarWidth = 520, BarMinWidth = 380;
    private const float ProgressLeft = 310, ProgressRight = 184;  // from the fill's centre: caption to frame
    private const float SteeringRight = 284, WheelRight = 264, WheelTop = 234, SteeringTop = 144;
    private const float PedalsFromRight = 394;
    private const float DialWidth = 200, DialMinWidth = 150;
    // Each hand of crane buttons: 24 in from the edge, 350 wide (so the key line fits between them at 100 %).
    private const float CraneClusters = 374, CraneTop = 256, CraneHelpWidth = 520, CraneHelpMinWidth = 500, CraneHelpTwoLines = 360, CraneHelpHeight = 40;
    private const float SideColumnWidth = 150;
    private const float TowerHelpWidth = 760, TowerHelpNarrow = 520, TowerHelpY = 168, TowerClusterFromRight = 134;
    private const float ArmLeft = 8, ArmWidth = 236, ArmHeight = 300, ArmRaise = 70, ArmColumnHeight = 240, ArmTrackHeight = 166, ArmMinHeight = 300 - 166 + 60;
    // The arm panel's low form: its captions and keys beside the tracks, no title or help line.
    private const float ArmLowWidth = 310, ArmLowHeight = 120, ArmLowMinHeight = 96, ArmLowColumn = 114, ArmLowTrack = 40, ArmLowLabel = 70;
    private const float MissionRaise = 20;
    private const float HeldWidth = 400, HeldMinWidth = 240, HandbrakeTop = 24 + 90, BrakeFromRight = 164 + 120;

    public RectTransform topBar = null!;
    public RectTransform progress = null!;
    public RectTransform speedDial = null!;
    public RectTransform heldNotice = null!;
    public SceneObject wheel = null!;
    /// <summary>The right edge's buttons from the top down; each with where it was built (its centre's height from the bottom, for a canvas of that height).</summary>
    public (RectTransform button, Func<float, float> centre)[] column = [];
    /// <summary>Widgets at the bottom right the column keeps above (the pedals, the crane panels' right hand).</summary>
    public SceneObject[] columnFloor = [];
    /// <summary>The crane panels' key lines, which sit between their two hands while there is room.</summary>
    public RectTransform[] craneHelp = [];
    public Text towerHelp = null!;
    /// <summary>The tractor's arm panel, and its slider columns and tracks, which shorten to fit above the steering.</summary>
    public RectTransform armPanel = null!;
    public RectTransform[] armColumns = [], armTracks = [];
    /// <summary>The mission text's frame, which keeps clear of the corner row and the right edge's buttons.</summary>
    public RectTransform missionFrame = null!;

    private Vector2 _laidOutFor;
    private int _shown = -1;
    private string _towerHelpWide = "";
    private readonly Dictionary<Text, string> _wide = new();
    private (RectTransform rect, Vector2 size, Vector2 at)[] _missionRects = [];
    private (Text text, int size)[] _missionFonts = [];
    private float _missionScale = 1;
    private (RectTransform rect, Vector2 min, Vector2 max, Vector2 pivot, Vector2 at, Vector2 size)[] _armBuilt = [];

    protected override void Start()
    {
        _towerHelpWide = towerHelp.text;
        var rects = new List<RectTransform>();
        var texts = new List<Text>();
        missionFrame.sceneObject.GetComponentsInChildren(rects, includeInactive: true);
        missionFrame.sceneObject.GetComponentsInChildren(texts, includeInactive: true);
        _missionRects = rects.Select(r => (r, r.sizeDelta, r.anchoredPosition)).ToArray();
        _missionFonts = texts.Select(t => (t, t.fontSize)).ToArray();
        var arm = new List<RectTransform>();
        armPanel.sceneObject.GetComponentsInChildren(arm, includeInactive: true);
        // The sliders' fills and handles are the sliders' to place.
        _armBuilt = arm.Where(r => r.GetComponentInParent<Slider>() is not { } slider || slider.sceneObject == r.sceneObject)
            .Select(r => (r, r.anchorMin, r.anchorMax, r.pivot, r.anchoredPosition, r.sizeDelta)).ToArray();
    }

    private string WideText(Text text)
    {
        if (!_wide.TryGetValue(text, out var wide)) _wide[text] = wide = text.text;
        return wide;
    }

    /// <summary>The key line broken in two at the gap between keys nearest its middle.</summary>
    private static string TwoLines(string line)
    {
        int best = -1;
        for (int i = line.IndexOf("   ", StringComparison.Ordinal); i >= 0; i = line.IndexOf("   ", i + 3, StringComparison.Ordinal))
            if (best < 0 || Math.Abs(i - line.Length / 2) < Math.Abs(best - line.Length / 2)) best = i;
        return best < 0 ? line : line[..best] + "\n" + line[(best + 3)..];
    }

    protected override void LateUpdate()
    {
        var canvas = UiLayout.RootCanvas(sceneObject);
        if (canvas == null) return;
        var screen = Runtime.Current.Input.ScreenSize;
        var size = screen / canvas.ScaleFor(screen);
        // What is shown decides the layout as much as the size does: one bit each.
        int shown = (wheel.activeInHierarchy ? 1 : 0) | (armPanel.sceneObject.activeInHierarchy ? 2 : 0), bit = 4;
        foreach (var (b, _) in column) { if (b.sceneObject.activeInHierarchy) shown |= bit; bit <<= 1; }
        foreach (var f in columnFloor) { if (f.activeInHierarchy) shown |= bit; bit <<= 1; }
        if (size == _laidOutFor && shown == _shown) return;
        _laidOutFor = size;
        _shown = shown;
        Lay(canvas, size);
    }

    private void Lay(Canvas canvas, Vector2 size)
    {
        float w = size.X, h = size.Y;
        bool wheelShown = wheel.activeInHierarchy;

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
        // The progress bar under it, its caption kept on the screen and its frame clear of the corner row.
        float fillCentre = Math.Max(barCentre, Margin + ProgressLeft);
        if (fillCentre + ProgressRight + Gap > rowLeft) fillCentre = Math.Max(Margin + ProgressLeft, rowLeft - Gap - ProgressRight);
        progress.anchoredPosition = new Vector2(fillCentre - w / 2, progress.anchoredPosition.Y);

        // Bottom: the speed readout and the notice, then the arm panel above the steering.
        float dialTop = LayDrivingControls(w, speedDial, heldNotice, wheelShown);
        // The right edge's buttons first: the notice beside the arm panel keeps clear of them.
        StackColumn(canvas, size);
        if (armPanel.sceneObject.activeInHierarchy)
            LayArmPanel(size, top: ArmRoomTop(w, h, barCentre, fillCentre), bottom: dialTop + Gap, right: Math.Min(w - Margin, ColumnLeft(canvas, size) - Gap));

        // The crane panels' key lines: between the hands, or above them.
        float craneGap = w - 2 * CraneClusters - 2 * Gap;
        foreach (var help in craneHelp)
        {
            if (craneGap >= CraneHelpMinWidth) Place(help, new Vector2(0.5f, 0), new Vector2(0, 8), Math.Min(CraneHelpWidth, craneGap));
            else
            {
                // Above the left hand in two lines, clear of the right edge's column and the button beside it.
                Place(help, Vector2.Zero, new Vector2(Margin, CraneTop + Gap), CraneHelpTwoLines);
                help.sizeDelta = new Vector2(CraneHelpTwoLines, 2 * CraneHelpHeight - 12);
            }
            if (craneGap >= CraneHelpMinWidth) help.sizeDelta = new Vector2(help.sizeDelta.X, CraneHelpHeight);
            var text = help.transform.GetChild(0).sceneObject.GetComponent<Text>()!;
            var line = WideText(text);
            text.text = craneGap >= CraneHelpMinWidth ? line : TwoLines(line);
        }
        // The tower crane's line: one line while it clears the hook buttons, else two and narrower.
        bool wide = w / 2 + TowerHelpWidth / 2 + Gap <= w - TowerClusterFromRight;
        var towerRect = towerHelp.transform.parent!.sceneObject.GetComponent<RectTransform>()!;
        towerRect.sizeDelta = wide ? new Vector2(TowerHelpWidth, 28) : new Vector2(TowerHelpNarrow, 52);
        towerRect.anchoredPosition = new Vector2(0, TowerHelpY);
        towerHelp.text = wide ? _towerHelpWide : _towerHelpWide.Replace("   Gamepad", "\nGamepad");

        LayMission(canvas, size);
    }

    /// <summary>
    /// The mission text's frame where it was built while it clears the corner row and the right
    /// edge's buttons, else lower and to the left as far as the screen allows. Where even that
    /// leaves too little room (the largest HUD scales), the frame and all on it shrink to what
    /// fits under the corner row and beside the buttons: it grows less than the rest of the HUD.
    /// </summary>
    private void LayMission(Canvas canvas, Vector2 size)
    {
        float w = size.X, h = size.Y;
        float right = ColumnLeft(canvas, size);
        float top = h - CornerRowBottom - Gap;
        var built = _missionRects[0].size;
        ScaleMission(Math.Min(1, Math.Min((right - 2 * Gap) / built.X, (top - Gap) / built.Y)));
        float half = missionFrame.sizeDelta.X / 2, halfHeight = missionFrame.sizeDelta.Y / 2;
        float x = Math.Max(Math.Min(w / 2, right - Gap - half), Gap + half);
        float y = Math.Max(Math.Min(h / 2 + MissionRaise, top - halfHeight), Gap + halfHeight);
        missionFrame.anchoredPosition = new Vector2(x - w / 2, y - h / 2);
    }

    /// <summary>Where the right edge's shown buttons begin (the screen's width when none shows).</summary>
    private float ColumnLeft(Canvas canvas, Vector2 size)
    {
        float left = size.X;
        foreach (var (b, _) in column)
            if (b.sceneObject.activeInHierarchy) left = Math.Min(left, UiLayout.CanvasRect(b.sceneObject, canvas, size).x);
        return left;
    }

    /// <summary>The mission frame and everything on it at this share of their built size; the words a size smaller rather than out of their boxes.</summary>
    private void ScaleMission(float scale)
    {
        if (scale == _missionScale) return;
        _missionScale = scale;
        for (int i = 0; i < _missionRects.Length; i++)
        {
            var (rect, built, at) = _missionRects[i];
            rect.sizeDelta = built * scale;
            // The frame's place is the layout's; its children's places are their share of it.
            if (i > 0) rect.anchoredPosition = at * scale;
        }
        foreach (var (text, built) in _missionFonts) text.fontSize = Math.Max(1, (int)MathF.Floor(built * scale));
    }

    /// <summary>
    /// The speed readout between the steering and the pedals while it fits, else above the
    /// steering (or the wheel); the "Hold on..." notice over the middle of the road, else above
    /// the pedals. <paramref name="leftEdge"/> is where the gap starts when something other than
    /// the steering stands beside it. The height the bottom left's widgets reach.
    /// </summary>
    public static float LayDrivingControls(float w, RectTransform speedDial, RectTransform heldNotice, bool wheelShown, float leftEdge = 0)
    {
        float steeringTop = wheelShown ? WheelTop : SteeringTop;
        float left = Math.Max(leftEdge, (wheelShown ? WheelRight : SteeringRight) + Gap), right = w - PedalsFromRight - Gap;
        float gap = right - left;
        float reach = steeringTop;
        if (gap >= DialWidth && left <= w / 2 - DialWidth / 2 && w / 2 + DialWidth / 2 <= right) Place(speedDial, new Vector2(0.5f, 0), new Vector2(0, 24), DialWidth);
        else if (gap >= DialMinWidth) Place(speedDial, new Vector2(0.5f, 0), new Vector2((left + right) / 2 - w / 2, 24), Math.Min(gap, DialWidth));
        else
        {
            Place(speedDial, new Vector2(0, 0), new Vector2(24, steeringTop + Gap), DialWidth);
            reach = steeringTop + Gap + speedDial.sizeDelta.Y;
        }

        heldNotice.sizeDelta = new Vector2(HeldWidth, heldNotice.sizeDelta.Y);
        float half = HeldWidth / 2;
        bool clear = w / 2 - half >= left && w / 2 + half <= right;
        // Risen, it clears the pedals, and the taller wheel where it reaches over that.
        float risen = wheelShown && w / 2 - half < WheelRight + Gap ? WheelTop : 184;
        heldNotice.anchoredPosition = new Vector2(0, clear ? 96 : risen + Gap);
        return reach;
    }

    /// <summary>The highest the arm panel may reach: under the top bar and the progress bar where they stand above it.</summary>
    private static float ArmRoomTop(float w, float h, float barCentre, float fillCentre)
    {
        float top = h - Margin, right = ArmLeft + ArmWidth + Gap;
        float barHalf = (barCentre == w / 2 ? BarWidth : 2 * (barCentre - Margin)) / 2;
        if (barCentre - barHalf < right) top = Math.Min(top, h - 8 - 64 - Gap);
        if (fillCentre - ProgressLeft < right) top = Math.Min(top, h - 80 - 40 - Gap);
        return top;
    }

    /// <summary>
    /// The tractor's arm panel where it was built while it fits between the steering and the top
    /// widgets, else lower and with shorter sliders, else (over the taller wheel) in a low form
    /// with the words beside the sliders, else beside the steering; the speed readout and the
    /// notice make way, the notice short of <paramref name="right"/>.
    /// </summary>
    private void LayArmPanel(Vector2 size, float top, float bottom, float right)
    {
        float w = size.X, h = size.Y;
        float x = ArmLeft, width = ArmWidth, height = ArmHeight, centre = h / 2 + ArmRaise;
        bool low = false;
        RestoreArmPanel();
        if (centre - ArmHeight / 2 < bottom || centre + ArmHeight / 2 > top)
        {
            height = Math.Clamp(top - bottom, ArmMinHeight, ArmHeight);
            centre = bottom + height / 2;
            if (top - bottom < ArmMinHeight && top - bottom >= ArmLowMinHeight)
            {
                // Still at the left edge, out of the view ahead: lower and wider, the words beside the sliders.
                low = true;
                width = ArmLowWidth;
                height = Math.Min(ArmLowHeight, top - bottom);
                centre = bottom + height / 2;
            }
            else if (top - bottom < ArmMinHeight)
            {
                // Over the taller wheel there is no room: beside it, above the handbrake where it reaches that.
                float besideX = (wheel.activeInHierarchy ? WheelRight : SteeringRight) + Gap;
                float besideBottom = besideX + ArmWidth + Gap > w - PedalsFromRight ? HandbrakeTop + Gap : 24;
                if (top - besideBottom >= ArmMinHeight && besideX + ArmWidth + Gap <= w - BrakeFromRight)
                {
                    x = besideX;
                    height = Math.Min(ArmHeight, top - besideBottom);
                    centre = besideBottom + height / 2;
                    LayDrivingControls(w, speedDial, heldNotice, wheel.activeInHierarchy, leftEdge: x + ArmWidth + Gap);
                }
            }
        }
        armPanel.anchoredPosition = new Vector2(x, centre - h / 2);
        armPanel.sizeDelta = new Vector2(width, height);
        if (low) LayArmPanelLow(height);
        else
        {
            float shorter = ArmHeight - height;
            foreach (var column in armColumns) column.sizeDelta = new Vector2(column.sizeDelta.X, ArmColumnHeight - shorter);
            foreach (var track in armTracks) track.sizeDelta = new Vector2(track.sizeDelta.X, ArmTrackHeight - shorter);
        }

        // The notice beside the panel where it would lie on it (narrower if need be), else above it.
        float half = heldNotice.sizeDelta.X / 2, noticeY = heldNotice.anchoredPosition.Y;
        float panelRight = x + width + Gap, panelTop = centre + height / 2;
        if (w / 2 - half >= panelRight || noticeY >= panelTop || noticeY + heldNotice.sizeDelta.Y <= centre - height / 2) return;
        float noticeWidth = Math.Min(2 * half, right - panelRight);
        if (noticeWidth >= HeldMinWidth)
        {
            // Beside a panel that stands beside the wheel, only the pedals are under it.
            if (x >= WheelRight) noticeY = Math.Min(noticeY, 184 + Gap);
            heldNotice.sizeDelta = new Vector2(noticeWidth, heldNotice.sizeDelta.Y);
            heldNotice.anchoredPosition = new Vector2(panelRight + noticeWidth / 2 - w / 2, noticeY);
        }
        else heldNotice.anchoredPosition = new Vector2(0, panelTop + Gap);
    }

    private const string TitleStrip = "Tractor Panel Title Strip", HelpStrip = "Tractor Panel Help Strip";

    private void RestoreArmPanel()
    {
        foreach (var (rect, min, max, pivot, at, size) in _armBuilt)
        {
            (rect.anchorMin, rect.anchorMax, rect.pivot, rect.anchoredPosition, rect.sizeDelta) = (min, max, pivot, at, size);
            if (rect.sceneObject.name is TitleStrip or HelpStrip) rect.sceneObject.SetActive(true);
        }
    }

    /// <summary>
    /// The arm panel's low form, <paramref name="height"/> tall: each slider's caption above its
    /// keys beside the track, the drill and its key at the right; the title and help line go.
    /// </summary>
    private void LayArmPanelLow(float height)
    {
        float column = height - 12;
        foreach (var (rect, _, _, _, _, _) in _armBuilt)
        {
            var name = rect.sceneObject.name;
            if (name is TitleStrip or HelpStrip) rect.sceneObject.SetActive(false);
            else if (name == "Drill Button") Corner(rect, new Vector2(1, 0), new Vector2(-6, 36), new Vector2(60, column - 30));
            else if (name == "Drill Key Strip") Corner(rect, new Vector2(1, 0), new Vector2(-6, 6), new Vector2(60, 26));
        }
        for (int i = 0; i < armColumns.Length; i++)
        {
            Corner(armColumns[i], Vector2.Zero, new Vector2(6 + i * (ArmLowColumn + 4), 6), new Vector2(ArmLowColumn, column));
            // The handle stands 11 units beyond each end of the track.
            Corner(armTracks[i], Vector2.Zero, new Vector2(0, 11), new Vector2(ArmLowTrack, column - 22));
            foreach (var child in armColumns[i].transform.Children)
            {
                var rect = child.sceneObject.GetComponent<RectTransform>()!;
                if (child.sceneObject.name.EndsWith(" Caption Strip", StringComparison.Ordinal)) Corner(rect, Vector2.One, Vector2.Zero, new Vector2(ArmLowLabel, 24));
                else if (child.sceneObject.name.EndsWith(" Keys Strip", StringComparison.Ordinal)) Corner(rect, new Vector2(1, 0), Vector2.Zero, new Vector2(ArmLowLabel, 26));
            }
        }
    }

    private static void Corner(RectTransform rect, Vector2 corner, Vector2 position, Vector2 size)
    {
        rect.anchorMin = rect.anchorMax = rect.pivot = corner;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
    }

    /// <summary>
    /// The right edge's shown buttons, top down under the corner row and none on another, pushed
    /// up from the bottom where they would reach the floor. When they do not fit in one column, the
    /// first (fast-forward) goes beside the column's top.
    /// </summary>
    private void StackColumn(Canvas canvas, Vector2 size)
    {
        float h = size.Y;
        float floor = 0;
        foreach (var f in columnFloor)
            if (f.activeInHierarchy) floor = Math.Max(floor, UiLayout.CanvasRect(f, canvas, size).yMax + Gap);
        float topLimit = h - CornerRowBottom - Gap;
        var first = column[0].button;
        first.anchoredPosition = new Vector2(-Margin, first.anchoredPosition.Y);
        if (Stack(floor, topLimit, h, from: 0) <= topLimit || !first.sceneObject.activeInHierarchy) return;
        Stack(floor, topLimit, h, from: 1);
        first.anchoredPosition = new Vector2(-Margin - SideColumnWidth - Gap, first.anchoredPosition.Y);
        SetCentre(first, topLimit - first.sizeDelta.Y / 2, h);
    }

    /// <summary>Stacks the shown buttons from <paramref name="from"/> on; the top of the highest.</summary>
    private float Stack(float floor, float topLimit, float h, int from)
    {
        float top = topLimit;
        for (int i = from; i < column.Length; i++)
        {
            var (b, centre) = column[i];
            if (!b.sceneObject.activeInHierarchy) continue;
            float half = b.sizeDelta.Y / 2;
            float c = Math.Min(centre(h), top - half);
            SetCentre(b, c, h);
            top = c - half - Gap;
        }
        float bottom = floor, highest = float.MinValue;
        for (int i = column.Length - 1; i >= from; i--)
        {
            var b = column[i].button;
            if (!b.sceneObject.activeInHierarchy) continue;
            float half = b.sizeDelta.Y / 2;
            float c = Math.Max(Centre(b, h), bottom + half);
            SetCentre(b, c, h);
            bottom = c + half + Gap;
            highest = c + half;
        }
        return highest;
    }

    private static float Centre(RectTransform b, float h) => b.anchorMin.Y * h + b.anchoredPosition.Y + (0.5f - b.pivot.Y) * b.sizeDelta.Y;

    private static void SetCentre(RectTransform b, float centre, float h) =>
        b.anchoredPosition = new Vector2(b.anchoredPosition.X, centre - b.anchorMin.Y * h - (0.5f - b.pivot.Y) * b.sizeDelta.Y);

    private static void Place(RectTransform rect, Vector2 anchor, Vector2 position, float width)
    {
        rect.anchorMin = rect.anchorMax = rect.pivot = anchor;
        rect.anchoredPosition = position;
        rect.sizeDelta = new Vector2(width, rect.sizeDelta.Y);
    }
}
