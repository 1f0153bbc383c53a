namespace Construction.Content.Levels;

/// <summary>Level index 11 ("Level No. 12"): its site is still to be built.</summary>
public sealed class Level12RoadRoller : LevelDefinition
{
    public override int Index => 11;
    public override string Title => "Road Roller";
    public override float LevelTime => 360;
    public override int VehicleEntry => 9;
    public override string MissionText =>
        "Drive the road roller to the new floor and roll over every patch. When told, go back and roll them all again.";

    public override void Build(LevelContext level) => PlaceholderLevel.Build(level);
}
