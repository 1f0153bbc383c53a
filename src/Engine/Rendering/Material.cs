using System.Numerics;

namespace Construction.Engine;

/// <summary>
/// A shared look: colour, texture, and the "_MainTex" offset and scale. Every renderer that uses
/// the material shows a change at once.
/// </summary>
public sealed class Material(string name)
{
    public const string MainTex = "_MainTex";

    public string name { get; } = name;
    public Color color { get; set; } = Color.white;
    public Texture? mainTexture { get; set; }
    public Vector2 mainTextureOffset { get; set; }
    public Vector2 mainTextureScale { get; set; } = Vector2.One;
    /// <summary>Light the material gives off itself, for lamps and screens at night.</summary>
    public Color emission { get; set; } = Color.black;

    public void SetTextureOffset(string property, Vector2 offset)
    {
        if (property == MainTex) mainTextureOffset = offset;
    }

    public void SetTextureScale(string property, Vector2 scale)
    {
        if (property == MainTex) mainTextureScale = scale;
    }

    public Vector2 GetTextureOffset(string property) => property == MainTex ? mainTextureOffset : Vector2.Zero;
    public Vector2 GetTextureScale(string property) => property == MainTex ? mainTextureScale : Vector2.One;
}
