using Construction.Content.Audio;
using Construction.Engine;
using Construction.Content.Scenes;
using Construction.Content.Scenes.AllLevels;
using Construction.Content.Scenes.Arena;
using Construction.Content.Scenes.Front;
using Construction.Game;

namespace Construction.Content;

/// <summary>The build list: every scene of the game in build order, loadable by name or index.</summary>
public static class GameBuild
{
    public static IReadOnlyList<SceneDefinition> Scenes { get; } =
    [
        new(SceneNames.Launch, WithMenuMusic(LaunchScene.Build)),
        new(SceneNames.Preloader, WithMenuMusic(PreloaderScene.Build)),
        new(SceneNames.StarterMenu, WithMenuMusic(StarterMenuScene.Build)),
        new(SceneNames.MainMenu, WithMenuMusic(MainMenuScene.Build)),
        new(SceneNames.AllLevels, OnSite(AllLevelsScene.Build)),
        new(SceneNames.Arena, OnSite(ArenaScene.Build)),
        new("Demo", DemoScene.Build),
        new("Placeholder", PlaceholderScene.Build),
        new(ModelShowcase.Name, ModelShowcase.Build),
        new(AdBenchScenes.Banner, AdBenchScenes.BuildBanner),
        new(AdBenchScenes.Interstitial, AdBenchScenes.BuildInterstitial),
    ];

    // The menus share one loop, which carries on from scene to scene; on the sites it plays on
    // quietly under the ambience (the music switch turns it off).
    private static Action<Scene> WithMenuMusic(Action<Scene> build) => scene =>
    {
        build(scene);
        SceneAudio.AddTo(GameSounds.MenuMusic, 0.55f);
    };

    private static Action<Scene> OnSite(Action<Scene> build) => scene =>
    {
        build(scene);
        SceneAudio.AddTo(GameSounds.MenuMusic, 0.14f, GameSounds.SiteAmbience);
    };

    /// <summary>The scene a plain start opens.</summary>
    public static string FirstScene => Scenes[0].Name;
}
