using Raylib_cs;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// Hands the draws issued so far to the driver without waiting for them: Mesa's software renderer
/// then shades them on its own threads while this one goes on. Through raylib's GL entry point.
/// </summary>
internal sealed unsafe class GlFlush
{
    private delegate* unmanaged<void> _glFlush;
    private bool _looked;

    public void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        if (!_looked)
        {
            _looked = true;
            _glFlush = (delegate* unmanaged<void>)GlExports.Find("glad_glFlush");
        }
        if (_glFlush != null) _glFlush();
    }
}
