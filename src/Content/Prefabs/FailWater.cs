using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Components;
using Construction.Content.Effects;
using Construction.Content.Models;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Prefabs;

/// <summary>
/// Ground that fails the level: water that a vehicle sinks in (<see cref="SinkingWater"/>) or a quarry pit with a <see cref="levelfail"/>
/// trigger over it, and solid obstacles in it (moored barges, boulders on a quarry lip) that
/// fail the level when the vehicle hits them.
/// </summary>
public static class FailWater
{
    public const string VehicleSplashName = "Vehicle Splash";

    public static SceneObject Pond(Transform parent, string name, Vector3 centre, Vector2 size)
    {
        var pond = Kit.Group(name, parent, centre);
        Kit.Box("Bank", pond.transform, Palette.Get("Mud"), new Vector3(size.X + 3, 0.03f, size.Y + 3), new Vector3(0, 0.01f, 0));
        Kit.Box("Water", pond.transform, Palette.Tiled("Water", size.X / 10, size.Y / 10), new Vector3(size.X, 0.03f, size.Y), new Vector3(0, 0.03f, 0));
        var fail = FailVolume(pond.transform, size, "Into the water: keep to the road.");
        // A vehicle throws up a wider, whiter splash of its own as it goes in and again as it goes under.
        var wake = SiteEffects.Splash(pond.transform, new Vector3(0, 0.05f, 0));
        wake.shape = new Vector3(2.4f, 0.1f, 2.4f);
        wake.maxParticles = 90;
        wake.direction = new Vector3(0, 7f, 0);
        wake.spread = 0.6f;
        wake.lifetime = 1.3f;
        (wake.startSize, wake.endSize) = (0.6f, 1.8f);
        var foam = new Color(0.92f, 0.96f, 1f, 0.9f);
        (wake.startColor, wake.endColor) = (foam, foam with { a = 0 });
        wake.sceneObject.name = VehicleSplashName;
        fail.AddComponent(new SinkingWater { surfaceY = centre.Y + 0.05f, splash = wake });
        fail.AddComponent(new SplashOnEnter { splash = SiteEffects.Splash(pond.transform, new Vector3(0, 0.05f, 0)), surfaceY = centre.Y + 0.05f });
        return pond;
    }

    /// <summary>A quarry pit: a dark stepped floor inside a stony rim, failing the vehicle that drives over the edge.</summary>
    public static SceneObject Quarry(Transform parent, string name, Vector3 centre, Vector2 size)
    {
        var pit = Kit.Group(name, parent, centre);
        var t = pit.transform;
        Kit.Box("Rim", t, Palette.Tiled("Gravel", (size.X + 4) / 6, (size.Y + 4) / 6), new Vector3(size.X + 4, 0.03f, size.Y + 4), new Vector3(0, 0.01f, 0));
        Kit.Box("Terrace", t, Palette.Tiled("Soil", size.X / 8, size.Y / 8), new Vector3(size.X, 0.03f, size.Y), new Vector3(0, 0.03f, 0));
        Kit.Box("Floor", t, Palette.Tiled("Mud", size.X / 8, size.Y / 8), new Vector3(size.X * 0.7f, 0.03f, size.Y * 0.6f), new Vector3(0, 0.05f, 0));
        FailVolume(t, size, "Over the quarry's edge: keep to the road.");
        return pit;
    }

    /// <summary>A solid obstacle inside a fail area; hitting it fails the level like the area does, and the failed panel says the reason given.</summary>
    public static SceneObject Body(Transform parent, string name, Material material, Vector3 position, Vector3 size, string reason, float yaw = 0f)
    {
        var body = Kit.Box(name, parent, material, size, position, new Vector3(0, yaw, 0));
        Kit.AddBox(body, Vector3.Zero, Vector3.One);
        body.AddComponent(new levelfail { reason = reason });
        return body;
    }

    private static SceneObject FailVolume(Transform parent, Vector2 size, string reason)
    {
        var fail = Kit.Solid("Fail Volume", parent, new Vector3(0, 1f, 0), new Vector3(size.X, 2, size.Y), trigger: true);
        fail.sceneObject.AddComponent(new levelfail { reason = reason });
        return fail.sceneObject;
    }
}
