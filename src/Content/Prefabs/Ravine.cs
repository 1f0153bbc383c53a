using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Prefabs;

/// <summary>
/// A ravine in a gap the ground leaves open, and the narrow bridge across it. Child 0 of the
/// ravine is its fail volume (<see cref="levelfail"/>), from just under the ground down, so a vehicle
/// that leaves the bridge fails the level as it falls; the floor below stops it.
/// </summary>
public static class Ravine
{
    public const float Depth = 14f;

    public static SceneObject Place(Transform parent, Vector3 centre, Vector2 size)
    {
        var ravine = Kit.Group("Ravine", parent, centre);
        var t = ravine.transform;
        // Its top just under the bridge deck: the fall is counted before the vehicle recovery would step in.
        var fail = Kit.Solid("Fail Volume", t, new Vector3(0, -0.6f - (Depth - 1f) / 2, 0), new Vector3(size.X, Depth - 1f, size.Y), trigger: true);
        fail.sceneObject.AddComponent(new levelfail { reason = "Off the bridge: the vehicle fell into the ravine." });

        var floor = Kit.Box("Floor", t, Palette.Tiled("Mud", size.X / 8, size.Y / 8), new Vector3(size.X, 1f, size.Y), new Vector3(0, -Depth - 0.5f, 0));
        Kit.AddBox(floor, Vector3.Zero, Vector3.One);
        Kit.Box("Stream", t, Palette.Tiled("Water", size.X / 10, 1), new Vector3(size.X, 0.05f, size.Y * 0.35f), new Vector3(0, -Depth + 0.03f, 0));
        var soil = Palette.Tiled("Soil", size.X / 6, Depth / 6);
        for (int s = -1; s <= 1; s += 2)
        {
            string side = s < 0 ? "North" : "South";
            Kit.Box(side + " Wall", t, soil, new Vector3(size.X, Depth + 0.5f, 1f), new Vector3(0, -Depth / 2 - 0.25f, s * (size.Y / 2 + 0.5f)));
            // Bands of rock down the wall, darker with depth, so the drop reads as deep.
            string[] layers = ["Gravel", "Concrete", "Mud"];
            for (int k = 0; k < layers.Length; k++)
                Kit.Box($"{side} Layer {k + 1}", t, Palette.Tiled(layers[k], size.X / 5, 1), new Vector3(size.X, 1.2f + k * 0.6f, 0.6f), new Vector3(0, -2.5f - k * 4f, s * (size.Y / 2 - 0.2f)));
            // A lip of stones along the edge shows where the ground ends, near the middle where it is seen.
            int stones = (int)(MathF.Min(size.X, 90f) / 9);
            for (int i = 0; i < stones; i++)
            {
                float x = -stones * 4.5f + 4 + i * 9 + (i * 37 % 5);
                Kit.Sphere(side + " Stone " + i, t, Palette.Concrete, new Vector3(1.4f, 0.5f, 1.1f), new Vector3(x, 0.1f, s * (size.Y / 2 - 0.2f)));
            }
        }
        for (int i = 0; i < 6; i++)
            Kit.Sphere("Boulder " + i, t, Palette.Concrete, new Vector3(2.5f, 1.6f, 2f), new Vector3(-45 + i * 18, -Depth + 0.6f, (i % 3 - 1) * size.Y * 0.3f));
        return ravine;
    }

    /// <summary>
    /// A bridge whose deck (child 0, solid) lies flush with the ground, <paramref name="length"/>
    /// long along the yaw and <paramref name="width"/> wide, with no rails: only paint marks its edges.
    /// </summary>
    public static SceneObject Bridge(Transform parent, Vector3 centre, float length, float width, float yaw = 0f)
    {
        var bridge = Kit.Group("Narrow Bridge", parent, centre, new Vector3(0, yaw, 0));
        var t = bridge.transform;
        var deck = Kit.Solid("Deck", t, new Vector3(0, -0.25f, 0), new Vector3(width, 0.5f, length));
        Kit.Box("Deck Surface", deck.transform, Palette.Tiled("Concrete", width / 3, length / 3), new Vector3(width, 0.5f, length), new Vector3(0, -0.22f, 0));
        for (int s = -1; s <= 1; s += 2)
        {
            Kit.Box(s < 0 ? "Edge Line L" : "Edge Line R", t, Palette.HazardStripes, new Vector3(0.35f, 0.02f, length), new Vector3(s * (width / 2 - 0.2f), 0.045f, 0));
            Kit.Box(s < 0 ? "Girder L" : "Girder R", t, Palette.Steel, new Vector3(0.45f, 1.4f, length), new Vector3(s * (width / 2 - 0.5f), -1.2f, 0));
            for (int e = -1; e <= 1; e += 2)
                Kit.Box($"Reflector {(s < 0 ? "L" : "R")}{(e < 0 ? 1 : 2)}", t, Palette.MarkerRed, new Vector3(0.25f, 0.9f, 0.25f), new Vector3(s * (width / 2 + 0.4f), 0.45f, e * (length / 2 - 0.3f)));
        }
        for (int i = 0; i < (int)(length / 4); i++)
            Kit.Box("Cross Beam " + i, t, Palette.Steel, new Vector3(width - 0.6f, 0.3f, 0.3f), new Vector3(0, -1.7f, -length / 2 + 2 + i * 4));
        for (int p = -1; p <= 1; p += 2)
            Kit.Box(p < 0 ? "Pier 1" : "Pier 2", t, Palette.Concrete, new Vector3(1.6f, Depth, 1.6f), new Vector3(0, -Depth / 2 - 1.9f, p * length / 5));
        return bridge;
    }
}
