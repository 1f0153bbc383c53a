using System.Numerics;
using Construction.Content.Models;
using Construction.Content.Models.People;
using Construction.Content.Models.Site;
using Construction.Content.Models.Vehicles;
using Construction.Engine;

namespace Construction.Game.Tests.Content;

/// <summary>
/// The moving parts as the game drives them: animator flags on the tipper and the gate, the
/// crane joints turned the way the controls turn them, the tractor arm set from its sliders.
/// A sign slip in any of these makes a part move the wrong way in play.
/// </summary>
public class RigMotionTests
{
    [Fact]
    public void TDownTipsTheBodyUpAboutItsRearHingeAndLowersItAgain()
    {
        SceneObject truck = null!;
        using var s = new ContentScene(_ => truck = DumpTruck.Build(null, drivable: false));
        var tipper = truck.transform.GetChild(1);
        var load = tipper.GetChild(DumpTruck.GravelLoadIndex);
        float loadRest = load.sceneObject.transform.TransformPoint(new Vector3(0, 0, -4f)).Y;
        var anim = tipper.sceneObject.GetComponent<Animator>()!;
        var ram = tipper.Find("Ram")!;
        var ramFoot = truck.transform.InverseTransformPoint(ram.position);

        anim.SetBool(DumpTruck.TipFlag, true);
        s.Seconds(1.0);
        float halfway = EulerAngles.Signed(tipper.localEulerAngles.X);
        s.Seconds(1.2);
        Assert.InRange(halfway, -DumpTruck.TipAngle + 1, -1);
        Assert.Equal(-DumpTruck.TipAngle, EulerAngles.Signed(tipper.localEulerAngles.X), 1);
        // The front of the bed, and the load in it, rise well above where they rode.
        Assert.True(load.TransformPoint(new Vector3(0, 0, -4f)).Y > loadRest + 2.5f);
        // The ram stays on its chassis mount and reaches the bed: its rod end meets the head.
        Assert.True(Vector3.Distance(ramFoot, truck.transform.InverseTransformPoint(ram.position)) < 0.05f);
        var rodTop = ram.TransformPoint(new Vector3(0, ram.Find("Rod")!.localScale.Y, 0));
        Assert.True(Vector3.Distance(rodTop, tipper.TransformPoint(new Vector3(0, -0.02f, -5.15f))) < 0.05f);

        anim.SetBool(DumpTruck.TipFlag, false);
        s.Seconds(2.2);
        Assert.Equal(0, EulerAngles.Signed(tipper.localEulerAngles.X), 1);
    }

    [Fact]
    public void GateStopFlagRaisesTheArmWhenLoweredAndLowersItWhenRaised()
    {
        SceneObject gate = null!;
        using var s = new ContentScene(_ => gate = SiteGate.Build(null, Vector3.Zero));
        var barrier = gate.transform.GetChild(0);
        var arm = barrier.Find("Arm")!;
        var anim = barrier.sceneObject.GetComponent<Animator>()!;
        float tipRest = arm.TransformPoint(new Vector3(6f, 0, 0)).Y;

        anim.SetBool(SiteGate.StopFlag, false);
        s.Seconds(SiteGate.MoveSeconds + 0.1);
        Assert.True(arm.TransformPoint(new Vector3(6f, 0, 0)).Y > tipRest + 4f);

        anim.SetBool(SiteGate.StopFlag, true);
        s.Seconds(SiteGate.MoveSeconds + 0.1);
        Assert.Equal(tipRest, arm.TransformPoint(new Vector3(6f, 0, 0)).Y, 2);
    }

    // The crane controls turn the boom about its own Z by -15 deg/s for "up" and the stick the
    // same way for "forward"; both must lift the tool, or the buttons read backwards.
    [Theory]
    [InlineData(2, CraneRig.BoomPath)]
    [InlineData(2, CraneRig.StickPath)]
    [InlineData(7, CraneRig.BoomPath)]
    [InlineData(7, CraneRig.StickPath)]
    public void UpAndForwardLiftTheCraneTip(int entry, string joint)
    {
        var truck = VehicleRoster.Build((Vehicle)entry, null);
        var crane = truck.Find("Crane")!;
        var tip = crane.Find(CraneRig.StickPath + "/Tip")!.transform;
        var part = crane.Find(joint)!.transform;
        Assert.Equal(0, EulerAngles.Signed(part.localEulerAngles.Z), 3);
        float before = tip.position.Y;

        part.Rotate(new Vector3(0, 0, -20));

        Assert.True(tip.position.Y > before + 0.3f);
        Assert.Equal(340, (int)part.localEulerAngles.Z);
    }

