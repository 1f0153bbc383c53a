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
    public Vector2 referenceResolution
    {
        get => _referenceResolution;
        set { if (_referenceResolution != value) { _referenceResolution = value; sceneObject?.scene?.TouchLayout(); } }
    }

    private Vector2 _referenceResolution = new(1280, 720);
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

    /// <summary>
    /// The canvas units a layout needs on the screen (zero: none). The display's UI scale then
    /// enlarges this canvas only as far as that area still fits, so a screen laid out edge to
    /// edge keeps its layout while a sparse HUD grows and reflows.
    /// </summary>
    public Vector2 keepsArea
    {
        get => _keepsArea;
        set { if (_keepsArea != value) { _keepsArea = value; sceneObject?.scene?.TouchLayout(); } }
    }

    private Vector2 _keepsArea;

    /// <summary>Pixels per canvas unit for a screen of the given size.</summary>
    public float ScaleFor(Vector2 screen)
    {
        float fit = UiLayout.ScaleFactor(screen, referenceResolution);
        float ui = sceneObject?.scene?.Context.Get<DisplaySettings>().UiScale ?? 1f;
        if (keepsArea.X > 0 && keepsArea.Y > 0 && ui > 1f)
            ui = Math.Clamp(UiLayout.ScaleFactor(screen, keepsArea) / fit, 1f, ui);
        return fit * ui;
    }
}
