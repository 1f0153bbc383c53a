/*
 * Compiles one vertex and fragment pair, looks up its uniform locations once, and uploads values
 * through them. LitPrograms calls SetFrame, SetShadows and, for lamp variants, SetLamps when
 * FrameSet differs from its frame number, then stamps FrameSet; SetMaterial is for each draw. A
 * uniform that the variant lacks has location -1, which the setters either test for or leave to be
 * ignored.
 */
using System.Numerics;
using Raylib_cs;

namespace Construction.Engine.Hosting.Window;

/// <summary>One compiled variant of the lit shader with its uniform locations.</summary>
internal sealed class LitProgram : IDisposable
{
    public readonly Shader Shader;
    private readonly int _uvOffset, _uvScale, _lightDir, _lightColor, _ambient, _emission, _viewPos, _fogColor, _fogParams;
    private readonly int _lightVP, _shadowMap, _shadowParams;
    private readonly int _lampPos, _lampDir, _lampColor, _lampCount;

    /// <summary>The frame whose light this program was last given (see <see cref="LitPrograms"/>).</summary>
    public int FrameSet = -1;

    public unsafe LitProgram(string vertex, string fragment, bool instanced)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Shader, "mvp");
        // The instanced vertex stage reads its model matrix as a per-instance attribute and the
        // single one as a uniform, so this raylib slot must hold the matching kind of location.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = instanced
            ? Raylib.GetShaderLocationAttrib(Shader, "instanceTransform")
            : Raylib.GetShaderLocation(Shader, "matModel");
        _uvOffset = Raylib.GetShaderLocation(Shader, "uvOffset");
        _uvScale = Raylib.GetShaderLocation(Shader, "uvScale");
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        _lightVP = Raylib.GetShaderLocation(Shader, "lightVP");
        _shadowMap = Raylib.GetShaderLocation(Shader, "shadowMap");
        _shadowParams = Raylib.GetShaderLocation(Shader, "shadowParams");
        _lampPos = Raylib.GetShaderLocation(Shader, "lampPos");
        _lampDir = Raylib.GetShaderLocation(Shader, "lampDir");
        _lampColor = Raylib.GetShaderLocation(Shader, "lampColor");
        _lampCount = Raylib.GetShaderLocation(Shader, "lampCount");
    }

    /// <summary>This frame's lamps, for the variants that light with them.</summary>
    public void SetLamps(LampSet lamps)
    {
        // Only fragments built by WithLamps declare lampCount; elsewhere the lookup gave -1.
        if (_lampCount < 0) return;
        Raylib.SetShaderValue(Shader, _lampCount, lamps.Count, ShaderUniformDataType.Int);
        // With a count of zero the shader's loop never runs, so old array contents are not read.
        if (lamps.Count == 0) return;
        Raylib.SetShaderValueV(Shader, _lampPos, lamps.Positions, ShaderUniformDataType.Vec4, lamps.Count);
        Raylib.SetShaderValueV(Shader, _lampDir, lamps.Axes, ShaderUniformDataType.Vec4, lamps.Count);
        Raylib.SetShaderValueV(Shader, _lampColor, lamps.Colors, ShaderUniformDataType.Vec4, lamps.Count);
    }

    /// <summary>The sun's shadow map for this frame, bound on <see cref="SunShadows.Slot"/>; null draws without shadows.</summary>
    public void SetShadows(BakedShadows? map)
    {
        // With the shadow test compiled out nothing reads shadowParams, so the GLSL compiler may
        // drop it and leave -1.
        if (_shadowParams < 0) return;
        if (map == null)
        {
            // A zero x makes sunlit return 1.0 before it samples the map, so an earlier frame's
            // matrix and map slot can stay set.
            Set(_shadowParams, Vector3.Zero);
            return;
        }
        Raylib.SetShaderValueMatrix(Shader, _lightVP, map.LightViewProjection);
        Raylib.SetShaderValue(Shader, _shadowMap, SunShadows.Slot, ShaderUniformDataType.Int);
        // In order: the on switch, one texel's width in map units for stepping between neighbours,
        // and the depth bias.
        Set(_shadowParams, new Vector3(1f, 1f / BakedShadows.Size, map.Bias));
    }

    /// <summary>
    /// The shader negates lightDir before comparing it with normals, so it must be the unit
    /// direction in which the light travels.
    /// </summary>
    public void SetFrame(Vector3 lightDir, Vector3 lightColor, SceneLighting lighting, Vector3 viewPos)
    {
        Set(_lightDir, lightDir);
        Set(_lightColor, lightColor);
        Set(_ambient, lighting.ambientColor.Rgb());
        Set(_viewPos, viewPos);
        Set(_fogColor, lighting.fogColor.Rgb());
        // The last component multiplies the fog amount, so 0 turns fog off. With start 10 and end
        // 50, a point 30 away is half fogged.
        Set(_fogParams, new Vector3(lighting.fogStart, lighting.fogEnd, lighting.fog ? 1f : 0f));
    }

    /// <summary>Uniforms persist in the shader, so every draw sets its own material's.</summary>
    public void SetMaterial(Material? m)
    {
        // A null material gets offset 0, scale 1 and black emission, which leave texture
        // coordinates and lit colour unchanged, and also clear what the previous draw set.
        Set(_uvOffset, m?.mainTextureOffset ?? Vector2.Zero);
        Set(_uvScale, m?.mainTextureScale ?? Vector2.One);
        Set(_emission, (m?.emission ?? Color.black).Rgb());
    }

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    private void Set(int loc, Vector2 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec2);

    /// <summary>
    /// Frees the GPU program, so it must run while the window's graphics context still exists.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}
