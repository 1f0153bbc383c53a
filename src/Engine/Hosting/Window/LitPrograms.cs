using System.Numerics;

namespace Construction.Engine.Hosting.Window;

/// <summary>
/// The lit shader's variants, compiled when first drawn with: single or instanced, textured or
/// not, with or without the shadow test, with or without lamps. The software renderer pays on
/// every pixel for what a variant holds, so each frame's draws take the least that they need.
/// A variant gets the frame's light the first time the frame asks for it.
/// </summary>
internal sealed class LitPrograms : IDisposable
{
    private readonly LitProgram?[] _programs = new LitProgram?[16];
    private int _frame;
    private Vector3 _lightDir, _lightColor, _viewPos;
    private SceneLighting? _lighting;
    private BakedShadows? _shadows;
    private LampSet? _lamps;

    public void BeginFrame(Vector3 lightDir, Vector3 lightColor, SceneLighting lighting, Vector3 viewPos,
        BakedShadows? shadows, LampSet lamps)
    {
        _frame++;
        (_lightDir, _lightColor, _lighting, _viewPos) = (lightDir, lightColor, lighting, viewPos);
        (_shadows, _lamps) = (shadows, lamps);
    }

    public LitProgram Get(bool shadows, bool instanced, bool textured, bool lamps)
    {
        int i = (shadows ? 1 : 0) | (instanced ? 2 : 0) | (textured ? 4 : 0) | (lamps ? 8 : 0);
        var p = _programs[i] ??= Make(shadows, instanced, textured, lamps);
        if (p.FrameSet != _frame && _lighting != null)
        {
            p.SetFrame(_lightDir, _lightColor, _lighting, _viewPos);
            p.SetShadows(shadows ? _shadows : null);
            if (lamps && _lamps != null) p.SetLamps(_lamps);
            p.FrameSet = _frame;
        }
        return p;
    }

    private static LitProgram Make(bool shadows, bool instanced, bool textured, bool lamps)
    {
        var fragment = textured ? LitShader.Fragment : LitShader.UntexturedFragment;
        if (!shadows) fragment = LitShader.WithoutShadows(fragment);
        if (lamps) fragment = LitShader.WithLamps(fragment);
        return new LitProgram(instanced ? LitShader.Vertex : LitShader.SingleVertex, fragment, instanced);
    }

    /// <summary>Holds nothing of a scene that is gone.</summary>
    public void Forget()
    {
        _lighting = null;
        _shadows = null;
        _lamps = null;
    }

    public void Dispose()
    {
        foreach (var p in _programs) p?.Dispose();
    }
}
