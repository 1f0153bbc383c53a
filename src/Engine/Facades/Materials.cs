namespace Construction.Engine;

/// <summary>
/// The material resources of the current runtime (<see cref="Runtime.Materials"/>), loaded by name.
/// Content registers them as it builds. Outside a runtime nothing is kept: materials are made
/// and handed back unshared.
/// </summary>
public static class Materials
{
    public static Material Register(Material material)
    {
        Runtime.CurrentOrNull?.Materials.Register(material);
        return material;
    }

    /// <summary>The registered material, or null (and a log line) when there is none of that name.</summary>
    public static Material? Load(string name)
    {
        var rt = Runtime.CurrentOrNull;
        if (rt != null && rt.Materials.TryGet(name, out var m)) return m;
        rt?.Log.Warning($"no material named '{name}'");
        return null;
    }

    /// <summary>The named material, made with <paramref name="make"/> the first time.</summary>
    public static Material GetOrCreate(string name, Func<string, Material> make) =>
        Runtime.CurrentOrNull?.Materials.GetOrCreate(name, make) ?? make(name);
}
