/*
 * Builds the gameplay canvas from code and stores its widgets in the controller's fields, where
 * the other scene code reaches them. Build makes the single widgets first and the panels next,
 * through the private builders. Then it adds the components that need several of these at once:
 * fast forward, screen edges, key gate, locks and reflow. They are handed the objects at that
 * moment, so each must come after what it watches. The on-screen driving buttons bypass the
 * controller and write to the static VehicleInputs.
 */
using System.Numerics;
using Construction.Content.Components;
using Construction.Content.Levels;
using Construction.Content.Ui;
using Construction.Content.Ui.Options;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>
/// The gameplay scene's canvas: level label, countdown, progress image, the corner buttons, the
/// on-screen driving controls, and the mission, pause, options, complete and failed panels.
/// Every panel and button is wired to the level controller here.
/// </summary>
public static class GameplayHud
{
    // The names of the HUD's widgets and panels: the scripted players and the tests look for these.
    public const string PauseButton = "Pause Button", InfoButton = "Info Button", CameraButton = "Camera Button", OptionsButton = "Options Button";
    /// <summary>
    /// Some of these names are looked up in this class too: the reflow finds Gas by name, and the
    /// mission panel's clip finds MissionOk. Keep them unique on the canvas, as the search by name
    /// stops at the first match.
    /// </summary>
    public const string DrivingControls = "Driving Controls", SteerLeft = "Steer Left", SteerRight = "Steer Right", Brake = "Brake", Gas = "Gas", Handbrake = "Handbrake";
    public const string DriveCraneSwitch = "Drive Crane Switch", CranePanelButton = "Crane Panel Button", WaterButton = "Water Button", RollerCameraButton = "Roller Camera Button";
    public const string TowerCamera1 = "Tower Camera 1", TowerCamera2 = "Tower Camera 2", TowerCamera3 = "Tower Camera 3";
    public const string GoText = "Go Text", ProgressText = "Progress Text", MissionPanel = "Mission Panel", MissionOk = "Mission OK";
    /// <summary>
    /// For the panels made by Dialog the name is also a prefix: "Pause Panel" gives its inner parts
    /// the names "Pause Panel Frame" and "Pause Panel Title".
    /// </summary>
    public const string PausePanel = "Pause Panel", Resume = "Resume", PauseRestart = "Pause Restart", PauseHome = "Pause Home";
    public const string OptionsPanel = "Options Panel", OptionsClose = "Options Close";
    public const string CompletePanel = "Level Complete Panel", CompleteNext = "Complete Next", CompleteRestart = "Complete Restart", CompleteHome = "Complete Home";
    /// <summary>The complete panel's line of the time taken and the best time (or "NEW BEST!").</summary>
    public const string CompleteTimes = "Complete Times";
    public const string FailedPanel = "Level Failed Panel", FailedRestart = "Failed Restart", FailedHome = "Failed Home";

