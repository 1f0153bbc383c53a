using System.Globalization;
using System.Numerics;
using Construction.Engine;
using Construction.Engine.Storage;

namespace Construction.App.Autoplay;

/// <summary>
/// A tester's text file of timed input, one step a line, played through the scripted player:
/// <c>wait S</c>, <c>click NAME</c>, <c>press NAME S</c> (hold an on-screen button), <c>key K</c>,
/// <c>hold K S</c>, <c>down K</c> and <c>up K</c> (press and release without waiting, so that steps
/// overlap: throttle held while steering), <c>drag X1 Y1 X2 Y2 S</c> (screen pixels from the bottom-left), and the
/// gamepad's <c>pad B</c>, <c>padhold B S</c>, <c>paddown B</c>, <c>padup B</c> and <c>stick left|right X Y S</c>; <c>#</c> starts a
/// comment. The whole file is read before the run starts, so a bad line never plays half a script.
/// </summary>
public static class InputScript
{
    public const string KeyNames = "a-z, 0-9, up, down, left, right, space, enter, escape, tab, f1-f12";
    private const string Steps = "wait S, click NAME, press NAME S, key K, hold K S, down K, up K, drag X1 Y1 X2 Y2 S, "
                                 + "pad B, padhold B S, paddown B, padup B, stick left|right X Y S";

    /// <summary>The gamepad's buttons as a script names them: the button's own name in any case.</summary>
    public static readonly string PadButtonNames = string.Join(", ", Enum.GetNames<PadButton>().Select(n => n.ToLowerInvariant()));

    /// <summary>The largest script read: a megabyte of steps is hours of play.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>Button names are short labels; a longer one is a mistake, not a name to log whole.</summary>
    public const int MaxNameLength = 200;

    /// <summary>Reads and checks the file; <see cref="InputScriptException"/> names the file and the line at fault.</summary>
    public static Plan Load(string path)
    {
        string text;
        try { text = BoundedFile.ReadText(path, MaxFileBytes); }
        catch (BoundedFileException e)
        {
            throw new InputScriptException($"--input: cannot read {path}: {e.Message}");
        }
        return Parse(text.Split('\n').Select(l => l.TrimEnd('\r')).ToArray(), path);
    }

    public static Plan Parse(IReadOnlyList<string> lines, string fileName)
    {
        var plan = new Plan().IgnoreOutcome().KeysAsNamed();
        for (int i = 0; i < lines.Count; i++)
        {
            var problem = ParseLine(lines[i], plan);
            if (problem != null) throw new InputScriptException($"{fileName}:{i + 1}: {problem}");
        }
        return plan;
    }

