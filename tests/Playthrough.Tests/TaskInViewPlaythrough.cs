using System.Numerics;
using Construction.App.Autoplay;
using Construction.App.Autoplay.Plans;
using Construction.Content.Components;
using Construction.Content.Models;
using Construction.Content.Models.Site;
using Construction.Content.Models.Vehicles;
using Construction.Content.Prefabs;
using Construction.Content.Scenes.AllLevels;
using Construction.Engine;
using Construction.Game;
using Xunit.Abstractions;

namespace Construction.Playthrough.Tests;

/// <summary>
/// What the player works stays in the view's clear part (below the clock and progress bar, above
/// the bottom panels, in from the side buttons) all through each level's scripted run: projected
/// with the drawing camera, the hook, the load, the drop zone or the gate fall inside it.
/// </summary>
public class TaskInViewPlaythrough(ITestOutputHelper output)
{
    /// <summary>When the task is being worked, and the points of it that must show.</summary>
    private sealed record Task(Func<RealGame, bool> Working, Func<RealGame, IEnumerable<Vector3>> Points);

    private static readonly Dictionary<int, Task> Tasks = new()
    {
        // The grab and the boom's end, the heap it digs and the truck bed it fills.
        [3] = new(g => g.Controller.CranePanel.activeInHierarchy,
            g => [Part(g, 2, CraneTruck.GrabCarrierPath), Part(g, 2, "Crane/" + CraneRig.TipPath), .. ShownNamed(g, GrabHeap.MarkerName), .. ShownNamed(g, TruckBedLoads.MarkerName)]),
        [4] = new(NearTheGate, GatePoints),
        [5] = new(NearTheGate, GatePoints),
        // The hook and the boom's end, and the pillar to tie on or the place to set it down. The
        // view frames a place as the hook comes within 10 m of it; it is required from 9 m, once
        // the view has had the time to ease to it.
        [9] = new(g => g.Controller.CranePanel.activeInHierarchy, g =>
        {
            var hook = Part(g, 7, CraneTruck.HookPointPath);
            return [hook, Part(g, 7, "Crane/" + CraneRig.TipPath), .. Near(hook, ShownTagged(g, GameTags.P), 9f), .. Near(hook, ShownTagged(g, GameTags.D), 9f)];
        }),
        // The tower crane's hook, the slab on the landing stage, its place on the roof.
        // The places only while the hook works near them: the view follows the hook between them.
        [11] = new(g => g.Controller.ScndCanepaal.activeInHierarchy, g =>
        {
            var hook = Part(g, 8, TowerCrane.HookPath + "/" + TowerCrane.Carrier);
            return [hook, .. Near(hook, ShownNamed(g, RoofSlabTask.PickupName), 8f), .. Near(hook, ShownNamed(g, RoofSlabTask.PlaceName), 8f)];
        }),
    };

