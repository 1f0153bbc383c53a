namespace Construction.Engine;

/// <summary>
/// The live set of scene objects and components of one loaded scene. Components added while
/// the frame runs join the update lists at once but start at the next start phase; removals
/// happen at the end of the frame, so no loop ever walks a list that it changes.
/// </summary>
public sealed class Scene
{
    private readonly RunContext _runtime;
    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _fixedUpdaters = new();
    private List<Component> _pendingStart = new();
    private List<Component> _startBatch = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    // A scene torn down from inside an update (a load done at once) ends the running pass.
    private int _removals;
    // Tagged objects by tag, in creation order: levels look tags up every frame.
    private readonly Dictionary<string, List<SceneObject>> _byTag = new();
    // Objects by name, in creation order: the scripted player looks names up every frame, and any
    // change to the scene voids what it found.
    private readonly Dictionary<string, List<SceneObject>> _byName = new(StringComparer.Ordinal);
    private long _nextOrder;

    internal Scene(RunContext runtime, string name, int buildIndex)
    {
        _runtime = runtime;
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }
    public int buildIndex { get; }

    /// <summary>The run this scene belongs to: its clock, sequences, log and subsystems.</summary>
    public RunContext Context => _runtime;

    /// <summary>The clock of the run this scene belongs to.</summary>
    public GameClock Clock => _runtime.Clock;

    internal Scheduler Scheduler => _runtime.Scheduler;

    /// <summary>False while the content builds the scene; lifecycle calls begin once it goes live.</summary>
    public bool IsLive { get; private set; }

    public IReadOnlyList<SceneObject> Objects => _objects;
    public IReadOnlyList<Component> AllComponents => _components;

    public IEnumerable<SceneObject> RootObjects
    {
        get
        {
            foreach (var o in _objects)
                if (o.transform.parent == null && !o.IsDestroyed) yield return o;
        }
    }

    private readonly List<SceneObject> _roots = new();

    /// <summary>The objects without a parent, kept as they come and go, so that a walk of the active tree need not visit every object.</summary>
    internal IReadOnlyList<SceneObject> Roots => _roots;

    internal void ParentChanged(SceneObject obj, bool isRoot)
    {
        if (!isRoot) _roots.Remove(obj);
        else if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void Register(SceneObject obj)
    {
        obj.creationOrder = _nextOrder++;
        _objects.Add(obj);
        if (obj.transform.parent == null) _roots.Add(obj);
        Touch();
        if (obj.tag != Tags.Untagged) Tagged(obj.tag).Add(obj);
        Named(obj.name).Add(obj);
    }

    /// <summary>First active object carrying the tag, in creation order; null when none.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        if (tag == Tags.Untagged)
        {
            foreach (var o in _objects)
                if (o.activeInHierarchy && o.tag == tag) return o;
            return null;
        }
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        foreach (var o in list)
            if (o.activeInHierarchy) return o;
        return null;
    }

