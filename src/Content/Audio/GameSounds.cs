using Construction.Engine;

namespace Construction.Content.Audio;

/// <summary>
/// The game's sounds, made on first use: no audio files ship with the game. The engine's
/// generators give the hum, water, click and jingles; the tipper loop is the site's own.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> Engine = new(() => SoundGen.EngineHum());
    private static readonly Lazy<AudioClip> Tipper = new(MakeTipperRumble);
    private static readonly Lazy<AudioClip> WaterLoop = new(() => SoundGen.Water());
    private static readonly Lazy<AudioClip> ClickClip = new(() => SoundGen.Click());
    private static readonly Lazy<AudioClip> SuccessClip = new(() => SoundGen.SuccessJingle());
    private static readonly Lazy<AudioClip> FailClip = new(() => SoundGen.FailJingle());

    public static AudioClip EngineHum => Engine.Value;
    public static AudioClip TipperRumble => Tipper.Value;
    public static AudioClip Water => WaterLoop.Value;
    public static AudioClip Click => ClickClip.Value;
    public static AudioClip Success => SuccessClip.Value;
    public static AudioClip Fail => FailClip.Value;

    /// <summary>
    /// Hydraulics under load: a steady whine over a deep rumble of sliding stone. The truck's
    /// source loops it through the whole 6-s tip, so unlike the engine's swelling one-shot
    /// rumble it holds its level and joins without a seam.
    /// </summary>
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
}
