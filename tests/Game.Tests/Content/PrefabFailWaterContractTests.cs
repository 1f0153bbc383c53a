/*
 * Checks how the pond, quarry and barge prefabs make a level fail, first by their structure and
 * then by play. The theory builds a piece under a bare root and inspects its components without
 * running a scene. The fact builds ground, barge and truck in a ContentScene, pushes the truck at
 * the barge and steps time, reading the outcome from the static GlobalGameHandler.LevelFailFlag.
 */
using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Content.Prefabs;
using Construction.Engine;

namespace Construction.Game.Tests.Content;

public class PrefabFailWaterContractTests
{
    // Water and pits fail through a trigger the vehicle drives into; the obstacles in them through
    // a solid collider it hits. Each piece carries exactly one fail component, on its collider.
    public static TheoryData<string, bool> Pieces => new() { { "pond", true }, { "quarry", true }, { "body", false } };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void EachPieceFailsThroughOneColliderOfTheRightKind(string kind, bool trigger)
    {
        var root = new SceneObject("Site");
        var piece = kind switch
        {
            "pond" => FailWater.Pond(root.transform, "Pond", Vector3.Zero, new Vector2(10, 20)),
            "quarry" => FailWater.Quarry(root.transform, "Quarry", Vector3.Zero, new Vector2(30, 12)),
            _ => FailWater.Body(root.transform, "Barge", Palette.Get("RedPaint"), new Vector3(0, 0.6f, 0), new Vector3(5, 1.2f, 14), "You ran into a barge."),
        };
        var fails = new List<levelfail>();
        // Inactive children count too, so a second fail component on a hidden part would break the
        // Single check below.
        piece.GetComponentsInChildren(fails, includeInactive: true);

        var fail = Assert.Single(fails);
        var box = fail.GetComponent<BoxCollider>();
        Assert.NotNull(box);
        Assert.Equal(trigger, box.isTrigger);
    }

    // A vehicle that drives into a barge stops against it, and the level fails 3 s after the hit.
    [Fact]
    public void HittingAFailBody_FailsTheLevelThreeSecondsLater()
    {
        // The fail flag is static and outlives a scene, so state is reset before anything is
        // built.
        GameStatics.ResetAll();
        Rigidbody body = null!;
        using var scene = new ContentScene(_ =>
        {
            var site = new SceneObject("Site");
            Construction.Content.Models.Site.Ground.Patch("Ground", site.transform, "Grass", new Vector2(60, 60), Vector3.Zero);
            FailWater.Body(site.transform, "Barge", Palette.Get("RedPaint"), new Vector3(0, 0.6f, -5), new Vector3(5, 1.2f, 3), "You ran into a barge.");
            var truck = Kit.Group("Truck", null, new Vector3(0, 0.05f, 0));
            truck.tag = GameTags.Player;
            body = truck.AddComponent<Rigidbody>();
            Kit.Solid("Hull", truck.transform, new Vector3(0, 1, 0), new Vector3(2, 2, 4));
        });
        body.velocity = new Vector3(0, 0, -6);

        scene.Seconds(1.2);
        // The hull's front starts at z = -2 and the barge's near face is at -5 + 1.5 = -3.5, so
        // contact comes after 1.5 units, about 0.25 s at speed 6. The truck then rests near z =
        // -1.5, and -1.6 leaves 0.1 of slack.
        Assert.True(body.transform.position.Z > -1.6f, $"the truck went through the barge to {body.transform.position}");
        Assert.False(GlobalGameHandler.LevelFailFlag);
        scene.Seconds(3.2);
        Assert.True(GlobalGameHandler.LevelFailFlag, $"the truck stood at {body.transform.position}");
    }
}
