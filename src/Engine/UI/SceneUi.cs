namespace Construction.Engine;

/// <summary>The event system of the run a scene belongs to: how its widgets reach it.</summary>
internal static class SceneUi
{
    extension(Scene scene)
    {
        internal EventSystem UI => scene.Context.Get<EventSystem>();
    }
}
