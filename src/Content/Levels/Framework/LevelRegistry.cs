namespace Construction.Content.Levels;

/// <summary>Every level of the campaign, in index order: the gameplay scene builds them from this list.</summary>
public static class LevelRegistry
{
    public static IReadOnlyList<LevelDefinition> All { get; } =
    [
        new Level01Tractor(),
        new Level02Parking(),
        new Level03GrabCrane(),
        new Level04DumpTruckRoute(),
        new Level05RiverRoute(),
        new Level06HeavyMixer(),
        new Level07TileLoad(),
        new Level08TileFloor(),
        new Level09Pillars(),
        new Level10Gravel(),
        new Level11TowerCrane(),
        new Level12RoadRoller(),
    ];

    public static LevelDefinition At(int index) => All[index];
}
