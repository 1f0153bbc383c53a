namespace Construction.Engine;

/// <summary>The named materials of one runtime. Materials are shared looks, so each run keeps its own.</summary>
public sealed class MaterialRegistry
{
    private readonly Dictionary<string, Material> _byName = new(StringComparer.Ordinal);

    public int Count
    {
        get { lock (_byName) return _byName.Count; }
    }

    public Material Register(Material material)
    {
        lock (_byName) _byName[material.name] = material;
        return material;
    }

    public bool TryGet(string name, out Material material)
    {
        lock (_byName) return _byName.TryGetValue(name, out material!);
    }

    /// <summary>The named material, made with <paramref name="make"/> the first time.</summary>
    public Material GetOrCreate(string name, Func<string, Material> make)
    {
        lock (_byName)
        {
            if (!_byName.TryGetValue(name, out var m)) _byName[name] = m = make(name);
            return m;
        }
    }
}
