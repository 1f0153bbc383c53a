using Construction.Engine;

namespace Construction.Game;

/// <summary>
/// What the level's components do to vehicles and the level controller. A missing part throws
/// <see cref="MissingReferenceException"/>, which ends the running step with a clear log line.
/// </summary>
public static class VehicleParts
{
    /// <summary>Can-control off, then the rigid body kinematic.</summary>
    public static void Freeze(SceneObject vehicle)
    {
        vehicle.Need<VehicleController>().canControl = false;
        vehicle.Need<Rigidbody>().isKinematic = true;
    }

    /// <summary>Can-control on, then the rigid body dynamic.</summary>
    public static void Release(SceneObject vehicle)
    {
        vehicle.Need<VehicleController>().canControl = true;
        vehicle.Need<Rigidbody>().isKinematic = false;
    }

    /// <summary>The level controller on the object tagged "GameController".</summary>
    public static GamePlaycontroller FindController()
    {
        var holder = Scenes.FindWithTag(GameTags.GameController)
                     ?? throw new MissingReferenceException("no active object tagged GameController");
        return holder.Need<GamePlaycontroller>();
    }

    /// <summary>Fill the progress image and write its percentage text on child 1.</summary>
    public static void ShowProgress(GamePlaycontroller gpc, int count)
    {
        gpc.filImage.fillAmount = count * 0.33f;
        DebugLog.Log(Format.Num(gpc.filImage.fillAmount));
        SetProgressText(gpc, Format.Num(count * 33) + "%");
    }

    /// <summary>Fill the progress image and write the percentage, followed by "%", on child 1.</summary>
    public static void SetProgress(GamePlaycontroller gpc, float fill, string percent)
    {
        gpc.filImage.fillAmount = fill;
        SetProgressText(gpc, percent + "%");
    }

    public static void SetProgressText(GamePlaycontroller gpc, string text) =>
        gpc.filImage.sceneObject.Child(1).Need<Text>().text = text;
}
