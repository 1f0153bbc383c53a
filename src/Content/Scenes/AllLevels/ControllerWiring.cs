using Construction.Content.Levels;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>
/// Maps a level's plain-named wiring onto the level controller's fields, as the game's
/// components name them. Which route field a level's checkpoints fill is the controller's own
/// business (<see cref="GamePlaycontroller.SetRouteOf"/>, beside the look-up that reads them).
/// </summary>
public static class ControllerWiring
{
    public static void Apply(GamePlaycontroller gpc, int index, LevelWiring w)
    {
        gpc.startPos[index] = w.StartPoint;
        if (w.Route.Length > 0) gpc.SetRouteOf(index, w.Route);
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
}
