using System.Collections.Concurrent;
using System.Reflection;

namespace Construction.Engine;

/// <summary>
/// Remembers per component type whether it overrides a per-frame hook, so that frames only
/// walk components that do something in them.
/// </summary>
internal static class LifecycleOverrides
{
    private static readonly ConcurrentDictionary<(Type, string), bool> Cache = new();

    public static bool Has(Type type, string method) =>
        Cache.GetOrAdd((type, method), static key =>
        {
            var m = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
        });
}
