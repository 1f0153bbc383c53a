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
        // Pointing along forward (-Z): shaft behind, a chevron head in front. Boxes only: a cone
        // turned by the look-at upset the instanced draw on the software renderer.
        Kit.Box("Shaft", pointer.transform, paint, new Vector3(0.45f, 0.25f, 2f), new Vector3(0, 0, 0.7f));
        Kit.Box("Head L", pointer.transform, paint, new Vector3(0.4f, 0.25f, 1.4f), new Vector3(-0.42f, 0, -0.55f), new Vector3(0, 40, 0));
        Kit.Box("Head R", pointer.transform, paint, new Vector3(0.4f, 0.25f, 1.4f), new Vector3(0.42f, 0, -0.55f), new Vector3(0, -40, 0));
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
        if (_player == null || !_player.sceneObject.activeInHierarchy || !_player.sceneObject.CompareTag(GameTags.Player))
            _player = Construction.Engine.Scenes.FindWithTag(GameTags.Player)?.transform;
        if (_player != null) transform.position = _player.position + new Vector3(0, height, 0);
    }
}
