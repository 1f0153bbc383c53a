/*
 * Checks what the first frame of a level sets up: which root and vehicles stay live, where they
 * stand, who may drive, which load, panels and cameras show, and that the counters start from
 * zero. Each test builds a LevelScene, which loads the level, then steps one frame and compares
 * the scene, the statics and the log with the expected state. Values that a test plants through
 * the extra callback are in place before that frame, so it can tell whether the start-up overwrote
 * them.
 */
using Construction.Engine;
using static Construction.Game.GlobalGameHandler;

namespace Construction.Game.Tests;

public class LevelSetupTests
{
    // Which vehicle entries are live after set-up, and whether the level shows its progress image.
    [Theory]
    [InlineData(0, 0, new[] { 0 }, true)]
    [InlineData(1, 1, new[] { 1, 2, 3 }, false)]
    [InlineData(2, 2, new[] { 2, 4 }, true)]
    [InlineData(3, 4, new[] { 4 }, false)]
    [InlineData(4, 4, new[] { 4 }, false)]
    [InlineData(5, 3, new[] { 3 }, false)]
    [InlineData(6, 6, new[] { 6 }, true)]
    [InlineData(7, 6, new[] { 6 }, true)]
    [InlineData(8, 7, new[] { 7 }, true)]
    [InlineData(9, 5, new[] { 5 }, true)]
    [InlineData(10, 8, new[] { 8 }, false)]
    [InlineData(11, 9, new[] { 9 }, false)]
    public void EachLevelKeepsOnlyItsRootAndVehicles(int level, int main, int[] live, bool progressShown)
    {
        using var s = new LevelScene(level);
        // A single frame is enough for the start-up to run, and it keeps the main vehicle at its
        // start point for the exact position comparison below.
        s.Step();

        Assert.Equal(main, vehNum);
        // Compares the whole row of flags, so a second root left on fails as well as a missing
        // one. The vehicle check below works the same way: on level 2 only entries 2 and 4 may be
        // true.
        Assert.Equal(Enumerable.Range(0, 12).Select(i => i == level), s.Levels.Select(l => l.activeSelf));
        Assert.Equal(Enumerable.Range(0, 10).Select(live.Contains), s.Vehicles.Select(v => v.activeSelf));
        Assert.Equal(s.StartPos[level].transform.position, s.Vehicle(main).transform.position);
        // Every level but 10 turns the main vehicle's engine over once at creation.
        Assert.Equal(level != 10, s.Vehicle(main).GetComponent<VehicleController>()!.engineRunning);
        Assert.Equal(progressShown, s.Progress.sceneObject.activeSelf);
        // Level numbers count from 0 but the label counts from 1, so level 3 reads "Level No. 4".
        Assert.Equal("Level No. " + (level + 1), s.LevelText.text);
    }

