using System.Reflection;
using System.Runtime.CompilerServices;

namespace Construction.Game.Tests;

public class GameStaticsTests
{
    // Every settable static of the game's components, set to something else, must come back to
    // its fresh-process value: a static added without its reset line fails here by name.
    [Fact]
    public void ResetAll_ReturnsEveryMutableStaticOfTheGameToItsStartValue()
    {
        var fields = typeof(GameStatics).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly)
            .ToList();
        Assert.NotEmpty(fields);

        foreach (var f in fields) f.SetValue(null, NotTheStartValue(f.FieldType));
        GameStatics.ResetAll();

        var left = fields.Where(f => !Equals(f.GetValue(null), Default(f.FieldType)))
            .Select(f => $"{f.DeclaringType!.Name}.{f.Name}").ToList();
        Assert.Empty(left);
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
