using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// On a machine with no sound card, ALSA prints some forty error lines while the sound device is
/// looked for. Its error handler is pointed at nothing before the device opens: the game's own
/// log line about running without sound says all that matters.
/// </summary>
internal static unsafe class QuietAlsa
{
    private static bool _done;

    public static void Apply()
    {
        if (_done || !OperatingSystem.IsLinux()) return;
        _done = true;
        // The sound layer loads the same library by this name, so the handler set here is the one it uses.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)set)(&Ignore);
    }

    // ALSA calls it with printf-style arguments after these; they are simply not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
