using System.Numerics;

namespace Construction.Engine;

/// <summary>
/// A collision shape on a scene object. It moves with the nearest rigid body on its object or a
/// parent; with none, the object is static (the game may still move it; it is then teleported).
/// A disabled collider, or one on an inactive object, is out of the physics world: it blocks,
/// triggers and is hit by nothing. The shapes and the physics world's record of them live in the
/// physics (<c>ColliderPhysics</c>); components meet colliders in their trigger and collision hooks.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;

    /// <summary>The physics world's record of this collider, of a type only the physics knows.</summary>
    internal object? physicsState;

    /// <summary>A trigger reports enter, stay and exit of other colliders instead of blocking them.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; ShapeChanged(); } }
    }

    internal override void OnEnabledChanged() => sceneObject?.scene?.Context.OnColliderChanged(this, shapeChanged: false);

    protected void ShapeChanged() => sceneObject?.scene?.Context.OnColliderChanged(this, shapeChanged: true);

    internal static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}
