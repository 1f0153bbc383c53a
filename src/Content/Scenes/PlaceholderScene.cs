using Construction.Engine;

namespace Construction.Content.Scenes;

/// <summary>Stands in until the real scenes exist: one spinning object and a heartbeat in the log.</summary>
public static class PlaceholderScene
{
    public static void Build(Scene scene)
    {
        var cube = new SceneObject("Placeholder cube");
        cube.AddComponent<Spinner>();
    }

    private sealed class Spinner : Component
    {
        protected override void Start() => DebugLog.Log("placeholder scene started");
        protected override void Update() => transform.Rotate(new System.Numerics.Vector3(0, 90f * Time.deltaTime, 0));
    }
}
