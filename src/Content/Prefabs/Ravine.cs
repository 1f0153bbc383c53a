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
    /// <summary>How far down the fail volume reaches: a fall is counted long before the floor.</summary>
    public const float Depth = 14f;

    /// <summary>Where the floor lies, far under the fail volume, so the drop reads as deep.</summary>
    public const float FloorDepth = 30f;

    public static SceneObject Place(Transform parent, Vector3 centre, Vector2 size)
    {
        var ravine = Kit.Group("Ravine", parent, centre);
        var t = ravine.transform;
        // Its top just under the bridge deck: the fall is counted before the vehicle recovery would step in.
        var fail = Kit.Solid("Fail Volume", t, new Vector3(0, -0.6f - (Depth - 1f) / 2, 0), new Vector3(size.X, Depth - 1f, size.Y), trigger: true);
        fail.sceneObject.AddComponent(new levelfail { reason = "Off the bridge: the vehicle fell into the ravine." });

        var floor = Kit.Box("Floor", t, Palette.Tiled("Rubble", size.X / 8, size.Y / 8), new Vector3(size.X, 1f, size.Y), new Vector3(0, -FloorDepth - 0.5f, 0));
        Kit.AddBox(floor, Vector3.Zero, Vector3.One);
        Kit.Box("Stream", t, Palette.Tiled("Water", size.X / 10, 1), new Vector3(size.X, 0.05f, size.Y * 0.3f), new Vector3(0, -FloorDepth + 0.03f, 0));
        for (int s = -1; s <= 1; s += 2)
            RockFace(t, s, size);
        for (int i = 0; i < 8; i++)
            Kit.Sphere("Boulder " + i, t, Palette.DarkRock, new Vector3(3f, 2f, 2.4f), new Vector3(-56 + i * 16, -FloorDepth + 0.8f, (i % 3 - 1) * size.Y * 0.22f));
        return ravine;
    }

    /// <summary>
    /// One side of the cut, <paramref name="s"/> -1 north or +1 south: steep tiers of rock that step
    /// in as they go down, pale and weathered near the top and dark below, with outcrops jutting
    /// from the face and a lip of stones where the ground ends. None of it is solid.
    /// </summary>
    private static void RockFace(Transform t, int s, Vector2 size)
    {
        string side = s < 0 ? "North" : "South";
        float edge = size.Y / 2;
        // Tiers from the top down: (depth of their foot, how far their face stands in from the edge).
        (float foot, float inset)[] tiers = [(6f, 0f), (13f, 0.8f), (21f, 1.7f), (FloorDepth, 2.8f)];
        float top = 0f;
        for (int k = 0; k < tiers.Length; k++)
        {
            var (foot, inset) = tiers[k];
            var rock = k < 2 ? Palette.Tiled("Rock", size.X / 7, (foot - top) / 7) : Palette.Tiled("DarkRock", size.X / 7, (foot - top) / 7);
            float thick = 1f + inset;
            Kit.Box($"{side} Face {k + 1}", t, rock, new Vector3(size.X, foot - top + 0.5f, thick),
                new Vector3(0, -(top + foot) / 2 - 0.25f, s * (edge - inset + thick / 2)), new Vector3(s * (k % 2 == 0 ? 2f : -1.5f), 0, 0));
            top = foot;
        }
        // Outcrops break the long straight face so it reads as broken rock, not a wall.
        int outcrops = (int)(MathF.Min(size.X, 120f) / 6);
        for (int i = 0; i < outcrops; i++)
        {
            float x = -outcrops * 3f + 3 + i * 6 + (i * 53 % 7) * 0.5f;
            float y = -2.5f - (i * 7 % 11) * 2.4f;
            float inset = y > -6 ? 0f : y > -13 ? 0.8f : y > -21 ? 1.7f : 2.8f;
            var look = y > -6 ? Palette.Rock : Palette.DarkRock;
            var scale = new Vector3(2.2f + (i * 13 % 5) * 0.5f, 1.6f + (i * 17 % 4) * 0.5f, 2.4f);
            Kit.Sphere($"{side} Outcrop {i}", t, look, scale, new Vector3(x, y, s * (edge - inset)));
        }
        // A lip of stones along the edge shows where the ground ends, near the middle where it is seen.
        int stones = (int)(MathF.Min(size.X, 90f) / 9);
        for (int i = 0; i < stones; i++)
        {
            float x = -stones * 4.5f + 4 + i * 9 + (i * 37 % 5);
            Kit.Sphere(side + " Stone " + i, t, Palette.Rock, new Vector3(1.4f, 0.5f, 1.1f), new Vector3(x, 0.1f, s * (edge - 0.2f)));
        }
    }

    /// <summary>
    /// A bridge whose deck (child 0, solid) lies flush with the ground, <paramref name="length"/>
    /// long along the yaw and <paramref name="width"/> wide. Its railings stand just outside the
    /// deck and hold no collider: they guard the eye, not the wheels, so a vehicle that leaves the
    /// deck still falls.
    /// </summary>
    public static SceneObject Bridge(Transform parent, Vector3 centre, float length, float width, float yaw = 0f)
    {
        var bridge = Kit.Group("Narrow Bridge", parent, centre, new Vector3(0, yaw, 0));
        var t = bridge.transform;
        var deck = Kit.Solid("Deck", t, new Vector3(0, -0.25f, 0), new Vector3(width, 0.5f, length));
        Kit.Box("Deck Surface", deck.transform, Palette.Tiled("Concrete", width / 3, length / 3), new Vector3(width, 0.5f, length), new Vector3(0, -0.22f, 0));
        for (int s = -1; s <= 1; s += 2)
        {
            string lr = s < 0 ? "L" : "R";
            Kit.Box("Edge Line " + lr, t, Palette.HazardStripes, new Vector3(0.35f, 0.02f, length), new Vector3(s * (width / 2 - 0.2f), 0.045f, 0));
            Kit.Box("Girder " + lr, t, Palette.Steel, new Vector3(0.45f, 1.4f, length), new Vector3(s * (width / 2 - 0.5f), -1.2f, 0));
            Railing(t, s, lr, length, width);
            for (int e = -1; e <= 1; e += 2)
                Kit.Box($"Reflector {lr}{(e < 0 ? 1 : 2)}", t, Palette.MarkerRed, new Vector3(0.25f, 0.9f, 0.25f), new Vector3(s * (width / 2 + 0.4f), 0.45f, e * (length / 2 - 0.3f)));
        }
        for (int i = 0; i < (int)(length / 4); i++)
            Kit.Box("Cross Beam " + i, t, Palette.Steel, new Vector3(width - 0.6f, 0.3f, 0.3f), new Vector3(0, -1.7f, -length / 2 + 2 + i * 4));
        for (int p = -1; p <= 1; p += 2)
            Kit.Box(p < 0 ? "Pier 1" : "Pier 2", t, Palette.Concrete, new Vector3(1.6f, FloorDepth, 1.6f), new Vector3(0, -FloorDepth / 2 - 1.9f, p * length / 5));
        return bridge;
    }

    /// <summary>Posts every two metres and a hand rail and knee rail, all outside the deck's edge.</summary>
    private static void Railing(Transform t, int s, string lr, float length, float width)
    {
        float x = s * (width / 2 + 0.15f);
        int posts = (int)(length / 2);
        for (int i = 0; i <= posts; i++)
            Kit.Box($"Rail Post {lr}{i}", t, Palette.Steel, new Vector3(0.12f, 1.1f, 0.12f), new Vector3(x, 0.5f, -length / 2 + 0.6f + i * (length - 1.2f) / posts));
        Kit.Box("Hand Rail " + lr, t, Palette.YellowPaint, new Vector3(0.14f, 0.12f, length - 1f), new Vector3(x, 1.05f, 0));
        Kit.Box("Knee Rail " + lr, t, Palette.YellowPaint, new Vector3(0.1f, 0.1f, length - 1f), new Vector3(x, 0.55f, 0));
    }
}
