using System.Numerics;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>
/// The crane camera: stands high behind the crane's turret and looks down past it at the
/// current level's grab or hook, so the load and what lies below it are in view.
/// </summary>
public sealed class CraneCameraRig : Component
{
    /// <summary>Per level index: the turret the view stands behind, and the tool it looks at.</summary>
    public Transform?[] turrets = [];
    public Transform?[] tools = [];
    public float back = 5f, height = 7f;
    /// <summary>To the right of the line from the turret to the tool, so the boom does not hide the load.</summary>
    public float side = 3f;

    protected override void LateUpdate()
    {
        int level = GlobalGameHandler.LevelNumber;
        if (level < 0 || level >= tools.Length || tools[level] is not { } tool || turrets[level] is not { } turret) return;
        var pivot = turret.position;
        var away = tool.position - pivot;
        away.Y = 0;
        var dir = away.LengthSquared() > 0.01f ? Vector3.Normalize(away) : -turret.forward;
        var right = new Vector3(-dir.Z, 0, dir.X);
        transform.position = pivot - dir * back + right * side + new Vector3(0, height, 0);
        transform.LookAt(tool.position - new Vector3(0, 1.5f, 0));
    }
}
