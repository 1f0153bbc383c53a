using System.Numerics;
using Construction.Content.Ui;
using Construction.Engine;

namespace Construction.Content.Scenes;

/// <summary>Stands where the main menu will be: it says so and offers the way back into a level.</summary>
public static class MainMenuPlaceholder
{
    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Menu Camera");
        cam.AddComponent(new Camera { backgroundColor = new Color(0.12f, 0.16f, 0.22f) });
        cam.transform.position = new Vector3(0, 2, 6);

        var canvas = UiKit.Canvas("Menu Canvas");
        UiKit.Label(canvas.transform, "Title", "Construction Site Missions", Anchor.Top, new Vector2(0, -120), new Vector2(1000, 90), 64);
        UiKit.Label(canvas.transform, "Note", "The main menu is still being built.\nStart a level from the command line with --level N (1 to 12).",
            Anchor.Center, new Vector2(0, 20), new Vector2(1100, 140), 30);
    }
}
