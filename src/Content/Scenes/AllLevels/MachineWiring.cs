using Construction.Content.Art;
using Construction.Content.Components;
using Construction.Content.Levels;
using Construction.Content.Models.Rigging;
using Construction.Content.Models.Vehicles;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>
/// Hands the panels the working parts of the machines that the levels declare: the tower crane
/// panel its crane, the tractor panel the arm, the crane controls the grab crane (their first
/// knuckle boom), the hook crane (the second) and the swing crane. Puts a drop marker under each
/// knuckle boom's tool and points the crane camera, per level, at the tool of that level's crane.
/// </summary>
public static class MachineWiring
{
    public const string GrabMarker = "Grab Drop Marker", HookMarker = "Hook Drop Marker";

    public static void Apply(GamePlaycontroller gpc, IReadOnlyList<LevelDefinition> levels, VehicleRoster fleet)
    {
        if (VehicleOf(levels, LevelMachine.TowerCrane) is { } tower)
        {
            Panels.TowerCranePanel.WireCrane(gpc.ScndCanepaal, fleet[tower]);
            Prefabs.RoofSlabHookUp.Onto(fleet[tower], gpc.levels);
        }
        if (VehicleOf(levels, LevelMachine.TractorArm) is { } tractor) Panels.TractorPanel.AttachTo(gpc.tractorPanal, fleet[tractor]);
        Cranes(gpc, levels, fleet);
    }

    /// <summary>The crane panel's button shows once the swing crane's truck is handed over (its beacon comes on then).</summary>
    public static void SwingCraneButton(GamePlaycontroller gpc, IReadOnlyList<LevelDefinition> levels, VehicleRoster fleet)
    {
        if (VehicleOf(levels, LevelMachine.SwingCrane) is not { } swing) return;
        gpc.cranpnlbtn.transform.parent!.sceneObject.AddComponent(new ShowWhileActive { source = fleet.Part(swing, VehicleKit.BeaconPath), shown = gpc.cranpnlbtn });
    }

    /// <summary>The indices of the levels whose vehicle carries the machine.</summary>
    public static int[] LevelsWith(IReadOnlyList<LevelDefinition> levels, LevelMachine machine) =>
        levels.Where(l => l.Machine == machine).Select(l => l.Index).ToArray();

    private static Vehicle? VehicleOf(IReadOnlyList<LevelDefinition> levels, LevelMachine machine) =>
        levels.FirstOrDefault(l => l.Machine == machine)?.Vehicle;

    private static void Cranes(GamePlaycontroller gpc, IReadOnlyList<LevelDefinition> levels, VehicleRoster fleet)
    {
        var c = gpc.CraneControlls.Need<CraneControlles>();
        var rig = gpc.cranCam.GetComponent<CraneCameraRig>() ?? gpc.cranCam.AddComponent<CraneCameraRig>();
        rig.turrets = new Transform?[levels.Count];
        rig.tools = new Transform?[levels.Count];
        Transform? grabTurret = null, grabLoad = null, hookTurret = null, hookLoad = null, swingTurret = null, swingHook = null;
        Vehicle? grabCrane = VehicleOf(levels, LevelMachine.GrabCrane), hookCrane = VehicleOf(levels, LevelMachine.HookCrane);

        if (grabCrane is { } grabTruck)
        {
            c.CraneLR = fleet.Part(grabTruck, "Crane/" + CraneRig.SlewPath);
            c.CraneUD = fleet.Part(grabTruck, "Crane/" + CraneRig.BoomPath);
            c.CraneFB = fleet.Part(grabTruck, "Crane/" + CraneRig.StickPath);
            var grab = fleet.Part(grabTruck, "Crane/" + CraneRig.ToolPath("Grab"));
            c.CAnim = grab.Need<Animator>();
            (grabTurret, grabLoad) = (c.CraneLR.transform, fleet.Part(grabTruck, CraneTruck.GrabCarrierPath).transform);
        }
        if (hookCrane is { } hookTruck)
        {
            c.CraneLR1 = fleet.Part(hookTruck, "Crane/" + CraneRig.SlewPath);
            c.CraneUD1 = fleet.Part(hookTruck, "Crane/" + CraneRig.BoomPath);
            c.CraneFB1 = fleet.Part(hookTruck, "Crane/" + CraneRig.StickPath);
            var hook = fleet.Part(hookTruck, "Crane/" + CraneRig.ToolPath("Hook"));
            c.CAnim1 = hook.Need<Animator>();
            (hookTurret, hookLoad) = (c.CraneLR1.transform, fleet.Part(hookTruck, CraneTruck.HookPointPath).transform);
        }
        if (VehicleOf(levels, LevelMachine.SwingCrane) is { } swingTruck)
        {
            c.ClleftRight = fleet.Part(swingTruck, CraneTruck.SwingLeftRightPath);
            c.ClForBack = fleet.Part(swingTruck, CraneTruck.SwingForBackPath);
            (swingTurret, swingHook) = (c.ClleftRight.transform, fleet.Part(swingTruck, CraneTruck.SwingHookPointPath).transform);
        }
        c.cranCam = gpc.cranCam;
        gpc.cranCam.AddComponent<KeepTaskInView>();
        // The crane's tool and the boom's end it hangs from are what its panel works: the views
        // keep them clear of the HUD.
        Transform? grabTip = grabCrane is { } gc ? fleet.Part(gc, "Crane/" + CraneRig.TipPath).transform : null;
        Transform? hookTip = hookCrane is { } hc ? fleet.Part(hc, "Crane/" + CraneRig.TipPath).transform : null;
        foreach (var part in new[] { grabLoad, hookLoad, swingHook, grabTip, hookTip })
            part?.sceneObject.AddComponent(new TaskPoint { whileWorking = true });

        if (grabCrane is { } g) DropMarker.Build(fleet.Part(g, "Crane").transform, GrabMarker, grabLoad!, Palette.Get("MarkerRed"), gpc.CranePanel);
        if (hookCrane is { } h) DropMarker.Build(fleet.Part(h, "Crane").transform, HookMarker, hookLoad!, Palette.Get("MarkerRed"), gpc.CranePanel);

        foreach (var level in levels)
        {
            (Transform?, Transform?) view = level.Machine switch
            {
                LevelMachine.GrabCrane => (grabTurret, grabLoad),
                LevelMachine.HookCrane => (hookTurret, hookLoad),
                LevelMachine.SwingCrane => (swingTurret, swingHook),
                _ => (null, null),
            };
            (rig.turrets[level.Index], rig.tools[level.Index]) = view;
        }
    }
}
