using System.Numerics;
using Construction.Content.Art;
using Construction.Engine;

namespace Construction.Content.Models.Vehicles;

/// <summary>
/// Shared parts of the vehicle models. Every vehicle faces -Z with its origin on the ground
/// under the middle of its wheelbase. The root carries the rigid body, the vehicle controller
/// and an audio source; its colliders sit on direct children, because the game reads the tag
/// of a collider's parent to recognise the player's vehicle.
/// </summary>
public static class VehicleKit
{
    public const string WheelsName = "Wheels";
    public const string SpinName = "Spin";

    /// <summary>The root object; with <paramref name="drivable"/> false it is a static copy (a parked vehicle, a showcase piece).</summary>
    public static SceneObject Root(string name, Transform? parent, bool drivable, float mass, AudioClip? sound = null)
    {
        Palette.RegisterAll();
        var root = new SceneObject(name, parent);
        if (!drivable) return root;
        var body = root.AddComponent<Rigidbody>();
        body.mass = mass;
        root.AddComponent<VehicleController>();
        var audio = root.AddComponent<AudioSource>();
        audio.clip = sound;
        audio.loop = true;
        audio.spatialBlend = 1f;
        return root;
    }

    /// <summary>
    /// A flashing amber roof beacon. The vehicles keep it at child 0: the level code hides it on
    /// vehicles the player is not driving and shows it when a vehicle is handed over.
    /// </summary>
    /// <summary>The beacon's path from a vehicle root: the handover steps show it on the vehicle that is handed over.</summary>
    public const string BeaconPath = "Beacon";

    public static SceneObject Beacon(Transform root, Vector3 position)
    {
        var beacon = Kit.Group(BeaconPath, root, position);
        Kit.Cylinder("Base", beacon.transform, Palette.DarkPaint, 0.22f, 0.06f, new Vector3(0, 0.03f, 0));
        var lamp = Kit.Group("Lamp", beacon.transform, new Vector3(0, 0.12f, 0));
        Kit.Cylinder("Dome", lamp.transform, Palette.BeaconLight, 0.16f, 0.14f, Vector3.Zero);
        Kit.Box("Mirror", lamp.transform, Palette.Chrome, new Vector3(0.02f, 0.1f, 0.1f), new Vector3(0.03f, 0, 0));
        var flashSize = new Vector3(0.24f, 0.2f, 0.24f);
        Kit.Sphere("Flash", lamp.transform, Palette.BeaconLight, flashSize, Vector3.Zero);
        beacon.AddComponent<Animator>().AddDefaultClip(new AnimationClip("beacon") { loop = true }
            .Rotation("Lamp", (0f, Vector3.Zero), (1.2f, new Vector3(0, 360, 0)))
            // The flash blinks between its own size and nothing: keyed at 1 it swelled to a metre-wide dome.
            .Scale("Lamp/Flash", Blink(0.3f, 4, flashSize)));
        return beacon;
    }

    // A flash that goes out by shrinking to nothing, not by being switched off: switching an
    // object on or off counts as a change of the scene's structure, which every frame's UI and
    // name look-ups then walk again, several times a second per lamp.
    private static (float time, Vector3 value)[] Blink(float half, int halves, Vector3? lit = null)
    {
        const float Edge = 0.01f;
        var on = lit ?? Vector3.One;
        var keys = new List<(float, Vector3)>();
        for (int i = 0; i < halves; i++)
        {
            var v = i % 2 == 0 ? on : Vector3.Zero;
            keys.Add((i * half, v));
            keys.Add(((i + 1) * half - Edge, v));
        }
        keys.Add((halves * half, on));
        return keys.ToArray();
    }

    /// <summary>
    /// Hazard lamps at the four corners, blinking, hidden until shown. The vehicles keep them
    /// under child 2 at its child 0: the gate shows that child while it holds the vehicle.
    /// </summary>
    public static SceneObject Signals(Transform root, float halfWidth, float frontZ, float rearZ, float y)
    {
        var signals = Kit.Group("Signals", root);
        var hazard = Kit.Group("HazardLights", signals.transform);
        var lamps = Kit.Group("Lamps", hazard.transform);
        int i = 0;
        foreach (var z in new[] { frontZ, rearZ })
            for (int s = -1; s <= 1; s += 2)
                Kit.Sphere($"Lamp{i++}", lamps.transform, Palette.IndicatorLight, new Vector3(0.2f, 0.2f, 0.2f), new Vector3(s * halfWidth, y, z));
        hazard.AddComponent<Animator>().AddDefaultClip(new AnimationClip("hazard blink") { loop = true }
            .Scale("Lamps", Blink(0.4f, 2)));
        hazard.SetActive(false);
        return signals;
    }

    /// <summary>The "Wheels" group; each wheel is a steer pivot holding a "Spin" part that turns about X.</summary>
    public static SceneObject WheelGroup(Transform root) => Kit.Group(WheelsName, root);

