using Construction.Engine;

namespace Construction.Content.Audio;

/// <summary>
/// The game's sounds, synthesised on first use: no audio files ship with the game. The loops
/// (engine, tipper, water) join seamlessly; the jingles and the click play once.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> Engine = new(MakeEngineHum);
    private static readonly Lazy<AudioClip> Tipper = new(MakeTipperRumble);
    private static readonly Lazy<AudioClip> WaterLoop = new(MakeWater);
    private static readonly Lazy<AudioClip> ClickClip = new(MakeClick);
    private static readonly Lazy<AudioClip> SuccessClip = new(MakeSuccess);
    private static readonly Lazy<AudioClip> FailClip = new(MakeFail);

    public static AudioClip EngineHum => Engine.Value;
    public static AudioClip TipperRumble => Tipper.Value;
    public static AudioClip Water => WaterLoop.Value;
    public static AudioClip Click => ClickClip.Value;
    public static AudioClip Success => SuccessClip.Value;
    public static AudioClip Fail => FailClip.Value;

    /// <summary>A diesel idle: a low fundamental pulsed at the firing rate, with a little grit.</summary>
    private static AudioClip MakeEngineHum()
    {
        // Whole cycles of every tone in the 2-s loop, so the seam needs only the noise faded.
        var s = Synth.Buffer(2.4f);
        var noise = new Synth.NoiseSource(7);
        float lp = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float pulse = 0.6f + 0.4f * MathF.Sin(MathF.Tau * 25f * t);
            float tone = MathF.Sin(MathF.Tau * 50f * t) + 0.5f * MathF.Sin(MathF.Tau * 100f * t) + 0.25f * MathF.Sin(MathF.Tau * 150f * t);
            lp += 0.08f * (noise.Next() - lp);
            s[i] = 0.35f * pulse * tone + 0.5f * lp;
        }
        return new AudioClip("engine hum", Synth.Rate, Synth.ToPcm(Synth.CrossfadeLoop(s, 0.4f), 0.7f));
    }

    /// <summary>Hydraulics under load: a steady whine over a deep rumble of sliding stone.</summary>
    private static AudioClip MakeTipperRumble()
    {
        var s = Synth.Buffer(2.5f);
        var noise = new Synth.NoiseSource(11);
        float lp1 = 0, lp2 = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            lp1 += 0.02f * (noise.Next() - lp1);
            lp2 += 0.2f * (noise.Next() - lp2);
            float whine = 0.12f * MathF.Sin(MathF.Tau * 180f * t) + 0.06f * MathF.Sin(MathF.Tau * 360f * t);
            s[i] = 2.2f * lp1 + 0.25f * lp2 * (0.5f + 0.5f * MathF.Sin(MathF.Tau * 3f * t)) + whine;
        }
        return new AudioClip("tipper rumble", Synth.Rate, Synth.ToPcm(Synth.CrossfadeLoop(s, 0.5f), 0.8f));
    }

    /// <summary>Running water: band-limited noise with small bubbling chirps.</summary>
    private static AudioClip MakeWater()
    {
        var s = Synth.Buffer(3.5f);
        var noise = new Synth.NoiseSource(23);
        float lp = 0, hp = 0, prev = 0;
        for (int i = 0; i < s.Length; i++)
        {
            lp += 0.3f * (noise.Next() - lp);
            hp = 0.95f * (hp + lp - prev);
            prev = lp;
            s[i] = 0.6f * hp;
        }
        var bubbles = new Synth.NoiseSource(5);
        for (int b = 0; b < 40; b++)
        {
            float start = (bubbles.Next() * 0.5f + 0.5f) * 3.2f;
            float f = 500f + 700f * (bubbles.Next() * 0.5f + 0.5f);
            int from = (int)(start * Synth.Rate), n = (int)(0.04f * Synth.Rate);
            for (int i = 0; i < n && from + i < s.Length; i++)
            {
                float t = i / (float)Synth.Rate;
                s[from + i] += 0.15f * MathF.Exp(-t * 80f) * MathF.Sin(MathF.Tau * f * (1 + 8 * t) * t);
            }
        }
        return new AudioClip("water", Synth.Rate, Synth.ToPcm(Synth.CrossfadeLoop(s, 0.5f), 0.8f));
    }

    private static AudioClip MakeClick()
    {
        var s = Synth.Buffer(0.05f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            s[i] = MathF.Exp(-t * 120f) * MathF.Sin(MathF.Tau * 1800f * t);
        }
        return new AudioClip("click", Synth.Rate, Synth.ToPcm(s, 0.6f));
    }

    /// <summary>A rising major arpeggio ending on a held octave.</summary>
    private static AudioClip MakeSuccess()
    {
        var s = Synth.Buffer(1.4f);
        float[] notes = [523.25f, 659.25f, 783.99f];
        for (int i = 0; i < notes.Length; i++) Synth.Note(s, i * 0.13f, 0.35f, notes[i], 0.35f);
        Synth.Note(s, 0.39f, 1.0f, 1046.5f, 0.4f);
        Synth.Note(s, 0.39f, 1.0f, 783.99f, 0.2f);
        return new AudioClip("success", Synth.Rate, Synth.ToPcm(s, 0.8f));
    }

    /// <summary>A falling minor phrase, low and slow.</summary>
    private static AudioClip MakeFail()
    {
        var s = Synth.Buffer(1.5f);
        float[] notes = [392f, 349.23f, 311.13f, 261.63f];
        for (int i = 0; i < notes.Length; i++) Synth.Note(s, i * 0.22f, i == notes.Length - 1 ? 0.8f : 0.3f, notes[i], 0.35f, 0.5f);
        return new AudioClip("fail", Synth.Rate, Synth.ToPcm(s, 0.8f));
    }
}
