using System.Numerics;
using Construction.App.Autoplay.Steps;
using Construction.Content.Models.Vehicles;
using Construction.Content.Scenes.AllLevels;
using Construction.Content.Scenes.AllLevels.Panels;

namespace Construction.App.Autoplay.Plans;

/// <summary>
/// Working a crane through its on-screen panel, as a player does: swing until the drop marker
/// points at the target, then hold a boom or jib button until the load is as low or high as wanted.
/// </summary>
public static class CraneMoves
{
    public const string Left = CranePanel.SlewLeft, Right = CranePanel.SlewRight, Up = CranePanel.BoomUp, Down = CranePanel.BoomDown;
    public const string Out = CranePanel.JibOut, In = CranePanel.JibIn, OpenClose = CranePanel.GrabOpenClose, Switch = GameplayHud.DriveCraneSwitch;
    private const double Hold = 12;
    // A finger lifted from one button rests a moment before the next press.
    private const double Lift = 0.1;

    public static Plan SlewOver(this Plan plan, string marker, Func<Sight, Vector3?> target, string what) =>
        plan.Add(new SlewStep(CraneRig.Slew, marker, Left, Right, target, what, 40)).Wait(Lift);

    /// <summary>Holds a button until <paramref name="tool"/> is below (or above) a height; a part on its stop ends the hold by time.</summary>
    public static Plan HoldUntilBelow(this Plan plan, string button, string tool, float y) =>
        plan.HoldButtonUntil(button, see => see.Position(tool) is { } p && p.Y < y, Hold).Wait(Lift);

    public static Plan HoldUntilAbove(this Plan plan, string button, string tool, float y) =>
        plan.HoldButtonUntil(button, see => see.Position(tool) is { } p && p.Y > y, Hold).Wait(Lift);

    /// <summary>The hook crane truck's panel buttons and joints.</summary>
    public static readonly CraneButtons KnuckleBoom = new(Left, Right, Up, Down, Out, In, CraneRig.Slew, CraneRig.Boom, CraneRig.Stick, CraneRig.Tip);

    /// <summary>Works the crane until <paramref name="load"/> is within <paramref name="within"/> metres of the point.</summary>
    public static Plan MoveLoad(this Plan plan, string load, Func<Sight, Vector3?> to, float within, string what) =>
        plan.Add(new MoveLoadStep(KnuckleBoom, load, to, within, what, 40)).Wait(Lift);

    /// <summary>A part's full travel: hold the button for as long as the whole range takes.</summary>
    public static Plan HoldToStop(this Plan plan, string button, double seconds) => plan.HoldButtonFor(button, seconds).Wait(Lift);
}
