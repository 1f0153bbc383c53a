/*
 * Follows the truck through its two jobs: tipping loads at three unloading spots, and being filled
 * by the crane's grab. Trigger events are sent by hand, then simulated seconds pass and the
 * animators, markers, truck state and progress display are read just before or after each step is
 * due. Unloads are counted in the static Mnumber, loads in TruckFill.LoadsDropped. In both jobs
 * the third one completes the level after a further delay.
 */
using Construction.Engine;
using static Construction.Game.GlobalGameHandler;

namespace Construction.Game.Tests;

public class TruckTests
{
    /// <summary>
    /// Holds what Level3 builds. The arrays run in parallel: index k is the same spot's trigger
    /// component, its parking object and its pile.
    /// </summary>
    private sealed class UnloadSite
    {
        public truckUnload[] Spots = new truckUnload[3];
        public SceneObject[] Parkings = new SceneObject[3];
        public SceneObject[] Piles = new SceneObject[3];
        public SceneObject Camera = null!;
    }

    // Three spots in order, as the dump-truck levels place them: spot k's marker is its child 0,
    // the pile it shows is child 1, and only spot 0 is shown at the start.
    private static (LevelScene, UnloadSite) Level3()
    {
        var site = new UnloadSite();
        var s = new LevelScene(3, extra: s =>
        {
            site.Camera = LevelScene.Obj("FinishCam", s.Levels[3], active: false);
            for (int k = 0; k < 3; k++)
            {
                var spot = LevelScene.Obj($"Spot{k}", s.Levels[3], active: k == 0);
                // Child order matters, because the test finds the marker as child 0 and the heap
                // as child 1. The trigger volume must therefore be added after both.
                LevelScene.Obj("Marker", spot);
                LevelScene.Obj("Heap", spot, active: false);
                site.Parkings[k] = spot;
                site.Piles[k] = LevelScene.Obj($"Pile{k}", s.Levels[3]);
                // The animator starts disabled, so finding it enabled later shows that the unload
                // switched it on.
                site.Piles[k].AddComponent(new Animator { enabled = false });
                site.Spots[k] = LevelScene.Volume("Volume", spot).sceneObject.AddComponent<truckUnload>();
            }
            // Each spot gets the full arrays, not just its own entry, since finishing one spot
            // also shows the next parking object.
            foreach (var u in site.Spots)
            {
                u.parkings = site.Parkings;
                u.truckStones = site.Piles;
                u.leve45Camera = site.Camera;
            }
        });
        s.Step();
        return (s, site);
    }

    [Fact]
    public void ThreeUnloadsCountInOrderAndCompleteSixSecondsAfterTheLast()
    {
        var (s, site) = Level3();
        using var _s = s;
        var truck = s.Vehicle(4);
        // The tests reach into the truck by position: child 1 carries the tipping animator, and
        // child 0 is the object that must stay hidden at the end.
        var tipper = truck.transform.GetChild(1).sceneObject.GetComponent<Animator>()!;
        string[] shown = ["33%", "66%", "Done..!"];

        for (int k = 0; k < 3; k++)
        {
            LevelScene.Enter(site.Spots[k], s.Hull(4));
            Assert.True(s.Progress.sceneObject.activeSelf);
            // One second after arrival the truck is held and tipping. The extra 0.05 s steps clear
            // of the moment itself, so frame rounding cannot decide the result.
            s.Seconds(1.05);
            Assert.True(truck.GetComponent<Rigidbody>()!.isKinematic);
            Assert.False(truck.GetComponent<VehicleController>()!.canControl);
            Assert.True(tipper.GetBool("TDown"));
            Assert.True(truck.GetComponent<AudioSource>()!.isPlaying);
            Assert.True(site.Parkings[k].transform.GetChild(1).sceneObject.activeSelf);
            Assert.False(site.Parkings[k].transform.GetChild(0).sceneObject.activeSelf);
            Assert.True(site.Piles[k].GetComponent<Animator>()!.enabled);
            // Now 7.05 s from arrival: the truck is free again, the bed is down, the unload is
            // counted and the next spot is shown.
            s.Seconds(6);
            Assert.False(truck.GetComponent<Rigidbody>()!.isKinematic);
            Assert.False(tipper.GetBool("TDown"));
            Assert.Equal(shown[k], s.ProgressText.text);
            Assert.Equal(k + 1, Mnumber);
            if (k < 2) Assert.True(site.Parkings[k + 1].activeSelf);
        }
        // Three unloads of 0.33 each make 0.99, so the bar stops just short of full even though
        // the text says it is done.
        Assert.Equal(0.99f, s.Progress.fillAmount, 4);
        Assert.True(site.Camera.activeSelf);
        Assert.False(truck.transform.GetChild(0).sceneObject.activeSelf); // stays hidden after tipping

        // Success 6 s after the third count (which came at 7 s from its arrival).
        s.Seconds(5.8);
        Assert.False(s.Complete.activeSelf);
        s.Seconds(0.3);
        Assert.True(s.Complete.activeSelf);
    }

