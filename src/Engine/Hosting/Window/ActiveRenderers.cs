namespace Construction.Engine.Hosting.Window;

/// <summary>
/// The scene's mesh renderers that are active and enabled, gathered again only when the scene's
/// structure changes: "All Levels" holds some fourteen thousand components, of which a level
/// shows about a tenth, and walking them all twice a frame cost more than a millisecond each.
/// </summary>
internal sealed class ActiveRenderers
{
    private readonly List<MeshRenderer> _list = new();
    private readonly List<LampLight> _lamps = new();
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
        var all = scene.AllComponents;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.isActiveAndEnabled) continue;
            if (c is MeshRenderer r) _list.Add(r);
            else if (c is LampLight lamp) _lamps.Add(lamp);
            else if (c is Light l) Sun ??= l;
            else if (c is SceneLighting s) Lighting ??= s;
        }
        return _list;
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
