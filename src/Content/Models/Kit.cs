using System.Numerics;
using Construction.Engine;

namespace Construction.Content.Models;

/// <summary>
/// Small building blocks for models made of primitives: parts placed by centre, size and
/// Euler angles, empty groups for pivots, and collider-only children.
/// </summary>
public static class Kit
{
    public static SceneObject Group(string name, Transform? parent, Vector3 position = default, Vector3 euler = default)
    {
        var g = new SceneObject(name, parent);
        g.transform.localPosition = position;
        if (euler != default) g.transform.localEulerAngles = euler;
        return g;
    }

    public static SceneObject Box(string name, Transform parent, Material material, Vector3 size, Vector3 position, Vector3 euler = default) =>
        Part(PrimitiveType.Cube, name, parent, material, size, position, euler);

    /// <summary>A cylinder standing along Y; diameter and height in metres.</summary>
    public static SceneObject Cylinder(string name, Transform parent, Material material, float diameter, float height, Vector3 position, Vector3 euler = default) =>
        Part(PrimitiveType.Cylinder, name, parent, material, new Vector3(diameter, height, diameter), position, euler);

    /// <summary>A cylinder lying along X (axles, pipes across a vehicle).</summary>
    public static SceneObject CylinderX(string name, Transform parent, Material material, float diameter, float length, Vector3 position) =>
        Cylinder(name, parent, material, diameter, length, position, new Vector3(0, 0, 90));

    /// <summary>A cylinder lying along Z (drums, tanks along a vehicle).</summary>
    public static SceneObject CylinderZ(string name, Transform parent, Material material, float diameter, float length, Vector3 position) =>
        Cylinder(name, parent, material, diameter, length, position, new Vector3(90, 0, 0));

    public static SceneObject Sphere(string name, Transform parent, Material material, Vector3 size, Vector3 position) =>
        Part(PrimitiveType.Sphere, name, parent, material, size, position, default);

    public static SceneObject Cone(string name, Transform parent, Material material, float diameter, float height, Vector3 position, Vector3 euler = default) =>
        Part(PrimitiveType.Cone, name, parent, material, new Vector3(diameter, height, diameter), position, euler);

    public static SceneObject Plane(string name, Transform parent, Material material, Vector2 size, Vector3 position) =>
        Part(PrimitiveType.Plane, name, parent, material, new Vector3(size.X, 1, size.Y), position, default);

    public static SceneObject Part(PrimitiveType type, string name, Transform parent, Material material, Vector3 size, Vector3 position, Vector3 euler)
    {
        var o = Primitives.Create(type, name, parent, material, size);
        o.transform.localPosition = position;
        if (euler != default) o.transform.localEulerAngles = euler;
        return o;
    }

    /// <summary>A child object that holds only a box collider (the game reads the tag of a collider's parent).</summary>
    public static BoxCollider Solid(string name, Transform parent, Vector3 center, Vector3 size, bool trigger = false)
    {
        var o = new SceneObject(name, parent);
        var c = o.AddComponent<BoxCollider>();
        c.center = center;
        c.size = size;
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>A box collider on the object itself, sized to a box of its own.</summary>
    public static BoxCollider AddBox(SceneObject obj, Vector3 center, Vector3 size, bool trigger = false)
    {
        var c = obj.AddComponent<BoxCollider>();
        c.center = center;
        c.size = size;
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>The object at a slash-separated path of child names, or null.</summary>
    public static SceneObject? Find(this SceneObject root, string path)
    {
        var t = root.transform;
        foreach (var part in path.Split('/'))
        {
            t = t.Find(part);
            if (t == null) return null;
        }
        return t.sceneObject;
    }

    public static SceneObject Inactive(this SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}
