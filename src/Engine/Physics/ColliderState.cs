using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Construction.Engine;

/// <summary>A Jitter shape that knows which collider it stands for; the offset places it on its body.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape inner, Vector3 shapeOffset)
        : base(inner, JVector.Zero, JMatrix.Identity)
    {
        this.collider = collider;
        this.shapeOffset = shapeOffset;
    }

    public readonly Collider collider;

    /// <summary>Where the inner shape sits in the collider's own (rotated, scaled) frame.</summary>
    public readonly Vector3 shapeOffset;

    public void Place(Vector3 localPos, Quaternion localRot)
    {
        Translation = (localPos + Vector3.Transform(shapeOffset, localRot)).ToJ();
        Transformation = localRot.ToMatrix();
    }
}

/// <summary>What the physics world keeps about one collider.</summary>
internal sealed class ColliderState
{
    public bool registered;
    public bool queued;
    public int id;
    public Rigidbody? owner;
    public JBody? body;
    public bool ownsBody;
    public readonly List<ColliderShape> shapes = new();
    public bool shapeDirty = true;
    public int syncedVersion = -1;
    public Vector3 builtScale;
    public bool builtTrigger;
    public Vector3 localPos;
    public Quaternion localRot = Quaternion.Identity;
    public int readyFrame = -1;

    public (Vector3, Vector3) Bounds()
    {
        if (shapes.Count == 0) return (Vector3.Zero, Vector3.Zero);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var s in shapes)
        {
            var b = s.WorldBoundingBox;
            min = Vector3.Min(min, b.Min.ToV());
            max = Vector3.Max(max, b.Max.ToV());
        }
        return (min, max);
    }
}
