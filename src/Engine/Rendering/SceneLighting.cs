namespace Construction.Engine;

/// <summary>
/// Ambient light, sky and distance fog of the scene; the first enabled one counts, and a scene
/// without one gets these defaults. Fog blends from <see cref="fogStart"/> to <see cref="fogEnd"/>
/// metres toward <see cref="fogColor"/>; the sky is a gradient from the horizon to the zenith.
/// </summary>
public sealed class SceneLighting : Component
{
    /// <summary>A fresh copy of the default values.</summary>
    public static SceneLighting Defaults => new();

    public Color ambientColor { get; set; } = new(0.42f, 0.45f, 0.5f);
    public bool fog { get; set; } = true;
    public Color fogColor { get; set; } = new(0.72f, 0.8f, 0.88f);
    public float fogStart { get; set; } = 60f;
    public float fogEnd { get; set; } = 400f;
    public Color skyZenith { get; set; } = new(0.33f, 0.56f, 0.85f);
    public Color skyHorizon { get; set; } = new(0.75f, 0.84f, 0.92f);

    /// <summary>How bright the stars show, 0 (day: none) to 1.</summary>
    public float stars { get; set; }

    /// <summary>Whether the sky shows the moon, low in the sky on the side the scene's light comes from (at night the light is the moon).</summary>
    public bool moon { get; set; }

    /// <summary>The lighting of the scene: its first enabled <see cref="SceneLighting"/>, else the defaults.</summary>
    public static SceneLighting For(Scene? scene) =>
        scene?.FindObjectOfType<SceneLighting>() ?? scene?.Context.Get<SceneLighting>() ?? Defaults;
}
