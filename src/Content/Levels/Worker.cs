/*
 * Assembles a static figure from boxes and spheres under one group whose origin lies on the ground
 * between the feet, so position is where it stands and yaw turns it about the vertical.
 */
using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Engine;

namespace Construction.Content.Levels;

/// <summary>A site worker in a vest and hard hat; "Arm L" and "Arm R" pivot at the shoulder.</summary>
public static class Worker
{
    public static SceneObject Build(Transform parent, string name, Vector3 position, float yaw)
    {
        var w = Kit.Group(name, parent, position, new Vector3(0, yaw, 0));
        var t = w.transform;
        Kit.Box("Leg L", t, Palette.Get("Workwear"), new Vector3(0.22f, 0.9f, 0.25f), new Vector3(-0.14f, 0.45f, 0));
        Kit.Box("Leg R", t, Palette.Get("Workwear"), new Vector3(0.22f, 0.9f, 0.25f), new Vector3(0.14f, 0.45f, 0));
        Kit.Box("Torso", t, Palette.Get("Vest"), new Vector3(0.55f, 0.7f, 0.3f), new Vector3(0, 1.25f, 0));
        Kit.Sphere("Head", t, Palette.Get("Skin"), new Vector3(0.3f, 0.32f, 0.3f), new Vector3(0, 1.8f, 0));
        Kit.Sphere("Hat", t, Palette.Get("HardHat"), new Vector3(0.36f, 0.2f, 0.36f), new Vector3(0, 1.93f, 0));
        foreach (var (side, x) in new[] { ("L", -0.34f), ("R", 0.34f) })
        {
            // The sleeve is 0.65 long and centred 0.32 below this empty group, so its top meets
            // the group's origin at 1.55; rotating the group swings the arm from there.
            var arm = Kit.Group("Arm " + side, t, new Vector3(x, 1.55f, 0));
            Kit.Box("Sleeve", arm.transform, Palette.Get("Vest"), new Vector3(0.16f, 0.65f, 0.18f), new Vector3(0, -0.32f, 0));
        }
        return w;
    }
}
