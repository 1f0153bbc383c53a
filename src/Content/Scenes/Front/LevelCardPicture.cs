using Construction.Engine;

namespace Construction.Content.Scenes.Front;

/// <summary>Shows level <see cref="index"/>'s picture on its card as soon as this run has it; until then the card keeps its plain colour.</summary>
public sealed class LevelCardPicture : Component
{
    public int index;
    public Image image = null!;

    protected override void Update()
    {
        if (sceneObject.scene is not { } scene || LevelPictures.Of(scene.Context).For(index) is not { } picture) return;
        image.sprite = picture;
        image.color = Color.white;
        enabled = false;
    }
}
