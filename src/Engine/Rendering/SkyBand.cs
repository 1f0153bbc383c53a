using System.Numerics;

namespace Construction.Engine;

/// <summary>
/// How much of the frame the sky can show. A level camera's ground covers everything below
/// the horizon, so the sky gradient need not be drawn there: on a software renderer the
/// full-screen gradient under the ground costs as much as a large mesh.
/// </summary>
public static class SkyBand
{
    /// <summary>A margin below the horizon, in frame heights, for ground that ends before it.</summary>
    public const float Margin = 0.06f;

    /// <summary>
    /// Rows from the top that the sky must cover for a camera looking along
    /// <paramref name="forward"/> with vertical field of view <paramref name="fieldOfView"/>
    /// (degrees), in a frame <paramref name="height"/> rows high. A rolled view gets the whole frame.
    /// </summary>
    public static int Rows(Vector3 forward, Vector3 right, float fieldOfView, int height)
    {
        if (height <= 0) return 0;
        if (MathF.Abs(right.Y) > 1e-3f) return height;
        float down = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
        float halfFov = Math.Clamp(fieldOfView, 1f, 179f) * MathF.PI / 360f;
        if (down >= MathF.PI / 2 - 1e-4f) return 0;
        if (down <= -MathF.PI / 2 + 1e-4f) return height;
        // The horizon lies tan(down) / tan(halfFov) half-heights above the centre of the frame.
        float row = height / 2f * (1f - MathF.Tan(down) / MathF.Tan(halfFov)) + Margin * height;
        return (int)Math.Clamp(MathF.Ceiling(row), 0f, height);
    }
}
