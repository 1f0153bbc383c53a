/*
 * Sets up the level named by LevelNumber in two steps. Awake switches off every level root and
 * vehicle, turns on the chosen ones and moves them to their start points, leaving the main
 * vehicle's index in vehNum. Start then fills the label and clock and calls Starter, which clears
 * the shared flags and counters, hides panels and cameras, and ends in ApplyLevelAdjustments for
 * what differs per level. Later steps override state set by earlier ones, so their order matters.
 */
using System.Globalization;
using System.Numerics;
using Construction.Engine;
using static Construction.Game.GlobalGameHandler;

namespace Construction.Game;

// Level set-up: creation keeps only the level's root and vehicles, start arms the level.
public partial class GamePlaycontroller
{
    /// <summary>
    /// LevelNumber must index both levels and startPos. A number outside 0 to 11 matches no case
    /// below and leaves vehNum as it was.
    /// </summary>
    protected override void Awake()
    {
        allGameEnvironment.SetActive(true);
        Time.timeScale = 1f;
        foreach (var level in levels) level.SetActive(false);
        foreach (var vehicle in Vehicals) vehicle.SetActive(false);
        levels[LevelNumber].SetActive(true);

        // Picks the main vehicle, which is placed after the switch: level 5 sets vehNum to 3, so
        // Vehicals[3] goes to startPos[5]. Levels 1 and 2 also park extra vehicles on children of
        // their start point.
        switch (LevelNumber)
        {
            case 0: vehNum = 0; break;
            case 1:
                vehNum = 1;
                Vehicals[2].SetActive(true);
                PlaceAt(Vehicals[2], startPos[1].Child(0));
                Vehicals[2].Need<VehicleController>().engineRunning = true;
                Vehicals[3].SetActive(true);
                PlaceAt(Vehicals[3], startPos[1].Child(1));
                break;
            case 2:
                vehNum = 2;
                // Vehicle 2 is still inactive here, but the child keeps its own off state and
                // stays hidden once the vehicle is activated below.
                Vehicals[2].Child(0).SetActive(false);
                Vehicals[4].SetActive(true);
                PlaceAt(Vehicals[4], startPos[2].Child(0));
                Vehicals[4].Child(0).SetActive(false);
                break;
            case 3: case 4: vehNum = 4; break;
            case 5: vehNum = 3; break;
            case 6: case 7: vehNum = 6; break;
            case 8: vehNum = 7; break;
            case 9: vehNum = 5; break;
            case 10: vehNum = 8; break;
            case 11: vehNum = 9; break;
        }

        var main = Vehicals[vehNum];
        main.SetActive(true);
        PlaceAt(main, startPos[LevelNumber]);
        if (LevelNumber != 10) main.Need<VehicleController>().KillOrStartEngine();
    }

    private static void PlaceAt(SceneObject vehicle, SceneObject point)
    {
        vehicle.transform.position = point.transform.position;
        vehicle.transform.rotation = point.transform.rotation;
    }

    protected override void Start()
    {
        CheckRotation = false;
        levelText.text = "Level No. " + Format.Num(LevelNumber + 1);
        // The time goes through text and back as a whole number: a fractional entry stops here.
        timerStr = Format.Num(LevelTime[LevelNumber]);
        // With 90 the timer starts at 90; the exception on 90.5 would also skip Starter, leaving
        // old flags and panels in place.
        timer = int.Parse(timerStr, NumberStyles.Integer, CultureInfo.InvariantCulture);
        timeText.text = Format.Num(timer);
        StartCoroutine(TextDisplayWait());
        Starter();
        AdsScript.instance?.ShowBanner("TopRight");
    }

    public void Starter()
    {
        Tcambt2.SetActive(false);
        TcamBtn1.SetActive(false);
        TcamBtn3.SetActive(false);
        Fnumber = 0;
        isman = false;
        Pnumber = 0;
        fmCamera1.SetActive(false);
        fmCamera.SetActive(false);
        isfirst = false;
        Mnumber = 0;
        orbitCam.SetActive(false);
        rcctoCranebtn.SetActive(false);
        tractorPanal.SetActive(false);
        parkingNumber = 0;
        ramp.SetActive(false);
        cranpnlbtn.SetActive(false);
        levelcompletePanel.SetActive(false);
        LevelPausePanel.SetActive(false);
        LevelFailedPanel.SetActive(false);
        isDrill = false;
        filImage.sceneObject.SetActive(false);
        CranePanel.SetActive(false);
        r_num = 0;
        camchange = false;
        isContrlChange = false;
        DebugLog.Log("is audio" + Format.Bool(issound));
        IStime = true;
        a = 0;
        Isfill = false;
        // Both outcome flags are static and can outlast this component, so a result from the last
        // level played must not carry into this one.
        LevelFailFlag = false;
        LevelSuccessFlag = false;
        VehicalNumber = 0;
        checkpointNumber = 0;
        OnAudioBtnClickl();
        // Level 0 has no case in ApplyLevelAdjustments, so its progress image, hidden above, is
        // brought back here.
        if (LevelNumber == 0)
        {
            filImage.sceneObject.SetActive(true);
            DebugLog.Log(Format.Bool(filImage.sceneObject.activeSelf) + "  fillImage ");
        }
        // Has to stay last: level 1 needs ramp and level 2 needs rcctoCranebtn, and the reset
        // above switches both off.
        ApplyLevelAdjustments();
    }

