/*
 * Lines up models along the x axis and sends a camera round them. Build places each exhibit
 * through its local function Add, which also records a name, a point to look at and a camera
 * offset; the order of these calls is the order of the tour. The finished list goes to the Tour
 * component on the camera, which sets the view from its first Update on. Small components start
 * the tipping, pouring and gate clips, reaching the moving parts by child index, so they depend on
 * the order in which the model builders add children.
 */
using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Content.Models.People;
using Construction.Content.Models.Site;
using Construction.Content.Models.Vehicles;
using Construction.Engine;

namespace Construction.Content.Scenes;

/// <summary>
/// A viewer for the art kit: every vehicle entry, the traffic cars and the site pieces stand
/// in a row, and the camera visits them one after another (every 120 frames, so a
/// screenshot after 120 k + 60 frames shows exhibit k; the arrow keys step by hand and stop the
/// tour). The dump truck tips and the workers walk, so the clips show too.
/// </summary>
public static class ModelShowcase
{
    public const string Name = "Model Showcase";
    /// <summary>
    /// The usual step along x between neighbours; the large exhibits take one and a half steps.
    /// </summary>
    private const float Spacing = 22f;

    public static void Build(Scene scene)
    {
        Palette.RegisterAll();
        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>();
        sun.transform.rotation = Transform.LookRotation(Vector3.Normalize(new Vector3(-0.4f, -1f, -0.6f)), Vector3.UnitY);

        var exhibits = new List<(string name, Vector3 focus, Vector3 offset)>();
        // Moves the object to x and records its view. The size scales only the camera's distance:
        // at x = 22 with size 1 the camera looks at (22, 1.3, 0) from (15, 5.8, -9). A null
        // focusHeight means 1.3 above the ground, whereas Vector3.Zero really aims at the ground.
        void Add(string name, SceneObject obj, float x, float size = 1f, Vector3? focusHeight = null)
        {
            obj.transform.position = new Vector3(x, 0, 0);
            exhibits.Add((name, new Vector3(x, 0, 0) + (focusHeight ?? new Vector3(0, 1.3f, 0)), new Vector3(-7f, 4.5f, -9f) * size));
        }

        // Holds the x of the latest exhibit. Each call raises it before using it, so the first one
        // stands at 22, not 0.
        float at = 0;
        // The index is cast straight to Vehicle, so the enum's values have to run from 0 in step
        // with the roster.
        for (int i = 0; i < VehicleRoster.Count; i++)
        {
            var v = VehicleRoster.Build((Vehicle)i, null, drivable: false);
            // Entry 8 needs far more room and a camera 4.5 times as far off. Entry 7 stands at
            // 176, this one at 209, and the extra step after it puts an entry 9 at 253 instead of
            // 231.
            if (i == 8) Add("Entry 8: " + v.name, v, at += Spacing * 1.5f, 4.5f, new Vector3(0, 14f, 12f));
            else Add("Entry " + i + ": " + v.name, v, at += Spacing);
            if (i == 8) at += Spacing;
        }
        var tipping = DumpTruck.Build(null, drivable: false);
        Add("Dump truck tipping", tipping, at += Spacing);
        tipping.AddComponent<TipOnStart>();
        var mixer = MixerTruck.Build(null, drivable: false);
        // The focus offset is in world axes and does not turn with the truck: z = -3.5 lies on the
        // camera's side, where the chute is after the half turn below.
        Add("Mixer pouring", mixer, at += Spacing, 0.8f, new Vector3(0, 1.2f, -3.5f));
        // Turned round, so the chute at its back faces the camera.
        mixer.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        mixer.AddComponent<PourOnStart>();

        var cars = Kit.Group("Traffic", null);
        int c = 0;
        // The cars stand at x = -3, 0 and 3 within the group, which Add then moves as a whole; the
        // other groups are likewise laid out round their own origin first.
        foreach (var (kind, paint) in new[] { (TrafficCarKind.Sedan, "BluePaint"), (TrafficCarKind.Van, "WhitePaint"), (TrafficCarKind.Pickup, "RedPaint") })
            TrafficCar.Build(cars.transform, kind, paint).transform.localPosition = new Vector3(c++ * 3f - 3f, 0, 0);
        Add("Traffic cars", cars, at += Spacing);

        var street = Kit.Group("Street", null);
        Road.Segment(street.transform, 30f, 8f, true, new Vector3(0, 0, 0));
        Road.Crossing(street.transform, 8f, new Vector3(0, 0, -8));
        SafetyProps.ConeLine(street.transform, new Vector3(-2, 0.04f, 2), new Vector3(-2, 0.04f, 10));
        SafetyProps.JerseyBarrier(street.transform, new Vector3(2, 0.04f, 0), 90);
        SafetyProps.Barricade(street.transform, new Vector3(0, 0.04f, 5));
        Add("Road, cones, barriers", street, at += Spacing, 1.5f);

        var gate = SiteGate.Build(null, Vector3.Zero);
        Add("Site gate", gate, at += Spacing, 1.3f);
        // The component looks for the Animator on its own object, so it goes on the gate's first
        // child and not on the root.
        gate.transform.GetChild(0).sceneObject.AddComponent<OpenGateOnStart>();

        var yard = Kit.Group("Yard", null);
        // Switches on the spot's second child; the index follows the order in which
        // UnloadingSpot.Build adds its children.
        UnloadingSpot.Build(yard.transform, new Vector3(-3, 0, 0)).transform.GetChild(1).sceneObject.SetActive(true);
        Heaps.Gravel(yard.transform, new Vector3(5, 0, 0), 2.5f);
        Heaps.Sand(yard.transform, new Vector3(5, 0, 7), 2f);
        SafetyProps.Fence(yard.transform, new Vector3(-7, 0, 6), new Vector3(9, 0, 6));
        ConstructionItems.Pillar(yard.transform, new Vector3(-6, 0, -4));
        ConstructionItems.TileStack(yard.transform, new Vector3(-4, 0, -5));
        ConstructionItems.Slab(yard.transform, new Vector3(1, 0, -6));
        ConstructionItems.BrickPallet(yard.transform, new Vector3(5, 0, -5));
        ConstructionItems.CementBags(yard.transform, new Vector3(7, 0, -4));
        ConstructionItems.Pipes(yard.transform, new Vector3(9, 0, 1));
        Add("Unloading spot, heaps, fence, site materials", yard, at += Spacing, 1.4f);

        var people = Kit.Group("People", null);
        Worker.Walking(people.transform, new Vector3(-3, 0, 3), new Vector3(-3, 0, -30));
        Worker.Build(people.transform, new Vector3(0, 0, 0)).GetComponent<Animator>()!.SetBool(Worker.TieFlag, true);
        Worker.Build(people.transform, new Vector3(2, 0, 0), "OrangePaint");
        Add("Workers", people, at += Spacing, 0.45f, new Vector3(0, 1f, 0));

        var buildings = Kit.Group("Buildings", null);
        Buildings.UnderConstruction(buildings.transform, new Vector3(-8, 0, 4));
        Buildings.House(buildings.transform, new Vector3(10, 0, 4), brick: true);
        Trees.Broadleaf(buildings.transform, new Vector3(3, 0, -4));
        Trees.Conifer(buildings.transform, new Vector3(17, 0, -3));
        Trees.Bush(buildings.transform, new Vector3(5, 0, -6));
        Add("Buildings and trees", buildings, at += Spacing * 1.5f, 3f, new Vector3(0, 4f, 0));

        Add("Water with a bank", WaterPond.Build(null, Vector3.Zero, new Vector2(12, 10)), at += Spacing * 1.5f, 1.5f, Vector3.Zero);
        // Comes last because it needs the final x. The width of at + 60, centred on at / 2,
        // reaches 30 beyond both ends of the row: with at = 400 it runs from -30 to 430. The hole
        // shares the pond's place and its 12 by 10 size, so an exhibit added after the water would
        // shift the hole away from it.
        Ground.WithHole("Showcase Ground", null, "Grass", new Vector2(at + 60, 80), new Vector3(at / 2, 0, 0), new Vector3(at, 0, 0), new Vector2(12, 10), 6f);

        var cam = new SceneObject("Showcase Camera");
        cam.AddComponent(new Camera { fieldOfView = 50 });
        // The list must not be empty, since Show divides by its count.
        cam.AddComponent(new Tour { exhibits = exhibits });
    }

