using System.Numerics;
using Construction.Engine;
using static Construction.Game.GlobalGameHandler;

namespace Construction.Game.Tests;

public class LevelEndTests
{
    private static (LevelScene, levelcomplete, levelfail) Site()
    {
        levelcomplete finish = null!;
        levelfail fail = null!;
        var s = new LevelScene(3, extra: s =>
        {
            finish = LevelScene.Volume("Finish", s.Levels[3]).sceneObject.AddComponent<levelcomplete>();
            fail = LevelScene.Volume("Water", s.Levels[3]).sceneObject.AddComponent<levelfail>();
        });
        s.Step();
        return (s, finish, fail);
    }

    // The truck is held from 1 s on, and the level completes 4 s after it drove in, even though
    // it left the volume again. Two of its colliders entering together complete it once.
    [Fact]
    public void FinishVolumeHoldsTheVehicleAndCompletesFourSecondsLater()
    {
        var (s, finish, _) = Site();
        using var _s = s;
        LevelScene.Enter(finish, s.Hull(4));
        LevelScene.Enter(finish, LevelScene.Volume("Wheel", s.Vehicle(4)));
        LevelScene.Exit(finish, s.Hull(4));
        Assert.Equal(4, s.Log.Count(l => l == "fasfa"));
        s.Seconds(0.95);
        Assert.False(s.Vehicle(4).GetComponent<Rigidbody>()!.isKinematic);
        s.Seconds(0.1);
        Assert.True(s.Vehicle(4).GetComponent<Rigidbody>()!.isKinematic);
        s.Seconds(2.9);
        Assert.False(s.Complete.activeSelf);
        s.Seconds(0.1);
        Assert.True(s.Complete.activeSelf);
        Assert.Equal(833, Settings.GetInt(SettingsKeys.TotalCoins));
    }

    [Fact]
    public void FinishVolumeIgnoresAnythingButThePlayersColliders()
    {
        var (s, finish, _) = Site();
        using var _s = s;
        var rock = LevelScene.Volume("Rock", s.Levels[3]);
        LevelScene.Enter(finish, rock);
        Assert.Equal(1, s.Log.Count(l => l == "fasfa"));
        s.Seconds(6);
        Assert.False(s.Complete.activeSelf);
    }

    // Accepted: the object's parent, the object itself, or its grandparent tagged "Player".
    [Theory]
    [InlineData("parent", true)]
    [InlineData("self", true)]
    [InlineData("grandparent", true)]
    [InlineData("none", false)]
    public void FailVolumeFailsThreeSecondsAfterThePlayerHitsIt(string taggedAt, bool fails)
    {
        var (s, _, fail) = Site();
        using var _s = s;
        var grand = LevelScene.Obj("Grand", s.Levels[3]);
        var parent = LevelScene.Obj("Parent", grand);
        var part = LevelScene.Volume("Part", parent);
        (taggedAt switch { "parent" => parent, "self" => part.sceneObject, "grandparent" => grand, _ => LevelScene.Obj("x") }).tag = GameTags.Player;

        TriggerEvents.SendCollisionEnter(fail.sceneObject, new Collision(part, Vector3.Zero, Vector3.UnitY, Vector3.Zero));
        s.Seconds(2.95);
        Assert.False(s.Failed.activeSelf);
        s.Seconds(2.1); // the fail flag at 3 s, the panel 2 s after it
        Assert.Equal(fails, s.Failed.activeSelf);
    }

    // Fail touched 1 s before the finish raises success: success comes first and freezes time,
    // so the failed panel, still 2 s away, never shows.
    [Fact]
    public void FailTouchedJustBeforeSuccessLosesToIt()
    {
        var (s, finish, fail) = Site();
        using var _s = s;
        LevelScene.Enter(finish, s.Hull(4));
        s.Seconds(2);
        LevelScene.Enter(fail, s.Hull(4)); // fail flag at 5 s, its panel at 7 s; success at 4 s
        s.Seconds(10);
        Assert.True(s.Complete.activeSelf);
        Assert.False(s.Failed.activeSelf);
    }
}
