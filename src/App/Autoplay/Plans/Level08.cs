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
    public static Plan Plan()
    {
        var plan = new Plan().CloseMission();
        var lanes = Level08TileFloor.LaneX;
        float end = Level08TileFloor.FloorHalfLength + Level08TileFloor.Runout - 1;
        for (int i = 0; i < lanes.Length; i++)
        {
            bool down = i % 2 == 0; // the even lanes forward toward -Z, the odd ones backing up toward +Z
            plan.Add(new LaneStep(lanes[i], towardMinusZ: down, reverse: !down, untilZ: down ? -end : end, timeout: 40));
            plan.HoldKeyUntil(down ? KeyCode.S : KeyCode.W, see => see.Vehicle is { } v && MathF.Abs(v.Speed) < 0.5f, timeout: 5);
        }
        return plan;
    }
}
