using System.Collections;
using System.Numerics;
using Construction.Content.Ui;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.Arena;

/// <summary>
/// "starterMenueScene", the hub the waiting screen opens: a large entry into the construction
/// missions, and beside it the arena's own menu with one button per arena level and its
/// loading panel. Level 1 stands outside the unlocker's list, so it is always pressable.
/// </summary>
public static class StarterMenuScene
{
    public const string ConstructionButton = "Construction Missions";

    /// <summary>The name of arena level n's button (counted from 1).</summary>
    public static string LevelButton(int n) => "Arena Level " + Format.Num(n);

    private static readonly Color Backing = new(0.05f, 0.07f, 0.1f, 0.72f);

    private static readonly string[] Titles = ["Barrel Yard", "Runaway Rush", "Scrap Stampede"];

    public static void Build(Scene scene)
    {
        StarterMenuBackdrop.Build();
        var canvas = UiKit.Canvas("Starter Canvas", keepsArea: UiKit.WholeScreen).transform;
        canvas.sceneObject.AddComponent<KeyboardNavigation>();
        // Texts over the 3D backdrop sit on dark strips so they read on any part of it.
        var titleStrip = UiKit.Panel(canvas, "Title Strip", Anchor.Top, new Vector2(0, -30), new Vector2(760, 96), Backing);
        UiKit.Label(titleStrip.transform, "Title", "CONSTRUCTION SITE", Anchor.Center, Vector2.Zero, new Vector2(740, 90), 64, TextAnchor.MiddleCenter, new Color(1, 0.8f, 0.2f));

        // The two menus keep to the sides, so the hub's own bulldozer shows between them.
        var missions = UiKit.Button(canvas, ConstructionButton, "", Anchor.Left, new Vector2(60, -20), new Vector2(450, 420),
            () => Construction.Engine.Scenes.LoadScene(SceneNames.MainMenu), KeyCode.Enter);
        UiKit.Label(missions.transform, "Missions Caption", "CONSTRUCTION\nMISSIONS", Anchor.Center, new Vector2(0, 60), new Vector2(430, 160), 50, TextAnchor.MiddleCenter, UiKit.ButtonTextColor);
        UiKit.Label(missions.transform, "Missions Blurb", "Twelve site jobs: cranes, trucks,\nmixers and a tower crane", Anchor.Center, new Vector2(0, -70), new Vector2(430, 90), 23, TextAnchor.MiddleCenter, UiKit.ButtonTextColor);
        UiKit.Label(missions.transform, "Missions Key", "Enter", Anchor.Bottom, new Vector2(0, 16), new Vector2(200, 36), 22, TextAnchor.MiddleCenter, new Color(0.17f, 0.13f, 0.04f));

        var arena = UiKit.Panel(canvas, "Arena Menu", Anchor.Right, new Vector2(-60, -20), new Vector2(450, 420));
        UiKit.Label(arena.transform, "Arena Title", "BULLDOZER ARENA", Anchor.Top, new Vector2(0, -16), new Vector2(430, 56), 38, TextAnchor.MiddleCenter, new Color(1, 0.55f, 0.15f));
        UiKit.Label(arena.transform, "Arena Blurb", "Shove the runaways into the trench in time", Anchor.Top, new Vector2(0, -70), new Vector2(430, 34), 19);

        var selection = arena.AddComponent<LevelSelectionmanager>();
        var buttons = new Button[Titles.Length];
        for (int i = 0; i < Titles.Length; i++)
        {
            int n = i + 1;
            var b = UiKit.Button(arena.transform, LevelButton(n), "", Anchor.Top, new Vector2(0, -120 - i * 96), new Vector2(420, 84),
                () => selection.StartCoroutine(Choose(selection, n)), KeyCode.Alpha1 + i);
            var number = UiKit.Label(b.transform, LevelButton(n) + " number", Format.Num(n), Anchor.Left, new Vector2(10, 0), new Vector2(60, 70), 48, TextAnchor.MiddleCenter, UiKit.ButtonTextColor);
            var caption = UiKit.Label(b.transform, LevelButton(n) + " caption", Titles[i], Anchor.Left, new Vector2(80, 10), new Vector2(330, 40), 30, TextAnchor.MiddleLeft, UiKit.ButtonTextColor);
            var detail = UiKit.Label(b.transform, LevelButton(n) + " detail", ArenaLevels.Detail(n), Anchor.Left, new Vector2(80, -20), new Vector2(330, 28), 20, TextAnchor.MiddleLeft, new Color(0.17f, 0.13f, 0.04f));
            if (n > 1)
            {
                var note = UiKit.Label(b.transform, LevelButton(n) + " lock", "LOCKED: win level " + Format.Num(n - 1), Anchor.Left, new Vector2(80, -20), new Vector2(330, 28), 20, TextAnchor.MiddleLeft, new Color(1f, 0.86f, 0.55f));
                b.sceneObject.AddComponent(new ShowWhenLocked { note = note.sceneObject, detail = detail.sceneObject, texts = [number, caption] });
            }
            buttons[i] = b;
        }
        // Entry j stands for level j + 1; level 1 keeps no entry, so nothing ever locks it.
        arena.AddComponent(new LevelUnlocker { List_of_LevelButtons = [null, buttons[1], buttons[2]] });

        var keys = UiKit.Panel(canvas, "Keys Strip", Anchor.Bottom, new Vector2(0, 24), new Vector2(1140, 40), Backing);
        UiKit.Label(keys.transform, "Keys", "Enter: construction missions   |   1 2 3: arena levels   |   levels open one after the other as you win them",
            Anchor.Center, Vector2.Zero, new Vector2(1120, 36), 21, TextAnchor.MiddleCenter, new Color(0.9f, 0.92f, 0.95f));

        selection.LoadingPanel = LoadingPanel(canvas);
    }

    /// <summary>
    /// The loading panel goes up first and the choice follows a frame later: a scene loads at
    /// the end of the frame that asks for it, so a panel switched on in that frame never shows.
    /// </summary>
    private static IEnumerator Choose(LevelSelectionmanager selection, int level)
    {
        selection.LoadingPanel?.SetActive(true);
        yield return null;
        selection.SetSelectedLevel(level);
    }

    private static SceneObject LoadingPanel(Transform canvas)
    {
        var p = UiKit.Panel(canvas, "Loading Panel", Anchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.06f, 0.08f, 0.11f, 1f));
        p.AddComponent<FullScreenPanel>();
        UiKit.Label(p.transform, "Loading Text", "LOADING...", Anchor.Center, Vector2.Zero, new Vector2(600, 100), 56, TextAnchor.MiddleCenter, new Color(1, 0.8f, 0.2f));
        p.SetActive(false);
        return p;
    }
}
