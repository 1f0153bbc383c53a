namespace Construction.Engine;

/// <summary>Scene loading as components call it.</summary>
public static class Scenes
{
    public static void LoadScene(string name) => Runtime.Current.Scenes.LoadScene(name);
    public static void LoadScene(int buildIndex) => Runtime.Current.Scenes.LoadScene(buildIndex);
    public static Scene? ActiveScene => Runtime.Current.Scenes.ActiveScene;

    /// <summary>First active object with the tag in the loaded scene, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => Runtime.Current.Scenes.ActiveScene?.FindWithTag(tag);
}
