using Construction.Engine;
using Construction.Content.Models.Vehicles;

namespace Construction.Content.Levels;

/// <summary>
/// One level of the campaign: everything the shared scene, HUD, panels and menu need to know
/// about it (time, mission text, price, vehicle, buttons, machine) and the builder of its site.
/// Each level is one file; <see cref="LevelRegistry"/> lists them.
/// </summary>
public abstract class LevelDefinition
{
    /// <summary>The level's index (0-11); the HUD, the README and --level count from 1.</summary>
    public abstract int Index { get; }
    public abstract string Title { get; }
    /// <summary>Whole seconds on the countdown; about twice what the scripted player needs.</summary>
    public abstract float LevelTime { get; }
    public abstract string MissionText { get; }
    /// <summary>Coins to unlock it in the level selection; never above what one finished mission pays.</summary>
    public abstract int Price { get; }
    /// <summary>The vehicle the player drives (the controller's set-up picks it).</summary>
    public abstract Vehicle Vehicle { get; }
    /// <summary>The HUD buttons that show only in the levels that use them.</summary>
    public virtual LevelButtons Buttons => LevelButtons.None;
    /// <summary>The machine that the level's panels and crane camera work on its vehicle.</summary>
    public virtual LevelMachine Machine => LevelMachine.None;

    /// <summary>How the level-selection card's picture is taken; null: from behind and above the vehicle where it starts.</summary>
    public virtual PictureView? Picture => null;

    /// <summary>
    /// Sets the site as the card's picture shows it at work (a crane swung out, the first tiles
    /// laid), after the vehicle stands where <see cref="Picture"/> puts it. The scene is only
    /// drawn afterwards, never stepped, so whatever is set here stays.
    /// </summary>
    public virtual void PoseForPicture(Scene scene, SceneObject levelRoot, Transform? vehicle) { }

    /// <summary>Lays out the site under <see cref="LevelContext.Root"/> and fills <see cref="LevelContext.Wiring"/>.</summary>
    public abstract void Build(LevelContext level);

    public int Number => Index + 1;
    public override string ToString() => "level " + Number + " (" + Title + ")";
}

/// <summary>
/// The camera of a level's card picture: its eye and the point it looks at, in the scene's
/// coordinates; with <see cref="VehicleAt"/> the level's vehicle stands there for the picture
/// (turned <see cref="VehicleYaw"/> degrees), at its task rather than at its start.
/// </summary>
public readonly record struct PictureView(System.Numerics.Vector3 Eye, System.Numerics.Vector3 Target, System.Numerics.Vector3? VehicleAt = null, float VehicleYaw = 0);

/// <summary>HUD buttons that a level asks for.</summary>
[Flags]
public enum LevelButtons { None = 0, Water = 1, RollerCamera = 2 }

/// <summary>
/// What the level's vehicle carries for its panels: the tractor's arm, one of the trucks'
/// cranes (the grab and hook ones are the controller's first and second knuckle boom; the swing
/// crane takes the crane panel's second set of buttons) or the tower crane.
/// </summary>
public enum LevelMachine { None, TractorArm, SwingCrane, GrabCrane, HookCrane, TowerCrane }