    /// <summary>Moves the camera from exhibit to exhibit and logs each one's name.</summary>
    private sealed class Tour : Component
    {
        public List<(string name, Vector3 focus, Vector3 offset)> exhibits = new();
        private int _index = -1;
        private int _frames;
        /// <summary>
        /// Set by the first arrow key and not cleared again, which ends the automatic tour for
        /// good.
        /// </summary>
        private bool _manual;

        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.RightArrow)) { _manual = true; Show(_index + 1); }
            if (Input.GetKeyDown(KeyCode.LeftArrow)) { _manual = true; Show(_index - 1); }
            // The index of -1 makes the first Update show exhibit 0 at once. After that the
            // counter rises by one per frame and the 120th moves on; once _manual is set it is no
            // longer counted.
            if (_index < 0 || (!_manual && ++_frames >= 120)) Show(_index + 1);
        }

        private void Show(int index)
        {
            _frames = 0;
            // Wraps at both ends. C# keeps the sign in a remainder, so the count is added before
            // the second one: with 20 exhibits, -1 gives -1, then 19, and 20 gives 0.
            _index = ((index % exhibits.Count) + exhibits.Count) % exhibits.Count;
            var (name, focus, offset) = exhibits[_index];
            transform.position = focus + offset;
            transform.LookAt(focus);
            DebugLog.Log("showing " + name);
        }
    }

    /// <summary>
    /// Belongs on the dump truck's root: child 1 must carry the Animator that takes the tip flag,
    /// and child 2 is switched on with it. A change in the order of DumpTruck's children has to be
    /// followed here.
    /// </summary>
    private sealed class TipOnStart : Component
    {
        protected override void Start()
        {
            transform.GetChild(1).sceneObject.GetComponent<Animator>()!.SetBool(DumpTruck.TipFlag, true);
            transform.GetChild(2).sceneObject.SetActive(true);
        }
    }

    /// <summary>
    /// Switches on the mixer's fourth child, so it too relies on the builder's child order.
    /// </summary>
    private sealed class PourOnStart : Component
    {
        protected override void Start() => transform.GetChild(3).sceneObject.SetActive(true);
    }

    private sealed class OpenGateOnStart : Component
    {
        protected override void Start() => GetComponent<Animator>()!.SetBool(SiteGate.StopFlag, false);
    }
}
