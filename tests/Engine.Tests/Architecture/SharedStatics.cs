using System.Reflection;
using System.Runtime.CompilerServices;

namespace Construction.Architecture;

/// <summary>
/// The static state one process shares between all its runtimes: settable static fields of any
/// visibility, and static auto-properties with a setter (named by the property, not by the field
/// the compiler makes for it). Constants, read-only fields and thread-static ones are not shared.
/// The compiler's own classes (lambda caches, iterators) hold no state of the game and are skipped.
/// </summary>
internal static class SharedStatics
{
    public static List<string> In(IEnumerable<Type> types) => types
        .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
        .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        .Where(f => !f.IsLiteral && !f.IsInitOnly && !f.IsDefined(typeof(ThreadStaticAttribute)))
        .Select(f => $"{f.DeclaringType!.Name}.{PropertyOf(f) ?? f.Name}")
        .Order()
        .ToList();

    // "<Name>k__BackingField" is the field behind the auto-property Name.
    private static string? PropertyOf(FieldInfo f) =>
        f.Name.StartsWith('<') && f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal) ? f.Name[1..f.Name.IndexOf('>')] : null;
}
