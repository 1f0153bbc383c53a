using System.Numerics;
using Construction.Content.Scenes.Arena;
using Construction.Content.Ui;
using Construction.Engine;
using Construction.Engine.Ads;
using Construction.Game;

namespace Construction.App.Autoplay;

/// <summary>
/// What the scripted player can see: objects and widgets that are shown, their texts and where
/// they stand, the panels up, the player's vehicle and the route arrow's target. Read only:
/// acting goes through <see cref="Hands"/>.
/// </summary>
public sealed class Sight(Runtime runtime)
{
    private readonly List<SceneObject> _traffic = new();
    private readonly List<FullScreenPanel> _panels = new();
    private LookAtTargetController? _arrow;
    private Scene? _lookedAt;
    private readonly Dictionary<string, SceneObject?> _found = new(StringComparer.Ordinal);
    private Scene? _foundIn;
    private int _foundAt;

    public Runtime Runtime { get; } = runtime;
    public Scene? Scene => Runtime.Scenes.ActiveScene;

    /// <summary>Seconds of real play (unscaled), so that waits also pass under a paused game.</summary>
    public double Now => Runtime.Clock.UnscaledTime;

    /// <summary>The first object of the name that is shown (active in the hierarchy), or null.</summary>
    public SceneObject? Find(string name)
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
        SceneObject? hit = null;
        var all = scene.Objects;
        for (int i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (o.name == name && o.activeInHierarchy && !o.IsDestroyed)
            {
                hit = o;
                break;
            }
        }
        _found[name] = hit;
        return hit;
    }

    public bool Shown(string name) => Find(name) != null;

    /// <summary>A shown button that takes a press now: active, pressable and not covered by another widget.</summary>
    public Button? PressableButton(string name)
    {
        var o = Find(name);
        var b = o?.GetComponent<Button>();
        return b != null && CanPress(b) ? b : null;
    }

    public bool CanPress(Selectable s)
    {
        if (!s.IsInteractable() || FullScreenAd != null) return false;
        var centre = UiLayout.ScreenRect(s.sceneObject, Runtime.Input.ScreenSize).center;
        return Runtime.UI.SelectableAt(centre) == s;
    }

    /// <summary>The interstitial or rewarded video that covers the screen and takes every press, or null.</summary>
    public FullScreenAd? FullScreenAd => Runtime.Ads.Screen.FullScreen;

    /// <summary>The banners on screen now.</summary>
    public IReadOnlyList<BannerView> Banners => Runtime.Ads.Screen.Banners;

    /// <summary>The text of the shown label of the name (or of the first label under it), or null.</summary>
    public string? Text(string name)
    {
        var o = Find(name);
        if (o == null) return null;
        return (o.GetComponent<Text>() ?? o.GetComponentInChildren<Text>())?.text;
    }

    /// <summary>Where the shown object of the name stands in the world, or null.</summary>
    public Vector3? Position(string name) => Find(name)?.transform.position;

    /// <summary>The widget's rectangle in screen pixels from the bottom-left.</summary>
    public Rect ScreenRect(SceneObject widget) => UiLayout.ScreenRect(widget, Runtime.Input.ScreenSize);

    /// <summary>Where a world point shows on the screen through the drawing camera; null behind it or with no camera.</summary>
    public Vector2? OnScreen(Vector3 world)
    {
        var cam = Camera.main;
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

    public GamePlaycontroller? Controller =>
        Scene?.FindWithTag(GameTags.GameController)?.GetComponent<GamePlaycontroller>();

    /// <summary>
    /// The vehicle the player drives now, or null: the one the chase camera follows (a level with
    /// several vehicles shows the one handed over), else the first vehicle in the scene.
    /// </summary>
    public VehicleController? Vehicle
    {
        get
        {
            var followed = Controller?.RccCam.GetComponent<VehicleCamera>()?.target;
            if (followed != null && followed.sceneObject.activeInHierarchy && followed.sceneObject.CompareTag(GameTags.Player)) return followed;
            return Scene?.FindWithTag(GameTags.Player)?.GetComponent<VehicleController>();
        }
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
    public Transform? RouteTarget
    {
        get
        {
            LookAround();
            var target = _arrow?.Target;
            return target != null && target.sceneObject.activeInHierarchy ? target : null;
        }
    }

    /// <summary>Traffic cars that drive about in the scene (shown or not).</summary>
    public IReadOnlyList<SceneObject> Traffic
    {
        get
        {
            LookAround();
            return _traffic;
        }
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

/// <summary>How a scripted run ended; <see cref="Stuck"/>: a step's timeout ran out before the level ended.</summary>
public enum BotOutcome { Playing, Complete, Failed, Stuck }
