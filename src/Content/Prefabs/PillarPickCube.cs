using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Prefabs;

/// <summary>
/// A precast pillar standing on its pallet in the storage yard, tagged "P": the cube the hook's
/// load comes down on to tie it. The standing pillar is the cube itself (box collider and mesh
/// renderer); child 0 its foot, child 1 its rebar, child 2 the rigging, whose child 1 is the tie
/// rig and whose child 0 ("Slot") holds what arming brings along (the next parking bay). A
/// pillar not armed yet has its collider, renderer and rigging off. The pallet stays behind.
/// </summary>
public static class PillarPickCube
{
    public const float Height = 3f, Width = 0.5f;

    public sealed record Parts(SceneObject Cube, SceneObject Rigging, SceneObject Slot);

    public static Parts Place(Transform parent, string name, Vector3 position, bool armed)
    {
        Kit.Box(name + " Pallet", parent, Palette.Wood, new Vector3(1.2f, 0.12f, 1.2f), position + new Vector3(0, 0.06f, 0));
        var cube = Kit.Box(name, parent, Palette.Concrete, new Vector3(Width, Height, Width), position + new Vector3(0, Height / 2, 0));
        cube.tag = GameTags.P;
        var box = Kit.AddBox(cube, Vector3.Zero, Vector3.One);

        var foot = PillarRigging.WorldFrame(cube, "Foot");
        Kit.Box("Footing", foot.transform, Palette.Concrete, new Vector3(0.8f, 0.3f, 0.8f), position + new Vector3(0, 0.27f, 0));
        var rebar = PillarRigging.WorldFrame(cube, "Rebar");
        for (int i = 0; i < 4; i++)
            Kit.Box($"Bar{i}", rebar.transform, Palette.Steel, new Vector3(0.04f, 0.4f, 0.04f), position + new Vector3((i % 2 - 0.5f) * 0.3f, Height + 0.2f, (i / 2 - 0.5f) * 0.3f));

        var rigging = PillarRigging.WorldFrame(cube, "Rigging");
        var slot = Kit.Group("Slot", rigging.transform);
        PillarRigging.TieRig(rigging.transform, position + new Vector3(0, Height, 0));
        if (!armed)
        {
            box.enabled = false;
            cube.GetComponent<MeshRenderer>()!.enabled = false;
            rigging.SetActive(false);
        }
        return new Parts(cube, rigging, slot);
    }
}
