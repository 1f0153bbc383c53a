using System.Text.Json;
using Construction.Engine.Diagnostics;

namespace Construction.Engine.Storage;

/// <summary>
/// Integers under string keys, 0 when absent, kept in "settings.json" in the data folder.
/// Every write replaces the file atomically (temporary file, flush to disk, rename), so a
/// crash or a full disk leaves the last good file. An unreadable file is moved aside as
/// "settings.json.bad-TIMESTAMP", reported, and the store starts empty. When the folder
/// cannot be written the store says so once and keeps values in memory.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private bool _writeFailureReported;

    public SettingsStore(string? directory, GameLog log)
    {
        _log = log;
        FilePath = directory == null ? null : Path.Combine(directory, FileName);
        Load();
    }

    /// <summary>Null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    public IReadOnlyDictionary<string, int> Values => _values;

    public int GetInt(string key) => _values.TryGetValue(key, out var v) ? v : 0;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value && FilePath != null && File.Exists(FilePath)) return;
        _values[key] = value;
        Save();
    }

    private void Load()
    {
        if (FilePath == null || !File.Exists(FilePath)) return;
        try
        {
            var text = File.ReadAllText(FilePath);
            var parsed = JsonSerializer.Deserialize<Dictionary<string, int>>(text)
                         ?? throw new JsonException("the file holds null");
            foreach (var (k, v) in parsed) _values[k] = v;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var aside = $"{FilePath}.bad-{DateTime.UtcNow:yyyyMMddHHmmss}";
            try { File.Move(FilePath, aside, overwrite: true); }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException) { aside = "(could not be moved aside)"; }
            _log.Error($"settings file {FilePath} is unreadable ({e.Message}); kept as {aside}, starting on defaults");
            _values.Clear();
        }
    }

    private void Save()
    {
        if (FilePath == null) return;
        var temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var bytes = JsonSerializer.SerializeToUtf8Bytes(_values, new JsonSerializerOptions { WriteIndented = true });
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke(temp);
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailureReported)
            {
                _writeFailureReported = true;
                _log.Error($"settings cannot be saved to {FilePath} ({e.Message}); progress is kept in memory for this run");
            }
            try { if (File.Exists(temp)) File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Lets tests stand in for a crash between writing the temporary file and the rename.</summary>
    internal Action<string>? BeforeRename { get; set; }
}
