using Construction.Engine;

namespace Construction.Content.Audio;

/// <summary>The interface's sounds: a click for every press, a sting for a finished and a failed mission.</summary>
public static class InterfaceSounds
{
    /// <summary>A soft wooden tick, 60 ms.</summary>
    public static AudioClip Click(string name = "ui click")
    {
        var s = SoundGen.Buffer(0.06f);
        var noise = new SoundGen.NoiseSource(61);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)SoundGen.Rate;
            s[i] = MathF.Exp(-t * 90f) * (0.7f * MathF.Sin(MathF.Tau * 1750f * t) + 0.3f * MathF.Sin(MathF.Tau * 2900f * t) + 0.2f * noise.Next());
        }
        return SoundGen.Clip(name, s, 0.6f);
    }

    private static readonly float[] Bell = [1f, 0.5f, 0.3f, 0.15f, 0.08f];
    private static readonly float[] Brass = [1f, 0.7f, 0.5f, 0.35f, 0.25f, 0.15f];

    /// <summary>A rising major arpeggio ending on a held chord: the mission is done. 1.8 s.</summary>
    public static AudioClip Success(string name = "success sting")
    {
        var s = SoundGen.Buffer(1.8f);
        int[] climb = [60, 64, 67, 72];
        for (int n = 0; n < climb.Length; n++)
            SoundGen.AddNote(s, n * 0.12f, 0.2f, SoundGen.NoteHz(climb[n]), 0.3f, Bell, decay: 5f);
        foreach (var m in new[] { 72, 76, 79 })
            SoundGen.AddNote(s, 0.5f, 1.0f, SoundGen.NoteHz(m), 0.22f, Bell, decay: 2.2f);
        return SoundGen.Clip(name, Trimmed(s), 0.9f);
    }

    /// <summary>Three falling notes, the last one drooping: the mission failed. 1.8 s.</summary>
    public static AudioClip Failure(string name = "failure sting")
    {
        var s = SoundGen.Buffer(1.8f);
        int[] fall = [67, 66, 65];
        for (int n = 0; n < fall.Length; n++)
            SoundGen.AddNote(s, n * 0.3f, 0.26f, SoundGen.NoteHz(fall[n] - 12), 0.35f, Brass, attack: 0.03f, decay: 1.5f);
        // The last note sags a semitone as it fades.
        for (int i = 0; i < (int)(0.9f * SoundGen.Rate); i++)
        {
            float t = i / (float)SoundGen.Rate;
            float hz = SoundGen.NoteHz(64 - 12) * (1f - 0.06f * t);
            float env = MathF.Min(1f, t / 0.03f) * MathF.Exp(-t * 2.5f);
            float v = 0;
            for (int h = 0; h < Brass.Length; h++) v += Brass[h] * MathF.Sin(MathF.Tau * hz * (h + 1) * t);
            s[(int)(0.9f * SoundGen.Rate) + i] += 0.35f * env * v;
        }
        return SoundGen.Clip(name, Trimmed(s), 0.9f);
    }

    // A one-shot must not wrap its tails round to the start as a loop does.
    private static float[] Trimmed(float[] s)
    {
        for (int i = 0; i < (int)(0.01f * SoundGen.Rate); i++) s[i] *= i / (0.01f * SoundGen.Rate);
        return s;
    }
}
