/*
 * Builds a small gameplay scene in code, so that tests can run the level logic headless and frame
 * by frame. The constructor makes the runtime, sets the game's statics, registers Build for the
 * gameplay scene and loads it. A test then calls Step or Seconds, sends trigger events through
 * Enter and Exit, and reads the outcome from the scene's fields, the log or the statics. Test and
 * game code share those statics, so the tests dispose one scene before they make the next.
 */
using Construction.Testing;
using System.Numerics;
using Construction.Engine;
using Construction.Engine.Hosting;

namespace Construction.Game.Tests;

/// <summary>
/// A small "All Levels": the controller with its mission text, the panels and texts it holds,
/// twelve level roots, ten placeholder vehicles and twelve start points. Every vehicle is a root
/// tagged "Player" with a controller, a body and a sound, and the children the level code
/// reaches for; its collider sits on child 3 ("hull"), as real vehicles keep theirs on children.
/// Tests add their own mission objects through <c>extra</c>, usually under a level root.
/// </summary>
public sealed class LevelScene : IDisposable
{
    /// <summary>
    /// Depends on the order in which MakeVehicle adds children: Body 0, Tipper 1, Drop 2, Hull 3. A
    /// child added ahead of the hull shifts this index, and Hull(entry) would then look for its
    /// collider on the wrong object.
    /// </summary>
    public const int HullChild = 3;

    /// <summary>Adds the test's own objects while the scene builds; change it before <see cref="LoadLevel"/>.</summary>
    public Action<LevelScene>? Extra;

    /// <summary>
    /// Loading the scene runs Build, which reads the level number, LevelTime, MissionText and
    /// Extra, so these are set before LoadNow. Tests call Step afterwards, before they look at what
    /// the level's start-up did.
    /// </summary>
    public LevelScene(int level, Action<LevelScene>? extra = null, float levelTime = 300f, string? missionText = null,
        bool sound = true, RuntimeOptions? options = null)
    {
        // The statics belong to the runtime: make it first.
        Runtime = new Runtime(options ?? new RuntimeOptions());
        _exceptions = new LoggedExceptions(Runtime.Log);
        // The reset comes before the level number and the sound flag are assigned, so it cannot
        // undo them.
        GameStatics.ResetAll();
        GlobalGameHandler.LevelNumber = level;
        GlobalGameHandler.issound = sound;
        Extra = extra;
        LevelTime = levelTime;
        MissionText = missionText ?? "Drive to the site.";
        // Build is registered as a callback, so a later load of the gameplay scene makes a fresh
        // set of objects. The main menu has an empty builder, which gives a load of that scene a
        // valid target.
        Runtime.Scenes.SetBuildList([
            new SceneDefinition(SceneNames.AllLevels, Build),
            new SceneDefinition(SceneNames.MainMenu, _ => { }),
        ]);
        Host = new HeadlessHost(Runtime);
        Runtime.Scenes.LoadNow(SceneNames.AllLevels);
    }

    private readonly LoggedExceptions _exceptions;

    /// <summary>This run may log exceptions without failing the test: it provokes them.</summary>
    public void ExpectExceptions() => _exceptions.Expected = true;

