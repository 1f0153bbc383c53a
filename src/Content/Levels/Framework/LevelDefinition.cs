namespace Construction.Content.Levels;

/// <summary>
/// One level of the campaign: what the level controller is told about it (time, mission text)
/// and the builder of its site. Each level is one file; <see cref="LevelRegistry"/> lists them.
/// </summary>
public abstract class LevelDefinition
{
    /// <summary>The level's index (0-11); the HUD, the README and --level count from 1.</summary>
    public abstract int Index { get; }
    public abstract string Title { get; }
    /// <summary>Whole seconds on the countdown; about twice what the scripted player needs.</summary>
    public abstract float LevelTime { get; }
    public abstract string MissionText { get; }
    /// <summary>The entry of the controller's vehicle list that the player drives (its set-up picks it).</summary>
    public abstract int VehicleEntry { get; }

    /// <summary>Lays out the site under <see cref="LevelContext.Root"/> and fills <see cref="LevelContext.Wiring"/>.</summary>
    public abstract void Build(LevelContext level);

    public int Number => Index + 1;
    public override string ToString() => "level " + Number + " (" + Title + ")";
}
