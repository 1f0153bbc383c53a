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

    /// <summary>
    /// A jaw crusher at work: the motor's drone, the jaw's thump five times a second and stones
    /// cracking between the strokes; loops on 2 s, which hold whole strokes, so the beat keeps time across the seam.
    /// </summary>
    public static AudioClip CrusherRattle(string name = "crusher rattle")
    {
        var s = SoundGen.Buffer(2.2f);
        var noise = new SoundGen.NoiseSource(17);
        var cracks = new SoundGen.NoiseSource(23);
        float lp = 0, crack = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SoundGen.Rate;
            float stroke = t * 5f % 1f;
            float thump = MathF.Exp(-stroke * 14f) * MathF.Sin(MathF.Tau * 55f * t);
            lp += 0.05f * (noise.Next() - lp);
            // A stone cracks now and then: a short burst of bright noise that dies away fast.
            if (cracks.Next() > 0.9993f) crack = 1f;
            crack *= 0.9985f;
            float drone = 0.2f * MathF.Sin(MathF.Tau * 100f * t) + 0.1f * MathF.Sin(MathF.Tau * 150f * t);
            s[i] = 0.55f * thump + 1.6f * lp + 0.35f * crack * noise.Next() + drone;
        }
        return SoundGen.Clip(name, SoundGen.CrossfadeLoop(s, 0.2f), 0.8f);
    }
    /// <summary>Something heavy landing in a pit: a low thump with a crunch of gravel, 0.7 s.</summary>
    public static AudioClip HeavyThud(string name = "heavy thud")
    {
        var s = SoundGen.Buffer(0.7f);
        var noise = new SoundGen.NoiseSource(29);
        float lp = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SoundGen.Rate;
            lp += 0.08f * (noise.Next() - lp);
            float thump = MathF.Exp(-t * 9f) * MathF.Sin(MathF.Tau * (60f - 25f * t) * t);
            s[i] = 0.9f * thump + 1.4f * lp * MathF.Exp(-t * 5f);
        }
        return SoundGen.Clip(name, s, 0.9f);
    }

    /// <summary>A paver set down on sand: a short stony knock with a little grit, 0.3 s.</summary>
    public static AudioClip TileClack(string name = "tile clack")
    {
        var s = SoundGen.Buffer(0.3f);
        var noise = new SoundGen.NoiseSource(37);
        float hp = 0, last = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SoundGen.Rate;
            float n = noise.Next();
            hp = 0.7f * (hp + n - last);
            last = n;
            float knock = MathF.Exp(-t * 40f) * (0.6f * MathF.Sin(MathF.Tau * 900f * t) + 0.3f * MathF.Sin(MathF.Tau * 1430f * t));
            s[i] = knock + 0.35f * hp * MathF.Exp(-t * 25f) + 0.2f * MathF.Exp(-t * 12f) * MathF.Sin(MathF.Tau * 140f * t);
        }
        return SoundGen.Clip(name, s, 0.8f);
    }
}
