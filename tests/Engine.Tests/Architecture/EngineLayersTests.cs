using Construction.Architecture;

namespace Construction.Engine.Tests.Architecture;

public class EngineLayersTests
{
    // Lowest first: a folder uses only the folders before it. The safe file calls know no log;
    // the subsystems reach their run through their scene; only the facades at the top read the
    // ambient runtime for the game's components.
    private static readonly string[] Layers =
    [
        "Storage", "Diagnostics", "Core", "Data", "Platform", "Input", "Rendering", "Physics", "Animation", "Particles",
        "Audio", "Paths", "Generators", "UI", "Vehicles", "Ads", "Runtime", "Hosting", "Replay", "Facades",
    ];

    [Fact]
    public void EngineFolders_UseOnlyTheFoldersBelowThem()
    {
        Assert.Empty(FolderGraph.Of(typeof(Runtime).Assembly, "Engine").ArrowsAgainst(Layers));
    }

    // The constructors and statics the game calls as a static API join the current run: a new
    // object its scene, a new ad unit its network, a sound channel's volume its mixer.
    private static readonly string[] AmbientReadersBelowTheFacades =
        ["Ads: AdPlatform.Current", "Audio: SoundChannels.Mixer", "Core: SceneObject..ctor"];

    [Fact]
    public void OnlyTheFacades_ReadTheAmbientRuntime()
    {
        var engine = typeof(Runtime).Assembly;
        var readers = FolderGraph.CallersOf(engine, "Engine", typeof(Runtime), nameof(Runtime.Current), nameof(Runtime.CurrentOrNull))
            .Concat(FolderGraph.CallersOf(engine, "Engine", typeof(RunContext), nameof(RunContext.CurrentContext)))
            .Where(r => !r.StartsWith("Facades: ") && !r.StartsWith("Runtime: Runtime."))
            .Order();
        Assert.Equal(AmbientReadersBelowTheFacades, readers);
    }
}
