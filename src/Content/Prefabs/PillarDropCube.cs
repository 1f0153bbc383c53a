using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Content.Models.Site;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Prefabs;

/// <summary>
/// Where a pillar is set down, tagged "D": a green column showing the pillar's place, with a
/// trigger box and its own renderer. Child 0 is the placed pillar (shown at the drop), child 1
/// what the pick brings along (shown with the cube: the parking bay and the worker), child 2
/// the rigging whose child 1 is the tie rig. The cube waits inactive until its pillar is picked.
/// </summary>
public static class PillarDropCube
{
    public const float Height = 3.4f, Width = 0.7f;

    public sealed record Parts(SceneObject Cube, SceneObject Arrival);

    public static Parts Place(Transform parent, string name, Vector3 position)
    {
        var cube = Kit.Box(name, parent, Palette.Get("MarkerGreen"), new Vector3(Width, Height, Width), position + new Vector3(0, Height / 2, 0));
        cube.tag = GameTags.D;
        Kit.AddBox(cube, Vector3.Zero, Vector3.One, trigger: true);

        var placed = PillarRigging.WorldFrame(cube, "Placed Pillar");
        ConstructionItems.Pillar(placed.transform, position, PillarPickCube.Height);
        placed.SetActive(false);
        var arrival = PillarRigging.WorldFrame(cube, "Arrival");
        arrival.SetActive(false);
        var rigging = PillarRigging.WorldFrame(cube, "Rigging");
        Kit.Box("Anchor Plate", rigging.transform, Palette.Steel, new Vector3(0.9f, 0.05f, 0.9f), position + new Vector3(0, 0.03f, 0));
        PillarRigging.TieRig(rigging.transform, position + new Vector3(0, PillarPickCube.Height, 0));
        cube.SetActive(false);
        return new Parts(cube, arrival);
    }
}
