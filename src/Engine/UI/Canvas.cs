using System.Numerics;

namespace Construction.Engine;

/// <summary>
/// Root of a UI tree. Widgets are laid out in canvas units on <see cref="referenceResolution"/>
/// (1280x720) and scaled to the window by the smaller of the width and height ratios, so the
/// whole reference area always fits; a wider or taller window adds canvas units at the sides
/// or the top, and widgets anchored to corners follow the real corners. Canvases draw in
/// <see cref="sortOrder"/>, then in scene order; a higher order draws on top and wins hits.
/// </summary>
public sealed class Canvas : Component, IKeptBySceneAsCanvas
{
    public Vector2 referenceResolution { get; set; } = new(1280, 720);
    private int _sortOrder;
    public int sortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            sceneObject?.scene?.Touch();
        }
    }

    /// <summary>Pixels per canvas unit for a screen of the given size.</summary>
    public float ScaleFor(Vector2 screen) => UiLayout.ScaleFactor(screen, referenceResolution) * (sceneObject?.scene?.Context.Get<DisplaySettings>().UiScale ?? 1f);
}
