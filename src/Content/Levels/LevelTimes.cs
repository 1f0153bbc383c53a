namespace Construction.Content.Levels;

/// <summary>
/// Seconds allowed per level, whole numbers. Each is about twice what the scripted player needs,
/// so a first-time player who reads the mission text still makes it.
/// </summary>
public static class LevelTimes
{
    public static readonly float[] All = [300, 360, 420, 330, 360, 300, 300, 300, 480, 420, 360, 360];
}
