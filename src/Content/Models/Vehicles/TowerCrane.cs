using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models.Rigging;
using Construction.Engine;

namespace Construction.Content.Models.Vehicles;

/// <summary>
/// Vehicle entry 8: a tower crane. The tower crane controls move three parts: the slewing
/// top <see cref="SlewPath"/> (turns about its Y), the trolley <see cref="TrolleyPath"/>
/// (runs along its parent's Z, out along the jib, 3.7 to 33.3 m from the mast) and the hook
/// <see cref="HookPath"/> (moves along its parent's Y, -2.1 to 0.3 m). The hook hangs from
/// a "Hanger" <c>hookDrop</c> metres below the trolley, so pick the drop that puts the hook's
/// short travel at the height of the level's loads. The hook's "Carrier" holds the carried
/// slab (child 0, hidden) and the slings (child 1) and a trigger box for the slab tasks.
/// </summary>
public static class TowerCrane
{
    public const string Name = "Tower Crane", Carrier = "Carrier";
    public const string SlewPath = "Slew", TrolleyPath = "Slew/Trolley", HookPath = "Slew/Trolley/Hanger/Hook";
    public const float JibLength = 36f, TrolleyStart = 14f;

    /// <summary>
    /// The default drop hangs the hook so that the carried slab's underside runs from 4.2 m
    /// (hook down) to 6.6 m (hook up) above the crane's footing: the hook's short travel.
    /// </summary>
    public const float DefaultHookDrop = 13.55f;
    /// <summary>How far the carried slab's underside hangs below the hook's origin.</summary>
    public const float SlabUnderHook = 2.125f;

