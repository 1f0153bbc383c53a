/*
 * Builds the arena's user interface in code, in one call: one canvas with its readouts, notices,
 * driving controls and panels, and the components that run them. The order inside Build matters
 * twice: a widget added later lies over an earlier one, and components are handed widgets that
 * must exist by then. ArenaPause is the exception, made before the panels because their buttons
 * call it, and given them afterwards. The yards get back just the widgets they need, in a record.
 */
using System.Numerics;
using Construction.Content.Scenes.AllLevels;
using Construction.Content.Ui;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.Arena;

/// <summary>The widgets the scene hands to the yards.</summary>
public sealed record ArenaHudParts(OnScreenMsgController Messages, Text Clock, SceneObject LiftNotice, DropNotice Drops);

/// <summary>
/// The arena's canvas: enemy count and clock at the top, the status message in the middle, the
/// driving controls, the pause button and panel, and the after-game panel with its win and lose
/// parts. The message object is tagged "ScreenMessageController".
/// </summary>
public static class ArenaHud
{
    /// <summary>
    /// The backing strip's name is built from ScreenMessage too, so a change here renames both
    /// objects.
    /// </summary>
    public const string ScreenMessage = "Screen Message", AfterGamePanel = "After Game Panel";
    public const string WinMenu = "Win Menu", WinRestart = "Win Play Again", LoseMenu = "Lose Menu", LoseRestart = "Lose Retry";

    private static readonly Color Gold = new(1, 0.8f, 0.2f);
    private static readonly Color Backing = new(0.05f, 0.07f, 0.1f, 0.8f);

