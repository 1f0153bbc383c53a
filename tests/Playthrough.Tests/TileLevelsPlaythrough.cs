using Construction.App.Autoplay;
using Construction.App.Autoplay.Plans;
using Construction.Engine;
using Construction.Game;

namespace Construction.Playthrough.Tests;

/// <summary>The tile machine's levels (7 and 8) played in the headless host through the input only.</summary>
public class TileLevelsPlaythrough
{
    private static (ScriptedPlayer player, bool ended) Play(RealGame game, Plan plan, double seconds, Action<double> everyFrame)
    {
        var player = new ScriptedPlayer(game.Runtime, plan);
        game.Runtime.Input.Source = player.Input;
        bool ended = game.RunUntil(() =>
        {
            everyFrame(game.Runtime.Clock.ScaledTime);
            return player.Done;
        }, seconds);
        game.Runtime.Input.Source = game.Input;
        return (player, ended);
    }

    // The whole level as the player meets it. The machine stays frozen, with no driving
    // controls, until ten seconds after the water button (which hides itself); "GO!" brings the
    // controls and goes two seconds later; the clamp takes the layer and the eight tiles end up
    // laid in the sand bed.
    [Fact]
    public void Level7_TheScriptedPlayer_WatersThePath_AndLaysTheEightTiles()
    {
        using var game = RealGame.StartLevel(7);
        game.Step(2);
        var gpc = game.Controller;
        var machine = gpc.Vehicals[6].GetComponent<Rigidbody>()!;
        double watered = -1, released = -1, controls = -1, goGone = -1;
        var (player, ended) = Play(game, Level07.Plan(), 90, now =>
        {
            if (watered < 0 && !gpc.waterbtn.activeSelf) watered = now;
            if (released < 0 && !machine.isKinematic) released = now;
            if (controls < 0 && gpc.RccPanel.activeSelf && !gpc.InstructionText.activeSelf && watered > 0) controls = now;
            if (goGone < 0 && controls > 0 && !gpc.goText.activeSelf) goGone = now;
        });

        Assert.True(ended);
        Assert.Equal(BotOutcome.Complete, player.Outcome);
        Assert.InRange(released - watered, 9.98, 10.05);
        Assert.InRange(controls - released, 0, 0.05);
        Assert.InRange(goGone - controls, 1.95, 2.1);
        Assert.Equal(7, game.Settings.GetInt(SettingsKeys.Levels));

        var load = game.Shown("Tile Load");
        Assert.Null(load.transform.parent);
        var bed = game.Shown("Sand Bed").transform.position;
        Assert.InRange(load.transform.position.Y, 0f, 0.15f);
        Assert.InRange(MathF.Abs(load.transform.position.X - bed.X), 0, 2.5f);
        Assert.InRange(MathF.Abs(load.transform.position.Z - bed.Z), 0, 2.5f);
        Assert.Equal(8, load.transform.Children.Count(t => t.sceneObject.GetComponent<MeshCollider>() != null));
        Assert.Empty(game.ErrorLines());
    }

    // Before the release, closing the info panel leaves the driving controls hidden; the
    // gamepad's A waters; the water button goes with that first press, so its key F later starts
    // no second watering; after the release the info panel no longer takes the controls away.
    [Fact]
    public void Level7_TheInfoPanelAndTheWaterKey()
    {
        using var game = RealGame.StartLevel(7);
        var gpc = game.Controller;
        Assert.True(game.RunUntil(() => game.Runtime.Scenes.ActiveScene!.Objects.Any(o => o.name == "Mission OK" && o.activeInHierarchy), 10));
        game.Click("Mission OK");
        Assert.False(gpc.RccPanel.activeSelf);
        game.Click("Info Button");
        game.Click("Mission OK");
        Assert.False(gpc.RccPanel.activeSelf);

        game.Tap(KeyCode.Space);
        Assert.False(gpc.waterbtn.activeSelf);
        Assert.True(gpc.WaterPipeParticalSystem.activeSelf);
        game.Host.RunSeconds(10.2);
        Assert.False(gpc.WaterPipeParticalSystem.activeSelf);
        Assert.True(gpc.RccPanel.activeSelf);
        game.Tap(KeyCode.F);
        game.Step(30);
        Assert.False(gpc.WaterPipeParticalSystem.activeSelf);

        game.Click("Info Button");
        Assert.False(gpc.RccPanel.activeSelf);
        game.Click("Mission OK");
        Assert.True(gpc.RccPanel.activeSelf);
        Assert.Empty(game.ErrorLines());
    }

    // Back and forth over the forty squares: the belt scrolls while the machine backs up, and
    // once the last tile is set the finish camera shows "Done..!" for ten seconds before the
    // level is won. The set-up scaled the belt's own rubber, not the shared tile texture.
    [Fact]
    public void Level8_TheScriptedPlayer_TilesTheWholeFloor()
    {
        using var game = RealGame.StartLevel(8);
        game.Step(2);
        var gpc = game.Controller;
        var machine = gpc.Vehicals[6].GetComponent<VehicleController>()!;
        var tile = Materials.Load("tile")!;
        var rubber = Materials.Load("BeltRubber")!;
        Assert.Equal(new System.Numerics.Vector2(3.5f, 5f), rubber.mainTextureScale);
        Assert.Equal(System.Numerics.Vector2.One, tile.mainTextureScale);
        var floor = new List<SceneObject>();
        foreach (var o in game.Runtime.Scenes.ActiveScene!.Objects)
            if (o.tag == GameTags.floor) floor.Add(o);
        Assert.Equal(40, floor.Count);
        Assert.All(floor, f => Assert.False(f.GetComponent<MeshRenderer>()!.enabled));
        // One mesh and one material: the renderer draws the forty as one instanced batch.
        Assert.Single(floor.Select(f => f.GetComponent<MeshRenderer>()!).Select(r => (r.mesh, r.sharedMaterial)).Distinct());

        float? reversingOffset = null;
        bool scrolledBackingUp = false;
        double done = -1, complete = -1;
        var (player, ended) = Play(game, Level08.Plan(), 200, now =>
        {
            if (machine.speed < -3)
            {
                if (reversingOffset is { } before && tile.mainTextureOffset.Y != before) scrolledBackingUp = true;
                reversingOffset = tile.mainTextureOffset.Y;
            }
            if (done < 0 && gpc.filImage.sceneObject.transform.GetChild(1).sceneObject.GetComponent<Text>()!.text == "Done..!") done = now;
            if (complete < 0 && gpc.levelcompletePanel.activeSelf) complete = now;
        });

        Assert.True(ended);
        Assert.Equal(BotOutcome.Complete, player.Outcome);
        Assert.True(scrolledBackingUp);
        Assert.All(floor, f => Assert.True(f.GetComponent<MeshRenderer>()!.enabled));
        Assert.InRange(complete - done, 9.98, 10.1);
        Assert.True(game.Shown("Floor Finish Camera").activeInHierarchy);
        Assert.Equal(8, game.Settings.GetInt(SettingsKeys.Levels));
        Assert.Empty(game.ErrorLines());
    }
}
