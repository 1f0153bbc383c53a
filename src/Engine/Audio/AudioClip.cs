/*
 * Pairs samples with their rate, from which the playing time follows.
 */
namespace Construction.Engine;

/// <summary>Samples made in code: mono 16-bit PCM.</summary>
public sealed class AudioClip(string name, int sampleRate, short[] samples)
{
    public string name { get; } = name;
    public int frequency { get; } = sampleRate > 0 ? sampleRate : throw new ArgumentOutOfRangeException(nameof(sampleRate));
    public short[] Samples { get; } = samples;
    /// <summary>
    /// In seconds: 22050 samples at 44100 give 0.5; the constructor's check keeps the divisor above
    /// zero.
    /// </summary>
    public float length => Samples.Length / (float)frequency;
}
