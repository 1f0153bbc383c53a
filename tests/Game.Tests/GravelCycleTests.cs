using System.Numerics;
using Construction.Content.Levels;
using Construction.Content.Models.Vehicles;
using Construction.Content.Prefabs;
using Construction.Engine;
using static Construction.Game.GlobalGameHandler;

namespace Construction.Game.Tests;

/// <summary>The gravel level's stop points (level index 9) driving the real gravel machine.</summary>
public class GravelCycleTests
{
    private sealed class Site
    {
        public stopMan[] Points = new stopMan[3];
        public SceneObject[] Spots = new SceneObject[3];
        public SceneObject[] Heaps = new SceneObject[3];
        public SceneObject Machine = null!;
        public OrbitCam Orbit = null!;
    }

    // Three spots in order, each with its stop point and heap; only spot 0 shown at the start.
    private static (LevelScene, Site) Level9()
    {
        var site = new Site();
        var s = new LevelScene(9, extra: s =>
        {
            site.Machine = GravelMachine.Build(s.Levels[9].transform);
            site.Machine.tag = GameTags.Player;
            s.Gpc.Vehicals[5] = site.Machine;
            site.Orbit = s.Gpc.orbitCam.AddComponent<OrbitCam>();
            for (int k = 0; k < 3; k++)
            {
                site.Spots[k] = LevelScene.Obj($"Spot{k}", s.Levels[9], active: k == 0);
                site.Heaps[k] = LevelScene.Obj($"Heap{k}", s.Levels[9], active: false);
                site.Points[k] = LevelScene.Volume("Stop", s.Levels[9]).sceneObject.AddComponent(new stopMan { graval = site.Heaps[k] });
            }
            foreach (var p in site.Points) p.parkings = site.Spots;
        });
        s.Step();
        return (s, site);
    }

    private static Collider Worker(string tag = GameTags.man)
    {
        var w = LevelScene.Obj("Worker");
        w.tag = tag;
        w.AddComponent<Animator>();
        return w.AddComponent<BoxCollider>();
    }

    private static Animator Part(SceneObject machine, int i) => machine.transform.GetChild(1).GetChild(0).GetChild(i).sceneObject.GetComponent<Animator>()!;

