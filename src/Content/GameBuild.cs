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
        new(SceneNames.Launch, LaunchScene.Build),
        new(SceneNames.Preloader, PreloaderScene.Build),
        new(SceneNames.StarterMenu, StarterMenuScene.Build),
        new(SceneNames.MainMenu, MainMenuScene.Build),
        new(SceneNames.AllLevels, AllLevelsScene.Build),
        new(SceneNames.Arena, ArenaScene.Build),
        new("Demo", DemoScene.Build),
        new("Placeholder", PlaceholderScene.Build),
        new(ModelShowcase.Name, ModelShowcase.Build),
        new(AdBenchScenes.Banner, AdBenchScenes.BuildBanner),
        new(AdBenchScenes.Interstitial, AdBenchScenes.BuildInterstitial),
    ];

    /// <summary>The scene a plain start opens.</summary>
    public static string FirstScene => Scenes[0].Name;
}
