/*
 * Measures the camera against a focus point above the vehicle, once with a wall put into the view
 * and once on an open drive. Started brings the level to a settled state with the wanted camera
 * active, and Focus gives the point the distances are taken from. Drive records the camera's path
 * with KeepSightLine on or off, so that two runs can be compared frame by frame. Both tests run
 * for the chase and the orbit camera.
 */
using System.Numerics;
using Construction.Content.Components;
using Construction.Engine;
using Construction.Game;

namespace Construction.Playthrough.Tests;

/// <summary>The chase and orbit cameras keep the vehicle in sight when a wall stands behind it.</summary>
public class CameraSightLinePlaythrough
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWallBetweenVehicleAndCamera_BringsTheCameraInFrontOfIt_AndOutAgainOnceGone(bool orbit)
    {
        using var game = Started(orbit);
        var cam = Camera.main!;
        var (focus, vehicle) = Focus(game, orbit);
        var wanted = cam.transform.position;
        float far = Vector3.Distance(focus, wanted);

        // A concrete wall across the sight line, two thirds of the way out, as a level's edge stands.
        var line = Vector3.Normalize(wanted - focus);
        var wall = new SceneObject("Test Wall");
        wall.transform.position = focus + line * (far * 0.66f);
        // The inverse of a view rotation looking along the line turns the box's thin Z side onto
        // that line, so its 12 by 12 face stands square across the view.
        wall.transform.rotation = Quaternion.Inverse(Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateLookAt(Vector3.Zero, line, Vector3.UnitY)));
        wall.AddComponent(new BoxCollider { size = new Vector3(12, 12, 0.4f) });
        game.Step(3);

        var at = cam.transform.position;
        (focus, _) = Focus(game, orbit);
        // Half the wall's 0.4 thickness comes off its centre distance: with far at 10 the centre
        // is at 6.6 and the near face at 6.4, and the camera must be closer than that.
        Assert.True(Vector3.Distance(focus, at) < far * 0.66f - 0.2f, $"camera {Vector3.Distance(focus, at):0.0} m out, the wall at {far * 0.66f:0.0} m");
        // The ray ends at the camera, so the wall standing behind it is not counted as a hit.
        Assert.False(Physics.RaycastStill(focus, at - focus, out var hit, Vector3.Distance(focus, at)), $"the wall still cuts the line at {hit.point}");
        var onScreen = cam.WorldToScreenPoint(vehicle.position);
        var screen = game.Runtime.Input.ScreenSize;
        Assert.True(onScreen.Z > 0 && onScreen.X is > 0 && onScreen.X < screen.X && onScreen.Y > 0 && onScreen.Y < screen.Y, $"vehicle at {onScreen} on a {screen} screen");

        Component.Destroy(wall);
        // The way back out gets far more frames than the 3 allowed for pulling in, and must end
        // within 0.3 of the first distance.
        game.Step(240);
        (focus, _) = Focus(game, orbit);
        Assert.InRange(Vector3.Distance(focus, cam.transform.position), far - 0.3f, far + 0.3f);
    }

    // Driven off in the open, the camera follows exactly the path it takes without the sight line.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AClearView_IsLeftAsTheRigPlacesIt(bool orbit)
    {
        // The comparison needs both runs to start and step alike: the component's enabled flag is
        // the only difference between them.
        var with = Drive(orbit, sightLine: true);
        var without = Drive(orbit, sightLine: false);
        Assert.Equal(without.Count, with.Count);
        for (int i = 0; i < with.Count; i++)
            Assert.True(Vector3.Distance(with[i], without[i]) < 1e-3f, $"frame {i}: {with[i]} against {without[i]}");
    }

    private static List<Vector3> Drive(bool orbit, bool sightLine)
    {
        using var game = Started(orbit);
        // Both cameras are switched, whichever is active, so the caller's orbit choice needs no
        // second case here.
        foreach (var c in new[] { game.Controller.RccCam, game.Controller.orbitCam })
            c.GetComponent<KeepSightLine>()!.enabled = sightLine;
        var path = new List<Vector3>();
        game.Input.HoldKey(KeyCode.W);
        for (int f = 0; f < 120; f++)
        {
            game.Step();
            path.Add(Camera.main!.transform.position);
        }
        game.Input.ReleaseKey(KeyCode.W);
        return path;
    }

    /// <summary>
    /// The order matters: the mission panel is closed first, then C changes from chase to orbit,
    /// and the last 30 steps let the view settle. The assertion stops a test from measuring the
    /// wrong camera.
    /// </summary>
    private static RealGame Started(bool orbit)
    {
        var game = RealGame.StartLevel(1);
        game.Step(90);
        game.Click("Mission OK");
        game.Step(60);
        if (orbit) game.Tap(KeyCode.C);
        game.Step(30);
        Assert.Equal(orbit ? game.Controller.orbitCam : game.Controller.RccCam, Camera.main!.sceneObject);
        return game;
    }

    /// <summary>
    /// Read again after stepping, since the vehicle may have moved. The chase height comes from the
    /// camera's own lookHeight, the orbit height is a fixed 1.5 above the target.
    /// </summary>
    private static (Vector3 focus, Transform vehicle) Focus(RealGame game, bool orbit)
    {
        if (orbit)
        {
            var target = game.Controller.orbitCam.GetComponent<OrbitCam>()!.target!;
            return (target.position + Vector3.UnitY * 1.5f, target);
        }
        var chase = game.Controller.RccCam.GetComponent<VehicleCamera>()!;
        var v = chase.target!.transform;
        return (v.position + Vector3.UnitY * chase.lookHeight, v);
    }
}
