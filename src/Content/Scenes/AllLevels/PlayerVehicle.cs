using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>
/// Which of the vehicles tagged "Player" the player drives now. A level may keep several of them
/// in the scene at once (the three-vehicle level parks them by turns), so the first one found is
/// not enough: the chase camera's vehicle counts first, then one that takes the player's input.
/// </summary>
public static class PlayerVehicle
{
    public static VehicleController? Current()
    {
        var followed = Chase()?.target;
        if (IsPlayers(followed)) return followed;
        return FirstDrivable() ?? Construction.Engine.Scenes.FindWithTag(GameTags.Player)?.GetComponent<VehicleController>();
    }

    /// <summary>The first vehicle tagged "Player" that takes the player's input now, or null.</summary>
    public static VehicleController? FirstDrivable()
    {
        // Asked several times a frame on levels where the chase camera follows no vehicle of the player's.
        var tagged = Construction.Engine.Scenes.ActiveScene?.AllWithTag(GameTags.Player);
        if (tagged == null) return null;
        for (int i = 0; i < tagged.Count; i++)
            if (tagged[i].activeInHierarchy && tagged[i].GetComponent<VehicleController>() is { canControl: true } v) return v;
        return null;
    }

    public static bool IsPlayers(VehicleController? v) =>
        v != null && v.sceneObject.activeInHierarchy && v.sceneObject.CompareTag(GameTags.Player);

    private static VehicleCamera? Chase() =>
        Construction.Engine.Scenes.FindWithTag(GameTags.GameController)?.GetComponent<GamePlaycontroller>()?.RccCam?.GetComponent<VehicleCamera>();
}
