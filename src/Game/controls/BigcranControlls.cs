using System.Numerics;
using Construction.Engine;

namespace Construction.Game;

/// <summary>
/// The tower crane panel's component. Six held buttons set six flags; every frame the hook
/// moves along its own Y, the trolley along its own Z (each inside fixed bounds of its local
/// position, tested before the move) and the slewing part turns about its own Y without limit.
/// </summary>
public class BigcranControlls : Component
{
    public const float MoveSpeed = 3f, TurnSpeed = 15f;
    public const double HookTop = 0.2879022, HookBottom = -2.125162;
    public const double TrolleyOut = 33.27138, TrolleyIn = 3.714659;

    private bool isForwad;
    private bool IsBack;
    private bool IsUp;
    private bool IsDown;
    private bool isLeft;
    private bool isRight;
    /// <summary>The hook; moves along its own Y.</summary>
    public SceneObject CraneSting = null!;
    /// <summary>The trolley; moves along its own Z.</summary>
    public SceneObject CranForwadBack = null!;
    /// <summary>The slewing part; turns about its own Y.</summary>
    public SceneObject CranLeftRight = null!;

    protected override void Start() => isForwad = IsBack = IsUp = IsDown = isLeft = isRight = false;

    public void backbtnOn() => IsBack = true;
    public void backbtnOff() => IsBack = false;
    public void ForwadbtnOn() => isForwad = true;
    public void ForwadbtnOff() => isForwad = false;
    public void UpbtnOn() => IsUp = true;
    public void UpbtnOff() => IsUp = false;
    public void DownbtnOn() => IsDown = true;
    public void DownbtnOff() => IsDown = false;
    public void LeftbtnOn() => isLeft = true;
    public void LeftbtnOff() => isLeft = false;
    public void RightbtnOn() => isRight = true;
    public void RightbtnOff() => isRight = false;

    protected override void Update()
    {
        float step = MoveSpeed * Time.deltaTime;
        if (IsUp && (double)CraneSting.transform.localPosition.Y <= HookTop)
            CraneSting.transform.Translate(Vector3.UnitY * step);
        if (IsDown && (double)CraneSting.transform.localPosition.Y >= HookBottom)
            CraneSting.transform.Translate(-Vector3.UnitY * step);
        if (isForwad && (double)CranForwadBack.transform.localPosition.Z <= TrolleyOut)
            CranForwadBack.transform.Translate(Vector3.UnitZ * step);
        if (IsBack && (double)CranForwadBack.transform.localPosition.Z >= TrolleyIn)
            CranForwadBack.transform.Translate(-Vector3.UnitZ * step);
        if (isRight) CranLeftRight.transform.Rotate(new Vector3(0, TurnSpeed * Time.deltaTime, 0));
        if (isLeft) CranLeftRight.transform.Rotate(new Vector3(0, -TurnSpeed * Time.deltaTime, 0));
    }
}
