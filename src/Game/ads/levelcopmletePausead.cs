using Construction.Engine;

namespace Construction.Game;

/// <summary>On the complete and pause panels: each appearance asks for an interstitial.</summary>
public class levelcopmletePausead : Component
{
    protected override void OnEnable() => AdsScript.instance?.ShowAdOnLevelCompleteOrPause();
}
