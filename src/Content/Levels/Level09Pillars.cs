namespace Construction.Content.Levels;

/// <summary>Level index 8 ("Level No. 9"): its site is still to be built.</summary>
public sealed class Level09Pillars : LevelDefinition
{
    public override int Index => 8;
    public override string Title => "Pillar Lift";
    public override float LevelTime => 480;
    public override int VehicleEntry => 7;
    public override string MissionText =>
        "Drive to the pick spot. Lower the hook onto the pillar, carry it to its place and lower it there. Do it twice.";

    public override void Build(LevelContext level) => PlaceholderLevel.Build(level);
}
