/*
 * Runs the arena's menu and level scenes on a headless host, so that tests can drive the game's
 * components without a window. The constructor resets the statics and registers the two scene
 * builders but loads nothing; a test stores the keys it needs and then calls OpenMenu or
 * OpenLevel, which loads a scene and steps one frame. The builders fill the public fields, so
 * these are null until their scene has loaded and are replaced when it loads again.
 */
using System.Numerics;
using Construction.Engine;
using Construction.Engine.Hosting;

namespace Construction.Game.Tests.Arena;

/// <summary>
/// A small arena: a menu scene with the selection manager and an unlocker over four level
/// buttons, and a level scene with three level objects (tagged "Level1".."Level3", holding
/// 3, 0 and 5 enemies), their start points, the two player objects and the message panel.
/// Stored keys are set before a scene loads, as a player's earlier runs would have left them.
/// </summary>
public sealed class ArenaFixture : IDisposable
{
    /// <summary>
    /// Indexed by level number minus one: EnemyCounts[2] belongs to level 3.
    /// </summary>
    public static readonly int[] EnemyCounts = [3, 0, 5];

    public ArenaFixture(bool messagePanel = true)
    {
        GameStatics.ResetAll();
        _messagePanel = messagePanel;
        Runtime = new Runtime(new RuntimeOptions());
        Runtime.Scenes.SetBuildList([
            new SceneDefinition(SceneNames.StarterMenu, BuildMenu),
            new SceneDefinition(SceneNames.Arena, BuildArena),
        ]);
        Host = new HeadlessHost(Runtime);
    }

    /// <summary>
    /// Kept in a field because BuildArena reads it when the arena loads, after the constructor has
    /// finished.
    /// </summary>
    private readonly bool _messagePanel;

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    /// <summary>
    /// Needs a loaded scene, so read it only after OpenMenu or OpenLevel.
    /// </summary>
    public string SceneName => Runtime.Scenes.ActiveScene!.name;

    public Button[] LevelButtons = null!;
    public SceneObject LoadingPanel = null!;
    public LevelSelectionmanager Selection = null!;

    public SceneObject[] Levels = null!, StartPoints = null!;
    public SceneObject Player = null!, PlayerPosition = null!;
    public Levelmanager Manager = null!;
    public EnemiesControl Enemies = null!;
    public GameWinLooseManager Panels = null!;
    public OnScreenMsgController Messages = null!;
    public Text Count = null!, Message = null!;
    public SceneObject AfterGame = null!, Win = null!, Lose = null!;

    public void Store(string key, int value) => Runtime.Settings.SetInt(key, value);
    public int Stored(string key) => Runtime.Settings.GetInt(key);

    public ArenaFixture OpenMenu()
    {
        Runtime.Scenes.LoadNow(SceneNames.StarterMenu);
        Host.Step();
        return this;
    }

    /// <summary>
    /// The number is stored before the load, so that the arena's components find it when they
    /// start. It is not checked: 0 or 9 is stored as it is and matches no level. Statics are not
    /// reset here, so a second call in one test keeps the win flag of the first run.
    /// </summary>
    public ArenaFixture OpenLevel(int level)
    {
        Store(SettingsKeys.CurrentLevel, level);
        Runtime.Scenes.LoadNow(SceneNames.Arena);
        Host.Step();
        return this;
    }

    public void Seconds(double s) => Host.RunSeconds(s);

    private void BuildMenu(Scene scene)
    {
        var menu = new SceneObject("Arena Menu");
        Selection = menu.AddComponent<LevelSelectionmanager>();
        LoadingPanel = new SceneObject("Loading");
        LoadingPanel.SetActive(false);
        Selection.LoadingPanel = LoadingPanel;
        // There is one button more than the arena has levels, because a win in level 3 unlocks
        // level 4. Button n sits at index n - 1.
        LevelButtons = Enumerable.Range(1, 4).Select(n => new SceneObject($"Level {n}", menu.transform).AddComponent<Button>()).ToArray();
        menu.AddComponent(new LevelUnlocker { List_of_LevelButtons = LevelButtons });
    }

    private void BuildArena(Scene scene)
    {
        Levels = new SceneObject[3];
        StartPoints = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            int n = i + 1;
            // Level n stands at x = n * 100 and its start point 20 further along z, so level 2
            // gives (200, 0, 0) and (200, 0, 20). A position read in a test therefore tells both
            // the level and which of the two objects it came from.
            Levels[i] = new SceneObject($"Yard {n}") { tag = GameTags.ArenaLevel(n) };
            Levels[i].transform.position = new Vector3(n * 100, 0, 0);
            Levels[i].AddComponent(new ListOfEnemies
            {
                List_of_enemies = Enumerable.Range(0, EnemyCounts[i]).Select(e => (SceneObject?)new SceneObject($"Enemy {n}.{e}", Levels[i].transform)).ToArray(),
            });
            StartPoints[i] = new SceneObject($"Start {n}");
            StartPoints[i].transform.position = new Vector3(n * 100, 0, 20);
        }
        Player = new SceneObject("Player Rig");
        PlayerPosition = new SceneObject("Bulldozer");

        var holder = new SceneObject("Screen Messages");
        // Without the tag the panel and its texts still exist and can be read by a test, but a
        // search by tag does not find them.
        if (_messagePanel) holder.tag = GameTags.ScreenMessageController;
        Count = new SceneObject("Count", holder.transform).AddComponent<Text>();
        Message = new SceneObject("Message", holder.transform).AddComponent<Text>();
        AfterGame = new SceneObject("After Game", holder.transform);
        Win = new SceneObject("Win", AfterGame.transform);
        Lose = new SceneObject("Lose", AfterGame.transform);
        // All three start switched off, so a panel found active later was opened by the game.
        foreach (var panel in new[] { AfterGame, Win, Lose }) panel.SetActive(false);
        Messages = holder.AddComponent(new OnScreenMsgController
        {
            EnemiesCount = Count,
            ScreenMessage = Message,
            After_Game_Panel = AfterGame,
            Win_Game_Panel = Win,
            Loose_Game_Panel = Lose,
        });

        var manager = new SceneObject("Arena Manager");
        // Start points and levels use the same index, so one stored level number picks a matching
        // pair.
        manager.AddComponent(new ObjectLevelController { PlayerStartPoints = StartPoints, PlayerPosition = PlayerPosition });
        Manager = manager.AddComponent(new Levelmanager { List_of_Levels = Levels, Player = Player });
        Enemies = manager.AddComponent<EnemiesControl>();
        Panels = manager.AddComponent<GameWinLooseManager>();
    }

    public void Dispose()
    {
        GameStatics.ResetAll();
        Runtime.Dispose();
    }
}
