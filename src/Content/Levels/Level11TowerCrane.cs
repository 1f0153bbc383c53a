namespace Construction.Content.Levels;

/// <summary>Level index 10 ("Level No. 11"): its site is still to be built.</summary>
public sealed class Level11TowerCrane : LevelDefinition
{
    public override int Index => 10;
    public override string Title => "Tower Crane";
    public override float LevelTime => 360;
    public override int VehicleEntry => 8;
    public override string MissionText =>
        "Watch the crew arrive. Then hook the roof slab with the tower crane and set it down on the roof.";

    public override void Build(LevelContext level) => PlaceholderLevel.Build(level);
}
