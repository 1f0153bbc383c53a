using System.Security.Cryptography;
using System.Text;

namespace Construction.Engine.Replay;

/// <summary>
/// A running digest of the game's own log lines, the same whether a run is recorded or replayed:
/// lines a bot or script logs while it fills the frame's input, and the hosts' lines about the
/// machine (start-up time, GPU copies, screenshots, the sound device, the level pictures) are left out.
/// </summary>
public sealed class GameLines : IDisposable
{
    /// <summary>Lines about the machine or the host, not the game: they differ between a window and a headless run.</summary>
    private static readonly string[] HostLines =
    [
        "first frame ", "played ", "gpu: ", "screenshot ", "No audio device", "shadows are off", "the run so far", "playback: ", "could not open '", "level picture",
    ];

    private readonly Runtime _runtime;
    private readonly IncrementalHash _hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
    private readonly object _gate = new();
    private byte[] _buffer = new byte[512];

    public GameLines(Runtime runtime)
    {
        _runtime = runtime;
        runtime.Log.LineLogged += OnLine;
    }

    public int Count { get; private set; }
    public int Exceptions { get; private set; }

    /// <summary>Raised for every game line that names an exception (what a bug report wants kept).</summary>
    public event Action<string>? ExceptionLogged;

    public static bool IsHostLine(string line)
    {
        foreach (var p in HostLines)
            if (line.StartsWith(p, StringComparison.Ordinal)) return true;
        return false;
    }

    private void OnLine(char level, string line)
    {
        if (_runtime.Input.Sampling || IsHostLine(line)) return;
        bool exception = level == 'E' && line.Contains("Exception", StringComparison.Ordinal);
        lock (_gate)
        {
            int n = Encoding.UTF8.GetMaxByteCount(line.Length) + 2;
            if (n > _buffer.Length) _buffer = new byte[Math.Max(n, _buffer.Length * 2)];
            _buffer[0] = (byte)level;
            int written = Encoding.UTF8.GetBytes(line, 0, line.Length, _buffer, 1);
            _buffer[written + 1] = (byte)'\n';
            _hash.AppendData(_buffer, 0, written + 2);
            Count++;
            if (exception) Exceptions++;
        }
        if (exception) ExceptionLogged?.Invoke(line);
    }

    public string Digest()
    {
        lock (_gate) return Convert.ToHexStringLower(_hash.GetCurrentHash());
    }

    public void Dispose()
    {
        _runtime.Log.LineLogged -= OnLine;
        _hash.Dispose();
    }
}
