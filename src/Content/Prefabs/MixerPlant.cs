using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Levels;
using Construction.Content.Models;
using Construction.Content.Models.Site;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Prefabs;

/// <summary>
/// A concrete batching corner: the mixer pad (<see cref="mixerpadrkAndFill"/>: child 0 the pad
/// marker, child 1 the hose shown on arrival) with its camera, the batching drum tagged "M",
/// a gravel heap tagged "G" in three portions, and a <see cref="MixerFiller"/> on the loading
/// hopper between them, with its loads and stones.
/// </summary>
public static class MixerPlant
{
    public sealed record Parts(SceneObject Root, mixerpadrkAndFill Pad, MixerFiller Filler, SceneObject Camera);

    /// <summary>Where the camera that watches the pad stands and what it looks at, for a plant at <paramref name="centre"/>.</summary>
    public static (Vector3 From, Vector3 LookAt) PadCameraView(Vector3 centre, float yaw) =>
        (centre + Rotate(new Vector3(12, 9, 18), yaw), centre + Rotate(new Vector3(0, 1, 6), yaw));

    public static Parts Place(Transform parent, Vector3 centre, float yaw, SceneObject camera)
    {
        var root = Kit.Group("Mixer Plant", parent, centre, new Vector3(0, yaw, 0));
        var t = root.transform;

        var pad = Kit.Group("Mixer Pad", t, new Vector3(0, 0, 8));
        var marker = UnloadingSpot.Marker(pad.transform, 6f, "MarkerGreen");
        marker.name = "Pad Marker";
        var hose = Kit.Group("Hose", pad.transform);
        Kit.Box("Hose Arm", hose.transform, Palette.DarkPaint, new Vector3(0.25f, 0.25f, 4f), new Vector3(3.4f, 3.2f, 0));
        Kit.Box("Hose Drop", hose.transform, Palette.DarkPaint, new Vector3(0.2f, 1.4f, 0.2f), new Vector3(3.4f, 2.5f, 1.8f));
        hose.SetActive(false);
        Kit.AddBox(pad, new Vector3(0, 1.5f, 0), new Vector3(4f, 3f, 5f), trigger: true);
        var padTask = pad.AddComponent(new mixerpadrkAndFill { MCamera = camera });

        // The batching drum on its stand, turning while the plant works.
        var mixer = Kit.Group("Batching Mixer", t, new Vector3(-6, 0, -2));
        var m = mixer.transform;
        for (int sx = -1; sx <= 1; sx += 2)
            Kit.Box("Leg", m, Palette.Steel, new Vector3(0.2f, 3f, 0.2f), new Vector3(sx * 1.2f, 1.5f, 0));
        var drum = Kit.Group("Drum", m, new Vector3(0, 3.6f, 0));
        Kit.CylinderX("Shell", drum.transform, Palette.MixerDrum, 2.2f, 2.4f, Vector3.Zero);
        var concrete = Kit.Box("Concrete", m, Palette.WetConcrete, new Vector3(1.6f, 0.2f, 1.6f), new Vector3(0, 4.7f, 0));
        mixer.AddComponent<Animator>().AddDefaultClip(new AnimationClip("drum turns") { loop = true }
            .Rotation("Drum", (0f, Vector3.Zero), (4f, new Vector3(360, 0, 0))));
        var drumVolume = Kit.Solid("Mixer Mouth", m, new Vector3(0, 3.6f, 0), new Vector3(2.4f, 2.2f, 2.2f), trigger: true);
        drumVolume.sceneObject.tag = GameTags.M;

        var heap = Heaps.Gravel(t, new Vector3(6, 0, -2), 2.6f);
        heap.tag = GameTags.G;
        var portions = new SceneObject[3];
        for (int i = 0; i < 3; i++) portions[i] = heap.transform.GetChild(i + 1).sceneObject; // child 0 is the heap's base

        var hopper = Kit.Group("Loading Hopper", t, new Vector3(0, 0, -2));
        Kit.Box("Hopper", hopper.transform, Palette.SilverPaint, new Vector3(1.6f, 1.2f, 1.6f), new Vector3(0, 3.4f, 0));
        Kit.Box("Hopper Stand", hopper.transform, Palette.Steel, new Vector3(0.2f, 2.8f, 0.2f), new Vector3(0, 1.4f, 0));
        var grab = Kit.Group("Grab", hopper.transform, new Vector3(0, 4.4f, 0));
        var grabAnim = grab.AddComponent<Animator>();
        var pours = new Animator[3];
        for (int i = 0; i < 3; i++) pours[i] = Kit.Group("Pour " + (i + 1), hopper.transform).AddComponent<Animator>();
        Kit.AddBox(hopper, new Vector3(0, 3.4f, 0), new Vector3(1.6f, 1.2f, 1.6f), trigger: true);
        var filler = hopper.AddComponent(new MixerFiller
        {
            mixerConcreate = concrete, mixer = mixer, anim = grabAnim, animAry = pours, mudary = portions,
        });
        return new Parts(root, padTask, filler, camera);
    }

    private static Vector3 Rotate(Vector3 v, float yaw) => Vector3.Transform(v, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yaw * MathF.PI / 180f));
}
