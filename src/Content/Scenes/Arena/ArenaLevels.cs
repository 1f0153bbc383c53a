using Construction.Engine;

namespace Construction.Content.Scenes.Arena;

/// <summary>One arena yard's tuning: its runaways, how fast they roam, and the clock.</summary>
public sealed record ArenaLevel(int Number, int Machines, int Barrels, float RoamSpeed, float Seconds)
{
    public int Enemies => Machines + Barrels;
}

/// <summary>The three arena levels, counted from 1: more runaways each time, and faster ones.</summary>
public static class ArenaLevels
{
    public static readonly ArenaLevel[] All =
    [
        new(1, Machines: 1, Barrels: 2, RoamSpeed: 1.4f, Seconds: 240),
        new(2, Machines: 2, Barrels: 3, RoamSpeed: 2.2f, Seconds: 360),
        new(3, Machines: 3, Barrels: 4, RoamSpeed: 2.7f, Seconds: 480),
    ];

    public static ArenaLevel Get(int number) => All[number - 1];

    /// <summary>The line under a level's button in the arena menu.</summary>
    public static string Detail(int number)
    {
        var l = Get(number);
        int s = (int)l.Seconds;
        return $"{Format.Num(l.Enemies)} runaways, {s / 60}:{s % 60:00} on the clock";
    }
}
