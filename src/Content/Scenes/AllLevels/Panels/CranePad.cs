using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels.Panels;

/// <summary>
/// The gamepad on the crane panel: the left stick slews and works the boom, the right stick
/// the jib, the A button opens and closes the grab. It runs only while the panel is shown, and
/// lets go only of what it pressed itself, so it never cancels a held on-screen button. While
/// the panel is up, HUD buttons that share a crane key give their keys up.
/// </summary>
public sealed class CranePad : Component
{
    private const float Deflection = 0.5f;
    private enum Move { Left, Right, Up, Down, Out, In }

    public GamePlaycontroller gpc = null!;
    public Button grab = null!;
    public Button[] keyedAway = [];
    /// <summary>The levels (by index) in which the sticks work the swing crane.</summary>
    public int[] swingCraneLevels = [];

    private KeyCode?[] _savedKeys = [];
    private string?[] _savedCaptions = [];
    private readonly bool[] _held = new bool[6];

    protected override void OnEnable()
    {
        _savedKeys = new KeyCode?[keyedAway.Length];
        _savedCaptions = new string?[keyedAway.Length];
        for (int i = 0; i < keyedAway.Length; i++)
        {
            _savedKeys[i] = keyedAway[i].key;
            keyedAway[i].key = null;
            // A caption that names the key on its second line would promise what the crane now does.
            if (keyedAway[i].sceneObject.GetComponentInChildren<Text>() is { } caption && caption.text.IndexOf('\n') is var cut and > 0)
            {
                _savedCaptions[i] = caption.text;
                caption.text = caption.text[..cut];
            }
        }
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < keyedAway.Length && i < _savedKeys.Length; i++)
        {
            keyedAway[i].key = _savedKeys[i];
            if (_savedCaptions[i] is { } text && keyedAway[i].sceneObject.GetComponentInChildren<Text>() is { } caption) caption.text = text;
        }
        if (gpc.CraneControlls?.GetComponent<CraneControlles>() is not { } crane) return;
        for (int i = 0; i < _held.Length; i++) Track(crane, (Move)i, false);
    }

    protected override void Update()
    {
        var crane = gpc.CraneControlls.Need<CraneControlles>();
        var input = Runtime.Current.Input;
        var l = input.LeftStick;
        var r = input.RightStick;
        Track(crane, Move.Left, l.X < -Deflection);
        Track(crane, Move.Right, l.X > Deflection);
        Track(crane, Move.Up, l.Y > Deflection);
        Track(crane, Move.Down, l.Y < -Deflection);
        Track(crane, Move.Out, r.Y > Deflection);
        Track(crane, Move.In, r.Y < -Deflection);
        // The pad's A button arrives as Space.
        if (input.GetKeyDown(KeyCode.Space) && grab.IsInteractable()) crane.OnCraneTowOpenClose();
    }

    private void Track(CraneControlles crane, Move move, bool now)
    {
        ref bool mine = ref _held[(int)move];
        if (now == mine) return;
        mine = now;
        if (Array.IndexOf(swingCraneLevels, GlobalGameHandler.LevelNumber) >= 0)
        {
            switch (move)
            {
                case Move.Left: crane.is2CLeft = now; break;
                case Move.Right: crane.is2right = now; break;
                case Move.Out: crane.is2Cforwad = now; break;
                case Move.In: crane.is2Cback = now; break;
            }
            return;
        }
        switch (move)
        {
            case Move.Left: if (now) crane.LeftbtnOn(); else crane.LeftbtnOff(); break;
            case Move.Right: if (now) crane.RightbtnOn(); else crane.RightbtnOff(); break;
            case Move.Up: crane.IsUp = now; break;
            case Move.Down: crane.IsDown = now; break;
            case Move.Out: crane.isForwad = now; break;
            case Move.In: crane.IsBack = now; break;
        }
    }
}
