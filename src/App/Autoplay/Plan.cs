using System.Numerics;
using Construction.App.Autoplay.Steps;
using Construction.Engine;

namespace Construction.App.Autoplay;

/// <summary>
/// A level's scripted play: steps run one after another, written as a person would play.
/// Conditions and targets look at the scene through <see cref="Sight"/>; every step acts only
/// through the keys and the on-screen widgets. Waits run on real (unscaled) seconds. A step
/// with a <c>timeout</c> that runs out ends the run as <see cref="BotOutcome.Stuck"/>.
/// </summary>
public sealed class Plan
{
    private readonly List<Step> _steps = new();
    private Func<Sight, BotOutcome> _outcome = see => see.Outcome;

    public IReadOnlyList<Step> Steps => _steps;

    /// <summary>After the last step the player keeps looking until the outcome shows (the default); false ends it there.</summary>
    public bool WaitsForOutcome { get; private set; } = true;

    /// <summary>
    /// A bot's keys name what they do, so it presses the keys the player bound (true, the default);
    /// an input script names the keys themselves.
    /// </summary>
    public bool KeysFollowBindings { get; private set; } = true;

    public BotOutcome Outcome(Sight see) => _outcome(see);

    /// <summary>Reads how the run ended from something else than the shown panels marked with an outcome.</summary>
    public Plan OutcomeFrom(Func<Sight, BotOutcome> outcome)
    {
        _outcome = outcome;
        return this;
    }

    /// <summary>The plan never ends the run by itself (an input script: the run's frame limit or the window does).</summary>
    public Plan IgnoreOutcome()
    {
        _outcome = _ => BotOutcome.Playing;
        WaitsForOutcome = false;
        return this;
    }

    /// <summary>The plan's keys are the keys themselves, not what they do by default (an input script).</summary>
    public Plan KeysAsNamed()
    {
        KeysFollowBindings = false;
        return this;
    }

    public Plan Add(Step step)
    {
        _steps.Add(step);
        return this;
    }

    /// <summary>Waits for the mission panel, reads it for a moment and closes it with its OK button.</summary>
    public Plan CloseMission(double? timeout = null) => Add(new CloseMissionStep(timeout));

    /// <summary>Drives toward the route arrow's target, checkpoint after checkpoint, until the condition holds (never: until the outcome shows).</summary>
    public Plan DriveRoute(Func<Sight, bool>? until = null, double? timeout = null) =>
        Add(new DriveStep("the route", null, until, 0, timeout));

    /// <summary>
    /// Drives to a point and stops within <paramref name="within"/> metres of it, or once
    /// <paramref name="until"/> holds. A point that is not there (a marker not shown) holds the
    /// vehicle until it shows or the timeout runs out.
    /// </summary>
    public Plan DriveTo(Func<Sight, Vector3?> where, float within = 3f, double? timeout = null, string what = "a point", Func<Sight, bool>? until = null) =>
        Add(new DriveStep(what, where, until, within, timeout));

    public Plan Wait(double seconds) => Add(new WaitStep(seconds));

    public Plan WaitFor(Func<Sight, bool> condition, double? timeout = null, string what = "a condition") =>
        Add(new WaitForStep(condition, timeout, what));

    /// <summary>Waits for the full-screen panel of the name to show.</summary>
    public Plan WaitForPanel(string name, double? timeout = null) =>
        WaitFor(see => see.PanelShown(name), timeout, $"the panel '{name}'");

    /// <summary>Clicks the on-screen button once it shows and can be pressed; a 0 timeout tries once and logs a miss.</summary>
    public Plan Click(string name, double? timeout = null) => Add(new ClickStep(name, timeout));

    /// <summary>
    /// In the main menu: goes to the level (1 to 12) through the panels and presses it, buying it
    /// first when it is locked; ends when the loading screen shows (the run is stuck when the coins
    /// do not cover the price).
    /// </summary>
    public Plan ChooseLevel(int level, double? timeout = null) => Add(new ChooseLevelStep(level, timeout));

    /// <summary>
    /// Closes the full-screen ads that show now or within <paramref name="within"/> seconds, as a
    /// person would: an interstitial by its close button once it shows, a rewarded video by
    /// watching it to the end. Goes on at once when none comes.
    /// </summary>
    public Plan CloseAds(double within = 0, double? timeout = 30) => Add(new CloseAdsStep(within, timeout));

    /// <summary>Presses and holds the on-screen button until the condition holds, then lets go.</summary>
    public Plan HoldButtonUntil(string name, Func<Sight, bool> until, double? timeout = null) =>
        Add(new HoldButtonStep(name, until, null, timeout));

    public Plan HoldButtonFor(string name, double seconds) => Add(new HoldButtonStep(name, null, seconds, null));

    public Plan HoldKeyUntil(KeyCode key, Func<Sight, bool> until, double? timeout = null) =>
        Add(new HoldKeyStep(key, until, null, timeout));

    public Plan HoldKeyFor(KeyCode key, double seconds) => Add(new HoldKeyStep(key, null, seconds, null));

    /// <summary>Down for one frame, up the next.</summary>
    public Plan TapKey(KeyCode key) => Add(new TapKeyStep(key));

    /// <summary>Puts the key down and goes on at once: the key stays held through the next steps until <see cref="KeyUp"/>.</summary>
    public Plan KeyDown(KeyCode key) => Add(new KeyStateStep(key, down: true));

    /// <summary>Lets a key put down by <see cref="KeyDown"/> up, at once.</summary>
    public Plan KeyUp(KeyCode key) => Add(new KeyStateStep(key, down: false));

    /// <summary>A gamepad button down for one frame, up the next.</summary>
    public Plan TapPad(PadButton button) => Add(new TapPadStep(button));

    public Plan HoldPadFor(PadButton button, double seconds) => Add(new HoldPadStep(button, seconds));

    /// <summary>Puts a pad button down (or lets it up) and goes on at once, as <see cref="KeyDown"/> does a key.</summary>
    public Plan PadDown(PadButton button) => Add(new PadStateStep(button, down: true));

    public Plan PadUp(PadButton button) => Add(new PadStateStep(button, down: false));

    /// <summary>Holds the left or right stick at a point (-1..1 each way, +Y forward) for a time, then lets it go.</summary>
    public Plan PushStick(bool right, Vector2 at, double seconds) => Add(new StickStep(right, at, seconds));

    /// <summary>Drags the slider's handle to <paramref name="value"/> (in the slider's own range).</summary>
    public Plan DragSlider(string name, float value, double seconds = 0.3) => Add(DragStep.Slider(name, value, seconds));

    /// <summary>Drags the shown object of the name (by its place on screen) to where a world point shows.</summary>
    public Plan DragObject(string name, Func<Sight, Vector3> to, double seconds = 0.5) => Add(DragStep.Object(name, to, seconds));

    /// <summary>A drag between two screen points (pixels from the bottom-left).</summary>
    public Plan DragScreen(Vector2 from, Vector2 to, double seconds) => Add(DragStep.Screen(from, to, seconds));

    /// <summary>A step of one frame with an action of the plan's own (through the player's hands only).</summary>
    public Plan Do(string what, Action<ScriptedPlayer> action) => Add(new DoStep(what, action));
}
