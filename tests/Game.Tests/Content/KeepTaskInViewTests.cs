using System.Numerics;
using Construction.Content.Components;
using Construction.Engine;

namespace Construction.Game.Tests.Content;

/// <summary>
/// The correction on a camera that nothing else moves: it leaves a view alone that already shows
/// the task in its clear part, turns to one point that is out, backs off from points spread wider
/// than the part, and gives the camera its own pose back once no point counts.
/// </summary>
public class KeepTaskInViewTests
{
    private static readonly Vector3 Eye = new(0, 5, 10);

    private static (ContentScene s, Camera cam, SceneObject[] points) Scene(params Vector3[] at)
    {
        Camera cam = null!;
        var points = new SceneObject[at.Length];
        var s = new ContentScene(_ =>
        {
            var c = new SceneObject("Camera");
            cam = c.AddComponent(new Camera { fieldOfView = 60 });
            c.transform.position = Eye;
            c.transform.LookAt(Vector3.Zero);
            c.AddComponent<KeepTaskInView>();
            for (int i = 0; i < at.Length; i++)
            {
                points[i] = new SceneObject("Point " + i);
                points[i].transform.position = at[i];
                points[i].AddComponent<TaskPoint>();
            }
        });
        return (s, cam, points);
    }

    private static bool AllShow(Camera cam, SceneObject[] points) =>
        points.All(p => ClearView.Shows(cam, p.transform.position, ClearView.On(new Vector2(1280, 720))));

    [Fact]
    public void AViewThatShowsTheTask_IsLeftAsItIs()
    {
        var (s, cam, points) = Scene(Vector3.Zero, new Vector3(1, 0.5f, 0));
        using var _ = s;
        var rotation = cam.transform.rotation;
        s.Seconds(1);
        Assert.Equal(Eye, cam.transform.position);
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, cam.transform.rotation)) > 0.99999f);
        Assert.True(AllShow(cam, points));
    }

    // A point high over the look point (turned to), and a task spread wider than the view (backed off from).
    [Theory]
    [InlineData(0f, 4.5f, 0f, false)]
    [InlineData(-14f, 0f, 0f, true)]
    public void PointsOutOfTheClearPart_AreBroughtIn_AndTheCameraGetsItsPoseBack(float x, float y, float z, bool backsOff)
    {
        var (s, cam, points) = Scene(Vector3.Zero, new Vector3(x, y, z), new Vector3(-x, 0, 0));
        using var _ = s;
        var rotation = cam.transform.rotation;
        Assert.False(AllShow(cam, points));
        s.Seconds(1);
        Assert.True(AllShow(cam, points));
        Assert.Equal(backsOff, Vector3.Distance(cam.transform.position, Vector3.Zero) > Eye.Length() + 1f);

        foreach (var p in points) p.SetActive(false);
        s.Seconds(1.5);
        Assert.True(Vector3.Distance(Eye, cam.transform.position) < 1e-3f);
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, cam.transform.rotation)) > 0.99999f);
    }
}
