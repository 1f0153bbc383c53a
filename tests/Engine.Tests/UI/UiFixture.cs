/*
 * Builds a game with a single scene around a canvas that fills the screen, so that UI tests can
 * feed scripted input and watch how widgets respond. The constructor runs the test's own build
 * callback inside the scene builder, then sets the screen size and the input source, and steps one
 * frame before the test gets the fixture. The static builders hang widgets under any transform,
 * Step moves the game on, and Dispose ends it.
 */
using System.Numerics;

namespace Construction.Engine.Tests.UI;

/// <summary>A scene with one canvas, fed by a scripted input, and small builders for widgets.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture(Action<Transform> build, int width = 1280, int height = 720)
    {
        Game = new TestGame(_ =>
        {
            Canvas = new SceneObject("Canvas");
            Canvas.AddComponent<Canvas>();
            var rect = Canvas.AddComponent<RectTransform>();
            rect.anchorMin = Vector2.Zero;
            rect.anchorMax = Vector2.One;
            rect.sizeDelta = Vector2.Zero;
            build(Canvas.transform);
        });
        // Size and input source are set before the first Step, so that the first frame already
        // runs with them.
        Game.Runtime.Input.ScreenWidth = width;
        Game.Runtime.Input.ScreenHeight = height;
        Game.Runtime.Input.Source = Script;
        Game.Step();
    }

    public TestGame Game { get; }
    public SceneObject Canvas { get; private set; } = null!;
    public ScriptedInput Script { get; } = new();
    public EventSystem Events => Game.Runtime.UI;

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>A rectangle anchored at one point of its parent, with the pivot at that point too.</summary>
    public static SceneObject Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        var r = obj.AddComponent<RectTransform>();
        // With anchors and pivot at one point, position is the offset between that point of the
        // parent and the same point of the box: anchor (0.5, 0.5) with position (0, 0) centres it.
        r.anchorMin = r.anchorMax = r.pivot = anchor;
        r.anchoredPosition = position;
        r.sizeDelta = size;
        return obj;
    }

    public static Button ButtonAt(Transform parent, string name, Vector2 position, Vector2 size, List<string>? journal = null)
    {
        var obj = Box(parent, name, new Vector2(0.5f, 0.5f), position, size);
        obj.AddComponent<Image>();
        var b = obj.AddComponent<Button>();
        // Entries are appended in the order the events fire, so several buttons can share one
        // list; with null no handler is attached.
        if (journal != null)
        {
            b.onPointerDown += () => journal.Add(name + " down");
            b.onPointerUp += () => journal.Add(name + " up");
            b.onClick += () => journal.Add(name + " click");
        }
        return b;
    }

    public void Dispose() => Game.Dispose();
}
