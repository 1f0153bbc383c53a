using System.Collections;

namespace Construction.Engine;

/// <summary>
/// Drives timed sequences and delayed invocations. Sequences run their first step when
/// started; after that they resume in the frame's sequence phase (after Update) or, when
/// waiting for the end of the frame, after LateUpdate. Finished entries are compacted in
/// place, so a steady frame allocates nothing here.
/// </summary>
public sealed class Scheduler
{
    private readonly RunContext _runtime;
    private readonly List<Coroutine> _running = new();
    private readonly List<DelayedCall> _invokes = new();
    private int _invokesDone;

    internal Scheduler(RunContext runtime) => _runtime = runtime;

    /// <summary>Sequences and delayed calls held now, finished ones not yet compacted included.</summary>
    public int Held => _running.Count + _invokes.Count;

    private sealed class DelayedCall(Component? owner, Action method, double dueAt)
    {
        public readonly Component? Owner = owner;
        public readonly Action Method = method;
        public readonly double DueAt = dueAt;
        public bool Done;
    }

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine, SequenceName(routine));
        if (!owner.sceneObject.activeInHierarchy || owner.destroyed)
        {
            // Mirrors the object being inactive: the sequence never runs.
            _runtime.Log.Warning($"Coroutine '{co.Name}' couldn't be started because '{owner.name}' is inactive");
            co.IsDone = true;
            return co;
        }
        _running.Add(co);
        Step(co);
        return co;
    }

    internal void Stop(Coroutine? co)
    {
        if (co != null) co.IsDone = true;
    }

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].Owner == owner) _running[i].IsDone = true;
    }

    internal void Invoke(Component owner, Action method, float seconds) =>
        _invokes.Add(new DelayedCall(owner, method, _runtime.Clock.ScaledTime + Math.Max(0, seconds)));

    /// <summary>A delayed call that belongs to no component (engine bookkeeping).</summary>
    internal void InvokeDetached(Action method, float seconds) =>
        _invokes.Add(new DelayedCall(null, method, _runtime.Clock.ScaledTime + Math.Max(0, seconds)));

    internal void CancelInvokes(Component owner)
    {
        foreach (var d in _invokes)
            if (d.Owner == owner) d.Done = true;
    }

    internal bool IsInvoking(Component owner)
    {
        foreach (var d in _invokes)
            if (d.Owner == owner && !d.Done) return true;
        return false;
    }

    /// <summary>Resumes sequences waiting on time or a frame, then runs due invocations.</summary>
    internal void ResumeTimed()
    {
        var now = _runtime.Clock.ScaledTime;
        var nowReal = _runtime.Clock.UnscaledTime;
        var frame = _runtime.Clock.frameCount;
        // Sequences started during this pass are appended and already ran their first step.
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = _running[i];
            if (co.IsDone) continue;
            bool ready = co.Wait switch
            {
                Coroutine.WaitKind.Frame => co.YieldedOnFrame < frame,
                Coroutine.WaitKind.Scaled => now >= co.ResumeAt,
                Coroutine.WaitKind.Unscaled => nowReal >= co.ResumeAt,
                Coroutine.WaitKind.Until => co.YieldedOnFrame < frame && SafeCheck(co),
                Coroutine.WaitKind.Other => co.Awaited is { IsDone: true },
                _ => false,
            };
            if (ready) Step(co);
        }

        int m = _invokes.Count;
        for (int i = 0; i < m; i++)
        {
            var d = _invokes[i];
            if (d.Done || now < d.DueAt) continue;
            d.Done = true;
            _invokesDone++;
            if (d.Owner != null && (d.Owner.destroyed)) continue;
            if (d.Owner != null) _runtime.Safely(d.Owner, d.Method.Method.Name, _ => d.Method());
            else _runtime.SafelyDetached(d.Method.Method.Name, d.Method);
        }
    }

    internal void ResumeEndOfFrame()
    {
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = _running[i];
            if (!co.IsDone && co.Wait == Coroutine.WaitKind.EndOfFrame) Step(co);
        }
        Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _running.Count; r++)
            if (!_running[r].IsDone) _running[w++] = _running[r];
        if (w < _running.Count) _running.RemoveRange(w, _running.Count - w);

        if (_invokesDone > 0)
        {
            _invokes.RemoveAll(static d => d.Done);
            _invokesDone = 0;
        }
    }

    internal void Clear()
    {
        foreach (var c in _running) c.IsDone = true;
        _running.Clear();
        _invokes.Clear();
    }

    private bool SafeCheck(Coroutine co)
    {
        try { return co.Until!(); }
        catch (Exception e)
        {
            co.IsDone = true;
            _runtime.ReportException(co.Owner, co.Name, e);
            return false;
        }
    }

    private void Step(Coroutine co)
    {
        while (true)
        {
            var top = co.Frames.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                co.IsDone = true;
                _runtime.ReportException(co.Owner, co.Name, e);
                return;
            }
            if (co.IsDone) return; // stopped from inside its own step
            if (!more)
            {
                co.Frames.Pop();
                if (co.Frames.Count == 0) { co.IsDone = true; return; }
                continue; // the enclosing sequence goes on in the same frame
            }
            if (Park(co, top.Current)) return;
        }
    }

    /// <summary>Records what the sequence waits for; false when it should go on at once.</summary>
    private bool Park(Coroutine co, object? yielded)
    {
        var clock = _runtime.Clock;
        co.YieldedOnFrame = clock.frameCount;
        switch (yielded)
        {
            case null:
                co.Wait = Coroutine.WaitKind.Frame;
                return true;
            case WaitForSeconds w:
                co.Wait = Coroutine.WaitKind.Scaled;
                co.ResumeAt = clock.ScaledTime + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                co.Wait = Coroutine.WaitKind.Unscaled;
                co.ResumeAt = clock.UnscaledTime + w.Seconds;
                return true;
            case WaitForEndOfFrame:
                co.Wait = Coroutine.WaitKind.EndOfFrame;
                return true;
            case WaitUntil u:
                co.Until = u.Condition;
                if (SafeCheck(co)) return false;
                co.Wait = Coroutine.WaitKind.Until;
                return true;
            case IEnumerator nested:
                co.Frames.Push(nested);
                return false;
            case Coroutine other:
                if (other.IsDone) return false;
                co.Awaited = other;
                co.Wait = Coroutine.WaitKind.Other;
                return true;
            default:
                co.Wait = Coroutine.WaitKind.Frame; // any other value waits one frame
                return true;
        }
    }

    /// <summary>"&lt;TextDisplayWait&gt;d__12" reads as "TextDisplayWait" in the log.</summary>
    private static string SequenceName(IEnumerator routine)
    {
        var n = routine.GetType().Name;
        int a = n.IndexOf('<'), b = n.IndexOf('>');
        return a >= 0 && b > a ? n.Substring(a + 1, b - a - 1) : n;
    }
}
