namespace Construction.Engine;

/// <summary>A widget that draws: an image or a text. Drawn only while enabled and active in the hierarchy.</summary>
public abstract class Graphic : Component
{
    public Color color { get; set; } = Color.white;

    /// <summary>Whether the pointer can land on it (and so counts as "over the UI").</summary>
    public bool raycastTarget
    {
        get => _raycastTarget;
        set
        {
            if (_raycastTarget == value) return;
            _raycastTarget = value;
            sceneObject?.scene?.TouchLayout();
        }
    }

    private bool _raycastTarget = true;

    public Rect screenRect => UiLayout.ScreenRect(sceneObject, sceneObject.scene!.Input.ScreenSize);
}
