/*
 * Shows the enemy count and the end of a round, both reported by EnemiesControl, which raises the
 * win flag before it sends the status. A win also stores the next level's unlock mark, which
 * LevelUnlocker reads for the menu buttons.
 */
using System.Collections;
using Construction.Engine;

namespace Construction.Game;

/// <summary>
/// The arena's texts and after-game panel. A status message opens the panel 3 s later; which
/// part opens is decided then, by the run's win flag.
/// </summary>
public class OnScreenMsgController : Component
{
    private static readonly WaitForSeconds MessageHold = new(3f);

    public Text? EnemiesCount;
    public Text? ScreenMessage;
    public SceneObject? After_Game_Panel;
    public SceneObject? Win_Game_Panel;
    public SceneObject? Loose_Game_Panel;

    public void Update_Enemy_Record(int Enemy_Counts)
    {
        if (EnemiesCount != null) EnemiesCount.text = "Enemies left : " + Format.Num(Enemy_Counts);
    }

    public void Update_Player_status(string Status)
    {
        if (ScreenMessage != null) ScreenMessage.text = Status;
        // Runs even without a text object, so the panel still opens; each call starts its own
        // wait.
        StartCoroutine(WaitAndDisplayMessage());
    }

    private IEnumerator WaitAndDisplayMessage()
    {
        yield return MessageHold;
        Open_selection_Panel(GameManager.Win_Game_Status);
    }

    private void Open_selection_Panel(bool won)
    {
        After_Game_Panel?.SetActive(true);
        if (won)
        {
            // With CurrentLevel 3 this sets level 4's mark to 1. After the last level it marks a
            // number that has no button.
            Settings.SetInt(SettingsKeys.LevelUnlocked(Settings.GetInt(SettingsKeys.CurrentLevel) + 1), 1);
            Win_Game_Panel?.SetActive(true);
            Loose_Game_Panel?.SetActive(false);
        }
        else
        {
            Loose_Game_Panel?.SetActive(true);
            Win_Game_Panel?.SetActive(false);
        }
    }
}
