/*
 * Checks that a material is shared by the renderers that use it, that loading an unknown name is
 * reported, and that generated textures depend only on their arguments. Materials are found by
 * name, so one has to be registered before it can be loaded.
 */
using System.Numerics;

namespace Construction.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void TextureOffsetAndScale_OfMainTex_ChangeEveryRendererOfTheMaterial()
    {
        MeshRenderer? a = null, b = null;
        using var game = new TestGame(_ =>
        {
            var belt = Materials.Register(new Material("Test Belt"));
            a = Primitives.Create(PrimitiveType.Cube, "A", null, belt).GetComponent<MeshRenderer>();
            b = Primitives.Create(PrimitiveType.Cube, "B", null, Materials.Load("Test Belt")).GetComponent<MeshRenderer>();
        });
        // Written through A and read back through B below, which works only while both renderers
        // hold the same material object.
        a!.material!.SetTextureOffset("_MainTex", new Vector2(0.25f, 0));
        a.material.SetTextureScale("_MainTex", new Vector2(1, 5));
        a.material.SetTextureOffset("_BumpMap", new Vector2(9, 9)); // other properties do not move the main texture

        Assert.Same(a.sharedMaterial, b!.sharedMaterial);
        Assert.Equal(new Vector2(0.25f, 0), b.material!.GetTextureOffset("_MainTex"));
        Assert.Equal(new Vector2(1, 5), b.material.mainTextureScale);
    }

    [Fact]
    public void LoadingAnUnknownMaterial_GivesNull_AndSaysSo()
    {
        using var game = new TestGame(_ => { });
        Assert.Null(Materials.Load("No Such Material"));
        Assert.Contains("no material named 'No Such Material'", game.Log);
    }

    [Fact]
    public void GeneratedTextures_AreTheSameForASeed_AndDifferForAnother()
    {
        var a = TextureGen.Noise("g", 32, Color.black, Color.white, seed: 4);
        Assert.Equal(32 * 32 * 4, a.Pixels.Length);
        // Array contents are compared here, byte by byte, not references.
        Assert.Equal(a.Pixels, TextureGen.Noise("g", 32, Color.black, Color.white, seed: 4).Pixels);
        Assert.NotEqual(a.Pixels, TextureGen.Noise("g", 32, Color.black, Color.white, seed: 5).Pixels);
        var checker = TextureGen.Checker("c", 8, 2, Color.white, Color.black);
        Assert.Equal((byte)255, checker.Pixels[0]);          // top-left cell is the first colour
        // Two cells across 8 pixels are 4 pixels each, and a pixel takes 4 bytes, so the second
        // cell starts at byte 16.
        Assert.Equal((byte)0, checker.Pixels[4 * 4]);        // the next cell along the row the second
    }
}
