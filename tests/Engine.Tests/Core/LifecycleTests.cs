/*
 * Pins down when components wake, start, update and end, and how the scene's lookups by tag and
 * name follow changes. A test builds its scene in the TestGame callback, runs frames with Step,
 * and compares the journal that Recorder components write with the exact order of hooks expected.
 * Small helper components run an action inside Update, Awake or OnDestroy, so the tree can change
 * while the engine is walking it.
 */
namespace Construction.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Hooks_RunInContractOrder_AcrossTheFirstTwoFrames()
    {
        var journal = new List<string>();
        using var game = new TestGame(_ => new SceneObject("a").AddComponent(new Recorder { Id = "a", Journal = journal }));

        // Waking belongs to bringing the scene up, before any frame; Start waits for the first
        // Step.
        Assert.Equal(["a.Awake", "a.OnEnable"], journal);
        game.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], journal);
        game.Step();
        // Skip(5) drops the entries of the first frame, so this also shows that Start does not run
        // twice.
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
            // The Recorder was added while the root was still active. The empty journal below
            // therefore also shows that nothing wakes before the build callback is over.
            root.SetActive(false);
        });

        game.Step(3);
        Assert.Empty(journal);

        root.SetActive(true);
        // Awake and OnEnable run inside SetActive itself, with no Step between; only Start waits
        // for the frame.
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
            // The action runs in both frames, but the second SetActive(true) changes nothing: the
            // journal below holds one OnEnable.
            new SceneObject("switch").AddComponent(new ActionOnUpdate(() => late.SetActive(true)));
        });

        game.Step();
        // Waking is immediate even in the middle of a frame, but that frame's LateUpdate is held
        // back too, not just Update.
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
        // Drops the entries from waking and the first frame, so the list below starts at the call
        // to Destroy.
        journal.Clear();

        Component.Destroy(victim);
        // Destroy only books the end: the victim still gets the Update and LateUpdate of the next
        // Step, and its last two hooks come after them.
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
        game.ExpectExceptions();

        game.Step(2);
        Assert.Equal(2, journal.Count(j => j == "fine.Update"));
        // One entry for each of the two frames: a component that throws is not switched off, and
        // its Update is tried again. The entry must name both the component's type and its object.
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
        // An inactive object keeps its tag but is passed over, so the search goes on to the next
        // in creation order.
        first.SetActive(false);
        Assert.Same(second, Scenes.FindWithTag("GameController"));
        Assert.Null(Scenes.FindWithTag("nothing"));
    }

    [Fact]
    public void FindWithTag_KeepsCreationOrderThroughRetaggingAndDestroying()
    {
        SceneObject a = null!, b = null!, c = null!;
        using var game = new TestGame(_ =>
        {
            a = new SceneObject("a");
            b = new SceneObject("b") { tag = "CheckPoints" };
            c = new SceneObject("c") { tag = "CheckPoints" };
        });
        Assert.Same(b, Scenes.FindWithTag("CheckPoints"));

        a.tag = "CheckPoints"; // tagged later, but created first
        Assert.Same(a, Scenes.FindWithTag("CheckPoints"));
        var all = new List<SceneObject>();
        game.Runtime.Scenes.ActiveScene!.FindAllWithTag("CheckPoints", all);
        Assert.Equal(new[] { a, b, c }, all);

        // One object leaves the tag by retagging, which counts at once, and one by being
        // destroyed, which needs the Step. Only c is left under the old tag, and b must be found
        // under its new one.
        b.tag = "Player";
        Component.Destroy(a);
        game.Step(1);
        Assert.Same(c, Scenes.FindWithTag("CheckPoints"));
        Assert.Same(b, Scenes.FindWithTag("Player"));
    }

    [Fact]
    public void AllNamed_KeepsTheScenesOrderThroughRenamingAndDestroying()
    {
        SceneObject a = null!, b = null!, c = null!;
        using var game = new TestGame(_ =>
        {
            a = new SceneObject("a");
            b = new SceneObject("Marker");
            c = new SceneObject("Marker");
        });
        var scene = game.Runtime.Scenes.ActiveScene!;
        a.name = "Marker"; // renamed later, but created first
        Assert.Equal(new[] { a, b, c }, scene.AllNamed("Marker"));
        // The lookup must agree with a plain scan of the scene's objects, in content and in order.
        Assert.Equal(scene.Objects.Where(o => o.name == "Marker"), scene.AllNamed("Marker"));

        b.name = "Other";
        Component.Destroy(a);
        game.Step(1);
        Assert.Equal(new[] { c }, scene.AllNamed("Marker"));
        Assert.Equal(new[] { b }, scene.AllNamed("Other"));
        // The first object gave up this name when it was renamed, so the old entry must be gone
        // and the answer empty, not null.
        Assert.Empty(scene.AllNamed("a"));
    }
}

