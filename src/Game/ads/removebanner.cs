using Construction.Engine;

namespace Construction.Game;

#pragma warning disable CS8981 // the game's own lower-case name

/// <summary>Clears the banner once, when its object first runs.</summary>
public class removebanner : Component
{
    protected override void Start() => AdsScript.instance?.RemoveBanner();
}
