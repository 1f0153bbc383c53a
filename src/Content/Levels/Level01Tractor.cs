namespace Construction.Content.Levels;

/// <summary>Level index 0 ("Level No. 1"): its site is still to be built.</summary>
public sealed class Level01Tractor : LevelDefinition
{
    public override int Index => 0;
    public override string Title => "Tractor Yard";
    public override float LevelTime => 300;
    public override int VehicleEntry => 0;
    public override string MissionText =>
        "Drive the tractor along the arrows to the yard. Then work the front arm and push the five cubes into the collecting area.";

    public override void Build(LevelContext level) => PlaceholderLevel.Build(level);
}
