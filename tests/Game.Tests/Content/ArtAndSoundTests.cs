/*
 * Checks the generated art and sound for faults that a player would notice as a texture that
 * stands still, a visible seam or a click. One test builds vehicles and site models and requires
 * the material on each renderer to be the very instance that Materials.Load returns for its name.
 * The two theories work on raw data, pixels or samples: they ask for enough contrast or loudness,
 * and compare the step across the wrap with the steps inside.
 */
using System.Numerics;
using Construction.Content.Art;
using Construction.Content.Audio;
using Construction.Content.Models.Site;
using Construction.Content.Models.Vehicles;
using Construction.Engine;

namespace Construction.Game.Tests.Content;

public class ArtAndSoundTests
{
    // Components load "tile" and "texture_0010" by name and scroll them; if a model held a
    // private copy instead of the registered one, its texture would never move.
    [Fact]
    public void EveryMaterialOnTheModelsIsTheRegisteredOneOfItsName()
    {
        using var run = new Runtime();
        var roots = VehicleRoster.All.Select(v => VehicleRoster.Build(v, null)).ToList();
        roots.AddRange(Enum.GetValues<TrafficCarKind>().Select(k => TrafficCar.Build(null, k)));
        roots.Add(SiteGate.Build(null, Vector3.Zero));
        roots.Add(Road.Segment(null, 40f));
        roots.Add(Buildings.UnderConstruction(null, Vector3.Zero));
        roots.Add(Buildings.House(null, Vector3.Zero, brick: true));
        roots.Add(WaterPond.Build(null, Vector3.Zero, new Vector2(10, 10)));
        roots.Add(UnloadingSpot.Build(null, Vector3.Zero));
        roots.Add(Heaps.Sand(null, Vector3.Zero));
        roots.Add(ConstructionItems.TileStack(null, Vector3.Zero));
        roots.Add(ConstructionItems.Pillar(null, Vector3.Zero));

        var renderers = new List<MeshRenderer>();
        // Inactive children are included, so that parts which start hidden are checked as well.
        foreach (var r in roots) r.GetComponentsInChildren(renderers, includeInactive: true);
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r =>
        {
            Assert.NotNull(r.sharedMaterial);
            Assert.Same(r.sharedMaterial, Materials.Load(r.sharedMaterial!.name));
        });
        // Called only after the check above, so the models had to pass without this test
        // registering the palette for them.
        Palette.RegisterAll();
        Assert.NotNull(Materials.Load("tile"));
        Assert.NotNull(Materials.Load("texture_0010"));
    }

    /// <summary>
    /// Each entry holds a factory and not a finished texture, because the test generates the
    /// texture twice and compares the results.
    /// </summary>
    public static TheoryData<string, Func<Texture>> Generators => new()
    {
        { "asphalt", () => SiteTextures.Asphalt("t", 64, new Color(0.2f, 0.2f, 0.2f)) },
        { "gravel", () => SiteTextures.Gravel("t", 64, new Color(0.6f, 0.6f, 0.5f)) },
        { "noise", () => TextureGen.Noise("t", 64, Color.black, Color.white) },
        { "stripes", () => TextureGen.DiagonalStripes("t", 64, 4, Color.black, Color.white) },
        { "brick", () => SiteTextures.Brick("t", 64, Color.red, Color.white) },
        { "tiles", () => SiteTextures.Tiles("t", 64, Color.red, Color.white, 4) },
        { "grass", () => SiteTextures.Grass("t", 64, new Color(0.3f, 0.55f, 0.2f)) },
        { "water", () => SiteTextures.Water("t", 64, Color.black, Color.white) },
    };

    // Textures repeat across long roads and fields: a seam shows as a hard line every tile.
    [Theory]
    [MemberData(nameof(Generators))]
    public void GeneratedTexturesHaveDetailAndTileWithoutASeam(string kind, Func<Texture> make)
    {
        var tex = make();
        var p = tex.Pixels;
        int n = tex.width;
        // Pixels lie row by row with four values each, of which the first three are averaged: at n
        // = 64, pixel (1, 2) starts at (2 * 64 + 1) * 4 = 516.
        float Lum(int x, int y) { int i = (y * n + x) * 4; return (p[i] + p[i + 1] + p[i + 2]) / 3f; }

        float min = 255, max = 0;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                min = MathF.Min(min, Lum(x, y));
                max = MathF.Max(max, Lum(x, y));
            }
        // The step from the last column back to the first must look like any step inside.
        float Step(int a, int b) { float d = 0; for (int y = 0; y < n; y++) d += MathF.Abs(Lum(a, y) - Lum(b, y)); return d / n; }
        // The hardest step between neighbouring columns is the yardstick, so a texture with sharp
        // lines of its own, such as brick, may have an equally sharp one at the edge.
        float worstInside = 0;
        for (int x = 1; x < n; x++) worstInside = MathF.Max(worstInside, Step(x - 1, x));
        float seam = Step(n - 1, 0);

        Assert.True(max - min > 20, $"{kind} is flat");
        // With a worst inner step of 10 the seam may reach 13. The fixed 2 keeps very smooth
        // textures from failing over tiny differences.
        Assert.True(seam <= worstInside * 1.1f + 2, $"{kind} shows a seam: {seam} across the edge, at most {worstInside} inside");
        // A second run must give the same pixels, so a generator may not depend on unseeded
        // randomness.
        Assert.Equal(p, make().Pixels);
    }

    public static TheoryData<string> Clips => new() { "engine hum", "tipper rumble", "crusher rattle" };

    // Vehicles loop these clips as long as the engine runs, the bed tips or the crusher works: a jump at the seam
    // clicks every loop.
    [Theory]
    [MemberData(nameof(Clips))]
    public void GameSoundsAreAudibleAndLoopWithoutAClick(string name)
    {
        // The last arm takes any other name, so a clip added to Clips without its own arm fails
        // the name check below.
        var clip = name switch
        {
            "engine hum" => GameSounds.EngineHum,
            "tipper rumble" => GameSounds.TipperRumble,
            _ => GameSounds.CrusherRattle,
        };
        Assert.Equal(name, clip.name);
        var s = clip.Samples;
        // Widened to int first, because Math.Abs of short.MinValue throws as a short.
        int peak = s.Max(v => Math.Abs((int)v));
        // The peak must lie between 4095, an eighth of full scale, and 32766, so a clip that
        // touches the maximum fails too.
        Assert.InRange(peak, short.MaxValue / 8, short.MaxValue - 1);
        double meanStep = 0;
        for (int i = 1; i < s.Length; i++) meanStep += Math.Abs(s[i] - s[i - 1]);
        meanStep /= s.Length - 1;
        // The jump from the last sample to the first is measured against the clip's usual step: a
        // mean of 100 allows anything below 800. The fixed 200 leaves room for slow waves, whose
        // mean step is small.
        Assert.True(Math.Abs(s[0] - s[^1]) < meanStep * 6 + 200, $"{name} jumps at its loop point");
    }
}
