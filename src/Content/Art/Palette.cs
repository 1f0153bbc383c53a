/*
 * Holds a table of named recipes, each a delegate that builds one material, and hands out the
 * materials made from them. Every request goes through Get, which finds the recipe by name and
 * passes it to the Materials registry; the registry keeps the result, so this class has no
 * material fields of its own. The properties are typed shortcuts to Get, and the small private
 * builders cover the usual kinds of surface. Since Get creates on demand, the properties work
 * without RegisterAll, which is there for code that looks a material up in the registry by name
 * alone. Tiled derives further registered materials from the palette's own, with a different
 * texture scale.
 */
using System.Numerics;
using Construction.Engine;

namespace Construction.Content.Art;

/// <summary>
/// The game's shared materials, registered in <see cref="Materials"/> by name. Models take them
/// from here, so a texture offset set on one (the belt, the mixer drum) shows on every user.
/// "tile" and "texture_0010" are the names the machine and mixer components load.
/// </summary>
public static class Palette
{
    /// <summary>
    /// The table entry and the Tile property both take the name from this constant, so they cannot
    /// drift apart. Its value must stay equal to the name the belt's component loads, or the offset
    /// would be set on another material than the one the models show.
    /// </summary>
    public const string TileName = "tile";
    /// <summary>
    /// Kept as a constant for the same reason as the tile's name: the table entry, the MixerDrum
    /// property and the component that turns the drum's texture must all mean one material.
    /// </summary>
    public const string MixerDrumName = "texture_0010";

