/*
 * Assembles the gate under one group and returns the three objects a caller drives. The arm's
 * animator is left enabled and picks its clip by the "stop" flag, while the window's and guard's
 * animators start disabled and play only once something enables them.
 */
using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Engine;

namespace Construction.Content.Levels;

/// <summary>
/// The site entrance: a barrier arm on a post, a guard house with a sliding window and a guard.
/// The gate trigger's child 0 carries the animator with the flag "stop": true lowers the arm
/// (after letting a vehicle clear it), false raises it.
/// </summary>
public static class SiteGate
{
    public readonly record struct Parts(SceneObject trigger, SceneObject window, SceneObject guard);

    public static Parts Build(Transform parent, Vector3 position, float yaw)
    {
        var gate = Kit.Group("Site Gate", parent, position, new Vector3(0, yaw, 0));
        var t = gate.transform;

        var trigger = Kit.Group("Gate Volume", t, new Vector3(0, 0, 5f));
        // Keep the arm the first child of the trigger, since it is reached as child 0. Its origin
        // is the hinge: the bar is shifted by half its length, so rotation swings it about the
        // post end.
        var arm = Kit.Group("Barrier", trigger.transform, new Vector3(-5.2f, 1.1f, -4.5f));
        Kit.Box("Arm", arm.transform, Palette.Get("BarrierStripes"), new Vector3(9.6f, 0.22f, 0.22f), new Vector3(4.8f, 0, 0));
        var animator = arm.AddComponent<Animator>();
        animator.AddClip("stop", false, new AnimationClip("raise").Rotation("", (0f, Vector3.Zero), (1.5f, new Vector3(0, 0, 80))));
        // Holds at 80 degrees until second 3, then falls over 2 seconds. Each clip starts at the
        // pose where the other ends, so a finished swing reverses without a jump.
        animator.AddClip("stop", true, new AnimationClip("lower").Rotation("", (0f, new Vector3(0, 0, 80)), (3f, new Vector3(0, 0, 80)), (5f, Vector3.Zero)));
        Kit.AddBox(trigger, new Vector3(0, 1.5f, 0), new Vector3(10, 3, 4), trigger: true);

        Kit.Box("Barrier Post", t, Palette.Get("RedPaint"), new Vector3(0.5f, 1.3f, 0.5f), new Vector3(-5.4f, 0.65f, 0.5f));

        var house = Kit.Group("Guard House", t, new Vector3(-8.5f, 0, 0));
        Kit.Box("Booth", house.transform, Palette.Get("WhitePaint"), new Vector3(3, 2.8f, 3), new Vector3(0, 1.4f, 0));
        Kit.Box("Booth Roof", house.transform, Palette.Get("DarkPaint"), new Vector3(3.6f, 0.25f, 3.6f), new Vector3(0, 2.95f, 0));
        var window = Kit.Box("Window", house.transform, Palette.Get("Glass"), new Vector3(0.08f, 1f, 1.6f), new Vector3(1.52f, 1.7f, 0));
        var slide = window.AddComponent<Animator>();
        slide.enabled = false;
        // Keys are in the booth's space, and the first repeats the position the window was built
        // at; move both together or the pane jumps when the clip starts.
        slide.AddDefaultClip(new AnimationClip("slide open").Position("", (0f, new Vector3(1.52f, 1.7f, 0)), (1f, new Vector3(1.52f, 1.7f, 1.2f))));
        Kit.Solid("Booth Body", house.transform, new Vector3(0, 1.4f, 0), new Vector3(3, 2.8f, 3));

        var guard = Worker.Build(t, "Gate Guard", new Vector3(-6.2f, 0, 2.2f), 90);
        var wave = guard.AddComponent<Animator>();
        wave.enabled = false;
        // "Arm R" must match the name of a child of the guard. First and last keys are equal, so
        // the loop has no visible seam.
        wave.AddDefaultClip(new AnimationClip("wave") { loop = true }
            .Rotation("Arm R", (0f, new Vector3(0, 0, 150)), (0.4f, new Vector3(0, 0, 120)), (0.8f, new Vector3(0, 0, 150))));
        return new Parts(trigger, window, guard);
    }
}