    [Fact]
    public void LevelOneHandsOutThreeVehiclesAndLevelTwoFreezesTheTruckAsUntagged()
    {
        using (var s = new LevelScene(1))
        {
            s.Step();
            // Vehicle 2 takes the first spare start and is the one the player drives first.
            // Vehicle 3 waits at the second with its engine running but no control, and vehicle 1
            // is held still by a kinematic body. ParkingTests follows how control then passes to 3
            // and to 1.
            var second = s.Vehicle(2);
            var third = s.Vehicle(3);
            Assert.Equal(s.StartPos[1].transform.GetChild(0).position, second.transform.position);
            Assert.Equal(s.StartPos[1].transform.GetChild(1).position, third.transform.position);
            Assert.True(second.GetComponent<VehicleController>()!.engineRunning);
            Assert.True(second.GetComponent<VehicleController>()!.canControl);
            Assert.True(third.GetComponent<VehicleController>()!.engineRunning);
            Assert.False(third.GetComponent<VehicleController>()!.canControl);
            Assert.True(s.Vehicle(1).GetComponent<Rigidbody>()!.isKinematic);
            Assert.True(s.Gpc.ramp.activeSelf);
        }
        // The first scene is disposed at the end of its block, before this one sets the shared
        // statics for level 2.
        using (var s = new LevelScene(2))
        {
            s.Step();
            var truck = s.Vehicle(4);
            // MakeVehicle tags each vehicle "Player", so the set-up itself must have taken the tag
            // off the truck.
            Assert.Equal(GameTags.Untagged, truck.tag);
            Assert.True(truck.GetComponent<Rigidbody>()!.isKinematic);
            Assert.True(truck.GetComponent<VehicleController>()!.engineRunning);
            Assert.Equal(s.StartPos[2].transform.GetChild(0).position, truck.transform.position);
            // Child 0 is the Body, which is created active and hidden here while the truck is
            // frozen.
            Assert.False(truck.transform.GetChild(0).sceneObject.activeSelf);
            Assert.True(s.Gpc.rcctoCranebtn.activeSelf);
        }
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(4, 5)]
    public void EachTruckLevelShowsExactlyItsOwnLoad(int level, int shown)
    {
        using var s = new LevelScene(level);
        s.Step();
        // Child 1 is the Tipper, whose children 3 to 5 are Load3 to Load5, all created active. On
        // level 2 the expected flags are true, false, false, so the set-up has to hide the other
        // two loads.
        var loads = s.Vehicle(4).transform.GetChild(1);
        Assert.Equal(new[] { 3, 4, 5 }.Select(i => i == shown), new[] { 3, 4, 5 }.Select(i => loads.GetChild(i).sceneObject.activeSelf));
    }

    [Fact]
    public void LevelStartClearsTheCountersAndFlagsOfTheLevelBefore()
    {
        using var s = new LevelScene(3, extra: _ =>
        {
            // The callback runs after the constructor's reset of the statics and before the first
            // frame, so these leftovers are still there when the level starts.
            Mnumber = 2; checkpointNumber = 4; Pnumber = 1; Fnumber = 3; parkingNumber = 2;
            isman = isfirst = LevelSuccessFlag = LevelFailFlag = Isfill = true;
        });
        s.Step();
        Assert.Equal((0, 0, 0, 0, 0), (Mnumber, checkpointNumber, Pnumber, Fnumber, parkingNumber));
        Assert.False(isman || isfirst || LevelSuccessFlag || LevelFailFlag || Isfill);
        Assert.False(s.Complete.activeSelf || s.Failed.activeSelf || s.Pause.activeSelf);
        Assert.Contains("is audioTrue", s.Log);
        // The scene is built with sound on by default, which is why the log line ends in True and
        // the volume is 1.
        Assert.Equal(1f, AudioListener.volume);
    }

    // A fractional level time is a scene-data error: the start step stops before the countdown
    // text, the mission text and the counter reset, and the error is logged.
    [Fact]
    public void FractionalLevelTimeStopsTheStartStep()
    {
        using var s = new LevelScene(3, levelTime: 90.5f, extra: _ => Mnumber = 2);
        // Dispose checks the logged exceptions, so the error wanted here has to be announced
        // before the scene ends.
        s.ExpectExceptions();
        s.Step();
        Assert.Equal("Level No. 4", s.LevelText.text);
        Assert.False(s.Gpc.InstructionText.activeSelf);
        // The planted 2 survives because the reset was not reached; a completed start-up would
        // have left 0.
        Assert.Equal(2, Mnumber);
        Assert.Contains(s.Log, l => l.Contains("FormatException") && l.Contains("GamePlaycontroller"));
    }

    [Fact]
    public void LevelTenKeepsTheMissionPanelAndClockHiddenAndLevelElevenHidesTraffic()
    {
        using (var s = new LevelScene(10))
        {
            s.Step();
            // The mission panel is created hidden, so this shows that it was not opened. The
            // clock's object below is created active, so there the start-up must have hidden it.
            Assert.False(s.Gpc.InstructionText.activeSelf);
            Assert.False(s.TimeText.sceneObject.activeSelf);
            Assert.True(s.Gpc.cam1.activeSelf);
            Assert.Contains("RccCam = True", s.Log);
        }
        using (var s = new LevelScene(11))
        {
            s.Step();
            Assert.False(s.Gpc.traficcars.activeSelf);
            Assert.Contains("RccCam = True", s.Log);
        }
    }
}