    /// <summary>
    /// The delegates put off the work: setting up this array paints no texture, and a recipe's
    /// texture is painted only when the recipe runs. Each recipe receives its own name and gives it
    /// to both the material and its texture. Names must be unique, since Get stops at the first
    /// match and the registry keeps one material per name. Painted also feeds the name's length
    /// into its noise, 11 for both YellowPaint and OrangePaint, so renaming a paint can change its
    /// pattern. An entry without a property below, such as Spray, is reached by its name through
    /// Get.
    /// </summary>
    private static readonly (string name, Func<string, Material> make)[] All =
    [
        ("YellowPaint", n => Painted(n, new Color(0.95f, 0.72f, 0.08f))),
        ("OrangePaint", n => Painted(n, new Color(0.93f, 0.45f, 0.1f))),
        ("RedPaint", n => Painted(n, new Color(0.78f, 0.12f, 0.1f))),
        ("BluePaint", n => Painted(n, new Color(0.15f, 0.35f, 0.75f))),
        ("GreenPaint", n => Painted(n, new Color(0.2f, 0.55f, 0.25f))),
        ("WhitePaint", n => Painted(n, new Color(0.92f, 0.92f, 0.9f))),
        ("SilverPaint", n => Painted(n, new Color(0.7f, 0.72f, 0.75f))),
        ("DarkPaint", n => Painted(n, new Color(0.13f, 0.13f, 0.14f))),
        ("Steel", n => Textured(n, TextureGen.Noise(n, 64, new Color(0.42f, 0.44f, 0.47f), new Color(0.6f, 0.62f, 0.65f), 6, 11))),
        ("Chrome", n => Plain(n, new Color(0.85f, 0.87f, 0.9f))),
        ("Glass", n => Textured(n, TextureGen.Gradient(n, 32, new Color(0.55f, 0.7f, 0.82f), new Color(0.18f, 0.25f, 0.32f)))),
        ("Rubber", n => Plain(n, new Color(0.07f, 0.07f, 0.08f))),
        ("Rim", n => Plain(n, new Color(0.75f, 0.75f, 0.72f))),
        ("HeadLight", n => Lamp(n, new Color(1f, 0.97f, 0.85f))),
        ("TailLight", n => Lamp(n, new Color(0.9f, 0.08f, 0.05f))),
        ("IndicatorLight", n => Lamp(n, new Color(1f, 0.55f, 0.05f))),
        ("BeaconLight", n => Lamp(n, new Color(1f, 0.6f, 0.0f))),
        ("Asphalt", n => Textured(n, SiteTextures.Asphalt(n, 128, new Color(0.2f, 0.2f, 0.22f)))),
        ("HotAsphalt", n => Textured(n, SiteTextures.Asphalt(n, 64, new Color(0.1f, 0.1f, 0.1f), 12))),
        ("Gravel", n => Textured(n, SiteTextures.YardGravel(n, 256, new Color(0.6f, 0.57f, 0.52f)))),
        // Loose stone in heaps, loads and streams: coarser, paler and bluer than the yards they lie on.
        ("Rubble", n => Textured(n, SiteTextures.Gravel(n, 128, new Color(0.6f, 0.61f, 0.64f), 9, 33))),
        ("Sand", n => Textured(n, SiteTextures.Sand(n, 256, new Color(0.83f, 0.67f, 0.44f)))),
        ("Mud", n => Textured(n, TextureGen.Noise(n, 64, new Color(0.28f, 0.19f, 0.11f), new Color(0.42f, 0.3f, 0.18f), 8, 14))),
        ("Soil", n => Textured(n, SiteTextures.Soil(n, 128, new Color(0.5f, 0.37f, 0.25f)))),
        // The faces of a deep cut: weathered near the top, darker and wetter further down.
        ("Rock", n => Textured(n, SiteTextures.Rock(n, 128, new Color(0.52f, 0.48f, 0.44f)))),
        ("DarkRock", n => Textured(n, SiteTextures.Rock(n, 128, new Color(0.3f, 0.28f, 0.27f), 31))),
        ("Concrete", n => Textured(n, SiteTextures.Concrete(n, 128, new Color(0.74f, 0.73f, 0.7f)))),
        ("WetConcrete", n => Textured(n, TextureGen.Noise(n, 64, new Color(0.4f, 0.4f, 0.4f), new Color(0.52f, 0.52f, 0.5f), 16, 17))),
        ("Sidewalk", n => Textured(n, SiteTextures.Tiles(n, 64, new Color(0.72f, 0.7f, 0.66f), new Color(0.45f, 0.44f, 0.42f), 4))),
        ("Curb", n => Plain(n, new Color(0.8f, 0.8f, 0.78f))),
        ("Grass", n => Textured(n, SiteTextures.Grass(n, 128, new Color(0.3f, 0.55f, 0.2f)))),
        ("Brick", n => Textured(n, SiteTextures.Brick(n, 64, new Color(0.66f, 0.3f, 0.2f), new Color(0.75f, 0.72f, 0.66f)))),
        ("Plaster", n => Textured(n, TextureGen.Noise(n, 64, new Color(0.88f, 0.84f, 0.74f), new Color(0.95f, 0.92f, 0.84f), 16, 18))),
        ("RoofTile", n => Textured(n, TextureGen.Stripes(n, 32, 4, new Color(0.6f, 0.2f, 0.15f), new Color(0.48f, 0.15f, 0.12f)))),
        ("Wood", n => Textured(n, SiteTextures.Planks(n, 64, new Color(0.6f, 0.42f, 0.24f)))),
        ("Bark", n => Textured(n, TextureGen.Noise(n, 32, new Color(0.25f, 0.17f, 0.1f), new Color(0.4f, 0.28f, 0.17f), 8, 19))),
        ("Foliage", n => Textured(n, TextureGen.Noise(n, 64, new Color(0.12f, 0.35f, 0.12f), new Color(0.3f, 0.55f, 0.2f), 8, 20))),
        ("Water", n => Textured(n, SiteTextures.Water(n, 128, new Color(0.08f, 0.25f, 0.4f), new Color(0.25f, 0.5f, 0.65f)))),
        ("Spray", n => Lamp(n, new Color(0.7f, 0.85f, 0.95f), 0.2f)),
        ("RoadMarking", n => Plain(n, new Color(0.95f, 0.95f, 0.92f))),
        ("MarkerYellow", n => Lamp(n, new Color(1f, 0.85f, 0.1f), 0.35f)),
        ("MarkerGreen", n => Lamp(n, new Color(0.2f, 0.9f, 0.3f), 0.35f)),
        ("MarkerRed", n => Lamp(n, new Color(0.95f, 0.2f, 0.15f), 0.35f)),
        ("HazardStripes", n => Textured(n, TextureGen.DiagonalStripes(n, 64, 4, new Color(0.95f, 0.78f, 0.05f), new Color(0.1f, 0.1f, 0.1f)))),
        ("BarrierStripes", n => Textured(n, TextureGen.DiagonalStripes(n, 64, 3, new Color(0.9f, 0.1f, 0.08f), new Color(0.95f, 0.95f, 0.95f)))),
        ("Skin", n => Plain(n, new Color(0.87f, 0.66f, 0.5f))),
        ("Vest", n => Lamp(n, new Color(1f, 0.5f, 0.05f), 0.15f)),
        ("HardHat", n => Plain(n, new Color(1f, 0.85f, 0.1f))),
        ("Workwear", n => Plain(n, new Color(0.18f, 0.25f, 0.4f))),
        ("Boots", n => Plain(n, new Color(0.22f, 0.15f, 0.08f))),
        // Just under full alpha: the panels draw with the blended ones, so the site shows through the links.
        ("Fence", n => new Material(n) { mainTexture = SiteTextures.ChainLink(n, 128, new Color(0.72f, 0.74f, 0.76f)), color = new Color(1, 1, 1, 0.99f) }),
        ("ScreenMesh", n => Textured(n, SiteTextures.SteelMesh(n, 64, new Color(0.62f, 0.64f, 0.66f), new Color(0.12f, 0.12f, 0.13f)))),
        (TileName, n => Textured(n, SiteTextures.Tiles(n, 64, new Color(0.7f, 0.35f, 0.25f), new Color(0.5f, 0.48f, 0.45f), 4))),
        // Single pavers and the belt's rubber have names of their own: "tile" scrolls with the belt.
        ("Paver", n => Textured(n, SiteTextures.Tiles(n, 32, new Color(0.72f, 0.42f, 0.3f), new Color(0.45f, 0.36f, 0.3f), 1))),
        ("BeltRubber", n => Textured(n, TextureGen.Stripes(n, 32, 8, new Color(0.12f, 0.12f, 0.13f), new Color(0.26f, 0.26f, 0.27f), horizontal: true))),
        (MixerDrumName, n => Textured(n, TextureGen.DiagonalStripes(n, 64, 2, new Color(0.93f, 0.45f, 0.1f), new Color(0.92f, 0.92f, 0.9f)))),
    ];

