using Construction.Engine;

namespace Construction.Content.Audio;

/// <summary>The site's own sounds, built from the engine's <see cref="SoundGen"/>: deterministic, mono.</summary>
public static class SiteSounds
{
    /// <summary>A diesel idle: a low fundamental with harmonics and a slow throb; loops.</summary>
    public static AudioClip EngineHum(string name = "engine hum", float baseHz = 50f)
    {
        var s = SoundGen.Buffer(1f); // one second: 50 Hz and its harmonics fit whole cycles
        var rng = new SoundGen.NoiseSource(3);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SoundGen.Rate;
            float throb = 0.8f + 0.2f * MathF.Sin(MathF.Tau * 4 * t);
            float v = 0.5f * MathF.Sin(MathF.Tau * baseHz * t) + 0.3f * MathF.Sin(MathF.Tau * baseHz * 2 * t)
                      + 0.15f * MathF.Sin(MathF.Tau * baseHz * 3 * t) + 0.05f * rng.Next();
            s[i] = v * throb * 0.6f;
        }
        return SoundGen.Clip(name, s);
    }

    /// <summary>
    /// Hydraulics under load: a steady whine over a deep rumble of sliding stone. The truck's
    /// source loops it through the whole 6-s tip, so it holds its level and joins without a seam.
    /// </summary>
    public static AudioClip TipperRumble(string name = "tipper rumble")
    {
        var s = SoundGen.Buffer(2.5f);
        var noise = new SoundGen.NoiseSource(11);
        float lp1 = 0, lp2 = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SoundGen.Rate;
            lp1 += 0.02f * (noise.Next() - lp1);
            lp2 += 0.2f * (noise.Next() - lp2);
            float whine = 0.12f * MathF.Sin(MathF.Tau * 180f * t) + 0.06f * MathF.Sin(MathF.Tau * 360f * t);
            s[i] = 2.2f * lp1 + 0.25f * lp2 * (0.5f + 0.5f * MathF.Sin(MathF.Tau * 3f * t)) + whine;
        }
        return SoundGen.Clip(name, SoundGen.CrossfadeLoop(s, 0.5f), 0.8f);
    }
}
