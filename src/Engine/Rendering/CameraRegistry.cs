namespace Construction.Engine;

/// <summary>The enabled cameras of one runtime, and which of them draws.</summary>
public sealed class CameraRegistry
{
    private readonly List<Camera> _enabled = new();
    private long _enableCounter;

    /// <summary>
    /// The camera that draws <paramref name="scene"/>: the highest <see cref="Camera.depth"/> of the
    /// enabled cameras on active objects, the one enabled latest on a tie; null when none is on.
    /// </summary>
    public Camera? MainOf(Scene? scene)
    {
        Camera? best = null;
        for (int i = 0; i < _enabled.Count; i++)
        {
            var c = _enabled[i];
            if (!c.isActiveAndEnabled || c.sceneObject.scene != scene) continue;
            if (best == null || c.depth > best.depth || (c.depth == best.depth && c.enabledStamp > best.enabledStamp)) best = c;
        }
        return best;
    }

    /// <summary>
    /// A camera the window draws through instead of the scene's main one (a replay's own view,
    /// outside any scene); game code never sets it, and <see cref="MainOf"/> ignores it.
    /// </summary>
    public Camera? View { get; set; }

    /// <summary>The camera the window draws <paramref name="scene"/> through.</summary>
    public Camera? DrawnOf(Scene? scene) => View ?? MainOf(scene);

    public int EnabledCount => _enabled.Count;

    internal void Enable(Camera c)
    {
        c.enabledStamp = ++_enableCounter;
        if (!_enabled.Contains(c)) _enabled.Add(c);
    }

    internal void Disable(Camera c) => _enabled.Remove(c);
}
