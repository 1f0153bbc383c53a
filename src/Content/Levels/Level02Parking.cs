namespace Construction.Content.Levels;

/// <summary>Level index 1 ("Level No. 2"): its site is still to be built.</summary>
public sealed class Level02Parking : LevelDefinition
{
    public override int Index => 1;
    public override string Title => "Three Vehicles";
    public override float LevelTime => 360;
    public override int VehicleEntry => 1;
    public override string MissionText =>
        "Park the crane truck in the first bay, then the mixer in the second bay. Then drive the crane truck to the finish.";

    public override void Build(LevelContext level) => PlaceholderLevel.Build(level);
}
