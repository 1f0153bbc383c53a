using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>Shows a widget at level start only in the levels (by index) that use it.</summary>
public sealed class ShowInLevels : Component
{
    public SceneObject? target;
    public int[] levels = [];

    public static void On(SceneObject target, params int[] levels)
    {
        var holder = new SceneObject(target.name + " Level Filter", target.transform.parent);
        holder.AddComponent(new ShowInLevels { target = target, levels = levels });
    }

    protected override void Awake()
    {
        if (target != null) target.SetActive(Array.IndexOf(levels, GlobalGameHandler.LevelNumber) >= 0);
    }
}
