namespace Construction.Engine;

/// <summary>Draws a mesh with a shared material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh { get; set; }
    public Material? sharedMaterial { get; set; }

    /// <summary>The material; shared with every renderer that uses it (no per-renderer copies).</summary>
    public Material? material
    {
        get => sharedMaterial;
        set => sharedMaterial = value;
    }

    public bool castShadows { get; set; } = true;

    /// <summary>Kept by the window's renderer between frames (culling sphere, matrix, draw group).</summary>
    internal object? drawCache { get; set; }
}