    /// <summary>Every object carrying the tag, active or not, in creation order: for lookups that run every frame and must not allocate.</summary>
    public IReadOnlyList<SceneObject> AllWithTag(string tag) =>
        tag != Tags.Untagged && _byTag.TryGetValue(tag, out var list) ? list : Array.Empty<SceneObject>();

    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        if (tag == Tags.Untagged)
        {
            foreach (var o in _objects)
                if (o.activeInHierarchy && o.tag == tag) results.Add(o);
            return;
        }
        if (!_byTag.TryGetValue(tag, out var list)) return;
        foreach (var o in list)
            if (o.activeInHierarchy) results.Add(o);
    }

    internal void OnTagChanged(SceneObject obj, string oldTag)
    {
        if (oldTag != Tags.Untagged && _byTag.TryGetValue(oldTag, out var old)) old.Remove(obj);
        if (obj.tag == Tags.Untagged) return;
        var list = Tagged(obj.tag);
        int at = list.Count;
        while (at > 0 && list[at - 1].creationOrder > obj.creationOrder) at--;
        list.Insert(at, obj);
    }

    internal void OnDestroyedUntrack(SceneObject obj)
    {
        if (obj.tag != Tags.Untagged && _byTag.TryGetValue(obj.tag, out var list)) list.Remove(obj);
        Unname(obj, obj.name);
    }

    /// <summary>Every object of the name not destroyed, active or not, in creation order (the order of <see cref="Objects"/>).</summary>
    public IReadOnlyList<SceneObject> AllNamed(string name) =>
        _byName.TryGetValue(name ?? "", out var list) ? list : Array.Empty<SceneObject>();

    internal void OnNameChanged(SceneObject obj, string oldName)
    {
        Unname(obj, oldName);
        var list = Named(obj.name);
        int at = list.Count;
        while (at > 0 && list[at - 1].creationOrder > obj.creationOrder) at--;
        list.Insert(at, obj);
    }

    private List<SceneObject> Named(string name)
    {
        if (!_byName.TryGetValue(name ?? "", out var list)) _byName[name ?? ""] = list = new List<SceneObject>();
        return list;
    }

    // An empty list goes: objects made with names of their own must not leave one behind each.
    private void Unname(SceneObject obj, string name)
    {
        if (!_byName.TryGetValue(name ?? "", out var list)) return;
        list.Remove(obj);
        if (list.Count == 0) _byName.Remove(name ?? "");
    }

    private List<SceneObject> Tagged(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) _byTag[tag] = list = new List<SceneObject>();
        return list;
    }

    /// <summary>First object with the name, active or not.</summary>
    public SceneObject? Find(string objectName)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.name == objectName) return o;
        return null;
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.isActiveAndEnabled) return t;
        return null;
    }

    internal void GoLive()
    {
        IsLive = true;
        // Snapshot: Awake may build new objects, which then wake on their own.
        var roots = _objects.Where(o => o.transform.parent == null).ToList();
        foreach (var root in roots) root.RefreshActiveAfterBuild();
    }

    /// <summary>Every canvas of the scene, shown or not, in the order they were added.</summary>
    internal List<Component> Canvases { get; } = new();

    internal void OnComponentAdded(Component c)
    {
        Touch();
        _components.Add(c);
        if (c is IKeptBySceneAsCanvas) Canvases.Add(c);
        var type = c.GetType();
        if (LifecycleOverrides.Has(type, "Update")) _updaters.Add(c);
        if (LifecycleOverrides.Has(type, "LateUpdate")) _lateUpdaters.Add(c);
        if (LifecycleOverrides.Has(type, "FixedUpdate")) _fixedUpdaters.Add(c);
        if (IsLive && c.sceneObject.activeInHierarchy) Wake(c);
    }

    internal void OnObjectActivated(SceneObject obj)
    {
        Touch();
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++) Wake(list[i]);
    }

    internal void OnObjectDeactivated(SceneObject obj)
    {
        Touch();
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.enabledCalled)
            {
                c.enabledCalled = false;
                _runtime.Safely(c, "OnDisable", static x => x.CallOnDisable());
            }
            _runtime.Scheduler.StopAll(c);
        }
        _runtime.OnObjectActivationChanged(obj);
    }

    /// <summary>
    /// Counts changes that can alter what the UI tree holds or which object a name finds: objects
    /// made, named, shown, hidden, destroyed or re-parented, components added or switched on or off,
    /// canvas orders. Caches compare it.
    /// </summary>
    public int StructureVersion { get; private set; }

    internal void Touch() => StructureVersion++;

    /// <summary>
    /// Counts changes that can move a widget's rectangle or its hit flag on a steady tree: rect
    /// transforms, scales, canvas sizing, hit flags, components removed. With
    /// <see cref="StructureVersion"/> it tells the pointer's hover test nothing under it moved.
    /// </summary>
    public int LayoutVersion { get; private set; }

    internal void TouchLayout() => LayoutVersion++;

    internal void OnComponentEnabledChanged(Component c)
    {
        Touch();
        if (!IsLive || !c.sceneObject.activeInHierarchy || c.destroyed) return;
        if (c.enabled) Wake(c);
        else if (c.enabledCalled)
        {
            c.enabledCalled = false;
            _runtime.Safely(c, "OnDisable", static x => x.CallOnDisable());
        }
    }

    private void Wake(Component c)
    {
        if (c.destroyed) return;
        if (!c.awoken)
        {
            c.awoken = true;
            _runtime.Safely(c, "Awake", static x => x.CallAwake());
        }
        if (c.enabled && !c.enabledCalled && c.sceneObject.activeInHierarchy)
        {
            c.enabledCalled = true;
            _runtime.Safely(c, "OnEnable", static x => x.CallOnEnable());
        }
        if (c.enabled && !c.started && !c.startQueued)
        {
            c.startQueued = true;
            _pendingStart.Add(c);
        }
        if (c.sceneObject.activeInHierarchy) _runtime.OnObjectActivationChanged(c.sceneObject);
    }

    internal void RunStarts()
    {
        // Starts may activate more objects; those start in the next frame's start phase.
        (_startBatch, _pendingStart) = (_pendingStart, _startBatch);
        for (int i = 0; i < _startBatch.Count; i++)
        {
            var c = _startBatch[i];
            c.startQueued = false;
            if (c.started || !c.isActiveAndEnabled) continue;
            c.started = true;
            _runtime.Safely(c, "Start", static x => x.CallStart());
        }
        _startBatch.Clear();
    }

    internal void RunUpdates() => RunList(_updaters, static c => c.CallUpdate(), "Update");
    internal void RunLateUpdates() => RunList(_lateUpdaters, static c => c.CallLateUpdate(), "LateUpdate");
    internal void RunFixedUpdates() => RunList(_fixedUpdaters, static c => c.CallFixedUpdate(), "FixedUpdate");

    private void RunList(List<Component> list, Action<Component> call, string what)
    {
        // Components only leave these lists when destroyed objects are flushed, after the frame's
        // updates; ones added meanwhile go to the end and wait for the next frame. So no copy.
        int n = list.Count, removals = _removals;
        for (int i = 0; i < n && removals == _removals; i++)
        {
            var c = list[i];
            if (c.started && c.isActiveAndEnabled) _runtime.Safely(c, what, call);
        }
    }

    internal void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || _destroyQueue.Contains(obj)) return;
        _destroyQueue.Add(obj);
    }

    internal void Destroy(Component c)
    {
        if (!c.destroyed && !_componentDestroyQueue.Contains(c)) _componentDestroyQueue.Add(c);
    }

    internal void FlushDestroyed()
    {
        for (int i = 0; i < _componentDestroyQueue.Count; i++) RemoveComponent(_componentDestroyQueue[i]);
        _componentDestroyQueue.Clear();
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var obj = _destroyQueue[i];
            if (obj.IsDestroyed) continue;
            obj.SetActive(false);
            DestroyTree(obj);
            obj.transform.SetParent(null, true);
        }
        if (_destroyQueue.Count > 0)
        {
            _destroyQueue.Clear();
            _objects.RemoveAll(static o => o.IsDestroyed);
            _roots.RemoveAll(static o => o.IsDestroyed);
        }
        SweepDestroyed();
    }

    private void DestroyTree(SceneObject obj)
    {
        // OnDestroy below may move children out or build new ones under obj: walk the children as
        // they stand, again until none is left alive (destroyed ones stay listed until the flush).
        var live = obj.transform.ChildList;
        while (live.Exists(static t => !t.sceneObject.IsDestroyed))
        {
            var batch = live.FindAll(static t => !t.sceneObject.IsDestroyed);
            foreach (var child in batch)
                if (child.parent == obj.transform && !child.sceneObject.IsDestroyed) DestroyTree(child.sceneObject);
        }
        var comps = obj.Components;
        for (int i = comps.Count - 1; i >= 0; i--) RemoveComponent(comps[i]);
        obj.MarkDestroyed();
        Touch();
        _runtime.OnObjectActivationChanged(obj);
    }

    private void RemoveComponent(Component c)
    {
        if (c.destroyed) return;
        if (c.enabledCalled)
        {
            c.enabledCalled = false;
            _runtime.Safely(c, "OnDisable", static x => x.CallOnDisable());
        }
        c.destroyed = true;
        TouchLayout();
        _runtime.Scheduler.StopAll(c);
        _runtime.Scheduler.CancelInvokes(c);
        if (c.awoken) _runtime.Safely(c, "OnDestroy", static x => x.CallOnDestroy());
        // Left in the scene's lists, marked destroyed, until the flush ends: removing each one there
        // and then made a scene's teardown quadratic in its thousands of components.
        _sweep = true;
        _removals++;
        c.sceneObject.RemoveComponent(c);
    }

    private bool _sweep;

    private void SweepDestroyed()
    {
        if (!_sweep) return;
        _sweep = false;
        _components.RemoveAll(static c => c.destroyed);
        Canvases.RemoveAll(static c => c.destroyed);
        _updaters.RemoveAll(static c => c.destroyed);
        _lateUpdaters.RemoveAll(static c => c.destroyed);
        _fixedUpdaters.RemoveAll(static c => c.destroyed);
    }

    /// <summary>Tears the whole scene down, as a scene load does.</summary>
    internal void Unload()
    {
        foreach (var root in RootObjects.ToList()) Destroy(root);
        FlushDestroyed();
        IsLive = false;
    }
}
