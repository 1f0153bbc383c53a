using System.Numerics;

namespace Construction.Engine.Tests.Rendering;

public class NightSkyTests
{
    // Stars and the moon are painted in 2D before the scene: they must land where the camera's own
    // projection puts that direction, or they slide across the sky as the view turns.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(30f, 10f)]
    [InlineData(-50f, -35f)]
    [InlineData(170f, -20f)]
    public void ADirection_ShowsWhereTheCameraProjectsIt(float yaw, float pitch)
    {
        Camera? cam = null;
        using var game = new TestGame(_ =>
        {
            cam = new SceneObject("Cam").AddComponent(new Camera { fieldOfView = 60 });
            cam.transform.position = new Vector3(4, 3, -2);
            cam.transform.localEulerAngles = new Vector3(pitch, yaw, 0);
        });
        var t = cam!.transform;
        int seen = 0;
        foreach (var (dir, _) in NightSky.Stars)
        {
            bool shown = NightSky.ToScreen(dir, t.forward, t.right, t.up, 60, 1280, 720, out var pixel);
            var expected = cam.WorldToScreenPoint(t.position + dir * 500f);
            bool inFront = expected.Z > 0 && expected.X is >= 0 and <= 1280 && expected.Y is >= 0 and <= 720;
            if (!inFront) continue;
            seen++;
            Assert.True(shown, $"{dir} is in view at {expected}");
            Assert.Equal(expected.X, pixel.X, 1f);
            Assert.Equal(720 - expected.Y, pixel.Y, 1f); // the painter counts rows from the top
        }
        Assert.True(seen > 5, $"only {seen} stars in view");
    }

    [Fact]
    public void DirectionsBehindTheCamera_AreNotShown()
    {
        Assert.False(NightSky.ToScreen(Vector3.UnitZ, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 60, 1280, 720, out _));
        Assert.All(NightSky.Stars, s => Assert.True(s.direction.Y > 0 && MathF.Abs(s.direction.Length() - 1) < 1e-4f));
    }
}
