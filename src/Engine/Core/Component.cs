using System.Collections;

namespace Construction.Engine;

/// <summary>
/// A behaviour attached to a scene object. The runtime calls, in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active in the hierarchy
/// (at scene load for objects that are active then); never under an inactive root;</item>
/// <item><see cref="OnEnable"/> each time the component becomes enabled and its object active;</item>
/// <item><see cref="Start"/> once, at the start of the first frame in which it is enabled and active, before its first Update;</item>
/// <item><see cref="FixedUpdate"/> before each physics step, then the trigger and collision hooks after it;</item>
/// <item><see cref="Update"/> every frame, then timed sequences resume, then <see cref="LateUpdate"/>,
/// then sequences waiting for the end of the frame;</item>
/// <item><see cref="OnDisable"/> when disabled or deactivated, and <see cref="OnDestroy"/> when removed.</item>
/// </list>
/// An exception thrown by any of these ends only that call: it is logged with the component's
/// and object's names and the frame goes on. Timed sequences stop when the object is deactivated
/// or destroyed, not when the component is merely disabled.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _sceneObject;

    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal bool destroyed;
    internal bool startQueued;

    /// <summary>The object this component is attached to; null only before attachment.</summary>
    public SceneObject sceneObject => _sceneObject!;
    public Transform transform => sceneObject.transform;
    public string name => _sceneObject?.name ?? GetType().Name;
    public string tag => sceneObject.tag;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _sceneObject?.scene?.OnComponentEnabledChanged(this);
            OnEnabledChanged();
        }
    }

    public bool isActiveAndEnabled => _enabled && !destroyed && _sceneObject is { activeInHierarchy: true };

    internal void Attach(SceneObject owner)
    {
        _sceneObject = owner;
        OnAttached();
    }

    /// <summary>Engine-side hook for components that mark their object as soon as they join it.</summary>
    internal virtual void OnAttached() { }

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>() where T : class => sceneObject.GetComponentInChildren<T>();
    public T? GetComponentInParent<T>() where T : class => sceneObject.GetComponentInParent<T>();

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Engine-side hook for components (colliders, widgets) that must follow their own enabled flag.</summary>
    internal virtual void OnEnabledChanged() { }

    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnCollisionExit(Collision collision) { }

    /// <summary>Pointer pressed on, dragged over and released from this object's collider.</summary>
    protected virtual void OnMouseDown() { }
    protected virtual void OnMouseDrag() { }
    protected virtual void OnMouseUp() { }


    // The runtime calls the hooks through these, so that game code overrides them as plain protected methods.
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnMouseDown() => OnMouseDown();
    internal void CallOnMouseDrag() => OnMouseDrag();
    internal void CallOnMouseUp() => OnMouseUp();
    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallOnTriggerStay(Collider other) => OnTriggerStay(other);
    internal void CallOnTriggerExit(Collider other) => OnTriggerExit(other);
    internal void CallOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void CallOnCollisionExit(Collision collision) => OnCollisionExit(collision);

    // The sequences of the run this component's scene belongs to.
    private Scheduler Scheduler => _sceneObject?.scene?.Scheduler ?? throw NoRun();

    private static InvalidOperationException NoRun() => new("no game runtime is running");

    /// <summary>Starts a timed sequence; its first step runs now, before this call returns.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Scheduler.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => Scheduler.Stop(routine);

    public void StopAllCoroutines() => Scheduler.StopAll(this);

    /// <summary>Calls <paramref name="method"/> after <paramref name="seconds"/> of scaled time.</summary>
    public void Invoke(Action method, float seconds) => Scheduler.Invoke(this, method, seconds);

    public void CancelInvoke() => Scheduler.CancelInvokes(this);

    public bool IsInvoking() => Scheduler.IsInvoking(this);

    /// <summary>Removes an object (with its children) at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj?.scene != null) obj.scene.Destroy(obj);
    }

    public static void Destroy(SceneObject? obj, float seconds)
    {
        if (obj?.scene == null) return;
        obj.scene.Scheduler.InvokeDetached(() => Destroy(obj), seconds);
    }

    public static void Destroy(Component? component)
    {
        if (component?._sceneObject?.scene != null) component._sceneObject.scene.Destroy(component);
    }

    public override string ToString() => $"{GetType().Name} on '{name}'";
}