    /// <summary>A wheel at <paramref name="position"/> (its centre); the rim faces outward on the side the wheel sits.</summary>
    public static SceneObject Wheel(Transform wheels, string name, Vector3 position, float radius, float width, bool twin = false)
    {
        var pivot = Kit.Group(name, wheels, position);
        var spin = Kit.Group(SpinName, pivot.transform);
        float outward = position.X >= 0 ? 1 : -1;
        float w = twin ? width * 2.1f : width;
        Kit.CylinderX("Tyre", spin.transform, Palette.Rubber, radius * 2, w, Vector3.Zero);
        Kit.CylinderX("Rim", spin.transform, Palette.Rim, radius * 1.2f, w + 0.02f, new Vector3(outward * 0.005f, 0, 0));
        Kit.CylinderX("Hub", spin.transform, Palette.Steel, radius * 0.45f, w + 0.06f, new Vector3(outward * 0.01f, 0, 0));
        // Spokes show the wheel turning.
        Kit.Box("Spoke", spin.transform, Palette.DarkPaint, new Vector3(w + 0.04f, radius * 1.1f, radius * 0.12f), Vector3.Zero);
        Kit.Box("Spoke2", spin.transform, Palette.DarkPaint, new Vector3(w + 0.04f, radius * 0.12f, radius * 1.1f), Vector3.Zero);
        return pivot;
    }

    /// <summary>
    /// Hands the wheel pivots to the vehicle controller (the ones named "Front..." also steer)
    /// and sets its wheel radius and wheelbase from where the wheels stand.
    /// </summary>
    public static void ConnectWheels(SceneObject vehicle, float radius)
    {
        var controller = vehicle.GetComponent<VehicleController>();
        if (controller == null) return;
        var all = WheelsOf(vehicle);
        if (all.Count == 0) return;
        float frontZ = 0, rearZ = 0;
        int fronts = 0, rears = 0;
        foreach (var w in all)
        {
            controller.wheels.Add(w);
            if (w.sceneObject.name.StartsWith("Front", StringComparison.Ordinal))
            {
                controller.steeringWheels.Add(w);
                frontZ += w.localPosition.Z;
                fronts++;
            }
            else
            {
                rearZ += w.localPosition.Z;
                rears++;
            }
        }
        controller.wheelRadius = radius;
        if (fronts > 0 && rears > 0) controller.wheelBase = MathF.Max(1f, rearZ / rears - frontZ / fronts);
    }

    /// <summary>The wheel pivots of a vehicle in build order, for the vehicle layer to spin and steer.</summary>
    public static IReadOnlyList<Transform> WheelsOf(SceneObject vehicle) =>
        vehicle.transform.Find(WheelsName)?.Children.ToList() ?? [];

    /// <summary>Headlights, indicators and tail lights on a body of the given half width and ends.</summary>
    public static void Lights(Transform parent, float halfWidth, float frontZ, float rearZ, float headY, float tailY)
    {
        for (int s = -1; s <= 1; s += 2)
        {
            Kit.Box(s < 0 ? "HeadLightL" : "HeadLightR", parent, Palette.HeadLight, new Vector3(0.32f, 0.2f, 0.06f), new Vector3(s * (halfWidth - 0.3f), headY, frontZ - 0.02f));
            Kit.Box(s < 0 ? "IndicatorFL" : "IndicatorFR", parent, Palette.IndicatorLight, new Vector3(0.12f, 0.12f, 0.06f), new Vector3(s * (halfWidth - 0.08f), headY, frontZ - 0.02f));
            Kit.Box(s < 0 ? "TailLightL" : "TailLightR", parent, Palette.TailLight, new Vector3(0.3f, 0.14f, 0.06f), new Vector3(s * (halfWidth - 0.25f), tailY, rearZ + 0.02f));
        }
    }

