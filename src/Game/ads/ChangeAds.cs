using Construction.Engine;

namespace Construction.Game;

/// <summary>
/// A cross-promotion panel: each appearance shows the next picture of the rotation and keeps its
/// address for <see cref="OpenURL"/>. The place in the rotation is the shared key "Ad", so it
/// carries on across panels, scenes and runs.
/// </summary>
public class ChangeAds : Component
{
    public Texture[] AdImg = [];
    public string[] Url = [];
    private string currentUrl = "";

    public string CurrentUrl => currentUrl;

    protected override void OnEnable()
    {
        if (Settings.GetInt(SettingsKeys.Ad) > AdImg.Length - 1) Settings.SetInt(SettingsKeys.Ad, 0);
        GetComponent<Image>()!.sprite = AdImg[Settings.GetInt(SettingsKeys.Ad)];
        currentUrl = Url[Settings.GetInt(SettingsKeys.Ad)];
        int k = Settings.GetInt(SettingsKeys.Ad);
        Settings.SetInt(SettingsKeys.Ad, k < AdImg.Length ? k + 1 : 0);
    }

    public void OpenURL() => WebLinks.OpenURL(currentUrl);

    public void CloseAd(SceneObject obj) => obj.SetActive(false);
}
