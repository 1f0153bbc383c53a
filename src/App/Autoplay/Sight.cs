using System.Numerics;
using Construction.Content.Scenes.Arena;
using Construction.Content.Ui;
using Construction.Engine;
using Construction.Engine.Ads;
using Construction.Game;

namespace Construction.App.Autoplay;

/// <summary>
/// What the scripted player can see, as facts a person reads off the screen: which objects and
/// widgets are shown, their texts and where they stand, the panels up, the vehicle driven and
/// the spot the route arrow points at. Every answer is a copy; nothing here hands out a game
/// object to change. Acting goes through <see cref="Hands"/>.
/// </summary>
public sealed class Sight(Runtime runtime)
{
    private readonly Runtime _runtime = runtime;
    private readonly List<SceneObject> _traffic = new();
    private readonly List<Vector3> _trafficSeen = new();
    private readonly List<SeenBanner> _banners = new();
    private readonly List<FullScreenPanel> _panels = new();
    private SceneObject? _yardRoot;
    private SeenYard? _yard;
    private readonly List<Runaway> _runaways = new();
    private Scene? _loaded;
    private int _loads;
    private LookAtTargetController? _arrow;
    private Scene? _lookedAt;
    private readonly Dictionary<string, SceneObject?> _found = new(StringComparer.Ordinal);
    private Scene? _foundIn;
    private int _foundAt;

    private Scene? Scene => _runtime.Scenes.ActiveScene;

    /// <summary>Seconds of real play (unscaled), so that waits also pass under a paused game.</summary>
    public double Now => _runtime.Clock.UnscaledTime;

    /// <summary>The name of the scene on screen, or null before the first one loads.</summary>
    public string? SceneName => Scene?.name;

    /// <summary>Counts the scenes seen loaded so far, a scene loaded again included: asked every frame, it changes when a new one shows.</summary>
    public int SceneLoads
    {
        get
        {
            var scene = Scene;
            if (scene != _loaded)
            {
                _loaded = scene;
                _loads++;
            }
            return _loads;
        }
    }

    /// <summary>The first object of the name that is shown (active in the hierarchy), or null. For the hands and steps that press it.</summary>
    internal SceneObject? Find(string name)
    {
        var scene = Scene;
        if (scene == null) return null;
        // Plans look for the same few names every frame: scanning every object each time was most
        // of a headless frame on the crane levels. The answers hold until the scene changes.
        if (scene != _foundIn || scene.StructureVersion != _foundAt)
        {
            _found.Clear();
            _foundIn = scene;
            _foundAt = scene.StructureVersion;
        }
        if (_found.TryGetValue(name, out var known)) return known;
        // The scene's objects of that name, in its order: walking all of them after each change was
        // a tenth of a frame in the levels that make and drop loads.
        SceneObject? hit = null;
        var named = scene.AllNamed(name);
        for (int i = 0; i < named.Count; i++)
        {
            var o = named[i];
            if (o.activeInHierarchy && !o.IsDestroyed)
            {
                hit = o;
                break;
            }
        }
        _found[name] = hit;
        return hit;
    }

    /// <summary>Whether an object of the name exists in the scene at all, shown or not.</summary>
    public bool Exists(string name) => Scene?.Find(name) != null;

    public bool Shown(string name) => Find(name) != null;

    /// <summary>A shown button that takes a press now: active, pressable and not covered by another widget.</summary>
    internal Button? PressableButton(string name)
    {
        var o = Find(name);
        var b = o?.GetComponent<Button>();
        return b != null && CanPress(b) ? b : null;
    }

    /// <summary>A shown switch that takes a press now, as <see cref="PressableButton"/> for buttons.</summary>
    internal Toggle? PressableToggle(string name)
    {
        var t = Find(name)?.GetComponent<Toggle>();
        return t != null && CanPress(t) ? t : null;
    }

    /// <summary>Whether the shown widget of the name is switched on for presses (whether or not something covers it now).</summary>
    public bool Enabled(string name) => Find(name)?.GetComponent<Selectable>() is { } s && s.IsInteractable();

    /// <summary>Whether the shown button of the name would take a press now.</summary>
    public bool CanPress(string name) => PressableButton(name) != null;

    internal bool CanPress(Selectable s)
    {
        if (!s.IsInteractable() || _runtime.Ads.Screen.FullScreen != null) return false;
        var centre = UiLayout.ScreenRect(s.sceneObject, _runtime.Input.ScreenSize).center;
        return _runtime.UI.SelectableAt(centre) == s;
    }

    /// <summary>The shown slider of the name that takes a drag now, as it is drawn; null otherwise.</summary>
    public SeenSlider? Slider(string name)
    {
        var slider = Find(name)?.GetComponent<Slider>();
        if (slider == null || !CanPress(slider)) return null;
        return new SeenSlider(ScreenRect(slider.sceneObject), slider.minValue, slider.maxValue, slider.normalizedValue, slider.direction);
    }

    /// <summary>The interstitial or rewarded video that covers the screen and takes every press, or null.</summary>
    public SeenAd? FullScreenAd => _runtime.Ads.Screen.FullScreen is { } ad ? new SeenAd(ad.Kind, ad.CloseVisible, ad.SkipVisible) : null;

