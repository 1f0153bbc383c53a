using Raylib_cs;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// Clears colour, depth and stencil in one call. raylib's own clear leaves the stencil out, and
/// Mesa's software renderer then clears the packed depth-stencil buffer one masked word at a
/// time: more than half of an empty frame. The call goes through the GL entry point raylib loaded.
/// </summary>
internal sealed unsafe class FrameClear
{
    private const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;
    private delegate* unmanaged<uint, void> _glClear;
    private bool _looked;

    public void Clear(Raylib_cs.Color color)
    {
        var clear = GlClear();
        if (clear == null)
        {
            Raylib.ClearBackground(color);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        clear(ColorBit | DepthBit | StencilBit);
    }

    /// <summary>raylib keeps its GL function pointers in exported variables; null where they are not exported.</summary>
    private delegate* unmanaged<uint, void> GlClear()
    {
        if (_looked) return _glClear;
        _looked = true;
        _glClear = (delegate* unmanaged<uint, void>)GlExports.Find("glad_glClear");
        return _glClear;
    }
}