    /// <summary>
    /// Build reads LevelTime and MissionText when it runs, so a change made here takes effect at
    /// the next LoadLevel and not in the scene already built.
    /// </summary>
    public float LevelTime;
    public string MissionText;
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }

    /// <summary>
    /// Build fills these fields and replaces them on each load. A reference that a test took before
    /// LoadLevel still points at an object of the previous scene.
    /// </summary>
    public GamePlaycontroller Gpc = null!;
    public WriteText Writer = null!;
    public SceneObject[] Levels = null!, Vehicles = null!, StartPos = null!;
    public Text TimeText = null!, LevelText = null!, MissionArea = null!, ProgressText = null!, InnerText = null!;
    public Image Progress = null!;
    public CraneControlles Crane = null!;

    /// <summary>
    /// These read through Gpc at each call, so after a reload they give the panels of the new
    /// controller.
    /// </summary>
    public SceneObject Complete => Gpc.levelcompletePanel;
    public SceneObject Failed => Gpc.LevelFailedPanel;
    public SceneObject Pause => Gpc.LevelPausePanel;
    public IReadOnlyList<string> Log => Runtime.Log.Memory.Lines;

    /// <summary>Loads the gameplay scene again on another level, in the same run.</summary>
    public void LoadLevel(int level)
    {
        // Only the level number changes here. The other statics are not reset as they are in the
        // constructor, so what the previous level left in them is still there when the next one
        // starts.
        GlobalGameHandler.LevelNumber = level;
        Runtime.Scenes.LoadNow(SceneNames.AllLevels);
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps whole frames covering this many seconds at time scale 1.</summary>
    public void Seconds(double s) => Host.RunSeconds(s);

    public SceneObject Vehicle(int entry) => Vehicles[entry];
    public Collider Hull(int entry) => Vehicles[entry].transform.GetChild(HullChild).sceneObject.GetComponent<Collider>()!;

    /// <summary>
    /// The event goes straight to the volume's object, so the two colliders need not overlap and no
    /// physics step has to detect them.
    /// </summary>
    public static void Enter(Component volume, Collider other) => TriggerEvents.SendEnter(volume.sceneObject, other);
    public static void Exit(Component volume, Collider other) => TriggerEvents.SendExit(volume.sceneObject, other);

    /// <summary>
    /// With no parent the object becomes a root of the scene.
    /// </summary>
    public static SceneObject Obj(string name, SceneObject? parent = null, bool active = true)
    {
        var o = new SceneObject(name, parent?.transform);
        if (!active) o.SetActive(false);
        return o;
    }

    public static BoxCollider Volume(string name, SceneObject? parent = null, string tag = Tags.Untagged)
    {
        // The box gets no position or size of its own, because tests send its trigger events by
        // hand.
        var o = Obj(name, parent);
        o.tag = tag;
        var box = o.AddComponent<BoxCollider>();
        box.isTrigger = true;
        return box;
    }

    private void Build(Scene scene)
    {
        var holder = Obj("GameController");
        holder.tag = GameTags.GameController;
        Gpc = new GamePlaycontroller();
        Writer = new WriteText { speed = 0.2f };
        holder.AddComponent(Gpc);
        holder.AddComponent(Writer);

        Gpc.allGameEnvironment = Obj("Environment");
        // These three panels are created active, unlike the menu panel, so a test that finds them
        // off after a step shows that the level's start-up closed them.
        Gpc.levelcompletePanel = Obj("CompletePanel");
        Gpc.LevelFailedPanel = Obj("FailedPanel");
        Gpc.LevelPausePanel = Obj("PausePanel");
        Gpc.MenuPanel = Obj("MenuPanel", active: false);
        TimeText = Gpc.timeText = Obj("Time").AddComponent<Text>();
        LevelText = Gpc.levelText = Obj("Level").AddComponent<Text>();

        var progress = Obj("Progress");
        Progress = Gpc.filImage = progress.AddComponent(new Image { fillAmount = 0f });
        // Frame is added before Percent, which puts the percent text at child 1 of the progress
        // image.
        Obj("Frame", progress);
        ProgressText = Obj("Percent", progress).AddComponent<Text>();

        Gpc.InstructionText = Obj("MissionPanel", active: false);
        Obj("MissionAnim", Gpc.InstructionText).AddComponent<Animator>();
        Gpc.InnerInstructionText = Obj("MissionInner", Gpc.InstructionText);
        InnerText = Gpc.InnerInstructionText.AddComponent<Text>();
        MissionArea = Obj("MissionText", Gpc.InstructionText).AddComponent<Text>();
        Writer.textArea = MissionArea;
        // The mission text goes only into the entry of the current level. On level 3, entry 3
        // holds MissionText and entry 4 holds "text 4", so showing the wrong entry can be told
        // from the text.
        Writer.strings = Enumerable.Range(0, 12).Select(i => i == GlobalGameHandler.LevelNumber ? MissionText : $"text {i}").ToArray();

        var crane = Obj("CraneControls");
        Crane = crane.AddComponent<CraneControlles>();
        Gpc.CraneControlls = crane;

        // The objects from here to traficcars are created active. A test that finds one off, such
        // as traficcars on level 11, therefore shows that game code switched it.
        Gpc.RccPanel = Obj("RccPanel");
        Gpc.CranePanel = Obj("CranePanel");
        Gpc.ScndCanepaal = Obj("ScndCanepaal");
        Gpc.Cambtn = Obj("Cambtn");
        Gpc.TcamBtn1 = Obj("TcamBtn1");
        Gpc.Tcambt2 = Obj("Tcambt2");
        Gpc.TcamBtn3 = Obj("TcamBtn3");
        Gpc.Tcam1 = Obj("Tcam1");
        Gpc.Tcam2 = Obj("Tcam2");
        Gpc.Tcam3 = Obj("Tcam3");
        Gpc.cranpnlbtn = Obj("cranpnlbtn");
        Gpc.waterbtn = Obj("waterbtn");
        Gpc.rollerCambtn = Obj("rollerCambtn");
        Gpc.RccCam = Obj("RccCam");
        Gpc.orbitCam = Obj("orbitCam");
        Gpc.cranCam = Obj("cranCam");
        Gpc.RollerCam = Obj("RollerCam");
        Gpc.WaterPipeParticalSystem = Obj("WaterPipeParticalSystem");
        Gpc.goText = Obj("goText");
        Gpc.tractorPanal = Obj("tractorPanal");
        Gpc.ramp = Obj("ramp");
        Gpc.rcctoCranebtn = Obj("rcctoCranebtn");
        Gpc.fmCamera = Obj("fmCamera");
        Gpc.fmCamera1 = Obj("fmCamera1");
        Gpc.cam1 = Obj("cam1");
        Gpc.cam2 = Obj("cam2");
        Gpc.mens = Obj("mens");
        Gpc.leve10AnimCam = Obj("leve10AnimCam");
        Gpc.traficcars = Obj("traficcars");

        // The level roots and vehicles all start active, so it is the level's set-up that has to
        // switch off the ones it does not use.
        Levels = Enumerable.Range(0, 12).Select(i => Obj($"Level{i}")).ToArray();
        Vehicles = Enumerable.Range(0, 10).Select(MakeVehicle).ToArray();
        StartPos = Enumerable.Range(0, 12).Select(i =>
        {
            var p = Obj($"Start{i}");
            // Each start point has its own place and heading, so a vehicle put at the wrong one is
            // noticed: start 3 is at (300, 0, 5) and turned 30 degrees.
            p.transform.position = new Vector3(i * 100, 0, 5);
            p.transform.eulerAngles = new Vector3(0, i * 10, 0);
            return p;
        }).ToArray();
        // The spare starts are children of a turned start point, so their world position is not a
        // plain sum: start 1 is turned 10 degrees, and its first child is not at (110, 0, 5).
        // Tests compare the world position.
        Obj("Extra0", StartPos[1]).transform.localPosition = new Vector3(10, 0, 0);
        Obj("Extra1", StartPos[1]).transform.localPosition = new Vector3(20, 0, 0);
        Obj("Extra0", StartPos[2]).transform.localPosition = new Vector3(10, 0, 0);
        Gpc.levels = Levels;
        Gpc.Vehicals = Vehicles;
        Gpc.startPos = StartPos;
        Gpc.LevelTime = Enumerable.Repeat(LevelTime, 12).ToArray();

        // Runs last, so the callback can use the filled Levels, Vehicles and Gpc. On the first
        // load the constructor has not returned yet, so a callback must use the scene it is given
        // and not the variable the test assigns.
        Extra?.Invoke(this);
    }

    private static SceneObject MakeVehicle(int entry)
    {
        var root = Obj($"Vehicle{entry}");
        root.tag = GameTags.Player;
        root.AddComponent<VehicleController>();
        root.AddComponent<Rigidbody>();
        // The working sound runs until the game stops it, as the vehicles' clips loop in the content.
        root.AddComponent(new AudioSource { clip = new AudioClip("engine", 8000, new short[8]), loop = true });

        var body = Obj("Body", root);
        body.AddComponent<Animator>();
        Obj("Arm", body).AddComponent<Animator>();
        Obj("Arm2", body).AddComponent<Animator>();
        Obj("Effect", body, active: false);
        Obj("Blade", body).AddComponent<MeshCollider>();

        // Child 1 of the vehicle. Belt takes index 0 and the loop starts at 1, so the child index
        // equals the number in the name: GetChild(3) is Load3. The animators start disabled, the
        // loads active.
        var tipper = Obj("Tipper", root);
        tipper.AddComponent(new Animator { enabled = false });
        var belt = Obj("Belt", tipper);
        belt.AddComponent(new Animator { enabled = false });
        belt.AddComponent(new MeshRenderer { material = new Material($"belt{entry}") });
        for (int i = 1; i < 6; i++) Obj($"Load{i}", tipper);

        Obj("Sign", Obj("Drop", root, active: false), active: false);

        var hull = Obj("Hull", root);
        hull.AddComponent<BoxCollider>();
        return root;
    }

    public void Dispose()
    {
        // The runtime goes first, so the exception check comes after its shutdown.
        Runtime.Dispose();
        _exceptions.Check();
    }
}
