using System.Numerics;

namespace Construction.Engine;

/// <summary>Pure layout: where every UI object lands on a screen of a given size.</summary>
public static class UiLayout
{
    public static float ScaleFactor(Vector2 screen, Vector2 reference)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        return MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
    }

    /// <summary>The root canvas above (or on) the object; null when it is not under a canvas.</summary>
    public static Canvas? RootCanvas(SceneObject obj)
    {
        Canvas? found = null;
        for (var t = obj.transform; t != null; t = t.parent)
            if (t.sceneObject.GetComponent<Canvas>() is { } c) found = c;
        return found;
    }

    /// <summary>The object's rectangle in screen pixels (bottom-left origin).</summary>
    public static Rect ScreenRect(SceneObject obj, Vector2 screen)
    {
        var canvas = RootCanvas(obj);
        float scale = canvas?.ScaleFor(screen) ?? 1f;
        var r = CanvasRect(obj, canvas, screen / scale);
        return new Rect(r.x * scale, r.y * scale, r.width * scale, r.height * scale);
    }

    /// <summary>
    /// The object's rectangle in canvas units. The root canvas covers the whole screen; an object
    /// without a rect transform takes its parent's rectangle.
    /// </summary>
    public static Rect CanvasRect(SceneObject obj, Canvas? root, Vector2 canvasSize)
    {
        if (root != null && root.sceneObject == obj) return new Rect(0, 0, canvasSize.X, canvasSize.Y);
        var parent = obj.transform.parent;
        var parentRect = parent == null ? new Rect(0, 0, canvasSize.X, canvasSize.Y) : CanvasRect(parent.sceneObject, root, canvasSize);
        var rt = obj.GetComponent<RectTransform>();
        return rt == null ? parentRect : rt.Place(parentRect);
    }
}
