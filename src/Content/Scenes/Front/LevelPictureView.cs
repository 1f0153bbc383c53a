using System.Numerics;
using Construction.Content.Levels;
using Construction.Content.Scenes.AllLevels;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.Front;

/// <summary>
/// The camera of a level's card picture: the level's own view when it names one (with its vehicle
/// moved to its task when the view says so), else from
/// behind and above the level's vehicle at its start, a little to its side, looking ahead over
/// it to the site it works on.
/// </summary>
public static class LevelPictureView
{
    public const string CameraName = "Level Picture Camera";

    public static Camera Place(Scene scene, LevelDefinition level)
    {
        var vehicle = PlayerVehicle.Current()?.transform;
        if (level.Picture?.VehicleAt is { } stand && vehicle != null)
        {
            // Only drawn, never stepped again: the vehicle stays where it is put.
            vehicle.position = stand;
            vehicle.eulerAngles = new Vector3(0, level.Picture.Value.VehicleYaw, 0);
        }
        if (scene.FindWithTag(GameTags.GameController)?.GetComponent<GamePlaycontroller>()?.levels[level.Index] is { } root)
            level.PoseForPicture(scene, root, vehicle);
        var (eye, target) = level.Picture is { } view ? (view.Eye, view.Target) : BehindTheVehicle();
        var obj = new SceneObject(CameraName);
        // Deeper than every camera of the level, so that it is the one drawn.
        var cam = obj.AddComponent(new Camera { depth = 1000, fieldOfView = 42f });
        obj.transform.position = eye;
        obj.transform.LookAt(target);
        return cam;
    }

    private static (Vector3 eye, Vector3 target) BehindTheVehicle()
    {
        var v = PlayerVehicle.Current()?.transform;
        var at = v?.position ?? Vector3.Zero;
        var ahead = v == null ? -Vector3.UnitZ : new Vector3(v.forward.X, 0, v.forward.Z);
        ahead = ahead.LengthSquared() < 1e-4f ? -Vector3.UnitZ : Vector3.Normalize(ahead);
        var side = Vector3.Cross(ahead, Vector3.UnitY);
        return (at - ahead * 13f + side * 6f + Vector3.UnitY * 7.5f, at + ahead * 4f + Vector3.UnitY * 1.5f);
    }
}
