using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Engine;

namespace Construction.Content.Prefabs;

/// <summary>Shared pieces of the pillar spots: world-aligned holders and the tie rig.</summary>
public static class PillarRigging
{
    public const string TieFlag = "istie";

    /// <summary>
    /// A group under <paramref name="parent"/> whose frame is the world's, so what goes in it
    /// is placed in world metres whatever the parent's pose and scale (pick and drop cubes are
    /// scaled boxes).
    /// </summary>
    public static SceneObject WorldFrame(SceneObject parent, string name)
    {
        var g = new SceneObject(name, parent.transform);
        var s = parent.transform.lossyScale;
        g.transform.localScale = new Vector3(1 / s.X, 1 / s.Y, 1 / s.Z);
        g.transform.rotation = Quaternion.Identity;
        g.transform.position = Vector3.Zero;
        return g;
    }

    /// <summary>
    /// Two slings from a pillar's top up to where the hook's beam comes down, hidden until the
    /// rig's animator (disabled until a tie starts) sees "istie" and draws them out.
    /// </summary>
    public static SceneObject TieRig(Transform parent, Vector3 pillarTop)
    {
        var rig = Kit.Group("Tie Rig", parent, pillarTop);
        var strap = Palette.Get("MarkerRed");
        var slings = Kit.Group("Slings", rig.transform);
        for (int s = -1; s <= 1; s += 2)
            Kit.Box(s < 0 ? "Sling L" : "Sling R", slings.transform, strap, new Vector3(0.05f, 0.7f, 0.05f), new Vector3(s * 0.18f, 0.35f, 0), new Vector3(0, 0, s * 14));
        Kit.Box("Shackle", slings.transform, Palette.Steel, new Vector3(0.16f, 0.1f, 0.1f), new Vector3(0, 0.7f, 0));
        slings.transform.localScale = new Vector3(1, 0.01f, 1);
        rig.AddComponent(new Animator { enabled = false })
            .AddClip(TieFlag, true, new AnimationClip("tie on").Scale("Slings", (0f, new Vector3(1, 0.01f, 1)), (2.5f, Vector3.One)))
            .AddClip(TieFlag, false, new AnimationClip("tied").Scale("Slings", (0f, Vector3.One), (0.1f, Vector3.One)));
        return rig;
    }
}