    /// <summary>Registers every palette material (cheap after the first call).</summary>
    public static void RegisterAll()
    {
        // Goes in table order and hands over the recipe, not a finished material, so names that
        // are registered already cost a lookup and no painting.
        foreach (var (name, make) in All) Materials.GetOrCreate(name, make);
    }

    /// <summary>
    /// Lists the table's names in its order without creating a material. The copies made by Tiled
    /// are not among them, because they exist only in the registry.
    /// </summary>
    public static IEnumerable<string> Names => All.Select(a => a.name);

    /// <summary>The palette material of that name; unknown names fail loudly at build time.</summary>
    public static Material Get(string name)
    {
        // A plain scan with an exact, case-sensitive comparison: "tile" is found, "Tile" is not.
        // The recipe goes along with the name, so the first request for a material builds it and
        // later ones get the registered one.
        foreach (var (n, make) in All)
            if (n == name) return Materials.GetOrCreate(n, make);
        // Reached when no entry matched, which includes a null name and the name of a tiled copy
        // such as "Asphalt x2x8": Get knows the table only, not everything in the registry.
        throw new ArgumentException($"no palette material named '{name}'", nameof(name));
    }

    /// <summary>
    /// Like the properties after it, this looks the material up at each read instead of holding it
    /// in a field. What comes back is the shared material, so changing its colour or offset changes
    /// every model that uses it; a model that needs its own tiling should go through Tiled.
    /// </summary>
    public static Material YellowPaint => Get("YellowPaint");
    public static Material OrangePaint => Get("OrangePaint");
    public static Material RedPaint => Get("RedPaint");
    public static Material BluePaint => Get("BluePaint");
    public static Material GreenPaint => Get("GreenPaint");
    public static Material WhitePaint => Get("WhitePaint");
    public static Material SilverPaint => Get("SilverPaint");
    public static Material DarkPaint => Get("DarkPaint");
    public static Material Steel => Get("Steel");
    public static Material Chrome => Get("Chrome");
    public static Material Glass => Get("Glass");
    public static Material Rubber => Get("Rubber");
    public static Material Rim => Get("Rim");
    public static Material HeadLight => Get("HeadLight");
    public static Material TailLight => Get("TailLight");
    public static Material IndicatorLight => Get("IndicatorLight");
    public static Material BeaconLight => Get("BeaconLight");
    public static Material Asphalt => Get("Asphalt");
    public static Material HotAsphalt => Get("HotAsphalt");
    public static Material Gravel => Get("Gravel");
    public static Material Sand => Get("Sand");
    public static Material Mud => Get("Mud");
    public static Material Soil => Get("Soil");
    public static Material Concrete => Get("Concrete");
    public static Material Rock => Get("Rock");
    public static Material DarkRock => Get("DarkRock");
    public static Material WetConcrete => Get("WetConcrete");
    public static Material Sidewalk => Get("Sidewalk");
    public static Material Curb => Get("Curb");
    public static Material Grass => Get("Grass");
    public static Material Brick => Get("Brick");
    public static Material Plaster => Get("Plaster");
    public static Material RoofTile => Get("RoofTile");
    public static Material Wood => Get("Wood");
    public static Material Bark => Get("Bark");
    public static Material Foliage => Get("Foliage");
    public static Material Water => Get("Water");
    public static Material RoadMarking => Get("RoadMarking");
    public static Material MarkerYellow => Get("MarkerYellow");
    public static Material MarkerGreen => Get("MarkerGreen");
    public static Material MarkerRed => Get("MarkerRed");
    public static Material HazardStripes => Get("HazardStripes");
    public static Material BarrierStripes => Get("BarrierStripes");
    public static Material Skin => Get("Skin");
    public static Material Vest => Get("Vest");
    public static Material HardHat => Get("HardHat");
    public static Material Workwear => Get("Workwear");
    public static Material Boots => Get("Boots");
    /// <summary>
    /// The one recipe written out in the table instead of going through a builder, because it needs
    /// a texture together with a colour whose alpha is below 1. That colour is otherwise white, so
    /// the steel's tint comes from the texture.
    /// </summary>
    public static Material Fence => Get("Fence");
    public static Material ScreenMesh => Get("ScreenMesh");
    public static Material Rubble => Get("Rubble");
    /// <summary>
    /// Its registry name is the lower-case constant, unlike the other properties, whose names match
    /// their entries letter for letter.
    /// </summary>
    public static Material Tile => Get(TileName);
    public static Material Paver => Get("Paver");
    public static Material BeltRubber => Get("BeltRubber");
    public static Material MixerDrum => Get(MixerDrumName);

