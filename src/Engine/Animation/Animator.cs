namespace Construction.Engine;

/// <summary>
/// Named boolean flags that select small keyframe clips made by content. Disabling the
/// animator holds every animated part where it is.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _flags = new(StringComparer.Ordinal);

    public void SetBool(string flag, bool value) => _flags[flag] = value;

    public bool GetBool(string flag) => _flags.TryGetValue(flag, out var v) && v;
}
