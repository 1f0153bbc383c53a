namespace Construction.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Hooks_RunInContractOrder_AcrossTheFirstTwoFrames()
    {
        var journal = new List<string>();
        using var game = new TestGame(_ => new SceneObject("a").AddComponent(new Recorder { Id = "a", Journal = journal }));

        Assert.Equal(["a.Awake", "a.OnEnable"], journal);
        game.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], journal);
        game.Step();
        Assert.Equal(["a.Update", "a.LateUpdate"], journal.Skip(5));
    }

    // Catches the classic fault of waking or starting components whose root was never switched on.
    [Fact]
    public void ComponentsUnderAnInactiveRoot_NeverWakeOrStart_UntilActivated()
    {
        var journal = new List<string>();
        SceneObject root = null!;
        using var game = new TestGame(_ =>
        {
            root = new SceneObject("root");
            var child = new SceneObject("child", root.transform);
            child.AddComponent(new Recorder { Id = "child", Journal = journal });
            root.SetActive(false);
        });

        game.Step(3);
        Assert.Empty(journal);

        root.SetActive(true);
        Assert.Equal(["child.Awake", "child.OnEnable"], journal);
        game.Step();
        Assert.Equal(["child.Awake", "child.OnEnable", "child.Start", "child.Update", "child.LateUpdate"], journal);
    }

    // An object switched on during another component's Update must not be updated before it starts.
    [Fact]
    public void ObjectActivatedMidFrame_StartsAtTheNextFrame()
    {
        var journal = new List<string>();
        SceneObject late = null!;
        using var game = new TestGame(_ =>
        {
            late = new SceneObject("late");
            late.AddComponent(new Recorder { Id = "late", Journal = journal });
            late.SetActive(false);
            new SceneObject("switch").AddComponent(new ActionOnUpdate(() => late.SetActive(true)));
        });

        game.Step();
        Assert.Equal(["late.Awake", "late.OnEnable"], journal);
        game.Step();
        Assert.Equal(["late.Awake", "late.OnEnable", "late.Start", "late.Update", "late.LateUpdate"], journal);
    }

    [Fact]
    public void Destroy_TakesEffectAtTheEndOfTheFrame_WithDisableThenDestroy()
    {
        var journal = new List<string>();
        SceneObject victim = null!;
        using var game = new TestGame(_ =>
        {
            victim = new SceneObject("victim");
            victim.AddComponent(new Recorder { Id = "v", Journal = journal });
        });
        game.Step();
        journal.Clear();

        Component.Destroy(victim);
        Assert.False(victim.IsDestroyed);
        game.Step();
        Assert.Equal(["v.Update", "v.LateUpdate", "v.OnDisable", "v.OnDestroy"], journal);
        Assert.True(victim.IsDestroyed);
        Assert.DoesNotContain(victim, game.Runtime.Scenes.ActiveScene!.Objects);
    }

    [Fact]
    public void ExceptionInOneUpdate_IsLoggedWithNames_AndOthersKeepRunning()
    {
        var journal = new List<string>();
        using var game = new TestGame(_ =>
        {
            new SceneObject("broken").AddComponent(new ActionOnUpdate(() => throw new InvalidOperationException("boom")));
            new SceneObject("fine").AddComponent(new Recorder { Id = "fine", Journal = journal });
        });

        game.Step(2);
        Assert.Equal(2, journal.Count(j => j == "fine.Update"));
        Assert.Equal(2, game.Log.Count(l => l.Contains("ActionOnUpdate on 'broken'") && l.Contains("boom")));
    }

    [Fact]
    public void FindWithTag_ReturnsTheFirstActiveObject()
    {
        SceneObject first = null!, second = null!;
        using var game = new TestGame(_ =>
        {
            first = new SceneObject("first") { tag = "GameController" };
            second = new SceneObject("second") { tag = "GameController" };
        });
        Assert.Same(first, Scenes.FindWithTag("GameController"));
        first.SetActive(false);
        Assert.Same(second, Scenes.FindWithTag("GameController"));
        Assert.Null(Scenes.FindWithTag("nothing"));
    }
}

public sealed class ActionOnUpdate(Action action) : Component
{
    protected override void Update() => action();
}
