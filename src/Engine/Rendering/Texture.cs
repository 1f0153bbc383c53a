namespace Construction.Engine;

/// <summary>RGBA8 pixels made in code; the window host uploads them when first drawn.</summary>
public sealed class Texture(string name, int width, int height, byte[] rgba)
{
    public string name { get; } = name;
    public int width { get; } = width;
    public int height { get; } = height;
    public byte[] Pixels { get; } = rgba.Length == width * height * 4 ? rgba : throw new ArgumentException("pixel count does not match the size");
}
