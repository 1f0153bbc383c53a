using System.Numerics;
using Construction.Content.Art;
using Construction.Engine;

namespace Construction.Content.Models.People;

/// <summary>
/// A ground worker: boots, work trousers, a hi-vis vest, a hard hat. The origin is between the
/// feet and the worker faces -Z. Every worker has an animator with a tying clip under the flag
/// "istie" (true: crouch and work the hands; false: stand up); walking workers also play a clip
/// that carries them from one point to another with swinging legs, so disabling the animator
/// stops the walk where it is. A kinematic body and a box collider let stop points see them.
/// </summary>
public static class Worker
{
    public const string TieFlag = "istie";
    public const float StepSeconds = 0.45f, WalkSpeed = 1.4f;

    public static SceneObject Build(Transform? parent, Vector3 position, string vestColour = "Vest", string? tag = null)
    {
        Palette.RegisterAll();
        var w = Kit.Group("Worker", parent, position);
        if (tag != null) w.tag = tag;
        var t = w.transform;
        var vest = Palette.Get(vestColour);

        var hips = Kit.Group("Hips", t, new Vector3(0, 0.95f, 0));
        for (int s = -1; s <= 1; s += 2)
        {
            var leg = Kit.Group(s < 0 ? "LegL" : "LegR", hips.transform, new Vector3(s * 0.11f, 0, 0));
            Kit.Box("Thigh", leg.transform, Palette.Workwear, new Vector3(0.17f, 0.85f, 0.2f), new Vector3(0, -0.43f, 0));
            Kit.Box("Boot", leg.transform, Palette.Boots, new Vector3(0.18f, 0.12f, 0.3f), new Vector3(0, -0.89f, -0.05f));
        }
        // Everything above the hips bends together when the worker crouches to tie.
        var upper = Kit.Group("Upper", t, new Vector3(0, 0.95f, 0)).transform;
        Kit.Box("Belly", upper, Palette.Workwear, new Vector3(0.42f, 0.25f, 0.24f), new Vector3(0, 0.1f, 0));
        Kit.Box("Torso", upper, vest, new Vector3(0.46f, 0.5f, 0.27f), new Vector3(0, 0.47f, 0));
        Kit.Box("VestStripe", upper, Palette.Chrome, new Vector3(0.47f, 0.05f, 0.28f), new Vector3(0, 0.4f, 0));
        for (int s = -1; s <= 1; s += 2)
        {
            var arm = Kit.Group(s < 0 ? "ArmL" : "ArmR", upper, new Vector3(s * 0.3f, 0.67f, 0));
            Kit.Box("Sleeve", arm.transform, Palette.Workwear, new Vector3(0.12f, 0.6f, 0.14f), new Vector3(0, -0.3f, 0));
            Kit.Box("Hand", arm.transform, Palette.Skin, new Vector3(0.1f, 0.12f, 0.1f), new Vector3(0, -0.65f, 0));
        }
        Kit.Box("Neck", upper, Palette.Skin, new Vector3(0.12f, 0.08f, 0.12f), new Vector3(0, 0.75f, 0));
        Kit.Sphere("Head", upper, Palette.Skin, new Vector3(0.24f, 0.27f, 0.25f), new Vector3(0, 0.9f, 0));
        Kit.Sphere("HardHat", upper, Palette.HardHat, new Vector3(0.29f, 0.2f, 0.31f), new Vector3(0, 1.0f, 0));
        Kit.Cylinder("Brim", upper, Palette.HardHat, 0.34f, 0.03f, new Vector3(0, 0.97f, -0.02f));

        var body = w.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        Kit.AddBox(w, new Vector3(0, 0.95f, 0), new Vector3(0.6f, 1.9f, 0.45f));

        w.AddComponent<Animator>()
            .AddClip(TieFlag, true, TieClip())
            .AddClip(TieFlag, false, StandClip());
        return w;
    }

    /// <summary>A worker who walks from <paramref name="from"/> to <paramref name="to"/> (parent space) as soon as they are active.</summary>
    public static SceneObject Walking(Transform? parent, Vector3 from, Vector3 to, string vestColour = "Vest", string? tag = null)
    {
        var w = Build(parent, from, vestColour, tag);
        var d = to - from;
        w.transform.localEulerAngles = new Vector3(0, MathF.Atan2(d.X, -d.Z) * 180f / MathF.PI, 0);
        w.GetComponent<Animator>()!.AddDefaultClip(WalkClip(from, to));
        return w;
    }