    /// <summary>Where the full-screen ad's corner button sits on screen, in pixels from the bottom-left.</summary>
    public Vector2 AdCornerButton => AdScreen.CornerButtonRect(_runtime.Input.ScreenSize).center;

    /// <summary>The banners on screen now.</summary>
    public IReadOnlyList<SeenBanner> Banners
    {
        get
        {
            _banners.Clear();
            foreach (var b in _runtime.Ads.Screen.Banners) _banners.Add(new SeenBanner(b.Size, b.Position, b.IsTest));
            return _banners;
        }
    }

    /// <summary>The text of the shown label of the name (or of the first label under it), or null.</summary>
    public string? Text(string name)
    {
        var o = Find(name);
        if (o == null) return null;
        return (o.GetComponent<Text>() ?? o.GetComponentInChildren<Text>())?.text;
    }

    /// <summary>The labels on screen now, in drawing order: shown, enabled and with something written.</summary>
    public void Texts(List<Text> into)
    {
        foreach (var g in _runtime.UI.Tree.Graphics)
            if (g is Text { enabled: true } t && t.sceneObject.activeInHierarchy && !t.sceneObject.IsDestroyed && !string.IsNullOrWhiteSpace(t.text))
                into.Add(t);
    }

    /// <summary>Where the shown object of the name stands in the world, or null.</summary>
    public Vector3? Position(string name) => Find(name)?.transform.position;

    /// <summary>The shown widget's rectangle in screen pixels from the bottom-left, or null.</summary>
    public Rect? ScreenRect(string name) => Find(name) is { } o ? ScreenRect(o) : null;

    private Rect ScreenRect(SceneObject widget) => UiLayout.ScreenRect(widget, _runtime.Input.ScreenSize);

    /// <summary>Where a world point shows on the screen through the drawing camera; null behind it or with no camera.</summary>
    public Vector2? OnScreen(Vector3 world)
    {
        var cam = _runtime.Cameras.MainOf(Scene);
        if (cam == null) return null;
        var p = cam.WorldToScreenPoint(world);
        return p.Z > 0 ? new Vector2(p.X, p.Y) : null;
    }

    /// <summary>Names of the full-screen panels shown, in scene order.</summary>
    public void Panels(List<string> into)
    {
        LookAround();
        foreach (var p in _panels)
            if (p.sceneObject.activeInHierarchy && !p.sceneObject.IsDestroyed) into.Add(p.sceneObject.name);
    }

    /// <summary>Whether the full-screen panel of the name is shown.</summary>
    public bool PanelShown(string name)
    {
        LookAround();
        foreach (var p in _panels)
            if (p.sceneObject.name == name && p.sceneObject.activeInHierarchy && !p.sceneObject.IsDestroyed) return true;
        return false;
    }

    /// <summary>The buttons a press would reach now: shown, pressable and not covered, in drawing order.</summary>
    public void PressableButtons(List<SeenButton> into)
    {
        foreach (var s in _runtime.UI.Tree.Selectables) // the tree as the widgets stand now, also after the last frame changed them
            if (s is Button or Toggle && CanPress(s))
                into.Add(new SeenButton(s.sceneObject.name, s.sceneObject.GetComponentInChildren<Text>()?.text, ScreenRect(s.sceneObject)));
    }

    private GamePlaycontroller? Controller =>
        Scene?.FindWithTag(GameTags.GameController)?.GetComponent<GamePlaycontroller>();

    /// <summary>The level being played (1-12) in a scene with a level controller; null elsewhere.</summary>
    public int? Level => Controller != null ? GlobalGameHandler.LevelNumber + 1 : null;

    /// <summary>
    /// The vehicle the player drives now, or null: the one the chase camera follows (a level with
    /// several vehicles shows the one handed over), else the first vehicle in the scene.
    /// </summary>
    public SeenVehicle? Vehicle => DrivenVehicle() is { } v ? SeenVehicle.Of(v) : null;

    private VehicleController? DrivenVehicle()
    {
        var followed = Controller?.RccCam.GetComponent<VehicleCamera>()?.target;
        if (followed != null && followed.sceneObject.activeInHierarchy && followed.sceneObject.CompareTag(GameTags.Player)) return followed;
        return Scene?.FindWithTag(GameTags.Player)?.GetComponent<VehicleController>();
    }

    /// <summary>The level's or the arena yard's clock as shown; null when no clock is on screen.</summary>
    public string? Countdown
    {
        get
        {
            var label = Controller?.timeText ?? Scene?.FindObjectOfType<ArenaClock>()?.label;
            return label != null && label.isActiveAndEnabled ? label.text : null;
        }
    }

    public bool MissionShown => Controller?.InstructionText.activeInHierarchy == true;

    /// <summary>How the level (or arena round) ended, as its panels show it: a shown <see cref="FullScreenPanel"/> with an outcome.</summary>
    public BotOutcome Outcome
    {
        get
        {
            LookAround();
            foreach (var p in _panels)
                if (p.outcome != PanelOutcome.None && p.sceneObject.activeInHierarchy && !p.sceneObject.IsDestroyed)
                    return p.outcome == PanelOutcome.Complete ? BotOutcome.Complete : BotOutcome.Failed;
            return BotOutcome.Playing;
        }
    }

