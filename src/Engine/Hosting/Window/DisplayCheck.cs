namespace Construction.Engine.Hosting.Window;

/// <summary>
/// Opening a window with no display kills the process inside the native library, beyond any
/// catch: look before we leap, and say what to do instead.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "No display found (DISPLAY is not set), so the game window cannot open.\n" +
        "Run the game in a desktop session, or under a virtual display:\n" +
        "    xvfb-run -a -s \"-screen 0 1280x720x24\" construction-site\n" +
        "or without a window: construction-site --headless";

    public static bool Available(out string message)
    {
        message = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        message = NoDisplayMessage;
        return false;
    }
}
