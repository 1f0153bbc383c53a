using Construction.Architecture;
using Construction.Content;

namespace Construction.Game.Tests.Architecture;

public class ContentLayersTests
{
    // Lowest first: a folder uses only the folders before it. Models know no task, levels no
    // scene; the components that levels, prefabs and scenes share sit between models and prefabs.
    private static readonly string[] Layers =
        ["Art", "Ui", "Audio", "Effects", "Models", "Components", "Prefabs", "Levels", "Scenes", "(root)"];

    [Fact]
    public void ContentFolders_UseOnlyTheFoldersBelowThem()
    {
        Assert.Empty(FolderGraph.Of(typeof(GameBuild).Assembly, "Content").ArrowsAgainst(Layers));
    }
}
