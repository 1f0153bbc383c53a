using System.Collections.Concurrent;
using Construction.Engine.Diagnostics;

namespace Construction.Engine;

/// <summary>Callbacks raised on other threads wait here and run at the start of the next frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action) => _queue.Enqueue(action);

    internal void Drain(GameLog log)
    {
        while (_queue.TryDequeue(out var a))
        {
            try { a(); }
            catch (Exception e) { log.Error($"{e.GetType().Name} in a queued callback: {e.Message}"); }
        }
    }
}
