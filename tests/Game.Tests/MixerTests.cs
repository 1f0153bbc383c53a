/*
 * Follows concrete from the heap to the mixer: the grab picks up a load, pours it into the drum,
 * and three loads finish the job. Site builds the plant inside a LevelScene; Pick and Pour then
 * set the crane's static flags and send the trigger events, and Seconds lets the timed steps run.
 * The same filler ends differently by level, completing level 1, handing the truck back on level 5
 * and taking no load on level 3. A last test covers the pad that stops the mixer vehicle. Because
 * the crane flags are static, a test sets them just before the event that reads them.
 */
using Construction.Engine;
using static Construction.Game.GlobalGameHandler;

namespace Construction.Game.Tests;

public class MixerTests
{
    private sealed class Plant
    {
        public MixerFiller Filler = null!;
        public CraneControlles Crane = null!;
        public Collider Heap = null!, Drum = null!;
        public SceneObject Load = null!, Falling = null!, Concrete = null!, Mixer = null!, CraneCam = null!;
        public SceneObject[] Portions = null!, MixerStones = null!;
        public Animator Grab = null!;
        public Animator[] Pours = null!;
        public Image Fill = null!;
        public Text Percent = null!;
    }

    // The filler's Canvas carries the controller and the crane controls; the heap is tagged "G",
    // the mixer "M"; the grab's load has the falling load at child 0.
    private static (LevelScene, Plant) Site(int level)
    {
        // Made before the scene, because the callback fills it while the LevelScene constructor is
        // still running.
        var p = new Plant();
        var s = new LevelScene(level, extra: s =>
        {
            var root = s.Levels[level];
            s.Gpc.RccCam.AddComponent<VehicleCamera>();
            // A second set of crane controls, beside the controller on the object that Canvas
            // points to. It is not the one in the scene's Crane field, which sits on an object of
            // its own.
            p.Crane = s.Gpc.sceneObject.AddComponent<CraneControlles>();
            p.Load = LevelScene.Obj("GrabLoad", root, active: false);
            p.Falling = LevelScene.Obj("Falling", p.Load, active: false);
            p.MixerStones = Enumerable.Range(0, 3).Select(i => LevelScene.Obj($"MixerStone{i}", root, active: false)).ToArray();
            p.CraneCam = LevelScene.Obj("CraneCam", root);
            p.Crane.CraneStones1 = p.Load;
            p.Crane.Mixerstones1 = p.MixerStones;
            p.Crane.cranCam = p.CraneCam;
            p.Fill = s.Gpc.pimg = LevelScene.Obj("MixerProgress", root).AddComponent(new Image { fillAmount = 0 });
            p.Percent = s.Gpc.pimgtext = LevelScene.Obj("MixerPercent", root).AddComponent<Text>();
            p.Concrete = LevelScene.Obj("Concrete", root);
            p.Mixer = LevelScene.Obj("Mixer", root);
            p.Mixer.AddComponent<Animator>();
            // Six portions serve two levels: level 1 uses up 0 to 2, level 5 uses 3 to 5.
            p.Portions = Enumerable.Range(0, 6).Select(i => LevelScene.Obj($"Portion{i}", root)).ToArray();
            p.Grab = LevelScene.Obj("GrabAnim", root).AddComponent<Animator>();
            p.Pours = Enumerable.Range(0, 3).Select(i => LevelScene.Obj($"Pour{i}", root).AddComponent<Animator>()).ToArray();
            p.Heap = LevelScene.Volume("Heap", root, GameTags.G);
            p.Drum = LevelScene.Volume("Drum", root, GameTags.M);
            p.Filler = LevelScene.Volume("Grab", root).sceneObject.AddComponent(new MixerFiller
            {
                Canvas = s.Gpc.sceneObject, mixerConcreate = p.Concrete, mixer = p.Mixer,
                anim = p.Grab, animAry = p.Pours, mudary = p.Portions,
            });
        });
        s.Step();
        return (s, p);
    }

    /// <summary>
    /// Stands for closing the grab inside the heap. The flag has to be up before the stay event,
    /// since the filler reads it then and, when the heap is the collider, takes it down again.
    /// </summary>
    private static void Pick(Plant p)
    {
        CraneControlles.ispick = true;
        TriggerEvents.SendStay(p.Filler.sceneObject, p.Heap);
    }

