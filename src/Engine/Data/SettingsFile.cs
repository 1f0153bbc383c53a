using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Construction.Engine.Storage;

/// <summary>
/// Reads the settings file leniently: every key whose value is a whole number in range is kept
/// (a quoted one too), comments and trailing commas are allowed, and only what cannot be read is
/// dropped. A file that is not an object at all, or breaks before its first value, is unreadable.
/// </summary>
internal static class SettingsFile
{
    public const string RestOfFile = "the rest of the file";

    public sealed class Result
    {
        public List<(string Key, int Value)> Values { get; } = new();
        public List<(string Key, string Why)> Dropped { get; } = new();
        /// <summary>Set when nothing could be read: the whole file goes aside.</summary>
        public string? Unreadable { get; set; }
        /// <summary>Set by the reader's caller when it had to change a value it read.</summary>
        public bool Changed { get; set; }
    }

    // Nesting as deep as a file of the size read can hold is only a value to skip, never the end of the file.
    private static readonly JsonReaderOptions Lenient = new()
    {
        AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = SettingsStore.MaxFileBytes,
    };

    public static Result Parse(ReadOnlySpan<byte> bytes)
    {
        var result = new Result();
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        var reader = new Utf8JsonReader(bytes, Lenient);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                result.Unreadable = "it does not hold an object of keys and values";
                return result;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool keyIsText = TryText(ref reader, out var key);
                reader.Read();
                if (!keyIsText)
                {
                    if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) reader.Skip();
                    result.Dropped.Add((key, "the key is not valid UTF-8 text"));
                }
                else if (TryWholeNumber(ref reader, out var value, out var why)) result.Values.Add((key, value));
                else result.Dropped.Add((key, why));
            }
        }
        // The reader's own complaints about the text; whatever it is, the file must never stop a start.
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            if (result.Values.Count == 0 && result.Dropped.Count == 0) result.Unreadable = e.Message;
            else result.Dropped.Add((RestOfFile, e.Message));
        }
        return result;
    }

    /// <summary>The token's text; false (and the text with its bad bytes replaced, for the log) when it is not valid UTF-8.</summary>
    private static bool TryText(ref Utf8JsonReader reader, out string text)
    {
        try
        {
            text = reader.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = Encoding.UTF8.GetString(reader.ValueSpan); // read from one span: never a sequence
            return false;
        }
    }

    private static bool TryWholeNumber(ref Utf8JsonReader reader, out int value, out string why)
    {
        value = 0;
        why = "";
        switch (reader.TokenType)
        {
            case JsonTokenType.Number:
                if (reader.TryGetInt32(out value)) return true;
                if (reader.TryGetDecimal(out var d) && decimal.Truncate(d) == d)
                {
                    if (d is >= int.MinValue and <= int.MaxValue) { value = (int)d; return true; }
                    why = "out of the range of whole numbers";
                    return false;
                }
                why = "not a whole number";
                return false;
            case JsonTokenType.String:
                if (!TryText(ref reader, out var text))
                {
                    why = "not valid UTF-8 text";
                    return false;
                }
                if (int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)) return true;
                why = "not a whole number";
                return false;
            case JsonTokenType.StartObject or JsonTokenType.StartArray:
                reader.Skip();
                why = "not a whole number";
                return false;
            default:
                why = reader.TokenType == JsonTokenType.Null ? "null" : "not a whole number";
                return false;
        }
    }
}