/// <summary>
/// Runs the given action in every Update, so a test can change the scene or throw from the middle
/// of a frame.
/// </summary>
public sealed class ActionOnUpdate(Action action) : Component
{
    protected override void Update() => action();
}

/// <summary>Leaves its parent as soon as it wakes, as a helper that lifts itself to the scene root does.</summary>
public sealed class LeaveParentOnAwake : Component
{
    protected override void Awake() => transform.SetParent(null, true);
}

public class ActivationWalkTests
{
    // A child leaving its parent in Awake shifts the parent's child list under the walk; its next
    // sibling must still wake, whether the scene goes live or the parent is switched on later.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ChildThatReparentsInAwake_LeavesNoSiblingAsleep(bool activeAtBuild)
    {
        var journal = new List<string>();
        SceneObject parent = null!, leaver = null!;
        var siblings = new SceneObject[2];
        using var game = new TestGame(_ =>
        {
            parent = new SceneObject("parent");
            // The leaver must be the first child. With the children leaver, s0, s1, its leaving
            // moves s0 to index 0, and a walk by index that goes on to 1 would pass s0 by.
            leaver = new SceneObject("leaver", parent.transform);
            leaver.AddComponent<LeaveParentOnAwake>();
            for (int i = 0; i < siblings.Length; i++)
            {
                siblings[i] = new SceneObject("sibling" + i, parent.transform);
                siblings[i].AddComponent(new Recorder { Id = "s" + i, Journal = journal });
            }
            if (!activeAtBuild) parent.SetActive(false);
        });
        // Here the walk starts from SetActive; in the other case it has already run when the scene
        // went live.
        if (!activeAtBuild) parent.SetActive(true);

        Assert.Null(leaver.transform.parent);
        // The leaver is out of the parent's tree by now, but must have stayed active at the scene
        // root.
        Assert.True(leaver.activeInHierarchy);
        Assert.All(siblings, s => Assert.True(s.activeInHierarchy, s.name));
        // The exact list also rules out a sibling that wakes twice, which a walk starting over
        // after the change could cause.
        Assert.Equal(["s0.Awake", "s0.OnEnable", "s1.Awake", "s1.OnEnable"], journal);
    }
}

/// <summary>Does its thing to the scene when it is destroyed, as a helper that leaves debris or hands a child on does.</summary>
public sealed class ActOnDestroy(Action action) : Component
{
    protected override void OnDestroy() => action();
}

public class DestroyWalkTests
{
    // OnDestroy runs inside the walk down the destroyed tree: a child that moves a sibling out, or
    // builds a new child under its dying parent, must not break the walk (and with it the frame).
    [Theory]
    [InlineData("moves its next sibling out")]
    [InlineData("builds a new child under the parent")]
    public void OnDestroyChangingTheTree_EndsOnlyWhatWasDestroyed(string what)
    {
        SceneObject parent = null!, sibling = null!;
        var journal = new List<string>();
        using var game = new TestGame(_ =>
        {
            parent = new SceneObject("parent");
            var first = new SceneObject("first", parent.transform);
            sibling = new SceneObject("sibling", parent.transform);
            sibling.AddComponent(new Recorder { Id = "sibling", Journal = journal });
            // The first child is built before the sibling, so its OnDestroy can act while the
            // sibling is still waiting its turn in the walk.
            first.AddComponent(new ActOnDestroy(() =>
            {
                if (what == "moves its next sibling out") sibling.transform.SetParent(null, true);
                else new SceneObject("debris", parent.transform).AddComponent(new Recorder { Id = "debris", Journal = journal });
            }));
        });
        game.Step();

        Component.Destroy(parent);
        // The first Step carries out the destruction; the second gives whatever outlived it a
        // frame to run in.
        game.Step(2);
        // Entries up to here may date from before the destruction, so only an Update after this
        // count proves that the sibling lives on.
        int before = journal.Count;
        game.Step();

        Assert.True(parent.IsDestroyed);
        // An exception in a hook ends up in the log instead of reaching the test, so a broken walk
        // would show only here.
        Assert.DoesNotContain(game.Log, l => l.Contains("Exception"));
        // A sibling moved out no longer belongs to the destroyed tree and survives, while debris
        // built under the dying parent must end with it.
        if (what == "moves its next sibling out")
        {
            Assert.False(sibling.IsDestroyed);
            Assert.Contains("sibling.Update", journal.Skip(before));
        }
        else Assert.Null(game.Runtime.Scenes.ActiveScene!.Find("debris"));
    }
}
