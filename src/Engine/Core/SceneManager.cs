namespace Construction.Engine;

/// <summary>
/// Holds the build list and the loaded scene. A load requested during a frame happens at the
/// end of that frame: every object of the old scene is destroyed, the new one is built and goes
/// live. Statics survive; they are the game's to reset.
/// </summary>
public sealed class SceneManager
{
    private readonly RunContext _runtime;
    private readonly List<SceneDefinition> _build = new();
    private SceneDefinition? _pending;
    private Scene? _building;

    internal SceneManager(RunContext runtime) => _runtime = runtime;

    public Scene? ActiveScene { get; private set; }
    public IReadOnlyList<SceneDefinition> BuildList => _build;
    public int LoadCount { get; private set; }

    /// <summary>Where new objects go: the scene being built, else the loaded one.</summary>
    public Scene? TargetScene => _building ?? ActiveScene;

    public void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        _build.Clear();
        _build.AddRange(scenes);
    }

    public int IndexOf(string name) => _build.FindIndex(s => s.Name == name);

    public void LoadScene(string name)
    {
        int i = IndexOf(name);
        if (i < 0)
        {
            _runtime.Log.Warning($"Scene '{name}' couldn't be loaded because it is not in the build list");
            return;
        }
        _pending = _build[i];
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _build.Count)
        {
            _runtime.Log.Warning($"Scene with build index {buildIndex} couldn't be loaded because the build list has {_build.Count} scenes");
            return;
        }
        _pending = _build[buildIndex];
    }

    public bool HasPendingLoad => _pending != null;

    /// <summary>Loads at once; hosts call it for the first scene, the frame loop for requests.</summary>
    public void LoadNow(string name)
    {
        LoadScene(name);
        ApplyPending();
    }

    internal void ApplyPending()
    {
        if (_pending == null) return;
        var def = _pending;
        _pending = null;

        ActiveScene?.Unload();
        _runtime.Scheduler.Clear();
        _runtime.OnSceneUnloaded();

        var scene = new Scene(_runtime, def.Name, _build.IndexOf(def));
        _building = scene;
        try { def.Build(scene); }
        catch (Exception e) { _runtime.Log.Error($"Building scene '{def.Name}' failed: {e}"); }
        finally { _building = null; }
        ActiveScene = scene;
        LoadCount++;
        scene.GoLive();
    }
}