    /// <summary>
    /// Each level in the views its player works it from, and the truck cranes once more from the
    /// crane camera; a crane and a gate level again at the large HUD scales, where the HUD reflows.
    /// </summary>
    public static TheoryData<int, bool, int> Levels
    {
        get
        {
            var rows = new TheoryData<int, bool, int>();
            foreach (var level in Tasks.Keys) rows.Add(level, false, 100);
            rows.Add(3, true, 100);
            rows.Add(9, true, 100);
            foreach (int scale in new[] { 125, 150 })
            {
                rows.Add(3, false, scale);
                rows.Add(9, false, scale);
                rows.Add(5, false, scale);
            }
            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheTask_StaysInTheViewsClearPart(int level, bool craneCamera, int hudScale)
    {
        using var game = RealGame.StartLevel(level);
        game.Runtime.Display.UiScale = hudScale / 100f;
        var task = Tasks[level];
        var player = new ScriptedPlayer(game.Runtime, LevelPlans.For(level - 1));
        game.Runtime.Input.Source = player.Input;
        int frame = 0, sampled = 0, working = 0, throughCrane = 0;
        var outside = new List<string>();
        string? pending = null;
        game.RunUntil(() =>
        {
            // The view eases into its framing within half a second of the work starting.
            working = task.Working(game) && NoPanelOver(game) ? working + 1 : 0;
            // A sample counts once the work goes on into the next frame: in the frame the panel
            // goes down, the view has already let go of the framing.
            if (pending != null && working > 0) outside.Add(pending);
            pending = null;
            // A player who looks through the crane camera (B) each time the crane panel comes up.
            if (craneCamera && working == 1 && !game.Controller.cranCam.activeInHierarchy) player.Input.TapKey(KeyCode.B);
            if (++frame % 10 == 0 && Camera.main is { } cam && working > 30)
            {
                sampled++;
                if (cam.sceneObject == game.Controller.cranCam) throughCrane++;
                var clear = ClearView.Now();
                int i = 0;
                foreach (var p in task.Points(game))
                {
                    if (!ClearView.Shows(cam, p, clear))
                    {
                        var s = cam.WorldToScreenPoint(p);
                        pending = $"{game.Runtime.Clock.ScaledTime:0.0}s {cam.name}: point {i} {p} at ({s.X:0}, {s.Y:0}, {s.Z:0.0}) clear {clear.x:0}..{clear.xMax:0} x {clear.y:0}..{clear.yMax:0}";
                        break;
                    }
                    i++;
                }
            }
            return player.Done;
        }, game.Controller.LevelTime[level - 1] + 10);

        foreach (var line in outside.Take(40)) output.WriteLine(line);
        Assert.Equal(BotOutcome.Complete, player.Outcome);
        Assert.True(sampled > 20, $"only {sampled} frames of the task sampled");
        if (craneCamera) Assert.True(throughCrane > sampled / 2, $"{throughCrane} of {sampled} frames through the crane camera");
        Assert.True(outside.Count == 0, $"{outside.Count} of {sampled} sampled frames show the task outside the clear part; first: {outside.FirstOrDefault()}");
    }

    // Level 2's swing crane, which its scripted player only drives: a player who opens its panel
    // (Tab) and works it by keys, swinging it round and the elbow out and in, in the chase view
    // and then through the crane camera (B), sees its hook in the clear part.
    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    public void TheSwingCranesHook_StaysInTheClearPart_WorkedByKeys(int hudScale)
    {
        using var game = RealGame.StartLevel(2);
        game.Runtime.Display.UiScale = hudScale / 100f;
        var gpc = game.Controller;
        var player = new ScriptedPlayer(game.Runtime, Level02.UntilTheSwingCraneTruck(new Plan()));
        game.Runtime.Input.Source = player.Input;
        // The crane panel's button shows once the swing crane truck is handed over.
        Assert.True(game.RunUntil(() => gpc.cranpnlbtn.activeInHierarchy && !gpc.InstructionText.activeInHierarchy, 120), "the swing crane truck is handed over");
        game.Runtime.Input.Source = game.Input;
        game.Step(30);
        game.Tap(KeyCode.Tab);
        Assert.True(gpc.CranePanel.activeInHierarchy, "the swing crane's panel is up");
        var hook = gpc.Vehicals.Select(v => v.Find(CraneTruck.SwingHookPointPath)).First(h => h != null)!.transform;
        var start = hook.position;
        float reach = 0;

        int sampled = 0;
        var outside = new List<string>();
        void Hold(KeyCode key, double seconds)
        {
            game.Input.HoldKey(key);
            for (int f = 0; f < seconds * 60; f++)
            {
                game.Step();
                if (f < 30 && sampled == 0 || f % 5 != 0 || Camera.main is not { } cam) continue;
                sampled++;
                var p = hook.position;
                reach = MathF.Max(reach, Vector3.Distance(p, start));
                if (!ClearView.Shows(cam, p, ClearView.Now()))
                {
                    var at = cam.WorldToScreenPoint(p);
                    outside.Add($"{key} {cam.name}: hook at ({at.X:0}, {at.Y:0}, {at.Z:0.0}) clear {ClearView.Now()}");
                }
            }
            game.Input.ReleaseKey(key);
        }
        foreach (bool craneCamera in new[] { false, true })
        {
            if (craneCamera) game.Tap(KeyCode.B);
            Hold(KeyCode.J, 3);
            Hold(KeyCode.U, 2);
            Hold(KeyCode.L, 5);
            Hold(KeyCode.O, 2);
        }
        Assert.True(gpc.cranCam.activeInHierarchy, "the last turns were seen through the crane camera");
        foreach (var line in outside.Take(20)) output.WriteLine(line);
        Assert.True(sampled > 100, $"only {sampled} frames sampled");
        Assert.True(reach > 3f, $"the hook moved only {reach:0.0} m");
        Assert.True(outside.Count == 0, $"{outside.Count} of {sampled} sampled frames show the hook outside the clear part; first: {outside.FirstOrDefault()}");
    }

    private static bool NoPanelOver(RealGame g)
    {
        var c = g.Controller;
        return !c.InstructionText.activeInHierarchy && !c.LevelPausePanel.activeInHierarchy && !c.levelcompletePanel.activeInHierarchy && !c.LevelFailedPanel.activeInHierarchy;
    }

    private static Vector3 Part(RealGame g, int vehicle, string path) =>
        g.Controller.Vehicals[vehicle].Find(path)?.transform.position ?? throw new InvalidOperationException($"vehicle {vehicle} has no {path}");

    private static IEnumerable<Vector3> Near(Vector3 hook, IEnumerable<Vector3> places, float within) =>
        places.Where(p => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(hook.X, hook.Z)) < within);

    private static IEnumerable<Vector3> ShownNamed(RealGame g, string name) =>
        g.Runtime.Scenes.ActiveScene!.Objects.Where(o => o.name == name && o.activeInHierarchy).Select(o => o.transform.position);

    private static IEnumerable<Vector3> ShownTagged(RealGame g, string tag)
    {
        var found = new List<SceneObject>();
        g.Runtime.Scenes.ActiveScene!.FindAllWithTag(tag, found);
        return found.Where(o => o.activeInHierarchy).Select(o => o.transform.position);
    }

    private static SceneObject? Gate(RealGame g) =>
        g.Runtime.Scenes.ActiveScene!.Objects.FirstOrDefault(o => o.name == SiteGate.Name && o.activeInHierarchy);

    private static bool NearTheGate(RealGame g) =>
        Gate(g) is { } gate && PlayerVehicle.Current() is { } v && Vector3.Distance(gate.transform.position, v.transform.position) < 30f;

    // The barrier's pole end to end as it stands now (down across the road, or raised), from
    // 20 m before each end until the vehicle's middle has passed under it.
    private static IEnumerable<Vector3> GatePoints(RealGame g)
    {
        var pole = Gate(g)!.transform.GetChild(0).Find("Arm")!.Find("Pole")!;
        var v = PlayerVehicle.Current()!.transform;
        foreach (var end in new[] { pole.TransformPoint(new Vector3(-0.5f, 0, 0)), pole.TransformPoint(new Vector3(0.5f, 0, 0)) })
        {
            var to = (end - v.position) with { Y = 0 };
            if (to.Length() < 20f && Vector3.Dot(to, v.forward) > 0) yield return end;
        }
    }
}
