using System.Numerics;
using Construction.Engine;

namespace Construction.Game;

/// <summary>Switches on the chosen arena level and moves the player object to it.</summary>
public class Levelmanager : Component
{
    public SceneObject?[] List_of_Levels = [];
    public SceneObject? Player;

    private int Current_Level = 1;
    private SceneObject? Level;
    private ListOfEnemies? CurrentLevel_EnemyController;
#pragma warning disable CS0169, IDE0051 // kept as the template declares it; nothing reads it
    private Vector3 Update_position;
#pragma warning restore CS0169, IDE0051

    protected override void Start()
    {
        Current_Level = Get_Current_Level();
        for (int i = 0; i < List_of_Levels.Length; i++)
            List_of_Levels[i]?.SetActive(Current_Level == i + 1);
        // A level number with no level object: nothing is placed and no level shows.
        Level = Scenes.FindWithTag(GameTags.ArenaLevel(Current_Level));
        if (Level == null) return;
        if (Player != null) Player.transform.position = Level.transform.position;
        CurrentLevel_EnemyController = Level.GetComponent<ListOfEnemies>();
    }

    /// <summary>The stored level number; 0 when none was ever chosen.</summary>
    public int Get_Current_Level() => Settings.GetInt(SettingsKeys.CurrentLevel);

    public ListOfEnemies? GetCurrentEnemyController() => CurrentLevel_EnemyController;

    public int GetEnemiesCount() => CurrentLevel_EnemyController?.List_of_enemies.Length ?? 0;
}
