using System.Numerics;
using Construction.Content.Ui;
using Construction.Engine;

namespace Construction.Content.Scenes;

/// <summary>
/// Stands where the main menu will be: it says so and leads into the level that is built so far.
/// Home and next level in a level come back here.
/// </summary>
public static class MainMenuPlaceholder
{
    public const int PlayableLevel = 4;

    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Menu Camera");
        cam.AddComponent(new Camera { backgroundColor = new Color(0.12f, 0.16f, 0.22f) });
        cam.transform.position = new Vector3(0, 2, 6);

        var canvas = UiKit.Canvas("Menu Canvas");
        UiKit.Panel(canvas.transform, "Menu Backdrop", Anchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.1f, 0.13f, 0.18f));
        UiKit.Label(canvas.transform, "Title", "Construction Site Missions", Anchor.Top, new Vector2(0, -110), new Vector2(1000, 90), 64, TextAnchor.MiddleCenter, new Color(1, 0.8f, 0.2f));
        UiKit.Label(canvas.transform, "Note", "The main menu is still being built. Level 4, the dump-truck route, is ready to play.",
            Anchor.Center, new Vector2(0, 90), new Vector2(1100, 60), 28);
        UiKit.Button(canvas.transform, "Play Level 4", "PLAY LEVEL 4", Anchor.Center, new Vector2(0, -20), new Vector2(380, 90),
            () => Construction.Engine.Scenes.LoadScene(LevelStart.Prepare(PlayableLevel)), KeyCode.Enter, 34);
        UiKit.Label(canvas.transform, "Keys", "Drive: W A S D or arrows, Space brake   |   Esc pause   |   C camera   |   I mission   |   F11 full screen",
            Anchor.Bottom, new Vector2(0, 40), new Vector2(1200, 40), 22, TextAnchor.MiddleCenter, new Color(0.75f, 0.8f, 0.85f));
    }
}
