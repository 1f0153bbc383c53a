using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>The floating arrow over the player's vehicle that turns toward the current checkpoint.</summary>
public static class RouteArrow
{
    public static SceneObject Build()
    {
        var holder = new SceneObject("Route Arrow");
        holder.AddComponent<FollowAbove>();
        var pointer = Kit.Group("Pointer", holder.transform);
        pointer.AddComponent(new LookAtTargetController { smooth = true, damping = 6f });
        var paint = Palette.Get("MarkerGreen");
        // Pointing along forward (-Z): a shaft behind and a flattened cone for the head.
        Kit.Box("Shaft", pointer.transform, paint, new Vector3(0.5f, 0.3f, 1.8f), new Vector3(0, 0, 0.8f));
        Kit.Part(PrimitiveType.Cone, "Head", pointer.transform, paint, new Vector3(1.5f, 1.3f, 0.45f), new Vector3(0, 0, -0.6f), new Vector3(90, 0, 0));
        return holder;
    }
}

/// <summary>Rides a few metres above the player's vehicle without turning with it.</summary>
public sealed class FollowAbove : Component
{
    public float height = 6.5f;
    private Transform? _player;

    protected override void LateUpdate()
    {
        _player = PlayerVehicle.Current()?.transform;
        if (_player != null) transform.position = _player.position + new Vector3(0, height, 0);
    }
}
