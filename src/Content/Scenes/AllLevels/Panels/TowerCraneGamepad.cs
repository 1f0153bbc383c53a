using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels.Panels;

/// <summary>
/// The gamepad's sticks on the tower crane panel, while it is shown: left X slews, left Y runs
/// the trolley, right Y works the hook. A stick lets go only of what it pressed itself.
/// </summary>
public sealed class TowerCraneGamepad : Component
{
    private const float Dead = 0.4f;

    public BigcranControlls crane = null!;
    private int _slew, _trolley, _hook;

    protected override void Update()
    {
        var input = Runtime.Current.Input;
        _slew = Axis(input.LeftStick.X, _slew, crane.RightbtnOn, crane.RightbtnOff, crane.LeftbtnOn, crane.LeftbtnOff);
        _trolley = Axis(input.LeftStick.Y, _trolley, crane.ForwadbtnOn, crane.ForwadbtnOff, crane.backbtnOn, crane.backbtnOff);
        _hook = Axis(input.RightStick.Y, _hook, crane.UpbtnOn, crane.UpbtnOff, crane.DownbtnOn, crane.DownbtnOff);
    }

    protected override void OnDisable()
    {
        _slew = Axis(0, _slew, crane.RightbtnOn, crane.RightbtnOff, crane.LeftbtnOn, crane.LeftbtnOff);
        _trolley = Axis(0, _trolley, crane.ForwadbtnOn, crane.ForwadbtnOff, crane.backbtnOn, crane.backbtnOff);
        _hook = Axis(0, _hook, crane.UpbtnOn, crane.UpbtnOff, crane.DownbtnOn, crane.DownbtnOff);
    }

    private static int Axis(float value, int was, Action plusOn, Action plusOff, Action minusOn, Action minusOff)
    {
        int now = value > Dead ? 1 : value < -Dead ? -1 : 0;
        if (now == was) return was;
        if (was == 1) plusOff();
        if (was == -1) minusOff();
        if (now == 1) plusOn();
        if (now == -1) minusOn();
        return now;
    }
}
