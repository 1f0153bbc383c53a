using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Levels;
using Construction.Content.Models;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>
/// "All Levels": the one gameplay scene. The controller object comes first (its creation step
/// must run before any level content wakes), then the environment, cameras, HUD, the twelve
/// level roots and the ten vehicles.
/// </summary>
public static class AllLevelsScene
{
    public const int LevelCount = 12;

    public static void Build(Scene scene)
    {
        Palette.RegisterAll();

        var controllerObject = new SceneObject("Game Controller") { tag = GameTags.GameController };
        var gpc = controllerObject.AddComponent<GamePlaycontroller>();
        var writer = controllerObject.AddComponent<WriteText>();
        writer.strings = MissionTexts.All;
        writer.speed = 0.04f;
        gpc.LevelTime = LevelTimes.All;

        gpc.allGameEnvironment = Environment();
        GameplayCameras.Build(gpc);
        GameplayHud.Build(gpc, writer);
        MachineHooks(gpc);

        var levelsRoot = new SceneObject("Levels");
        var traffic = new List<SceneObject>();
        gpc.levels = new SceneObject[LevelCount];
        gpc.startPos = new SceneObject[LevelCount];
        for (int i = 0; i < LevelCount; i++)
        {
            var wiring = BuildLevel(i, levelsRoot.transform, traffic, gpc);
            gpc.levels[i] = wiring.Root;
            gpc.startPos[i] = wiring.StartPoint;
        }

        gpc.Vehicals = VehicleFleet.Build(controllerObject);
        // Each level's traffic stays under its own root; this one is the shared root that level 11 hides.
        gpc.traficcars = new SceneObject("Traffic Cars");
        RouteArrow.Build();
    }

    private static LevelWiring BuildLevel(int index, Transform parent, List<SceneObject> traffic, GamePlaycontroller gpc)
    {
        switch (index)
        {
            case 3:
                var finish = GameplayCameras.FinishCamera("Level 4 Finish Camera", new Vector3(70, 40, -150), new Vector3(102, 0, -212));
                var level4 = Level04DumpTruckRoute.Build(parent, finish, traffic);
                finish.transform.SetParent(level4.Root.transform, true);
                gpc.CheckPoints4 = level4.CheckPoints;
                return level4;
            default:
                return PlaceholderLevel.Build(parent, index);
        }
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
        gpc.CraneControlls = new SceneObject("Crane Controls", hooks.transform);
        gpc.CraneControlls.AddComponent<CraneControlles>();
        gpc.ramp = new SceneObject("Loading Ramp", hooks.transform);
        gpc.ramp.SetActive(false);
        gpc.mens = new SceneObject("Level 10 Workers", hooks.transform);
        gpc.mens.SetActive(false);
    }
}
