namespace Construction.Content.Levels;

/// <summary>Level index 9 ("Level No. 10"): its site is still to be built.</summary>
public sealed class Level10Gravel : LevelDefinition
{
    public override int Index => 9;
    public override string Title => "Gravel Machine";
    public override float LevelTime => 420;
    public override int VehicleEntry => 5;
    public override string MissionText =>
        "Drive the gravel machine to each of the three parking spots and wait while the worker fills the gravel.";

    public override void Build(LevelContext level) => PlaceholderLevel.Build(level);
}
