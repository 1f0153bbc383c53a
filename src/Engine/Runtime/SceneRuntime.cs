namespace Construction.Engine;

/// <summary>The runtime a scene runs in, for the hosts, the game and its tests.</summary>
public static class SceneRuntime
{
    extension(Scene scene)
    {
        public Runtime Runtime => (Runtime)scene.Context;
    }
}
