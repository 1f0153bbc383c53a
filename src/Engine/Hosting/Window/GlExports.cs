using System.Runtime.InteropServices;

namespace Construction.Engine.Hosting.Window;

/// <summary>GL entry points that raylib loaded and keeps in exported variables (raylib has no call for them).</summary>
internal static unsafe class GlExports
{
    /// <summary>The function pointer in raylib's variable <paramref name="name"/>; 0 where it is not exported.</summary>
    public static nint Find(string name)
    {
        try
        {
            var lib = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);
            if (NativeLibrary.TryGetExport(lib, name, out var slot) && slot != 0) return *(nint*)slot;
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException) { }
        return 0;
    }
}
