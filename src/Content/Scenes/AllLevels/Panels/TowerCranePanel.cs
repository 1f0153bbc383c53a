using System.Numerics;
using Construction.Content.Models;
using Construction.Content.Models.Vehicles;
using Construction.Content.Ui;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels.Panels;

/// <summary>
/// The tower crane's panel: press-and-hold buttons for the hook (R/F), the trolley (up and down arrows)
/// and the slew (left and right arrows), a help line with the keys, and the gamepad's sticks. The component behind
/// it, <see cref="BigcranControlls"/>, sits on the panel; <see cref="WireCrane"/> gives it the
/// crane's parts once the crane is built.
/// </summary>
public static class TowerCranePanel
{
    public const string PanelName = "Tower Crane Panel";
    public const string SlewLeft = "Slew Left", SlewRight = "Slew Right", TrolleyIn = "Trolley In", TrolleyOut = "Trolley Out", HookUp = "Hook Up", HookDown = "Hook Down";

    public static SceneObject Build(Transform canvas)
    {
        var panel = UiKit.Group(canvas, PanelName);
        var crane = panel.AddComponent<BigcranControlls>();
        var p = panel.transform;
        var size = new Vector2(110, 96);

        UiKit.StripLabel(p, "Slew Caption", "SLEW", Anchor.BottomLeft, new Vector2(24, 128), new Vector2(230, 30), 20);
        UiKit.HoldButton(p, SlewLeft, "<", Anchor.BottomLeft, new Vector2(24, 24), size, h => Hold(h, crane.LeftbtnOn, crane.LeftbtnOff), KeyCode.LeftArrow);
        UiKit.HoldButton(p, SlewRight, ">", Anchor.BottomLeft, new Vector2(144, 24), size, h => Hold(h, crane.RightbtnOn, crane.RightbtnOff), KeyCode.RightArrow);

        UiKit.StripLabel(p, "Trolley Caption", "TROLLEY", Anchor.Bottom, new Vector2(0, 128), new Vector2(230, 30), 20);
        UiKit.HoldButton(p, TrolleyIn, "IN", Anchor.Bottom, new Vector2(-60, 24), size, h => Hold(h, crane.backbtnOn, crane.backbtnOff), KeyCode.DownArrow);
        UiKit.HoldButton(p, TrolleyOut, "OUT", Anchor.Bottom, new Vector2(60, 24), size, h => Hold(h, crane.ForwadbtnOn, crane.ForwadbtnOff), KeyCode.UpArrow);

        UiKit.StripLabel(p, "Hook Caption", "HOOK", Anchor.BottomRight, new Vector2(-24, 232), new Vector2(110, 30), 20);
        UiKit.HoldButton(p, HookUp, "UP  R", Anchor.BottomRight, new Vector2(-24, 128), size, h => Hold(h, crane.UpbtnOn, crane.UpbtnOff), KeyCode.R);
        UiKit.HoldButton(p, HookDown, "DOWN  F", Anchor.BottomRight, new Vector2(-24, 24), size, h => Hold(h, crane.DownbtnOn, crane.DownbtnOff), KeyCode.F);

        // The crane stands over sky and pale concrete: bare white text would wash out there.
        UiKit.StripLabel(p, "Tower Help", "Arrows: slew and trolley   R / F: hook up and down   Gamepad: left stick, right stick",
            Anchor.Bottom, new Vector2(0, 168), new Vector2(760, 28), 18, TextAnchor.MiddleCenter, new Color(1, 1, 1, 0.95f));
        panel.AddComponent(new TowerCraneGamepad { crane = crane });
        return panel;
    }

    public static void WireCrane(SceneObject panel, SceneObject towerCrane)
    {
        var crane = panel.GetComponent<BigcranControlls>() ?? throw new MissingReferenceException("the tower panel has no crane controls");
        crane.CraneSting = Part(towerCrane, TowerCrane.HookPath);
        crane.CranForwadBack = Part(towerCrane, TowerCrane.TrolleyPath);
        crane.CranLeftRight = Part(towerCrane, TowerCrane.SlewPath);
    }

    private static SceneObject Part(SceneObject crane, string path) =>
        crane.Find(path) ?? throw new MissingReferenceException("the tower crane has no " + path);

    private static void Hold(bool held, Action on, Action off)
    {
        if (held) on();
        else off();
    }
}
