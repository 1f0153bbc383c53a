using System.Numerics;
using Construction.Engine;

namespace Construction.Content.Models.Rigging;

/// <summary>
/// Stretches a thin cylinder (unit height along Y) from one point to another every frame:
/// crane cables that follow the hook as it moves. The rope object should sit under a parent
/// of unit scale.
/// </summary>
public sealed class RopeBetween : Component
{
    public Transform? top;
    public Transform? bottom;
    public float thickness = 0.04f;

    protected override void LateUpdate()
    {
        if (top == null || bottom == null) return;
        var a = top.position;
        var b = bottom.position;
        var d = a - b;
        float len = d.Length();
        if (len < 1e-4f) return;
        var dir = d / len;
        transform.position = (a + b) * 0.5f;
        var axis = Vector3.Cross(Vector3.UnitY, dir);
        float s = axis.Length();
        transform.rotation = s < 1e-6f
            ? (dir.Y > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
            : Quaternion.CreateFromAxisAngle(axis / s, MathF.Atan2(s, Vector3.Dot(Vector3.UnitY, dir)));
        transform.localScale = new Vector3(thickness, len, thickness);
    }
}
