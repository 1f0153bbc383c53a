using System.Numerics;
using Construction.Engine;
using static Construction.Game.GlobalGameHandler;

namespace Construction.Game;

/// <summary>
/// The crane panel's component. Each arrow button sets a flag while held; every frame the held
/// flags turn the crane's parts at 15 degrees a second of game time, within their stops. Level
/// index 2 works the grab crane (parts without a suffix), 8 the hook crane (parts ending in 1);
/// the second-crane pair works in any scene that wires it. The open/close button toggles the
/// grab and publishes it in <see cref="Isopen"/> and <see cref="ispick"/>.
/// </summary>
public class CraneControlles : Component
{
    /// <summary>Degrees a second of scaled time.</summary>
    public const float Speed = 15f;

    // Stops of the up/down and forward/back parts: truncated local Z angles.
    public const int UpStop = 325;
    public const int DownStop = 7;
    public const int ForwardStop = 271;
    public const int BackStop = 29;

    // Bounds of the second crane, on the yaw quaternion component read the editor's way.
    public const double LeftRightMin = -0.06391607;
    public const double LeftRightMax = 0.7813771;
    public const double ForBackMin = -0.3093054;
    public const double ForBackMax = 0.7045056;

    /// <summary>The grab is open.</summary>
    public static bool Isopen { get => GameState.Now.Isopen; set => GameState.Now.Isopen = value; }
    /// <summary>The grab has closed on a load that no task has taken yet.</summary>
    public static bool ispick { get => GameState.Now.ispick; set => GameState.Now.ispick = value; }

    public bool isLeft;
    public bool isRight;
    public bool isForwad;
    public bool IsBack;
    public bool IsUp;
    public bool IsDown;
    public bool isClose;
    public SceneObject? CraneOC;
    /// <summary>Level 2: slewing part (turns about its Y), up/down and forward/back parts (about their Z).</summary>
    public SceneObject CraneLR = null!;
    public SceneObject CraneUD = null!;
    public SceneObject CraneFB = null!;
    public SceneObject? CraneOC1;
    /// <summary>Level 8: the same three parts of the hook crane.</summary>
    public SceneObject CraneLR1 = null!;
    public SceneObject CraneUD1 = null!;
    public SceneObject CraneFB1 = null!;
    /// <summary>The load shown in the grab; the mixer task switches it.</summary>
    public SceneObject? CraneStones1;
    /// <summary>The crane's camera; the mixer task switches it off.</summary>
    public SceneObject? cranCam;
    /// <summary>Stones shown in the mixer, by the mixer task's count.</summary>
    public SceneObject[] Mixerstones1 = [];
    /// <summary>Level 2's grab, flag "OC".</summary>
    public Animator CAnim = null!;
    /// <summary>Level 8's hook, flag "ishand".</summary>
    public Animator CAnim1 = null!;
    public bool is2CLeft;
    public bool is2right;
    public bool is2Cforwad;
    public bool is2Cback;
    /// <summary>Second crane: both parts turn about their own Y.</summary>
    public SceneObject ClForBack = null!;
    public SceneObject ClleftRight = null!;

    protected override void Start()
    {
        isLeft = isRight = isForwad = IsBack = IsUp = IsDown = false;
        is2CLeft = is2right = is2Cforwad = is2Cback = false;
        Isopen = false;
        ispick = false;
    }

    public void backbtnOn() => IsBack = true;
    public void backbtnOff() => IsBack = false;
    public void ForwadbtnOn() => isForwad = true;
    public void ForwadbtnOff() => isForwad = false;
    public void UpbtnOn() => IsUp = true;
    public void UpbtnOff() => IsUp = false;
    public void DownbtnOn() => IsDown = true;
    public void DownbtnOff() => IsDown = false;
    public void LeftbtnOn()
    {
        if (!isLeft && !isRight) slewSense = ScreenSense();
        isLeft = true;
    }
    public void LeftbtnOff() => isLeft = false;
    public void RightbtnOn()
    {
        if (!isLeft && !isRight) slewSense = ScreenSense();
        isRight = true;
    }
    public void RightbtnOff() => isRight = false;

    /// <summary>+1 while "right" turns the boom's end to the right of the picture, -1 while the boom faces the camera and it would turn it left.</summary>
    private float slewSense = 1f;