    /// <summary>
    /// The grab must be open before it enters the drum, as the filler looks at the flag on entry
    /// only.
    /// </summary>
    private static void Pour(Plant p)
    {
        CraneControlles.Isopen = true;
        LevelScene.Enter(p.Filler, p.Drum);
    }

    [Fact]
    public void InLevel2ThreeLoadsFillTheMixerAndCompleteTheLevel()
    {
        // The test names count levels from 1 and the level numbers from 0, so level 2 is Site(1)
        // and level 6 is Site(5).
        var (s, p) = Site(1);
        // A variable from a deconstruction cannot be a using declaration itself, so this second
        // name makes sure the scene is disposed when the test ends.
        using var _ = s;

        // A close of the grab outside the heap leaves the pick standing for the heap.
        CraneControlles.ispick = true;
        TriggerEvents.SendStay(p.Filler.sceneObject, p.Drum);
        Assert.True(CraneControlles.ispick);

        string[] percent = ["33.333%", "66.666%"];
        for (int k = 0; k < 3; k++)
        {
            Pick(p);
            Assert.False(CraneControlles.ispick);
            Assert.True(p.Load.activeSelf);
            Assert.True(p.Grab.GetBool("ismud"));
            Assert.False(p.Portions[k].activeSelf); // at once in this level

            // With the grab closed the load stays on board.
            CraneControlles.Isopen = false;
            // This entry with a closed grab must neither drop the load nor count, which the total
            // of three at the end confirms.
            LevelScene.Enter(p.Filler, p.Drum);
            Assert.False(p.Falling.activeSelf);

            Pour(p);
            CraneControlles.Isopen = false; // tested only at the entry
            Assert.True(p.Falling.activeSelf);
            Assert.True(p.MixerStones[k].activeSelf);
            Assert.False(p.Grab.GetBool("ismud"));
            s.Seconds(1.05);
            Assert.True(p.Pours[k].GetBool("istmud"));
            // The first two loads are checked 5.55 s after their pour (1.05 + 4.5). The third ends
            // the level, so its steps are timed separately after the loop.
            if (k < 2)
            {
                s.Seconds(4.5);
                Assert.False(p.Load.activeSelf);
                Assert.Equal(percent[k], p.Percent.text);
                Assert.Equal(0.333f * (k + 1), p.Fill.fillAmount, 3);
            }
        }
        s.Seconds(4.5);
        Assert.Equal("100%", p.Percent.text);
        s.Seconds(1);
        Assert.Equal("Done..!", p.Percent.text);
        // This reaches 9.45 s after the third pour (1.05 + 4.5 + 1 + 2.9), with the level still
        // open. The next 0.2 s must complete it, so the end is pinned between 9.45 s and 9.65 s.
        s.Seconds(2.9);
        Assert.False(LevelSuccessFlag);
        s.Seconds(0.2);
        Assert.True(s.Complete.activeSelf);
        Assert.Equal(3, p.Filler.LoadsPoured);
    }

