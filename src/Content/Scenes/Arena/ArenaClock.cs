using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.Arena;

/// <summary>
/// A yard's clock, on its level object. It stops once a status message is up (the win); when
/// it runs out first, the player is told "Time up", which is the arena's way to lose.
/// </summary>
public sealed class ArenaClock : Component
{
    public const string TimeUp = "Time up";

    public float seconds = 120f;
    public Text? label;
    public OnScreenMsgController? messages;

    private float _left;
    private bool _over;
    private int _shown = -1;

    public float SecondsLeft => _left;

    /// <summary>True once the yard's round is decided: won, or the clock ran out.</summary>
    public bool Over => _over;

    // A win earlier in the run keeps `Win_Game_Status` raised, so a later "Time up" takes the
    // win path: the template's rule, kept on purpose (ArenaPlaythrough pins it).

    protected override void Start() => _left = seconds;

    protected override void Update()
    {
        if (_over) return;
        if (messages?.ScreenMessage is { } shown && shown.text.Length > 0)
        {
            _over = true;
            return;
        }
        _left = MathF.Max(0f, _left - Time.deltaTime);
        int whole = (int)MathF.Ceiling(_left);
        if (label != null && whole != _shown)
        {
            _shown = whole;
            label.text = $"{whole / 60}:{whole % 60:00}";
        }
        if (_left > 0f) return;
        _over = true;
        messages?.Update_Player_status(TimeUp);
    }
}