    public static SceneObject Build(Transform? parent, float mastHeight = 22f, float hookDrop = DefaultHookDrop)
    {
        Palette.RegisterAll();
        var root = new SceneObject(Name, parent);
        var t = root.transform;

        var baseObj = Kit.Group("Base", t);
        Kit.Box("Footing", baseObj.transform, Palette.Concrete, new Vector3(5f, 1f, 5f), new Vector3(0, 0.5f, 0));
        for (int i = 0; i < 4; i++)
            Kit.Box($"Ballast{i}", baseObj.transform, Palette.Concrete, new Vector3(1.2f, 0.8f, 3.6f), new Vector3(-1.8f + i * 1.2f, 1.4f, 0));

        var mast = Kit.Group("Mast", t, new Vector3(0, 1f, 0));
        Lattice(mast.transform, mastHeight - 1f);
        Kit.Solid("MastCollider", t, new Vector3(0, mastHeight / 2, 0), new Vector3(1.8f, mastHeight, 1.8f));
        Kit.Solid("BaseCollider", t, new Vector3(0, 1f, 0), new Vector3(5f, 2f, 5f));

        var slew = Kit.Group("Slew", t, new Vector3(0, mastHeight, 0));
        var s = slew.transform;
        Kit.Cylinder("Ring", s, Palette.DarkPaint, 2f, 0.4f, new Vector3(0, 0.2f, 0));
        Kit.Box("Cab", s, Palette.YellowPaint, new Vector3(1.4f, 1.6f, 1.6f), new Vector3(1.4f, 0.4f, 0.6f));
        Kit.Box("CabGlass", s, Palette.Glass, new Vector3(1.3f, 1.0f, 0.04f), new Vector3(1.4f, 0.6f, 1.42f));
        Kit.Box("Apex", s, Palette.YellowPaint, new Vector3(0.6f, 6f, 0.6f), new Vector3(0, 3.4f, 0));
        Kit.Box("Jib", s, Palette.YellowPaint, new Vector3(1.2f, 1.2f, JibLength), new Vector3(0, 0.9f, JibLength / 2 + 1f));
        Kit.Box("JibRail", s, Palette.DarkPaint, new Vector3(1.3f, 0.1f, JibLength), new Vector3(0, 0.3f, JibLength / 2 + 1f));
        CounterJib(s);
        Kit.Box("Winch", s, Palette.DarkPaint, new Vector3(1.0f, 0.8f, 1.0f), new Vector3(0, 1.6f, -6f));
        // Tie bars from the apex to the jib and the counter-jib.
        TieBar(s, new Vector3(0, 6.4f, 0), new Vector3(0, 1.5f, JibLength * 0.65f));
        TieBar(s, new Vector3(0, 6.4f, 0), new Vector3(0, 1.2f, -9f));
        Kit.Box("Sign", s, Palette.WhitePaint, new Vector3(0.05f, 1f, 5f), new Vector3(0.65f, 0.9f, -4f));
        Kit.Box("JibTipLamp", s, Palette.TailLight, new Vector3(0.3f, 0.3f, 0.3f), new Vector3(0, 1.7f, JibLength + 1f));

        var trolley = Kit.Group("Trolley", s, new Vector3(0, 0, TrolleyStart));
        var tr = trolley.transform;
        Kit.Box("Frame", tr, Palette.DarkPaint, new Vector3(1.5f, 0.4f, 1.2f), new Vector3(0, 0.1f, 0));
        Kit.CylinderX("Sheave", tr, Palette.Steel, 0.5f, 0.3f, new Vector3(0, -0.2f, 0));
        var hanger = Kit.Group("Hanger", tr, new Vector3(0, -hookDrop, 0));
        var hook = Kit.Group("Hook", hanger.transform);
        var h = hook.transform;
        Kit.Box("Block", h, Palette.YellowPaint, new Vector3(0.6f, 0.8f, 0.35f), new Vector3(0, 0.4f, 0));
        Kit.CylinderZ("Pulley", h, Palette.Steel, 0.5f, 0.4f, new Vector3(0, 0.7f, 0));
        Kit.Box("Shank", h, Palette.Steel, new Vector3(0.12f, 0.35f, 0.12f), new Vector3(0, -0.15f, 0));
        Kit.Box("Bow", h, Palette.Steel, new Vector3(0.45f, 0.1f, 0.12f), new Vector3(0.12f, -0.35f, 0));
        Kit.Box("Point", h, Palette.Steel, new Vector3(0.1f, 0.25f, 0.12f), new Vector3(0.32f, -0.25f, 0));

        var carrier = Kit.Group(Carrier, h, new Vector3(0, -0.4f, 0));
        var slab = Kit.Box("Slab", carrier.transform, Palette.Concrete, new Vector3(4f, 0.25f, 3f), new Vector3(0, -1.6f, 0));
        slab.SetActive(false);
        var slings = Kit.Group("Slings", carrier.transform);
        foreach (var (x, z) in new[] { (-1.8f, -1.3f), (1.8f, -1.3f), (-1.8f, 1.3f), (1.8f, 1.3f) })
        {
            var dir = new Vector3(x, -1.5f, z);
            float len = dir.Length();
            float roll = MathF.Atan2(x, 1.5f) * 180f / MathF.PI;
            float pitch = MathF.Atan2(z, 1.5f) * 180f / MathF.PI;
            Kit.Box($"Sling{slings.transform.childCount}", slings.transform, Palette.DarkPaint, new Vector3(0.04f, len, 0.04f), dir / 2, new Vector3(pitch, 0, roll));
        }
        // The volume reaches down to the carried slab's underside, so it touches what the slab would.
        Kit.AddBox(carrier, new Vector3(0, -0.9f, 0), new Vector3(3.4f, 1.7f, 2.6f), trigger: true);
        var body = carrier.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;

        CraneRig.Rope(s, tr, h, 0.06f);
        return root;
    }

    /// <summary>A square lattice mast: four corner posts with cross braces every 2.5 m.</summary>
    private static void Lattice(Transform mast, float height)
    {
        const float half = 0.8f;
        foreach (var (x, z) in new[] { (-half, -half), (half, -half), (-half, half), (half, half) })
            Kit.Box($"Post{mast.childCount}", mast, Palette.YellowPaint, new Vector3(0.2f, height, 0.2f), new Vector3(x, height / 2, z));
        int bays = (int)(height / 2.5f);
        for (int i = 0; i < bays; i++)
        {
            float y = 1.25f + i * 2.5f;
            float brace = MathF.Sqrt(2.5f * 2.5f + 1.6f * 1.6f);
            float a = MathF.Atan2(1.6f, 2.5f) * 180f / MathF.PI * (i % 2 == 0 ? 1 : -1);
            Kit.Box($"BraceN{i}", mast, Palette.YellowPaint, new Vector3(0.08f, brace, 0.08f), new Vector3(0, y, -half), new Vector3(0, 0, a));
            Kit.Box($"BraceS{i}", mast, Palette.YellowPaint, new Vector3(0.08f, brace, 0.08f), new Vector3(0, y, half), new Vector3(0, 0, -a));
            Kit.Box($"BraceW{i}", mast, Palette.YellowPaint, new Vector3(0.08f, brace, 0.08f), new Vector3(-half, y, 0), new Vector3(a, 0, 0));
            Kit.Box($"BraceE{i}", mast, Palette.YellowPaint, new Vector3(0.08f, brace, 0.08f), new Vector3(half, y, 0), new Vector3(-a, 0, 0));
        }
    }

