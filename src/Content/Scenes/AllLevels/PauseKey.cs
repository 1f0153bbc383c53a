using Construction.Content.Ui.Options;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>
/// Esc pauses and resumes, and closes the options panel. One key serves both, so it lives here rather than on two buttons
/// that would both fire; it leaves the complete and failed panels alone. A window that loses the
/// focus mid-level pauses too, and stays paused until the player resumes.
/// </summary>
public sealed class PauseKey : Component
{
    public GamePlaycontroller? gpc;

    protected override void Update()
    {
        if (gpc == null) return;
        if (Runtime.Current.Input.FocusLost)
        {
            if (!gpc.LevelPausePanel.activeSelf && !gpc.levelcompletePanel.activeSelf && !gpc.LevelFailedPanel.activeSelf)
            {
                DebugLog.Log("window lost the focus: paused");
                gpc.OnPauseButton();
            }
            return;
        }
        if (!Input.GetKeyDown(KeyCode.Escape) || OptionsScreen.TakesEsc()) return;
        if (gpc.LevelPausePanel.activeSelf) gpc.OnResumeutton();
        // The options panel covers the pause button: Esc closes it first, as its CLOSE does.
        else if (gpc.MenuPanel.activeSelf) gpc.OnMenuCloseClick();
        else if (!gpc.levelcompletePanel.activeSelf && !gpc.LevelFailedPanel.activeSelf) gpc.OnPauseButton();
    }
}
