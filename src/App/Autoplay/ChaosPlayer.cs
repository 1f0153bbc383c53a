using System.Numerics;
using Construction.Content.Scenes.AllLevels;
using Construction.Engine;

namespace Construction.App.Autoplay;

/// <summary>
/// A rough player for soak tests: it presses random shown buttons (a click or a long hold),
/// holds random keys, drags at random over the screen, holds gamepad buttons and pushes the sticks,
/// and opens and closes panels by their keys,
/// through the <see cref="ScriptedInput"/> only, for a number of seconds of unscaled game time.
/// It counts the exceptions the run logs and the objects found at a position that is not a
/// finite number. Started on a level, it leaves out the buttons and keys that leave the level.
/// </summary>
public sealed class ChaosPlayer : IScriptedPlayer
{
    /// <summary>Positions are checked every this many frames: often enough to catch a body that flew off.</summary>
    private const int CheckEvery = 10;

    private static readonly KeyCode[] Keys =
    [
        KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow,
        KeyCode.Space, KeyCode.Q, KeyCode.E, KeyCode.R, KeyCode.F, KeyCode.Z, KeyCode.X, KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Tab,
    ];

    /// <summary>Keys that open or close panels or switch views.</summary>
    private static readonly KeyCode[] PanelKeys = [KeyCode.Escape, KeyCode.I, KeyCode.O, KeyCode.C, KeyCode.Enter, KeyCode.R, KeyCode.H];

    /// <summary>
    /// A presses the focused control, which may be HOME on a panel: left out when staying in the
    /// level (B and Start stand for Esc, which never leaves it).
    /// </summary>
    private static readonly PadButton[] PadButtons = [PadButton.A, PadButton.B, PadButton.X, PadButton.Y, PadButton.Start, PadButton.DpadUp, PadButton.DpadDown, PadButton.DpadLeft, PadButton.DpadRight];

    /// <summary>Buttons that take a player out of the level they were started on.</summary>
    private static readonly string[] LeavingButtons = [GameplayHud.PauseHome, GameplayHud.CompleteHome, GameplayHud.FailedHome, GameplayHud.CompleteNext];
    private static readonly KeyCode[] LeavingKeys = [KeyCode.H, KeyCode.Enter];

    private readonly Runtime _runtime;
    private readonly double _seconds;
    private readonly bool _stayInLevel;
    private readonly Random _random;
    private readonly Action _tick;
    private readonly HashSet<SceneObject> _nonFinite = new(ReferenceEqualityComparer.Instance);
    private readonly List<Selectable> _buttons = new();
    private readonly HashSet<KeyCode> _held = new();
    private readonly HashSet<PadButton> _heldPad = new();
    private double _actionEnds;
    private Action? _during;
    private Action? _atEnd;
    private int _frames;
    private readonly List<string> _visited = new();

    /// <summary>How long it plays, in unscaled game seconds.</summary>
    public double Seconds => _seconds;

    /// <param name="runtime">The run to play.</param>
    /// <param name="seconds">How long to play, in unscaled game seconds (a paused game still counts).</param>
    /// <param name="stayInLevel">Leave out home and next-level: the run stays on the level it started on.</param>
    /// <param name="seed">The same seed plays the same run.</param>
    public ChaosPlayer(Runtime runtime, double seconds, bool stayInLevel, int seed = 1)
    {
        _runtime = runtime;
        _seconds = seconds;
        _stayInLevel = stayInLevel;
        _random = new Random(seed);
        runtime.Log.ErrorLogged += CountError;
        _tick = Tick;
        Input.Then(_tick);
    }

    public ScriptedInput Input { get; } = new();
    public bool Done { get; private set; }
    public int Exceptions { get; private set; }
    public int NonFinitePositions => _nonFinite.Count;
    /// <summary>How many actions it took, for the report.</summary>
    public int Actions { get; private set; }

    /// <summary>An exception that escaped the frame itself (the host caught it): counted, and the run ends.</summary>
    public void FrameThrew(Exception e)
    {
        _runtime.Log.Error($"{e.GetType().Name} escaped the frame: {e.Message}");
        Done = true;
    }

    public (string line, int exitCode) Report()
    {
        var line = $"chaos: {Format.Num(Math.Round(_runtime.Clock.UnscaledTime, 1))} s of game time, {Actions} actions, " +
                   $"{Exceptions} exceptions logged, {NonFinitePositions} non-finite positions (scenes: {string.Join(", ", _visited)})";
        return (line, Exceptions > 0 || NonFinitePositions > 0 ? 1 : 0);
    }

    private void CountError(string line)
    {
        if (line.Contains("Exception", StringComparison.Ordinal)) Exceptions++;
    }

    private void Tick()
    {
        if (Done) return;
        Input.Then(_tick);
        if (++_frames % CheckEvery == 0) CheckPositions();
        double now = _runtime.Clock.UnscaledTime;
        if (now >= _seconds)
        {
            EndAction();
            CheckPositions();
            Done = true;
            _runtime.Log.ErrorLogged -= CountError;
            return;
        }
        if (_during != null || _atEnd != null)
        {
            if (now < _actionEnds)
            {
                _during?.Invoke();
                return;
            }
            EndAction();
            return; // a release and the next press never share a frame
        }
        if (_frames < 2) return;
        Begin(now);
    }

    private void EndAction()
    {
        _atEnd?.Invoke();
        _atEnd = null;
        _during = null;
    }

