using System.Reflection;
using System.Runtime.CompilerServices;

namespace Construction.Engine.Tests.Core;

public class EngineStaticsTests
{
    // Facts of the process itself, not of a run.
    private static readonly string[] ProcessWide =
    [
        "DisplayCheck._usable", // one display per process, checked once
        "QuietAlsa._done",      // the sound library's error handler, set once per process
    ];

    // A settable static field is one value for every runtime of the process: runs side by side
    // (the tests run in parallel) would see each other's. Engine state belongs to the Runtime.
    [Fact]
    public void NoSettableStaticField_IsSharedByEveryRuntime()
    {
        var shared = typeof(Runtime).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly && !f.IsDefined(typeof(CompilerGeneratedAttribute)) && !f.IsDefined(typeof(ThreadStaticAttribute)))
            .Select(f => $"{f.DeclaringType!.Name}.{f.Name}")
            .Except(ProcessWide);
        Assert.Empty(shared);
    }
}