    private void ApplyLevelAdjustments()
    {
        switch (LevelNumber)
        {
            case 1:
                ramp.SetActive(true);
                Vehicals[3].Child(0).SetActive(false);
                Vehicals[1].Child(0).SetActive(false);
                Vehicals[3].Need<VehicleController>().engineRunning = true;
                // Vehicle 1, this level's main one, and vehicle 3 are held without control and
                // kinematic; vehicle 2 is not frozen here.
                VehicleParts.Freeze(Vehicals[1]);
                VehicleParts.Freeze(Vehicals[3]);
                break;
            case 2:
                ShowProgressImage();
                rcctoCranebtn.SetActive(true);
                // Code that looks for the Player tag, such as OrbitCam's target search and the end
                // volumes, passes over this parked vehicle while it is untagged.
                Vehicals[4].tag = GameTags.Untagged;
                VehicleParts.Freeze(Vehicals[4]);
                Vehicals[4].Need<VehicleController>().engineRunning = true;
                ShowTruckLoad(3);
                break;
            case 3:
                ShowTruckLoad(4);
                break;
            case 4:
                // ShowTruckLoad leaves child 3 or 4 as the load; this level needs child 5, so the
                // three are set directly.
                var loads = Vehicals[4].Child(1);
                loads.Child(3).SetActive(false);
                loads.Child(5).SetActive(true);
                loads.Child(4).SetActive(false);
                break;
            case 5:
                Vehicals[3].Child(0).SetActive(false);
                var heavy = Vehicals[3].Need<Rigidbody>();
                // Overrides the body's values for this level; level 1 uses the same vehicle
                // without changing them.
                heavy.drag = 0.8f;
                heavy.mass = 15000f;
                heavy.angularDrag = 0.08f;
                break;
            case 6:
                RccCam.SetActive(false);
                ShowProgressImage();
                fmCamera.SetActive(true);
                Vehicals[6].Child(1).SetActive(false);
                VehicleParts.Freeze(Vehicals[6]);
                RccPanel.SetActive(false);
                LogRccCam();
                break;
            case 7:
                Vehicals[6].Child(0).Child(3).Need<MeshCollider>().enabled = false;
                ShowProgressImage();
                var belt = Vehicals[6].Child(1).Child(0).Need<MeshRenderer>().material
                           ?? throw new MissingReferenceException("the belt has no material");
                belt.SetTextureScale(Material.MainTex, new Vector2(3.5f, 5f));
                break;
            case 8:
                ShowProgressImage();
                rcctoCranebtn.SetActive(true);
                break;
            case 9:
                ShowProgressImage();
                break;
            case 10:
                // Logged before the switch, so the line shows RccCam's earlier state, whereas
                // level 6 logs the state after it.
                LogRccCam();
                RccCam.SetActive(false);
                RccPanel.SetActive(false);
                orbitCam.SetActive(false);
                Cambtn.SetActive(false);
                TcamBtn1.SetActive(false);
                ScndCanepaal.SetActive(false);
                cam1.SetActive(true);
                InstructionText.SetActive(false);
                levelText.sceneObject.SetActive(false);
                timeText.sceneObject.SetActive(false);
                break;
            case 11:
                RccCam.SetActive(true);
                LogRccCam();
                traficcars.SetActive(false);
                break;
        }
    }

    private void ShowProgressImage() => filImage.sceneObject.SetActive(true);

    /// <summary>Child 1 of the truck holds three alternative loads at 3, 4 and 5; levels 2 and 3 show one.</summary>
    private void ShowTruckLoad(int shown)
    {
        var loads = Vehicals[4].Child(1);
        loads.Child(5).SetActive(false);
        // Expects 3 or 4: showing 3 hides child 4, and showing 4 hides child 3. A value of 5 would
        // hide child 3 and leave child 4 as it was.
        loads.Child(shown == 3 ? 4 : 3).SetActive(false);
        loads.Child(shown).SetActive(true);
    }

    private void LogRccCam() => DebugLog.Log("RccCam = " + Format.Bool(RccCam.activeSelf));

    /// <summary>Listener volume 1 with sound on, else 0; also an audio button's handler.</summary>
    public void OnAudioBtnClickl() => AudioListener.volume = issound ? 1f : 0f;
}
