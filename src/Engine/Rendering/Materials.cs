namespace Construction.Engine;

/// <summary>The material resources, loaded by name. Content registers them at start-up.</summary>
public static class Materials
{
    private static readonly Dictionary<string, Material> ByName = new(StringComparer.Ordinal);

    public static Material Register(Material material)
    {
        lock (ByName) ByName[material.name] = material;
        return material;
    }

    /// <summary>The registered material, or null (and a log line) when there is none of that name.</summary>
    public static Material? Load(string name)
    {
        lock (ByName)
            if (ByName.TryGetValue(name, out var m)) return m;
        Runtime.CurrentOrNull?.Log.Warning($"no material named '{name}'");
        return null;
    }

    /// <summary>The named material, made with <paramref name="make"/> the first time.</summary>
    public static Material GetOrCreate(string name, Func<string, Material> make)
    {
        lock (ByName)
        {
            if (!ByName.TryGetValue(name, out var m)) ByName[name] = m = make(name);
            return m;
        }
    }
}
