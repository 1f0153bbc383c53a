namespace Construction.Engine;

/// <summary>A scene of the build: its name and the code that builds its objects.</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build);
