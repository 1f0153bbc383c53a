using Construction.Engine;

namespace Construction.Game;

#pragma warning disable CS8981 // the game's own lower-case name

/// <summary>On the failed panel: each appearance asks for an interstitial.</summary>
public class levelfailad : Component
{
    protected override void OnEnable() => AdsScript.instance?.ShowAdOnLevelFail();
}
