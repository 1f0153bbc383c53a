using System.Numerics;
using Construction.Content.Ui;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels.Panels;

/// <summary>
/// The crane controls: press-and-hold buttons that turn the crane of the current level
/// (slew, boom, jib), the grab's open/close button and the crane camera. Each has a key, and a
/// gamepad works them through <see cref="CranePad"/>; both act only while the panel is shown.
/// In the three-vehicle level the panel works the swing crane truck's second crane instead:
/// its column and elbow, on the same keys.
/// </summary>
public static class CranePanel
{
    public const KeyCode Left = KeyCode.J, Right = KeyCode.L, Up = KeyCode.I, Down = KeyCode.K;
    public const string PanelName = "Crane Panel", CameraButton = "Crane Camera Button";
    public const string SlewLeft = "Slew Left", SlewRight = "Slew Right", BoomUp = "Boom Up", BoomDown = "Boom Down", JibOut = "Jib Out", JibIn = "Jib In", GrabOpenClose = "Grab Open Close";
    public const KeyCode Out = KeyCode.U, In = KeyCode.O, Grab = KeyCode.G, Camera = KeyCode.B;

    /// <summary>
    /// Builds the panel hidden. In <paramref name="swingCraneLevels"/> (by index) it works the swing
    /// crane; <paramref name="keyedAway"/> are HUD buttons whose keys the crane keys take over while it is up.
    /// </summary>
    public static SceneObject Build(Transform canvas, GamePlaycontroller gpc, int[] swingCraneLevels, params Button[] keyedAway)
    {
        // The crane controls' object is made after the HUD: look it up at the press.
        CraneControlles crane() => gpc.CraneControlls.Need<CraneControlles>();
        var panel = UiKit.Group(canvas, PanelName);
        var main = UiKit.Group(panel.transform, "Main Crane Controls");
        var p = main.transform;
        var size = new Vector2(110, 96);

        // Left hand: slew and boom as a cross.
        UiKit.HoldButton(p, SlewLeft, "<\nJ", Anchor.BottomLeft, new Vector2(24, 80), size, h => Set(h, () => crane().LeftbtnOn(), () => crane().LeftbtnOff()), Left);
        UiKit.HoldButton(p, SlewRight, ">\nL", Anchor.BottomLeft, new Vector2(264, 80), size, h => Set(h, () => crane().RightbtnOn(), () => crane().RightbtnOff()), Right);
        UiKit.HoldButton(p, BoomUp, "UP\nI", Anchor.BottomLeft, new Vector2(144, 136), size, h => Set(h, () => crane().UpbtnOn(), () => crane().UpbtnOff()), Up);
        UiKit.HoldButton(p, BoomDown, "DOWN\nK", Anchor.BottomLeft, new Vector2(144, 24), size, h => Set(h, () => crane().DownbtnOn(), () => crane().DownbtnOff()), Down);

        // Right hand: the jib and the grab.
        UiKit.HoldButton(p, JibOut, "OUT\nU", Anchor.BottomRight, new Vector2(-264, 136), size, h => Set(h, () => crane().ForwadbtnOn(), () => crane().ForwadbtnOff()), Out);
        UiKit.HoldButton(p, JibIn, "IN\nO", Anchor.BottomRight, new Vector2(-264, 24), size, h => Set(h, () => crane().backbtnOn(), () => crane().backbtnOff()), In);
        var grab = UiKit.Button(p, GrabOpenClose, "OPEN / CLOSE  G", Anchor.BottomRight, new Vector2(-24, 24), new Vector2(210, 96), () => crane().OnCraneTowOpenClose(), Grab, 24);
        UiKit.Button(panel.transform, CameraButton, "CRANE CAM  B", Anchor.BottomRight, new Vector2(-24, 136), new Vector2(210, 64), gpc.On2ndCamnCahange, Camera, 22);

        var help = UiKit.Panel(p, "Crane Help", Anchor.Bottom, new Vector2(0, 8), new Vector2(520, 40), new Color(0.05f, 0.07f, 0.1f, 0.7f));
        UiKit.Label(help.transform, "Crane Help Text", "J/L slew   I/K boom   U/O jib   G grab   B camera   Tab drive", Anchor.Stretch, Vector2.Zero, Vector2.Zero, 20);

        var second = SecondCrane(panel.transform, crane, size);
        ShowInLevels.On(main, Enumerable.Range(0, AllLevelsScene.LevelCount).Where(l => !swingCraneLevels.Contains(l)).ToArray());
        ShowInLevels.On(second, swingCraneLevels);

        panel.AddComponent(new CranePad { gpc = gpc, grab = grab, keyedAway = keyedAway, swingCraneLevels = swingCraneLevels });
        panel.SetActive(false);
        return panel;
    }

    public const string SwingLeft = "Swing Left", SwingRight = "Swing Right", ElbowOut = "Elbow Out", ElbowIn = "Elbow In";

    private static SceneObject SecondCrane(Transform panel, Func<CraneControlles> crane, Vector2 size)
    {
        var group = UiKit.Group(panel, "Swing Crane Controls");
        var p = group.transform;
        UiKit.HoldButton(p, SwingLeft, "<\nJ", Anchor.BottomLeft, new Vector2(24, 80), size, h => Set(h, () => crane().is2clleftOn(), () => crane().is2clleftOff()), Left);
        UiKit.HoldButton(p, SwingRight, ">\nL", Anchor.BottomLeft, new Vector2(264, 80), size, h => Set(h, () => crane().is2clrightOn(), () => crane().is2clrighttOff()), Right);
        UiKit.HoldButton(p, ElbowOut, "OUT\nU", Anchor.BottomRight, new Vector2(-264, 136), size, h => Set(h, () => crane().is2clForwadOn(), () => crane().is2clforwadOff()), Out);
        UiKit.HoldButton(p, ElbowIn, "IN\nO", Anchor.BottomRight, new Vector2(-264, 24), size, h => Set(h, () => crane().is2clbackOn(), () => crane().is2clbackOff()), In);
        var help = UiKit.Panel(p, "Swing Crane Help", Anchor.Bottom, new Vector2(0, 8), new Vector2(520, 40), new Color(0.05f, 0.07f, 0.1f, 0.7f));
        UiKit.Label(help.transform, "Swing Crane Help Text", "J/L swing   U/O elbow   B camera   Tab drive", Anchor.Stretch, Vector2.Zero, Vector2.Zero, 20);
        return group;
    }

    private static void Set(bool held, Action on, Action off)
    {
        if (held) on();
        else off();
    }
}
