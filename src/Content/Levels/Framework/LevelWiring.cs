using Construction.Engine;

namespace Construction.Content.Levels;

/// <summary>
/// What a level hands the level controller, in plain names. <c>ControllerWiring</c> maps it onto
/// the controller's own fields; anything left null keeps the scene's shared stand-in.
/// </summary>
public sealed class LevelWiring
{
    public SceneObject StartPoint { get; set; } = null!;
    /// <summary>Checkpoint volumes in passing order, entry 0 active; empty for levels without one.</summary>
    public SceneObject[] Route { get; set; } = [];
    public SceneObject? FinishCamera { get; set; }
    public SceneObject? CraneCamera { get; set; }
    public SceneObject? RollerCamera { get; set; }
    /// <summary>The two fixed cameras that watch the tile machine.</summary>
    public SceneObject[]? MachineCameras { get; set; }
    /// <summary>The tower crane's three cameras, in the order their buttons cycle.</summary>
    public SceneObject[]? TowerCameras { get; set; }
    /// <summary>The opening scene's two cameras and its animated one.</summary>
    public SceneObject? IntroCamera1 { get; set; }
    public SceneObject? IntroCamera2 { get; set; }
    public SceneObject? IntroAnimatedCamera { get; set; }
    /// <summary>The ramp that goes when the last vehicle is handed over.</summary>
    public SceneObject? Ramp { get; set; }
    public SceneObject? WaterJet { get; set; }
    /// <summary>The crew shown by the opening scene.</summary>
    public SceneObject? Workers { get; set; }
    /// <summary>The site's traffic, which the level's set-up may hide.</summary>
    public SceneObject? Traffic { get; set; }
    /// <summary>Run once the vehicle entries exist, for a level whose tasks ride on a vehicle (a crane's grab or hook).</summary>
    public Action<Models.Vehicles.VehicleRoster>? WithVehicles { get; set; }
    /// <summary>Fillers whose <c>Canvas</c> is the object carrying the controller and the crane controls.</summary>
    public List<Game.MixerFiller> MixerFillers { get; } = new();
    /// <summary>Route guides that lead with the scene's route arrow.</summary>
    public List<Game.CheckpointController> RouteGuides { get; } = new();
}