    [Fact]
    public void InLevel6TheThirdLoadHandsTheMixerTruckBack()
    {
        var (s, p) = Site(5);
        using var _ = s;
        var truck = s.Vehicle(4);
        // Level 5 leaves only vehicle 3 live, so the test itself puts truck 4 into its waiting
        // state: active, frozen, body hidden, with the driving camera and panel off and the crane
        // panel on. The checks after the third load look for the reverse of this.
        truck.SetActive(true);
        VehicleParts.Freeze(truck);
        truck.transform.GetChild(0).sceneObject.SetActive(false);
        s.Gpc.RccCam.SetActive(false);
        s.Gpc.RccPanel.SetActive(false);
        s.Gpc.CranePanel.SetActive(true);

        for (int k = 0; k < 3; k++)
        {
            Pick(p);
            Assert.True(p.Load.activeSelf);
            Assert.True(p.Portions[k + 3].activeSelf); // the portion goes a second later
            s.Seconds(1.05);
            Assert.False(p.Portions[k + 3].activeSelf);
            // The concrete and the mixer's animator are both on when the plant is built and again
            // after each pour, so a pick has to switch them off anew each time round.
            Assert.False(p.Concrete.activeSelf);
            Assert.False(p.Mixer.GetComponent<Animator>()!.enabled);

            Pour(p);
            Assert.True(p.Falling.activeSelf);
            // The pour's animation flag is checked later than on level 1, at 3.05 s and not 1.05
            // s. Clearing the falling load and starting the mixer must be done by 5.55 s.
            s.Seconds(3.05);
            Assert.True(p.Concrete.activeSelf);
            Assert.True(p.Pours[k].GetBool("istmud"));
            s.Seconds(2.5);
            Assert.False(p.Falling.activeSelf);
            Assert.True(p.Mixer.GetComponent<Animator>()!.enabled);
        }
        Assert.Equal("100%", p.Percent.text);
        // Comes to 9.65 s after the third pour, the moment at which level 1 was already complete.
        // Here the success flag stays down and the truck returns to the player.
        s.Seconds(4.1);
        Assert.False(LevelSuccessFlag);
        Assert.True(truck.GetComponent<VehicleController>()!.canControl);
        Assert.False(truck.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(truck.transform.GetChild(0).sceneObject.activeSelf);
        Assert.False(s.Gpc.CranePanel.activeSelf);
        Assert.False(p.CraneCam.activeSelf);
        Assert.True(s.Gpc.RccCam.activeSelf);
        Assert.True(s.Gpc.RccPanel.activeSelf);
        Assert.Equal(0f, p.Fill.fillAmount);
        Assert.Same(truck.GetComponent<VehicleController>(), s.Gpc.RccCam.GetComponent<VehicleCamera>()!.target);
    }

    [Fact]
    public void InOtherLevelsACloseInTheHeapIsUsedUpWithoutALoad()
    {
        var (s, p) = Site(3);
        using var _ = s;
        Pick(p);
        // The flag is cleared even though no load appears, so the same close cannot count later.
        // The pour that follows then has nothing to drop.
        Assert.False(CraneControlles.ispick);
        Assert.False(p.Load.activeSelf);
        Pour(p);
        s.Seconds(1);
        Assert.Equal(0, p.Filler.LoadsPoured);
        Assert.Equal(0f, p.Fill.fillAmount);
    }

    [Fact]
    public void ThePadTakesTheVehicleOutOfThePlayersHandsOnceAndLogsTheChaseCameraFirst()
    {
        // The callback assigns both while the scene builds, so they are null only until the
        // constructor returns.
        mixerpadrkAndFill pad = null!;
        SceneObject camera = null!;
        using var s = new LevelScene(5, extra: s =>
        {
            camera = LevelScene.Obj("MixerCam", s.Levels[5], active: false);
            var obj = LevelScene.Volume("Pad", s.Levels[5]).sceneObject;
            LevelScene.Obj("Marker", obj);
            LevelScene.Obj("Arrived", obj, active: false);
            pad = obj.AddComponent(new mixerpadrkAndFill { MCamera = camera });
        });
        s.Step();
        var mixer = s.Vehicle(3);
        // Hidden first, so that finding child 3 active later proves the pad switched it on.
        mixer.transform.GetChild(3).sceneObject.SetActive(false);
        // The crate has no vehicle above it, so the pad must stay armed for the real one.
        LevelScene.Enter(pad, LevelScene.Volume("Loose", LevelScene.Obj("Crate", s.Levels[5])));
        Assert.True(pad.GetComponent<BoxCollider>()!.enabled);

        // The hull is child 3 here: give the vehicle's colliders another child to ride on.
        var hull = LevelScene.Obj("Cab", mixer).AddComponent<BoxCollider>();
        LevelScene.Enter(pad, hull);
        // The pad disables its own collider, which is how it acts only once.
        Assert.False(pad.GetComponent<BoxCollider>()!.enabled);
        Assert.True(mixer.transform.GetChild(3).sceneObject.activeSelf);
        Assert.True(pad.transform.GetChild(1).sceneObject.activeSelf);
        Assert.False(mixer.GetComponent<VehicleController>()!.canControl);
        // The driver loses control, but the body is not frozen as it is for a waiting truck.
        Assert.False(mixer.GetComponent<Rigidbody>()!.isKinematic);
        // The log has the chase camera on while the next line finds it off, so the entry was
        // written before the switch.
        Assert.Contains("RccCam = True", s.Log);
        Assert.False(s.Gpc.RccCam.activeSelf);
        Assert.False(s.Gpc.orbitCam.activeSelf);
        Assert.True(camera.activeSelf);
        Assert.True(pad.transform.GetChild(0).sceneObject.activeSelf);
        s.Seconds(2.05);
        Assert.False(pad.transform.GetChild(0).sceneObject.activeSelf);
    }
}
