using Construction.Engine;

namespace Construction.Game;

/// <summary>
/// Lookups the game's components make on scene objects. A missing part throws
/// <see cref="MissingReferenceException"/>, which ends the running step with a clear log line.
/// </summary>
public static class ObjectLookups
{
    public static T Need<T>(this SceneObject obj) where T : class =>
        obj.GetComponent<T>() ?? throw new MissingReferenceException($"'{obj.name}' has no {typeof(T).Name}");

    public static T Need<T>(this Transform t) where T : class => t.sceneObject.Need<T>();

    public static SceneObject Child(this SceneObject obj, int index) => obj.transform.GetChild(index).sceneObject;

    /// <summary>True when the object's parent exists and carries the tag.</summary>
    public static bool ParentTagged(this SceneObject obj, string tag) =>
        obj.transform.parent is { } p && p.sceneObject.tag == tag;
}
