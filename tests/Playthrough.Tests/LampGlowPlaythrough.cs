using Construction.Engine;
using Construction.Game;

namespace Construction.Playthrough.Tests;

public class LampGlowPlaythrough
{
    // By day the site's lamp posts used to throw their glow too, a pale disc on the grass.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLampPostsGlowOnTheGround_OnlyAtNight(bool night)
    {
        using var game = RealGame.StartLevel(6);
        if (night) game.Settings.SetInt(SettingsKeys.NightMode, 3);
        game.Step(5);
        var pools = game.Runtime.Scenes.ActiveScene!.Objects.Count(o => o.name == "Light Pool" && o.activeInHierarchy);
        if (night) Assert.True(pools >= 2, $"{pools} glows shown at night");
        else Assert.Equal(0, pools);
    }
}
