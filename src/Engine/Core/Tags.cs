namespace Construction.Engine;

/// <summary>The one tag the engine itself knows; the game defines its own.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
}
