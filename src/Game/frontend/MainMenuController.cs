/*
 * Moves the player from the main panel through mode and level selection into a level, by switching
 * panels on and off within one scene. Awake turns the stored progress count into open marks, which
 * LevelSelect reads for its locks; Start then resets the shared state and shows the first panel.
 * LevelSelect calls back through the static instance with the chosen level, and a coroutine shows
 * the loading panel before the scene changes. LevelNumber, issound and isNextLevel are shared with
 * the gameplay code, so they carry choices across scene loads.
 */
using System.Collections;
using Construction.Engine;
using static Construction.Game.GlobalGameHandler;

namespace Construction.Game;

/// <summary>
/// The main menu: main panel, mode selection, level selection and loading screen, the audio
/// switch and three web links. It opens the levels reached by play, and starts a chosen level
/// through a loading screen with a large banner and an interstitial.
/// </summary>
public class MainMenuController : Component
{
    public static MainMenuController? instance { get => (MainMenuController?)GameState.Now.mainMenuInstance; set => GameState.Now.mainMenuInstance = value; }
    public SceneObject MainMenuPanel = null!;
    public SceneObject levelSelectPanel = null!;
    public SceneObject ModSelPanal = null!;
    public SceneObject loadingPanel = null!;
    public SceneObject[] Levels = [];
    public SceneObject audioon = null!;
    public SceneObject audiooff = null!;
    public SceneObject Levels1 = null!;
    public SceneObject Levels2 = null!;

    /// <summary>The rating, privacy-policy and promoted store pages: configuration.</summary>
    public string RateUsUrl = "", PrivacyPolicyUrl = "", MoreGamesUrl = "";

    private static readonly WaitForSeconds BeforeInterstitial = new(2f);
    private static readonly WaitForSeconds BeforeLoad = new(3f);

    protected override void Awake()
    {
        // A level's success step raises this count to its index plus one. A stored 4 marks indexes
        // 0 to 3 open; 0 marks none, and levels bought with coins keep their own marks.
        int n = Settings.GetInt(SettingsKeys.Levels);
        DebugLog.Log("Level number  " + Format.Num(n));
        DebugLog.Log(Format.Num(n) + " num ");
        for (int i = 0; i < n; i++) Settings.SetInt(SettingsKeys.LevelOpen(i), SettingsKeys.OpenMark);
        instance = GetComponent<MainMenuController>();
    }

    protected override void Start()
    {
        GamePlaycontroller.IsSplashShow = false;
        issound = true;
        LevelNumber = 0;
        // A level's end panels leave the scale at 0.00001, where a 2-second wait would last about
        // 200,000 real seconds.
        Time.timeScale = 1f;
        ModSelPanal.SetActive(false);
        MainMenuPanel.SetActive(true);
        loadingPanel.SetActive(false);
        levelSelectPanel.SetActive(false);
        AdsScript.instance?.ShowBanner("TopRight");
        // Set by the level's next button. It must run after the panels are reset, since
        // onPlaybutton hides the main panel again, and clearing it lets a later visit start on the
        // main panel.
        if (isNextLevel)
        {
            onPlaybutton();
            isNextLevel = false;
        }
    }

    public void onPlaybutton()
    {
        MainMenuPanel.SetActive(false);
        AdsScript.instance?.ShowBanner("TopRight");
        levelSelectPanel.SetActive(false);
        ModSelPanal.SetActive(true);
    }

    public void OnModSelButton1()
    {
        ModSelPanal.SetActive(false);
        levelSelectPanel.SetActive(true);
        Levels1.SetActive(true);
        Levels2.SetActive(false);
    }

    public void OnModSelButton2()
    {
        ModSelPanal.SetActive(false);
        levelSelectPanel.SetActive(true);
        Levels1.SetActive(false);
        Levels2.SetActive(true);
    }

    public void onBackButtonPressInLevlSel()
    {
        ModSelPanal.SetActive(true);
        loadingPanel.SetActive(false);
        MainMenuPanel.SetActive(false);
        levelSelectPanel.SetActive(false);
        AdsScript.instance?.ShowBanner("TopRight");
        AdsScript.instance?.ShowInterstitial();
    }

    public void onBackButtonPressinModSel()
    {
        ModSelPanal.SetActive(false);
        loadingPanel.SetActive(false);
        MainMenuPanel.SetActive(true);
        AdsScript.instance?.ShowBanner("TopRight");
        levelSelectPanel.SetActive(false);
        AdsScript.instance?.ShowInterstitial();
    }

    public void onlevelSelbtn(int i)
    {
        Time.timeScale = 1f;
        // Buttons count from 1, LevelNumber from 0: button 9 gives 8, the hook crane level.
        LevelNumber = i - 1;
        StartCoroutine(loadingCorutine());
    }

    /// <summary>
    /// The load comes five seconds of game time after the start: two under the banner, then three
    /// after the interstitial is requested.
    /// </summary>
    private IEnumerator loadingCorutine()
    {
        levelSelectPanel.SetActive(false);
        loadingPanel.SetActive(true);
        AdsScript.instance?.ShowBanner("TopCenterBig");
        yield return BeforeInterstitial;
        AdsScript.instance?.ShowInterstitial();
        yield return BeforeLoad;
        Scenes.LoadScene(SceneNames.AllLevels);
    }

    /// <summary>
    /// The audioon object shows only while sound is off, so each press swaps the pair. The resume
    /// button in a level reads issound before restoring the volume.
    /// </summary>
    public void OnAudioon()
    {
        issound = true;
        AudioListener.volume = 1f;
        audioon.SetActive(false);
        audiooff.SetActive(true);
    }

    public void OnAudiooff()
    {
        issound = false;
        AudioListener.volume = 0f;
        audioon.SetActive(true);
        audiooff.SetActive(false);
    }

    public void OnRateUsButtonCLick() => WebLinks.OpenURL(RateUsUrl);
    public void OnPPUsButtonCLick() => WebLinks.OpenURL(PrivacyPolicyUrl);
    public void OnAddButtonCLick() => WebLinks.OpenURL(MoreGamesUrl);
}
