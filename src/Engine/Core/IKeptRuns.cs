namespace Construction.Engine;

/// <summary>The recordings the game keeps of its runs, as the menus may ask for them.</summary>
public interface IKeptRuns
{
    /// <summary>Plays level <paramref name="levelButton"/>'s best run in the window (after this frame), or says why it cannot.</summary>
    void WatchBest(int levelButton);
}
