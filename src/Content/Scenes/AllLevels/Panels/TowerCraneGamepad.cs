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
    // Made once: handing the crane's methods over each frame would allocate twelve delegates a frame.
    private StickAxis _slew = null!, _trolley = null!, _hook = null!;

    protected override void Awake()
    {
        _slew = new StickAxis(crane.RightbtnOn, crane.RightbtnOff, crane.LeftbtnOn, crane.LeftbtnOff);
        _trolley = new StickAxis(crane.ForwadbtnOn, crane.ForwadbtnOff, crane.backbtnOn, crane.backbtnOff);
        _hook = new StickAxis(crane.UpbtnOn, crane.UpbtnOff, crane.DownbtnOn, crane.DownbtnOff);
    }

    protected override void Update()
    {
        var input = Runtime.Current.Input;
        _slew.Set(input.LeftStick.X);
        _trolley.Set(input.LeftStick.Y);
        _hook.Set(input.RightStick.Y);
    }

    protected override void OnDisable()
    {
        _slew.Set(0);
        _trolley.Set(0);
        _hook.Set(0);
    }

    private sealed class StickAxis(Action plusOn, Action plusOff, Action minusOn, Action minusOff)
    {
        private int _was;

        public void Set(float value)
        {
            int now = value > Dead ? 1 : value < -Dead ? -1 : 0;
            if (now == _was) return;
            if (_was == 1) plusOff();
            if (_was == -1) minusOff();
            if (now == 1) plusOn();
            if (now == -1) minusOn();
            _was = now;
        }
    }
}
