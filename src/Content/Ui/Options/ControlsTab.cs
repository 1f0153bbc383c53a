/*
 * Builds the controls tab and runs the wait for a new key. Pressing a row creates a KeyCapture and
 * stores it in the options screen's Capture, and while that is set the screen's Update hands each
 * frame to it. The capture ends by rebinding, being refused or being cancelled; each way clears
 * Capture and refreshes the screen, which rewrites the key names from the current bindings. All
 * rows and captures share one message label, and a refresh may blank it, so messages are written
 * after the refresh.
 */
using System.Numerics;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Ui.Options;

/// <summary>
/// Every key by what it does, each row a button: press it, then the new key. A key already in
/// use is refused with a message; Esc cancels. Restore defaults, the camera drag's direction,
/// and the gamepad's buttons beside.
/// </summary>
internal static class ControlsTab
{
    private const float Row = 24;

    public static void Build(Transform tab, OptionsScreen screen)
    {
        var message = UiKit.Label(tab, "Key Message", "", Anchor.Bottom, new Vector2(-190, 22), new Vector2(780, 28), 20, TextAnchor.MiddleLeft, new Color(1, 0.75f, 0.35f));
        var actions = KeyActions.All;
        // Rounds up so that the first column takes the odd row: 25 actions give 13, and index 13
        // starts the second column at the top.
        int perColumn = (actions.Count + 1) / 2;
        for (int i = 0; i < actions.Count; i++)
        {
            var action = actions[i];
            var at = new Vector2(i < perColumn ? -580 : -190, -8 - (i % perColumn) * Row);
            var name = "Bind " + action.Key;
            // The caption is empty, so UiKit.Button adds no text of its own; the two labels below
            // become its children instead.
            var button = UiKit.Button(tab, name, "", Anchor.TopLeft, Vector2.Zero, new Vector2(380, Row - 3), null, null, 16, new Color(0.2f, 0.23f, 0.3f));
            var rect = button.GetComponent<RectTransform>()!;
            // Replaces the top-left placing: the offset now runs from the tab's top centre to the
            // row's top-left corner, so -580 and -190 are the columns' left edges.
            rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 1);
            rect.pivot = new Vector2(0, 1);
            rect.anchoredPosition = at;
            UiKit.Label(button.transform, name + " Does", action.Does, Anchor.Left, new Vector2(8, 0), new Vector2(300, Row - 3), 15, TextAnchor.MiddleLeft, new Color(0.9f, 0.92f, 0.95f));
            var key = UiKit.Label(button.transform, name + " Key", "", Anchor.Right, new Vector2(-8, 0), new Vector2(90, Row - 3), 17, TextAnchor.MiddleRight, new Color(1, 0.8f, 0.2f));
            // The constructor cancels a capture still waiting, which sets Capture to null; the
            // assignment then stores the new one.
            button.onClick += () => screen.Capture = new KeyCapture(screen, action.Key, key, message);
            screen.OnRefresh(() => key.text = KeyActions.BoundName(action.Key));
        }

        var right = new Vector2(410, -8);
        UiKit.Label(tab, "Gamepad Caption", "GAMEPAD", Anchor.Top, right + new Vector2(0, -14), new Vector2(330, 30), 20, TextAnchor.MiddleLeft, new Color(1, 0.8f, 0.2f));
        var pad = string.Join("\n", KeyActions.Gamepad.Select(p => p.button + ": " + p.does));
        UiKit.Label(tab, "Gamepad Buttons", pad, Anchor.Top, right + new Vector2(0, -52), new Vector2(330, 170), 17, TextAnchor.UpperLeft, new Color(0.85f, 0.88f, 0.92f));
        UiKit.Label(tab, "Esc Fixed", "Esc: pause, back, cancel (fixed)", Anchor.Top, right + new Vector2(0, -226), new Vector2(330, 26), 17, TextAnchor.MiddleLeft, new Color(0.85f, 0.88f, 0.92f));

