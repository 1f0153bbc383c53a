using System.Text;

namespace Construction.Engine.Storage;

/// <summary>
/// Reads a text file the person at the console named (an input script, ad settings): only a
/// regular file of bounded size, never a FIFO, a device or a folder, so a read can neither
/// hang nor fill the memory. A link is followed, as a user naming one expects, but its final
/// target must be a regular file too. Bytes that are not text are refused, never echoed.
/// </summary>
public static class BoundedFile
{
    /// <exception cref="BoundedFileException">What is wrong with the file, in a few words ("it is a FIFO").</exception>
    public static string ReadText(string path, int maxBytes)
    {
        var files = NoFollowFile.System;
        string target = path;
        try
        {
            if (files.Describe(path).Kind == FileKind.Link)
                target = File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new BoundedFileException($"its link cannot be followed ({e.Message})");
        }
        FileRead read;
        try { read = files.ReadRegular(target, maxBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new BoundedFileException(e.Message);
        }
        if (read.Kind == FileKind.Missing) throw new BoundedFileException("there is no such file");
        if (read.Bytes == null) throw new BoundedFileException(read.Problem ?? "it is not a regular file");
        return Text(read.Bytes) ?? throw new BoundedFileException("it is not a text file");
    }

    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The bytes as text, or null when they hold what no text file does (invalid UTF-8, control bytes).</summary>
    private static string? Text(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith("\uFEFF"u8)) span = span[3..];
        foreach (var b in span)
            if (b < 0x20 && b is not ((byte)'\t' or (byte)'\n' or (byte)'\r' or 0x0C)) return null;
        try { return Strict.GetString(span); }
        catch (DecoderFallbackException) { return null; }
    }
}

/// <summary>A file that was not read; the message says why in a few words.</summary>
public sealed class BoundedFileException(string reason) : Exception(reason);
