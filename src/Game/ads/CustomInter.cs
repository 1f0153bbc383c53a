using Construction.Engine;

namespace Construction.Game;

/// <summary>The buttons of a house-ad panel: open a store page, or close the panel.</summary>
public class CustomInter : Component
{
    public void OpenURL(string str) => WebLinks.OpenURL(str);

    public void CloseAd(SceneObject obj) => obj.SetActive(false);
}
