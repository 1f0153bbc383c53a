namespace Construction.Engine.Hosting.Window;

/// <summary>
/// The scene's mesh renderers that are active and enabled, gathered again only when the scene's
/// structure changes: "All Levels" holds some sixteen thousand components, of which a level
/// shows about a tenth, and walking them all twice a frame cost more than a millisecond each.
/// The gathering walks down from the roots and skips inactive branches whole, so the levels not
/// shown cost nothing even then (structure changes come several times a second while a level plays).
/// </summary>
internal sealed class ActiveRenderers
{
    private readonly List<MeshRenderer> _list = new();
    private readonly List<LampLight> _lamps = new();
    private readonly List<Transform> _pending = new();
    private Scene? _scene;
    private int _version = -1;

    /// <summary>The current list for <paramref name="scene"/>; entries may still need an <see cref="Component.isActiveAndEnabled"/> check when destroyed meanwhile.</summary>
    public List<MeshRenderer> Of(Scene scene)
    {
        if (scene == _scene && scene.StructureVersion == _version) return _list;
        _scene = scene;
        _version = scene.StructureVersion;
        _list.Clear();
        _lamps.Clear();
        Sun = null;
        Lighting = null;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.IsDestroyed || !root.activeInHierarchy) continue;
            _pending.Add(root.transform);
            while (_pending.Count > 0)
            {
                var t = _pending[^1];
                _pending.RemoveAt(_pending.Count - 1);
                Gather(t.sceneObject);
                var children = t.ChildList;
                // Pushed last to first, so that the walk keeps the children's order.
                for (int c = children.Count - 1; c >= 0; c--)
                    if (children[c].sceneObject is { activeInHierarchy: true, IsDestroyed: false }) _pending.Add(children[c]);
            }
        }
        return _list;
    }

    private void Gather(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.isActiveAndEnabled) continue;
            if (c is MeshRenderer r) _list.Add(r);
            else if (c is LampLight lamp) _lamps.Add(lamp);
            else if (c is Light l) Sun ??= l;
            else if (c is SceneLighting s) Lighting ??= s;
        }
    }

    /// <summary>The scene's active lamps, as of the last <see cref="Of"/>.</summary>
    public List<LampLight> Lamps => _lamps;

    /// <summary>The scene's first active light, as of the last <see cref="Of"/>.</summary>
    public Light? Sun { get; private set; }

    /// <summary>The scene's first active lighting, as of the last <see cref="Of"/>; null uses the runtime's default.</summary>
    public SceneLighting? Lighting { get; private set; }

    /// <summary>Holds nothing of a scene that is gone.</summary>
    public void Forget()
    {
        _list.Clear();
        _lamps.Clear();
        _scene = null;
        Sun = null;
        Lighting = null;
        _version = -1;
    }
}
