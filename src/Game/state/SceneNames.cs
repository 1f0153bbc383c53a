/*
 * Holds scene names as compile-time constants, so assemblies that use them must be rebuilt to see
 * a changed value.
 */
namespace Construction.Game;

public static class SceneNames
{
    public const string AllLevels = "All Levels";
    public const string MainMenu = "Main Menu";
    public const string StarterMenu = "starterMenueScene";
    public const string Arena = "Scene 01";
    public const string Scene1 = "Scene1";
    public const string Launch = "Launch";
    public const string Preloader = "Preloader";
}
