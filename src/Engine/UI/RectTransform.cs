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
    private Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition, _sizeDelta = new(100, 100);

    public Vector2 anchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 anchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }
    public Vector2 pivot { get => _pivot; set => Set(ref _pivot, value); }
    public Vector2 anchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }
    public Vector2 sizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    internal override void OnAttached() => transform.laysOut = true;

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        sceneObject?.scene?.TouchLayout();
    }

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
