namespace Construction.Engine.Storage;

/// <summary>The values a stored key may hold, both ends included.</summary>
public readonly record struct SettingRange(int Min, int Max)
{
    public static readonly SettingRange NeverNegative = new(0, int.MaxValue);

    public bool Holds(int value) => value >= Min && value <= Max;

    public int Clamp(int value) => Math.Clamp(value, Min, Max);
}
