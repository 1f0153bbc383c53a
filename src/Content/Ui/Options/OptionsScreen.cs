using System.Numerics;
using Construction.Engine;

namespace Construction.Content.Ui.Options;

/// <summary>
/// The options screen over the menu or a paused level: sound, picture and controls on three
/// tabs, worked by mouse, keyboard and gamepad. While it is up, keys and the focus stay in it
/// (<see cref="EventSystem.modalRoot"/>); Esc (the pad's B) closes it, or cancels a key being bound.
/// Every change is stored and applied at once.
/// </summary>
public sealed class OptionsScreen : Component
{
    public const string Name = "Options Screen";
    public const string OpenButton = "Options Open";

    private readonly List<Action> _refresh = new();
    private SceneObject[] _tabs = [];
    private Text? _tabTitle;
    private RectTransform? _tabMark;
    private int _closedFrame = -1;

    /// <summary>Set by the controls tab while it waits for a key.</summary>
    internal KeyCapture? Capture { get; set; }

    /// <summary>Whether the screen takes Esc this frame (it is up, or Esc just closed it): the panels under it leave Esc alone.</summary>
    public static bool TakesEsc()
    {
        var screen = Construction.Engine.Scenes.ActiveScene?.Find(Name)?.GetComponent<OptionsScreen>();
        return screen != null && (screen.sceneObject.activeInHierarchy || screen._closedFrame == Time.frameCount);
    }

    /// <summary>Builds the screen, hidden, on a canvas of its own above the scene's others.</summary>
    public static OptionsScreen Build()
    {
        var canvas = UiKit.Canvas(Name, sortOrder: 50, keepsArea: UiKit.WholeScreen);
        canvas.AddComponent<KeyboardNavigation>();
        var c = canvas.transform;
        var screen = canvas.AddComponent<OptionsScreen>();
        // Opaque, the frame and the band around it: the menu's words under them read through anything less.
        UiKit.Panel(c, "Options Backdrop", Anchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.02f, 0.025f, 0.035f, 1f));
        var frame = UiKit.Panel(c, "Options Frame", Anchor.Center, Vector2.Zero, new Vector2(1220, 680), UiKit.DialogColor).transform;
        UiKit.Label(frame, "Options Title", "OPTIONS", Anchor.Top, new Vector2(-430, -14), new Vector2(300, 56), 40, TextAnchor.MiddleLeft, new Color(1, 0.8f, 0.2f));
        screen._tabTitle = UiKit.Label(frame, "Options Tab Title", "", Anchor.Top, new Vector2(360, -14), new Vector2(420, 56), 22, TextAnchor.MiddleRight, new Color(0.8f, 0.85f, 0.9f));

        var sound = UiKit.Group(frame, "Sound Tab", Anchor.Stretch, new Vector2(0, -40), new Vector2(-40, -200));
        var picture = UiKit.Group(frame, "Picture Tab", Anchor.Stretch, new Vector2(0, -40), new Vector2(-40, -200));
        var controls = UiKit.Group(frame, "Controls Tab", Anchor.Stretch, new Vector2(0, -40), new Vector2(-40, -200));
        screen._tabs = [sound, picture, controls];
        string[] names = ["SOUND", "PICTURE", "CONTROLS"];
        for (int i = 0; i < names.Length; i++)
        {
            int tab = i;
            UiKit.Button(frame, "Options " + char.ToUpperInvariant(names[i][0]) + names[i][1..].ToLowerInvariant(), names[i], Anchor.Top,
                new Vector2(-220 + i * 220, -90), new Vector2(200, 56), () => screen.ShowTab(tab), null, 26);
        }
        // A bar over the open tab's button; the three buttons look alike otherwise.
        screen._tabMark = UiKit.Panel(frame, "Options Tab Mark", Anchor.Top, new Vector2(-220, -80), new Vector2(200, 6), new Color(1, 0.8f, 0.2f)).GetComponent<RectTransform>();
        SoundTab.Build(sound.transform, screen);
        PictureTab.Build(picture.transform, screen);
        ControlsTab.Build(controls.transform, screen);
        UiKit.Button(frame, "Options Close", "BACK  Esc", Anchor.Bottom, new Vector2(0, 14), new Vector2(260, 60), screen.Close, null, 26);
        screen.ShowTab(0);
        canvas.SetActive(false);
        return screen;
    }

    /// <summary>Adds a text that shows a current value, brought up to date after every change.</summary>
    internal void OnRefresh(Action refresh) => _refresh.Add(refresh);

    internal void Refresh()
    {
        foreach (var r in _refresh) r();
    }

    private void ShowTab(int tab)
    {
        Capture?.Cancel();
        for (int i = 0; i < _tabs.Length; i++) _tabs[i].SetActive(i == tab);
        if (_tabMark != null) _tabMark.anchoredPosition = new Vector2(-220 + tab * 220, -80);
        if (_tabTitle != null)
            _tabTitle.text = tab switch
            {
                0 => "The menu's SOUND switch mutes all",
                1 => "Applied at once, kept for the next start",
                _ => "Press a key's row, then the new key",
            };
    }

    public void Open()
    {
        sceneObject.SetActive(true);
        Refresh();
        Runtime.Current.UI.modalRoot = transform;
        Runtime.Current.Ads.Screen.BannersHidden = true;
        DebugLog.Log("options screen opened");
    }

    public void Close()
    {
        Capture?.Cancel();
        sceneObject.SetActive(false);
        Runtime.Current.UI.modalRoot = null;
        Runtime.Current.Ads.Screen.BannersHidden = false;
        _closedFrame = Time.frameCount;
    }

    protected override void Update()
    {
        if (Capture != null) { Capture.Update(); return; }
        if (Input.GetKeyDown(KeyCode.Escape)) Close();
    }

    protected override void OnDestroy()
    {
        if (Runtime.CurrentOrNull is not { } runtime || runtime.UI.modalRoot != transform) return;
        runtime.UI.modalRoot = null;
        runtime.Ads.Screen.BannersHidden = false;
    }
}
