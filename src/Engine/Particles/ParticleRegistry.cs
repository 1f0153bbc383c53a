namespace Construction.Engine;

/// <summary>The particle emitters of one runtime that are enabled now: what the window draws and the run report lists.</summary>
public sealed class ParticleRegistry
{
    private readonly List<ParticleEmitter> _alive = new();

    public IReadOnlyList<ParticleEmitter> Alive => _alive;

    /// <summary>Specks alive over every emitter.</summary>
    public int TotalParticles
    {
        get
        {
            int n = 0;
            foreach (var e in _alive) n += e.particleCount;
            return n;
        }
    }

    internal void Add(ParticleEmitter e)
    {
        if (!_alive.Contains(e)) _alive.Add(e);
    }

    internal void Remove(ParticleEmitter e) => _alive.Remove(e);
}