    /// <summary>
    /// Left and right follow the screen: decided when a slew starts (a sense that changed while
    /// held would swing the boom back and forth at the side), by turning the boom a little and
    /// seeing which way its end moves on the drawing camera's picture.
    /// </summary>
    private float ScreenSense()
    {
        var cam = Camera.main;
        if (cam == null || LevelNumber is not (2 or 8)) return 1f;
        var slew = Slewing!.transform;
        var end = (LevelNumber == 8 ? CAnim1 : CAnim)?.transform ?? ForBack!.transform;
        var before = cam.WorldToScreenPoint(end.position);
        var rest = slew.localRotation;
        slew.Rotate(new Vector3(0, 5f, 0));
        var after = cam.WorldToScreenPoint(end.position);
        slew.localRotation = rest;
        if (before.Z <= 0 || after.Z <= 0 || MathF.Abs(after.X - before.X) < 0.5f) return 1f;
        return after.X > before.X ? 1f : -1f;
    }
    public void is2clleftOn() => is2CLeft = true;
    public void is2clleftOff() => is2CLeft = false;
    public void is2clrightOn() => is2right = true;
    public void is2clrighttOff() => is2right = false;
    public void is2clForwadOn() => is2Cforwad = true;
    public void is2clforwadOff() => is2Cforwad = false;
    public void is2clbackOn() => is2Cback = true;
    public void is2clbackOff() => is2Cback = false;

    /// <summary>Toggles the grab; closing it in a crane level leaves a pick for the loading tasks.</summary>
    public void OnCraneTowOpenClose()
    {
        Isopen = !Isopen;
        if (LevelNumber == 8)
        {
            DebugLog.Log("ishand");
            CAnim1.SetBool("ishand", Isopen);
            if (!Isopen) ispick = true;
        }
        else if (LevelNumber == 2)
        {
            DebugLog.Log("OC");
            CAnim.SetBool("OC", Isopen);
            if (!Isopen) ispick = true;
        }
    }

    protected override void Update()
    {
        float turn = Speed * Time.deltaTime;
        if (is2CLeft) TurnYAbove(ClleftRight.transform, -turn, LeftRightMin);
        if (is2right) TurnYBelow(ClleftRight.transform, turn, LeftRightMax);
        if (is2Cforwad) TurnYAbove(ClForBack.transform, -turn, ForBackMin);
        if (is2Cback) TurnYBelow(ClForBack.transform, turn, ForBackMax);
        if (IsUp && UpDown is { } up) TurnZ(up.transform, -turn, UpStop);
        if (IsDown && UpDown is { } down) TurnZ(down.transform, turn, DownStop);
        if (isForwad && ForBack is { } forward) TurnZ(forward.transform, -turn, ForwardStop);
        if (IsBack && ForBack is { } back) TurnZ(back.transform, turn, BackStop);
        if (isRight && Slewing is { } right) right.transform.Rotate(new Vector3(0, turn * slewSense, 0));
        if (isLeft && Slewing is { } left) left.transform.Rotate(new Vector3(0, -turn * slewSense, 0));
    }

    // The level's rig; null outside the crane levels. A part left unwired throws here, which
    // ends the frame's update at that step.
    private SceneObject? UpDown => LevelNumber switch { 8 => Wired(CraneUD1), 2 => Wired(CraneUD), _ => null };
    private SceneObject? ForBack => LevelNumber switch { 8 => Wired(CraneFB1), 2 => Wired(CraneFB), _ => null };
    private SceneObject? Slewing => LevelNumber switch { 8 => Wired(CraneLR1), 2 => Wired(CraneLR), _ => null };

    private static SceneObject Wired(SceneObject? part) =>
        part ?? throw new MissingReferenceException("CraneControlles: a crane part is not wired");

    /// <summary>
    /// The yaw component of the world rotation as the editors write it: our positive yaw turns
    /// right through a negative quaternion y, so the sign flips to keep the bounds' meaning.
    /// </summary>
    public static double EditorYaw(Transform part) => -(double)part.rotation.Y;

    /// <summary>A frame's turn of a degree or more goes in steps under a degree; a shorter one in one step.</summary>
    private static int Steps(float degrees) => (int)MathF.Floor(MathF.Abs(degrees)) + 1;

    // Each step tests its stop before it turns, so a long frame stops in the band as short ones do.
    private static void TurnZ(Transform part, float degrees, int stop)
    {
        int steps = Steps(degrees);
        var step = new Vector3(0, 0, degrees / steps);
        for (int i = 0; i < steps; i++)
        {
            if ((int)part.localEulerAngles.Z == stop) return;
            part.Rotate(step);
        }
    }

    private static void TurnYAbove(Transform part, float degrees, double bound)
    {
        int steps = Steps(degrees);
        var step = new Vector3(0, degrees / steps, 0);
        for (int i = 0; i < steps && EditorYaw(part) > bound; i++) part.Rotate(step);
    }

    private static void TurnYBelow(Transform part, float degrees, double bound)
    {
        int steps = Steps(degrees);
        var step = new Vector3(0, degrees / steps, 0);
        for (int i = 0; i < steps && EditorYaw(part) < bound; i++) part.Rotate(step);
    }
}
