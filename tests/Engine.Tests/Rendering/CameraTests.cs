using System.Numerics;

namespace Construction.Engine.Tests.Rendering;

public class CameraTests
{
    // Which camera draws: the highest depth; on equal depth the one enabled latest.
    [Theory]
    [InlineData("0,0,0", "", "C")]         // all equal: the last enabled
    [InlineData("5,0,0", "", "A")]         // highest depth wins, whenever it was enabled
    [InlineData("5,5,0", "A", "A")]        // A re-enabled after B: A is now the latest of the two
    [InlineData("1,2,3", "C", "B")]        // C switched off: the highest left
    public void DrawingCamera_IsHighestDepth_ThenLatestEnabled(string depths, string action, string expected)
    {
        var cams = new Dictionary<string, Camera>();
        using var game = new TestGame(_ =>
        {
            var d = depths.Split(',').Select(float.Parse).ToArray();
            foreach (var (name, i) in new[] { ("A", 0), ("B", 1), ("C", 2) })
                cams[name] = new SceneObject(name).AddComponent(new Camera { depth = d[i] });
        });
        if (action == "A") { cams["A"].enabled = false; cams["A"].enabled = true; }
        if (action == "C") cams["C"].sceneObject.SetActive(false);
        Assert.Same(cams[expected], Camera.main);
    }

    [Fact]
    public void ScreenPoints_AndRays_AgreeWithTheView()
    {
        Camera? cam = null;
        using var game = new TestGame(_ =>
        {
            cam = new SceneObject("Cam").AddComponent(new Camera { fieldOfView = 90 });
            cam.transform.position = new Vector3(0, 2, 10);
        });
        var ray = cam!.ScreenPointToRay(new Vector2(640, 360));
        Assert.Equal(-Vector3.UnitZ, ray.direction);

        // With a 90-degree vertical view the top edge looks 45 degrees up.
        var up = cam.ScreenPointToRay(new Vector2(640, 720)).direction;
        Assert.Equal(MathF.Sqrt(0.5f), up.Y, 4);

        var world = new Vector3(3, -1, 0);
        var screen = cam.WorldToScreenPoint(world);
        Assert.Equal(10f, screen.Z, 4);
        var back = cam.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"round trip gave {back}");
    }

    // A camera at the origin looking down -Z with a 90-degree view on a square screen.
    [Theory]
    [InlineData(0f, 0f, -10f, 1f, true)]    // straight ahead
    [InlineData(0f, 0f, 10f, 1f, false)]    // behind
    [InlineData(0f, 0f, -200f, 1f, false)]  // beyond the far plane
    [InlineData(12f, 0f, -10f, 1f, false)]  // off to the right
    [InlineData(10.5f, 0f, -10f, 1f, true)] // its edge pokes into the view
    [InlineData(0f, -11f, -10f, 1f, true)]  // just inside below
    [InlineData(0f, -12f, -10f, 1f, false)] // wholly below
    public void Frustum_KeepsWhatTheCameraCanSee(float x, float y, float z, float radius, bool seen)
    {
        Camera? cam = null;
        using var game = new TestGame(_ => cam = new SceneObject("Cam").AddComponent(new Camera { fieldOfView = 90, farClipPlane = 100 }));
        Assert.Equal(seen, new ViewFrustum(cam!, 1f).Sees(new Vector3(x, y, z), radius));
    }

    // The same camera on a frame 100 pixels high: at depth 10 a pixel is 0.2 m, and spheres
    // whose radius spans less than one are left out, but never one round the camera itself.
    [Theory]
    [InlineData(-10f, 0.1f, false)] // half a pixel
    [InlineData(-10f, 0.3f, true)]
    [InlineData(-4f, 0.1f, true)]   // nearer, the same part spans more
    [InlineData(5f, 50f, true)]     // ground round the camera, its centre behind it
    public void Frustum_LeavesOutWhatIsSmallerThanAPixel(float z, float radius, bool seen)
    {
        Camera? cam = null;
        using var game = new TestGame(_ => cam = new SceneObject("Cam").AddComponent(new Camera { fieldOfView = 90, farClipPlane = 100 }));
        Assert.Equal(seen, new ViewFrustum(cam!, 1f, heightPixels: 100, minPixels: 1f).Sees(new Vector3(0, 0, z), radius));
    }

    [Fact]
    public void WorldSphere_GrowsWithTheLargestScale()
    {
        var world = Matrix4x4.CreateScale(1, 4, 2) * Matrix4x4.CreateTranslation(5, 0, 0);
        var (centre, radius) = ViewFrustum.WorldSphere(Primitives.Get(PrimitiveType.Cube), world);
        Assert.Equal(new Vector3(5, 0, 0), centre);
        Assert.Equal(MathF.Sqrt(0.75f) * 4, radius, 4);
    }
}
