using System.Numerics;

namespace Construction.Engine.Tests.Rendering;

public class SkyBandTests
{
    private static Vector3 Pitched(float downDegrees)
    {
        float a = downDegrees * MathF.PI / 180f;
        return new Vector3(0, -MathF.Sin(a), -MathF.Cos(a));
    }

    // 720 rows, 60 degree view: the horizon is at the centre when level, above it looking down.
    [Theory]
    [InlineData(0f, 404)]      // level: half the frame plus the margin
    [InlineData(15f, 237)]     // looking down: the horizon climbs
    [InlineData(-15f, 571)]    // looking up: more sky
    [InlineData(35f, 0)]       // the horizon is above the top edge
    [InlineData(-40f, 720)]    // sky everywhere
    [InlineData(90f, 0)]       // straight down
    [InlineData(-90f, 720)]    // straight up
    public void SkyRows_FollowTheHorizon(float down, int rows)
    {
        Assert.Equal(rows, SkyBand.Rows(Pitched(down), Vector3.UnitX, 60f, 720));
    }

    [Fact]
    public void ARolledView_OrAnEmptyFrame_GetsTheWholeFrame_OrNothing()
    {
        var rolled = Vector3.Normalize(new Vector3(1, 0.2f, 0));
        Assert.Equal(720, SkyBand.Rows(Pitched(20f), rolled, 60f, 720));
        Assert.Equal(0, SkyBand.Rows(Pitched(0f), Vector3.UnitX, 60f, 0));
    }
}
