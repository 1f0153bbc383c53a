using System.Numerics;
using Construction.Engine;

namespace Construction.Content.Models.Rigging;

/// <summary>
/// Keeps a hanging part (a grab, a hook block) plumb under its mount whatever the boom angles,
/// turned only with the slewing part so it swings round with the crane.
/// </summary>
public sealed class HangUpright : Component
{
    /// <summary>The part whose heading the hanging part follows; null keeps it level with the world.</summary>
    public Transform? yawSource;
    /// <summary>How far below its parent's origin the part hangs, straight down in the world.</summary>
    public float drop;

    protected override void LateUpdate()
    {
        if (transform.parent is { } mount) transform.position = mount.position - new Vector3(0, drop, 0);
        if (yawSource == null)
        {
            transform.rotation = Quaternion.Identity;
            return;
        }
        // Heading of the source only: project its forward onto the ground plane.
        var f = yawSource.forward;
        f.Y = 0;
        if (f.LengthSquared() < 1e-8f) return;
        transform.rotation = Transform.LookRotation(Vector3.Normalize(f), Vector3.UnitY);
    }
}
