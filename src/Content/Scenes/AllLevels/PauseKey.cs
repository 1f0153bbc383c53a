using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>
/// Esc pauses and resumes. One key serves both, so it lives here rather than on two buttons
/// that would both fire; it leaves the complete and failed panels alone.
/// </summary>
public sealed class PauseKey : Component
{
    public GamePlaycontroller? gpc;

    protected override void Update()
    {
        if (gpc == null || !Input.GetKeyDown(KeyCode.Escape)) return;
        if (gpc.LevelPausePanel.activeSelf) gpc.OnResumeutton();
        else if (!gpc.levelcompletePanel.activeSelf && !gpc.LevelFailedPanel.activeSelf) gpc.OnPauseButton();
    }
}
