using System.Diagnostics;
using Construction.Engine.Diagnostics;

namespace Construction.Engine.Platform;

/// <summary>
/// Hands http and https addresses to the desktop's opener (xdg-open, open, or the Windows shell
/// association) as one argument, never through a command shell.
/// </summary>
public sealed class DesktopUrlOpener(GameLog log) : IUrlOpener
{
    public bool Open(string url)
    {
        if (!IsWebAddress(url))
        {
            log.Warning($"not opening '{url}': only http and https addresses are opened");
            return false;
        }
        try
        {
            var psi = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(url) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { url } };
            using var p = Process.Start(psi);
            return p != null || OperatingSystem.IsWindows();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"could not open '{url}': {e.Message}");
            return false;
        }
    }

    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);
}
