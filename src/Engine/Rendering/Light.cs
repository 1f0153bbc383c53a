namespace Construction.Engine;

/// <summary>
/// The sun: a directional light shining along its object's forward (-Z). The first enabled one
/// of the scene lights it; with none, a default sun from above and behind the camera is used.
/// Night mode lowers <see cref="intensity"/> and darkens <see cref="SceneLighting"/>.
/// </summary>
public sealed class Light : Component
{
    public Color color { get; set; } = new(1f, 0.97f, 0.9f);
    public float intensity { get; set; } = 1f;
}
