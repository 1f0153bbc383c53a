using Construction.Engine;

namespace Construction.Game;

/// <summary>
/// The ad service as the rest of the game reaches it: through <see cref="instance"/>. Until the
/// service itself is built there is no instance, and every caller's <c>instance?.</c> call does
/// nothing; the operations below are the ones callers already use.
/// </summary>
public class AdsScript : Component
{
    public static AdsScript? instance;
    public static AdsScript? adScript;
    public static bool isAd;

    internal static void ResetStatics()
    {
        instance = adScript = null;
        isAd = false;
    }

    public virtual void ShowBanner(string name) { }
    public virtual void RemoveBanner() { }
    public virtual void ShowInterstitial() { }
    public virtual void ShowAdOnLevelCompleteOrPause() { }
    public virtual void ShowAdOnLevelFail() { }
}