    /// <summary>
    /// A truck cab: box body with a windscreen, side windows, roof, grille, bumper, mirrors and
    /// steps. <paramref name="front"/> is the z of the cab's front face; the cab runs toward +Z.
    /// </summary>
    public static SceneObject Cab(Transform parent, Material paint, float width, float height, float length, float front, float floorY)
    {
        var cab = Kit.Group("Cab", parent);
        var t = cab.transform;
        float hw = width / 2, midZ = front + length / 2, topY = floorY + height;
        float beltY = floorY + height * 0.5f;
        Kit.Box("Lower", t, paint, new Vector3(width, height * 0.5f, length), new Vector3(0, floorY + height * 0.25f, midZ));
        // Pillars and roof frame the glass.
        float glassH = height * 0.42f, glassY = beltY + glassH / 2;
        for (int s = -1; s <= 1; s += 2)
        {
            Kit.Box(s < 0 ? "PillarFL" : "PillarFR", t, paint, new Vector3(0.1f, glassH, 0.1f), new Vector3(s * (hw - 0.05f), glassY, front + 0.05f));
            Kit.Box(s < 0 ? "PillarRL" : "PillarRR", t, paint, new Vector3(0.1f, glassH, 0.12f), new Vector3(s * (hw - 0.05f), glassY, front + length - 0.06f));
            Kit.Box(s < 0 ? "SideWindowL" : "SideWindowR", t, Palette.Glass, new Vector3(0.04f, glassH * 0.95f, length - 0.25f), new Vector3(s * (hw - 0.03f), glassY, midZ));
            Kit.Box(s < 0 ? "MirrorArmL" : "MirrorArmR", t, Palette.DarkPaint, new Vector3(0.3f, 0.04f, 0.04f), new Vector3(s * (hw + 0.12f), glassY, front + 0.15f));
            Kit.Box(s < 0 ? "MirrorL" : "MirrorR", t, Palette.DarkPaint, new Vector3(0.06f, 0.4f, 0.18f), new Vector3(s * (hw + 0.28f), glassY, front + 0.15f));
            Kit.Box(s < 0 ? "StepL" : "StepR", t, Palette.Steel, new Vector3(0.2f, 0.05f, 0.5f), new Vector3(s * (hw - 0.05f), floorY - 0.15f, midZ));
        }
        Kit.Box("Windscreen", t, Palette.Glass, new Vector3(width - 0.2f, glassH * 0.95f, 0.04f), new Vector3(0, glassY, front + 0.02f));
        Kit.Box("RearWall", t, paint, new Vector3(width, glassH, 0.06f), new Vector3(0, glassY, front + length - 0.03f));
        Kit.Box("Roof", t, paint, new Vector3(width + 0.04f, height * 0.08f, length + 0.04f), new Vector3(0, topY - height * 0.04f, midZ));
        Kit.Box("SunVisor", t, Palette.DarkPaint, new Vector3(width - 0.1f, 0.05f, 0.25f), new Vector3(0, topY - height * 0.1f, front - 0.1f));
        Kit.Box("Grille", t, Palette.DarkPaint, new Vector3(width * 0.6f, height * 0.25f, 0.04f), new Vector3(0, floorY + height * 0.28f, front - 0.02f));
        for (int i = 0; i < 4; i++)
            Kit.Box($"GrilleBar{i}", t, Palette.Chrome, new Vector3(width * 0.58f, 0.03f, 0.03f), new Vector3(0, floorY + height * (0.19f + 0.06f * i), front - 0.05f));
        Kit.Box("Bumper", t, Palette.DarkPaint, new Vector3(width + 0.1f, 0.25f, 0.2f), new Vector3(0, floorY - 0.05f, front - 0.05f));
        Kit.Box("Wipers", t, Palette.DarkPaint, new Vector3(width * 0.7f, 0.03f, 0.03f), new Vector3(0, beltY + 0.03f, front - 0.01f));
        Lights(t, hw, front - 0.01f, front + length, floorY + height * 0.12f, floorY + height * 0.12f);
        return cab;
    }

    /// <summary>Two long rails and cross members, the chassis a truck body sits on.</summary>
    public static SceneObject Chassis(Transform parent, float fromZ, float toZ, float y, float railGap = 0.9f)
    {
        var chassis = Kit.Group("Chassis", parent);
        float len = toZ - fromZ, mid = (fromZ + toZ) / 2;
        for (int s = -1; s <= 1; s += 2)
            Kit.Box(s < 0 ? "RailL" : "RailR", chassis.transform, Palette.DarkPaint, new Vector3(0.2f, 0.3f, len), new Vector3(s * railGap / 2, y, mid));
        int members = Math.Max(2, (int)(len / 1.5f));
        for (int i = 0; i <= members; i++)
            Kit.Box($"Cross{i}", chassis.transform, Palette.DarkPaint, new Vector3(railGap, 0.15f, 0.15f), new Vector3(0, y, fromZ + len * i / members));
        return chassis;
    }

    /// <summary>A mudguard arching over a wheel.</summary>
    public static void Fender(Transform parent, string name, Material paint, Vector3 wheelCentre, float radius, float width)
    {
        var g = Kit.Group(name, parent, wheelCentre);
        Kit.Box("Top", g.transform, paint, new Vector3(width + 0.1f, 0.06f, radius * 1.5f), new Vector3(0, radius + 0.1f, 0));
        Kit.Box("Front", g.transform, paint, new Vector3(width + 0.1f, 0.06f, radius * 0.7f), new Vector3(0, radius * 0.75f, -radius * 0.95f), new Vector3(40, 0, 0));
        Kit.Box("Back", g.transform, paint, new Vector3(width + 0.1f, 0.06f, radius * 0.7f), new Vector3(0, radius * 0.75f, radius * 0.95f), new Vector3(-40, 0, 0));
    }
}
