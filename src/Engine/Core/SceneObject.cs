/*
 * Holds an object's components and works out whether it is active in the scene, telling the scene
 * when that changes. The result is cached per object and derived from its own flag, its destroyed
 * state and the parent's cached result, so updates must run from parent to child. SetActive and
 * re-parenting both go through RefreshActive, which raises callbacks only in a live scene;
 * RefreshActiveAfterBuild raises activation for a tree whether or not the cached value changed.
 * Component lookups read the list in attach order and follow the transform's children or parent
 * chain.
 */
using System.Buffers;

namespace Construction.Engine;

/// <summary>
/// An object of the loaded scene: a name, a tag, a layer, an active flag, a transform and
/// the components attached to it. Objects are built by content code; an object built while
/// a scene is live joins that scene at once.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    public SceneObject(string name = "Object", Transform? parent = null)
    {
        // The scene is still null at this point, so the setter raises no name change, and Register
        // finds the name already set.
        this.name = name;
        transform = new Transform(this);
        // The parent's scene wins; an object with no parent, or whose parent has no scene, takes
        // the current context's target scene.
        scene = parent?.sceneObject.scene ?? RunContext.CurrentContext?.Scenes.TargetScene;
        if (parent != null) transform.SetParent(parent, false);
        scene?.Register(this);
        // With a parent, SetParent has already run RefreshActive; a root object gets its first
        // value here, without an activation callback.
        _activeInHierarchy = ComputeActiveInHierarchy();
    }

    private string _name = "";
    public string name
    {
        get => _name;
        set
        {
            if (_name == value) return;
            var old = _name;
            _name = value;
            if (!IsDestroyed) scene?.OnNameChanged(this, old);
            scene?.Touch();
        }
    }
    private string _tag = Tags.Untagged;
    public string tag
    {
        get => _tag;
        set
        {
            // Null counts as Untagged, so assigning null to an untagged object is no change and
            // notifies nobody.
            value ??= Tags.Untagged;
            if (value == _tag) return;
            var old = _tag;
            _tag = value;
            if (!IsDestroyed) scene?.OnTagChanged(this, old);
        }
    }

    /// <summary>Creation order within its scene, so the tag and name indexes keep the scan's order.</summary>
    internal long creationOrder;
    public int layer { get; set; }
    public Transform transform { get; }
    public Scene? scene { get; internal set; }
    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy;
    public bool IsDestroyed { get; private set; }
    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string t) => tag == t;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.sceneObject != null) throw new InvalidOperationException("component already attached");
        // Attach runs before the list is extended, so GetComponent cannot find the component until
        // Attach has returned; the scene hears of it last.
        component.Attach(this);
        _components.Add(component);
        scene?.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole subtree, since nothing below it can be
        // active either.
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.ChildList)
        {
            var found = child.sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.sceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>
    /// Appends to the caller's list without clearing it, each object before its children.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t) results.Add(t);
        foreach (var child in transform.ChildList)
            child.sceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Switches the active flag; creation, enable and disable follow at once, down the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        RefreshActive();
    }

    internal void OnParentChanged() => RefreshActive();

    internal void RefreshActive()
    {
        bool now = ComputeActiveInHierarchy();
        if (now != _activeInHierarchy)
        {
            // Stored before the callback and the child walk, because each child computes its own
            // state from this cached value.
            _activeInHierarchy = now;
            if (scene?.IsLive == true)
            {
                if (now) scene.OnObjectActivated(this);
                else scene.OnObjectDeactivated(this);
            }
        }
        ForEachChildOfSnapshot(static c => c.RefreshActive());
    }

    /// <summary>
    /// Activation is raised here even if the flag was already true, since RefreshActive updates it
    /// silently while the scene is not live.
    /// </summary>
    internal void RefreshActiveAfterBuild()
    {
        _activeInHierarchy = ComputeActiveInHierarchy();
        if (_activeInHierarchy) scene?.OnObjectActivated(this);
        ForEachChildOfSnapshot(static c => c.RefreshActiveAfterBuild());
    }

    // Awake and OnEnable run inside the walk and may re-parent children: walk the children as they
    // stood when it began, so one leaving does not make its next sibling skipped.
    private void ForEachChildOfSnapshot(Action<SceneObject> visit)
    {
        var live = transform.ChildList;
        int n = live.Count;
        if (n == 0) return;
        // The pool may hand out a longer array, so the loop and the clearing stop at n. Nested
        // walks rent their own arrays, and clearing keeps the pool from holding on to transforms.
        var snapshot = ArrayPool<Transform>.Shared.Rent(n);
        live.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < n; i++) visit(snapshot[i].sceneObject);
        }
        finally
        {
            Array.Clear(snapshot, 0, n);
            ArrayPool<Transform>.Shared.Return(snapshot);
        }
    }

    /// <summary>
    /// Reads only the direct parent: with an inactive grandparent, the parent's cached value is
    /// already false.
    /// </summary>
    private bool ComputeActiveInHierarchy() =>
        !IsDestroyed && _activeSelf && (transform.parent == null || transform.parent.sceneObject._activeInHierarchy);

    internal void MarkDestroyed()
    {
        // The scene untracks the object once, while IsDestroyed is still false; later calls skip
        // this.
        if (!IsDestroyed) scene?.OnDestroyedUntrack(this);
        IsDestroyed = true;
        _activeInHierarchy = false;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public override string ToString() => name;
}
