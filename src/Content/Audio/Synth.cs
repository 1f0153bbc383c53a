namespace Construction.Content.Audio;

/// <summary>Sample-level helpers for the site's own sounds: mono floats in -1..1, then 16-bit PCM.</summary>
internal static class Synth
{
    public const int Rate = 22050;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    public static short[] ToPcm(float[] s, float gain = 0.8f)
    {
        var pcm = new short[s.Length];
        for (int i = 0; i < s.Length; i++)
            pcm[i] = (short)(Math.Clamp(s[i] * gain, -1f, 1f) * short.MaxValue);
        return pcm;
    }

    /// <summary>Deterministic white noise.</summary>
    public sealed class NoiseSource(uint seed)
    {
        private uint _state = seed == 0 ? 1u : seed;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state & 0xFFFF) / 32767.5f - 1f;
        }
    }

    /// <summary>Fades the first and last samples so a looping clip does not click at the seam.</summary>
    public static float[] CrossfadeLoop(float[] s, float seconds)
    {
        int n = Math.Min((int)(seconds * Rate), s.Length / 2);
        var loop = new float[s.Length - n];
        Array.Copy(s, loop, loop.Length);
        for (int i = 0; i < n; i++)
        {
            float a = i / (float)n;
            loop[i] = s[i] * a + s[s.Length - n + i] * (1 - a);
        }
        return loop;
    }
}
