using Construction.Engine;

namespace Construction.App.Autoplay.Steps;

internal static class Missed
{
    /// <summary>Says why a script's press found nothing: no such name at all, or one hidden, covered or not pressable now.</summary>
    public static void Log(ScriptedPlayer p, string name) => p.Runtime.Log.Warning(!p.See.Exists(name)
        ? $"scripted input: there is no button named '{name}'"
        : $"scripted input: the button '{name}' is not shown or cannot be pressed now");
}

/// <summary>Clicks an on-screen button once it shows and takes presses; with a 0 timeout it tries once and logs a miss.</summary>
public sealed class ClickStep(string name, double? timeout) : TimedStep(timeout == 0 ? null : timeout)
{
    public override bool Tick(ScriptedPlayer p)
    {
        // A switch (the night mode) is clicked by name the same way as a button.
        Selectable? button = p.See.PressableButton(name) ?? (Selectable?)p.See.PressableToggle(name);
        if (button != null)
        {
            p.Hands.Click(button.sceneObject);
            return true;
        }
        if (timeout == 0)
        {
            Missed.Log(p, name);
            return true;
        }
        return TimedOut(p);
    }

    public override string ToString() => $"click '{name}'";
}

/// <summary>Presses an on-screen button and holds it until the condition holds or the time is up.</summary>
public sealed class HoldButtonStep(string name, Func<Sight, bool>? until, double? seconds, double? timeout) : TimedStep(timeout)
{
    private bool _holding, _missed;

    public override void Begin(ScriptedPlayer p)
    {
        base.Begin(p);
        _holding = _missed = false;
    }

    public override bool Tick(ScriptedPlayer p)
    {
        if (seconds is { } s && Elapsed(p) >= s - 1e-6) return true;
        if (_holding)
            return until?.Invoke(p.See) == true || TimedOut(p);

        if (_missed) return false;
        var button = p.See.PressableButton(name);
        if (button == null)
        {
            if (seconds == null) return TimedOut(p);
            // A timed press keeps its time, so the steps after it stay where the script put them.
            Missed.Log(p, name);
            _missed = true;
            return false;
        }
        p.Hands.Press(button.sceneObject);
        _holding = true;
        return false;
    }

    public override void End(ScriptedPlayer p)
    {
        if (_holding) p.Hands.Lift();
        _holding = false;
    }

    public override string ToString() => seconds is { } s ? $"press '{name}' for {s} s" : $"hold '{name}' until done";
}

public sealed class HoldKeyStep(KeyCode key, Func<Sight, bool>? until, double? seconds, double? timeout) : TimedStep(timeout)
{
    public override bool Tick(ScriptedPlayer p)
    {
        if (seconds is { } s ? Elapsed(p) >= s - 1e-6 : until!(p.See)) return true;
        p.Hands.Hold(key);
        return TimedOut(p);
    }

    public override void End(ScriptedPlayer p) => p.Hands.Release(key);

    public override string ToString() => seconds is { } s ? $"hold {key} for {s} s" : $"hold {key} until done";
}

/// <summary>Puts the key down, or lets it up, and goes straight on: the key stays as it is while the next steps run.</summary>
public sealed class KeyStateStep(KeyCode key, bool down) : Step
{
    public override bool Tick(ScriptedPlayer p)
    {
        p.Hands.Hold(key, down);
        return true;
    }

    public override string ToString() => (down ? "down " : "up ") + key;
}

public sealed class TapKeyStep(KeyCode key) : Step
{
    public override bool Tick(ScriptedPlayer p)
    {
        p.Hands.Tap(key);
        return true;
    }

    public override string ToString() => $"tap {key}";
}
