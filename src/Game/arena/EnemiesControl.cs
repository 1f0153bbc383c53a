using Construction.Engine;

namespace Construction.Game;

/// <summary>
/// Counts the chosen level's enemies down. Whatever defeats an enemy calls
/// <see cref="DecrementEnemie"/> once for it; the level is won when the count is exactly 0.
/// </summary>
public class EnemiesControl : Component
{
    /// <summary>The status the player is shown once the last enemy is down.</summary>
    public const string WinStatus = "You Win";

    private int NoOfEnemies;
    private ListOfEnemies? Enemies;
    private OnScreenMsgController? Screen_Message_controller;

    protected override void Start()
    {
        // Without the message panel the count still runs; there is just nothing to show it on.
        Screen_Message_controller = Scenes.FindWithTag(GameTags.ScreenMessageController)?.GetComponent<OnScreenMsgController>();
        var level = Scenes.FindWithTag(GameTags.ArenaLevel(Settings.GetInt(SettingsKeys.CurrentLevel)));
        Enemies = level?.GetComponent<ListOfEnemies>();
        if (Enemies == null) return;
        NoOfEnemies = Enemies.List_of_enemies.Length;
        Screen_Message_controller?.Update_Enemy_Record(NoOfEnemies);
    }

    public void DecrementEnemie()
    {
        NoOfEnemies--;
        Screen_Message_controller?.Update_Enemy_Record(NoOfEnemies);
        if (NoOfEnemies == 0)
        {
            GameManager.Win_Game_Status = true;
            Screen_Message_controller?.Update_Player_status(WinStatus);
        }
    }
}
