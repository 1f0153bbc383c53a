using System.Reflection;
using System.Runtime.CompilerServices;
using Construction.Engine;

namespace Construction.Game.Tests;

public class GameStaticsTests
{
    private static readonly Assembly[] GameAssemblies = [typeof(GameStatics).Assembly, typeof(Construction.Content.GameBuild).Assembly];

    private static IEnumerable<Type> Types => GameAssemblies.SelectMany(a => a.GetTypes())
        .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)));

    private static List<PropertyInfo> SharedStatics => Types
        .SelectMany(t => t.GetProperties(BindingFlags.Static | BindingFlags.Public | BindingFlags.DeclaredOnly))
        .Where(p => p.SetMethod is { IsPublic: true })
        .ToList();

    // A settable static (a field of any visibility, or an auto-property) is one value for every
    // runtime of the process: runs side by side (tests in parallel) would see each other's. It
    // belongs in GameState.
    [Fact]
    public void NoSettableStatic_IsLeftSharedByEveryRuntime()
    {
        Assert.Empty(Construction.Architecture.SharedStatics.In(GameAssemblies.SelectMany(a => a.GetTypes())));
    }

    [Fact]
    public void ResetAll_ReturnsEveryStaticOfTheGameToItsStartValue()
    {
        var statics = SharedStatics;
        Assert.Contains(statics, p => p.Name == nameof(GlobalGameHandler.LevelNumber));
        using var runtime = new Runtime();

        foreach (var p in statics) p.SetValue(null, NotTheStartValue(p.PropertyType));
        GameStatics.ResetAll();

        Assert.Empty(statics.Where(p => !Equals(p.GetValue(null), Default(p.PropertyType))).Select(p => $"{p.DeclaringType!.Name}.{p.Name}"));
    }

    // Each run keeps its own statics; what is set before any runtime exists (a level chosen
    // first) is what the first runtime of that flow starts with.
    [Fact]
    public void TwoRuntimesSideBySide_KeepTheirOwnStatics()
    {
        GameStatics.ResetAll();
        GlobalGameHandler.LevelNumber = 3;
        using var first = new Runtime();
        Assert.Equal(3, GlobalGameHandler.LevelNumber);
        checkPointss.checkpointNumber = 2;

        using var second = new Runtime();
        Assert.Equal((0, 0), (GlobalGameHandler.LevelNumber, checkPointss.checkpointNumber));
        GlobalGameHandler.LevelNumber = 7;
        GameStatics.ResetAll();

        first.MakeCurrent();
        Assert.Equal((3, 2), (GlobalGameHandler.LevelNumber, checkPointss.checkpointNumber));
        Assert.Equal(0, GlobalGameHandler.checkpointNumber);
    }

    private static object? Default(Type t) => t.IsValueType ? Activator.CreateInstance(t) : null;

    private static object? NotTheStartValue(Type t) => t switch
    {
        _ when t == typeof(bool) => true,
        _ when t == typeof(int) => 7,
        _ when t == typeof(float) => 7f,
        _ when t == typeof(string) => "x",
        _ when t.IsEnum => Enum.GetValues(t).GetValue(Enum.GetValues(t).Length - 1),
        _ when !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) != null => Activator.CreateInstance(t),
        _ => throw new NotSupportedException($"give the test a value for {t.Name}"),
    };
}