    // One cycle, step by step on its clock: 7 s tying, the machinery runs, the heap shows 8 s
    // later, the orbit camera comes on 16 s after that, and the count lands at 39 s.
    [Fact]
    public void ACycleRunsOnItsClockAndCountsThirtyNineSecondsAfterTheArrival()
    {
        var (s, site) = Level9();
        using var _ = s;
        var m = site.Machine;
        VehicleParts.Freeze(m);
        var worker = Worker();
        var tie = worker.GetComponent<Animator>()!;

        LevelScene.Enter(site.Points[0], worker);
        Assert.Equal(1, Fnumber);
        Assert.True(site.Spots[1].activeSelf);
        Assert.False(site.Points[0].GetComponent<BoxCollider>()!.enabled);
        Assert.True(tie.GetBool("istie"));
        Assert.Equal(2, s.Log.Count(l => l == "in man"));

        s.Seconds(6.9);
        Assert.False(Part(m, 2).enabled);
        s.Seconds(0.2);
        Assert.All([0, 1, 2], i => Assert.True(Part(m, i).enabled));
        Assert.True(Part(m, 2).GetBool("isanim"));
        Assert.True(m.transform.GetChild(3).sceneObject.activeSelf);
        Assert.True(m.GetComponent<AudioSource>()!.isPlaying);
        Assert.Contains("True", s.Log);

        s.Seconds(8);
        Assert.True(site.Heaps[0].activeSelf);
        s.Seconds(16);
        Assert.False(tie.GetBool("istie"));
        Assert.False(m.transform.GetChild(3).sceneObject.activeSelf);
        Assert.True(s.Gpc.orbitCam.activeSelf);
        Assert.False(s.Gpc.RccCam.activeSelf);
        Assert.Equal(15f, site.Orbit.distance);

        s.Seconds(7.7);
        Assert.Equal(0f, s.Progress.fillAmount);
        Assert.True(m.GetComponent<Rigidbody>()!.isKinematic);
        s.Seconds(0.2);
        Assert.Equal(0.33f, s.Progress.fillAmount, 4);
        Assert.Equal("33%", s.ProgressText.text);
        Assert.True(worker.sceneObject.IsDestroyed);
        Assert.False(site.Heaps[0].activeSelf);
        Assert.False(Part(m, 2).GetBool("isanim"));
        Assert.False(m.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(m.GetComponent<VehicleController>()!.canControl);
        Assert.False(s.Gpc.orbitCam.activeSelf);
        Assert.True(s.Gpc.RccCam.activeSelf);
        Assert.Contains("RccCam = True", s.Log);
        Assert.False(m.GetComponent<AudioSource>()!.isPlaying);
        Assert.False(s.Complete.activeSelf);
    }

    // Three cycles in turn: 33%, 66%, then "Done..!" in place of 99% (fill 0.99, not 1), the
    // third arrival hides the machine's beacon, and success comes 3 s after "Done..!".
    [Fact]
    public void TheThirdCycleCompletesTheLevelThreeSecondsAfterDone()
    {
        var (s, site) = Level9();
        using var _ = s;
        string[] shown = ["33%", "66%", "Done..!"];
        for (int k = 0; k < 3; k++)
        {
            LevelScene.Enter(site.Points[k], Worker());
            if (k < 2) Assert.True(site.Spots[k + 1].activeSelf);
            s.Seconds(39.1);
            Assert.Equal(shown[k], s.ProgressText.text);
        }
        Assert.False(site.Machine.transform.GetChild(0).sceneObject.activeSelf);
        Assert.Equal(0.99f, s.Progress.fillAmount, 4);

        s.Seconds(2.7);
        Assert.False(s.Complete.activeSelf);
        s.Seconds(0.3);
        Assert.True(s.Complete.activeSelf);
    }

    // Anything not tagged "man" (the machine itself, a load) passes through, the point stays
    // armed, and a worker after it still starts the cycle; in other levels a worker does nothing.
    [Theory]
    [InlineData(9, "Untagged", false)]
    [InlineData(9, GameTags.Player, false)]
    [InlineData(9, GameTags.man, true)]
    [InlineData(3, GameTags.man, false)]
    [InlineData(11, GameTags.man, false)]
    public void OnlyAWorkerInTheGravelLevelStartsACycle(int level, string tag, bool starts)
    {
        var (s, site) = Level9();
        using var _ = s;
        LevelNumber = level;
        var visitor = Worker(tag);

        LevelScene.Enter(site.Points[0], visitor);
        s.Seconds(7.1);

        Assert.Equal(starts ? 1 : 0, Fnumber);
        Assert.Equal(!starts, site.Points[0].GetComponent<BoxCollider>()!.enabled);
        Assert.Equal(starts, visitor.GetComponent<Animator>()!.GetBool("istie"));
        Assert.Equal(starts, Part(site.Machine, 2).enabled);
        Assert.Equal(starts, site.Spots[1].activeSelf);
    }

    // Two workers reaching two points within one cycle run two cycles side by side; each counts
    // the arrivals so far when it ends, so both show 66%.
    [Fact]
    public void TwoArrivalsWithinOneCycleRunTwoCyclesSideBySide()
    {
        var (s, site) = Level9();
        using var _ = s;
        LevelScene.Enter(site.Points[0], Worker());
        s.Seconds(10);
        LevelScene.Enter(site.Points[1], Worker());
        Assert.Equal(2, Fnumber);
        Assert.True(site.Spots[2].activeSelf);

        s.Seconds(29.1);
        Assert.Equal("66%", s.ProgressText.text);
        Assert.True(site.Heaps[1].activeSelf);
        s.Seconds(10);
        Assert.Equal("66%", s.ProgressText.text);
        Assert.False(site.Heaps[1].activeSelf);
        Assert.False(s.Complete.activeSelf);
    }

    // A spot holds the player's machine only once its middle stands on the spot: brushing the
    // spot's edge, or another vehicle, leaves the spot armed and the worker at home.
    [Theory]
    [InlineData(GameTags.Player, 1.5f, true)]
    [InlineData(GameTags.Player, 3.5f, false)]
    [InlineData("Untagged", 0f, false)]
    public void ASpotHoldsThePlayersMachineOnlyWithItsMiddleOnTheSpot(string tag, float offset, bool held)
    {
        SceneObject spot = null!;
        using var s = new LevelScene(9, extra: s =>
            spot = GravelParkingSpot.Place(s.Levels[9].transform, [new(0, 0, -50), new(40, 0, -50), new(80, 0, -50)], yaw: 90)[0]);
        s.Step();
        var machine = s.Vehicle(5);
        machine.tag = tag;
        machine.transform.position = spot.transform.position + new Vector3(offset, 0, offset / 2);

        TriggerEvents.SendStay(spot, s.Hull(5));

        Assert.Equal(held, !machine.GetComponent<VehicleController>()!.canControl);
        Assert.Equal(held, machine.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Equal(held, spot.Child(1).activeSelf);   // the worker sets off
        Assert.Equal(!held, spot.Child(0).activeSelf);  // the marker goes
        Assert.Equal(!held, spot.GetComponent<BoxCollider>()!.enabled);
    }
}
