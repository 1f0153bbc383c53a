/*
 * Covers changing scenes by name and by build index: when the load happens, what it ends and what
 * outlives it. The scenes a test can load are given to TestGame as extra SceneDefinitions. A load
 * is only requested by LoadScene and is carried out at the end of the next Step.
 */
namespace Construction.Engine.Tests.Core;

public class SceneLoadTests
{
    /// <summary>
    /// Counts the Loader's starts. Being static, it outlives the scene and the run, so the test
    /// sets it to zero first.
    /// </summary>
    private static int _carried;

    private sealed class Loader(string target) : Component
    {
        protected override void Start()
        {
            _carried++;
            Scenes.LoadScene(target);
        }
    }

    [Fact]
    public void LoadByName_ReplacesEveryObjectAtTheEndOfTheFrame_AndStaticsLiveOn()
    {
        _carried = 0;
        SceneObject old = null!;
        using var game = new TestGame(_ => old = new SceneObject("old"), null,
            new SceneDefinition("Next", _ => new SceneObject("new")));

        // Added to a running scene, the Loader still starts only in the next frame, so the old
        // scene is active on the line below.
        old.AddComponent(new Loader("Next"));
        Assert.Equal("Test", game.Runtime.Scenes.ActiveScene!.name);
        game.Step();

        var scene = game.Runtime.Scenes.ActiveScene!;
        Assert.Equal("Next", scene.name);
        // The scene built by the callback holds index 0, and the extra definitions follow it.
        Assert.Equal(1, scene.buildIndex);
        Assert.Equal(["new"], scene.Objects.Select(o => o.name));
        Assert.True(old.IsDestroyed);
        Assert.Equal(1, _carried);
    }

    [Fact]
    public void UnknownSceneName_IsLogged_AndChangesNothing()
    {
        using var game = new TestGame(_ => new SceneObject("stay"));
        Scenes.LoadScene("Scene1");
        game.Step();
        Assert.Equal("Test", game.Runtime.Scenes.ActiveScene!.name);
        // The one load counted is that of the first scene; a refused request adds none.
        Assert.Equal(1, game.Runtime.Scenes.LoadCount);
        Assert.Contains(game.Log, l => l.Contains("'Scene1'") && l.Contains("not in the build list"));
    }

    [Fact]
    public void LoadByBuildIndex_LoadsThatPosition()
    {
        using var game = new TestGame(_ => { }, null, new SceneDefinition("Second", _ => new SceneObject("x")));
        Scenes.LoadScene(1);
        game.Step();
        Assert.Equal("Second", game.Runtime.Scenes.ActiveScene!.name);
    }

    /// <summary>
    /// Waits frame after frame without end, so its counter stands still only if the engine drops
    /// the sequence.
    /// </summary>
    private sealed class Forever : Component
    {
        public int Resumed;
        protected override void Start() => StartCoroutine(Loop());

        private System.Collections.IEnumerator Loop()
        {
            while (true) { yield return null; Resumed++; }
        }
    }

    [Fact]
    public void SequencesOfTheOldScene_EndWithIt()
    {
        Forever f = null!;
        using var game = new TestGame(_ => f = new SceneObject("f").AddComponent<Forever>(), null,
            new SceneDefinition("Empty", _ => { }));
        game.Step(3);
        Scenes.LoadScene("Empty");
        game.Step(); // the old scene still runs this frame; the load happens at its end
        int before = f.Resumed;
        game.Step(5);
        // The test still holds the component, so its counter can be read after its scene is gone.
        Assert.Equal(before, f.Resumed);
    }
}
