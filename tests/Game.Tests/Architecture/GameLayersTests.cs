using Construction.Architecture;

namespace Construction.Game.Tests.Architecture;

public class GameLayersTests
{
    // Lowest first: a folder uses only the folders before it. The shared statics know no
    // component of the folders above them; the missions drive the level controller, never back.
    private static readonly string[] Layers =
        ["shared", "state", "ads", "controls", "gameplay", "missions", "frontend", "arena"];

    [Fact]
    public void GameFolders_UseOnlyTheFoldersBelowThem()
    {
        Assert.Empty(FolderGraph.Of(typeof(GameStatics).Assembly, "Game").ArrowsAgainst(Layers));
    }
}
