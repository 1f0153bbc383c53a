using Construction.Engine;

namespace Construction.Game;

/// <summary>At creation, switches on the chosen level's start point and moves the player object there.</summary>
public class ObjectLevelController : Component
{
    public SceneObject?[] PlayerStartPoints = [];
    public SceneObject? PlayerPosition;

    protected override void Awake()
    {
        int c = Settings.GetInt(SettingsKeys.CurrentLevel);
        for (int i = 0; i < PlayerStartPoints.Length; i++)
            PlayerStartPoints[i]?.SetActive(i == c - 1);
        if (c < 1 || c > PlayerStartPoints.Length) return;
        var start = PlayerStartPoints[c - 1];
        if (start != null && PlayerPosition != null) PlayerPosition.transform.position = start.transform.position;
    }
}
