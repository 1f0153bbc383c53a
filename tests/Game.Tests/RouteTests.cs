/*
 * Checks three ways of following a route: checkPointss counting checkpoints on the truck,
 * CheckpointController showing one checkpoint at a time, and planeOn patches rolled in two passes.
 * Each test places its objects in the scene's extra callback, steps once so they start, then
 * raises trigger entries by hand in the order under test. The checkpoint count and the roller's
 * isfirst are static, so they outlive a component; the first test checks that the count is reset
 * when another level loads.
 */
using System.Numerics;
using Construction.Engine;
using static Construction.Game.GlobalGameHandler;

namespace Construction.Game.Tests;

public class RouteTests
{
    // Route of three checkpoints on level 3 (CheckPoints4) and level 4 (CheckPoints5), with a
    // checkPointss volume riding on the truck. Entry 0 starts shown, the rest hidden.
    private static (checkPointss, SceneObject[]) Route(LevelScene s, int level, int count)
    {
        // The sensor hangs on the vehicle, while the checkpoints belong to the level and are told
        // apart by their tag.
        var rider = LevelScene.Volume("RouteSensor", s.Vehicles[4]).sceneObject.AddComponent<checkPointss>();
        rider.Canvas = s.Gpc.sceneObject;
        var route = Enumerable.Range(0, count)
            .Select(i => LevelScene.Volume($"Cp{level}_{i}", s.Levels[level], GameTags.CheckPoints).sceneObject)
            .ToArray();
        for (int i = 1; i < count; i++) route[i].SetActive(false);
        // Any level other than 3 fills CheckPoints5, so a route for a further level needs a branch
        // of its own.
        if (level == 3) s.Gpc.CheckPoints4 = route;
        else s.Gpc.CheckPoints5 = route;
        return (rider, route);
    }

    /// <summary>
    /// Raises the entry without moving the truck, so a checkpoint can be passed again or out of
    /// turn. The two steps let the effects settle before the checks.
    /// </summary>
    private static void Pass(LevelScene s, checkPointss rider, SceneObject checkpoint)
    {
        LevelScene.Enter(rider, checkpoint.GetComponent<Collider>()!);
        s.Step(2);
    }

    [Fact]
    public void CheckpointsAdvanceOneAtATimeAndASecondLevelStartsFromZero()
    {
        checkPointss rider = null!;
        SceneObject[] route = null!;
        // The callback assigns rider and route while the scene is built, so both are set by the
        // time the constructor returns.
        using var s = new LevelScene(3, extra: s => (rider, route) = Route(s, 3, 3));
        s.Step();

        Pass(s, rider, route[0]);
        Assert.Equal(1, checkpointNumber);
        Assert.Equal(new[] { false, true, false }, route.Select(c => c.activeSelf));
        Assert.Contains("Check point number  1", s.Log);
        Assert.Contains("in laswt psrking", s.Log);

        // Counted once: its volume is off now.
        Pass(s, rider, route[0]);
        // Without the guard this second pass would have made it 2 and moved the route on.
        Assert.Equal(1, checkpointNumber);

        Pass(s, rider, route[1]);
        Pass(s, rider, route[2]);
        Assert.Equal(3, checkpointNumber);
        // The last one has no successor and stays shown, its volume off.
        Assert.Equal(new[] { false, false, true }, route.Select(c => c.activeSelf));
        Assert.False(route[2].GetComponent<BoxCollider>()!.enabled);

        // The next checkpoint level in the same run counts from 0 again.
        s.Extra = s => (rider, route) = Route(s, 4, 2);
        // The callback has to be replaced before loading, because the new level is built with it;
        // rider and route then point at the new objects.
        s.LoadLevel(4);
        s.Step();
        // The count stood at 3 after the first route, so a zero here comes from the reset on
        // loading.
        Assert.Equal(0, checkpointNumber);
        Pass(s, rider, route[0]);
        Assert.Equal(1, checkpointNumber);
        Assert.Equal(new[] { false, true }, route.Select(c => c.activeSelf));
    }

    [Fact]
    public void LevelsWithoutARouteStillCountButChangeNothing()
    {
        checkPointss rider = null!;
        SceneObject cp = null!;
        using var s = new LevelScene(5, extra: s =>
        {
            rider = LevelScene.Volume("RouteSensor", s.Vehicles[3]).sceneObject.AddComponent<checkPointss>();
            rider.Canvas = s.Gpc.sceneObject;
            cp = LevelScene.Volume("Cp", s.Levels[5], GameTags.CheckPoints).sceneObject;
        });
        s.Step();
        Pass(s, rider, cp);
        // Counting and switching off the volume do not depend on a route. Only hiding the
        // checkpoint and showing a next one do.
        Assert.Equal(1, checkpointNumber);
        Assert.True(cp.activeSelf);
        Assert.False(cp.GetComponent<BoxCollider>()!.enabled);
        Assert.DoesNotContain("in laswt psrking", s.Log);
    }

