using System.Numerics;
using Construction.Content.Ui;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>
/// Runs the game at 4x while the player holds its button or key, but only through stretches in
/// which the player has nothing to do: a cut-scene, a cycle that holds the machine, a gate's
/// "Hold on...". The clock counts at the same speed, so nothing is gained but waiting. The button
/// shows only then, and a "4x" mark while it runs.
/// </summary>
public sealed class FastForward : Component
{
    public const float Speed = 4f;
    public const KeyCode Key = KeyCode.Z;
    public const string ButtonName = "Fast Forward", MarkName = "Fast Forward Mark";

    public GamePlaycontroller gpc = null!;
    public Button button = null!;
    public SceneObject mark = null!;
    /// <summary>Panels that leave the player something to work: the driving controls and the machine panels.</summary>
    public SceneObject[] controls = [];
    /// <summary>Panels over the game: the mission, pause, options, complete and failed panels.</summary>
    public SceneObject[] covering = [];

    private bool _held, _running;

    public void Hold(bool held) => _held = held;

    protected override void Update()
    {
        bool waiting = NothingToDo();
        if (button.sceneObject.activeSelf != waiting) button.sceneObject.SetActive(waiting);
        bool run = waiting && (_held || Input.GetKey(Key));
        // Only ever from 1 to 4 and back: the panels' frozen clock and an ad's stopped one are left alone.
        if (run && !_running && Time.timeScale == 1f) { Time.timeScale = Speed; _running = true; }
        else if (!run && _running)
        {
            if (Time.timeScale == Speed) Time.timeScale = 1f;
            _running = false;
        }
        if (_running && Time.timeScale != Speed) _running = false;
        if (mark.activeSelf != _running) mark.SetActive(_running);
    }

    protected override void OnDisable()
    {
        if (_running && Time.timeScale == Speed) Time.timeScale = 1f;
        _running = false;
    }

    private bool NothingToDo()
    {
        foreach (var c in covering) if (c.activeInHierarchy) return false;
        if (PlayerVehicle.Current() is { } v && v.engineRunning && !v.canControl) return true;
        foreach (var c in controls) if (c.activeInHierarchy) return false;
        return true;
    }

    /// <summary>The button (press and hold) at the right edge under the camera buttons, and the mark under the clock and the progress bar.</summary>
    public static void Build(Transform canvas, GamePlaycontroller gpc, SceneObject[] controls, SceneObject[] covering)
    {
        var ff = canvas.sceneObject.AddComponent(new FastForward { gpc = gpc, controls = controls, covering = covering });
        ff.button = UiKit.HoldButton(canvas, ButtonName, ">> 4x  Z", Anchor.Right, new Vector2(-16, 120), new Vector2(150, 64), ff.Hold, Key);
        ff.button.sceneObject.SetActive(false);
        var mark = UiKit.StripLabel(canvas, MarkName, ">> 4x", Anchor.Top, new Vector2(0, -128), new Vector2(200, 40), 30, TextAnchor.MiddleCenter, new Color(1f, 0.9f, 0.3f));
        ff.mark = mark.transform.parent!.sceneObject;
        ff.mark.SetActive(false);
    }
}
