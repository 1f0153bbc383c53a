/*
 * Checks which scratch folder the screenshot trap picks: one inside the data folder if given, else
 * one under the user's cache folder, else a new private one. The environment is passed in as a
 * lookup function, so the real variables are neither read nor changed.
 */
using Construction.Engine.Hosting.Window;

namespace Construction.Engine.Tests.Hosting;

public sealed class StrayScreenshotTrapTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("trap-test-").FullName;

    // The native library writes its screenshots wherever the window opened, following links: never
    // at a name in the shared temporary folder that another user could have made first.
    [Theory]
    [InlineData("cache", "home", "{dir}/cache/construction-site/native-screenshots")]
    [InlineData("relative/cache", "home", "{dir}/home/.cache/construction-site/native-screenshots")]
    [InlineData(null, "home", "{dir}/home/.cache/construction-site/native-screenshots")]
    [InlineData(null, "no such home", null)]
    [InlineData(null, null, null)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void TheScratchFolder_IsTheUsersOwn_OrAFreshPrivateOne(string? cache, string? home, string? expected)
    {
        // Only "home" is created, so "no such home" names a missing folder, and the "cache" case
        // needs the trap to create its whole path.
        Directory.CreateDirectory(Path.Combine(_dir, "home"));
        // The relative path goes in as it is, because a relative XDG_CACHE_HOME must be ignored in
        // favour of HOME.
        string? In(string? p) => p is null or "relative/cache" ? p : Path.Combine(_dir, p);
        var env = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = In(cache), ["HOME"] = In(home) };

        // Two traps with the same environment show whether the folder has a fixed name or is new
        // each time.
        var first = new StrayScreenshotTrap(null, k => env.GetValueOrDefault(k)).Scratch!;
        var second = new StrayScreenshotTrap(null, k => env.GetValueOrDefault(k)).Scratch!;

        Assert.True(Directory.Exists(first));
        if (expected != null)
        {
            Assert.Equal(expected.Replace("{dir}", _dir), first);
            return;
        }
        try
        {
            Assert.NotEqual(first, second);
            // Only the owner may have access, with no bits for group or others.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(first));
        }
        finally
        {
            // These lie outside the test's own folder, so Dispose would not remove them.
            Directory.Delete(first);
            Directory.Delete(second);
        }
    }

    // A run with a data folder keeps to it: nothing appears in the user's cache folder.
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void WithADataFolder_TheScratchFolderIsInsideIt_UnlessSomethingElseHoldsTheName()
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        Assert.Equal(Path.Combine(data, StrayScreenshotTrap.FolderName), new StrayScreenshotTrap(data).Scratch);

        var other = Path.Combine(_dir, "other");
        Directory.CreateDirectory(other);
        // The name is taken by a link to a folder that exists, so checking for existence alone
        // would accept it.
        File.CreateSymbolicLink(Path.Combine(other, StrayScreenshotTrap.FolderName), _dir);
        var fresh = new StrayScreenshotTrap(other).Scratch!;
        Assert.StartsWith(Path.GetTempPath(), fresh);
        Directory.Delete(fresh);
    }

    /// <summary>
    /// The recursive delete removes the link made above without following it.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, true);
}
