using System.Collections;
using Construction.Engine;
using Construction.Engine.Ads;

namespace Construction.Game;

/// <summary>
/// The level selection screen: locks, prices and the coin balance. An open level starts through
/// the main menu; a locked one is bought when the balance covers its price, else the shop opens.
/// It also stores the night-mode switch.
/// </summary>
public class LevelSelect : Component
{
    /// <summary>The second ad network's game identifier: configuration.</summary>
    private const string Network2GameId = "4820517";

    public string zoneId = "rewardedVideo";
    public SceneObject[] Locks = [];
    public Text TotalCoins = null!;
    public int[] levelValues = [];
    public SceneObject Shop = null!;
    public SceneObject VideoNotAvailablePenal = null!;
    public SceneObject GetCoinsAnim = null!;
    public SceneObject LevelSelectMenu = null!;
    public SceneObject LoadingScreen = null!;
    public SceneObject MainMenu = null!;
    public Toggle nightMode = null!;
    public Text[] bestTime = [];

    private static bool IsOpen(int index) => Settings.GetInt(SettingsKeys.LevelOpen(index)) == SettingsKeys.OpenMark;

    protected override void Start()
    {
        AdPlatform.Current?.PlacementNetwork.Initialize(Network2GameId);
        TotalCoins.text = Format.Num(Settings.GetInt(SettingsKeys.TotalCoins));
        Time.timeScale = 1f;
        for (int i = 0; i < Locks.Length; i++)
            if (IsOpen(i)) Locks[i].SetActive(false);
    }

    public void SelectLevel(int id)
    {
        int index = id - 1;
        if (IsOpen(index))
        {
            LoadingScreen.SetActive(true);
            MainMenu.SetActive(false);
            LevelSelectMenu.SetActive(false);
            MainMenuController.instance?.onlevelSelbtn(id);
            return;
        }
        // A button without a price or a lock in the scene data is outside what it provides: nothing changes.
        if (index < 0 || index >= levelValues.Length || index >= Locks.Length) return;
        if (Settings.GetInt(SettingsKeys.TotalCoins) < levelValues[index])
        {
            Shop.SetActive(true);
            return;
        }
        Locks[index].SetActive(false);
        Settings.AddInt(SettingsKeys.TotalCoins, -levelValues[index]);
        TotalCoins.text = Format.Num(Settings.GetInt(SettingsKeys.TotalCoins));
        Settings.SetInt(SettingsKeys.LevelOpen(index), SettingsKeys.OpenMark);
        Settings.SetInt(SettingsKeys.Level, index);
    }

    public void SetNightMode() => StartCoroutine(SaveNightMode());

    private IEnumerator SaveNightMode()
    {
        yield return new WaitForEndOfFrame();
        Settings.SetInt(SettingsKeys.NightMode, nightMode.isOn ? 3 : 0);
    }

    public void CloseSceneObject(SceneObject obj)
    {
        VideoNotAvailablePenal.SetActive(false);
        obj.SetActive(false);
    }

    public void GotoShop(SceneObject obj) => obj.SetActive(false);

    public void enablefalseVideoNotAvailableAfter() => VideoNotAvailablePenal.SetActive(false);

    public void LoadnextScene() => Scenes.LoadScene(SceneNames.Scene1);

    public void AdVidShow() { }
    public void Adback() { }
    public void HideNow() { }
    public void Network2Test() { }
}
