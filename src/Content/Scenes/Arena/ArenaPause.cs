using Construction.Engine;

namespace Construction.Content.Scenes.Arena;

/// <summary>
/// Esc, the pause button and the window losing the focus stop the arena (time scale 0) under the pause panel. The driving
/// controls rest while the pause or after-game panel is up. The scene starts at full speed,
/// whatever time scale the last scene left behind.
/// </summary>
public sealed class ArenaPause : Component
{
    public SceneObject? pausePanel;
    public SceneObject? afterGamePanel;
    public SceneObject? drivingControls;
    public VehicleController? vehicle;

    protected override void Awake() => Time.timeScale = 1f;

    public void Pause()
    {
        if (pausePanel == null || AfterGame) return;
        pausePanel.SetActive(true);
        Time.timeScale = 0f;
    }

    public void Resume()
    {
        pausePanel?.SetActive(false);
        Time.timeScale = 1f;
    }

    private bool AfterGame => afterGamePanel != null && afterGamePanel.activeSelf;

    protected override void Update()
    {
        if (Runtime.Current.Input.FocusLost && pausePanel is { activeSelf: false }) Pause();
        else if (Input.GetKeyDown(KeyCode.Escape))
        {
            if (pausePanel is { activeSelf: true }) Resume();
            else Pause();
        }
        bool play = !AfterGame && pausePanel is not { activeSelf: true };
        if (vehicle != null) vehicle.canControl = play;
        if (drivingControls != null && drivingControls.activeSelf != play) drivingControls.SetActive(play);
    }

    /// <summary>Leaving the scene from the pause panel must not carry a stopped clock into the next one.</summary>
    protected override void OnDestroy() => Time.timeScale = 1f;
}
