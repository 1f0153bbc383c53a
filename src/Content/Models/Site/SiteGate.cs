using System.Numerics;
using Construction.Content.Art;
using Construction.Engine;

namespace Construction.Content.Models.Site;

/// <summary>
/// The site gate across a road of the given width, facing traffic along -Z. Child 0 is the
/// barrier, whose animator lowers the arm while its flag "stop" is true and raises it while it
/// is false (the gate task lowers the flag for a passage and raises it after). Child 1 is the
/// guard booth; its "Window" slides open under an animator that starts disabled (the gate's
/// "Glass"). Child 2 is the guard, who waves under a disabled animator (the gate's "Player").
/// The root carries the trigger box of the gate's volume.
/// </summary>
public static class SiteGate
{
    public const string Name = "Site Gate", StopFlag = "stop";
    public const float OpenAngle = 80f, MoveSeconds = 1.5f;

    public static SceneObject Build(Transform? parent, Vector3 position, float roadWidth = 8f, float yaw = 0f)
    {
        Palette.RegisterAll();
        var gate = Kit.Group(Name, parent, position, new Vector3(0, yaw, 0));
        var t = gate.transform;
        float half = roadWidth / 2;

        var barrier = Kit.Group("Barrier", t, new Vector3(-half - 0.4f, 0, 0));
        var b = barrier.transform;
        Kit.Box("Post", b, Palette.YellowPaint, new Vector3(0.35f, 1.1f, 0.35f), new Vector3(0, 0.55f, 0));
        Kit.Box("Motor", b, Palette.DarkPaint, new Vector3(0.45f, 0.35f, 0.45f), new Vector3(0, 1.25f, 0));
        var arm = Kit.Group("Arm", b, new Vector3(0, 1.0f, -0.3f));
        Kit.Box("Pole", arm.transform, Palette.BarrierStripes, new Vector3(roadWidth + 0.4f, 0.12f, 0.08f), new Vector3((roadWidth + 0.4f) / 2, 0, 0));
        Kit.Box("Counterweight", arm.transform, Palette.DarkPaint, new Vector3(0.5f, 0.2f, 0.12f), new Vector3(-0.3f, 0, 0));
        Kit.Box("Lamp", arm.transform, Palette.TailLight, new Vector3(0.1f, 0.1f, 0.1f), new Vector3(roadWidth * 0.5f, 0.1f, 0));
        barrier.AddComponent<Animator>()
            .AddClip(StopFlag, false, new AnimationClip("barrier up").Rotation("Arm", (0f, Vector3.Zero), (MoveSeconds, new Vector3(0, 0, OpenAngle))))
            .AddClip(StopFlag, true, new AnimationClip("barrier down").Rotation("Arm", (0f, new Vector3(0, 0, OpenAngle)), (MoveSeconds, Vector3.Zero)));

        var booth = Kit.Group("Booth", t, new Vector3(-half - 2.2f, 0, 1f));
        var bt = booth.transform;
        Kit.Box("Walls", bt, Palette.WhitePaint, new Vector3(2f, 2.4f, 2f), new Vector3(0, 1.2f, 0));
        Kit.Box("Roof", bt, Palette.BluePaint, new Vector3(2.4f, 0.15f, 2.4f), new Vector3(0, 2.5f, 0));
        var window = Kit.Group("Window", bt, new Vector3(1.02f, 1.5f, 0));
        Kit.Box("Pane", window.transform, Palette.Glass, new Vector3(0.04f, 0.9f, 1.2f), Vector3.Zero);
        Kit.Box("Sign", bt, Palette.HazardStripes, new Vector3(0.04f, 0.35f, 1.6f), new Vector3(1.03f, 2.15f, 0));
        var slide = window.AddComponent<Animator>();
        slide.AddDefaultClip(new AnimationClip("window slides open").Position("", (0f, new Vector3(1.02f, 1.5f, 0)), (1.5f, new Vector3(1.06f, 1.5f, 0.9f))));
        slide.enabled = false;
        Kit.Solid("BoothCollider", bt, new Vector3(0, 1.2f, 0), new Vector3(2f, 2.4f, 2f));

        var guard = People.Worker.Build(t, new Vector3(-half - 1.6f, 0, -1.0f), vestColour: "Vest");
        guard.name = "Guard";
        guard.transform.localEulerAngles = new Vector3(0, 90, 0);
        var wave = guard.GetComponent<Animator>()!;
        wave.AddDefaultClip(People.Worker.WaveClip());
        wave.enabled = false;
        // The arm's rest across the road comes after the guard, keeping children 0-2 as documented.
        Kit.Box("Rest", t, Palette.YellowPaint, new Vector3(0.2f, 1.0f, 0.2f), new Vector3(half + 0.3f, 0.5f, -0.3f));

        Kit.AddBox(gate, new Vector3(0, 1.5f, 0), new Vector3(roadWidth, 3f, 3f), trigger: true);
        return gate;
    }
}