    private void Begin(double now)
    {
        Actions++;
        double roll = _random.NextDouble();
        if (roll < 0.40 && PickButton() is { } button)
        {
            // Mostly clicks; now and then a long hold, as on the driving and crane buttons.
            var at = ScriptedInput.CentreOf(button.sceneObject);
            Input.PointerDown(at);
            double hold = _random.NextDouble() < 0.7 ? 0.02 : 0.2 + _random.NextDouble() * 2.5;
            _actionEnds = now + hold;
            Note($"press '{button.sceneObject.name}' for {Format.Num(Math.Round(hold, 2))} s");
            _atEnd = Input.PointerUp;
        }
        else if (roll < 0.70)
        {
            int count = 1 + _random.Next(3);
            for (int i = 0; i < count; i++)
            {
                var key = Keys[_random.Next(Keys.Length)];
                if (_stayInLevel && Array.IndexOf(LeavingKeys, key) >= 0) continue;
                if (_held.Add(key)) Input.HoldKey(key);
            }
            _actionEnds = now + 0.1 + _random.NextDouble() * 3;
            _atEnd = ReleaseKeys;
            Note($"hold {string.Join(" ", _held)}");
        }
        else if (roll < 0.80)
        {
            int count = _random.Next(3);
            for (int i = 0; i < count; i++)
            {
                var b = PadButtons[_random.Next(_stayInLevel ? 1 : 0, PadButtons.Length)];
                if (_heldPad.Add(b)) Input.HoldPadButton(b);
            }
            Input.leftStick = RandomStick();
            Input.rightStick = RandomStick();
            _actionEnds = now + 0.05 + _random.NextDouble() * 2;
            _atEnd = ReleaseKeys;
            Note($"pad {string.Join(" ", _heldPad)}, sticks {Format.Invariant(Input.leftStick)} {Format.Invariant(Input.rightStick)}");
        }
        else if (roll < 0.92)
        {
            var screen = _runtime.Input.ScreenSize;
            var from = RandomPoint(screen);
            var to = RandomPoint(screen);
            double start = now, length = 0.1 + _random.NextDouble();
            Input.PointerDown(from);
            _actionEnds = now + length;
            Note($"drag from {Format.Invariant(from)} to {Format.Invariant(to)}");
            _during = () =>
            {
                float t = (float)Math.Clamp((_runtime.Clock.UnscaledTime - start) / length, 0, 1);
                Input.MovePointer(Vector2.Lerp(from, to, t));
            };
            _atEnd = Input.PointerUp;
        }
        else
        {
            var key = PanelKeys[_random.Next(PanelKeys.Length)];
            if (_stayInLevel && Array.IndexOf(LeavingKeys, key) >= 0) key = KeyCode.Escape;
            _held.Add(key);
            Input.HoldKey(key);
            _actionEnds = now + 0.02;
            _atEnd = ReleaseKeys;
            Note($"tap {key}");
        }
    }

    /// <summary>Every action goes to the log, so that a fault it finds can be traced back to the input before it.</summary>
    private void Note(string action) => _runtime.Log.Info($"chaos at {Format.Num(Math.Round(_runtime.Clock.UnscaledTime, 2))} s: {action}");

    private Vector2 RandomPoint(Vector2 screen) =>
        new((float)_random.NextDouble() * screen.X, (float)_random.NextDouble() * screen.Y);

    /// <summary>Often at rest, else a random push (a full one now and then).</summary>
    private Vector2 RandomStick()
    {
        if (_random.NextDouble() < 0.4) return Vector2.Zero;
        var v = new Vector2((float)_random.NextDouble() * 2 - 1, (float)_random.NextDouble() * 2 - 1);
        return _random.NextDouble() < 0.3 && v != Vector2.Zero ? Vector2.Normalize(v) : v;
    }

    private void ReleaseKeys()
    {
        foreach (var k in _held) Input.ReleaseKey(k);
        _held.Clear();
        foreach (var b in _heldPad) Input.ReleasePadButton(b);
        _heldPad.Clear();
        Input.leftStick = Input.rightStick = Vector2.Zero;
    }

    /// <summary>A random button, slider or toggle that a person could press now, or null.</summary>
    private Selectable? PickButton()
    {
        var scene = _runtime.Scenes.ActiveScene;
        if (scene == null) return null;
        _buttons.Clear();
        var all = scene.AllComponents;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is not Selectable s || !s.IsInteractable() || s.sceneObject.IsDestroyed) continue;
            if (_stayInLevel && Array.IndexOf(LeavingButtons, s.sceneObject.name) >= 0) continue;
            var centre = UiLayout.ScreenRect(s.sceneObject, _runtime.Input.ScreenSize).center;
            if (_runtime.UI.SelectableAt(centre) == s) _buttons.Add(s);
        }
        return _buttons.Count == 0 ? null : _buttons[_random.Next(_buttons.Count)];
    }

    private void CheckPositions()
    {
        var scene = _runtime.Scenes.ActiveScene;
        if (scene == null) return;
        if (!_visited.Contains(scene.name)) _visited.Add(scene.name);
        var all = scene.Objects;
        for (int i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (o.IsDestroyed) continue;
            var p = o.transform.position;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
            {
                if (_nonFinite.Add(o)) _runtime.Log.Warning($"chaos: '{o.name}' is at a position that is not a number ({Format.Invariant(p)})");
            }
        }
    }
}

/// <summary>Opens no browser: the link is only logged.</summary>
public sealed class ClosedLinks : Construction.Engine.Platform.IUrlOpener
{
    public bool Open(string url)
    {
        Runtime.CurrentOrNull?.Log.Info($"a link was left closed: {url}");
        return false;
    }
}
