/*
 * Builds command-line options whose parsers turn one token into a number or a window size. Each
 * factory first words what a valid value looks like, and its parser captures that text for
 * refusals. The parser gets the token through Single, checks its shape with a regular expression,
 * converts it in the invariant culture and tests the range. A refusal becomes an error on the
 * parse result, with null returned.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Construction.App;

/// <summary>
/// Options that take a number. Only plain digits are read, with a point for decimals: "1,5" or
/// "1,000" is refused instead of being read as 15 or 1000. A refusal names the option and what
/// a valid value looks like.
/// </summary>
internal static partial class NumberOptions
{
    public static Option<int?> WholeNumber(string name, int min, int max, string description)
    {
        // int.MaxValue as max stands for no upper limit, so the message names only the minimum.
        var valid = max == int.MaxValue ? $"{name} takes a whole number of at least {min}" : $"{name} takes a whole number from {min} to {max}";
        return new Option<int?>(name)
        {
            Description = description,
            CustomParser = result =>
            {
                var text = Single(result, valid);
                if (text == null) return null;
                // Parsing as long lets 3000000000 reach the range test and fail there, so the cast
                // to int cannot overflow; a number too long even for that fails TryParse.
                if (WholeDigits().IsMatch(text) && long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max)
                    return (int)n;
                result.AddError($"{valid}, not '{text}'");
                return null;
            },
        };
    }

    public static Option<double?> Decimal(string name, double min, double max, bool minExcluded, string what, string example, string description)
    {
        // An excluded minimum of 0 with double.MaxValue as max gives "above 0".
        var range = max == double.MaxValue ? (minExcluded ? $"above {Num(min)}" : $"of at least {Num(min)}") : $"from {Num(min)} to {Num(max)}";
        var valid = $"{name} takes {what} {range}, written like {example} (a point for decimals, no commas)";
        return new Option<double?>(name)
        {
            Description = description,
            CustomParser = result =>
            {
                var text = Single(result, valid);
                if (text == null) return null;
                // The pattern keeps out spaces, NaN and Infinity, which NumberStyles.Float would
                // let through. 1e999 has a valid shape but is too big for a double, so IsFinite
                // refuses it.
                if (DecimalDigits().IsMatch(text) && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
                    && double.IsFinite(v) && (minExcluded ? v > min : v >= min) && v <= max)
                    return v;
                result.AddError($"{valid}, not '{text}'");
                return null;
            },
        };
    }

    /// <summary>The window's own minimum size.</summary>
    public const int MinWindowWidth = 640, MinWindowHeight = 360;

    /// <summary>"1920x1080": a window size of at least 640 x 360 (the window's own minimum).</summary>
    public static Option<(int width, int height)?> Size(string name, string description)
    {
        var valid = $"{name} takes a width and a height in pixels of at least 640x360, written like 1920x1080";
        return new Option<(int, int)?>(name)
        {
            Description = description,
            CustomParser = result =>
            {
                var text = Single(result, valid);
                if (text == null) return null;
                var m = SizeDigits().Match(text);
                // The pattern allows at most five digits a side, so both numbers fit an int before
                // the limits are tested.
                if (m.Success && int.TryParse(m.Groups[1].Value, CultureInfo.InvariantCulture, out var w) && int.TryParse(m.Groups[2].Value, CultureInfo.InvariantCulture, out var h)
                    && w >= MinWindowWidth && h >= MinWindowHeight && w <= 16384 && h <= 16384)
                    return (w, h);
                result.AddError($"{valid}, not '{text}'");
                return null;
            },
        };
    }

    [GeneratedRegex(@"^([0-9]{1,5})x([0-9]{1,5})$")]
    private static partial Regex SizeDigits();

    /// <summary>
    /// Gives the token's text, or null with the error already added, so callers return at once
    /// without adding a second one.
    /// </summary>
    private static string? Single(ArgumentResult result, string valid)
    {
        if (result.Tokens.Count == 1) return result.Tokens[0].Value;
        result.AddError(valid);
        return null;
    }

    private static string Num(double v) => v.ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^[+-]?[0-9]+$")]
    private static partial Regex WholeDigits();

    [GeneratedRegex(@"^[+-]?([0-9]+(\.[0-9]*)?|\.[0-9]+)([eE][+-]?[0-9]+)?$")]
    private static partial Regex DecimalDigits();
}
