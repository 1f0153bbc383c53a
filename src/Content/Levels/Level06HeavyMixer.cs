namespace Construction.Content.Levels;

/// <summary>Level index 5 ("Level No. 6"): its site is still to be built.</summary>
public sealed class Level06HeavyMixer : LevelDefinition
{
    public override int Index => 5;
    public override string Title => "Heavy Mixer";
    public override float LevelTime => 300;
    public override int VehicleEntry => 3;
    public override string MissionText =>
        "The mixer is full and heavy. Follow the arrow across the narrow bridge to the pouring site. Drive gently.";

    public override void Build(LevelContext level) => PlaceholderLevel.Build(level);
}
