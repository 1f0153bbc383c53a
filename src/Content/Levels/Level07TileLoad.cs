namespace Construction.Content.Levels;

/// <summary>Level index 6 ("Level No. 7"): its site is still to be built.</summary>
public sealed class Level07TileLoad : LevelDefinition
{
    public override int Index => 6;
    public override string Title => "Tile Load";
    public override float LevelTime => 300;
    public override int VehicleEntry => 6;
    public override string MissionText =>
        "Press the water button to wet the ground. Then drive the machine through the tile stack to the drop zone.";

    public override void Build(LevelContext level) => PlaceholderLevel.Build(level);
}
