namespace Construction.Engine.Storage;

/// <summary>
/// The values a stored key may hold, both ends included. A value outside is brought to the
/// nearer end, or to <see cref="Default"/> when the key has one (a choice whose ends mean
/// nothing special, such as a window size).
/// </summary>
public readonly record struct SettingRange(int Min, int Max, int? Default = null)
{
    public static readonly SettingRange NeverNegative = new(0, int.MaxValue);

    public bool Holds(int value) => value >= Min && value <= Max;

    public int Clamp(int value) => Holds(value) ? value : Default ?? Math.Clamp(value, Min, Max);
}
