using System.Numerics;
using Construction.Engine;

namespace Construction.Content.Models.Rigging;

/// <summary>
/// A ring on whatever solid lies under a crane's load, so the operator can judge where it will
/// come down: it follows the load's plan position and sits on the first solid surface below.
/// </summary>
public sealed class DropMarker : Component
{
    /// <summary>The load (grab or hook) the ring lies under.</summary>
    public Transform? load;
    /// <summary>How far below the load to look.</summary>
    public float reach = 30f;
    /// <summary>The ring shows only while this is shown (the crane controls); null: always.</summary>
    public SceneObject? shownWith;

    protected override void LateUpdate()
    {
        if (load == null) return;
        bool show = shownWith == null || shownWith.activeInHierarchy;
        var ring = transform.GetChild(0).sceneObject;
        if (ring.activeSelf != show) ring.SetActive(show);
        var from = load.position;
        float y = Physics.Raycast(from, -Vector3.UnitY, out var hit, reach) ? hit.point.Y : 0f;
        transform.position = new Vector3(from.X, y + 0.04f, from.Z);
        transform.rotation = Quaternion.Identity;
    }

    /// <summary>A flat ring (child 0) with a dot in the middle, following <paramref name="load"/>.</summary>
    public static SceneObject Build(Transform parent, string name, Transform load, Material paint, SceneObject? shownWith = null)
    {
        var marker = Kit.Group(name, parent);
        var ring = Kit.Group("Ring", marker.transform).transform;
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            Kit.Box("Dash" + i, ring, paint, new Vector3(0.5f, 0.03f, 0.12f), new Vector3(MathF.Cos(a) * 0.8f, 0, MathF.Sin(a) * 0.8f), new Vector3(0, -a * 180f / MathF.PI + 90, 0));
        }
        Kit.Cylinder("Dot", ring, paint, 0.25f, 0.03f, Vector3.Zero);
        marker.AddComponent(new DropMarker { load = load, shownWith = shownWith });
        return marker;
    }
}
