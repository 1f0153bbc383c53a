using System.Collections;
using System.Globalization;
using Construction.Engine;
using static Construction.Game.GlobalGameHandler;

namespace Construction.Game;

// The level loop: countdown, outcome flags, outcome panels and the panel buttons.
public partial class GamePlaycontroller
{
    /// <summary>Time scale under the complete, failed and pause panels: waits practically stop.</summary>
    public const float FrozenTimeScale = 0.00001f;

    private static readonly WaitForSeconds FailDelay = new(2f);
    private static readonly WaitForSeconds FillHold = new(3f);

    protected override void Update()
    {
        if (Isfill) StartCoroutine(filimg());
        timer -= Time.deltaTime;
        ShowTimer();
        // The display, not the number, decides: the fail comes in the first frame that reads "00".
        if (timeText.text == "00" && IStime)
        {
            timeText.text = "00";
            NoteFailReason(TimeUpReason);
            LevelFailFlag = true;
            IStime = false;
        }
        if (LevelSuccessFlag)
        {
            onlevelSuccesFlag();
            LevelSuccessFlag = false;
        }
        if (LevelFailFlag)
        {
            StartCoroutine(onLevelFaild());
            LevelFailFlag = false;
        }
        if (Isfill)
        {
            filImage.fillAmount += 0.02f;
            Isfill = false;
        }
    }

    /// <summary>
    /// The countdown as <c>timer.ToString("00")</c> writes it, but a new string only when the
    /// shown text changes, so the steady frame allocates nothing.
    /// </summary>
    private void ShowTimer()
    {
        Span<char> shown = stackalloc char[16];
        if (!timer.TryFormat(shown, out int n, "00", CultureInfo.InvariantCulture))
        {
            timeText.text = timer.ToString("00", CultureInfo.InvariantCulture);
            return;
        }
        if (!timeText.text.AsSpan().SequenceEqual(shown[..n])) timeText.text = new string(shown[..n]);
    }

    /// <summary>The success step has run in this run of the level: it pays and stores once.</summary>
    public bool Completed { get; private set; }

    public void onlevelSuccesFlag()
    {
        // A task chain may raise success again (a sequence still waiting, a vehicle driving back
        // over a volume): one run of a level pays and stores once.
        if (Completed)
        {
            DebugLog.Log("level complete already: success raised again, nothing paid");
            return;
        }
        Completed = true;
        LogProgress();
        if (Settings.GetInt(SettingsKeys.Levels) < LevelNumber + 1)
            Settings.SetInt(SettingsKeys.Levels, LevelNumber + 1);
        LogProgress();
        Time.timeScale = FrozenTimeScale;
        AudioListener.volume = 0f;
        LevelPausePanel.SetActive(false);
        LevelFailedPanel.SetActive(false);
        levelcompletePanel.SetActive(true);
        Settings.AddInt(SettingsKeys.TotalCoins, 833);
        AdsScript.instance?.ShowBanner("BottomLeft");
    }

    private static void LogProgress()
    {
        DebugLog.Log("plaerPref  " + Format.Num(Settings.GetInt(SettingsKeys.Levels)));
        DebugLog.Log("plaerPref  " + Format.Num(LevelNumber));
    }

    public const string TimeUpReason = "Time is up: the clock reached 00.";

    /// <summary>Why the level was lost, as the failed panel says it; null while nothing has failed it.</summary>
    public string? FailReason { get; private set; }

    /// <summary>The first way the level was lost is the one the failed panel names.</summary>
    public void NoteFailReason(string reason) => FailReason ??= reason;

    public void onlevelfailFlag() => StartCoroutine(onLevelFaild());

    private IEnumerator onLevelFaild()
    {
        yield return FailDelay;
        LevelPausePanel.SetActive(false);
        levelcompletePanel.SetActive(false);
        LevelFailedPanel.SetActive(true);
        AdsScript.instance?.ShowBanner("BottomLeft");
        AudioListener.volume = 0f;
        Time.timeScale = FrozenTimeScale;
    }

    private IEnumerator filimg()
    {
        if (!Isfill) yield break;
        filImage.enabled = true;
        filImage.fillAmount += 0.1f;
        yield return FillHold;
        Isfill = false;
        filImage.fillAmount = 0f;
        filImage.enabled = false;
    }

    /// <summary>The pause came while the mission text read again held the game still.</summary>
    private bool pausedOverInfo;

    public void OnPauseButton()
    {
        pausedOverInfo = Time.timeScale == InfoTimeScale;
        Time.timeScale = FrozenTimeScale;
        AudioListener.volume = 0f;
        levelcompletePanel.SetActive(false);
        LevelFailedPanel.SetActive(false);
        LevelPausePanel.SetActive(true);
        AdsScript.instance?.ShowBanner("BottomLeft");
    }

    public void OnResumeutton()
    {
        // Paused over the mission text read again, the game goes back to standing still under it:
        // running there would spend the clock while the driving controls are hidden. The text
        // shown at the level's start runs on, as it did before the pause (its OK is still to come).
        Time.timeScale = pausedOverInfo && InstructionText != null && InstructionText.activeSelf ? InfoTimeScale : 1f;
        pausedOverInfo = false;
        LevelPausePanel.SetActive(false);
        AdsScript.instance?.ShowBanner("TopRight");
        if (issound) AudioListener.volume = 1f;
    }

    public void onRestartButtom() => Scenes.LoadScene(SceneNames.AllLevels);

    public void onHomeButtonClick()
    {
        IsSplashShow = true;
        Scenes.LoadScene(SceneNames.MainMenu);
    }

    public void OnNextLevelButton()
    {
        isNextLevel = true;
        Scenes.LoadScene(SceneNames.MainMenu);
    }

    public void OnMenuOptionsClick() => MenuPanel.SetActive(true);

    public void OnMenuCloseClick() => MenuPanel.SetActive(false);
}
