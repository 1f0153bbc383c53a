using System.Collections;
using Construction.Engine;

namespace Construction.Game;

#pragma warning disable CS8981 // the game's own lower-case name

/// <summary>A second after its panel appears, the small banner in the top-right corner.</summary>
public class toprightnativeaddshow : Component
{
    protected override void OnEnable() => StartCoroutine(adshow());

    private IEnumerator adshow()
    {
        yield return new WaitForSeconds(1f);
        AdsScript.instance?.ShowBanner("TopRight");
    }
}