    [Fact]
    public void TractorArmRisesWithTheSliderAndTheBucketSitsLevelAtRest()
    {
        var tractor = Tractor.Build(null);
        var lift = tractor.Find(Tractor.LiftPath)!.transform;
        var hand = tractor.Find(Tractor.HandPath)!.transform;
        var bucket = hand.Find("Bucket")!;
        Assert.True(Vector3.Dot(bucket.up, Vector3.UnitY) > 0.999f);
        Assert.True(Vector3.Dot(bucket.forward, -Vector3.UnitZ) > 0.999f);
        float before = hand.position.Y;

        lift.localEulerAngles = new Vector3(-30, 0, 0);
        hand.localEulerAngles = new Vector3(0, -180, 90);

        Assert.True(hand.position.Y > before + 0.8f);
        Assert.True(Vector3.Dot(bucket.up, Vector3.UnitY) < 0.95f, "the bucket turns with the arm");
    }

    [Fact]
    public void TowerCraneStartsInsideTheTravelLimitsOfItsControls()
    {
        var crane = TowerCrane.Build(null);
        var trolley = crane.Find(TowerCrane.TrolleyPath)!.transform;
        var hook = crane.Find(TowerCrane.HookPath)!.transform;
        Assert.InRange(trolley.localPosition.Z, 3.714659f, 33.27138f);
        Assert.InRange(hook.localPosition.Y, -2.125162f, 0.2879022f);
        // The trolley runs along the jib: moving it out keeps it under the jib's end.
        trolley.Translate(new Vector3(0, 0, 33.27138f - trolley.localPosition.Z));
        Assert.True(trolley.localPosition.Z < TowerCrane.JibLength);
    }

    [Fact]
    public void WalkingWorkerReachesTheEndAndStopsWhereTheAnimatorIsDisabled()
    {
        SceneObject a = null!, b = null!;
        var to = new Vector3(0, 0, -7f);
        using var s = new ContentScene(_ =>
        {
            a = Worker.Walking(null, Vector3.Zero, to);
            b = Worker.Walking(null, Vector3.Zero, to);
        });
        s.Seconds(2.5);
        b.GetComponent<Animator>()!.enabled = false;
        var held = b.transform.position;
        s.Seconds(5);

        Assert.Equal(to.Z, a.transform.position.Z, 2);
        Assert.Equal(held, b.transform.position);
        Assert.InRange(held.Z, -5f, -2f);
        // Walking forward: the model faces its way.
        Assert.True(Vector3.Dot(a.transform.forward, -Vector3.UnitZ) > 0.99f);
    }

    // The roof beacon and the hazard lamps blink by shrinking, so a blinking lamp never counts as
    // a change of the scene's structure (which sends the UI and the name look-ups walking again).
    [Fact]
    public void LampsBlinkWithoutChangingTheScenesStructure()
    {
        SceneObject truck = null!;
        using var s = new ContentScene(_ => truck = MixerTruck.Build(null, drivable: false));
        var flash = truck.Find("Beacon/Lamp/Flash")!.transform;
        var hazard = truck.Find("Signals/HazardLights")!;
        hazard.SetActive(true);
        var lamps = hazard.transform.GetChild(0);
        s.Seconds(0.1);
        var scene = truck.scene!;
        int version = scene.StructureVersion;

        // Lit, the flash keeps its own size (about a quarter metre), never more.
        const float lit = 0.24f;
        float largest = 0;
        bool flashOut = false, flashOn = false, lampsOut = false;
        for (int i = 0; i < 90; i++)
        {
            s.Seconds(1 / 60.0);
            flashOut |= flash.localScale.X < 0.01f;
            flashOn |= flash.localScale.X > lit * 0.99f;
            largest = MathF.Max(largest, flash.localScale.X);
            lampsOut |= lamps.localScale.X < 0.01f;
        }
        Assert.True(flashOut && flashOn && lampsOut);
        Assert.InRange(largest, 0.2f, 0.3f);
        Assert.True(flash.sceneObject.activeInHierarchy);
        Assert.Equal(version, scene.StructureVersion);
    }
}
