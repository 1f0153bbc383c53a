using System.Numerics;

namespace Construction.Engine;

/// <summary>What a camera draws behind the scene.</summary>
public enum CameraClearFlags { Skybox, SolidColor }

/// <summary>
/// A view into the scene. Of all enabled cameras on active objects, the one with the highest
/// <see cref="depth"/> draws the scene; among equal depths the one enabled latest wins. That
/// camera is <c>Camera.main</c>, the one pointer rays and screen conversions use. The UI draws over it.
/// The cameras are listed per runtime (<see cref="Runtime.Cameras"/>).
/// <see cref="fieldOfView"/> is vertical, in degrees.
/// </summary>
public sealed class Camera : Component
{
    internal long enabledStamp;

    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.1f;
    public float farClipPlane { get; set; } = 1000f;
    public float depth { get; set; }
    public Color backgroundColor { get; set; } = new(0.55f, 0.72f, 0.9f);

    /// <summary>Skybox draws the scene's sky gradient behind everything; SolidColor clears to <see cref="backgroundColor"/>.</summary>
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;

    // The scene's runtime: a camera belongs to the run that built it.
    private RunContext? Owner => sceneObject.scene?.Context;

    protected override void OnEnable() => Owner?.Get<CameraRegistry>().Enable(this);
    protected override void OnDisable() => Owner?.Get<CameraRegistry>().Disable(this);
    protected override void OnDestroy() => Owner?.Get<CameraRegistry>().Disable(this);

    private Vector2 ScreenSize => Owner?.Get<InputSystem>().ScreenSize ?? new Vector2(1280, 720);

    public float aspect => ScreenSize.X / MathF.Max(1f, ScreenSize.Y);

    /// <summary>View matrix (world to camera), row-vector convention like every matrix of the engine.</summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position), out var view);
            return view;
        }
    }

    /// <summary>The ray from the camera through a screen point (pixels, origin bottom-left), starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var dir = CameraSpaceDirection(screen);
        var rot = transform.rotation;
        var worldDir = Vector3.Normalize(Vector3.Transform(dir, rot));
        return new Ray(transform.position + Vector3.Transform(dir * nearClipPlane, rot), worldDir);
    }

    /// <summary>The world point at <c>z</c> metres in front of the camera under the screen point (x, y).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var dir = CameraSpaceDirection(new Vector2(screen.X, screen.Y));
        return transform.position + Vector3.Transform(dir * screen.Z, transform.rotation);
    }

    /// <summary>Screen pixels (origin bottom-left) and, in Z, the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        float z = -local.Z;
        float t = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var size = ScreenSize;
        float nx = local.X / (z * t * aspect), ny = local.Y / (z * t);
        return new Vector3((nx + 1) * 0.5f * size.X, (ny + 1) * 0.5f * size.Y, z);
    }

    // Direction in camera space with z = -1 (forward), so scaling by a depth gives a point at that depth.
    private Vector3 CameraSpaceDirection(Vector2 screen)
    {
        var size = ScreenSize;
        float nx = 2f * screen.X / MathF.Max(1f, size.X) - 1f;
        float ny = 2f * screen.Y / MathF.Max(1f, size.Y) - 1f;
        float t = MathF.Tan(fieldOfView * MathF.PI / 360f);
        return new Vector3(nx * t * aspect, ny * t, -1f);
    }
}
