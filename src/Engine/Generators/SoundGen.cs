namespace Construction.Engine;

/// <summary>
/// Tools for sounds made in code: mono float samples in -1..1 at <see cref="Rate"/>, seeded
/// noise, seamless loops and 16-bit clips. Content composes its own sounds from them.
/// </summary>
public static class SoundGen
{
    public const int Rate = 22050;

    /// <summary>Silence of <paramref name="seconds"/>, to write samples into.</summary>
    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>The samples times <paramref name="gain"/>, clipped to -1..1, as a 16-bit clip.</summary>
    public static AudioClip Clip(string name, float[] samples, float gain = 1f)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)(Math.Clamp(samples[i] * gain, -1f, 1f) * short.MaxValue);
        return new AudioClip(name, Rate, pcm);
    }

    /// <summary>
    /// Fades the last <paramref name="seconds"/> into the start and drops them, so the clip loops
    /// without a click at the seam.
    /// </summary>
    public static float[] CrossfadeLoop(float[] samples, float seconds)
    {
        int n = Math.Min((int)(seconds * Rate), samples.Length / 2);
        var loop = new float[samples.Length - n];
        Array.Copy(samples, loop, loop.Length);
        for (int i = 0; i < n; i++)
        {
            float a = i / (float)n;
            loop[i] = samples[i] * a + samples[samples.Length - n + i] * (1 - a);
        }
        return loop;
    }

    /// <summary>The frequency of a MIDI note number (69 is the A at 440 Hz).</summary>
    public static float NoteHz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>
    /// Adds a note into <paramref name="into"/> from <paramref name="start"/> seconds for
    /// <paramref name="seconds"/>: a sum of harmonics (amplitude per harmonic, 1 = the fundamental)
    /// under an attack and an exponential decay, wrapping past the end so that loops keep tails.
    /// </summary>
    public static void AddNote(float[] into, float start, float seconds, float hz, float gain, ReadOnlySpan<float> harmonics, float attack = 0.01f, float decay = 3f)
    {
        int from = (int)(start * Rate), count = (int)((seconds + 0.3f) * Rate);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            float env = t < attack ? t / attack : MathF.Exp(-(t - attack) * decay);
            // Released at the note's end: a short fade instead of a click.
            if (t > seconds) env *= MathF.Max(0f, 1f - (t - seconds) / 0.3f);
            if (env < 1e-4f) continue;
            float v = 0;
            for (int h = 0; h < harmonics.Length; h++) v += harmonics[h] * MathF.Sin(MathF.Tau * hz * (h + 1) * t);
            into[(from + i) % into.Length] += gain * env * v;
        }
    }

    /// <summary>Deterministic white noise, -1..1.</summary>
    public struct NoiseSource(uint seed)
    {
        private uint _state = Scramble(seed);

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state & 0xFFFF) / 32767.5f - 1f;
        }

        // Small seeds would start the shift generator on a nearly empty state; zero would stick.
        private static uint Scramble(uint seed)
        {
            uint s = seed * 2654435761u + 1;
            return s == 0 ? 1u : s;
        }
    }
}
