using Construction.Engine;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>
/// A dialog with the house ad at the screen's right edge beside it. On a narrow canvas (a large
/// HUD scale) the card would lie over the dialog's buttons, and the dialog cannot move left
/// either, where the large banner stands: the card stays away while there is no room for it.
/// </summary>
public sealed class RoomBesideDialog : Component
{
    private const float Gap = 8;

    public RectTransform frame = null!;
    public RectTransform card = null!;
    private bool _putAway;

    protected override void LateUpdate()
    {
        var canvas = UiLayout.RootCanvas(sceneObject);
        if (canvas == null) return;
        var screen = Runtime.Current.Input.ScreenSize;
        float w = screen.X / canvas.ScaleFor(screen);
        bool fits = w / 2 + frame.sizeDelta.X / 2 <= w - Gap - card.sizeDelta.X - Gap;
        if (!fits && card.sceneObject.activeSelf) { card.sceneObject.SetActive(false); _putAway = true; }
        else if (fits && _putAway) { card.sceneObject.SetActive(true); _putAway = false; }
    }
}
