/*
 * Drags the orbit camera far up and then far down in a running level, and after each drag compares
 * its height with that of the vehicle it circles.
 */
using System.Numerics;
using Construction.Engine;
using Construction.Game;

namespace Construction.Playthrough.Tests;

/// <summary>The orbit camera (C) looked round with long drags, as a player swipes.</summary>
public class OrbitCameraPlaythrough
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void DraggingTheOrbitCameraUpOrDown_KeepsItAboveTheGround(int level)
    {
        using var game = RealGame.StartLevel(level);
        game.Step(90);
        game.Click("Mission OK");
        game.Tap(KeyCode.C);
        var orbit = game.Controller.orbitCam;
        Assert.True(orbit.activeSelf);
        var centre = new Vector2(640, 360);

        // Both vertical directions are tried, 340 pixels each from the centre, so one of them
        // pushes the camera towards the ground whichever way a drag is mapped.
        foreach (var to in new[] { new Vector2(660, 700), new Vector2(620, 20) })
        {
            game.Input.Drag(centre, to, 20);
            game.Step(30);
            var target = orbit.GetComponent<OrbitCam>()!.target!.position;
            Assert.True(orbit.transform.position.Y > target.Y + 0.5f,
                $"camera at {orbit.transform.position} under a vehicle at {target} after a drag to {to}");
        }
    }
}