    /// <summary>
    /// The cameras must be built before this runs, since the arm's work view is added to gpc.RccCam
    /// and looks there for the VehicleCamera. The level definitions are used only to find which
    /// levels need the swing crane, the water button and the roller camera button.
    /// </summary>
    public static void Build(GamePlaycontroller gpc, WriteText writer, IReadOnlyList<LevelDefinition> levels)
    {
        var canvas = UiKit.Canvas("Gameplay Canvas").transform;

        // Level label and countdown.
        var top = UiKit.Panel(canvas, "Top Bar", Anchor.Top, new Vector2(0, -8), new Vector2(520, 64), new Color(0.05f, 0.07f, 0.1f, 0.7f));
        // The three texts share a bar 520 wide. The level text ends 266 from the left, which is
        // 254 from the right; the caption reaches from 150 to 230 from the right and the time from
        // 16 to 146, so nothing overlaps.
        gpc.levelText = UiKit.Label(top.transform, "Level Text", "Level No. 1", Anchor.Left, new Vector2(16, 0), new Vector2(250, 56), 30, TextAnchor.MiddleLeft);
        var caption = UiKit.Label(top.transform, "Time Caption", "TIME", Anchor.Right, new Vector2(-150, 0), new Vector2(80, 56), 22, TextAnchor.MiddleRight, new Color(1, 0.85f, 0.3f));
        gpc.timeText = UiKit.Label(top.transform, "Time Text", "0", Anchor.Right, new Vector2(-16, 0), new Vector2(130, 56), 40, TextAnchor.MiddleRight);
        // A level that hides its countdown and label (the tower crane's opening scene) hides the
        // caption and the bar's backdrop with them, rather than leaving an empty box on screen.
        top.AddComponent(new ShowWhileActive { source = gpc.timeText.sceneObject, shown = caption.sceneObject });
        canvas.sceneObject.AddComponent(new HideWhenAllHidden { parts = [gpc.levelText.sceneObject, gpc.timeText.sceneObject], whole = top });

        gpc.filImage = ProgressImage(canvas);

        // Corner buttons in a row under the small banner that the level asks for at the top-right
        // corner (50 high as the UI scales): pause, options, info, camera.
        var pause = UiKit.Button(canvas, PauseButton, "II\nEsc", Anchor.TopRight, new Vector2(-16, -66), new Vector2(72, 72), gpc.OnPauseButton, null, 22);
        // The row runs in steps of 80 for buttons 72 wide, which leaves gaps of 8. From the right
        // edge the order is pause (-16), options (-96), info (-176), camera (-256), which is not
        // the order of these lines.
        var info = UiKit.Button(canvas, InfoButton, "INFO\nI", Anchor.TopRight, new Vector2(-176, -66), new Vector2(72, 72), gpc.OnInfoButtonClick, KeyCode.I, 22);
        var camera = UiKit.Button(canvas, CameraButton, "CAM\nC", Anchor.TopRight, new Vector2(-256, -66), new Vector2(72, 72), gpc.OnCamnCahange, KeyCode.C, 22);
        gpc.Cambtn = camera.sceneObject;
        var options = UiKit.Button(canvas, OptionsButton, "MENU\nO", Anchor.TopRight, new Vector2(-96, -66), new Vector2(72, 72), gpc.OnMenuOptionsClick, KeyCode.O, 22);

        gpc.RccPanel = BuildDrivingControls(canvas);
        // This button and the next share the Tab key and nearly the same place (0 and 40 up, both
        // 64 high), so they would overlap if both were shown.
        gpc.rcctoCranebtn = UiKit.Button(canvas, DriveCraneSwitch, "CRANE  Tab", Anchor.Right, new Vector2(-16, 0), new Vector2(150, 64), gpc.OnRccToCrane, KeyCode.Tab, 22).sceneObject;
        gpc.cranpnlbtn = UiKit.Button(canvas, CranePanelButton, "CRANE  Tab", Anchor.Right, new Vector2(-16, 40), new Vector2(150, 64), gpc.OnCraneControlles, KeyCode.Tab, 22).sceneObject;
        gpc.waterbtn = UiKit.Button(canvas, WaterButton, "WATER  F", Anchor.Right, new Vector2(-16, -40), new Vector2(140, 64), gpc.OnWaterDropBtn, KeyCode.F, 22).sceneObject;
        gpc.rollerCambtn = UiKit.Button(canvas, RollerCameraButton, "ROLLER  V", Anchor.Right, new Vector2(-16, -120), new Vector2(140, 64), gpc.OnRollerCamChange, KeyCode.V, 20).sceneObject;
        // The three tower camera buttons lie on exactly the same spot and share the C key with the
        // camera button, so a change to one position belongs in all three, and in the reflow's
        // column below.
        gpc.TcamBtn1 = UiKit.Button(canvas, TowerCamera1, "CAM 1  C", Anchor.TopRight, new Vector2(-16, -264), new Vector2(130, 60), gpc.OnTacmbtn1Click, KeyCode.C, 20).sceneObject;
        gpc.Tcambt2 = UiKit.Button(canvas, TowerCamera2, "CAM 2  C", Anchor.TopRight, new Vector2(-16, -264), new Vector2(130, 60), gpc.OnTacmbtn2Click, KeyCode.C, 20).sceneObject;
        gpc.TcamBtn3 = UiKit.Button(canvas, TowerCamera3, "CAM 3  C", Anchor.TopRight, new Vector2(-16, -264), new Vector2(130, 60), gpc.OnTacmbtn3Click, KeyCode.C, 20).sceneObject;
        // StripLabel returns the text, whose parent is the strip behind it. The controller gets
        // the strip, because switching off the text alone would leave the backdrop on screen.
        gpc.goText = UiKit.StripLabel(canvas, GoText, "GO!", Anchor.Center, new Vector2(0, 140), new Vector2(300, 100), 72, TextAnchor.MiddleCenter, new Color(0.3f, 1f, 0.4f)).transform.parent!.sceneObject;
        gpc.goText.SetActive(false);

        // Machine panels of other levels: present so that every switch has its object.
        gpc.CranePanel = Panels.CranePanel.Build(canvas, gpc, MachineWiring.LevelsWith(levels, LevelMachine.SwingCrane), info, options);
        gpc.ScndCanepaal = Panels.TowerCranePanel.Build(canvas);
        gpc.tractorPanal = Panels.TractorPanel.Build(canvas, gpc);
        // This has to follow the tractor panel, as it takes the panel and its lift slider. The
        // view reads the chase camera's distance and heights on its first working frame and eases
        // back to those, so they should hold the driving values by then.
        gpc.RccCam.AddComponent(new ArmWorkView
        {
            armPanel = gpc.tractorPanal, lift = Panels.TractorPanel.Lift(gpc.tractorPanal), workingBelow = Panels.TractorPanel.LiftWorking,
        });

        // The controller gets both the whole mission panel and the text's own object, so that it
        // can switch the two separately.
        var mission = BuildMissionPanel(canvas, gpc, writer);
        gpc.InstructionText = mission.panel;
        gpc.InnerInstructionText = mission.text.sceneObject;

        gpc.LevelPausePanel = BuildPausePanel(canvas, gpc);
        gpc.MenuPanel = BuildOptionsPanel(canvas, gpc);
        gpc.levelcompletePanel = BuildCompletePanel(canvas, gpc);
        gpc.LevelFailedPanel = BuildFailedPanel(canvas, gpc);

        // The first list holds what gives the player work, the second what covers the game. One
        // active panel in the second list rules fast forward out, while the first list is passed
        // over when a running vehicle is out of the player's control. The same five covering
        // panels go to RestUnder and DrivingKeysGate below, so a new full-screen panel has to be
        // added in each place.
        FastForward.Build(canvas, gpc, [gpc.RccPanel, gpc.CranePanel, gpc.ScndCanepaal, gpc.tractorPanal],
            [gpc.InstructionText, gpc.LevelPausePanel, gpc.MenuPanel, gpc.levelcompletePanel, gpc.LevelFailedPanel]);
        // Wherever the layout puts them, the cameras keep the task between the top widgets and the panels below.
        canvas.sceneObject.AddComponent(new HudEdges
        {
            top = [.. new[] { top, gpc.filImage.transform.parent!.Find("Progress Back")!.sceneObject, pause.sceneObject, options.sceneObject, info.sceneObject, camera.sceneObject,
                canvas.Find(FastForward.MarkName + " Strip")!.sceneObject }.Select(o => o.GetComponent<RectTransform>()!)],
            sides = [.. new[] { canvas.Find(FastForward.ButtonName)!.sceneObject, gpc.TcamBtn1, gpc.Tcambt2, gpc.TcamBtn3, gpc.cranpnlbtn, gpc.rcctoCranebtn, gpc.waterbtn, gpc.rollerCambtn, gpc.tractorPanal }
                .Select(o => o.GetComponent<RectTransform>()!)],
            bottom = [gpc.RccPanel, gpc.CranePanel, gpc.ScndCanepaal, gpc.tractorPanal],
        });
        // The lists above and below are filled from the controller's fields when these lines run,
        // not when the components update. A panel built after this point would be passed on as
        // null.
        Panels.TractorPanel.RestUnder(gpc.tractorPanal, [gpc.InstructionText, gpc.LevelPausePanel, gpc.MenuPanel, gpc.levelcompletePanel, gpc.LevelFailedPanel]);
        // The pause, resume and options close buttons show Esc in their captions but are given no
        // key of their own, unlike most of their neighbours.
        canvas.sceneObject.AddComponent(new PauseKey { gpc = gpc });
        PanelFocus.On(canvas.sceneObject, gpc.MenuPanel, gpc.levelcompletePanel, gpc.LevelFailedPanel, gpc.LevelPausePanel, gpc.InstructionText);
        // The gate sets VehicleInputs.keysDrive anew each frame, so other code that sets this flag
        // is overruled while the canvas lives. When the gate is destroyed it turns the keys on
        // again, as the flag is static and outlasts the scene.
        canvas.sceneObject.AddComponent(new DrivingKeysGate
        {
            drivingControls = gpc.RccPanel,
            coveringPanels = [gpc.InstructionText, gpc.LevelPausePanel, gpc.MenuPanel, gpc.levelcompletePanel, gpc.LevelFailedPanel],
        });
        canvas.sceneObject.AddComponent(new HudLock
        {
            panels = [gpc.LevelPausePanel, gpc.levelcompletePanel, gpc.LevelFailedPanel],
            buttons = [pause, camera, options],
        });
        // Info reopens the mission text, so it has nothing to do while the text is up: pressed
        // in the level's first second it froze the panel before its OK had shown.
        canvas.sceneObject.AddComponent(new HudLock
        {
            panels = [gpc.LevelPausePanel, gpc.levelcompletePanel, gpc.LevelFailedPanel, gpc.InstructionText],
            buttons = [info],
        });

        var drive = gpc.RccPanel.transform;
        // Searches the whole canvas and throws on a missing name, so a renamed widget stops the
        // scene from being built rather than leaving the layout with a hole. It needs all the
        // panels in place first.
        SceneObject Named(string name) => Descendant(canvas, name) ?? throw new MissingReferenceException($"the HUD has no '{name}'");
        RectTransform Rect(SceneObject o) => o.GetComponent<RectTransform>()!;
        // Each entry in column pairs a button with the height of its centre above the bottom of a
        // canvas h high. At h = 720 fast forward is at 480, the tower buttons at 720 - 264 - 30 =
        // 426 and the roller button at 240. The numbers repeat the offsets and half heights given
        // where the buttons are built, so both must change together.
        canvas.sceneObject.AddComponent(new HudReflow
        {
            topBar = Rect(top),
            progress = Rect(gpc.filImage.transform.parent!.sceneObject),
            speedDial = Rect(drive.Find("Speed Dial")!.sceneObject),
            heldNotice = Rect(drive.Find("Held Notice Strip")!.sceneObject),
            wheel = drive.Find("Steering Wheel")!.sceneObject,
            column =
            [
                (Rect(Named(FastForward.ButtonName)), h => h / 2 + 120),
                (Rect(gpc.TcamBtn1), h => h - 264 - 30),
                (Rect(gpc.Tcambt2), h => h - 264 - 30),
                (Rect(gpc.TcamBtn3), h => h - 264 - 30),
                (Rect(gpc.cranpnlbtn), h => h / 2 + 40),
                (Rect(gpc.rcctoCranebtn), h => h / 2),
                (Rect(gpc.waterbtn), h => h / 2 - 40),
                (Rect(gpc.rollerCambtn), h => h / 2 - 120),
            ],
            columnFloor = [Named(Gas), Named(Panels.CranePanel.CameraButton), Named("Hook Caption Strip"), Named(Panels.TowerCranePanel.HookUp)],
            craneHelp = [Rect(Named("Crane Help")), Rect(Named("Swing Crane Help"))],
            towerHelp = Named("Tower Help").GetComponent<Text>()!,
            armPanel = Rect(gpc.tractorPanal),
            armColumns = [Rect(Named(Panels.TractorPanel.LiftSlider + " Column")), Rect(Named(Panels.TractorPanel.BucketSlider + " Column"))],
            armTracks = [Rect(Named(Panels.TractorPanel.LiftSlider)), Rect(Named(Panels.TractorPanel.BucketSlider))],
            missionFrame = Rect(Named("Mission Frame")),
        });

        // Panels open on a press; level-specific buttons show only where their level uses them.
        gpc.MenuPanel.SetActive(false);
        // The mission panel, the driving controls and the crane and tractor panels are not
        // switched off here; only the panels in this group are.
        gpc.LevelPausePanel.SetActive(false);
        gpc.levelcompletePanel.SetActive(false);
        gpc.LevelFailedPanel.SetActive(false);
        gpc.ScndCanepaal.SetActive(false);
        // Both buttons get the indices of the levels whose definition carries their flag. If no
        // level asks for a button, its list is empty, not null.
        ShowInLevels.On(gpc.waterbtn, LevelsAsking(levels, LevelButtons.Water));
        ShowInLevels.On(gpc.rollerCambtn, LevelsAsking(levels, LevelButtons.RollerCamera));
        // This gets nothing but the controller, so it stays at the end, when the panel fields are
        // filled.
        PanelAds.Attach(gpc);
    }

