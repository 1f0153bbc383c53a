using Construction.Engine;

namespace Construction.Content.Levels;

/// <summary>What a level's builder hands back to the scene: its start point and the objects the controller holds.</summary>
public sealed class LevelWiring
{
    public required SceneObject Root { get; init; }
    public required SceneObject StartPoint { get; init; }
    /// <summary>The level's checkpoint route, entry 0 active; empty for levels without one.</summary>
    public SceneObject[] CheckPoints { get; init; } = [];
}
