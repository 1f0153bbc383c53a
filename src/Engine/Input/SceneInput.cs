namespace Construction.Engine;

/// <summary>The input of the run a scene belongs to: how widgets and vehicles read it.</summary>
internal static class SceneInput
{
    extension(Scene scene)
    {
        internal InputSystem Input => scene.Context.Get<InputSystem>();
    }
}
