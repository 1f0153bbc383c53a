/*
 * Checks how the result of a trial window, given as a display name, an exit code and the child's
 * output, becomes a message for the player, or null when the window opened. No process is started.
 */
using Construction.Engine.Hosting.Window;

namespace Construction.Engine.Tests.Hosting;

/// <summary>What the player is told from what the test window's child process said (faked here; the window tests use real displays).</summary>
public class GlProbeTests
{
    /// <summary>
    /// A null exit code is the case of no answer within 30 s, and 139 is 128 + signal 11. With exit
    /// code 1 the GLFW error in the output picks the reason, and without one the general reason is
    /// used.
    /// </summary>
    [Theory]
    [InlineData(1, "WARNING: GLFW: Error: 65542 Description: GLX: GLX extension not found\ngl-probe: no window", "has no GLX (OpenGL for X)", "GLX extension not found")]
    [InlineData(1, "WARNING: GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", "offers no OpenGL 3.3 context", "GLXBadFBConfig")]
    [InlineData(139, "", "made the OpenGL driver crash (signal 11)", null)]
    [InlineData(null, "", "did not open a test window within 30 s", null)]
    [InlineData(1, "gl-probe: no window", "has no usable OpenGL", null)]
    public void AFailedTestWindow_IsExplained_WithWhatToDo(int? exitCode, string childOutput, string reason, string? quoted)
    {
        var message = GlProbe.Explain(":7", exitCode, childOutput)!;

        Assert.StartsWith($"The display ':7' {reason}", message);
        Assert.Contains("so the game window cannot open", message);
        Assert.Contains("libgl1-mesa-dri", message);
        Assert.Contains("--headless", message);
        // The child's error is quoted without its "WARNING: " prefix.
        if (quoted != null) Assert.Contains($"The graphics library said: GLFW: Error: ", message);
        if (quoted != null) Assert.Contains(quoted, message);
    }

    [Fact]
    public void AWindowThatOpened_IsNoProblem() =>
        Assert.Null(GlProbe.Explain(":7", 0, "gl-probe: window ready (OPENGL_33)\n"));
}