    // A spot fires once: its volume switches off. Two colliders of one truck entering together
    // count one unload, not two; anything whose parent is not the player leaves the spot armed.
    [Fact]
    public void SpotFiresOnceForThePlayerOnly()
    {
        var (s, site) = Level3();
        using var _s = s;
        // The crate's parent is the pallet, not the player, so the spot must stay armed.
        var crate = LevelScene.Volume("Crate", LevelScene.Obj("Pallet", s.Levels[3]));
        LevelScene.Enter(site.Spots[0], crate);
        Assert.True(site.Spots[0].GetComponent<BoxCollider>()!.enabled);

        // The wheel sits directly under the truck's root, so it passes for the player too. It
        // enters before any frame has run, while the hull's unload is only just starting.
        var wheel = LevelScene.Volume("Wheel", s.Vehicle(4));
        LevelScene.Enter(site.Spots[0], s.Hull(4));
        LevelScene.Enter(site.Spots[0], wheel);
        Assert.False(site.Spots[0].GetComponent<BoxCollider>()!.enabled);
        // 8 s is longer than the 7 s an unload needs, so a second one started by the wheel would
        // have been counted by now.
        s.Seconds(8);
        Assert.Equal(1, Mnumber);
        Assert.Equal("33%", s.ProgressText.text);
    }

    // Loading with the crane's grab, the pick flag raised directly as the crane controls would.
    [Fact]
    public void ThreeGrabLoadsFillTheTruckAndCompleteTheLevel()
    {
        TruckFill fill = null!;
        SceneObject heap = null!, truckVolume = null!, parkmud = null!, parktruck = null!;
        SceneObject[] mud = new SceneObject[3], stones = new SceneObject[3];
        using var s = new LevelScene(2, extra: s =>
        {
            var grab = LevelScene.Volume("Grab", s.Levels[2]).sceneObject;
            // The held load is looked up later as child 1 of the grab, so these two must be
            // created in this order.
            LevelScene.Obj("Falling", grab, active: false);
            LevelScene.Obj("Held", grab, active: false);
            heap = LevelScene.Volume("Heap", s.Levels[2], GameTags.G).sceneObject;
            truckVolume = LevelScene.Volume("TruckBed", s.Vehicles[4], GameTags.T).sceneObject;
            parkmud = LevelScene.Obj("HeapMarker", s.Levels[2]);
            parktruck = LevelScene.Obj("TruckMarker", s.Levels[2]);
            for (int i = 0; i < 3; i++)
            {
                // Mud i lies on the heap and is animated when load i is taken; stones i lie hidden
                // in the truck bed and appear when that load is dropped.
                mud[i] = LevelScene.Obj($"Mud{i}", heap);
                mud[i].AddComponent(new Animator { enabled = false });
                stones[i] = LevelScene.Obj($"Stones{i}", truckVolume, active: false);
            }
            fill = grab.AddComponent(new TruckFill { mud = mud, stones = stones, parkmud = parkmud, parktruck = parktruck });
        });
        s.Step();
        // The first frame leaves only the heap marker showing: the grab has to go there first.
        // Taking a load swaps the two markers.
        Assert.True(parkmud.activeSelf);
        Assert.False(parktruck.activeSelf);
        var held = fill.transform.GetChild(1).sceneObject;
        var heapCollider = heap.GetComponent<Collider>()!;
        var bedCollider = truckVolume.GetComponent<Collider>()!;

        // Entering the truck empty only logs the first line.
        LevelScene.Enter(fill, bedCollider);
        Assert.Contains("in M", s.Log);
        Assert.DoesNotContain("in isOpen M", s.Log);

        string[] shown = ["33%", "66%", "Done..!"];
        for (int i = 0; i < 3; i++)
        {
            // A stay with the grab still open takes nothing.
            TriggerEvents.SendStay(fill.sceneObject, heapCollider);
            CraneControlles.ispick = true;
            TriggerEvents.SendStay(fill.sceneObject, heapCollider);
            // The first stay uses up the pick flag, so this second one finds it lowered and must
            // not take another load.
            TriggerEvents.SendStay(fill.sceneObject, heapCollider);
            Assert.False(CraneControlles.ispick);
            Assert.True(parktruck.activeSelf && !parkmud.activeSelf);
            Assert.True(mud[i].GetComponent<Animator>()!.enabled);
            s.Seconds(1.05);
            Assert.True(held.activeSelf);

            CraneControlles.Isopen = true;
            LevelScene.Enter(fill, bedCollider);
            CraneControlles.Isopen = false; // the drop does not wait for the grab to stay open
            // Times run from entering the bed: the stones show by 1.55 s, and by 7.55 s the held
            // load is gone and the drop is counted.
            s.Seconds(1.55);
            Assert.True(stones[i].activeSelf);
            s.Seconds(6);
            Assert.False(held.activeSelf);
            Assert.Equal(i + 1, fill.LoadsDropped);
            Assert.Equal(shown[i], s.ProgressText.text);
        }
        Assert.Equal(0.99f, s.Progress.fillAmount, 4);
        // This is 9.35 s after the last entry into the bed, still too early; the next 0.3 s reach
        // 9.65 s, when the level must be complete.
        s.Seconds(1.8);
        Assert.False(s.Complete.activeSelf);
        s.Seconds(0.3);
        Assert.True(s.Complete.activeSelf);
    }
}
