using System.Numerics;

namespace Construction.Engine;

// API contract of the physics layer; the bodies are filled in by the physics work.

/// <summary>A collision shape on a scene object. With no rigid body on it or a parent, the object is static.</summary>
public abstract class Collider : Component
{
    public bool isTrigger { get; set; }

    /// <summary>The rigid body this collider moves with: on its own object or the nearest parent; null for static colliders.</summary>
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();
}

public sealed class BoxCollider : Collider
{
    public Vector3 center { get; set; }
    public Vector3 size { get; set; } = Vector3.One;
}

public sealed class SphereCollider : Collider
{
    public Vector3 center { get; set; }
    public float radius { get; set; } = 0.5f;
}

public sealed class CapsuleCollider : Collider
{
    public Vector3 center { get; set; }
    public float radius { get; set; } = 0.5f;
    public float height { get; set; } = 2f;
}

/// <summary>A collider shaped by a mesh (convex hull for moving bodies, triangles for static ones).</summary>
public sealed class MeshCollider : Collider
{
    public Mesh? sharedMesh { get; set; }
    public bool convex { get; set; }
}
