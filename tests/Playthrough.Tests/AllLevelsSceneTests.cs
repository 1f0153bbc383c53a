/*
 * Starts each level through RealGame, lets the scene run a fixed number of steps and then reads
 * the live objects and the log. The level button counts from 1 while the controller's arrays count
 * from 0, so button 4 belongs to levels[3] and startPos[3]. Every test disposes its own game, and
 * none of them sends any driving input.
 */
using Construction.Engine;
using Construction.Game;

namespace Construction.Playthrough.Tests;

public class AllLevelsSceneTests
{
    // Catches wiring faults of the gameplay scene: a null field, a short array or a missing child
    // shows up as an exception line in the log while a level sets itself up and runs.
    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)] [InlineData(6)]
    [InlineData(7)] [InlineData(8)] [InlineData(9)] [InlineData(10)] [InlineData(11)] [InlineData(12)]
    public void EveryLevel_SetsUpAndRuns_WithoutAnExceptionInTheLog(int levelButton)
    {
        using var game = RealGame.StartLevel(levelButton);
        game.Step(180);

        var errors = game.ErrorLines();
        Assert.True(errors.Count == 0, string.Join("\n", errors.Take(5)));
        var gpc = game.Controller;
        // Together with the count below, this proves that the chosen level is the only active one:
        // a count of one alone would also pass with the wrong level showing.
        Assert.True(gpc.levels[levelButton - 1].activeSelf);
        Assert.Equal(1, gpc.levels.Count(l => l.activeSelf));
        if (levelButton != 11) Assert.Equal("Level No. " + levelButton, gpc.levelText.text);
    }

    // A tree scattered behind the start once filled the whole view with its crown.
    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)] [InlineData(6)]
    [InlineData(7)] [InlineData(8)] [InlineData(9)] [InlineData(10)] [InlineData(12)]
    public void TheChaseCamera_StartsClearOfTheTrees(int levelButton)
    {
        using var game = RealGame.StartLevel(levelButton);
        game.Step(120);
        var eye = game.Controller.RccCam.transform.position;
        var trees = game.Runtime.Scenes.ActiveScene!.Objects.Where(o => o.activeInHierarchy && o.name is "Tree" or "Conifer");
        // Only X and Z are compared, so a camera high above a trunk still counts as near it; the
        // limit is 5 units on the ground plane.
        var near = trees.Select(t => (t.name, at: t.transform.position))
            .Where(t => System.Numerics.Vector2.Distance(new(t.at.X, t.at.Z), new(eye.X, eye.Z)) < 5f).ToList();
        Assert.True(near.Count == 0, $"camera at {eye}: {string.Join(", ", near)}");
    }

    [Fact]
    public void Level4_PlacesTheDumpTruckOnItsStartPoint_WithTheGravelLoadShown()
    {
        using var game = RealGame.StartLevel(4);
        game.Step(2);
        var gpc = game.Controller;

        var truck = gpc.Vehicals[4];
        Assert.Same(truck, Scenes.FindWithTag(GameTags.Player));
        Assert.True(System.Numerics.Vector3.Distance(truck.transform.position, gpc.startPos[3].transform.position) < 0.5f);
        var loads = truck.transform.GetChild(1);
        // The loads hang under the truck's second child; of its children 3, 4 and 5 only 4 may
        // show, so a leftover load from another level fails here.
        Assert.Equal([false, true, false], new[] { 3, 4, 5 }.Select(i => loads.GetChild(i).sceneObject.activeSelf));
        Assert.True(gpc.CheckPoints4[0].activeSelf);
        Assert.All(gpc.CheckPoints4.Skip(1), c => Assert.False(c.activeSelf));
    }
}
