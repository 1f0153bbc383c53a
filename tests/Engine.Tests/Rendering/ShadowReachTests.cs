using Construction.Engine.Hosting.Window;

namespace Construction.Engine.Tests.Rendering;

public class ShadowReachTests
{
    // Close views get the tight box (sharper shadows), far ones the widest; the box keeps its size
    // until the view is clearly past a step, so a camera hovering at a boundary does not flicker.
    [Theory]
    [InlineData(4f, 40f, 16f)]   // close up, from the widest box
    [InlineData(40f, 16f, 40f)]  // far view
    [InlineData(13f, 24f, 24f)]  // fits the current step: stays
    [InlineData(8f, 24f, 24f)]   // would just fit the smaller one: stays
    [InlineData(4f, 24f, 16f)]   // clearly fits the smaller one: steps down
    [InlineData(14.5f, 24f, 32f)] // past the current step: steps up with room
    public void TheBox_FollowsTheViewDistanceInSteps(float distance, float current, float expected) =>
        Assert.Equal(expected, ShadowMap.ReachFor(distance, current));
}
