using System.Numerics;

namespace Construction.Engine;

/// <summary>
/// Degrees in, degrees out, applied roll (Z), then pitch (X), then yaw (Y); read-back angles lie
/// in [0, 360). Signs follow the usual game-editor habit rather than the right-hand rule:
/// a positive yaw turns the object to its right (clockwise seen from above) and a positive
/// pitch tips its nose down, so that angle limits and clamps read the way designers think.
/// </summary>
public static class EulerAngles
{
    private const float Deg = 180f / MathF.PI;
    private const float Rad = MathF.PI / 180f;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(-degrees.Y * Rad, -degrees.X * Rad, degrees.Z * Rad);

    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Matrix of R = Ry * Rx * Rz; element m23 (row 2, col 3 in column-vector form) is -sin(pitch).
        float sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch, yaw, roll;
        if (MathF.Abs(sinPitch) >= 0.99999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = 2f * MathF.Atan2(q.Y, q.W);
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Wrap(-pitch * Deg), Wrap(-yaw * Deg), Wrap(roll * Deg));
    }

    /// <summary>Wraps into [0, 360), snapping values a hair below 360 to 0.</summary>
    public static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees < 0) degrees += 360f;
        if (degrees >= 359.9995f) degrees = 0f;
        return degrees;
    }

    /// <summary>Wraps into (-180, 180], the form clamps want.</summary>
    public static float Signed(float degrees)
    {
        degrees = Wrap(degrees);
        return degrees > 180f ? degrees - 360f : degrees;
    }
}