    /// <summary>What the route arrow points at: the checkpoint or spot a player would head for.</summary>
    public SeenMarker? RouteTarget
    {
        get
        {
            LookAround();
            var target = _arrow?.Target;
            return target != null && target.sceneObject.activeInHierarchy ? new SeenMarker(target.sceneObject.name, target.position) : null;
        }
    }

    /// <summary>Where the traffic cars that are shown stand now.</summary>
    public IReadOnlyList<Vector3> Traffic
    {
        get
        {
            LookAround();
            _trafficSeen.Clear();
            for (int i = 0; i < _traffic.Count; i++)
                if (_traffic[i].activeInHierarchy) _trafficSeen.Add(_traffic[i].transform.position);
            return _trafficSeen;
        }
    }

    /// <summary>
    /// The arena yard of the level (1 to 3) as its floor is drawn: the trench's rim, its open
    /// stretches and the fenced floor; null outside the arena.
    /// </summary>
    public SeenYard? Yard(int level)
    {
        LookAtYard(level);
        return _yard;
    }

    /// <summary>The runaways of the arena level (1 to 3), in the yard's own order: where each is, whether it is shown and whether it is falling.</summary>
    public void Runaways(int level, List<SeenRunaway> into)
    {
        LookAtYard(level);
        for (int i = 0; i < _runaways.Count; i++)
        {
            var r = _runaways[i];
            into.Add(new SeenRunaway(i, r.transform.position, r.sceneObject.activeInHierarchy, r.Falling));
        }
    }

    /// <summary>Takes in the yard of an arena level once it shows: its pit and its runaways.</summary>
    private void LookAtYard(int level)
    {
        var root = Scene?.FindWithTag(GameTags.ArenaLevel(level));
        if (root == _yardRoot && _runaways.Count > 0 && _yard != null) return;
        _yardRoot = root;
        _runaways.Clear();
        _yard = null;
        if (root == null) return;
        if (root.GetComponent<ListOfEnemies>() is { } list)
            foreach (var e in list.List_of_enemies)
                if (e?.GetComponent<Runaway>() is { } r) _runaways.Add(r);
        if (root.GetComponentInChildren<ArenaPit>() is { } pit)
            _yard = new SeenYard(pit.rimZ, pit.openings.ToArray(), pit.floorMin, pit.floorMax);
    }

    /// <summary>Takes in a newly loaded scene once: its panels, where the arrow is and which cars drive about.</summary>
    private void LookAround()
    {
        var scene = Scene;
        if (scene == _lookedAt || scene == null) return;
        _lookedAt = scene;
        _arrow = scene.FindObjectOfType<LookAtTargetController>();
        _traffic.Clear();
        foreach (var o in scene.Objects)
            if (o.tag == GameTags.trafic) _traffic.Add(o);
        _panels.Clear();
        foreach (var c in scene.AllComponents)
            if (c is FullScreenPanel p) _panels.Add(p);
    }
}

/// <summary>The vehicle the player drives, as seen this moment: where it is and faces, its speed in km/h, and whether it answers the controls.</summary>
public readonly record struct SeenVehicle(string Name, Vector3 Position, Vector3 Forward, Vector3 Right, float Speed, bool CanControl)
{
    internal static SeenVehicle Of(VehicleController v) =>
        new(v.sceneObject.name, v.transform.position, v.transform.forward, v.transform.right, v.speed, v.canControl);
}

/// <summary>An arena yard: the trench's rim along Z, its open stretches along X, and the floor's corners (x, z).</summary>
public sealed record SeenYard(float RimZ, IReadOnlyList<(float From, float To)> Openings, Vector2 FloorMin, Vector2 FloorMax);

/// <summary>A runaway of the arena, by its place in the yard's list.</summary>
public readonly record struct SeenRunaway(int Index, Vector3 Position, bool Shown, bool Falling);

/// <summary>A drawn spot, by its name and where it stands.</summary>
public readonly record struct SeenMarker(string Name, Vector3 Position);

/// <summary>A button as the screen shows it: its name, its caption and its rectangle in pixels from the bottom-left.</summary>
public readonly record struct SeenButton(string Name, string? Label, Rect Rect);

/// <summary>A slider on screen: its rectangle, its range, where its handle stands (0 to 1) and which way it runs.</summary>
public readonly record struct SeenSlider(Rect Rect, float Min, float Max, float Normalized, SliderDirection Direction);

public readonly record struct SeenBanner(AdSize Size, AdPosition Position, bool IsTest);

/// <summary>A full-screen ad on show: an interstitial's close button shows after a delay, a video's skip at once.</summary>
public readonly record struct SeenAd(FullScreenKind Kind, bool CloseVisible, bool SkipVisible);

/// <summary>How a scripted run ended; <see cref="Stuck"/>: a step's timeout ran out before the level ended.</summary>
public enum BotOutcome { Playing, Complete, Failed, Stuck }
