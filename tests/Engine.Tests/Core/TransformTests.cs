/*
 * Pins down the conventions of a transform: angles in degrees, the direction of positive yaw and
 * pitch, what a change of parent keeps, and how a bad child index fails. The tests use bare scene
 * objects, with no game running.
 */
using System.Numerics;

namespace Construction.Engine.Tests.Core;

public class TransformTests
{
    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 0, 45)]
    [InlineData(10, 200, 350)]
    [InlineData(330, 45, 15)]
    public void EulerAngles_ReadBackAsWritten(float x, float y, float z)
    {
        var t = new SceneObject("t").transform;
        t.localEulerAngles = new Vector3(x, y, z);
        var back = t.localEulerAngles;
        // Angles must come back in the range they were written in: 350 may not return as -10.
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    [Fact]
    public void PositiveYawTurnsRight_AndPositivePitchTipsTheNoseDown()
    {
        var t = new SceneObject("t").transform;
        Assert.Equal(-Vector3.UnitZ, t.forward);
        t.localEulerAngles = new Vector3(0, 90, 0);
        Assert.True(Vector3.Distance(t.forward, Vector3.UnitX) < 1e-5f);
        t.localEulerAngles = new Vector3(30, 0, 0);
        // A pitch of 30 degrees gives forward.Y = -sin 30 = -0.5; the limit leaves room for
        // rounding.
        Assert.True(t.forward.Y < -0.49f);
    }

    [Fact]
    public void Reparenting_KeepsTheWorldPose_ByDefault()
    {
        var parent = new SceneObject("p").transform;
        parent.position = new Vector3(5, 1, -3);
        parent.localEulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c").transform;
        child.position = new Vector3(1, 2, 3);
        child.localEulerAngles = new Vector3(0, 45, 0);

        // The parent is moved, turned and scaled, so the child's local values must change to hold
        // its world pose: its local yaw goes from 45 to -45.
        child.SetParent(parent);

        Assert.True(Vector3.Distance(child.position, new Vector3(1, 2, 3)) < 1e-4f);
        Assert.Equal(45f, child.eulerAngles.Y, 2);
        Assert.Same(parent, child.parent);
        Assert.Same(child, parent.GetChild(0));

        // The parent's scale of 2 does not apply to its own move, so the child shifts by 1.
        parent.position += new Vector3(1, 0, 0);
        Assert.True(Vector3.Distance(child.position, new Vector3(2, 2, 3)) < 1e-4f);
    }

    [Fact]
    public void GetChild_PastTheEnd_IsAMissingReference()
    {
        var t = new SceneObject("lonely").transform;
        Assert.Throws<MissingReferenceException>(() => t.GetChild(0));
    }
}
