using System.Numerics;
using Construction.Content.Components;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>
/// The gameplay scene's cameras. The chase camera draws by default; the others sit above it in
/// depth, so switching one on takes over the view and switching it off hands it back.
/// </summary>
public static class GameplayCameras
{
    public static void Build(GamePlaycontroller gpc)
    {
        var rig = new SceneObject("Cameras");

        gpc.RccCam = new SceneObject("Vehicle Camera", rig.transform);
        gpc.RccCam.AddComponent(new Camera { fieldOfView = 60, depth = 0, farClipPlane = 600 });
        // ChaseThePlayer picks the vehicle: a parked one keeps the view until the next is handed over.
        gpc.RccCam.AddComponent(new VehicleCamera { distance = 13f, height = 5.5f, lookHeight = 2f, findTargetWhenLost = false });
        gpc.RccCam.AddComponent<ChaseThePlayer>();
        gpc.RccCam.AddComponent<KeepTaskInView>();
        gpc.RccCam.AddComponent<KeepSightLine>();
        gpc.RccCam.transform.position = new Vector3(0, 6, 20);

        gpc.orbitCam = new SceneObject("Orbit Camera", rig.transform);
        gpc.orbitCam.AddComponent(new Camera { fieldOfView = 60, depth = 1, farClipPlane = 600 });
        gpc.orbitCam.transform.localEulerAngles = new Vector3(20, 0, 0);
        // At the default lowest pitch (-20) a drag upwards put the camera under the ground, which
        // it then showed from below; a little above level keeps it over the site.
        gpc.orbitCam.AddComponent(new OrbitCam { distance = 14f, yMinLimit = 5f });
        gpc.orbitCam.AddComponent<KeepTaskInView>();
        gpc.orbitCam.AddComponent<KeepSightLine>();
        gpc.orbitCam.SetActive(false);

        gpc.cranCam = Fixed(rig, "Crane Camera", 2);
        gpc.RollerCam = Fixed(rig, "Roller Camera", 2);
        gpc.fmCamera = Fixed(rig, "Machine Camera 1", 2);
        gpc.fmCamera1 = Fixed(rig, "Machine Camera 2", 2);
        gpc.Tcam1 = Fixed(rig, "Tower Camera 1", 2);
        gpc.Tcam2 = Fixed(rig, "Tower Camera 2", 2);
        gpc.Tcam3 = Fixed(rig, "Tower Camera 3", 2);
        gpc.cam1 = Fixed(rig, "Intro Camera 1", 3);
        gpc.cam2 = Fixed(rig, "Intro Camera 2", 3);
        gpc.leve10AnimCam = Fixed(rig, "Intro Animated Camera", 3);
    }

    private static SceneObject Fixed(SceneObject rig, string name, float depth)
    {
        var cam = new SceneObject(name, rig.transform);
        cam.AddComponent(new Camera { fieldOfView = 55, depth = depth, farClipPlane = 600 });
        cam.transform.position = new Vector3(0, 30, 30);
        cam.transform.LookAt(Vector3.Zero);
        cam.SetActive(false);
        return cam;
    }

    /// <summary>A high camera that looks over a finished task; it draws over every other camera.</summary>
    public static SceneObject FinishCamera(string name, Vector3 position, Vector3 lookAt)
    {
        var cam = new SceneObject(name);
        cam.AddComponent(new Camera { fieldOfView = 55, depth = 5, farClipPlane = 600 });
        cam.transform.position = position;
        cam.transform.LookAt(lookAt);
        cam.SetActive(false);
        return cam;
    }
}
