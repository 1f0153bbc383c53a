using Construction.Engine;

namespace Construction.Game;

/// <summary>
/// The level controller of "All Levels": turns the scene into the level named by
/// <see cref="GlobalGameHandler.LevelNumber"/>, runs its countdown and outcome, and serves the
/// level's buttons. Split by concern: set-up, loop and outcome, control and camera switching.
/// Public fields are wired by the scene; the code expects them as their comments say.
/// </summary>
public partial class GamePlaycontroller : Component
{
    public SceneObject allGameEnvironment = null!;
    public SceneObject levelcompletePanel = null!;
    public SceneObject LevelFailedPanel = null!;
    public SceneObject LevelPausePanel = null!;
    public Text timeText = null!;
    public Text levelText = null!;
    private bool IStime;
#pragma warning disable CS0169, CS0414 // declared by the game, never used
    private bool isAudio;
#pragma warning restore CS0169, CS0414
    private bool isContrlChange;
    private string timerStr = "";
    private float timer;
    /// <summary>Whole seconds allowed per level index.</summary>
    public float[] LevelTime = [];
    /// <summary>Level roots by level index.</summary>
    public SceneObject[] levels = [];
    /// <summary>Every level's vehicles; at least 10 entries.</summary>
    public SceneObject[] Vehicals = [];
    /// <summary>Start point per level; entry 1 has two children and entry 2 one, as extra start points.</summary>
    public SceneObject[] startPos = [];
    public bool camchange;
    public static bool IsSplashShow { get => GameState.Now.IsSplashShow; set => GameState.Now.IsSplashShow = value; }
    /// <summary>The progress image; its child 1 carries the percentage text.</summary>
    public Image filImage = null!;
    public SceneObject RccPanel = null!;
    public SceneObject CranePanel = null!;
    public SceneObject ScndCanepaal = null!;
    /// <summary>The mission panel; its child 0 carries an animator.</summary>
    public SceneObject InstructionText = null!;
    public SceneObject InnerInstructionText = null!;
    public bool isDrill;
    public Rigidbody? vlc, pipe;
    public Transform? vlcTransform, pipTransform;
    public SceneObject? LevelCompCamera, pimgpnl;
    public SceneObject MenuPanel = null!;
    public Image? pimg;
    public Text? pimgtext;
    public SceneObject Cambtn = null!;
    public SceneObject TcamBtn1 = null!, Tcambt2 = null!, TcamBtn3 = null!;
    public SceneObject Tcam1 = null!, Tcam2 = null!, Tcam3 = null!;
    public SceneObject cranpnlbtn = null!;
    public SceneObject waterbtn = null!;
    public SceneObject? drillbtn;
    public SceneObject rollerCambtn = null!;
    public SceneObject RccCam = null!;
    public SceneObject orbitCam = null!;
    public SceneObject cranCam = null!;
    public SceneObject RollerCam = null!;
    public SceneObject? truckMud, truckAsphalt, truckStartPos;
    public SceneObject WaterPipeParticalSystem = null!;
    public SceneObject goText = null!;
    public SceneObject tractorPanal = null!;
    /// <summary>Carries the <see cref="CraneControlles"/> component.</summary>
    public SceneObject CraneControlls = null!;
    public SceneObject ramp = null!;
    /// <summary>Checkpoint volumes in passing order, one array per route; 6 and 7 are never used.</summary>
    public SceneObject[] CheckPoints1 = [], CheckPoints2 = [], CheckPoints3 = [], CheckPoints4 = [], CheckPoints5 = [],
        CheckPoints6 = [], CheckPoints7 = [], CheckPoints8 = [], CheckPoints9 = [], CheckPoints10 = [];

    /// <summary>The checkpoint route a level index drives; null for the levels that have none.</summary>
    public SceneObject[]? RouteOf(int level) => level switch
    {
        0 => CheckPoints1,
        1 => CheckPoints2,
        2 => CheckPoints3,
        3 => CheckPoints4,
        4 => CheckPoints5,
        8 => CheckPoints8,
        9 => CheckPoints9,
        11 => CheckPoints10,
        _ => null,
    };

    /// <summary>Hands a level index its checkpoint route, in the field <see cref="RouteOf"/> reads; a level with none keeps no route.</summary>
    public void SetRouteOf(int level, SceneObject[] route)
    {
        switch (level)
        {
            case 0: CheckPoints1 = route; break;
            case 1: CheckPoints2 = route; break;
            case 2: CheckPoints3 = route; break;
            case 3: CheckPoints4 = route; break;
            case 4: CheckPoints5 = route; break;
            case 8: CheckPoints8 = route; break;
            case 9: CheckPoints9 = route; break;
            case 11: CheckPoints10 = route; break;
        }
    }

    public SceneObject rcctoCranebtn = null!;
    public SceneObject fmCamera = null!, fmCamera1 = null!;
    private bool isRccToCrane;
    public SceneObject cam1 = null!, cam2 = null!;
    public SceneObject mens = null!;
    public SceneObject leve10AnimCam = null!;
    public SceneObject traficcars = null!;

    /// <summary>The seconds left on the clock, as the countdown holds them.</summary>
    public float RemainingTime => timer;
}
