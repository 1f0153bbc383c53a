/*
 * Lays out a scene in one pass and then leaves it to callbacks and two small components. Build
 * makes the camera, sun, materials and shapes, then hands BuildUi a callback that closes over the
 * sun's light and lighting, so the night toggle can change them without the widgets knowing about
 * either. The click button and the hold button work through captured locals in the same way. Each
 * frame ScrollTexture moves the belt material's offset and HoldFill raises the ring while its flag
 * is set.
 */
using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Ui;
using Construction.Engine;

namespace Construction.Content.Scenes;

/// <summary>
/// A small showcase of the renderer and the widgets: lit, textured boxes and round shapes on
/// asphalt, a scrolling stripe texture, a title on a panel, a button that logs its clicks and a
/// hold button, a radial progress ring, a slider and a toggle. The window smoke test reads it.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// The button logs exactly this text on each click, so whoever looks for it in the log should
    /// compare with this constant and not a copy.
    /// </summary>
    public const string ClickedLine = "Demo button clicked";

    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Demo Camera");
        cam.AddComponent(new Camera { fieldOfView = 55 });
        cam.transform.position = new Vector3(0, 5, 11);
        cam.transform.LookAt(new Vector3(0, 0.8f, 0));

        var sun = new SceneObject("Sun");
        var light = sun.AddComponent<Light>();
        var lighting = sun.AddComponent<SceneLighting>();
        sun.transform.rotation = Transform.LookRotation(Vector3.Normalize(new Vector3(-0.5f, -1f, -0.35f)), Vector3.UnitY);

        var ground = Materials.GetOrCreate("Demo Asphalt", n => new Material(n) { mainTexture = SiteTextures.Asphalt("asphalt", 128, new Color(0.2f, 0.2f, 0.22f)), mainTextureScale = new Vector2(8, 8) });
        Primitives.Create(PrimitiveType.Plane, "Ground", null, ground, new Vector3(60, 1, 60));

        var crate = Materials.GetOrCreate("Demo Crate", n => new Material(n) { color = new Color(0.95f, 0.62f, 0.15f), mainTexture = TextureGen.Checker("checker", 64, 4, Color.white, new Color(0.8f, 0.8f, 0.8f)) });
        var gravel = Materials.GetOrCreate("Demo Gravel", n => new Material(n) { mainTexture = SiteTextures.Gravel("gravel", 128, new Color(0.62f, 0.58f, 0.52f)) });
        // The cone and the belt box share this one material, so the scrolling set up for the belt
        // moves the stripes on the cone too.
        var belt = Materials.GetOrCreate("Demo Belt", n => new Material(n) { mainTexture = TextureGen.Stripes("stripes", 64, 4, new Color(0.15f, 0.15f, 0.15f), new Color(0.95f, 0.8f, 0.1f)) });

        for (int i = 0; i < 5; i++)
        {
            var box = Primitives.Create(PrimitiveType.Cube, "Box " + i, null, crate, new Vector3(1.2f, 1.2f, 1.2f));
            // Centres run from -4.8 to 4.8 in x, and y is half the 1.2 height so the boxes rest on
            // the ground. Each is turned 20 degrees further than the last, to show the light on
            // differing faces.
            box.transform.position = new Vector3(-4.8f + i * 2.4f, 0.6f, 0);
            box.transform.localEulerAngles = new Vector3(0, i * 20f, 0);
        }
        // The centre is lower than half the 1.6 height, so the sphere's underside sinks into the
        // ground and it reads as a heap.
        Primitives.Create(PrimitiveType.Sphere, "Heap", null, gravel, new Vector3(3, 1.6f, 3)).transform.position = new Vector3(-3.5f, 0.4f, -4);
        Primitives.Create(PrimitiveType.Cylinder, "Drum", null, crate, new Vector3(1.2f, 2, 1.2f)).transform.position = new Vector3(3.5f, 1, -3.5f);
        Primitives.Create(PrimitiveType.Cone, "Cone", null, belt, new Vector3(0.8f, 1.2f, 0.8f)).transform.position = new Vector3(0, 0.6f, 3);
        var beltObj = Primitives.Create(PrimitiveType.Cube, "Belt", null, belt, new Vector3(6, 0.2f, 1.2f));
        beltObj.transform.position = new Vector3(0, 0.1f, -2);
        beltObj.AddComponent(new ScrollTexture { material = belt });

        var lampLight = Materials.GetOrCreate("Demo Lamp", n => new Material(n) { color = new Color(1f, 0.9f, 0.6f), emission = new Color(0.9f, 0.8f, 0.45f) });
        // Stands just above the drum, whose top is at 2: the lamp's centre at 2.3 less its radius
        // of 0.25 gives 2.05.
        Primitives.Create(PrimitiveType.Sphere, "Lamp", null, lampLight, new Vector3(0.5f, 0.5f, 0.5f)).transform.position = new Vector3(3.5f, 2.3f, -3.5f);

        BuildUi(night => SetNight(night, light, lighting));
    }

    /// <summary>Night: a weak moon, dark ambient light, a dark sky and near fog; lamps keep their glow.</summary>
    private static void SetNight(bool night, Light light, SceneLighting lighting)
    {
        // Day values are read from the defaults and not from what the lighting held before, so
        // switching back gives the same day however often it is toggled. A setting changed for
        // night needs its day value here as well, or it would stay dark.
        var day = SceneLighting.Defaults;
        light.intensity = night ? 0.18f : 1f;
        lighting.ambientColor = night ? new Color(0.1f, 0.11f, 0.18f) : day.ambientColor;
        lighting.skyZenith = night ? new Color(0.02f, 0.03f, 0.08f) : day.skyZenith;
        lighting.skyHorizon = night ? new Color(0.08f, 0.1f, 0.18f) : day.skyHorizon;
        lighting.fogColor = night ? new Color(0.06f, 0.07f, 0.12f) : day.fogColor;
        lighting.fogStart = night ? 10f : day.fogStart;
        lighting.fogEnd = night ? 60f : day.fogEnd;
    }

    private static void BuildUi(Action<bool> setNight)
    {
        var canvas = UiKit.Canvas("Demo Canvas");
        var panel = UiKit.Panel(canvas.transform, "Title Panel", Anchor.TopLeft, new Vector2(24, -24), new Vector2(560, 90), new Color(0.1f, 0.12f, 0.2f));
        UiKit.Label(panel.transform, "Title", "Construction Site Missions", Anchor.Stretch, Vector2.Zero, new Vector2(-24, 0), 36);

        var status = UiKit.Label(canvas.transform, "Status", "Press the button", Anchor.Bottom, new Vector2(0, 130), new Vector2(600, 40), 26);
        status.sceneObject.AddComponent<Shadow>();
        // Captured by the click handler below, so the count lives as long as the button and starts
        // from zero with each build.
        int clicks = 0;
        UiKit.Button(canvas.transform, "Demo Button", "Click me", Anchor.Bottom, new Vector2(-140, 40), new Vector2(240, 70), () =>
        {
            clicks++;
            // Only a count of one takes the singular: "Clicked 1 time", then "Clicked 2 times".
            status.text = "Clicked " + Format.Num(clicks) + (clicks == 1 ? " time" : " times");
            DebugLog.Log(ClickedLine);
        }, KeyCode.Space);

        var ring = UiKit.Picture(canvas.transform, "Progress", Anchor.TopRight, new Vector2(-40, -40), new Vector2(110, 110), new Color(0.2f, 0.8f, 0.3f));
        ring.fillMethod = FillMethod.Radial360;
        // Starts partly filled, so the radial shape shows before anyone holds the button; from
        // here a full ring takes 0.65 / 0.5 = 1.3 seconds of holding.
        ring.fillAmount = 0.35f;
        var holdFill = canvas.AddComponent(new HoldFill { image = ring });
        // The callback only stores the held state; the filling happens in HoldFill's own update,
        // so it goes on through frames in which no event arrives.
        UiKit.HoldButton(canvas.transform, "Hold Button", "Hold", Anchor.Bottom, new Vector2(140, 40), new Vector2(240, 70), held => holdFill.Held = held);

        // A slider with its fill and handle, a toggle with its check mark, a sprite.
        var track = UiKit.Picture(canvas.transform, "Slider", Anchor.BottomLeft, new Vector2(40, 60), new Vector2(300, 24), new Color(0.2f, 0.2f, 0.25f));
        var fill = UiKit.Picture(track.transform, "Fill", Anchor.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.3f, 0.7f, 1f));
        // The fill and the handle lie over the track, which carries the slider. Taking them out of
        // raycasts lets a press on them reach the track.
        fill.raycastTarget = false;
        var handle = UiKit.Picture(track.transform, "Handle", Anchor.Center, Vector2.Zero, new Vector2(28, 44), Color.white);
        handle.raycastTarget = false;
        var slider = track.sceneObject.AddComponent(new Slider
        {
            minValue = 0, maxValue = 90,
            fillRect = fill.GetComponent<RectTransform>(), handleRect = handle.GetComponent<RectTransform>(),
        });
        // Set once the range is in place: 60 out of 0 to 90 puts the slider at two thirds.
        slider.value = 60;
        var box = UiKit.Picture(canvas.transform, "Toggle", Anchor.BottomLeft, new Vector2(40, 110), new Vector2(40, 40), Color.white);
        var check = UiKit.Picture(box.transform, "Check", Anchor.Center, Vector2.Zero, new Vector2(26, 26), new Color(0.2f, 0.6f, 0.2f));
        var toggle = box.sceneObject.AddComponent(new Toggle { graphic = check });
        // Build never calls the callback itself, so the scene opens with the light and lighting as
        // their components set them, until the toggle changes.
        toggle.onValueChanged += setNight;
        UiKit.Label(box.transform, "Toggle Label", "Night mode", Anchor.Left, new Vector2(52, 0), new Vector2(200, 40), 24, TextAnchor.MiddleLeft);
        UiKit.Picture(canvas.transform, "Sprite", Anchor.TopRight, new Vector2(-170, -40), new Vector2(110, 110), Color.white,
            TextureGen.Stripes("sprite stripes", 32, 2, Color.white, new Color(0.9f, 0.3f, 0.1f), horizontal: true));
    }

    /// <summary>Scrolls the shared belt material, as a conveyor does.</summary>
    private sealed class ScrollTexture : Component
    {
        public Material? material;

        protected override void Update()
        {
            if (material == null) return;
            var o = material.GetTextureOffset(Material.MainTex);
            // Half a texture length per second, so the offset wraps every two seconds. The
            // remainder keeps it below 1, for example 0.99 + 0.02 becomes 0.01, so it does not
            // grow and lose float precision over a long run; y is passed through unchanged.
            material.SetTextureOffset(Material.MainTex, new Vector2((o.X + Time.deltaTime * 0.5f) % 1f, o.Y));
        }
    }

    /// <summary>While the hold button is held the ring fills up.</summary>
    private sealed class HoldFill : Component
    {
        public bool Held;
        public Image? image;

        protected override void Update()
        {
            // Scaled by frame time, so the rate is the same at any frame rate. Letting go stops
            // the ring where it is, since nothing here lowers it.
            if (image != null && Held) image.fillAmount += 0.5f * Time.deltaTime;
        }
    }
}
