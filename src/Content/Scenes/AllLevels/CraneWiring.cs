/*
 * Connects the crane controls to the moving parts of the crane trucks, looked up by path, and sets
 * up the helps for aiming. Apply needs the vehicles, the crane camera and the crane panel to be on
 * the controller already, because it reads them all. Part looks below a truck's "Crane" object and
 * throws when the path leads nowhere. The load transforms found on the way serve both the drop
 * markers and the crane camera.
 */
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Content.Models.Rigging;
using Construction.Content.Models.Vehicles;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>
/// Hands the crane controls their parts: entry 2's grab crane (level index 2), entry 7's hook
/// crane (index 8) and entry 1's swing crane as the second-crane pair. Puts a drop marker under
/// each crane's tool and points the crane camera at it.
/// </summary>
public static class CraneWiring
{
    public const string GrabMarker = "Grab Drop Marker", HookMarker = "Hook Drop Marker";

    public static void Apply(GamePlaycontroller gpc)
    {
        var c = gpc.CraneControlls.Need<CraneControlles>();
        var grabTruck = gpc.Vehicals[2];
        var hookTruck = gpc.Vehicals[7];
        c.CraneLR = Part(grabTruck, CraneRig.SlewPath);
        c.CraneUD = Part(grabTruck, CraneRig.BoomPath);
        c.CraneFB = Part(grabTruck, CraneRig.StickPath);
        var grab = Part(grabTruck, CraneRig.ToolPath("Grab"));
        c.CAnim = grab.Need<Animator>();
        c.CraneLR1 = Part(hookTruck, CraneRig.SlewPath);
        c.CraneUD1 = Part(hookTruck, CraneRig.BoomPath);
        c.CraneFB1 = Part(hookTruck, CraneRig.StickPath);
        var hook = Part(hookTruck, CraneRig.ToolPath("Hook"));
        c.CAnim1 = hook.Need<Animator>();
        c.ClleftRight = gpc.Vehicals[1].Find(CraneTruck.SwingLeftRightPath)!;
        c.ClForBack = gpc.Vehicals[1].Find(CraneTruck.SwingForBackPath)!;
        c.cranCam = gpc.cranCam;

        var grabLoad = grab.Find("Carrier")!.transform;
        DropMarker.Build(grabTruck.Find("Crane")!.transform, GrabMarker, grabLoad, Palette.Get("MarkerRed"), gpc.CranePanel);
        var hookLoad = hook.Find("HookPoint")!.transform;
        DropMarker.Build(hookTruck.Find("Crane")!.transform, HookMarker, hookLoad, Palette.Get("MarkerRed"), gpc.CranePanel);

        // A rig already on the camera is reused, so the camera never gets a second one from here.
        var rig = gpc.cranCam.GetComponent<CraneCameraRig>() ?? gpc.cranCam.AddComponent<CraneCameraRig>();
        // CraneCameraRig checks the level against the length of tools only, then reads both
        // arrays, so the two must stay equally long. An empty slot makes it leave the camera where
        // it stands: with 1, 2 and 8 filled, level index 3 gets no view from it.
        rig.turrets = new Transform?[12];
        rig.tools = new Transform?[12];
        (rig.turrets[2], rig.tools[2]) = (c.CraneLR.transform, grabLoad);
        (rig.turrets[8], rig.tools[8]) = (c.CraneLR1.transform, hookLoad);
        var swingHook = c.ClForBack.Find("Tip/Hook/HookPoint") ?? throw new MissingReferenceException("the swing crane has no hook point");
        (rig.turrets[1], rig.tools[1]) = (c.ClleftRight.transform, swingHook.transform);
    }

    private static SceneObject Part(SceneObject truck, string path) =>
        truck.Find("Crane/" + path) ?? throw new MissingReferenceException($"'{truck.name}' has no crane part {path}");
}
