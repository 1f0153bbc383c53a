/*
 * Converts the engine's colours and matrices to the forms raylib takes.
 */
using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Construction.Engine.Hosting.Window;

internal static class RaylibConvert
{
    public static RlColor ToRl(this Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static Vector3 Rgb(this Color c) => new(c.r, c.g, c.b);

    public static Color Multiply(this Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    /// <summary>
    /// Rounds to nearest, then clamps: 0.5 gives 128, and 1.2 gives 306, held to 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    /// <summary>Our matrices multiply row vectors; raylib's multiply column vectors.</summary>
    public static Matrix4x4 ToRl(this Matrix4x4 m) => Matrix4x4.Transpose(m);
}