    /// <summary>
    /// Takes the panel manager for the restart and menu buttons, and the vehicle for ArenaPause.
    /// Texts chosen here, such as the win line, are fixed for the life of the canvas.
    /// </summary>
    public static ArenaHudParts Build(GameWinLooseManager panels, VehicleController vehicle)
    {
        var canvas = UiKit.Canvas("Arena Canvas").transform;

        var top = UiKit.Panel(canvas, "Top Bar", Anchor.Top, new Vector2(0, -8), new Vector2(560, 64), new Color(0.05f, 0.07f, 0.1f, 0.75f));
        // Left empty here; the message controller receives it as EnemiesCount at the end.
        var count = UiKit.Label(top.transform, "Enemies Count", "", Anchor.Left, new Vector2(18, 0), new Vector2(330, 56), 32, TextAnchor.MiddleLeft);
        // Offsets run inward from the right edge: the clock covers 16 to 126, so the caption
        // starts at 130.
        UiKit.Label(top.transform, "Clock Caption", "TIME", Anchor.Right, new Vector2(-130, 0), new Vector2(80, 56), 22, TextAnchor.MiddleRight, Gold);
        var clock = UiKit.Label(top.transform, "Clock", "", Anchor.Right, new Vector2(-16, 0), new Vector2(110, 56), 38, TextAnchor.MiddleRight);
        // Light text on a bright yard floor needs a backing to be read.
        var goal = UiKit.Panel(canvas, "Goal Strip", Anchor.Top, new Vector2(0, -76), new Vector2(560, 36), Backing);
        UiKit.Label(goal.transform, "Goal", "Push every runaway over the rim into the trench", Anchor.Center, Vector2.Zero, new Vector2(550, 32), 22, TextAnchor.MiddleCenter, new Color(0.95f, 0.95f, 0.97f));

        var messageHolder = UiKit.Group(canvas, "Screen Message Controller");
        // The tag goes on the object that gets the OnScreenMsgController below, so a lookup by tag
        // reaches that component.
        messageHolder.tag = GameTags.ScreenMessageController;
        // The gold words stand over the yard's pale sand and sky: a strip under them while they show.
        var messageStrip = UiKit.Panel(messageHolder.transform, ScreenMessage + " Strip", Anchor.Center, new Vector2(0, 150), new Vector2(600, 110), Backing);
        // The strip lies across the middle of the screen and must not catch the pointer.
        messageStrip.GetComponent<Image>()!.raycastTarget = false;
        var message = UiKit.Label(messageStrip.transform, ScreenMessage, "", Anchor.Stretch, Vector2.Zero, Vector2.Zero, 84, TextAnchor.MiddleCenter, Gold);
        message.sceneObject.AddComponent<Shadow>();
        var messageBacking = messageStrip.AddComponent(new BackingWhileWritten { text = message });
        var lift = UiKit.Panel(canvas, "Lift Notice", Anchor.Center, new Vector2(0, 60), new Vector2(700, 56), Backing);
        UiKit.Label(lift.transform, "Lift Notice Text", "Into the trench! The crane lifts you out...", Anchor.Center, Vector2.Zero, new Vector2(690, 50), 30, TextAnchor.MiddleCenter, new Color(1, 0.6f, 0.35f));
        lift.SetActive(false);
        var dropPanel = UiKit.Panel(canvas, "Drop Notice", Anchor.Center, new Vector2(0, 220), new Vector2(420, 56), Backing);
        var dropLine = UiKit.Label(dropPanel.transform, "Drop Notice Text", "", Anchor.Center, Vector2.Zero, new Vector2(410, 50), 32, TextAnchor.MiddleCenter, new Color(0.5f, 1f, 0.55f));
        dropPanel.SetActive(false);
        // Sits on the canvas, which stays active here, and not on the panel, which has just been
        // switched off.
        var drops = canvas.sceneObject.AddComponent(new DropNotice { panel = dropPanel, line = dropLine });

        var driving = GameplayHud.BuildDrivingControls(canvas);
        // Before the panels: where the keys line has to rise, the pause panel lies over it.
        var keys = UiKit.Panel(canvas, "Keys Strip", Anchor.Bottom, new Vector2(0, 112), new Vector2(380, 30), Backing);
        UiKit.Label(keys.transform, "Keys", "The arrow keys drive too   Esc pause", Anchor.Center, Vector2.Zero, new Vector2(370, 28), 19, TextAnchor.MiddleCenter, new Color(0.9f, 0.92f, 0.95f));
        // Its pausePanel and afterGamePanel are still unset here; both are assigned further down,
        // before Build returns.
        var pause = canvas.sceneObject.AddComponent(new ArenaPause { drivingControls = driving, vehicle = vehicle });
        canvas.sceneObject.AddComponent(new DrivingKeysGate { drivingControls = driving });
        // Neither this button nor RESUME is given a key, though both captions name Esc: a key
        // bound to both could pause and resume on one press.
        UiKit.Button(canvas, GameplayHud.PauseButton, "II\nEsc", Anchor.TopRight, new Vector2(-16, -12), new Vector2(72, 72), pause.Pause, null, 22);
        pause.pausePanel = PausePanel(canvas, pause, panels);

        var after = UiKit.Panel(canvas, AfterGamePanel, Anchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.45f));
        // The setting is compared with the number of levels, not with the last index: with 3
        // levels, 3 counts as the last and 2 does not. It is read while the canvas is built, so a
        // later change does not alter the win line.
        bool last = Settings.GetInt(SettingsKeys.CurrentLevel) >= ArenaLevels.All.Length;
        var win = Part(after.transform, "Win Panel", "YOU WIN!", new Color(0.4f, 1f, 0.45f),
            last ? "Every arena level is cleared!" : "The next arena level is open.");
        // The win's menu button passes 1, while the lose and pause ones pass 0; keep them apart
        // when copying a button.
        UiKit.Button(win.transform, WinMenu, "MENU  Enter", Anchor.Center, new Vector2(-150, -90), new Vector2(260, 70), () => panels.Set_Panel_Selection_state(1), KeyCode.Enter);
        // R is also bound on the lose and pause panels, so it stays unambiguous while no more than
        // one of them is up.
        UiKit.Button(win.transform, WinRestart, "PLAY AGAIN  R", Anchor.Center, new Vector2(150, -90), new Vector2(260, 70), panels.Restart_Level, KeyCode.R);
        var lose = Part(after.transform, "Lose Panel", "YOU LOSE", new Color(1f, 0.35f, 0.3f), "Some runaways got away. Try again!");
        UiKit.Button(lose.transform, LoseRestart, "RETRY  R", Anchor.Center, new Vector2(150, -90), new Vector2(260, 70), panels.Restart_Level, KeyCode.R);
        UiKit.Button(lose.transform, LoseMenu, "MENU  H", Anchor.Center, new Vector2(-150, -90), new Vector2(260, 70), () => panels.Set_Panel_Selection_state(0), KeyCode.H);
        win.AddComponent(new FullScreenPanel { outcome = PanelOutcome.Complete });
        lose.AddComponent(new FullScreenPanel { outcome = PanelOutcome.Failed });
        // The message has had its three seconds when the panel opens: it would stand behind the panel's title.
        messageBacking.hiddenUnder = after;
        // The two parts are switched off separately from their parent: showing the parent alone
        // gives a dimmed screen, and the part for the outcome has to be activated as well.
        after.SetActive(false);
        win.SetActive(false);
        lose.SetActive(false);
        pause.afterGamePanel = after;
        PanelFocus.On(canvas.sceneObject, after, pause.pausePanel);

