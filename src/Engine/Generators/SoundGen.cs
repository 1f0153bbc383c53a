namespace Construction.Engine;

/// <summary>
/// The game's sounds, synthesised: deterministic, mono 22.05 kHz. Looping clips (engine hum,
/// water) hold whole cycles of every tone so the loop point does not click.
/// </summary>
public static class SoundGen
{
    public const int Rate = 22050;

    /// <summary>A diesel idle: a low fundamental with harmonics and a slow throb; loops.</summary>
    public static AudioClip EngineHum(string name = "engine hum", float baseHz = 50f)
    {
        int n = Rate; // one second: 50 Hz and its harmonics fit whole cycles
        var s = new float[n];
        var rng = new Noise(3);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float throb = 0.8f + 0.2f * MathF.Sin(MathF.Tau * 4 * t);
            float v = 0.5f * MathF.Sin(MathF.Tau * baseHz * t) + 0.3f * MathF.Sin(MathF.Tau * baseHz * 2 * t)
                      + 0.15f * MathF.Sin(MathF.Tau * baseHz * 3 * t) + 0.05f * rng.Next();
            s[i] = v * throb * 0.6f;
        }
        return Clip(name, s);
    }

    /// <summary>A load sliding off a tipper: low rumbling noise that swells and fades.</summary>
    public static AudioClip TippingRumble(string name = "tipping rumble", float seconds = 2.5f)
    {
        int n = (int)(Rate * seconds);
        var s = new float[n];
        var rng = new Noise(5);
        float low = 0, lower = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            low += (rng.Next() - low) * 0.05f;
            lower += (low - lower) * 0.05f;
            float env = MathF.Sin(MathF.PI * t) * (1 - 0.5f * t);
            s[i] = lower * 6f * env;
        }
        return Clip(name, s);
    }

    /// <summary>Running water: bright filtered noise with a gentle swell; loops.</summary>
    public static AudioClip Water(string name = "water", float seconds = 2f)
    {
        int n = (int)(Rate * seconds);
        var s = new float[n];
        var rng = new Noise(9);
        float f = 0;
        for (int i = 0; i < n; i++)
        {
            f += (rng.Next() - f) * 0.35f;
            float swell = 0.75f + 0.25f * MathF.Sin(MathF.Tau * 2 * i / n);
            s[i] = f * 0.7f * swell;
        }
        return Clip(name, s);
    }

    /// <summary>A short UI click.</summary>
    public static AudioClip Click(string name = "click")
    {
        int n = Rate / 25;
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            s[i] = MathF.Sin(MathF.Tau * 1800 * t) * MathF.Exp(-t * 160) * 0.8f;
        }
        return Clip(name, s);
    }

    /// <summary>Rising major arpeggio for a completed level.</summary>
    public static AudioClip SuccessJingle(string name = "success") => Notes(name, [523.25f, 659.25f, 783.99f, 1046.5f], 0.16f, 0.5f);

    /// <summary>Falling minor notes for a failed level.</summary>
    public static AudioClip FailJingle(string name = "fail") => Notes(name, [392f, 349.23f, 311.13f, 261.63f], 0.22f, 0.6f);

    private static AudioClip Notes(string name, float[] hz, float noteSeconds, float lastHold)
    {
        int per = (int)(Rate * noteSeconds);
        int n = per * (hz.Length - 1) + (int)(Rate * lastHold);
        var s = new float[n];
        for (int k = 0; k < hz.Length; k++)
        {
            int start = k * per;
            int len = k == hz.Length - 1 ? n - start : per;
            for (int i = 0; i < len; i++)
            {
                float t = i / (float)Rate;
                float env = MathF.Min(1, i / 200f) * MathF.Exp(-t * (k == hz.Length - 1 ? 3f : 6f));
                s[start + i] += (MathF.Sin(MathF.Tau * hz[k] * t) + 0.3f * MathF.Sin(MathF.Tau * hz[k] * 2 * t)) * env * 0.5f;
            }
        }
        return Clip(name, s);
    }

    private static AudioClip Clip(string name, float[] s)
    {
        var pcm = new short[s.Length];
        for (int i = 0; i < s.Length; i++) pcm[i] = (short)Math.Clamp((int)(s[i] * 32767f), short.MinValue, short.MaxValue);
        return new AudioClip(name, Rate, pcm);
    }

    /// <summary>A small seeded generator, -1..1.</summary>
    private struct Noise(uint seed)
    {
        private uint _state = seed * 2654435761u + 1;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state & 0xFFFF) / 32767.5f - 1f;
        }
    }
}
