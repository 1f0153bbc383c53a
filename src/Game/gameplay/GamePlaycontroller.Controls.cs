using System.Collections;
using Construction.Engine;
using static Construction.Game.GlobalGameHandler;

namespace Construction.Game;

// Control-mode, steering and camera buttons, the mission panel and level 6's watering.
public partial class GamePlaycontroller
{
    /// <summary>Time scale while the mission panel is opened from its info button.</summary>
    public const float InfoTimeScale = 1e-8f;

    private static readonly WaitForSeconds OneSecond = new(1f);
    private static readonly WaitForSeconds WaterTime = new(10f);

    public void OnSteeringWheelButton() => VehicleSettings.steeringMode = SteeringMode.SteeringWheel;
    public void OTiltButton() => VehicleSettings.steeringMode = SteeringMode.Tilt;
    public void onLeftRightControlsButtom() => VehicleSettings.steeringMode = SteeringMode.Buttons;

    private CraneControlles Crane => CraneControlls.Need<CraneControlles>();

    /// <summary>Crane controls and driving for entry 1 (level 1's crane truck).</summary>
    public void OnCraneControlles()
    {
        bool old = isContrlChange;
        isContrlChange = !isContrlChange;
        RccPanel.SetActive(old);
        CranePanel.SetActive(!old);
        var crane = Crane;
        crane.isLeft = crane.isRight = crane.is2CLeft = crane.is2right = false;
        if (old) VehicleParts.Release(Vehicals[1]);
        else VehicleParts.Freeze(Vehicals[1]);
    }

    /// <summary>Crane controls and driving for entries 2 and 7; only the current level's one is active.</summary>
    public void OnRccToCrane()
    {
        bool old = isRccToCrane;
        isRccToCrane = !isRccToCrane;
        CranePanel.SetActive(!old);
        RccPanel.SetActive(old);
        if (old) VehicleParts.Release(Vehicals[2]);
        else VehicleParts.Freeze(Vehicals[2]);
        var crane = Crane;
        crane.isLeft = crane.isRight = false;
        if (old) VehicleParts.Release(Vehicals[7]);
        else VehicleParts.Freeze(Vehicals[7]);
    }

    public void OnCamnCahange()
    {
        // The roller's top view would otherwise stay over whichever camera the toggle picks,
        // with its button gone: CAM leaves it and brings the button back.
        if (RollerCam is { activeSelf: true })
        {
            RollerCam.SetActive(false);
            rollerCambtn.SetActive(true);
        }
        bool old = camchange;
        camchange = !camchange;
        LogRccCam();
        RccCam.SetActive(old);
        orbitCam.SetActive(!old);
        if (LevelNumber == 6)
        {
            RccCam.SetActive(false);
            orbitCam.SetActive(false);
            fmCamera.SetActive(old);
            fmCamera1.SetActive(!old);
            LogRccCam();
        }
    }

    public void On2ndCamnCahange()
    {
        bool old = camchange;
        camchange = !camchange;
        LogRccCam();
        RccCam.SetActive(old);
        cranCam.SetActive(!old);
    }

    public void OnRollerCamChange()
    {
        RollerCam.SetActive(true);
        RccCam.SetActive(false);
        LogRccCam();
        orbitCam.SetActive(false);
        rollerCambtn.SetActive(false);
        Cambtn.SetActive(true);
    }

    /// <summary>The first press starts the drill of entry 0 turning, the next stops it.</summary>
    public void OnDrillRot()
    {
        bool old = isDrill;
        isDrill = !isDrill;
        Vehicals[0].Child(1).Child(0).Need<Animator>().enabled = !old;
    }

    public void OnWaterDropBtn()
    {
        WaterPipeParticalSystem.SetActive(true);
        waterbtn.SetActive(false);
        StartCoroutine(waterfillWait());
    }

    private IEnumerator waterfillWait()
    {
        yield return WaterTime;
        WaterPipeParticalSystem.SetActive(false);
        var machine = Vehicals[6];
        machine.Need<Rigidbody>().isKinematic = false;
        machine.Need<VehicleController>().canControl = true;
        goText.SetActive(true);
        RccCam.SetActive(true);
        orbitCam.SetActive(false);
    }

    public void OnInfoButtonClick()
    {
        MenuPanel.SetActive(false);
        InstructionText.SetActive(true);
        Time.timeScale = InfoTimeScale;
        InstructionText.Child(0).Need<Animator>().enabled = false;
        RccPanel.SetActive(false);
    }

    public void OnInfoButtonClose()
    {
        InstructionText.SetActive(false);
        RccPanel.SetActive(true);
        Time.timeScale = 1f;
        switch (LevelNumber)
        {
            case 0: tractorPanal.SetActive(true); break;
            case 6: RccPanel.SetActive(false); break;
            case 10:
                RccPanel.SetActive(false);
                ScndCanepaal.SetActive(true);
                break;
        }
    }

    public void OnTacmbtn1Click() => ShowTowerCamera(2);
    public void OnTacmbtn2Click() => ShowTowerCamera(3);
    public void OnTacmbtn3Click() => ShowTowerCamera(1);

    /// <summary>Tower camera n and its button on, the other two off: 1 → 2 → 3 → 1.</summary>
    private void ShowTowerCamera(int n)
    {
        TcamBtn1.SetActive(n == 1);
        Tcambt2.SetActive(n == 2);
        TcamBtn3.SetActive(n == 3);
        Tcam1.SetActive(n == 1);
        Tcam2.SetActive(n == 2);
        Tcam3.SetActive(n == 3);
    }

    /// <summary>Shows the mission panel and types the level's text; the driving controls go 1 s later.</summary>
    private IEnumerator TextDisplayWait()
    {
        InstructionText.SetActive(true);
        sceneObject.Need<WriteText>().diplayMissiontext();
        yield return OneSecond;
        RccPanel.SetActive(false);
    }
}
