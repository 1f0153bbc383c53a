namespace Construction.Content.Scenes.Front;

/// <summary>The web addresses of the menu and of the house ads. They open only as http or https.</summary>
public static class FrontLinks
{
    public const string RateUs = "https://play.example.com/store/apps/details?id=com.sitestudio.construction";
    public const string PrivacyPolicy = "https://sitestudio.example.com/privacy";
    public const string MoreGames = "https://play.example.com/store/apps/dev?id=sitestudio";

    /// <summary>The studio's other games, one address per cross-promotion picture.</summary>
    public static readonly string[] CrossPromotion =
    [
        "https://play.example.com/store/apps/details?id=com.sitestudio.towercrane",
        "https://play.example.com/store/apps/details?id=com.sitestudio.highway",
        "https://play.example.com/store/apps/details?id=com.sitestudio.excavator",
    ];
}
