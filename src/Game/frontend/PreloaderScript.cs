using System.Collections;
using Construction.Engine;

namespace Construction.Game;

/// <summary>The waiting screen: four seconds, then the starter menu.</summary>
public class PreloaderScript : Component
{
    protected override void Start() => StartCoroutine(WaitAndGotoMainMenue());

    private IEnumerator WaitAndGotoMainMenue()
    {
        yield return new WaitForSeconds(4f);
        Scenes.LoadScene(SceneNames.StarterMenu);
    }
}
