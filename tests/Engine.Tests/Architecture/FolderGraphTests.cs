/*
 * Checks that FolderGraph sees the types a class names and draws the right arrows between folders.
 * The theory hands TypesUsedBy one fixture class at a time and expects the type it names among the
 * results. The fact builds the graph of the fixture's folder and tests it against several layer
 * orders.
 */
using Construction.Architecture;
using Construction.Engine.Tests.Architecture.LayerFixture.Low;

namespace Construction.Engine.Tests.Architecture;

// The layer tests pass when the reader misses a way of naming a type: it must see them all.
public class FolderGraphTests
{
    public static TheoryData<Type, string> Users => new()
    {
        { typeof(UsesBase), "HighBase" },
        { typeof(UsesInterface), "IHigh" },
        { typeof(UsesEnum), "HighKind" },
        { typeof(UsesField), "HighField" },
        { typeof(UsesParameter), "HighParameter" },
        { typeof(UsesLocal), "HighLocal" },
        { typeof(UsesGenericArgument), "HighGeneric" },
        { typeof(UsesCall), "HighCalls" },
        { typeof(UsesCatch), "HighException" },
        { typeof(UsesAttribute), "HighAttribute" },
        { typeof(UsesLambda), "HighInLambda" },
    };

    [Theory]
    [MemberData(nameof(Users))]
    public void EveryWayOfNamingAType_IsSeen(Type user, string used) =>
        Assert.Contains(used, FolderGraph.TypesUsedBy(user));

    [Fact]
    public void TheFoldersComeFromTheSymbols_AlsoForTypesWithoutCode_AndAnArrowTheWrongWayIsNamed()
    {
        var graph = FolderGraph.Of(typeof(UsesNothing).Assembly, "tests/Engine.Tests/Architecture/LayerFixture");
        Assert.Equal(["Bare", "High", "Low"], graph.Folders.Order());
        // The int property and the implied object base do not count as used types.
        Assert.Empty(FolderGraph.TypesUsedBy(typeof(UsesNothing)));
        Assert.Empty(graph.ArrowsAgainst("Bare", "High", "Low"));
        // A folder may use only folders listed before it: with Low first, both its arrows point
        // the wrong way, while Low last, as above, allows both.
        Assert.Equal(["Low → Bare", "Low → High"], graph.ArrowsAgainst("Low", "High", "Bare").Select(a => a.Split(" (")[0]).Order());
        // A folder left out of the list is reported once by name, and its arrows are not listed as
        // well.
        Assert.Equal(["Low has no place in the layers"], graph.ArrowsAgainst("Bare", "High"));
    }
}
