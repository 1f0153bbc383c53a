using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Components;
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
        if (_player == null) return;
        transform.position = KeepInView(_player.position, Camera.main);
    }

    /// <summary>The arrow never comes nearer the camera than this, where it would fill the view.</summary>
    public const float NearestToCamera = 9f;
    /// <summary>Not lower than this over the vehicle while it ducks under the HUD.</summary>
    public const float LowestHeight = 3f;
    /// <summary>The top band of the 1280x720 layout that the clock and the progress bar take.</summary>
    public const float HudBand = ClearView.TopBand;
    /// <summary>Kept this share of the clear part's height below its top, the pointer's turn lagging a frame.</summary>
    private const float TopMargin = 0.03f;
    /// <summary>From the pivot to the end of the shaft, behind the head.</summary>
    private const float TailLength = 1.7f;

    /// <summary>
    /// Over the vehicle, but in the view's clear part: pushed ahead, away from a camera that has
    /// come close (a low chase camera behind a wide machine), and lowered while it would stand
    /// behind the clock and progress bar at the top of the screen. From the highest down, the
    /// first height at which, pushed as far as the distance needs, both ends show below the top.
    /// </summary>
    private Vector3 KeepInView(Vector3 vehicle, Camera? cam)
    {
        var at = vehicle + new Vector3(0, height, 0);
        if (cam == null) return at;
        var clear = ClearView.Now();
        // Nothing moves the HUD while the heights are tried: its top widgets are looked at once.
        var edge = ClearView.TopEdgeNow();
        float margin = TopMargin * clear.height;
        // The shaft's end as the pointer turns (pointing down at a near target, it stands up).
        var tail = transform.childCount > 0 ? -transform.GetChild(0).forward * TailLength : Vector3.Zero;
        var tried = at;
        for (float h = height; h >= LowestHeight - 1e-3f; h -= 0.5f)
        {
            tried = Clear(vehicle + new Vector3(0, h, 0), cam);
            var p = cam.WorldToScreenPoint(tried);
            var q = cam.WorldToScreenPoint(tried + tail);
            if (p.Z > 0 && q.Z > 0 && p.Y <= Top(clear, edge, p.X) - margin && q.Y <= Top(clear, edge, q.X) - margin) return tried;
        }
        return tried;
    }

    // Below the top widgets over that column: the clear part's top, higher between the corners.
    private static float Top(Rect clear, TopEdge edge, float x) => MathF.Max(clear.yMax, edge.At(x));

    /// <summary>Pushed ahead along the ground until it is <see cref="NearestToCamera"/> from the camera (across the line to the eye, more than the shortfall).</summary>
    private static Vector3 Clear(Vector3 at, Camera cam)
    {
        var away = at - cam.transform.position;
        if (away.Length() >= NearestToCamera) return at;
        var ahead = cam.transform.forward with { Y = 0 };
        if (ahead.LengthSquared() < 1e-4f) return at;
        ahead = Vector3.Normalize(ahead);
        float along = Vector3.Dot(away, ahead);
        return at + ahead * (MathF.Sqrt(along * along - away.LengthSquared() + NearestToCamera * NearestToCamera) - along);
    }
}
