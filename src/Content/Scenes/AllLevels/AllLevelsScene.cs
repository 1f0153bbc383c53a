using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Levels;
using Construction.Content.Models;
using Construction.Content.Models.Vehicles;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>
/// "All Levels": the one gameplay scene. The controller object comes first (its creation step
/// must run before any level content wakes), then the environment, cameras, HUD, the twelve
/// level roots and the vehicles of the roster.
/// </summary>
public static class AllLevelsScene
{
    /// <summary>The campaign's twelve, as its stored progress counts them.</summary>
    public const int LevelCount = SettingsKeys.LevelCount;

    public static void Build(Scene scene) => Build(scene, LevelRegistry.All);

    /// <summary>Builds the scene from <paramref name="levels"/>, one per level index in order.</summary>
    public static void Build(Scene scene, IReadOnlyList<LevelDefinition> levels)
    {
        if (levels.Count != LevelCount) throw new ArgumentException("the gameplay scene needs " + LevelCount + " levels, got " + levels.Count);
        Palette.RegisterAll();

        var controllerObject = new SceneObject("Game Controller") { tag = GameTags.GameController };
        var gpc = controllerObject.AddComponent<GamePlaycontroller>();
        var writer = controllerObject.AddComponent<WriteText>();
        writer.strings = levels.Select(l => l.MissionText).ToArray();
        writer.speed = 0.04f;
        gpc.LevelTime = levels.Select(l => l.LevelTime).ToArray();

        gpc.allGameEnvironment = Environment();
        GameplayCameras.Build(gpc);
        GameplayHud.Build(gpc, writer, levels);
        MachineHooks(gpc);

        var levelsRoot = new SceneObject("Levels");
        var recovery = controllerObject.AddComponent<VehicleRecovery>();
        recovery.starts = new SceneObject?[LevelCount];
        recovery.routes = new SceneObject[LevelCount][];
        gpc.levels = new SceneObject[LevelCount];
        gpc.startPos = new SceneObject[LevelCount];
        var wirings = new LevelWiring[LevelCount];
        var guides = new List<CheckpointController>();
        for (int i = 0; i < LevelCount; i++)
        {
            var level = BuildLevel(levels[i], i, levelsRoot.transform);
            gpc.levels[i] = level.Root;
            ControllerWiring.Apply(gpc, i, level.Wiring);
            recovery.starts[i] = level.Wiring.StartPoint;
            recovery.routes[i] = level.Wiring.Route;
            wirings[i] = level.Wiring;
            guides.AddRange(level.Wiring.RouteGuides);
        }

        var fleet = VehicleFleet.Build(controllerObject);
        gpc.Vehicals = fleet.Entries;
        MachineWiring.Apply(gpc, levels, fleet);
        for (int i = 0; i < LevelCount; i++) WithVehicles(levels[i], wirings[i], fleet);
        MachineWiring.SwingCraneButton(gpc, levels, fleet);
        var arrow = RouteArrow.Build(gpc.CranePanel).GetComponentInChildren<LookAtTargetController>()!;
        foreach (var guide in guides) guide.Arrow = arrow;
        NightMode.Attach(gpc);
    }

    /// <summary>
    /// One level's site, walled in. A builder that throws is logged with the level's name and
    /// leaves that level a placeholder; the other levels never notice.
    /// </summary>
    private static LevelContext BuildLevel(LevelDefinition definition, int index, Transform parent)
    {
        if (definition.Index != index) throw new ArgumentException(definition + " stands at index " + index + " of the level list");
        var level = new LevelContext(definition, parent);
        try
        {
            definition.Build(level);
            if (level.Wiring.StartPoint == null) throw new InvalidOperationException("the level placed no start point");
        }
        catch (Exception e)
        {
            DebugLog.LogError("Building " + definition + " failed, so it is a placeholder: " + e.GetType().Name + ": " + e.Message);
            level.Root.SetActive(false);
            Component.Destroy(level.Root);
            level = new LevelContext(definition, parent);
            level.Root.name += " (placeholder)";
            PlaceholderLevel.Build(level);
        }
        level.Close();
        return level;
    }

    /// <summary>A level's vehicle-borne tasks; a fault is logged and leaves the level without them.</summary>
    private static void WithVehicles(LevelDefinition definition, LevelWiring wiring, VehicleRoster vehicles)
    {
        try { wiring.WithVehicles?.Invoke(vehicles); }
        catch (Exception e) { DebugLog.LogError("Fitting " + definition + " to its vehicles failed: " + e.GetType().Name + ": " + e.Message); }
    }

    private static SceneObject Environment()
    {
        var env = new SceneObject("Environment");
        var sun = new SceneObject("Sun", env.transform);
        sun.transform.localEulerAngles = new Vector3(50, 35, 0);
        sun.AddComponent(new Light { intensity = 1.05f });
        env.AddComponent(new SceneLighting());
        env.SetActive(false); // the controller switches it on at creation
        return env;
    }

    /// <summary>Objects the controller switches in other levels' chains; present so every switch has its object.</summary>
    private static void MachineHooks(GamePlaycontroller gpc)
    {
        var hooks = new SceneObject("Machine Hooks");
        gpc.WaterPipeParticalSystem = new SceneObject("Water Jet", hooks.transform);
        gpc.WaterPipeParticalSystem.SetActive(false);
        // The mixer filler finds the crane controls beside the controller, on the one object.
        gpc.CraneControlls = gpc.sceneObject;
        gpc.CraneControlls.AddComponent<CraneControlles>();
        gpc.ramp = new SceneObject("Loading Ramp", hooks.transform);
        gpc.ramp.SetActive(false);
        gpc.mens = new SceneObject("Level 10 Workers", hooks.transform);
        gpc.mens.SetActive(false);
        // The traffic that level 12's set-up hides; that level hands over its own.
        gpc.traficcars = new SceneObject("Traffic Cars", hooks.transform);
    }
}
