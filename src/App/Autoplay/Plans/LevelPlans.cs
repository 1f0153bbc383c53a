using System.Reflection;
using Construction.Content.Levels;

namespace Construction.App.Autoplay.Plans;

/// <summary>
/// The scripted player's plan of every level. A plan is a static class with a static
/// <c>Plan()</c>, marked with <see cref="PlansAttribute{TLevel}"/> for the level it plays; the
/// level list (<see cref="LevelRegistry"/>) is the one ordered list.
/// </summary>
public static class LevelPlans
{
    private static readonly Dictionary<Type, Func<Plan>> ByLevel = Discover();

    public static int Count => LevelRegistry.All.Count;

    /// <summary>A fresh plan (steps keep state while they run) for the level of this index.</summary>
    public static Plan For(int levelIndex) => For(LevelRegistry.At(levelIndex));

    public static Plan For(LevelDefinition level) =>
        ByLevel.TryGetValue(level.GetType(), out var plan) ? plan() : throw new InvalidOperationException(level + " has no plan");

    /// <summary>Close the mission, then follow the route arrow until the level ends: the driving levels' whole play.</summary>
    public static Plan DriveTheRoute() => new Plan().CloseMission().DriveRoute();

    private static Dictionary<Type, Func<Plan>> Discover()
    {
        var plans = new Dictionary<Type, Func<Plan>>();
        foreach (var type in typeof(LevelPlans).Assembly.GetTypes())
        {
            foreach (var mark in type.GetCustomAttributes().OfType<IPlansLevel>())
            {
                var method = type.GetMethod("Plan", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes)
                             ?? throw new InvalidOperationException(type.Name + " plays a level but has no static Plan()");
                if (!plans.TryAdd(mark.Level, method.CreateDelegate<Func<Plan>>()))
                    throw new InvalidOperationException(mark.Level.Name + " has two plans");
            }
        }
        return plans;
    }
}

internal interface IPlansLevel
{
    Type Level { get; }
}

/// <summary>Marks the static class whose <c>Plan()</c> plays the level <typeparamref name="TLevel"/>.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class PlansAttribute<TLevel> : Attribute, IPlansLevel where TLevel : LevelDefinition
{
    public Type Level => typeof(TLevel);
}
