using System.Text.Json;
using Construction.Engine.Diagnostics;

namespace Construction.Engine.Storage;

/// <summary>
/// Integers under string keys, 0 when absent, kept in "settings.json" in the data folder.
/// Writes made in one frame go to disk together at the end of that frame (<see cref="Flush"/>),
/// as one atomic replacement: a fresh temporary file, created exclusively, flushed to disk, then
/// renamed over the settings file. A crash or a full disk leaves the last good file, and a link
/// planted in the folder is never written through.
/// Only a regular file of at most <see cref="MaxFileBytes"/> is read; anything else is moved
/// aside as "settings.json.bad-TIMESTAMP" and reported. A value that cannot be read loses only
/// itself: the other keys are kept and the original file is kept aside. When the folder cannot
/// be written the store says so once and keeps values in memory.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    public const int MaxFileBytes = 1024 * 1024;
    private const string TempPrefix = FileName + ".tmp-";

    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private readonly Func<string, bool>? _neverNegative;
    private bool _dirty;
    private bool _writeFailureReported;

    /// <param name="directory">The data folder; null keeps the values in memory only.</param>
    /// <param name="log">Where unreadable files, dropped values and failed saves are reported.</param>
    /// <param name="neverNegative">Keys whose stored value may not be below 0 (a balance, progress): read as 0.</param>
    public SettingsStore(string? directory, GameLog log, Func<string, bool>? neverNegative = null)
    {
        _log = log;
        _neverNegative = neverNegative;
        _directory = directory;
        FilePath = directory == null ? null : Path.Combine(directory, FileName);
        Load();
    }

    /// <summary>Null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    private readonly string? _directory;

    public IReadOnlyDictionary<string, int> Values => _values;

    /// <summary>True while a write waits for the end of the frame.</summary>
    public bool HasUnsavedChanges => _dirty;

    public int GetInt(string key) => _values.TryGetValue(key, out var v) ? v : 0;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value && (_dirty || FilePath == null || File.Exists(FilePath))) return;
        _values[key] = value;
        _dirty = true;
    }

    /// <summary>Adds to a stored count, stopping at the largest and smallest whole numbers instead of wrapping.</summary>
    public void AddInt(string key, int amount) =>
        SetInt(key, (int)Math.Clamp((long)GetInt(key) + amount, int.MinValue, int.MaxValue));

    /// <summary>Writes what changed since the last flush, in one atomic replacement of the file.</summary>
    public void Flush()
    {
        if (!_dirty) return;
        _dirty = false;
        if (FilePath == null) return;
        Save(JsonSerializer.SerializeToUtf8Bytes(_values, IndentedJson));
    }

    private static readonly JsonSerializerOptions IndentedJson = new() { WriteIndented = true };

    private void Load()
    {
        if (FilePath == null || _directory == null) return;
        RemoveStaleTemporaries(_directory);
        var read = NoFollowFile.ReadRegular(FilePath, MaxFileBytes);
        if (read.Kind == NoFollowFile.Kind.Missing) return;
        if (read.Bytes == null)
        {
            var aside = MoveAside();
            Report($"settings file {FilePath} cannot be read ({read.Problem}); {aside}, starting on defaults");
            return;
        }

        var parsed = SettingsFile.Parse(read.Bytes);
        foreach (var (key, value) in parsed.Values)
        {
            if (value < 0 && _neverNegative?.Invoke(key) == true)
            {
                _log.Warning($"settings file {FilePath}: \"{key}\" was {Format.Num(value)}, below 0; read as 0");
                _values[key] = 0;
                parsed.Changed = true;
            }
            else _values[key] = value;
        }
        if (parsed.Unreadable != null)
        {
            var aside = MoveAside();
            Report($"settings file {FilePath} is unreadable ({parsed.Unreadable}); {aside}, starting on defaults");
            _values.Clear();
            return;
        }
        foreach (var (key, why) in parsed.Dropped)
            _log.Warning($"settings file {FilePath}: dropped \"{key}\" ({why})");
        if (parsed.Dropped.Count > 0 || parsed.Changed)
        {
            // The original stays beside the cleaned file, so nothing that was there is lost.
            _log.Warning($"settings file {FilePath}: the other values are kept; {KeepCopy(read.Bytes)}");
            _dirty = true;
            Flush();
        }
    }

    private void Report(string line)
    {
        _log.Error(line);
        _log.Notice(line);
    }

    /// <summary>Renames whatever stands under the file's name (a link itself, a folder too).</summary>
    private string MoveAside()
    {
        try
        {
            return $"kept as {NoFollowFile.MoveAside(FilePath!)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be moved aside ({e.Message})";
        }
    }

    private string KeepCopy(byte[] original)
    {
        var aside = NoFollowFile.UnusedAsideName(FilePath!);
        try
        {
            using var fs = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            fs.Write(original);
            fs.Flush(flushToDisk: true);
            return $"the original is kept as {aside}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the original could not be kept aside ({e.Message})";
        }
    }

    private void Save(byte[] bytes)
    {
        try
        {
            try { AtomicFile.Replace(FilePath!, bytes, TempPrefix, BeforeCreate, BeforeRename); }
            catch (IOException) when (NoFollowFile.Describe(FilePath!).Kind is NoFollowFile.Kind.Directory or NoFollowFile.Kind.Other)
            {
                // A folder (or a FIFO) took the file's name during the run: it goes aside as one found at the start would.
                Report($"settings file {FilePath} is no longer a file ({NoFollowFile.Describe(FilePath!).Problem}); {MoveAside()}");
                AtomicFile.Replace(FilePath!, bytes, TempPrefix, BeforeCreate, BeforeRename);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailureReported)
            {
                _writeFailureReported = true;
                _log.Error($"settings cannot be saved to {FilePath} ({e.Message}); progress is kept in memory for this run");
            }
        }
    }

    /// <summary>Temporaries left by a run that was killed mid-save (one instance per folder, so none is live).</summary>
    private static void RemoveStaleTemporaries(string dir)
    {
        try
        {
            if (!Directory.Exists(dir)) return;
            foreach (var f in Directory.EnumerateFileSystemEntries(dir, TempPrefix + "*"))
                if (NoFollowFile.Describe(f).Kind is NoFollowFile.Kind.Regular or NoFollowFile.Kind.Link) AtomicFile.TryDelete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Lets tests plant a file under the fresh temporary name before it is created.</summary>
    internal Action<string>? BeforeCreate { get; set; }

    /// <summary>Lets tests stand in for a crash between writing the temporary file and the rename.</summary>
    internal Action<string>? BeforeRename { get; set; }
}
