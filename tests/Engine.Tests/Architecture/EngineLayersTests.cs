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
        "Audio", "Paths", "Generators", "UI", "Vehicles", "Ads", "Hosting", "Replay", "Facades",
    ];

    // Still the wrong way: Runtime, in Core, builds and holds every subsystem, and Component's
    // physics hooks name Collider and Collision.
    private static readonly string[] StillAgainst =
    [
        "Core → Ads", "Core → Audio", "Core → Data", "Core → Input", "Core → Particles", "Core → Physics", "Core → Platform",
        "Core → Rendering", "Core → UI", "Core → Vehicles",
    ];

    [Fact]
    public void EngineFolders_UseOnlyTheFoldersBelowThem()
    {
        Assert.Empty(FolderGraph.Of(typeof(Runtime).Assembly, "Engine").ArrowsAgainst(Layers, StillAgainst));
    }

    // The constructors the game calls as a static API join the run being built: a new object its
    // scene, a new ad unit its network. The sound channels' volumes are still read here too.
    private static readonly string[] AmbientReadersBelowTheFacades =
    [
        "Ads: AdPlatform.Current", "Audio: SoundChannels.GetVolume", "Audio: SoundChannels.MusicOn",
        "Audio: SoundChannels.SetVolume", "Core: SceneObject..ctor",
    ];

    [Fact]
    public void OnlyTheFacades_ReadTheAmbientRuntime()
    {
        var readers = FolderGraph.CallersOf(typeof(Runtime).Assembly, "Engine", typeof(Runtime), nameof(Runtime.Current), nameof(Runtime.CurrentOrNull))
            .Where(r => !r.StartsWith("Facades: ") && !r.StartsWith("Core: Runtime."));
        Assert.Equal(AmbientReadersBelowTheFacades, readers);
    }
}
