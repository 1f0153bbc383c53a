using System.Numerics;
using Construction.Engine.Hosting.Window;

namespace Construction.Engine.Tests.Rendering;

public class LampSetTests
{
    // A frame lights with the nearest lamps the camera sees; the rest (behind it, switched off,
    // beyond the shader's eight) are left out, and a cone's edge is packed wider than its inner fade.
    [Fact]
    public void AFrame_LightsWithTheNearestLampsInView()
    {
        var lamps = new List<LampLight>();
        Camera? cam = null;
        using var game = new TestGame(_ =>
        {
            cam = new SceneObject("Cam").AddComponent(new Camera { fieldOfView = 60 });
            for (int i = 0; i < 12; i++)
            {
                var o = new SceneObject($"Lamp {i}");
                o.transform.position = new Vector3(0, 5, -10 - 10 * i);
                lamps.Add(o.AddComponent(new LampLight { range = 8, spotAngle = 90 }));
            }
            var behind = new SceneObject("Behind");
            behind.transform.position = new Vector3(0, 0, 40);
            lamps.Add(behind.AddComponent(new LampLight { range = 8 }));
        });
        lamps[0].enabled = false;
        var set = new LampSet();
        set.Pick(lamps, new ViewFrustum(cam!, 16 / 9f), cam!.transform.position);

        Assert.Equal(LitShader.MaxLamps, set.Count);
        Assert.Equal(Enumerable.Range(1, LitShader.MaxLamps).Select(i => -10f - 10 * i), set.Positions.Take(set.Count).Select(p => p.Z));
        Assert.All(set.Positions.Take(set.Count), p => Assert.Equal(8f, p.W));
        Assert.True(set.Axes[0].W < set.Colors[0].W, "the fade starts inside the cone's edge");
        Assert.Equal(MathF.Cos(MathF.PI / 4), set.Axes[0].W, 4);
    }
}
