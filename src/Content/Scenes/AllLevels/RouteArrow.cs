using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Models;
using Construction.Engine;
using Construction.Game;

namespace Construction.Content.Scenes.AllLevels;

/// <summary>The floating arrow over the player's vehicle that turns toward the current checkpoint.</summary>
public static class RouteArrow
{
    /// <param name="hiddenWith">While this is shown (the crane panel) the arrow is not drawn: it would stand in the crane's view.</param>
    public static SceneObject Build(SceneObject? hiddenWith = null)
    {
        var holder = new SceneObject("Route Arrow");
        holder.AddComponent(new FollowAbove { hiddenWith = hiddenWith });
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
    /// <summary>While this is shown, the arrow's renderers are off; it keeps turning to its target.</summary>
    public SceneObject? hiddenWith;
    private Transform? _player;
    private readonly List<MeshRenderer> _parts = new();
    private bool _hidden;

    protected override void LateUpdate()
    {
        bool hide = hiddenWith != null && hiddenWith.activeInHierarchy;
        if (hide != _hidden)
        {
            _hidden = hide;
            sceneObject.GetComponentsInChildren(_parts);
            foreach (var r in _parts) r.enabled = !hide;
        }
        _player = PlayerVehicle.Current()?.transform;
        if (_player != null) transform.position = _player.position + new Vector3(0, height, 0);
    }
}
