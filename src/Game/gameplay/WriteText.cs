using System.Collections;
using Construction.Engine;

namespace Construction.Game;

/// <summary>
/// Types the level's mission text into the mission panel, one character per <see cref="speed"/>
/// seconds of scaled time, so the info panel's near-zero time scale holds it.
/// </summary>
public class WriteText : Component
{
    /// <summary>Request: type the current text again from the start.</summary>
    public static bool isText { get => GameState.Now.isText; set => GameState.Now.isText = value; }
    /// <summary>Typing is in progress.</summary>
    public static bool isLevel { get => GameState.Now.isLevel; set => GameState.Now.isLevel = value; }
    public Text textArea = null!;
    /// <summary>Mission texts by level index; at least 12.</summary>
    public string[] strings = [];
    public float speed = 0.2f;
    public static int stringIndex { get => GameState.Now.stringIndex; set => GameState.Now.stringIndex = value; }
    private int characterIndex;
    private int myLength;

    public void diplayMissiontext()
    {
        selectStringMethod();
        myLength = strings[stringIndex].Length;
        isText = false;
        textArea.text = "";
        StartCoroutine(DisplayTimer());
        isLevel = true;
    }

    // The game only ever has texts for levels 0 to 14; any other number keeps the last choice.
    private static void selectStringMethod()
    {
        int level = GlobalGameHandler.LevelNumber;
        if (level >= 0 && level <= 14) stringIndex = level;
    }

    private IEnumerator DisplayTimer()
    {
        var text = strings[stringIndex];
        var wait = new WaitForSeconds(speed);
        while (characterIndex <= text.Length)
        {
            yield return wait;
            // A second typing run (a retype request) shares the index; never cut past the end.
            textArea.text = text.Substring(0, Math.Min(characterIndex, text.Length));
            characterIndex++;
        }
    }

    protected override void Update()
    {
        if (myLength < characterIndex && isLevel) isLevel = false;
        if (isText)
        {
            isText = false;
            textArea.text = "";
            characterIndex = 0;
            StartCoroutine(DisplayTimer());
        }
    }
}
