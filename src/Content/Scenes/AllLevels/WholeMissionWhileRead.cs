using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>
/// The info button stands the game still to read the mission again, and the typewriter with it:
/// closed before the typing was done, the panel would come back with half a sentence for good.
/// While it is read that way, the panel shows the whole text.
/// </summary>
public sealed class WholeMissionWhileRead : Component
{
    public WriteText writer = null!;

    protected override void Update()
    {
        if (Time.timeScale != GamePlaycontroller.InfoTimeScale || writer.strings.Length == 0) return;
        var whole = writer.strings[Math.Clamp(WriteText.stringIndex, 0, writer.strings.Length - 1)];
        if (writer.textArea.text != whole) writer.textArea.text = whole;
    }
}
