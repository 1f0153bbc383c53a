using System.Numerics;

namespace Construction.Engine;

/// <summary>
/// The mouse on scene objects: a press that hits a collider through the drawing camera sends
/// OnMouseDown to that object's components, OnMouseDrag every frame while held, and OnMouseUp
/// on release, wherever the pointer is then.
/// </summary>
internal sealed class ObjectPointer(RunContext runtime)
{
    private SceneObject? _target;

    public SceneObject? Target => _target;

    public void Down(Vector2 screen)
    {
        _target = null;
        var cam = runtime.Get<CameraRegistry>().MainOf(runtime.Scenes.ActiveScene);
        if (cam == null) return;
        var ray = cam.ScreenPointToRay(screen);
        if (!runtime.Get<PhysicsWorld>().Raycast(ray.origin, ray.direction, out var hit, cam.farClipPlane, Physics.AllLayers, false, null)
            || hit.collider == null) return;
        _target = hit.collider.sceneObject;
        Send(static c => c.CallOnMouseDown(), "OnMouseDown");
    }

    public void Drag()
    {
        if (_target != null) Send(static c => c.CallOnMouseDrag(), "OnMouseDrag");
    }

    public void Up()
    {
        if (_target == null) return;
        Send(static c => c.CallOnMouseUp(), "OnMouseUp");
        _target = null;
    }

    private void Send(Action<Component> call, string what)
    {
        var obj = _target!;
        if (!obj.activeInHierarchy) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i].isActiveAndEnabled) runtime.Safely(comps[i], what, call);
    }
}
