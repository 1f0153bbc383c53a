using Construction.Content.Levels;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>
/// Maps a level's plain-named wiring onto the level controller's fields, as the game's
/// components name them. The only place that knows which level fills which route field.
/// </summary>
public static class ControllerWiring
{
    public static void Apply(GamePlaycontroller gpc, int index, LevelWiring w)
    {
        gpc.startPos[index] = w.StartPoint;
        if (w.Route.Length > 0) SetRoute(gpc, index, w.Route);
        if (w.CraneCamera != null) gpc.cranCam = w.CraneCamera;
        if (w.RollerCamera != null) gpc.RollerCam = w.RollerCamera;
        if (w.MachineCameras is { Length: >= 2 } fm) (gpc.fmCamera, gpc.fmCamera1) = (fm[0], fm[1]);
        if (w.TowerCameras is { Length: >= 3 } tc) (gpc.Tcam1, gpc.Tcam2, gpc.Tcam3) = (tc[0], tc[1], tc[2]);
        if (w.IntroCamera1 != null) gpc.cam1 = w.IntroCamera1;
        if (w.IntroCamera2 != null) gpc.cam2 = w.IntroCamera2;
        if (w.IntroAnimatedCamera != null) gpc.leve10AnimCam = w.IntroAnimatedCamera;
        if (w.Ramp != null) gpc.ramp = w.Ramp;
        if (w.WaterJet != null) gpc.WaterPipeParticalSystem = w.WaterJet;
        if (w.Workers != null) gpc.mens = w.Workers;
        if (w.Traffic != null) gpc.traficcars = w.Traffic;
        foreach (var filler in w.MixerFillers) filler.Canvas = gpc.sceneObject;
    }

    /// <summary>
    /// The route field each level's checkpoints go to. Indices 5-7 and 10 have no field: a route
    /// there (level 6 leads with its own checkpoint controller) serves only the vehicle recovery.
    /// </summary>
    private static void SetRoute(GamePlaycontroller gpc, int index, SceneObject[] route)
    {
        switch (index)
        {
            case 0: gpc.CheckPoints1 = route; break;
            case 1: gpc.CheckPoints2 = route; break;
            case 2: gpc.CheckPoints3 = route; break;
            case 3: gpc.CheckPoints4 = route; break;
            case 4: gpc.CheckPoints5 = route; break;
            case 8: gpc.CheckPoints8 = route; break;
            case 9: gpc.CheckPoints9 = route; break;
            case 11: gpc.CheckPoints10 = route; break;
        }
    }
}
