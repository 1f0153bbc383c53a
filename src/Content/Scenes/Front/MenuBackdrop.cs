/*
 * Assembles a still site under one root object and hangs a moving camera beside it. Build places
 * ground, buildings, props and vehicles at fixed spots, poses the tower crane from its arguments,
 * and returns the root once the camera exists. After that, the only code here that runs each frame
 * is SlowOrbit, which works out the camera's place afresh from the clock and its own fields.
 * LaunchScene uses the same component for its truck, so a change to it shows there too.
 */
using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Content.Models.People;
using Construction.Content.Models.Site;
using Construction.Content.Models.Vehicles;
using Construction.Engine;

namespace Construction.Content.Scenes.Front;

/// <summary>
/// A small building site behind the menus: a house going up, the dump truck at a gravel heap,
/// the crane truck and a tower crane, seen by a camera that circles slowly in late sun.
/// </summary>
public static class MenuBackdrop
{
    public static SceneObject Build(float orbitSpeed = 4f, float startDegrees = 200f, float towerSlew = 0f, float hookDrop = TowerCrane.DefaultHookDrop)
    {
        // Comes before the first model, as LaunchStage also does ahead of its truck.
        Palette.RegisterAll();
        var root = new SceneObject("Menu Site");
        var sun = new SceneObject("Sun", root.transform);
        sun.transform.localEulerAngles = new Vector3(32, 60, 0);
        sun.AddComponent(new Light { intensity = 1.1f, color = new Color(1f, 0.9f, 0.75f) });
        root.AddComponent(new SceneLighting
        {
            ambientColor = new Color(0.45f, 0.45f, 0.5f),
            skyZenith = new Color(0.28f, 0.48f, 0.8f),
            skyHorizon = new Color(0.95f, 0.78f, 0.6f),
            fogColor = new Color(0.9f, 0.8f, 0.7f),
            fogStart = 60, fogEnd = 260,
        });

        var t = root.transform;
        Ground.Grass(t, new Vector2(260, 260), Vector3.Zero);
        Ground.SoilYard(t, new Vector2(46, 40), new Vector3(0, 0, 0));
        Buildings.UnderConstruction(t, new Vector3(-10, 0, -8), 12, 9, 3, yaw: 10);
        Buildings.House(t, new Vector3(26, 0, -22), brick: true, yaw: -20);
        Buildings.House(t, new Vector3(-30, 0, 16), yaw: 70);
        Heaps.Gravel(t, new Vector3(9, 0, -6), 3.2f);
        Heaps.Sand(t, new Vector3(14, 0, 6), 2.4f);
        ConstructionItems.BrickPallet(t, new Vector3(-2, 0, 6));
        ConstructionItems.Pipes(t, new Vector3(-8, 0, 9));
        SafetyProps.Fence(t, new Vector3(-23, 0, 20), new Vector3(23, 0, 20));
        SafetyProps.ConeLine(t, new Vector3(4, 0, 12), new Vector3(16, 0, 12), 3f);
        Trees.Broadleaf(t, new Vector3(30, 0, 10));
        Trees.Conifer(t, new Vector3(-34, 0, -10));
        Trees.Conifer(t, new Vector3(-28, 0, -30), 9);
        Trees.Bush(t, new Vector3(20, 0, 18));
        Worker.Build(t, new Vector3(4, 0, 2));
        Worker.Build(t, new Vector3(-3, 0, 3));

        var truck = DumpTruck.Build(t, drivable: false);
        truck.transform.position = new Vector3(5, 0, 0);
        truck.transform.localEulerAngles = new Vector3(0, -120, 0);
        var crane = CraneTruck.BuildWithHook(t, drivable: false);
        crane.transform.position = new Vector3(-4, 0, 12);
        crane.transform.localEulerAngles = new Vector3(0, 75, 0);
        var tower = TowerCrane.Build(t, hookDrop: hookDrop);
        tower.transform.position = new Vector3(-18, 0, -20);
        // Turns only the part at SlewPath, in degrees about the vertical. That path must exist in
        // the crane model: a missing one throws here, while missing slings below are passed over.
        tower.transform.Find(TowerCrane.SlewPath)!.localEulerAngles = new Vector3(0, towerSlew, 0);
        // A hoisted hook carries nothing: no slings splaying under it into the view.
        if (hookDrop < TowerCrane.DefaultHookDrop) tower.Find(TowerCrane.HookPath + "/" + TowerCrane.Carrier + "/Slings")?.SetActive(false);

        // Made without a parent, so hiding or moving the returned root leaves the camera as it is.
        var cam = new SceneObject("Menu Camera");
        cam.AddComponent(new Camera { fieldOfView = 50f });
        cam.AddComponent(new SlowOrbit { focus = new Vector3(0, 3, 0), radius = 46f, height = 15f, degreesPerSecond = orbitSpeed, startDegrees = startDegrees });
        return root;
    }
}

/// <summary>Circles the camera round a point, looking at it; real time, so a frozen game does not stop it.</summary>
public sealed class SlowOrbit : Component
{
    public Vector3 focus;
    public float radius = 30f, height = 10f, degreesPerSecond = 4f, startDegrees = 200f;

    protected override void LateUpdate()
    {
        // No start time is subtracted, so startDegrees is the angle at clock zero, and changing
        // the speed while running makes the view jump. At 3 degrees per second a circle takes 120
        // seconds.
        float a = (startDegrees + Time.unscaledTime * degreesPerSecond) * MathF.PI / 180f;
        // Height counts from the focus, not the ground. With angle 200, radius 46, height 15 and
        // focus (0, 3, 0), the camera stands near (-15.7, 18, -43.2).
        transform.position = focus + new Vector3(MathF.Sin(a) * radius, height, MathF.Cos(a) * radius);
        transform.LookAt(focus);
    }
}