    // Only the current checkpoint is heard; the route's end hides the checkpoint and the arrow.
    [Fact]
    public void CheckpointControllerShowsOneCheckpointAtATime()
    {
        CheckpointController guide = null!;
        Checkpoint[] list = null!;
        using var s = new LevelScene(5, extra: s =>
        {
            list = Enumerable.Range(0, 3)
                .Select(i => LevelScene.Volume($"Gate{i}", s.Levels[5]).sceneObject.AddComponent<Checkpoint>())
                .ToArray();
            var arrow = LevelScene.Obj("Arrow", s.Levels[5]).AddComponent<LookAtTargetController>();
            // The list and the arrow are set in the initializer, so the controller has them before
            // its first step.
            guide = LevelScene.Obj("Guide", s.Levels[5]).AddComponent(new CheckpointController { CheckpointsList = list, Arrow = arrow });
        });
        s.Step();
        var any = s.Hull(3);
        // Starting the controller hides all but the first gate and points the arrow at it.
        Assert.Equal(new[] { true, false, false }, list.Select(c => c.sceneObject.activeSelf));
        Assert.Same(list[0].transform, guide.Arrow.Target);

        LevelScene.Enter(list[2], any); // ahead on the route: hidden, so it cannot be taken out of order
        Assert.Equal(0, guide.CheckpointId);
        Assert.DoesNotContain("Activate", s.Log);

        LevelScene.Enter(list[0], any);
        Assert.Contains("Activate", s.Log);
        Assert.Equal(new[] { false, true, false }, list.Select(c => c.sceneObject.activeSelf));
        LevelScene.Enter(list[1], any);
        LevelScene.Enter(list[2], any);
        // The id ends one past the last index, 3 for a list of three, while CurrentCheckpoint
        // still holds the last gate.
        Assert.Equal(3, guide.CheckpointId);
        Assert.All(list, c => Assert.False(c.sceneObject.activeSelf));
        Assert.False(guide.Arrow.sceneObject.activeSelf);
        Assert.Same(list[2], guide.CurrentCheckpoint);
    }

    [Fact]
    public void CheckpointControllerWithAnEmptyListLeavesTheArrowAlone()
    {
        LookAtTargetController arrow = null!;
        using var s = new LevelScene(5, extra: s =>
        {
            arrow = LevelScene.Obj("Arrow", s.Levels[5]).AddComponent<LookAtTargetController>();
            // No CheckpointsList is given: the controller has to start without a first entry,
            // leaving the arrow shown and without a target.
            LevelScene.Obj("Guide", s.Levels[5]).AddComponent(new CheckpointController { Arrow = arrow });
        });
        s.Step(2);
        Assert.True(arrow.sceneObject.activeSelf);
        Assert.Null(arrow.Target);
    }

    // Road roller: first pass over the patches, the turning patch (layer 9) sends the player
    // back, and the last patch (layer 8) on the second pass completes the level 8 s later.
    [Fact]
    public void RollerCompletesOnTheLastPatchOfTheSecondPass()
    {
        planeOn plain = null!, turn = null!, last = null!;
        SceneObject row = null!, field = null!;
        using var s = new LevelScene(11, extra: s =>
        {
            field = LevelScene.Obj("Field", s.Levels[11]);
            // Laid has to be child 0 of the field and BackArrow child 0 of the row, so both are
            // added before their siblings; the checks find them by index.
            LevelScene.Obj("Laid", field, active: false);
            row = LevelScene.Obj("Row", field);
            LevelScene.Obj("BackArrow", row, active: false);
            // Builds a patch under the row. The layer alone sets its role, and its animator starts
            // disabled so that rolling over it can be seen.
            planeOn Patch(string name, int layer)
            {
                var p = LevelScene.Volume(name, row).sceneObject;
                p.layer = layer;
                p.AddComponent(new Animator { enabled = false });
                return p.AddComponent(new planeOn { Camera = s.Gpc.RollerCam });
            }
            plain = Patch("Patch", 0);
            last = Patch("Last", planeOn.LastPatchLayer);
            turn = Patch("Turn", planeOn.TurningPatchLayer);
        });
        s.Step();
        // Both are switched off after the first step, so that finding them on later is the
        // patches' doing.
        s.Gpc.RollerCam.SetActive(false);
        s.Gpc.InstructionText.SetActive(false);
        var roller = s.Hull(9);

        LevelScene.Enter(plain, roller);
        // The last patch acts as the end only once isfirst is set, and the turning patch has not
        // been reached yet.
        LevelScene.Enter(last, roller); // first pass: just another patch
        s.Seconds(1.1);
        Assert.True(plain.GetComponent<Animator>()!.enabled);
        Assert.True(field.transform.GetChild(0).sceneObject.activeSelf);
        Assert.False(s.Gpc.RollerCam.activeSelf);

        LevelScene.Enter(turn, roller);
        s.Seconds(1.1);
        // From here the same patches react differently: isfirst marks the second pass.
        Assert.True(isfirst);
        Assert.True(s.Gpc.InstructionText.activeSelf);
        Assert.Equal("Go Back and again move RoadRoller on floor", s.InnerText.text);
        Assert.True(row.transform.GetChild(0).sceneObject.activeSelf);

        LevelScene.Enter(plain, roller);
        s.Seconds(1.1);
        // On the first pass this patch was animated; on the second it is hidden.
        Assert.False(plain.sceneObject.activeSelf);

        LevelScene.Enter(last, roller);
        // The camera comes on within the entry itself, as no step has run since.
        Assert.True(s.Gpc.RollerCam.activeSelf);
        Assert.Contains("in last and isfirst", s.Log);
        // Brackets the eight seconds: at 7.9 the level is still open, at 8.1 it is complete.
        s.Seconds(7.9);
        Assert.False(s.Complete.activeSelf);
        s.Seconds(0.2);
        Assert.True(s.Complete.activeSelf);
    }
}
