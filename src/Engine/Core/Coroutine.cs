using System.Collections;

namespace Construction.Engine;

/// <summary>A running timed sequence. Several may run per component; each ends on its own.</summary>
public sealed class Coroutine
{
    internal enum WaitKind { None, Frame, Scaled, Unscaled, EndOfFrame, Until, Other }

    internal readonly Stack<IEnumerator> Frames = new();
    internal WaitKind Wait;
    internal double ResumeAt;
    internal int YieldedOnFrame;
    internal Func<bool>? Until;
    internal Coroutine? Awaited;

    internal Coroutine(Component? owner, IEnumerator routine, string name)
    {
        Owner = owner;
        Name = name;
        Frames.Push(routine);
    }

    public Component? Owner { get; }
    public string Name { get; }
    public bool IsDone { get; internal set; }
}
