namespace Construction.Engine;

/// <summary>
/// A view into the scene. Of all enabled cameras on active objects, the one with the highest
/// depth draws the scene (the latest enabled wins a tie); the UI draws over it.
/// </summary>
public sealed class Camera : Component
{
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.1f;
    public float farClipPlane { get; set; } = 1000f;
    public float depth { get; set; }
    public Color backgroundColor { get; set; } = new(0.55f, 0.72f, 0.9f);
}
