using System.Numerics;
using Construction.Content.Ui;
using Construction.Content.Ui.Options;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.Front;

/// <summary>The main panel: the logo, PLAY, the sound switch, the three links, OPTIONS, and a cross-promotion card.</summary>
public static class MenuMainPanel
{
    public const string PlayButton = "Play";

    public static SceneObject Build(Transform c, MainMenuController menu)
    {
        var panel = UiKit.Group(c, "Main Panel");
        var side = UiKit.Panel(panel.transform, "Side Shade", Anchor.Left, Vector2.Zero, new Vector2(620, 2000), new Color(0.03f, 0.04f, 0.06f, 0.55f));
        side.GetComponent<Image>()!.raycastTarget = false;
        FrontStyle.Logo(panel.transform, Anchor.TopLeft, new Vector2(-58, -40), 0.72f);

        FrontStyle.BigButton(panel.transform, PlayButton, "PLAY", Anchor.Left, new Vector2(90, 40), new Vector2(420, 120), menu.onPlaybutton, 64);

        var row = new Vector2(90, -100);
        var size = new Vector2(200, 64);
        menu.audiooff = UiKit.Button(panel.transform, "Sound Off", "SOUND: ON", Anchor.Left, row, size, menu.OnAudiooff, null, 24, FrontStyle.SlateLight).sceneObject;
        menu.audioon = UiKit.Button(panel.transform, "Sound On", "SOUND: OFF", Anchor.Left, row, size, menu.OnAudioon, null, 24, FrontStyle.Grey).sceneObject;
        // Light words on the dark "on" switch; the grey "off" one keeps the buttons' dark words.
        menu.audiooff.GetComponentInChildren<Text>()!.color = Color.white;
        // The switch shows the sound as it is when the menu opens.
        bool on = AudioListener.volume > 0;
        menu.audiooff.SetActive(on);
        menu.audioon.SetActive(!on);

        FrontStyle.BigButton(panel.transform, "Rate Us", "RATE US", Anchor.Left, row + new Vector2(220, 0), size, menu.OnRateUsButtonCLick, 24);
        FrontStyle.BigButton(panel.transform, "Privacy", "PRIVACY", Anchor.Left, row + new Vector2(0, -90), size, menu.OnPPUsButtonCLick, 24, FrontStyle.SlateLight)
            .GetComponentInChildren<Text>()!.color = Color.white;
        FrontStyle.BigButton(panel.transform, "More Games", "MORE GAMES", Anchor.Left, row + new Vector2(220, -90), size, menu.OnAddButtonCLick, 24);

        var options = OptionsScreen.Build();
        FrontStyle.BigButton(panel.transform, OptionsScreen.OpenButton, "OPTIONS", Anchor.Left, row + new Vector2(0, -180), new Vector2(420, 64), options.Open, 26);

        // One short line under the buttons: two lines stood over the OPTIONS button.
        UiKit.StripLabel(panel.transform, "Keys Hint", "Mouse, keys, pad: arrows / Tab / D-pad, Enter / A, Esc / B back",
            Anchor.BottomLeft, new Vector2(30, 8), new Vector2(540, 26), 16, TextAnchor.MiddleCenter, FrontStyle.Dim);
        CrossPromotion.Card(panel.transform, Anchor.BottomRight, new Vector2(-30, 30));
        // A second after the main panel shows, the large banner takes the free corner above the card.
        panel.AddComponent<nativelargead>();
        return panel;
    }
}