    /// <summary>Adds the line's step to the plan; returns what is wrong with the line, or null.</summary>
    private static string? ParseLine(string raw, Plan plan)
    {
        int hash = raw.IndexOf('#');
        var line = (hash >= 0 ? raw[..hash] : raw).Trim();
        if (line.Length == 0) return null;
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var verb = words[0].ToLowerInvariant();
        // A name runs from after the verb to before the seconds, spaces and all ("Mission OK").
        string NameBetween(int lastWordsAfter) =>
            string.Join(' ', words[1..^lastWordsAfter]);

        switch (verb)
        {
            case "wait":
                if (words.Length != 2 || !Seconds(words[1], out var wait)) return "'wait' needs a number of seconds, as in 'wait 1.5'";
                plan.Wait(wait);
                return null;
            case "click":
                if (words.Length < 2) return "'click' needs the name of an on-screen button, as in 'click Mission OK'";
                if (NameProblem(NameBetween(0)) is { } clickName) return clickName;
                plan.Click(NameBetween(0), timeout: 0);
                return null;
            case "press":
                if (words.Length < 3 || !Seconds(words[^1], out var press))
                    return "'press' needs a button name and a number of seconds, as in 'press Gas 2'";
                if (NameProblem(NameBetween(1)) is { } pressName) return pressName;
                plan.HoldButtonFor(NameBetween(1), press);
                return null;
            case "key":
                if (words.Length != 2) return $"'key' needs one key name ({KeyNames})";
                if (!TryKey(words[1], out var tap)) return $"unknown key '{Shorten(words[1])}' (keys: {KeyNames})";
                plan.TapKey(tap);
                return null;
            case "hold":
                if (words.Length != 3) return "'hold' needs a key name and a number of seconds, as in 'hold w 2'";
                if (!TryKey(words[1], out var held)) return $"unknown key '{Shorten(words[1])}' (keys: {KeyNames})";
                if (!Seconds(words[2], out var hold)) return "'hold' needs a number of seconds after the key, as in 'hold w 2'";
                plan.HoldKeyFor(held, hold);
                return null;
            case "down" or "up":
                if (words.Length != 2) return $"'{verb}' needs one key name, as in '{verb} w' ({KeyNames})";
                if (!TryKey(words[1], out var changed)) return $"unknown key '{Shorten(words[1])}' (keys: {KeyNames})";
                if (verb == "down") plan.KeyDown(changed);
                else plan.KeyUp(changed);
                return null;
            case "drag":
                if (words.Length != 6 || !Pixel(words[1], out var x1) || !Pixel(words[2], out var y1) || !Pixel(words[3], out var x2)
                    || !Pixel(words[4], out var y2) || !Seconds(words[5], out var drag))
                    return "'drag' needs X1 Y1 X2 Y2 in screen pixels and a number of seconds, as in 'drag 100 200 400 200 0.5'";
                plan.DragScreen(new Vector2(x1, y1), new Vector2(x2, y2), drag);
                return null;
            case "pad":
                if (words.Length != 2) return $"'pad' needs one pad button ({PadButtonNames})";
                if (!TryPadButton(words[1], out var padTap)) return UnknownPadButton(words[1]);
                plan.TapPad(padTap);
                return null;
            case "padhold":
                if (words.Length != 3) return "'padhold' needs a pad button and a number of seconds, as in 'padhold a 2'";
                if (!TryPadButton(words[1], out var padHeld)) return UnknownPadButton(words[1]);
                if (!Seconds(words[2], out var padHold)) return "'padhold' needs a number of seconds after the button, as in 'padhold a 2'";
                plan.HoldPadFor(padHeld, padHold);
                return null;
            case "paddown" or "padup":
                if (words.Length != 2) return $"'{verb}' needs one pad button, as in '{verb} a' ({PadButtonNames})";
                if (!TryPadButton(words[1], out var padChanged)) return UnknownPadButton(words[1]);
                if (verb == "paddown") plan.PadDown(padChanged);
                else plan.PadUp(padChanged);
                return null;
            case "stick":
                const string stickUse = "'stick' needs left or right, X and Y from -1 to 1 (+Y forward) and a number of seconds, as in 'stick left 0 1 2'";
                if (words.Length != 5) return stickUse;
                var side = words[1].ToLowerInvariant();
                if (side is not ("left" or "right")) return $"unknown stick '{Shorten(words[1])}' (sticks: left, right)";
                if (!StickAxis(words[2], out var sx) || !StickAxis(words[3], out var sy) || !Seconds(words[4], out var stick)) return stickUse;
                plan.PushStick(side == "right", new Vector2(sx, sy), stick);
                return null;
            default:
                return $"unknown step '{Shorten(words[0])}' (steps: {Steps})";
        }
    }

    private static string? NameProblem(string name) => name.Length <= MaxNameLength ? null
        : $"the button name '{Shorten(name)}' is {name.Length.ToString(CultureInfo.InvariantCulture)} characters long; a name has at most {MaxNameLength.ToString(CultureInfo.InvariantCulture)}";

    /// <summary>A word from the file as a message may quote it: the start of it when it is long.</summary>
    public static string Shorten(string word) => word.Length <= 40 ? word : word[..40] + "...";

    private static bool Seconds(string s, out double seconds) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && double.IsFinite(seconds) && seconds >= 0;

    private static bool StickAxis(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && v is >= -1f and <= 1f;

    private static string UnknownPadButton(string word) => $"unknown pad button '{Shorten(word)}' (buttons: {PadButtonNames})";

    /// <summary>A pad button by its name in any case (a, b, x, y, leftbumper, ..., dpadright); no numbers.</summary>
    public static bool TryPadButton(string name, out PadButton button)
    {
        foreach (var b in Enum.GetValues<PadButton>())
            if (string.Equals(b.ToString(), name, StringComparison.OrdinalIgnoreCase))
            {
                button = b;
                return true;
            }
        button = default;
        return false;
    }

    private static bool Pixel(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    /// <summary>A key by the script's name for it: a-z, 0-9, up, down, left, right, space, enter, escape, tab, f1-f12.</summary>
    public static bool TryKey(string name, out KeyCode key)
    {
        var n = name.ToLowerInvariant();
        key = n switch
        {
            "up" => KeyCode.UpArrow,
            "down" => KeyCode.DownArrow,
            "left" => KeyCode.LeftArrow,
            "right" => KeyCode.RightArrow,
            "space" => KeyCode.Space,
            "enter" => KeyCode.Enter,
            "escape" => KeyCode.Escape,
            "tab" => KeyCode.Tab,
            [>= 'a' and <= 'z'] => KeyCode.A + (n[0] - 'a'),
            [>= '0' and <= '9'] => KeyCode.Alpha0 + (n[0] - '0'),
            _ when n.Length is 2 or 3 && n[0] == 'f' && n[1] != '0' && int.TryParse(n.AsSpan(1), NumberStyles.None, CultureInfo.InvariantCulture, out var f)
                                   && f is >= 1 and <= 12 => KeyCode.F1 + (f - 1),
            _ => KeyCode.None,
        };
        return key != KeyCode.None;
    }
}

/// <summary>An input script that cannot run; the message names the file and line.</summary>
public sealed class InputScriptException(string message) : Exception(message);
