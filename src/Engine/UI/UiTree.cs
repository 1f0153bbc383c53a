namespace Construction.Engine;

/// <summary>
/// The widgets of a scene in drawing order: root canvases by sort order (then scene order),
/// each walked depth-first in child order; only what is active in the hierarchy and enabled.
/// Later entries draw on top and take pointer hits first.
/// </summary>
public sealed class UiTree
{
    private readonly List<Canvas> _canvases = new();

    public List<Graphic> Graphics { get; } = new();
    public List<Selectable> Selectables { get; } = new();

    public void Collect(Scene? scene)
    {
        // Walking every canvas each frame was most of a headless frame: walk again only on a change.
        if (scene == _scene && scene != null && scene.StructureVersion == _version) return;
        _scene = scene;
        _version = scene?.StructureVersion ?? 0;
        Graphics.Clear();
        Selectables.Clear();
        _canvases.Clear();
        if (scene == null) return;
        var all = scene.Canvases;
        for (int i = 0; i < all.Count; i++)
        {
            var c = (Canvas)all[i];
            if (!c.isActiveAndEnabled || !IsRoot(c)) continue;
            int at = _canvases.Count;
            while (at > 0 && _canvases[at - 1].sortOrder > c.sortOrder) at--;
            _canvases.Insert(at, c);
        }
        foreach (var c in _canvases) Walk(c.sceneObject);
    }

    private Scene? _scene;
    private int _version;

    private static bool IsRoot(Canvas c)
    {
        for (var t = c.transform.parent; t != null; t = t.parent)
            if (t.sceneObject.GetComponent<Canvas>() != null) return false;
        return true;
    }

    private void Walk(SceneObject obj)
    {
        if (!obj.activeInHierarchy) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (!comp.enabled) continue;
            if (comp is Graphic g) Graphics.Add(g);
            else if (comp is Selectable s) Selectables.Add(s);
        }
        var children = obj.transform.ChildList;
        for (int i = 0; i < children.Count; i++) Walk(children[i].sceneObject);
    }
}