        var invert = UiKit.Button(tab, "Invert Camera Drag", "CAMERA DRAG", Anchor.Top, right + new Vector2(0, -280), new Vector2(330, 46), () =>
        {
            Settings.SetInt(PlayerOptions.InvertCameraDrag, PlayerOptions.Inverted ? 0 : 1);
            screen.Refresh();
        }, null, 20);
        // The caption passed above must not be empty, because UiKit.Button creates the child text
        // only for a caption with characters.
        var invertText = invert.GetComponentInChildren<Text>()!;
        screen.OnRefresh(() => invertText.text = "CAMERA DRAG: " + (PlayerOptions.Inverted ? "INVERTED" : "NORMAL"));
        UiKit.Button(tab, "Restore Default Keys", "RESTORE DEFAULTS", Anchor.Top, right + new Vector2(0, -340), new Vector2(330, 46), () =>
        {
            // A waiting capture goes first, since its Cancel blanks the message that is set two
            // steps later.
            screen.Capture?.Cancel();
            PlayerOptions.RestoreDefaultKeys();
            message.text = "Every key is back on its default.";
            screen.Refresh();
        }, null, 20);
        // Clears old messages on refresh but spares a prompt in progress and the restore message,
        // recognised by its first word. Rewording that message means changing this test too.
        screen.OnRefresh(() => { if (screen.Capture == null && !message.text.StartsWith("Every", StringComparison.Ordinal)) message.text = ""; });
    }
}

/// <summary>Waits for the next key after a binding row was pressed; Esc cancels.</summary>
internal sealed class KeyCapture
{
    /// <summary>
    /// None is left out as it is no key. If several keys go down in one frame, the first in this
    /// order is taken.
    /// </summary>
    private static readonly KeyCode[] Candidates = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToArray();
    private readonly OptionsScreen _screen;
    private readonly KeyCode _key;
    private readonly Text _shown, _message;
    /// <summary>
    /// The frame the row was pressed in: created in frame 100, the capture first reads keys in
    /// frame 101.
    /// </summary>
    private readonly int _from = Time.frameCount;

    public KeyCapture(OptionsScreen screen, KeyCode key, Text shown, Text message)
    {
        // Must come before the writes below: the old capture may belong to this same row, and its
        // Cancel restores the label, blanks the message and turns capturingKeys off.
        screen.Capture?.Cancel();
        _screen = screen;
        _key = key;
        _shown = shown;
        _message = message;
        shown.text = "press a key";
        message.text = "Press the new key for this row; Esc cancels.";
        Runtime.Current.UI.capturingKeys = true;
    }

    public void Update()
    {
        // The key that pressed the row is not the answer.
        if (Time.frameCount <= _from) return;
        var input = Runtime.Current.Input;
        // Tested before the candidates, which include Escape, so Escape cannot be bound here.
        // Cancel blanks the message, so the text is set after it.
        if (input.GetRawKeyDown(KeyCode.Escape) || input.GetPadButtonDown(PadButton.B)) { Cancel(); _message.text = "Cancelled: the key is as it was."; return; }
        foreach (var k in Candidates)
        {
            if (!input.GetRawKeyDown(k)) continue;
            // Null means the key was bound; otherwise the string is the reason for the refusal.
            // Either way the capture is over, and another try needs a new press of the row.
            var refused = PlayerOptions.Rebind(_key, k);
            End();
            _message.text = refused != null ? "Refused: " + refused + "." : "Bound to " + KeyActions.Name(k) + ".";
            return;
        }
    }

    /// <summary>
    /// Also called when the tab changes, the screen closes, the defaults are restored or another
    /// row is pressed, so no capture outlives its row's use.
    /// </summary>
    public void Cancel()
    {
        End();
        _shown.text = KeyActions.BoundName(_key);
        _message.text = "";
    }

    private void End()
    {
        // Cleared before the refresh, because the message's refresh action leaves the text alone
        // while a capture is set.
        if (_screen.Capture == this) _screen.Capture = null;
        Runtime.Current.UI.capturingKeys = false;
        _screen.Refresh();
    }
}
