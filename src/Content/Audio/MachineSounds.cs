using Construction.Engine;

namespace Construction.Content.Audio;

/// <summary>The machines' working sounds, built from the engine's <see cref="SoundGen"/>: deterministic, mono.</summary>
public static class MachineSounds
{
    /// <summary>The reversing alarm: half a second of a 1.2 kHz beep, half a second of quiet; loops.</summary>
    public static AudioClip ReverseBeep(string name = "reverse beeper")
    {
        var s = SoundGen.Buffer(1f);
        for (int i = 0; i < s.Length / 2; i++)
        {
            float t = i / (float)SoundGen.Rate;
            float env = MathF.Min(1f, MathF.Min(t, 0.5f - t) / 0.01f);
            // A squarish tone: the fundamental with its odd harmonics, as the alarms' piezo sounds.
            float v = MathF.Sin(MathF.Tau * 1200f * t) + 0.3f * MathF.Sin(MathF.Tau * 3600f * t) + 0.12f * MathF.Sin(MathF.Tau * 6000f * t);
            s[i] = 0.5f * env * v;
        }
        return SoundGen.Clip(name, s, 0.8f);
    }

    /// <summary>A hydraulic pump under load: a whine with the pump's ripple and an oily hiss; loops on 1 s.</summary>
    public static AudioClip HydraulicWhine(string name = "hydraulic whine")
    {
        var s = SoundGen.Buffer(1f); // 1 s holds whole cycles of every tone below
        var noise = new SoundGen.NoiseSource(41);
        float lp = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SoundGen.Rate;
            float ripple = 0.75f + 0.25f * MathF.Sin(MathF.Tau * 30f * t);
            float whine = 0.45f * MathF.Sin(MathF.Tau * 440f * t) + 0.25f * MathF.Sin(MathF.Tau * 880f * t) + 0.1f * MathF.Sin(MathF.Tau * 1320f * t);
            lp += 0.3f * (noise.Next() - lp);
            float motor = 0.3f * MathF.Sin(MathF.Tau * 110f * t);
            s[i] = whine * ripple + 0.25f * lp + motor;
        }
        return SoundGen.Clip(name, s, 0.6f);
    }

    /// <summary>Steel on steel: the grab's jaws closing, inharmonic ringing over a dull knock, 0.6 s.</summary>
    public static AudioClip GrabClank(string name = "grab clank")
    {
        var s = SoundGen.Buffer(0.6f);
        var noise = new SoundGen.NoiseSource(43);
        ReadOnlySpan<float> partials = [523f, 1187f, 1931f, 2713f, 3520f];
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SoundGen.Rate;
            float ring = 0;
            for (int p = 0; p < partials.Length; p++) ring += MathF.Exp(-t * (6f + 4f * p)) * MathF.Sin(MathF.Tau * partials[p] * t) / (1 + p * 0.6f);
            float knock = MathF.Exp(-t * 30f) * (MathF.Sin(MathF.Tau * 90f * t) + 0.6f * noise.Next());
            s[i] = 0.5f * ring + 0.6f * knock;
        }
        return SoundGen.Clip(name, s, 0.6f);
    }

    /// <summary>A truck's air horn: two reedy tones a third apart, 0.8 s.</summary>
    public static AudioClip Horn(string name = "horn")
    {
        var s = SoundGen.Buffer(0.8f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SoundGen.Rate;
            float env = MathF.Min(1f, t / 0.03f) * MathF.Min(1f, (0.8f - t) / 0.08f);
            float v = 0;
            for (int h = 1; h <= 6; h++) v += (MathF.Sin(MathF.Tau * 311f * h * t) + MathF.Sin(MathF.Tau * 392f * h * t)) / h;
            s[i] = 0.3f * env * v;
        }
        return SoundGen.Clip(name, s, 0.8f);
    }

    /// <summary>Rubber rolling on dirt and gravel: a low roar with grit popping under the treads; loops.</summary>
    public static AudioClip TyresOnDirt(string name = "tyres on dirt")
    {
        var s = SoundGen.Buffer(2.2f);
        var noise = new SoundGen.NoiseSource(47);
        var grit = new SoundGen.NoiseSource(53);
        float lp = 0, lp2 = 0, pop = 0;
        for (int i = 0; i < s.Length; i++)
        {
            lp += 0.04f * (noise.Next() - lp);
            lp2 += 0.25f * (noise.Next() - lp2);
            if (grit.Next() > 0.997f) pop = 1f;
            pop *= 0.993f;
            s[i] = 2.5f * lp + 0.3f * lp2 + 0.4f * pop * lp2;
        }
        return SoundGen.Clip(name, SoundGen.CrossfadeLoop(s, 0.2f), 0.9f);
    }

    /// <summary>Steel tracks: the links clattering over the sprocket ten times a second, over a grinding rumble; loops on 1 s.</summary>
    public static AudioClip TracksClatter(string name = "tracks clatter")
    {
        var s = SoundGen.Buffer(1f);
        var noise = new SoundGen.NoiseSource(59);
        float lp = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SoundGen.Rate;
            float link = t * 10f % 1f;
            float clack = MathF.Exp(-link * 40f) * (MathF.Sin(MathF.Tau * 1400f * t) * 0.5f + noise.Next() * 0.5f);
            lp += 0.03f * (noise.Next() - lp);
            s[i] = 0.5f * clack + 2f * lp;
        }
        return SoundGen.Clip(name, s, 0.8f);
    }
}
