/*
 * Turns values into text with the invariant culture, so 1.5 never becomes "1,5" under a machine's
 * regional settings.
 */
using System.Globalization;

namespace Construction.Engine;

/// <summary>Numbers and flags in texts and log lines read the same on every machine.</summary>
public static class Format
{
    /// <summary>
    /// Null gives "Null", and a value whose own ToString returns null gives an empty string, so the
    /// result is never null.
    /// </summary>
    public static string Invariant(object? value) => value switch
    {
        null => "Null",
        bool b => b ? "True" : "False",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>
    /// Without this overload a float would widen to double, and 0.1f would print as
    /// 0.10000000149011612.
    /// </summary>
    public static string Num(float value) => value.ToString(CultureInfo.InvariantCulture);
    public static string Num(double value) => value.ToString(CultureInfo.InvariantCulture);
    public static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
    public static string Bool(bool value) => value ? "True" : "False";
}
