namespace Construction.Content.Levels;

/// <summary>Level index 7 ("Level No. 8"): its site is still to be built.</summary>
public sealed class Level08TileFloor : LevelDefinition
{
    public override int Index => 7;
    public override string Title => "Tile Floor";
    public override float LevelTime => 300;
    public override int VehicleEntry => 6;
    public override string MissionText =>
        "Drive the tiling machine back and forth over the whole floor until every tile is laid.";

    public override void Build(LevelContext level) => PlaceholderLevel.Build(level);
}
