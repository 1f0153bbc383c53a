using System.Numerics;
using Construction.Engine;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>
/// A dialog with the house ad at the screen's right edge beside it. On a narrow canvas (a large
/// HUD scale) the dialog moves left to make room for the card, and where even then there is
/// none the card stays away while the dialog is up, rather than lying over its buttons.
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
        float left = w - Gap - card.sizeDelta.X - Gap;   // the room left of the card
        float half = frame.sizeDelta.X / 2;
        bool fits = 2 * half + 2 * Gap <= left;
        float centre = w / 2 + half + Gap <= left || !fits ? 0 : left / 2 - w / 2;
        frame.anchoredPosition = new Vector2(centre, frame.anchoredPosition.Y);
        if (!fits && card.sceneObject.activeSelf) { card.sceneObject.SetActive(false); _putAway = true; }
        else if (fits && _putAway) { card.sceneObject.SetActive(true); _putAway = false; }
    }
}
