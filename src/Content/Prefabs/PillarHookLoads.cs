using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Prefabs;

/// <summary>
/// The pillar crane's two loads, one per pillar, each a lifting beam with <see cref="PillersPick"/>
/// on its trigger, alone under a holder of its own on the hook. The beam's child 0 is the pillar
/// it carries (hidden until the pick). The second load waits inactive; <see cref="NextLoad"/>
/// brings it out once the first has set its pillar down and put itself away.
/// </summary>
public static class PillarHookLoads
{
    public const string LoadName = "Hook Load", CarriedPillar = "Carried Pillar";
    /// <summary>From the beam down to the top of the pillar it carries.</summary>
    public const float SlingLength = 0.45f;
    private static readonly Vector3 BeamSize = new(0.9f, 0.14f, 0.3f);

    public sealed record Parts(PillersPick First, PillersPick Second);

    public static Parts Hang(Transform hookPoint, SceneObject[] pickCubes, SceneObject[] dropCubes)
    {
        var first = Load(hookPoint, 1, pickCubes, dropCubes);
        var second = Load(hookPoint, 2, pickCubes, dropCubes);
        second.transform.parent!.sceneObject.SetActive(false);
        hookPoint.sceneObject.AddComponent(new NextLoad { first = first.sceneObject, next = second.transform.parent!.sceneObject });
        return new Parts(first, second);
    }

    private static PillersPick Load(Transform hookPoint, int n, SceneObject[] pickCubes, SceneObject[] dropCubes)
    {
        var holder = Kit.Group("Load Holder " + n, hookPoint);
        var beam = Kit.Box(LoadName, holder.transform, Palette.YellowPaint, BeamSize, new Vector3(0, -0.1f, 0));
        // The trigger reaches a little below the beam, where the pillar's top meets it.
        Kit.AddBox(beam, Over(new Vector3(0, -0.15f, 0)), Over(new Vector3(0.9f, 0.5f, 0.9f)), trigger: true);

        float h = PillarPickCube.Height;
        var pillar = Kit.Box(CarriedPillar, beam.transform, Palette.Concrete, Over(new Vector3(PillarPickCube.Width, h, PillarPickCube.Width)),
            Over(new Vector3(0, -SlingLength - h / 2, 0)));
        // The slings it hangs by, up to the beam; sized in metres under the scaled shaft.
        var shaft = new Vector3(PillarPickCube.Width, h, PillarPickCube.Width);
        for (int s = -1; s <= 1; s += 2)
            Kit.Box(s < 0 ? "Sling L" : "Sling R", pillar.transform, Palette.Get("MarkerRed"), new Vector3(0.05f, SlingLength, 0.05f) / shaft,
                new Vector3(s * 0.15f, h / 2 + SlingLength / 2, 0) / shaft);
        pillar.GetComponent<MeshRenderer>()!.enabled = false;
        pillar.SetActive(false);
        return beam.AddComponent(new PillersPick { pilersPickCubes = pickCubes, pilersDropCubes = dropCubes });
    }

    // Sizes and offsets of what hangs under the scaled beam, given in metres.
    private static Vector3 Over(Vector3 metres) => metres / BeamSize;
}

/// <summary>
/// Brings the second pillar's load out on the hook once the first load, having set its pillar
/// down, has put itself away.
/// </summary>
public sealed class NextLoad : Component
{
    public SceneObject first = null!;
    public SceneObject next = null!;
    private bool _seen;

    protected override void Update()
    {
        if (first.activeSelf) { _seen = true; return; }
        if (!_seen || next.activeSelf) return;
        next.SetActive(true);
        enabled = false;
    }
}
