/*
 * Chooses the frame's lamps and packs them for the shader. Pick filters the list and passes each
 * survivor to Insert, which keeps _distance and _picked as parallel arrays sorted nearest first;
 * Pack then fills the three vector arrays from them. Slots from Count upward may hold leftovers,
 * so readers must stop at Count.
 */
using System.Numerics;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// The lamps a frame lights with: of the scene's active lamps, those whose reach the camera sees,
/// nearest first, at most <see cref="LitShader.MaxLamps"/>, packed as the lit shader reads them.
/// </summary>
internal sealed class LampSet
{
    public readonly Vector4[] Positions = new Vector4[LitShader.MaxLamps];
    public readonly Vector4[] Axes = new Vector4[LitShader.MaxLamps];
    public readonly Vector4[] Colors = new Vector4[LitShader.MaxLamps];
    private readonly float[] _distance = new float[LitShader.MaxLamps];
    private readonly LampLight?[] _picked = new LampLight?[LitShader.MaxLamps];

    public int Count { get; private set; }

    public void Pick(List<LampLight> lamps, in ViewFrustum frustum, Vector3 eye)
    {
        Count = 0;
        for (int i = 0; i < lamps.Count; i++)
        {
            var lamp = lamps[i];
            if (!lamp.isActiveAndEnabled || lamp.intensity <= 0f || lamp.range <= 0f) continue;
            var p = lamp.transform.position;
            if (!frustum.Sees(p, lamp.range, out _)) continue;
            Insert(lamp, Vector3.DistanceSquared(p, eye));
        }
        for (int i = 0; i < Count; i++) Pack(i, _picked[i]!);
    }

    /// <summary>Keeps the nearest ones in order: a short insertion into a list of eight.</summary>
    private void Insert(LampLight lamp, float distance)
    {
        // Walks back past farther lamps. With 1, 4, 9, 16 stored and 5 arriving, it stops at slot
        // 2; 9 shifts to slot 3 and 16 drops out.
        int at = Count;
        while (at > 0 && _distance[at - 1] > distance) at--;
        if (at >= LitShader.MaxLamps) return;
        int last = Math.Min(Count, LitShader.MaxLamps - 1);
        for (int j = last; j > at; j--)
        {
            _distance[j] = _distance[j - 1];
            _picked[j] = _picked[j - 1];
        }
        _distance[at] = distance;
        _picked[at] = lamp;
        if (Count < LitShader.MaxLamps) Count++;
    }

    private void Pack(int i, LampLight lamp)
    {
        var t = lamp.transform;
        var p = t.position;
        var axis = t.forward;
        // Half the cone in radians: a spotAngle of 60 gives pi/6, so edge is about 0.866.
        float half = Math.Clamp(lamp.spotAngle, 1f, 360f) * MathF.PI / 360f;
        float edge = half >= MathF.PI / 2 ? -1f : MathF.Cos(half);
        float inner = half >= MathF.PI / 2 ? -1f + 1e-3f : MathF.Cos(half * (1f - Math.Clamp(lamp.softness, 0.01f, 1f)));
        var c = lamp.color;
        Positions[i] = new Vector4(p, lamp.range);
        Axes[i] = new Vector4(axis, edge);
        // The shader's smoothstep is undefined unless its second edge exceeds the first, so a
        // narrow cone still gets a 0.001 gap.
        Colors[i] = new Vector4(c.r * lamp.intensity, c.g * lamp.intensity, c.b * lamp.intensity, MathF.Max(inner, edge + 1e-3f));
    }

    /// <summary>
    /// Releases the lamp references, so the set keeps no scene's lamps alive.
    /// </summary>
    public void Clear()
    {
        Count = 0;
        Array.Clear(_picked);
    }
}
