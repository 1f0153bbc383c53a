namespace Construction.Content.Levels;

/// <summary>Level index 4 ("Level No. 5"): its site is still to be built.</summary>
public sealed class Level05RiverRoute : LevelDefinition
{
    public override int Index => 4;
    public override string Title => "River Road";
    public override float LevelTime => 360;
    public override int VehicleEntry => 4;
    public override string MissionText =>
        "Follow the arrows along the river road and tip your load at the three unloading spots. Stay on the road!";

    public override void Build(LevelContext level) => PlaceholderLevel.Build(level);
}