        // Added last because it takes five widgets made above.
        var messages = messageHolder.AddComponent(new OnScreenMsgController
        {
            EnemiesCount = count,
            ScreenMessage = message,
            After_Game_Panel = after,
            Win_Game_Panel = win,
            Loose_Game_Panel = lose,
        });
        var drive = driving.transform;
        // The driving controls are found by name, so renaming one of them in GameplayHud makes
        // Build fail here on a null. The numbers 220, 150 and 60 repeat the vertical offsets given
        // to the three panels above and must change with them.
        canvas.sceneObject.AddComponent(new ArenaReflow
        {
            speedDial = drive.Find("Speed Dial")!.sceneObject.GetComponent<RectTransform>()!,
            heldNotice = drive.Find("Held Notice Strip")!.sceneObject.GetComponent<RectTransform>()!,
            wheel = drive.Find("Steering Wheel")!.sceneObject,
            keys = keys.GetComponent<RectTransform>()!,
            drop = (dropPanel.GetComponent<RectTransform>()!, 220),
            message = (messageStrip.GetComponent<RectTransform>()!, 150),
            lift = (lift.GetComponent<RectTransform>()!, 60),
        });
        return new ArenaHudParts(messages, clock, lift, drops);
    }

    private static SceneObject Part(Transform parent, string name, string title, Color titleColor, string line)
    {
        var frame = UiKit.Panel(parent, name, Anchor.Center, Vector2.Zero, new Vector2(640, 340), UiKit.DialogColor);
        UiKit.Label(frame.transform, name + " Title", title, Anchor.Top, new Vector2(0, -28), new Vector2(600, 80), 60, TextAnchor.MiddleCenter, titleColor);
        UiKit.Label(frame.transform, name + " Line", line, Anchor.Center, new Vector2(0, 20), new Vector2(600, 44), 28);
        return frame;
    }

    /// <summary>
    /// Returns the full-screen dimmer, not the frame, so that switching one object shows or hides
    /// both. The buttons span 65 to -5, -23 to -87 and -103 to -167 in a frame that ends at -190,
    /// which leaves no room for a fourth.
    /// </summary>
    private static SceneObject PausePanel(Transform canvas, ArenaPause pause, GameWinLooseManager panels)
    {
        var dim = UiKit.Panel(canvas, "Pause Panel", Anchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.45f));
        var frame = UiKit.Panel(dim.transform, "Pause Frame", Anchor.Center, Vector2.Zero, new Vector2(520, 380), UiKit.DialogColor);
        UiKit.Label(frame.transform, "Pause Title", "PAUSED", Anchor.Top, new Vector2(0, -24), new Vector2(480, 70), 48);
        UiKit.Button(frame.transform, "Resume", "RESUME  Esc", Anchor.Center, new Vector2(0, 30), new Vector2(300, 70), pause.Resume);
        UiKit.Button(frame.transform, "Pause Restart", "RESTART  R", Anchor.Center, new Vector2(0, -55), new Vector2(300, 64), panels.Restart_Level, KeyCode.R);
        UiKit.Button(frame.transform, "Pause Menu", "MENU  H", Anchor.Center, new Vector2(0, -135), new Vector2(300, 64), () => panels.Set_Panel_Selection_state(0), KeyCode.H);
        dim.AddComponent<FullScreenPanel>();
        dim.SetActive(false);
        return dim;
    }
}
