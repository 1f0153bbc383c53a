/*
 * Sets up the hub's 3D view in a single pass: the camera and sun first, then one yard object whose
 * transform is handed to the gravel, the bulldozer, three drums, two unfinished buildings and two
 * trees.
 */
using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Content.Models.Site;
using Construction.Content.Models.Vehicles;
using Construction.Engine;

namespace Construction.Content.Scenes.Arena;

/// <summary>The hub's 3D backdrop: a bulldozer squaring up to a few runaway drums on a gravel yard.</summary>
public static class StarterMenuBackdrop
{
    public static void Build()
    {
        Palette.RegisterAll();
        // The time scale is static, so without this a value left by an earlier scene would carry
        // on into the hub.
        Time.timeScale = 1f;
        var cam = new SceneObject("Hub Camera");
        cam.AddComponent(new Camera { fieldOfView = 50, farClipPlane = 300 });
        cam.transform.position = new Vector3(0, 6.5f, 17);
        cam.transform.LookAt(new Vector3(0, 1.5f, -4));
        var sun = new SceneObject("Sun");
        sun.transform.localEulerAngles = new Vector3(50, 35, 0);
        sun.AddComponent(new Light { intensity = 1.05f });
        sun.AddComponent(new SceneLighting());

        var site = new SceneObject("Hub Yard");
        var t = site.transform;
        Ground.Patch("Yard", t, "Gravel", new Vector2(120, 80), Vector3.Zero, 5f);
        var dozer = Bulldozer.Build(t, drivable: false);
        dozer.transform.position = new Vector3(0, 0, 0);
        // Half a turn plus 25 degrees brings it round toward the drums, which stand on the
        // camera's side of it.
        dozer.transform.localEulerAngles = new Vector3(0, 180 + 25, 0);
        for (int i = 0; i < 3; i++)
        {
            var drum = RunawayMachines.Drum(t, i);
            // The x runs -3, -0.4, 2.2 and the z 5, 6, 5, so the middle drum stands nearest the
            // camera's z of 17.
            drum.transform.position = new Vector3(-3 + i * 2.6f, 0, 5 + (i % 2));
            drum.transform.localEulerAngles = new Vector3(0, 20 + i * 35, 0);
        }
        Buildings.UnderConstruction(t, new Vector3(-14, 0, -22), 14f, 9f, 3);
        Buildings.UnderConstruction(t, new Vector3(14, 0, -26), 12f, 9f, 4, 0f, scaffold: false);
        Trees.Broadleaf(t, new Vector3(24, 0, -8));
        Trees.Conifer(t, new Vector3(-26, 0, -6));
    }
}
