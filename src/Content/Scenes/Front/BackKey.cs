using Construction.Content.Ui.Options;
using Construction.Engine;

namespace Construction.Content.Scenes.Front;

/// <summary>Esc presses the panel's back button, unless a dialog stands over the panel.</summary>
public sealed class BackKey : Component
{
    public Button button = null!;
    public SceneObject[] blockers = [];

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || OptionsScreen.TakesEsc()) return;
        foreach (var b in blockers) if (b.activeInHierarchy) return;
        KeyboardNavigation.Press(button);
    }
}
