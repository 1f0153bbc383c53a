/*
 * Plays single levels in a LevelScene and checks how the game controller swaps panels, cameras and
 * vehicle control when its buttons are pressed. Each test builds a scene for a zero-based level
 * number, takes one step so that the level has started, then calls the button handlers directly
 * and reads the active flags and components they changed. Timed effects are checked by letting
 * game time run to just before and just after the expected moment. The time scale and the typing
 * flag are static, so they belong to the whole game and not to one scene.
 */
using Construction.Engine;
using static Construction.Game.GlobalGameHandler;

namespace Construction.Game.Tests;

public class ControlSwitchTests
{
    // The mission text types one character per 0.2 s of scaled time: the info panel's 1e-8 scale
    // holds it (and the clock) until the panel is closed.
    [Fact]
    public void InfoPanelHoldsTheTypewriterAndTheClock()
    {
        using var s = new LevelScene(3, missionText: "Tip the load at three spots.");
        s.Step();
        Assert.True(s.Gpc.InstructionText.activeSelf);
        Assert.True(WriteText.isLevel);
        // Empty at 0.2 s, then "T" at 0.4, "i" at 0.6, "p" at 0.8 and the space at 1.0; the extra
        // 0.05 s keeps the check away from a typing moment.
        s.Seconds(1.05); // the empty text at 0.2 s, then one character per 0.2 s
        Assert.Equal("Tip ", s.MissionArea.text);
        Assert.False(s.Gpc.RccPanel.activeSelf); // the driving controls go after 1 s

        s.Gpc.OnInfoButtonClick();
        Assert.Equal(GamePlaycontroller.InfoTimeScale, Time.timeScale);
        var clock = s.Gpc.RemainingTime;
        // At a scale of 1e-8 these 30 s add only 0.0000003 s of game time, far too little for the
        // next letter or for the tolerance on the clock below.
        s.Seconds(30);
        Assert.Equal("Tip ", s.MissionArea.text);
        Assert.True(clock - s.Gpc.RemainingTime < 0.001f);

        s.Gpc.OnInfoButtonClose();
        Assert.Equal(1f, Time.timeScale);
        Assert.True(s.Gpc.RccPanel.activeSelf);
        Assert.False(s.Gpc.InstructionText.activeSelf);
        // The typewriter carries on from where it was held: scaled time goes from about 1.05 to
        // 1.5 s, which passes the letters due at 1.2 and 1.4 s.
        s.Seconds(0.45);
        Assert.Equal("Tip th", s.MissionArea.text);
    }

    // The whole text shows after (L + 1) * speed, and typing is over on the next frame; an empty
    // text just shows empty once.
    [Theory]
    [InlineData("Go!", 0.8)]
    [InlineData("", 0.2)]
    public void TypingEndsOneStepAfterTheWholeTextIsShown(string text, double seconds)
    {
        using var s = new LevelScene(5, missionText: text);
        s.Step();
        // Stops 0.05 s short of the end, and the next wait goes 0.05 s beyond it. "Go!" has three
        // characters, so it ends at (3 + 1) * 0.2 = 0.8 s and is checked at 0.75 and 0.85 s.
        s.Seconds(seconds - 0.05);
        Assert.True(WriteText.isLevel);
        s.Seconds(0.1);
        Assert.Equal(text, s.MissionArea.text);
        Assert.False(WriteText.isLevel);
    }

    [Fact]
    public void CraneSwitchFreezesAndReleasesBothCraneTrucksAndStopsTheCrane()
    {
        using var s = new LevelScene(2);
        s.Step();
        // Both turn buttons count as held, so the switch has to clear each of them; a flag left
        // set would keep the crane turning with nobody pressing.
        s.Crane.isLeft = s.Crane.isRight = true;
        s.Gpc.OnRccToCrane();
        Assert.True(s.Gpc.CranePanel.activeSelf);
        Assert.False(s.Gpc.RccPanel.activeSelf);
        Assert.False(s.Crane.isLeft || s.Crane.isRight);
        foreach (var entry in new[] { 2, 7 })
        {
            // Control and physics are checked separately: without control the truck ignores the
            // driver, and a kinematic body is not moved by forces either.
            Assert.False(s.Vehicle(entry).GetComponent<VehicleController>()!.canControl);
            Assert.True(s.Vehicle(entry).GetComponent<Rigidbody>()!.isKinematic);
        }
        s.Gpc.OnRccToCrane();
        Assert.False(s.Gpc.CranePanel.activeSelf);
        Assert.True(s.Gpc.RccPanel.activeSelf);
        Assert.True(s.Vehicle(2).GetComponent<VehicleController>()!.canControl);
        Assert.False(s.Vehicle(2).GetComponent<Rigidbody>()!.isKinematic);
    }

