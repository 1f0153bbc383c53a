/*
 * Feeds made-up frame times in milliseconds to DynamicResolution and checks the Scale that
 * results: long frames lower it, calm ones raise it, and short spikes leave it alone.
 */
using Construction.Engine.Hosting.Window;

namespace Construction.Engine.Tests.Rendering;

public class DynamicResolutionTests
{
    private static DynamicResolution Feed(DynamicResolution r, double ms, int frames)
    {
        for (int i = 0; i < frames; i++) r.Add(ms);
        return r;
    }

    [Fact]
    public void LongFrames_StepTheSceneDown_ToTheFloor_AndCalmOnes_BringItBack()
    {
        var r = Feed(new DynamicResolution(floor: 0.6f, warmUp: 0), 20, 4);
        Assert.Equal(0.9f, r.Scale);
        Feed(r, 20, 200);
        Assert.Equal(0.6f, r.Scale);

        // Frames near the budget hold the scale where it is.
        Feed(r, 12, 1000);
        Assert.Equal(0.6f, r.Scale);
        // Four whole windows of calm frames win back just one step of 0.1, whereas four long
        // frames were enough to lose one.
        Feed(r, 5, DynamicResolution.Window * 4);
        Assert.Equal(0.7f, r.Scale);
        Feed(r, 5, 10_000);
        Assert.Equal(1f, r.Scale);
    }

    [Fact]
    public void ASpikeOfAFewFrames_OrTheWarmUp_LeavesTheSceneSharp()
    {
        var r = new DynamicResolution(warmUp: 30);
        Feed(r, 200, 30); // uploads and shader compiling
        for (int w = 0; w < 20; w++)
        {
            // Three long frames per window stay one short of the four that lowered the scale
            // above.
            Feed(r, 30, 3);
            Feed(r, 8, DynamicResolution.Window - 3);
        }
        Assert.Equal(1f, r.Scale);
    }
}
