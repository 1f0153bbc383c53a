using System.Text.Json;
using Construction.Engine.Diagnostics;

namespace Construction.Engine.Storage;

/// <summary>
/// Integers under string keys, 0 when absent, kept in "settings.json" in the data folder.
/// Writes made in one frame go to disk together at the end of that frame (<see cref="Flush"/>),
/// as one atomic replacement: a fresh temporary file, created exclusively, flushed to disk, then
/// renamed over the settings file. A crash or a full disk leaves the last good file, and a link
/// planted in the folder is never written through.
/// A save that fails keeps the changes pending: it is tried again at later frame ends, less
/// often the longer it fails, and once more at exit; meanwhile <see cref="Notice"/> tells the
/// player, and the console hears of it once.
/// Only a regular file of at most <see cref="MaxFileBytes"/> is read; anything else is moved
/// aside as "settings.json.bad-TIMESTAMP" and reported. A value that cannot be read, or lies
/// outside its key's range, loses only itself (dropped, or brought into range): the other keys
/// are kept and the original file is kept aside. A save never writes a file the next start
/// would refuse: keys the game does not know go first when the file would grow too large.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    public const int MaxFileBytes = 1024 * 1024;
    private const string TempPrefix = FileName + ".tmp-";

    /// <summary>Frame ends between retries of a failing save, at most (about 4 s at 60 frames a second).</summary>
    public const int LongestRetryWait = 256;

    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private readonly Func<string, SettingRange?>? _ranges;
    private readonly DataFolder? _folder;
    private readonly HashSet<string> _clampReported = new(StringComparer.Ordinal);
    private bool _dirty;
    private int _failures;
    private int _waitFrames;
    private string? _failureReason;

    /// <param name="directory">The data folder; null keeps the values in memory only.</param>
    /// <param name="log">Where unreadable files, dropped values and failed saves are reported.</param>
    /// <param name="ranges">The range of each key the game reads; null for a key it does not know.</param>
    /// <param name="folder">The locked data folder, whose lock every save checks first.</param>
    public SettingsStore(string? directory, GameLog log, Func<string, SettingRange?>? ranges = null, DataFolder? folder = null)
        : this(directory, log, ranges, folder, NoFollowFile.System) { }

    internal SettingsStore(string? directory, GameLog log, Func<string, SettingRange?>? ranges, DataFolder? folder, IFileSafety files)
    {
        _log = log;
        _ranges = ranges;
        _folder = folder;
        Files = files;
        _directory = directory;
        FilePath = directory == null ? null : Path.Combine(directory, FileName);
        Load();
        // The first save pays for setting up the JSON writer: pay it at the start, not in the frame a level is won.
        if (FilePath != null) JsonSerializer.SerializeToUtf8Bytes(_values, SettingsJson.Default.SortedDictionaryStringInt32);
    }

    /// <summary>Null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    private readonly string? _directory;

    public IReadOnlyDictionary<string, int> Values => _values;

    /// <summary>True while a write waits for the end of the frame, for a failed save to be tried again, or for its save beside the game.</summary>
    public bool HasUnsavedChanges => (_dirty || _saving != null) && FilePath != null;

    /// <summary>
    /// Frame ends hand the file's bytes to a worker thread instead of waiting for the disk's flush
    /// (milliseconds the frame a level is won need not wait). The game's own runs set it. A save's
    /// outcome is taken up at a later frame end, one save runs at a time, and <see cref="SaveNow"/>
    /// waits for it. Off, the frame end writes the file itself.
    /// </summary>
    public bool SavesBeside { get; set; }

    private Task<(string? failure, string detail)>? _saving;

    /// <summary>What the player must be told while progress cannot be saved ("Progress could not be saved: the disk is full"); null when all is well.</summary>
    public string? Notice => _failureReason == null ? null : SaveFailure.NoticeStart + _failureReason;

    public int GetInt(string key) => _values.TryGetValue(key, out var v) ? v : 0;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_ranges?.Invoke(key) is { } range && !range.Holds(value))
        {
            if (_clampReported.Add(key))
                _log.Warning($"settings: \"{key}\" set to {Format.Num(value)}, outside {Format.Num(range.Min)} to {Format.Num(range.Max)}; kept as {Format.Num(range.Clamp(value))}");
            value = range.Clamp(value);
        }
        if (_values.TryGetValue(key, out var old) && old == value && (_dirty || FilePath == null || File.Exists(FilePath))) return;
        _values[key] = value;
        _dirty = true;
    }

    /// <summary>Adds to a stored count, stopping at the largest and smallest whole numbers instead of wrapping.</summary>
    public void AddInt(string key, int amount) =>
        SetInt(key, (int)Math.Clamp((long)GetInt(key) + amount, int.MinValue, int.MaxValue));

    /// <summary>At a frame's end: writes what changed, in one atomic replacement; after a failed save, only once its wait is over.</summary>
    public void Flush()
    {
        if (!TakeFinishedSave()) return;
        if (!_dirty) return;
        if (FilePath == null) { _dirty = false; return; }
        if (_waitFrames > 0) { _waitFrames--; return; }
        if (SavesBeside) StartSave();
        else TrySave();
    }

    /// <summary>Tries a pending save at once, whatever the wait (at exit); true when nothing is left unsaved.</summary>
    public bool SaveNow()
    {
        _saving?.Wait();
        TakeFinishedSave();
        if (_dirty && FilePath != null) TrySave();
        else _dirty = false;
        return !_dirty;
    }

    /// <summary>False while a save beside the game is under way; else takes up its outcome, if there was one.</summary>
    private bool TakeFinishedSave()
    {
        if (_saving == null) return true;
        if (!_saving.IsCompleted) return false;
        var (failure, detail) = _saving.Result;
        _saving = null;
        if (failure == null) { Saved(); return true; }
        _dirty = true;
        // A folder (or a FIFO) that took the file's name goes aside here, where the log is written.
        if (Files.Describe(FilePath!).Kind is FileKind.Directory or FileKind.Other) TrySave();
        else Failed(failure, detail);
        return true;
    }

    private void StartSave()
    {
        string? failure;
        string detail;
        try
        {
            failure = _folder?.EnsureLocked(Files, _log);
            detail = failure ?? "";
            if (failure == null)
            {
                var bytes = Serialize();
                _dirty = false;
                _saving = Task.Run(() => Replace(bytes));
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = SaveFailure.Reason(e);
            detail = e.Message;
        }
        Failed(failure, detail);
    }

    /// <summary>On the worker: the replacement alone, its failure returned for the game's thread to log.</summary>
    private (string? failure, string detail) Replace(byte[] bytes)
    {
        try
        {
            AtomicFile.Replace(Files, FilePath!, bytes, TempPrefix, BeforeCreate, BeforeRename);
            return (null, "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (SaveFailure.Reason(e), e.Message);
        }
    }

    /// <summary>The message for the console when the run ends with changes the disk never got.</summary>
    public string UnsavedMessage => $"Progress of this run was not saved to {FilePath}: {_failureReason ?? "the save did not finish"}. " + _failureReason switch
    {
        SaveFailure.DiskFull => "Free some space on the disk, then play again.",
        DataFolder.TakenOver => "Only one game can use a data folder at a time.",
        _ => "Make sure the folder can be written, then play again.",
    };

    private void TrySave()
    {
        string? failure;
        string detail;
        try
        {
            failure = _folder?.EnsureLocked(Files, _log);
            detail = failure ?? "";
            if (failure == null)
            {
                Save(Serialize());
                _dirty = false;
                Saved();
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = SaveFailure.Reason(e);
            detail = e.Message;
        }
        Failed(failure, detail);
    }

    private void Saved()
    {
        _waitFrames = 0;
        if (_failures > 0) _log.Info($"settings saved to {FilePath} again after {Format.Num(_failures)} failed tries");
        _failures = 0;
        _failureReason = null;
    }

    private void Failed(string reason, string detail)
    {
        _failures++;
        _waitFrames = Math.Min(LongestRetryWait, 1 << Math.Min(_failures - 1, 30));
        if (_failureReason == reason) return;
        bool first = _failureReason == null;
        _failureReason = reason;
        var line = $"settings cannot be saved to {FilePath} ({detail}): {reason}; progress is kept in memory and saving is tried again";
        _log.Error(line);
        if (first) _log.Notice(SaveFailure.NoticeStart + reason + $" ({FilePath}); the game keeps trying");
    }

    /// <summary>The file's bytes; keys the game does not know go first when they would make it too large to read back.</summary>
    private byte[] Serialize()
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(_values, SettingsJson.Default.SortedDictionaryStringInt32);
        if (bytes.Length <= MaxFileBytes) return bytes;
        var unknown = new Queue<string>(_values.Keys.Where(k => _ranges?.Invoke(k) == null).OrderByDescending(k => k.Length));
        int dropped = 0;
        while (bytes.Length > MaxFileBytes && unknown.Count > 0)
        {
            // Each entry is a line of its own: drop about as many bytes as the file is over, then measure again.
            for (long excess = bytes.Length - MaxFileBytes; excess > 0 && unknown.Count > 0; dropped++)
            {
                var key = unknown.Dequeue();
                excess -= System.Text.Encoding.UTF8.GetByteCount(key) + 8;
                _values.Remove(key);
            }
            bytes = JsonSerializer.SerializeToUtf8Bytes(_values, SettingsJson.Default.SortedDictionaryStringInt32);
        }
        _log.Warning($"settings file {FilePath}: {Format.Num(dropped)} keys the game does not use were dropped so that the file stays within {Format.Num(MaxFileBytes)} bytes");
        return bytes.Length <= MaxFileBytes ? bytes : throw new IOException("the settings would be too large to read back");
    }

    private void Load()
    {
        if (FilePath == null || _directory == null) return;
        RemoveStaleTemporaries(_directory);
        var read = Files.ReadRegular(FilePath, MaxFileBytes);
        if (read.Kind == FileKind.Missing) return;
        if (read.Bytes == null)
        {
            var aside = MoveAside();
            Report($"settings file {FilePath} cannot be read ({read.Problem}); {aside}, starting on defaults");
            return;
        }

        var parsed = SettingsFile.Parse(read.Bytes);
        foreach (var (key, value) in parsed.Values)
        {
            var range = _ranges?.Invoke(key);
            if (range is { } r && !r.Holds(value))
            {
                _log.Warning($"settings file {FilePath}: \"{key}\" was {Format.Num(value)}, outside {Format.Num(r.Min)} to {Format.Num(r.Max)}; read as {Format.Num(r.Clamp(value))}");
                _values[key] = r.Clamp(value);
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
            _log.Warning($"settings file {FilePath}: dropped \"{Shorten(key)}\" ({why})");
        if (parsed.Dropped.Count > 0 || parsed.Changed)
        {
            // The original stays beside the cleaned file, so nothing that was there is lost.
            _log.Warning($"settings file {FilePath}: the other values are kept; {KeepCopy(read.Bytes)}");
            _dirty = true;
            Flush();
        }
    }

    /// <summary>A key as long as the file is no line for the log.</summary>
    private static string Shorten(string key) => key.Length <= 80 ? key : key[..80] + $"... ({Format.Num(key.Length)} characters)";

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
            return $"kept as {NoFollowFile.MoveAside(FilePath!, Files)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be moved aside ({e.Message})";
        }
    }

    private string KeepCopy(byte[] original)
    {
        var aside = NoFollowFile.UnusedAsideName(FilePath!, Files);
        bool created = false;
        try
        {
            using (var fs = Files.CreateNew(aside))
            {
                created = true;
                fs.Write(original);
                Files.FlushToDisk(fs);
            }
            return $"the original is kept as {aside}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A copy the disk could not take in full is no copy: it goes, rather than pile up each start.
            if (created) AtomicFile.TryDelete(aside);
            return $"the original could not be kept aside ({e.Message})";
        }
    }

    private void Save(byte[] bytes)
    {
        try { AtomicFile.Replace(Files, FilePath!, bytes, TempPrefix, BeforeCreate, BeforeRename); }
        catch (IOException) when (Files.Describe(FilePath!).Kind is FileKind.Directory or FileKind.Other)
        {
            // A folder (or a FIFO) took the file's name during the run: it goes aside as one found at the start would.
            Report($"settings file {FilePath} is no longer a file ({Files.Describe(FilePath!).Problem}); {MoveAside()}");
            AtomicFile.Replace(Files, FilePath!, bytes, TempPrefix, BeforeCreate, BeforeRename);
        }
    }

    /// <summary>Temporaries left by a run that was killed mid-save (one instance per folder, so none is live).</summary>
    private void RemoveStaleTemporaries(string dir)
    {
        try
        {
            if (!Directory.Exists(dir)) return;
            foreach (var f in Directory.EnumerateFileSystemEntries(dir, TempPrefix + "*"))
                if (Files.Describe(f).Kind is FileKind.Regular or FileKind.Link) AtomicFile.TryDelete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>The file operations saves go through; tests swap in ones that fail.</summary>
    internal IFileSafety Files { get; set; }

    /// <summary>Lets tests plant a file under the fresh temporary name before it is created.</summary>
    internal Action<string>? BeforeCreate { get; set; }

    /// <summary>Lets tests stand in for a crash between writing the temporary file and the rename.</summary>
    internal Action<string>? BeforeRename { get; set; }
}
