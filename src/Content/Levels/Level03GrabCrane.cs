namespace Construction.Content.Levels;

/// <summary>Level index 2 ("Level No. 3"): its site is still to be built.</summary>
public sealed class Level03GrabCrane : LevelDefinition
{
    public override int Index => 2;
    public override string Title => "Grab Crane";
    public override float LevelTime => 420;
    public override int VehicleEntry => 2;
    public override string MissionText =>
        "Drive to the gravel heap. Switch to crane controls, fill the grab in the heap and drop three loads into the truck.";

    public override void Build(LevelContext level) => PlaceholderLevel.Build(level);
}
