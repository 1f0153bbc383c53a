/*
 * Builds finished houses and unfinished concrete frames out of primitive parts, centred on a
 * ground-level origin with the front towards -Z. Both public building methods register the palette
 * before fetching materials, place parts in the root's local space so that yaw turns them
 * together, and put one box collider on the root. Window and Scaffold add only visible detail, and
 * Scaffold can also be called alone for any parent.
 */
using System.Numerics;
using Construction.Content.Art;
using Construction.Engine;

namespace Construction.Content.Models.Site;

/// <summary>Houses and buildings of the site and its streets, each with one solid collider.</summary>
public static class Buildings
{
    /// <summary>A finished house: plaster or brick walls, windows, a door and a pitched roof. The front faces -Z.</summary>
    public static SceneObject House(Transform? parent, Vector3 position, float width = 8f, float depth = 7f, int floors = 2, bool brick = false, float yaw = 0f)
    {
        Palette.RegisterAll();
        var house = Kit.Group("House", parent, position, new Vector3(0, yaw, 0));
        var t = house.transform;
        float h = floors * 3f;
        Kit.Box("Walls", t, brick ? Palette.Tiled("Brick", width / 3, h / 3) : Palette.Plaster, new Vector3(width, h, depth), new Vector3(0, h / 2, 0));
        Kit.Box("Plinth", t, Palette.Concrete, new Vector3(width + 0.1f, 0.4f, depth + 0.1f), new Vector3(0, 0.2f, 0));
        // A width of 8 gives three columns, centred at x = -2.67, 0 and 2.67; the minimum of one
        // means a very narrow house still gets its door.
        int cols = Math.Max(1, (int)(width / 2.5f));
        for (int f = 0; f < floors; f++)
            for (int c = 0; c < cols; c++)
            {
                float x = -width / 2 + width * (c + 0.5f) / cols;
                // Integer division picks the middle column, or the one right of centre when the
                // count is even. Skipping ahead also leaves out the back window of this column on
                // the ground floor.
                if (f == 0 && c == cols / 2)
                {
                    Kit.Box("Door", t, Palette.Wood, new Vector3(1.1f, 2.2f, 0.06f), new Vector3(x, 1.1f, -depth / 2 - 0.02f));
                    continue;
                }
                Window(t, new Vector3(x, f * 3f + 1.6f, -depth / 2 - 0.02f));
                Window(t, new Vector3(x, f * 3f + 1.6f, depth / 2 + 0.02f));
            }
        // Pitched roof from two tilted slabs meeting over the ridge.
        float slope = 30f, half = depth / 2 + 0.4f;
        // Half includes a 0.4 eave overhang. Depth 7 gives half 3.9, a slab length of 4.50 and a
        // rise of 2.25; centring the slabs at half that rise and tilting them oppositely makes
        // them meet at z = 0.
        float run = half / MathF.Cos(slope * MathF.PI / 180f);
        float rise = half * MathF.Tan(slope * MathF.PI / 180f);
        Kit.Box("RoofFront", t, Palette.RoofTile, new Vector3(width + 0.6f, 0.15f, run), new Vector3(0, h + rise / 2, -half / 2), new Vector3(slope, 0, 0));
        Kit.Box("RoofBack", t, Palette.RoofTile, new Vector3(width + 0.6f, 0.15f, run), new Vector3(0, h + rise / 2, half / 2), new Vector3(-slope, 0, 0));
        Kit.Box("Gable", t, brick ? Palette.Brick : Palette.Plaster, new Vector3(width - 0.1f, rise * 0.9f, depth * 0.5f), new Vector3(0, h + rise * 0.4f, 0));
        Kit.Box("Chimney", t, Palette.Brick, new Vector3(0.6f, 1.6f, 0.6f), new Vector3(width * 0.3f, h + rise, depth * 0.15f));
        // Covers the wall block only, so the roof and chimney stand above the collider.
        Kit.AddBox(house, new Vector3(0, h / 2, 0), new Vector3(width, h, depth));
        return house;
    }

    private static void Window(Transform t, Vector3 at)
    {
        Kit.Box("Window", t, Palette.Glass, new Vector3(1.2f, 1.3f, 0.05f), at);
        // The sill's top edge touches the pane's bottom, 0.65 below its centre; being centred on
        // the pane in z, it suits front and back walls alike.
        Kit.Box("Sill", t, Palette.WhitePaint, new Vector3(1.4f, 0.1f, 0.15f), at - new Vector3(0, 0.7f, 0));
    }

