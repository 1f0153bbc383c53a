using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision.Shapes;

namespace Construction.Engine;

/// <summary>A collider that adds its own shapes to the physics world.</summary>
internal interface IShapeSource
{
    /// <summary>Adds this collider's shapes in its own frame, scaled; the offset is in the collider's rotated frame.</summary>
    void BuildShapes(Vector3 scale, List<(RigidBodyShape shape, Vector3 offset)> into);
}

/// <summary>What the physics world keeps and tells about each collider.</summary>
public static class ColliderPhysics
{
    extension(Collider collider)
    {
        internal ColliderState state => Unsafe.As<ColliderState>(collider.physicsState ??= new ColliderState());

        /// <summary>The rigid body this collider moves with: on its own object or the nearest parent; null for static colliders.</summary>
        public Rigidbody? attachedRigidbody => collider.GetComponentInParent<Rigidbody>();

        /// <summary>World-space box around the collider as the physics world last placed it (empty when out of the world).</summary>
        public (Vector3 min, Vector3 max) bounds => collider.state.Bounds();
    }
}

public sealed class BoxCollider : Collider, IShapeSource
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }
    public Vector3 size { get => _size; set { _size = value; ShapeChanged(); } }

    public void BuildShapes(Vector3 scale, List<(RigidBodyShape shape, Vector3 offset)> into)
    {
        var s = Vector3.Max(Abs(_size * scale), new Vector3(ShapeLimits.MinExtent));
        into.Add((new BoxShape(s.X, s.Y, s.Z), _center * scale));
    }
}

public sealed class SphereCollider : Collider, IShapeSource
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }
    public float radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    public void BuildShapes(Vector3 scale, List<(RigidBodyShape shape, Vector3 offset)> into)
    {
        var a = Abs(scale);
        float r = MathF.Max(MathF.Abs(_radius) * MathF.Max(a.X, MathF.Max(a.Y, a.Z)), ShapeLimits.MinExtent);
        into.Add((new SphereShape(r), _center * scale));
    }
}

/// <summary>A capsule along the object's Y axis; <see cref="height"/> includes both rounded ends.</summary>
public sealed class CapsuleCollider : Collider, IShapeSource
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }
    public float radius { get => _radius; set { _radius = value; ShapeChanged(); } }
    public float height { get => _height; set { _height = value; ShapeChanged(); } }

    public void BuildShapes(Vector3 scale, List<(RigidBodyShape shape, Vector3 offset)> into)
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
public sealed class MeshCollider : Collider, IShapeSource
{
    private Mesh? _mesh;
    private bool _convex;

    public Mesh? sharedMesh { get => _mesh; set { _mesh = value; ShapeChanged(); } }
    public bool convex { get => _convex; set { _convex = value; ShapeChanged(); } }

    public void BuildShapes(Vector3 scale, List<(RigidBodyShape shape, Vector3 offset)> into)
    {
        var mesh = _mesh ?? GetComponent<MeshRenderer>()?.mesh;
        bool hull = _convex || isTrigger || this.state.owner != null;
        MeshShapes.Build(mesh, scale, hull, into);
    }
}

internal static class ShapeLimits
{
    /// <summary>Jitter rejects zero-sized shapes; flat content (a plane) gets this thickness.</summary>
    public const float MinExtent = 0.01f;
}

/// <summary>An upright cylinder along the object's Y axis, as the content's cylinder primitives stand.</summary>
public sealed class CylinderCollider : Collider, IShapeSource
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 1f;

    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }
    public float radius { get => _radius; set { _radius = value; ShapeChanged(); } }
    public float height { get => _height; set { _height = value; ShapeChanged(); } }

    public void BuildShapes(Vector3 scale, List<(RigidBodyShape shape, Vector3 offset)> into)
    {
        var a = Abs(scale);
        float r = MathF.Max(MathF.Abs(_radius) * MathF.Max(a.X, a.Z), ShapeLimits.MinExtent);
        float h = MathF.Max(MathF.Abs(_height) * a.Y, ShapeLimits.MinExtent);
        into.Add((new CylinderShape(h, r), _center * scale));
    }
}
