using System.Numerics;
using Construction.Content.Levels;
using Construction.Content.Scenes.AllLevels;
using Construction.Content.Scenes.Front;
using Construction.Engine;
using Construction.Game;

namespace Construction.Playthrough.Tests;

/// <summary>Each level's card picture is taken where its vehicle is in view, with the other levels only stood in for.</summary>
public class LevelPictureViewTests
{
    /// <summary>
    /// The range is fixed, so a level added to the registry is not covered until the 12 is raised.
    /// </summary>
    public static TheoryData<int> Levels => new(Enumerable.Range(1, 12));

    [Theory]
    [MemberData(nameof(Levels))]
    public void ThePictureShowsTheLevelsVehicle(int number)
    {
        var level = LevelRegistry.All[number - 1];
        GameStatics.ResetAll();
        using var side = new Runtime(new RuntimeOptions { Seed = 1 });
        var scene = LevelPictureMaker.Pose(side, level.Index);

        var gpc = scene.FindWithTag(GameTags.GameController)!.GetComponent<GamePlaycontroller>()!;
        Assert.DoesNotContain("(stand-in)", gpc.levels[level.Index].name);
        Assert.All(gpc.levels.Where((_, i) => i != level.Index), other => Assert.EndsWith("(stand-in)", other.name));

        // The tower crane's picture frames the crane, which is no vehicle.
        if (level.Picture is { VehicleAt: null }) return;
        var camera = scene.Find(LevelPictureView.CameraName)!.GetComponent<Camera>()!;
        var vehicle = PlayerVehicle.Current()!.transform.position + new Vector3(0, 1, 0);
        var at = camera.WorldToScreenPoint(vehicle);
        // Turns pixels of a 720 high view into fractions: at an aspect of 16:9 the width is 1280,
        // so x = 640 gives 0.5.
        var size = new Vector2(at.X / (camera.aspect * 720), at.Y / 720);
        // A point behind the camera can still project into the frame, hence the test on Z.
        Assert.True(at.Z > 0 && size.X is > 0.05f and < 0.95f && size.Y is > 0.05f and < 0.95f,
            $"{level}: its vehicle at {vehicle} is at {size} of the picture, {at.Z:0.0} m ahead");
    }
}
