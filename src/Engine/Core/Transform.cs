/*
 * Keeps each object's local pose as the stored truth and derives world values from it through the
 * parent chain. World setters convert into the parent's space and end in the local setters, which
 * mark the whole subtree dirty; the world matrix is rebuilt only when next read. SetParent
 * maintains both sides of the parent and child link, and finishes by letting the scene object
 * refresh its active state. Matrices use row vectors, so the local factor stands left of the
 * parent's, while in quaternion products the rotation applied first stands on the right.
 */
using System.Numerics;

namespace Construction.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent.
/// Conventions: right-handed, Y up, forward is -Z, right is +X, lengths in metres.
/// Euler angles are degrees (see <see cref="EulerAngles"/>): a positive yaw turns the object
/// to its right, a positive pitch tips its nose down.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    /// <summary>
    /// SetParent updates this list together with the child's _parent, so the two agree; new
    /// children go to the end.
    /// </summary>
    private readonly List<Transform> _children = new();
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _worldDirty = true;

    internal Transform(SceneObject owner) => sceneObject = owner;

    public SceneObject sceneObject { get; }
    public Transform? parent => _parent;
    public int childCount => _children.Count;
    public Transform root => _parent == null ? this : _parent.root;

    /// <summary>Set for a laid-out rectangle, which scales about its pivot: its scale is part of the UI's layout.</summary>
    internal bool laysOut;

    /// <summary>Bumped on every change of this transform or an ancestor; lets caches notice moves.</summary>
    public int version { get; private set; }

    public Transform GetChild(int index)
    {
        if (index < 0 || index >= _children.Count)
            throw new MissingReferenceException($"'{sceneObject.name}' has no child {index}");
        return _children[index];
    }

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        // Normalized on every write, so products of many small turns do not drift away from unit
        // length.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            // Compared before the new value is stored, so writing the same scale again does not
            // touch the layout.
            if (laysOut && _localScale != value) sceneObject.scene?.TouchLayout();
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => EulerAngles.FromQuaternion(_localRotation);
        set => localRotation = EulerAngles.ToQuaternion(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                // Scale applies first, then rotation, then translation: the point (1,0,0) with
                // scale 2, no rotation and position (5,0,0) lands at (7,0,0).
                var local = Matrix4x4.CreateScale(_localScale)
                            * Matrix4x4.CreateFromQuaternion(_localRotation)
                            * Matrix4x4.CreateTranslation(_localPosition);
                // Reading the parent's matrix rebuilds any dirty ancestor on the way up.
                _world = _parent == null ? local : local * _parent.localToWorldMatrix;
                _worldDirty = false;
            }
            return _world;
        }
    }

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set => localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => _parent == null ? _localRotation : Quaternion.Normalize(_parent.rotation * _localRotation);
        // Solves parent * local = value for local, the reverse of the getter's product.
        set => localRotation = _parent == null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => EulerAngles.FromQuaternion(rotation);
        set => rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>Scale of the whole chain, ignoring shear.</summary>
    public Vector3 lossyScale => _parent == null ? _localScale : _parent.lossyScale * _localScale;

    public Vector3 forward => Vector3.Transform(-Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);
    /// <summary>
    /// Only rotation applies, so a direction keeps its length whatever the scale.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(localToWorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    /// <summary>
    /// The delta is in world lengths in both modes: (0,0,-1) moves the object one metre along its
    /// forward, even under a scaled parent.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false) =>
        position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees about the object's own axes (or the world's).</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = EulerAngles.ToQuaternion(eulerDegrees);
        // On the left, q turns the finished pose about world axes; on the right, as below, it
        // applies first and so turns about the object's own axes.
        if (worldSpace) rotation = q * rotation;
        else localRotation = _localRotation * q;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        // Moves the object along the circle: from (1,0,0), 90 degrees about Y through the origin
        // leads to (0,0,-1). The next line turns the object by the same amount.
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    /// <summary>Turns the object so that its forward points at the target.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var dir = target - position;
        // Closer than about a millionth of a metre there is no usable direction, so the rotation
        // stays as it is.
        if (dir.LengthSquared() < 1e-12f) return;
        rotation = LookRotation(Vector3.Normalize(dir), worldUp);
    }

    /// <summary>Rotation whose forward (-Z) is <paramref name="forwardDir"/>.</summary>
    public static Quaternion LookRotation(Vector3 forwardDir, Vector3 upDir)
    {
        var f = Vector3.Normalize(forwardDir);
        var r = Vector3.Cross(upDir, -f);
        // When the up direction is parallel to forward the cross product vanishes, so Z takes its
        // place. Looking straight up with Y as up then gives right = +X and up = +Z.
        if (r.LengthSquared() < 1e-10f) r = Vector3.Cross(Vector3.UnitZ, -f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(-f, r);
        // The rows are where the local X, Y and Z axes end up; the third is -f because forward is
        // -Z. Forward (0,0,-1) with up Y gives the identity.
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, -f.X, -f.Y, -f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Re-parents; by default the world pose stays where it was.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        // The walk starts at the new parent itself, so parenting an object to itself is refused
        // too. A cycle would make the recursive world getters and MarkDirty run without end.
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("cannot parent an object under itself");

        // The world pose must be read before the link changes, as these getters go through the
        // current parent.
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;

        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        sceneObject.scene?.ParentChanged(sceneObject, newParent == null);
        sceneObject.scene?.Touch();

        if (worldPositionStays)
        {
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            // World scale 6 under a parent of scale 2 becomes local scale 3. Likewise, world
            // position (10,0,0) under an unrotated parent at (4,0,0) with that scale becomes local
            // (3,0,0).
            _localScale = SafeDivide(worldScale, parentScale);
            _localRotation = newParent == null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
            MarkDirty();
            position = worldPos;
        }
        else MarkDirty();

        // Comes last because it can run activation callbacks, which then see the new parent and
        // the settled pose.
        sceneObject.OnParentChanged();
    }

    /// <summary>
    /// Searches direct children only and returns the first exact match in child order, or null.
    /// </summary>
    public Transform? Find(string childName)
    {
        foreach (var c in _children)
            if (c.sceneObject.name == childName) return c;
        return null;
    }

    public IEnumerable<Transform> Children => _children;

    /// <summary>
    /// The live list, not a copy: re-parenting a child during a foreach over it makes the
    /// enumeration throw, so walks that run callbacks need a snapshot.
    /// </summary>
    internal List<Transform> ChildList => _children;

    /// <summary>
    /// A zero divisor gives 0 instead of infinity or NaN: (6,2,1) by (2,0,1) yields (3,0,1).
    /// </summary>
    private static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);

    private void MarkDirty()
    {
        _worldDirty = true;
        version++;
        // Descends even into children that are already dirty, since their version must rise with
        // each change for caches to notice.
        foreach (var c in _children) c.MarkDirty();
    }
}
