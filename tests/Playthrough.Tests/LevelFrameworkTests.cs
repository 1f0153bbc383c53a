/*
 * Loads the real gameplay scene in a headless host and checks four things: a level builder that
 * throws, the walls round the site, the recovery of an overturned vehicle, and when the driving
 * keys act. Each test makes its own Game, which resets the statics before it builds anything.
 * Where a test needs the truck somewhere, it closes the mission text, writes the truck's
 * transform, runs the host and reads back the transform and the log.
 */
using System.Numerics;
using Construction.Content;
using Construction.Content.Levels;
using Construction.Content.Models.Vehicles;
using Construction.Content.Scenes.AllLevels;
using Construction.Engine;
using Construction.Engine.Hosting;
using Construction.Game;

namespace Construction.Playthrough.Tests;

/// <summary>The level registry, the closed sites, vehicle recovery and the driving keys, in the real gameplay scene.</summary>
public class LevelFrameworkTests
{
    private sealed class Game : IDisposable
    {
        /// <summary>
        /// The button counts from 1, so 4 starts the level at index 3. A given list replaces the
        /// levels of the gameplay scene only; null leaves the build as it is.
        /// </summary>
        public Game(int levelButton, IReadOnlyList<LevelDefinition>? levels = null)
        {
            // Statics outlive a runtime, so values left by an earlier test would otherwise leak
            // into this one.
            GameStatics.ResetAll();
            Runtime = new Runtime();
            var build = GameBuild.Scenes.Select(s => s.Name == SceneNames.AllLevels && levels != null
                ? new SceneDefinition(s.Name, scene => AllLevelsScene.Build(scene, levels)) : s).ToList();
            Runtime.Scenes.SetBuildList(build);
            Runtime.Scenes.LoadNow(LevelStart.Prepare(levelButton));
            Runtime.Input.Source = Input;
            Host = new HeadlessHost(Runtime);
            Host.Step(2);
            Gpc = Scenes.FindWithTag(GameTags.GameController)!.GetComponent<GamePlaycontroller>()!;
        }

        public Runtime Runtime { get; }
        public HeadlessHost Host { get; }
        public ScriptedInput Input { get; } = new();
        public GamePlaycontroller Gpc { get; }
        /// <summary>
        /// Index 4 is the vehicle driven in level 4, so this fits only games started with button 4.
        /// </summary>
        public Transform Truck => Gpc.Vehicals[4].transform;
        public IReadOnlyList<string> Log => Runtime.Log.Memory.Lines;

        public void CloseMission()
        {
            Host.Step(90); // the OK button shows after the first second
            Input.Click(Runtime.Scenes.ActiveScene!.Find("Mission OK")!);
            Host.Step(3);
            Assert.False(Gpc.InstructionText.activeSelf);
        }

        public void Dispose() => Runtime.Dispose();
    }

    /// <summary>
    /// Passes the wrapped level's properties on, so its place and title in the list stay the same,
    /// and throws only after the ground is laid, which leaves the site half built at the failure.
    /// </summary>
    private sealed class ThrowingLevel(LevelDefinition inner) : LevelDefinition
    {
        public override int Index => inner.Index;
        public override string Title => inner.Title;
        public override float LevelTime => inner.LevelTime;
        public override string MissionText => inner.MissionText;
        public override int Price => inner.Price;
        public override Vehicle Vehicle => inner.Vehicle;
        public override LevelButtons Buttons => inner.Buttons;
        public override LevelMachine Machine => inner.Machine;
        public override void Build(LevelContext level)
        {
            level.Ground(200);
            throw new InvalidOperationException("the quarry is flooded");
        }
    }

    // One level's builder throwing is logged with its name; that level alone is a placeholder,
    // and the level beside it builds and plays as ever.
    [Fact]
    public void AThrowingBuilder_LeavesOnlyItsOwnLevelAPlaceholder()
    {
        // Index 4 is level 5, while button 4 plays index 3: the broken level is the neighbour of
        // the one played.
        var levels = LevelRegistry.All.Select(l => l.Index == 4 ? new ThrowingLevel(l) : l).ToList();
        using var game = new Game(4, levels);

        Assert.Contains(game.Log, l => l.Contains("Building level 5 (" + levels[4].Title + ") failed") && l.Contains("the quarry is flooded"));
        Assert.EndsWith("(placeholder)", game.Gpc.levels[4].name);
        Assert.Single(game.Gpc.levels, l => l.name.EndsWith("(placeholder)"));
        Assert.NotNull(game.Gpc.startPos[4]);
        Assert.Equal(6, game.Gpc.CheckPoints4.Length);
        Assert.True(Vector3.Distance(game.Truck.position, game.Gpc.startPos[3].transform.position) < 0.5f);
    }

