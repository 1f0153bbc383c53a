using Construction.Architecture;

namespace Construction.Engine.Tests.Core;

public class EngineStaticsTests
{
    // Facts of the process itself, not of a run.
    private static readonly string[] ProcessWide =
    [
        "DisplayCheck._usable", // one display per process, checked once
        "QuietAlsa._done",      // the sound library's error handler, set once per process
        "StartupTime.LastFirstFrameSeconds", // the process's latest first frame, whichever runtime drew it
    ];

    // A settable static is one value for every runtime of the process: runs side by side (the
    // tests run in parallel) would see each other's. Engine state belongs to the Runtime.
    [Fact]
    public void NoSettableStatic_IsSharedByEveryRuntime()
    {
        Assert.Empty(SharedStatics.In(typeof(Runtime).Assembly.GetTypes()).Except(ProcessWide));
    }

    private static class Fixture
    {
        public static int AutoProperty { get; set; }
        private static int InitOnlyProperty { get; } = 1;
        internal static string? hidden;
        private static readonly object Fixed = new();
        private const int Literal = 3;
        [ThreadStatic] private static int t_perThread;
        public static Func<int> Lambda => () => InitOnlyProperty + Literal + t_perThread++ + Fixed.GetHashCode() + (hidden ??= "x").Length;
    }

    [Fact]
    public void TheGuard_SeesStaticAutoPropertiesAndNonPublicFields_AndNothingReadOnly()
    {
        Assert.Equal(["Fixture.AutoProperty", "Fixture.hidden"], SharedStatics.In([typeof(Fixture)]));
    }
}