    /// <summary>
    /// The counter-jib: an open lattice of four chords with cross bracing, a grating walkway with
    /// handrails, and the counterweight as a stack of concrete slabs at its end.
    /// </summary>
    private static void CounterJib(Transform slew)
    {
        var jib = Kit.Group("CounterJib", slew, new Vector3(0, 0.8f, -5.5f));
        var j = jib.transform;
        const float Length = 11f, HalfW = 0.55f, HalfH = 0.38f;
        foreach (var x in new[] { -HalfW, HalfW })
            foreach (var y in new[] { -HalfH, HalfH })
                Kit.Box($"Chord{(x < 0 ? "L" : "R")}{(y < 0 ? "Low" : "High")}", j, Palette.YellowPaint, new Vector3(0.12f, 0.12f, Length), new Vector3(x, y, 0));
        const int Bays = 8;
        for (int i = 0; i <= Bays; i++)
        {
            float z = -Length / 2 + Length * i / Bays;
            Kit.Box($"Cross{i}", j, Palette.YellowPaint, new Vector3(HalfW * 2, 0.08f, 0.08f), new Vector3(0, HalfH, z));
            Kit.Box($"Floor{i}", j, Palette.YellowPaint, new Vector3(HalfW * 2, 0.08f, 0.08f), new Vector3(0, -HalfH, z));
            if (i == Bays) break;
            // Diagonals on both sides, leaning alternately, as a lattice boom is braced.
            float mid = z + Length / Bays / 2, lean = i % 2 == 0 ? 50f : -50f;
            foreach (var x in new[] { -HalfW, HalfW })
                Kit.Box($"Brace{i}{(x < 0 ? "L" : "R")}", j, Palette.YellowPaint, new Vector3(0.07f, HalfH * 2.6f, 0.07f), new Vector3(x, 0, mid), new Vector3(lean, 0, 0));
        }
        Kit.Box("Walkway", j, Palette.ScreenMesh, new Vector3(0.8f, 0.04f, Length - 0.4f), new Vector3(0, -HalfH + 0.06f, 0.2f));
        foreach (var x in new[] { -HalfW - 0.25f, HalfW + 0.25f })
        {
            Kit.Box(x < 0 ? "HandrailL" : "HandrailR", j, Palette.WhitePaint, new Vector3(0.04f, 0.04f, Length - 3f), new Vector3(x, HalfH + 0.5f, 1.5f));
            for (int k = 0; k < 4; k++)
                Kit.Box($"Stanchion{(x < 0 ? "L" : "R")}{k}", j, Palette.WhitePaint, new Vector3(0.04f, 0.9f, 0.04f), new Vector3(x, HalfH + 0.05f, -1.5f + k * 2.7f));
        }
        // Four slabs with dark joints between them: the counterweight reads as stacked blocks.
        for (int k = 0; k < 4; k++)
            Kit.Box($"Counterweight{k}", j, Palette.Concrete, new Vector3(2.4f, 0.5f, 2.1f), new Vector3(0, -0.5f + k * 0.54f, -4f));
        Kit.Box("CounterweightFrame", j, Palette.DarkPaint, new Vector3(2.5f, 2.3f, 0.12f), new Vector3(0, 0.3f, -2.9f));
    }

    private static void TieBar(Transform parent, Vector3 from, Vector3 to)
    {
        var d = to - from;
        float pitch = MathF.Atan2(d.Z, -d.Y) * 180f / MathF.PI;
        Kit.Box($"Tie{parent.childCount}", parent, Palette.DarkPaint, new Vector3(0.08f, d.Length(), 0.08f), (from + to) / 2, new Vector3(pitch, 0, 0));
    }
}