    // The truck driven flat out at each wall of level 4's site for 20 s stays inside, on its wheels.
    [Theory]
    [InlineData(0f)] [InlineData(90f)] [InlineData(180f)] [InlineData(270f)]
    public void AVehicleDrivenAtTheBoundary_StaysInsideAndOnItsWheels(float yaw)
    {
        using var game = new Game(4);
        game.CloseMission();
        // Yaw 0 faces -Z and yaw 90 faces +X, so at 90 the truck starts at (230, 0.3, 0), 50 short
        // of the limit checked below.
        var heading = new Vector3(MathF.Sin(yaw * MathF.PI / 180f), 0, -MathF.Cos(yaw * MathF.PI / 180f));
        game.Truck.position = heading * 230f + new Vector3(0, 0.3f, 0) + (yaw == 0f ? new Vector3(40, 0, 0) : Vector3.Zero);
        game.Truck.eulerAngles = new Vector3(0, yaw, 0);
        game.Input.HoldKey(KeyCode.W);

        float half = 280f;
        // Checking after each second also catches a truck that leaves and comes back. An up.Y of
        // 0.7 is a lean of about 45 degrees.
        for (int s = 0; s < 20; s++)
        {
            game.Host.RunSeconds(1);
            var p = game.Truck.position;
            Assert.True(MathF.Abs(p.X) < half && MathF.Abs(p.Z) < half && p.Y > -1f, $"the truck left the site at {p}");
            Assert.True(game.Truck.up.Y > 0.7f, $"the truck tipped over at {p}");
        }
        // A recovery could set a tipped truck upright between two checks, so the log must show
        // none.
        Assert.DoesNotContain(game.Log, l => l.Contains("put back"));
    }

    [Fact]
    public void AVehicleOnItsRoof_IsPutBackAtTheLastCheckpointPassed()
    {
        using var game = new Game(4);
        game.CloseMission();
        var first = game.Gpc.CheckPoints4[0];
        game.Truck.position = first.transform.position + new Vector3(0, 0.3f, 0);
        // The second checkpoint turning active is the sign that the first was counted; overturned
        // sooner, the truck would have no checkpoint to go back to.
        Assert.True(game.Host.RunUntil(() => game.Gpc.CheckPoints4[1].activeSelf, 120));

        // About 21 m from the checkpoint over the ground, so ending within 1 m of it shows that
        // the truck was moved back.
        game.Truck.position = first.transform.position + new Vector3(6, 1.5f, -20);
        game.Truck.eulerAngles = new Vector3(0, 30, 180);
        // Not yet put back at 2.5 s but upright by 4 s: the two runs bracket the delay.
        game.Host.RunSeconds(2.5);
        Assert.DoesNotContain(game.Log, l => l.Contains("put back"));
        game.Host.RunSeconds(1.5);

        Assert.Contains(game.Log, l => l.Contains("put back upright at checkpoint 1"));
        Assert.True(game.Truck.up.Y > 0.95f);
        var flat = game.Truck.position - first.transform.position;
        Assert.True(new Vector2(flat.X, flat.Z).Length() < 1f, $"put back at {game.Truck.position}");
    }

    [Fact]
    public void AVehicleOnItsRoofBeforeAnyCheckpoint_IsPutBackAtTheStart()
    {
        using var game = new Game(4);
        game.CloseMission();
        game.Truck.eulerAngles = new Vector3(0, 0, 180);
        game.Host.RunSeconds(4);
        Assert.Contains(game.Log, l => l.Contains("put back upright at the start point"));
        Assert.True(game.Truck.up.Y > 0.95f);
    }

    // The keys stand for the on-screen pedals: under the mission text the truck stays put.
    [Fact]
    public void KeysDoNotDrive_WhileTheMissionPanelIsShown()
    {
        using var game = new Game(4);
        var start = game.Truck.position;
        game.Input.HoldKey(KeyCode.W);
        game.Host.RunSeconds(1);
        Assert.True(game.Gpc.InstructionText.activeSelf);
        Assert.True(Vector3.Distance(start, game.Truck.position) < 0.3f, $"the truck moved to {game.Truck.position}");

        game.Input.ReleaseKey(KeyCode.W);
        game.CloseMission();
        game.Input.HoldKey(KeyCode.W);
        game.Host.RunSeconds(2);
        Assert.True(Vector3.Distance(start, game.Truck.position) > 3f);
    }
}