    /// <summary>Travel at walking pace with the legs and arms swinging, ending on a standing pose.</summary>
    public static AnimationClip WalkClip(Vector3 from, Vector3 to)
    {
        float seconds = MathF.Max(StepSeconds * 2, (to - from).Length() / WalkSpeed);
        int steps = Math.Max(2, (int)(seconds / StepSeconds));
        var legL = new (float, Vector3)[steps + 2];
        var legR = new (float, Vector3)[steps + 2];
        var armL = new (float, Vector3)[steps + 2];
        var armR = new (float, Vector3)[steps + 2];
        for (int i = 0; i <= steps; i++)
        {
            float time = seconds * i / steps;
            float a = i == 0 || i == steps ? 0 : (i % 2 == 0 ? 25 : -25);
            legL[i] = (time, new Vector3(a, 0, 0));
            legR[i] = (time, new Vector3(-a, 0, 0));
            armL[i] = (time, new Vector3(-a * 0.8f, 0, 0));
            armR[i] = (time, new Vector3(a * 0.8f, 0, 0));
        }
        legL[^1] = legR[^1] = armL[^1] = armR[^1] = (seconds + 0.01f, Vector3.Zero);
        return new AnimationClip("walk")
            .Position("", (0f, from), (seconds, to))
            .Rotation("Hips/LegL", legL).Rotation("Hips/LegR", legR)
            .Rotation("Upper/ArmL", armL).Rotation("Upper/ArmR", armR);
    }

    /// <summary>Crouched, both hands working at knee height, over and over.</summary>
    public static AnimationClip TieClip() => new AnimationClip("tie") { loop = true }
        .Position("Hips", (0f, new Vector3(0, 0.95f, 0)), (0.4f, new Vector3(0, 0.75f, 0)), (1.6f, new Vector3(0, 0.75f, 0)))
        .Rotation("Hips/LegL", (0f, Vector3.Zero), (0.4f, new Vector3(-40, 0, 0)), (1.6f, new Vector3(-40, 0, 0)))
        .Rotation("Hips/LegR", (0f, Vector3.Zero), (0.4f, new Vector3(-40, 0, 0)), (1.6f, new Vector3(-40, 0, 0)))
        .Position("Upper", (0f, new Vector3(0, 0.95f, 0)), (0.4f, new Vector3(0, 0.72f, 0)), (1.6f, new Vector3(0, 0.72f, 0)))
        .Rotation("Upper", (0f, Vector3.Zero), (0.4f, new Vector3(35, 0, 0)), (1.6f, new Vector3(35, 0, 0)))
        .Rotation("Upper/ArmL", (0f, Vector3.Zero), (0.4f, new Vector3(-70, 0, 0)), (0.8f, new Vector3(-40, 0, 0)), (1.2f, new Vector3(-70, 0, 0)), (1.6f, new Vector3(-40, 0, 0)))
        .Rotation("Upper/ArmR", (0f, Vector3.Zero), (0.4f, new Vector3(-40, 0, 0)), (0.8f, new Vector3(-70, 0, 0)), (1.2f, new Vector3(-40, 0, 0)), (1.6f, new Vector3(-70, 0, 0)));

    public static AnimationClip StandClip() => new AnimationClip("stand")
        .Position("Hips", (0f, new Vector3(0, 0.85f, 0)), (0.4f, new Vector3(0, 0.95f, 0)))
        .Rotation("Hips/LegL", (0f, new Vector3(-20, 0, 0)), (0.4f, Vector3.Zero))
        .Rotation("Hips/LegR", (0f, new Vector3(-20, 0, 0)), (0.4f, Vector3.Zero))
        .Position("Upper", (0f, new Vector3(0, 0.8f, 0)), (0.4f, new Vector3(0, 0.95f, 0)))
        .Rotation("Upper", (0f, new Vector3(20, 0, 0)), (0.4f, Vector3.Zero))
        .Rotation("Upper/ArmL", (0f, new Vector3(-40, 0, 0)), (0.4f, Vector3.Zero))
        .Rotation("Upper/ArmR", (0f, new Vector3(-40, 0, 0)), (0.4f, Vector3.Zero));

    /// <summary>The right arm raised and waving traffic through.</summary>
    public static AnimationClip WaveClip() => new AnimationClip("wave") { loop = true }
        .Rotation("Upper/ArmR", (0f, new Vector3(0, 0, 150)), (0.4f, new Vector3(0, 0, 120)), (0.8f, new Vector3(0, 0, 150)));
}
