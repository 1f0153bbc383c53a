using Construction.App.Autoplay.Steps;
using Construction.Content.Levels;
using Construction.Engine;

namespace Construction.App.Autoplay.Plans;

/// <summary>
/// Level 8, the tile floor: down the first lane of the floor bed, back up the second in
/// reverse, down the third and back up the fourth, stopping beyond each end; then the last
/// tiles are set and the finish camera's ten seconds run.
/// </summary>
[Plans<Level08TileFloor>]
public static class Level08
{
    // Each lane's chevron is painted before its near end; the machine runs on until it is this
    // far beyond the point that mirrors the chevron across the bed, clear of the last row.
    private const float PastTheArrow = 6.8f;

    public static Plan Plan()
    {
        var plan = new Plan().CloseMission();
        for (int i = 0; i < Level08TileFloor.LaneX.Length; i++)
        {
            bool down = i % 2 == 0; // the even lanes forward toward -Z, the odd ones backing up toward +Z
            string arrow = Level08TileFloor.LaneArrow(i + 1);
            plan.Add(new LaneStep(see => Lane(see, arrow, down), towardMinusZ: down, reverse: !down, timeout: 40, what: "lane " + (i + 1)));
            plan.HoldKeyUntil(down ? KeyCode.S : KeyCode.W, see => see.Vehicle is { } v && MathF.Abs(v.Speed) < 0.5f, timeout: 5);
        }
        return plan;
    }

    /// <summary>The lane's line (its chevron's x) and the z to drive past; null while the chevron is not in sight.</summary>
    private static (float, float)? Lane(Sight see, string arrow, bool down) =>
        see.Position(arrow) is { } at ? (at.X, down ? -(at.Z + PastTheArrow) : -(at.Z - PastTheArrow)) : null;
}
