namespace Construction.Engine;

/// <summary>
/// A lamp: light from its object's position along its forward (-Z) in a cone, lighting each pixel
/// by its distance (fading out smoothly at <see cref="range"/>), by how far it lies off the cone's
/// axis (fading over the outer <see cref="softness"/> of the cone) and by the angle it faces the lamp.
/// The window lights a frame with the few lamps nearest the camera that it sees.
/// </summary>
public sealed class LampLight : Component
{
    public Color color { get; set; } = new(1f, 0.86f, 0.6f);
    public float intensity { get; set; } = 1.6f;

    /// <summary>Metres; nothing further away is lit.</summary>
    public float range { get; set; } = 14f;

    /// <summary>The cone's full angle in degrees; 180 or more lights the whole half-space ahead.</summary>
    public float spotAngle { get; set; } = 100f;

    /// <summary>Share of the cone's angle, from its edge inwards, over which the light fades out.</summary>
    public float softness { get; set; } = 0.45f;
}
