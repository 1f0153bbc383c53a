using Construction.Engine;

namespace Construction.Content.Audio;

/// <summary>The menus' music and the site's background, composed in code; both loop without a seam.</summary>
public static class SiteMusic
{
    private const float Beat = 0.5f; // 120 beats a minute
    private static readonly float[] Pluck = [1f, 0.45f, 0.2f, 0.1f];
    private static readonly float[] Keys = [1f, 0.35f, 0.25f, 0.08f, 0.05f];
    private static readonly float[] Whistle = [1f, 0.12f, 0.05f];

    /// <summary>
    /// Eight bars in C over C, A minor, F and G: a plucked bass on the eighths, keyboard chords off
    /// the beat, kick, snare and hats, and a whistled tune over the second four bars. 16 s.
    /// </summary>
    public static AudioClip MenuLoop(string name = "menu music")
    {
        var s = SoundGen.Buffer(8 * 4 * Beat);
        int[][] chords = [[48, 52, 55], [45, 48, 52], [41, 45, 48], [43, 47, 50]];
        for (int bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar % 4];
            float at = bar * 4 * Beat;
            for (int e = 0; e < 8; e++)
            {
                int note = chord[0] - 12 + (e % 4 == 3 ? 7 : 0);
                SoundGen.AddNote(s, at + e * Beat / 2, Beat / 2 * 0.8f, SoundGen.NoteHz(note), e % 2 == 0 ? 0.32f : 0.22f, Pluck, decay: 7f);
            }
            for (int b = 0; b < 4; b++)
                foreach (var n in chord)
                    SoundGen.AddNote(s, at + b * Beat + Beat / 2, Beat * 0.4f, SoundGen.NoteHz(n + 12), 0.07f, Keys, decay: 5f);
        }
        int[] tune = [76, 79, 81, 79, 76, 72, 74, 76, 72, 69, 72, 74, 79, 76, 74, 72];
        for (int n = 0; n < tune.Length; n++)
            SoundGen.AddNote(s, 16 * Beat + n * Beat, Beat * 0.85f, SoundGen.NoteHz(tune[n]), 0.12f, Whistle, attack: 0.04f, decay: 1.2f);
        AddDrums(s);
        return SoundGen.Clip(name, s, 0.8f);
    }

    private static void AddDrums(float[] s)
    {
        var noise = new SoundGen.NoiseSource(67);
        int beat = (int)(Beat * SoundGen.Rate);
        float hp = 0, last = 0;
        for (int i = 0; i < s.Length; i++)
        {
            int inBeat = i % beat, beatNo = i / beat;
            float t = inBeat / (float)SoundGen.Rate;
            float n = noise.Next();
            hp = 0.6f * (hp + n - last);
            last = n;
            float v = 0;
            if (beatNo % 2 == 0) v += 0.55f * MathF.Exp(-t * 18f) * MathF.Sin(MathF.Tau * (50f + 90f * MathF.Exp(-t * 30f)) * t);
            else v += 0.22f * MathF.Exp(-t * 22f) * (n + 0.5f * MathF.Sin(MathF.Tau * 190f * t));
            // Hats on every eighth, the off-beat ones softer.
            float eighth = (i % (beat / 2)) / (float)SoundGen.Rate;
            v += (i % beat < beat / 2 ? 0.07f : 0.045f) * MathF.Exp(-eighth * 60f) * hp;
            s[i] += v;
        }
    }

    /// <summary>
    /// A working site heard from a distance: wind that rises and falls, machines droning far off,
    /// a hammer now and then and a few birds. 12 s, looping.
    /// </summary>
    public static AudioClip SiteAmbience(string name = "site ambience")
    {
        var s = SoundGen.Buffer(12.5f);
        var noise = new SoundGen.NoiseSource(71);
        float lp = 0, lp2 = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SoundGen.Rate;
            lp += 0.01f * (noise.Next() - lp);
            lp2 += 0.004f * (lp - lp2);
            float gust = 0.6f + 0.4f * MathF.Sin(MathF.Tau * t / 6.25f) * MathF.Sin(MathF.Tau * t / 2.5f + 1f);
            float drone = 0.05f * MathF.Sin(MathF.Tau * 63f * t) * (0.7f + 0.3f * MathF.Sin(MathF.Tau * 0.4f * t));
            s[i] = 3f * lp * gust + 4f * lp2 + drone;
        }
        // Distant hammer blows, in a short run, and two birds.
        foreach (var at in new[] { 2.1f, 2.5f, 2.9f, 7.6f, 8.0f })
            for (int i = 0; i < (int)(0.15f * SoundGen.Rate); i++)
            {
                float t = i / (float)SoundGen.Rate;
                s[(int)(at * SoundGen.Rate) + i] += 0.12f * MathF.Exp(-t * 40f) * MathF.Sin(MathF.Tau * 620f * t);
            }
        foreach (var (at, pitch) in new[] { (4.3f, 1f), (4.6f, 1.1f), (10.2f, 0.9f) })
            for (int i = 0; i < (int)(0.18f * SoundGen.Rate); i++)
            {
                float t = i / (float)SoundGen.Rate;
                float hz = pitch * (2800f + 1500f * MathF.Sin(MathF.Tau * 9f * t));
                s[(int)(at * SoundGen.Rate) + i] += 0.06f * MathF.Sin(MathF.PI * t / 0.18f) * MathF.Sin(MathF.Tau * hz * t);
            }
        return SoundGen.Clip(name, SoundGen.CrossfadeLoop(s, 0.5f), 0.8f);
    }
}
