/*
 * Gives the game's components one spelling for each tag. They compare tags as plain strings with
 * == or !=, so case counts, and a near match such as "tile" for "tiles" just skips the branch
 * without an error.
 */
namespace Construction.Game;

/// <summary>Tags that the game's code compares, searches for or sets.</summary>
public static class GameTags
{
    public const string GameController = "GameController";
    public const string Player = "Player";
    public const string Untagged = Construction.Engine.Tags.Untagged;
    public const string CheckPoints = "CheckPoints";
    public const string trafic = "trafic";
    public const string man = "man";
    public const string P = "P";
    public const string D = "D";
    public const string G = "G";
    public const string M = "M";
    public const string T = "T";
    public const string c = "c";
    public const string tile = "tile";
    /// <summary>
    /// tilesDroper counts an object with this tag, but detaches and drops one tagged "tiles";
    /// tilesPick parents only "tile". The three values must stay distinct.
    /// </summary>
    public const string tilep = "tilep";
    public const string tiles = "tiles";
    public const string floor = "floor";
    public const string chaat = "chaat";
    public const string chaatP = "chaatP";
    public const string ScreenMessageController = "ScreenMessageController";

    /// <summary>Arena level roots are tagged "Level" followed by the level number.</summary>
    public static string ArenaLevel(int number) => "Level" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
