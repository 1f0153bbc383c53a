using System.Numerics;

namespace Construction.Engine;

/// <summary>
/// A rectangle relative to its parent's, in canvas units with +Y up. The anchors (0..1 of the
/// parent's rectangle) give a point or a stretched area; <see cref="sizeDelta"/> adds to the
/// stretched size; <see cref="anchoredPosition"/> moves the <see cref="pivot"/> from the point
/// between the anchors that the pivot names. The object's local scale scales about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100, 100);

    /// <summary>This rectangle in the parent's space.</summary>
    public Rect Place(Rect parent)
    {
        var aMin = parent.min + anchorMin * parent.size;
        var aMax = parent.min + anchorMax * parent.size;
        var size = aMax - aMin + sizeDelta;
        var pivotAt = Vector2.Lerp(aMin, aMax, pivot) + anchoredPosition;
        var s = transform.localScale;
        size *= new Vector2(s.X, s.Y);
        var min = pivotAt - pivot * size;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The rectangle on the screen, in pixels from the bottom-left, for the current screen.</summary>
    public Rect screenRect => UiLayout.ScreenRect(sceneObject, sceneObject.scene!.Input.ScreenSize);
}