    /// <summary>
    /// A concrete frame under construction: columns and floor slabs, rebar sticking out of the
    /// top columns, and scaffolding along the front (-Z) face.
    /// </summary>
    public static SceneObject UnderConstruction(Transform? parent, Vector3 position, float width = 12f, float depth = 9f, int floors = 3, float yaw = 0f, bool scaffold = true)
    {
        Palette.RegisterAll();
        var b = Kit.Group("Building Site", parent, position, new Vector3(0, yaw, 0));
        var t = b.transform;
        const float storey = 3.2f;
        // At least two columns per direction keeps the nx - 1 and nz - 1 divisors below from being
        // zero. Width 12 and depth 9 give 4 by 3.
        int nx = Math.Max(2, (int)(width / 4f) + 1), nz = Math.Max(2, (int)(depth / 4f) + 1);
        for (int f = 0; f < floors; f++)
        {
            float y0 = f * storey;
            Kit.Box($"Slab{f}", t, Palette.Concrete, new Vector3(width, 0.3f, depth), new Vector3(0, y0 + 0.15f, 0));
            for (int i = 0; i < nx; i++)
                for (int k = 0; k < nz; k++)
                {
                    // The 0.2 inset is half a column's thickness, which keeps the outer columns
                    // flush with the slab edge.
                    float x = -width / 2 + 0.2f + (width - 0.4f) * i / (nx - 1), z = -depth / 2 + 0.2f + (depth - 0.4f) * k / (nz - 1);
                    Kit.Box($"Column{f}_{i}_{k}", t, Palette.Concrete, new Vector3(0.4f, storey - 0.3f, 0.4f), new Vector3(x, y0 + 0.3f + (storey - 0.3f) / 2, z));
                    if (f == floors - 1)
                        Kit.Box($"Rebar{i}_{k}", t, Palette.Steel, new Vector3(0.25f, 1.0f, 0.25f), new Vector3(x, y0 + storey + 0.5f, z));
                }
            // Only storeys between the lowest and the top one get this partial back wall, so a
            // building of two floors or fewer has none.
            if (f > 0 && f < floors - 1)
                Kit.Box($"Wall{f}", t, Palette.Brick, new Vector3(width * 0.6f, storey - 0.3f, 0.25f), new Vector3(-width * 0.2f, y0 + 0.3f + (storey - 0.3f) / 2, depth / 2 - 0.15f));
        }
        // Created hidden at the height of the next slab, so it appears only once something
        // activates this child.
        Kit.Box("Roof", t, Palette.Concrete, new Vector3(width, 0.3f, depth), new Vector3(0, floors * storey + 0.15f, 0)).SetActive(false);
        if (scaffold) Scaffold(t, width + 1f, floors * storey + 1f, new Vector3(0, 0, -depth / 2 - 1.2f));
        Kit.AddBox(b, new Vector3(0, floors * storey / 2, 0), new Vector3(width, floors * storey, depth));
        return b;
    }

    /// <summary>Tube-and-board scaffolding: standards, ledgers, planks and diagonal braces, in a plane facing -Z.</summary>
    public static SceneObject Scaffold(Transform parent, float width, float height, Vector3 position)
    {
        var s = Kit.Group("Scaffold", parent, position);
        var t = s.transform;
        // Counts round down, then the bays and lifts stretch to fill the exact size: width 13
        // gives five bays of 2.6, and height 10.6 five lifts of 2.12.
        int bays = Math.Max(1, (int)(width / 2.5f));
        int lifts = Math.Max(1, (int)(height / 2f));
        float bay = width / bays, lift = height / lifts;
        for (int i = 0; i <= bays; i++)
            for (int d = 0; d < 2; d++)
                Kit.Box($"Standard{i}{d}", t, Palette.Steel, new Vector3(0.06f, height, 0.06f), new Vector3(-width / 2 + i * bay, height / 2, d * 1.0f - 0.5f));
        for (int j = 1; j <= lifts; j++)
        {
            float y = j * lift;
            Kit.Box($"Ledger{j}", t, Palette.Steel, new Vector3(width, 0.05f, 0.05f), new Vector3(0, y, -0.5f));
            Kit.Box($"LedgerIn{j}", t, Palette.Steel, new Vector3(width, 0.05f, 0.05f), new Vector3(0, y, 0.5f));
            Kit.Box($"Boards{j}", t, Palette.Wood, new Vector3(width, 0.05f, 0.9f), new Vector3(0, y + 0.05f, 0));
            Kit.Box($"Toe{j}", t, Palette.HazardStripes, new Vector3(width, 0.15f, 0.02f), new Vector3(0, y + 0.15f, -0.52f));
        }
        float diag = MathF.Sqrt(bay * bay + lift * lift);
        // The angle is measured from vertical because the brace's long side is Y; a 2.6 by 2.12
        // bay gives about 51 degrees and a length of 3.35.
        float a = MathF.Atan2(bay, lift) * 180f / MathF.PI;
        // One brace per lift, moving a bay sideways each time, wrapping at the last bay and
        // alternating its lean.
        for (int j = 0; j < lifts; j++)
            Kit.Box($"Brace{j}", t, Palette.Steel, new Vector3(0.05f, diag, 0.05f), new Vector3(-width / 2 + bay * (j % bays + 0.5f), (j + 0.5f) * lift, -0.55f), new Vector3(0, 0, (j % 2 == 0 ? a : -a)));
        return s;
    }
}
