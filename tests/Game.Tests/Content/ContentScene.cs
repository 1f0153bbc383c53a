using Construction.Engine;
using Construction.Engine.Hosting;

namespace Construction.Game.Tests.Content;

/// <summary>A live scene holding whatever a test builds, stepped at 60 frames per second.</summary>
public sealed class ContentScene : IDisposable
{
    public ContentScene(Action<Scene> build)
    {
        Runtime = new Runtime(new RuntimeOptions());
        Runtime.Scenes.SetBuildList([new SceneDefinition("Content", build)]);
        Runtime.Scenes.LoadNow("Content");
        Host = new HeadlessHost(Runtime);
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }

    public void Seconds(double s) => Host.RunSeconds(s);

    public void Dispose() => Runtime.Dispose();

    /// <summary>The object reached by walking child indices from <paramref name="root"/>.</summary>
    public static SceneObject At(SceneObject root, params int[] path)
    {
        var t = root.transform;
        foreach (var i in path) t = t.GetChild(i);
        return t.sceneObject;
    }
}