    // The vehicle-camera and crane-camera buttons share one toggle.
    [Fact]
    public void CameraButtonsShareTheirToggle()
    {
        using var s = new LevelScene(3);
        s.Step();
        s.Gpc.OnCamnCahange();
        Assert.True(s.Gpc.orbitCam.activeSelf);
        Assert.False(s.Gpc.RccCam.activeSelf);
        // The log reports the toggle and not the camera: it says True although the vehicle camera
        // has just been switched off.
        Assert.Contains("RccCam = True", s.Log);
        s.Gpc.On2ndCamnCahange(); // toggle now true: back to the vehicle camera
        Assert.True(s.Gpc.RccCam.activeSelf);
        Assert.False(s.Gpc.cranCam.activeSelf);
        // The toggle is false again, so this press leaves the vehicle camera, but for the crane
        // camera where the other button chose the orbit camera.
        s.Gpc.On2ndCamnCahange();
        Assert.True(s.Gpc.cranCam.activeSelf);
        Assert.False(s.Gpc.RccCam.activeSelf);
    }

    [Fact]
    public void LevelSixMachineIsReleasedTenSecondsAfterWatering()
    {
        using var s = new LevelScene(6);
        s.Step();
        var machine = s.Vehicle(6);
        Assert.True(machine.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Contains("RccCam = False", s.Log);

        s.Gpc.OnWaterDropBtn();
        Assert.False(s.Gpc.waterbtn.activeSelf);
        Assert.True(s.Gpc.WaterPipeParticalSystem.activeSelf);
        // 9.9 s and then 0.2 s more put one check on each side of the ten-second release.
        s.Seconds(9.9);
        Assert.True(machine.GetComponent<Rigidbody>()!.isKinematic);
        s.Seconds(0.2);
        Assert.False(machine.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(machine.GetComponent<VehicleController>()!.canControl);
        Assert.True(s.Gpc.RccCam.activeSelf && s.Gpc.goText.activeSelf);
        Assert.False(s.Gpc.WaterPipeParticalSystem.activeSelf);
        // The release gives back control and the vehicle camera but leaves the driving panel
        // hidden.
        Assert.False(s.Gpc.RccPanel.activeSelf);
    }

    [Fact]
    public void TowerCameraButtonsHandOnInARing()
    {
        using var s = new LevelScene(10);
        s.Step();
        SceneObject[] cams = [s.Gpc.Tcam1, s.Gpc.Tcam2, s.Gpc.Tcam3];
        SceneObject[] buttons = [s.Gpc.TcamBtn1, s.Gpc.Tcambt2, s.Gpc.TcamBtn3];
        // Each button passes on to the next index: the first makes index 1 live, the second index
        // 2, and the third wraps round to index 0.
        foreach (var (press, live) in new (Action, int)[] { (s.Gpc.OnTacmbtn1Click, 1), (s.Gpc.OnTacmbtn2Click, 2), (s.Gpc.OnTacmbtn3Click, 0) })
        {
            press();
            // Comparing the whole sequence also proves that the other two are off: after the first
            // press it must read false, true, false.
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i == live), cams.Select(c => c.activeSelf));
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i == live), buttons.Select(b => b.activeSelf));
        }
        // On this level closing the info panel brings up the second crane's panel, where level 3
        // gets the driving controls.
        s.Gpc.OnInfoButtonClose();
        Assert.True(s.Gpc.ScndCanepaal.activeSelf);
        Assert.False(s.Gpc.RccPanel.activeSelf);
    }

    [Fact]
    public void DrillTogglesTheDrillAnimator()
    {
        using var s = new LevelScene(0);
        s.Step();
        // The drill is found by position, as the first child of the vehicle's second child, so
        // reordering those children breaks this lookup.
        var drill = s.Vehicle(0).transform.GetChild(1).GetChild(0).sceneObject.GetComponent<Animator>()!;
        s.Gpc.OnDrillRot();
        Assert.True(drill.enabled);
        s.Gpc.OnDrillRot();
        Assert.False(drill.enabled);
    }
}