    /// <summary>
    /// Finds an object by name at any depth below root, where a Find with a path would need to know
    /// the parents. The root itself is not tested, and the result is null if nothing matches.
    /// </summary>
    private static SceneObject? Descendant(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            // A child is tested before its own children, and its whole branch before the next
            // sibling. With children A and X, where A also holds an X, the result is the X inside
            // A.
            if (child.sceneObject.name == name) return child.sceneObject;
            if (Descendant(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>
    /// The flags are tested one at a time, so a level that asks for both buttons appears in both
    /// lists.
    /// </summary>
    private static int[] LevelsAsking(IReadOnlyList<LevelDefinition> levels, LevelButtons button) =>
        levels.Where(l => l.Buttons.HasFlag(button)).Select(l => l.Index).ToArray();

    /// <summary>Child 1 carries the percentage text the mission tasks write; the frame behind it shows with it.</summary>
    private static Image ProgressImage(Transform canvas)
    {
        // The holder groups the bar and its frame so that the reflow can move them as one. Only
        // the fill is returned; callers climb to its parent to reach the holder.
        var holder = UiKit.Group(canvas, "Progress Holder");
        // The frame is 368 by 40 and the fill 360 by 32, set 4 lower, which leaves an even border
        // of 4 on all sides. Change the two sizes together.
        var back = UiKit.Panel(holder.transform, "Progress Back", Anchor.Top, new Vector2(0, -80), new Vector2(368, 40), new Color(0.05f, 0.07f, 0.1f, 0.8f));
        var fill = UiKit.Picture(holder.transform, "Progress", Anchor.Top, new Vector2(0, -84), new Vector2(360, 32), new Color(0.1f, 0.5f, 0.17f, 0.95f));
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        // The caption must be made before the percentage: its strip becomes child 0 of the fill
        // and the percentage child 1, which is where the mission tasks write.
        UiKit.StripLabel(fill.transform, "Progress Caption", "PROGRESS", Anchor.Left, new Vector2(-130, 0), new Vector2(120, 32), 18, TextAnchor.MiddleCenter, new Color(1, 0.85f, 0.3f));
        UiKit.Label(fill.transform, ProgressText, "0%", Anchor.Stretch, Vector2.Zero, Vector2.Zero, 22);
        // The caption and the percentage vanish with the fill because they are its children. The
        // frame is only its sibling and needs this component to follow it.
        holder.AddComponent(new ShowWhileActive { source = fill.sceneObject, shown = back });
        return fill;
    }

    /// <summary>Speed readout, steering buttons and pedals: the one set of on-screen driving controls, each with its key.</summary>
    public static SceneObject BuildDrivingControls(Transform canvas)
    {
        // The group is what the controller switches as RccPanel, and the key gate watches the same
        // object. Hiding it therefore stops the keyboard from driving as well.
        var panel = UiKit.Group(canvas, DrivingControls);
        var dial = UiKit.Panel(panel.transform, "Speed Dial", Anchor.Bottom, new Vector2(0, 24), new Vector2(200, 60), new Color(0.05f, 0.07f, 0.1f, 0.7f));
        var readout = UiKit.Label(dial.transform, "Speed", "0 km/h", Anchor.Stretch, Vector2.Zero, Vector2.Zero, 30);
        // The notice is kept as its strip, not its text, so that the backdrop goes with it. It
        // starts hidden, and the Speedometer is handed it together with the readout.
        var held = UiKit.StripLabel(panel.transform, "Held Notice", "Hold on...", Anchor.Bottom, new Vector2(0, 96), new Vector2(400, 44), 28, TextAnchor.MiddleCenter, new Color(1, 0.85f, 0.3f)).transform.parent!.sceneObject;
        held.SetActive(false);
        panel.AddComponent(new Speedometer { readout = readout, heldNotice = held });
        var size = new Vector2(120, 120);
        // Left is negative. Pressing writes -1 here and 1 in the button below, and letting go
        // writes 0; both share one steer value.
        var left = UiKit.HoldButton(panel.transform, SteerLeft, "< A", Anchor.BottomLeft, new Vector2(24, 24), size, h => VehicleInputs.steer = h ? -1 : 0);
        var right = UiKit.HoldButton(panel.transform, SteerRight, "D >", Anchor.BottomLeft, new Vector2(164, 24), size, h => VehicleInputs.steer = h ? 1 : 0);
        // The wheel takes the place of the two steering buttons. They cover 24 to 284 from the
        // left and the wheel 44 to 264, both centred on 154, so only one of the two sets can be on
        // screen. It starts hidden, with the buttons showing.
        var wheelPicture = UiKit.Picture(panel.transform, "Steering Wheel", Anchor.BottomLeft, new Vector2(44, 14), new Vector2(220, 220), Color.white, SteerWheelSwitch.Picture());
        var wheel = wheelPicture.sceneObject.AddComponent<DragWheel>();
        wheelPicture.sceneObject.SetActive(false);
        // The switch sits on the panel rather than on the wheel or the buttons, which are the
        // objects it is handed to choose between.
        panel.AddComponent(new SteerWheelSwitch { wheel = wheel, picture = wheelPicture, buttons = [left.sceneObject, right.sceneObject] });
        // The pedals run leftwards from the right edge with gaps of 20: gas covers 24 to 144, the
        // brake 164 to 284 and the handbrake 304 to 394. Widening one means moving those to its
        // left.
        var brake = UiKit.HoldButton(panel.transform, Brake, "BRAKE\nS", Anchor.BottomRight, new Vector2(-164, 24), size, h => VehicleInputs.brake = h ? 1 : 0);
        var gas = UiKit.HoldButton(panel.transform, Gas, "GAS\nW", Anchor.BottomRight, new Vector2(-24, 24), new Vector2(120, 160), h => VehicleInputs.throttle = h ? 1 : 0);
        var handbrake = UiKit.HoldButton(panel.transform, Handbrake, "P\nSPACE", Anchor.BottomRight, new Vector2(-304, 24), new Vector2(90, 90), h => VehicleInputs.handbrake = h ? 1 : 0);
        // Smaller words than its neighbours: the space bar's name fills its small square otherwise.
        handbrake.GetComponentInChildren<Text>()!.fontSize = 24;
        // The keyboard drives these by itself; their captions name the keys the player bound.
        foreach (var (button, key) in new[] { (left, KeyCode.A), (right, KeyCode.D), (brake, KeyCode.S), (gas, KeyCode.W), (handbrake, KeyCode.Space) })
            KeyCaption.Follow(button, key);
        return panel;
    }

    /// <summary>Child 0 of the mission panel carries the animator the info button disables.</summary>
    private static (SceneObject panel, Text text) BuildMissionPanel(Transform canvas, GamePlaycontroller gpc, WriteText writer)
    {
        // The group carries the full-screen behaviour while the frame inside it carries the
        // animation, so the pop-in scales the box and not the whole panel. The frame has to stay
        // the group's first child.
        var panel = UiKit.Group(canvas, MissionPanel);
        panel.AddComponent<FullScreenPanel>();
        var frame = UiKit.Panel(panel.transform, "Mission Frame", Anchor.Center, new Vector2(0, 20), new Vector2(760, 360));
        // OK shows once the driving controls have made way for the mission (1 s in): closing
        // the panel earlier would bring them back only for that first second to hide them again.
        frame.AddComponent<Animator>().AddDefaultClip(new AnimationClip("pop in")
            .Scale("", (0f, new Vector3(0.85f, 0.85f, 1)), (0.25f, Vector3.One))
            .Active(MissionOk, (0f, false), (1.2f, true)));
        UiKit.Label(frame.transform, "Mission Title", "MISSION", Anchor.Top, new Vector2(0, -14), new Vector2(700, 50), 36, TextAnchor.MiddleCenter, new Color(1, 0.8f, 0.2f));
        var text = UiKit.Label(frame.transform, "Mission Text", "", Anchor.Center, new Vector2(0, 0), new Vector2(680, 200), 28, TextAnchor.UpperLeft);
        // The clip above finds this button by its name directly under the frame and keeps it off
        // until 1.2 seconds. Moved under another parent, it would no longer match that path.
        UiKit.Button(frame.transform, MissionOk, "OK  Enter", Anchor.Bottom, new Vector2(0, 18), new Vector2(200, 64), gpc.OnInfoButtonClose, KeyCode.Enter, 30);
        // The label is made empty and handed to the writer, which supplies the mission's words.
        writer.textArea = text;
        panel.AddComponent(new WholeMissionWhileRead { writer = writer });
        return (panel, text);
    }

    /// <summary>
    /// Makes the shared shape of the four dialogs: a dimming sheet over the whole screen with a
    /// titled box of 620 by 420 in the middle. The sheet is returned, for switching the dialog on
    /// and off; body is the box, to which callers add their widgets. Offsets there count from its
    /// centre, so content has to stay within 310 to each side and 210 up and down.
    /// </summary>
    private static SceneObject Dialog(Transform canvas, string name, string title, Color titleColor, out Transform body)
    {
        var dim = UiKit.Panel(canvas, name, Anchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.45f));
        dim.AddComponent<FullScreenPanel>();
        var frame = UiKit.Panel(dim.transform, name + " Frame", Anchor.Center, Vector2.Zero, new Vector2(620, 420), UiKit.DialogColor);
        UiKit.Label(frame.transform, name + " Title", title, Anchor.Top, new Vector2(0, -24), new Vector2(580, 70), 48, TextAnchor.MiddleCenter, titleColor);
        body = frame.transform;
        return dim;
    }

    private static SceneObject BuildPausePanel(Transform canvas, GamePlaycontroller gpc)
    {
        var p = Dialog(canvas, PausePanel, "PAUSED", Color.white, out var body);
        UiKit.Button(body, Resume, "RESUME  Esc", Anchor.Center, new Vector2(0, 50), new Vector2(300, 70), gpc.OnResumeutton);
        // The options screen lies over the paused level; closing it comes back here.
        var options = OptionsScreen.Build();
        // This opens the separate OptionsScreen, not the panel from BuildOptionsPanel, which
        // belongs to the corner MENU button and holds the steering and shadow choices.
        UiKit.Button(body, OptionsScreen.OpenButton, "OPTIONS", Anchor.Center, new Vector2(0, -35), new Vector2(300, 64), options.Open, null, 26);
        // Restart covers -290 to -10 and home 10 to 290, which keeps both inside the box's half
        // width of 310 with a gap of 20 between them.
        UiKit.Button(body, PauseRestart, "RESTART  R", Anchor.Center, new Vector2(-150, -125), new Vector2(280, 64), gpc.onRestartButtom, KeyCode.R);
        UiKit.Button(body, PauseHome, "HOME  H", Anchor.Center, new Vector2(150, -125), new Vector2(280, 64), gpc.onHomeButtonClick, KeyCode.H);
        return p;
    }

    private static SceneObject BuildOptionsPanel(Transform canvas, GamePlaycontroller gpc)
    {
        var p = Dialog(canvas, OptionsPanel, "OPTIONS", Color.white, out var body);
        var steering = UiKit.Label(body, "Steering Caption", "Steering", Anchor.Center, new Vector2(0, 80), new Vector2(500, 40), 26);
        var byButtons = UiKit.Button(body, "Steer Buttons", "BUTTONS  1", Anchor.Center, new Vector2(-190, 20), new Vector2(170, 60), gpc.onLeftRightControlsButtom, KeyCode.Alpha1, 22);
        var byWheel = UiKit.Button(body, "Steer Wheel", "WHEEL  2", Anchor.Center, new Vector2(0, 20), new Vector2(170, 60), gpc.OnSteeringWheelButton, KeyCode.Alpha2, 22);
        var byTilt = UiKit.Button(body, "Steer Tilt", "TILT  3", Anchor.Center, new Vector2(190, 20), new Vector2(170, 60), gpc.OTiltButton, KeyCode.Alpha3, 22);
        // The buttons are listed in the order of their keys: 1 for buttons, 2 for the wheel, 3 for
        // tilt.
        p.AddComponent(new SteeringChoice { caption = steering, buttons = [byButtons, byWheel, byTilt] });
        // The button is made without a click handler because its handler belongs to the
        // ShadowsSwitch, which in turn needs the button's caption. The handler is joined on once
        // both exist.
        var shadows = UiKit.Button(body, "Shadows Button", "SHADOWS: ON  4", Anchor.Center, new Vector2(0, -48), new Vector2(300, 54), null, KeyCode.Alpha4, 22);
        // ShadowsSwitch gets the caption and the key itself. The button's own KeyCaption is
        // switched off so that two components do not write the same text.
        shadows.sceneObject.GetComponentInChildren<KeyCaption>()!.enabled = false;
        var toggle = shadows.sceneObject.AddComponent(new ShadowsSwitch { caption = shadows.sceneObject.GetComponentInChildren<Text>(), key = KeyCode.Alpha4 });
        shadows.onClick += toggle.Toggle;
        UiKit.Button(body, OptionsClose, "CLOSE  Esc", Anchor.Center, new Vector2(0, -120), new Vector2(260, 70), gpc.OnMenuCloseClick);
        return p;
    }

    private static SceneObject BuildCompletePanel(Transform canvas, GamePlaycontroller gpc)
    {
        var p = Dialog(canvas, CompletePanel, "LEVEL COMPLETE!", new Color(0.4f, 1f, 0.45f), out var body);
        // Dialog adds the FullScreenPanel without an outcome; the complete and failed panels each
        // set theirs here, while pause and options leave it as it was.
        p.GetComponent<FullScreenPanel>()!.outcome = PanelOutcome.Complete;
        UiKit.Label(body, "Reward", "+833 coins", Anchor.Center, new Vector2(0, 90), new Vector2(500, 48), 36, TextAnchor.MiddleCenter, new Color(1, 0.85f, 0.2f));
        var balance = UiKit.Label(body, "Balance", "", Anchor.Center, new Vector2(0, 52), new Vector2(500, 30), 22);
        // The label starts empty and CoinBalance fills it from the stored settings. Its last shown
        // value starts at -1, so a balance of 0 still counts as new and is written as "Coins: 0".
        balance.sceneObject.AddComponent(new CoinBalance { label = balance });
        // The line is empty when built, and nothing in this class fills it.
        UiKit.Label(body, CompleteTimes, "", Anchor.Center, new Vector2(0, 18), new Vector2(580, 32), 24, TextAnchor.MiddleCenter, new Color(0.75f, 1f, 0.8f));
        UiKit.Button(body, CompleteNext, "NEXT  Enter", Anchor.Center, new Vector2(0, -45), new Vector2(300, 66), gpc.OnNextLevelButton, KeyCode.Enter);
        // R and H lead to the same two handlers on the pause, complete and failed panels, so the
        // keys mean the same wherever they are offered.
        UiKit.Button(body, CompleteRestart, "RESTART  R", Anchor.Center, new Vector2(-160, -135), new Vector2(280, 64), gpc.onRestartButtom, KeyCode.R);
        UiKit.Button(body, CompleteHome, "HOME  H", Anchor.Center, new Vector2(160, -135), new Vector2(280, 64), gpc.onHomeButtonClick, KeyCode.H);
        return p;
    }

    private static SceneObject BuildFailedPanel(Transform canvas, GamePlaycontroller gpc)
    {
        var p = Dialog(canvas, FailedPanel, "LEVEL FAILED", new Color(1f, 0.35f, 0.3f), out var body);
        p.GetComponent<FullScreenPanel>()!.outcome = PanelOutcome.Failed;
        var reason = UiKit.Label(body, "Failed Reason", FailReasonLabel.Unknown, Anchor.Center, new Vector2(0, 86), new Vector2(580, 44), 30, TextAnchor.MiddleCenter, new Color(1f, 0.85f, 0.8f));
        // Both fields are set before the component is added, because it already reads them when it
        // is enabled and does nothing if either is null. With no reason noted, it keeps the
        // Unknown text that the label starts with.
        reason.sceneObject.AddComponent(new FailReasonLabel { label = reason, gpc = gpc });
        UiKit.Label(body, "Failed Hint", "Try again: follow the arrow and mind the clock.", Anchor.Center, new Vector2(0, 40), new Vector2(560, 40), 22);
        UiKit.Button(body, FailedRestart, "RESTART  R", Anchor.Center, new Vector2(0, -40), new Vector2(300, 70), gpc.onRestartButtom, KeyCode.R);
        UiKit.Button(body, FailedHome, "HOME  H", Anchor.Center, new Vector2(0, -130), new Vector2(300, 70), gpc.onHomeButtonClick, KeyCode.H);
        return p;
    }
}