    /// <summary>
    /// Sets the colour alone, so no texture is painted for it; this suits small or even surfaces.
    /// </summary>
    private static Material Plain(string name, Color c) => new(name) { color = c };

    /// <summary>A faint noise under the paint keeps large panels from looking like flat plastic.</summary>
    private static Material Painted(string name, Color c) =>
        new(name) { color = c, mainTexture = TextureGen.Noise(name, 32, new Color(0.88f, 0.88f, 0.88f), Color.white, 4, name.Length) };

    /// <summary>
    /// Leaves the material's colour at its default, because the colours are already painted into
    /// the texture. The texture is an argument and so is painted before the material exists, but
    /// still inside the recipe, which means only on first use.
    /// </summary>
    private static Material Textured(string name, Texture t) => new(name) { mainTexture = t };

    /// <summary>
    /// Glow scales each channel of the colour into the emission, so the light keeps the hue of the
    /// surface. BeaconLight (1, 0.6, 0) at the default 0.9 emits (0.9, 0.54, 0), while the markers
    /// at 0.35 only shine faintly: MarkerGreen (0.2, 0.9, 0.3) emits (0.07, 0.315, 0.105).
    /// </summary>
    private static Material Lamp(string name, Color c, float glow = 0.9f) =>
        new(name) { color = c, emission = new Color(c.r * glow, c.g * glow, c.b * glow) };

    /// <summary>A private copy for one model whose texture tiling differs (a long road, a wide field).</summary>
    public static Material Tiled(string baseName, float u, float v)
    {
        // Going through Get means the base is created if need be, and that it must be a palette
        // name: a tiled copy cannot be the base of another, as its name is not in the table.
        var source = Get(baseName);
        // The name doubles as the registry key, so asking again for the same base and tiling
        // returns the same copy. Scales count to two decimals: 2 and 12.5 on Asphalt give "Asphalt
        // x2x12.5" where the decimal sign is a point, and 2.001 gives the same "x2" as 2, so both
        // share the material made first, with its exact scale.
        var name = $"{baseName} x{u:0.##}x{v:0.##}";
        // The lambda runs only when the name is new, so colour, texture and emission are taken
        // from the base as it stands at that moment, and later changes to those settings do not
        // follow. The texture offset is not carried over: scrolling the base leaves its tiled
        // copies still.
        return Materials.GetOrCreate(name, n => new Material(n)
        {
            color = source.color,
            mainTexture = source.mainTexture,
            emission = source.emission,
            mainTextureScale = new Vector2(u, v),
        });
    }
}
