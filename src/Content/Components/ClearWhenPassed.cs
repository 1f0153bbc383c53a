using Construction.Engine;

namespace Construction.Content.Components;

/// <summary>
/// The last checkpoint of a route has no successor to hand over to; once its collider is
/// switched off (it was passed) it hides itself, so the route arrow turns to what comes next.
/// </summary>
public sealed class ClearWhenPassed : Component
{
    private BoxCollider? _box;

    protected override void Start() => _box = GetComponent<BoxCollider>();

    protected override void Update()
    {
        if (_box != null && !_box.enabled) sceneObject.SetActive(false);
    }
}
