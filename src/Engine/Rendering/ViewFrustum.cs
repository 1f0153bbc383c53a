using System.Numerics;

namespace Construction.Engine;

/// <summary>
/// What a camera can see, for skipping meshes before they cost vertex work: a sphere counts as
/// visible unless it lies wholly outside one side of the view pyramid, or beyond the far plane,
/// or is smaller on screen than a given size.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Matrix4x4 _view;
    private readonly Vector3 _right, _left, _top, _bottom;
    private readonly float _near, _far, _minRadiusPerDepth;

    /// <param name="camera">The camera whose view is tested; its pose and field of view are read once.</param>
    /// <param name="aspect">Width over height of the frame.</param>
    /// <param name="heightPixels">The frame's height, for <paramref name="minPixels"/>.</param>
    /// <param name="minPixels">
    /// Spheres whose radius spans fewer pixels than this are not seen either: far small parts
    /// vanish in the fog and the pixels around them, yet cost as much vertex work as near ones.
    /// </param>
    public ViewFrustum(Camera camera, float aspect, int heightPixels = 0, float minPixels = 0f)
    {
        _view = camera.worldToCameraMatrix;
        float ty = MathF.Tan(camera.fieldOfView * MathF.PI / 360f), tx = ty * aspect;
        // Outward side normals in camera space (forward is -Z).
        _right = Vector3.Normalize(new Vector3(1, 0, tx));
        _left = Vector3.Normalize(new Vector3(-1, 0, tx));
        _top = Vector3.Normalize(new Vector3(0, 1, ty));
        _bottom = Vector3.Normalize(new Vector3(0, -1, ty));
        _near = camera.nearClipPlane;
        _far = camera.farClipPlane;
        _minRadiusPerDepth = heightPixels > 0 ? MathF.Max(0f, minPixels) * 2f * ty / heightPixels : 0f;
    }

    public bool Sees(Vector3 worldCentre, float radius) => Sees(worldCentre, radius, out _);

    /// <summary>As <see cref="Sees(Vector3, float)"/>, also giving the centre's distance in front of the camera.</summary>
    public bool Sees(Vector3 worldCentre, float radius, out float depth)
    {
        var p = Vector3.Transform(worldCentre, _view);
        depth = -p.Z;
        if (depth + radius < _near || depth - radius > _far || radius < depth * _minRadiusPerDepth) return false;
        return Vector3.Dot(p, _right) <= radius && Vector3.Dot(p, _left) <= radius
            && Vector3.Dot(p, _top) <= radius && Vector3.Dot(p, _bottom) <= radius;
    }

    /// <summary>The world sphere of a mesh drawn with an object's matrix (row vectors; the largest axis scale grows the radius).</summary>
    public static (Vector3 centre, float radius) WorldSphere(Mesh mesh, in Matrix4x4 world)
    {
        var (c, r) = mesh.boundingSphere;
        float sx = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float sy = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        float sz = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        return (Vector3.Transform(c, world), r * MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz))));
    }
}
