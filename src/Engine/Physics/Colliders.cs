using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Construction.Engine;

/// <summary>
/// A collision shape on a scene object. It moves with the nearest rigid body on its object or a
/// parent; with none, the object is static (the game may still move it; it is then teleported).
/// A disabled collider, or one on an inactive object, is out of the physics world: it blocks,
/// triggers and is hit by nothing.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;

    internal readonly ColliderState state = new();

    /// <summary>A trigger reports enter, stay and exit of other colliders instead of blocking them.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; ShapeChanged(); } }
    }

    /// <summary>The rigid body this collider moves with: on its own object or the nearest parent; null for static colliders.</summary>
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>World-space box around the collider as the physics world last placed it (empty when out of the world).</summary>
    public (Vector3 min, Vector3 max) bounds => state.Bounds();

    /// <summary>Adds this collider's shapes in its own frame, scaled; the offset is in the collider's rotated frame.</summary>
    internal abstract void BuildShapes(Vector3 scale, List<(RigidBodyShape shape, Vector3 offset)> into);

    internal override void OnEnabledChanged() => sceneObject?.scene?.Physics.OnColliderChanged(this);

    protected void ShapeChanged()
    {
        state.shapeDirty = true;
        sceneObject?.scene?.Physics.OnColliderChanged(this);
    }

    internal static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}

public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }
    public Vector3 size { get => _size; set { _size = value; ShapeChanged(); } }

    internal override void BuildShapes(Vector3 scale, List<(RigidBodyShape shape, Vector3 offset)> into)
    {
        var s = Vector3.Max(Abs(_size * scale), new Vector3(ShapeLimits.MinExtent));
        into.Add((new BoxShape(s.X, s.Y, s.Z), _center * scale));
    }
}

public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }
    public float radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    internal override void BuildShapes(Vector3 scale, List<(RigidBodyShape shape, Vector3 offset)> into)
    {
        var a = Abs(scale);
        float r = MathF.Max(MathF.Abs(_radius) * MathF.Max(a.X, MathF.Max(a.Y, a.Z)), ShapeLimits.MinExtent);
        into.Add((new SphereShape(r), _center * scale));
    }
}

/// <summary>A capsule along the object's Y axis; <see cref="height"/> includes both rounded ends.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }
    public float radius { get => _radius; set { _radius = value; ShapeChanged(); } }
    public float height { get => _height; set { _height = value; ShapeChanged(); } }

    internal override void BuildShapes(Vector3 scale, List<(RigidBodyShape shape, Vector3 offset)> into)
    {
        var a = Abs(scale);
        float r = MathF.Max(MathF.Abs(_radius) * MathF.Max(a.X, a.Z), ShapeLimits.MinExtent);
        float h = MathF.Abs(_height) * a.Y;
        into.Add((new CapsuleShape(r, MathF.Max(0f, h - 2f * r)), _center * scale));
    }
}

/// <summary>
/// A collider shaped by a mesh: its triangles for a static, solid collider; its convex hull when
/// <see cref="convex"/> is set, when it is a trigger, or when it moves with a rigid body. With no
/// mesh set it takes the mesh of the renderer on its object; with no usable mesh it is a unit box.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;
    private bool _convex;

    public Mesh? sharedMesh { get => _mesh; set { _mesh = value; ShapeChanged(); } }
    public bool convex { get => _convex; set { _convex = value; ShapeChanged(); } }

    internal override void BuildShapes(Vector3 scale, List<(RigidBodyShape shape, Vector3 offset)> into)
    {
        var mesh = _mesh ?? GetComponent<MeshRenderer>()?.mesh;
        bool hull = _convex || isTrigger || state.owner != null;
        MeshShapes.Build(mesh, scale, hull, into);
    }
}

internal static class ShapeLimits
{
    /// <summary>Jitter rejects zero-sized shapes; flat content (a plane) gets this thickness.</summary>
    public const float MinExtent = 0.01f;
}

/// <summary>An upright cylinder along the object's Y axis, as the content's cylinder primitives stand.</summary>
public sealed class CylinderCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 1f;

    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }
    public float radius { get => _radius; set { _radius = value; ShapeChanged(); } }
    public float height { get => _height; set { _height = value; ShapeChanged(); } }

    internal override void BuildShapes(Vector3 scale, List<(RigidBodyShape shape, Vector3 offset)> into)
    {
        var a = Abs(scale);
        float r = MathF.Max(MathF.Abs(_radius) * MathF.Max(a.X, a.Z), ShapeLimits.MinExtent);
        float h = MathF.Max(MathF.Abs(_height) * a.Y, ShapeLimits.MinExtent);
        into.Add((new CylinderShape(h, r), _center * scale));
    }
}
