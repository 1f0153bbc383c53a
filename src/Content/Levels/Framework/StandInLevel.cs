using Construction.Content.Models.Vehicles;

namespace Construction.Content.Levels;

/// <summary>
/// A level's figures (time, texts, vehicle, machine) over the placeholder site: fills a slot of
/// the gameplay scene that is never shown, for a scene built to show one other level only.
/// </summary>
public sealed class StandInLevel(LevelDefinition real) : LevelDefinition
{
    public override int Index => real.Index;
    public override string Title => real.Title;
    public override float LevelTime => real.LevelTime;
    public override string MissionText => real.MissionText;
    public override int Price => real.Price;
    public override Vehicle Vehicle => real.Vehicle;
    public override LevelButtons Buttons => real.Buttons;
    public override LevelMachine Machine => real.Machine;

    public override void Build(LevelContext level)
    {
        level.Root.name += " (stand-in)";
        PlaceholderLevel.Build(level);
    }

    /// <summary>The level list with every level but <paramref name="index"/> stood in for.</summary>
    public static IReadOnlyList<LevelDefinition> AllBut(IReadOnlyList<LevelDefinition> levels, int index) =>
        levels.Select(l => l.Index == index ? l : new StandInLevel(l)).ToArray();
}
