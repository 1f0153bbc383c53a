namespace Construction.Engine.Hosting.Window;

/// <summary>
/// One directional light plus ambient, distance fog, and the material's "_MainTex" offset and
/// scale. Meshes drawn many times go through the instanced vertex stage, single ones through
/// the plain one: the software renderer stalls on the instance buffer raylib makes per call.
/// </summary>
internal static class LitShader
{
    /// <summary>For a mesh drawn once: raylib passes the model matrix as a uniform and folds it into mvp.</summary>
    public static readonly string SingleVertex = Vertex
        .Replace("in mat4 instanceTransform;", "uniform mat4 matModel;")
        .Replace("instanceTransform", "matModel")
        .Replace("gl_Position = mvp * world;", "gl_Position = mvp * vec4(vertexPosition, 1.0);");

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform mat4 lightVP;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec3 fragWorld;
        out vec3 fragLight;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            // The sun's projection is orthographic, so its map position interpolates exactly.
            fragLight = (lightVP * world).xyz * 0.5 + 0.5;
            fragTexCoord = vertexTexCoord;
            // The inverse transpose of R*S is R/S: divide by the squared axis scales instead of
            // inverting a matrix per vertex, which the software renderer pays dearly for.
            mat3 m = mat3(instanceTransform);
            vec3 s2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            fragNormal = m * (vertexNormal / max(s2, vec3(1e-8)));
            gl_Position = mvp * world;
        }
        """;

    /// <summary>For materials without a texture: sampling raylib's white texel costs the software renderer a filtered fetch per pixel.</summary>
    public static readonly string UntexturedFragment = Fragment
        .Replace("texture(texture0, fragTexCoord * uvScale + uvOffset)", "vec4(1.0)");

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec3 fragWorld;
        in vec3 fragLight;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 uvOffset;
        uniform vec2 uvScale;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform sampler2D shadowMap;
        uniform vec3 shadowParams; // on (0 or 1), one texel in map units, depth bias
        out vec4 finalColor;
        float sunlit(vec3 n)
        {
            if (shadowParams.x < 0.5) return 1.0;
            vec3 p = fragLight;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            // Steeper faces need more bias.
            float bias = shadowParams.z * (1.0 + 2.0 * (1.0 - max(dot(n, -lightDir), 0.0)));
            float z = p.z - bias;
            // The four texels round the point, their tests blended by where it falls between
            // them: edges ramp smoothly across a texel instead of stepping.
            float texel = shadowParams.y;
            vec2 t = p.xy / texel - 0.5;
            vec2 f = fract(t);
            vec2 c = (floor(t) + 0.5) * texel;
            float l00 = step(z, texture(shadowMap, c).r);
            float l10 = step(z, texture(shadowMap, c + vec2(texel, 0.0)).r);
            float l01 = step(z, texture(shadowMap, c + vec2(0.0, texel)).r);
            float l11 = step(z, texture(shadowMap, c + vec2(texel, texel)).r);
            return mix(mix(l00, l10, f.x), mix(l01, l11, f.x), f.y);
        }
        void main()
        {
            vec4 tex = texture(texture0, fragTexCoord * uvScale + uvOffset);
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDir), 0.0);
            if (diffuse > 0.0) diffuse *= sunlit(n);
            vec3 base = tex.rgb * colDiffuse.rgb;
            vec3 color = base * (ambient + lightColor * diffuse) + emission;
            float d = length(viewPos - fragWorld);
            float f = clamp((d - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0) * fogParams.z;
            finalColor = vec4(mix(color, fogColor, f), tex.a * colDiffuse.a);
        }
        """;

    /// <summary>
    /// The fragment stage with the shadow test compiled out, for frames drawn without shadows:
    /// the software renderer pays for the dead branch and its uniforms on every pixel.
    /// </summary>
    public static string WithoutShadows(string fragment) =>
        fragment.Replace("if (shadowParams.x < 0.5) return 1.0;", "return 1.0;");

    /// <summary>Most lamps one frame lights with (the nearest the camera sees).</summary>
    public const int MaxLamps = 4;

    /// <summary>
    /// The fragment stage with the lamps added: each pixel takes each lamp's light by distance
    /// (a smooth fall to nothing at its range), by its angle off the lamp's axis (a soft cone edge)
    /// and by the angle its face turns to the lamp. Only night frames, which have lamps, pay for it.
    /// </summary>
    public static string WithLamps(string fragment) => fragment
        .Replace("out vec4 finalColor;", LampFunction)
        .Replace("(ambient + lightColor * diffuse)", "(ambient + lightColor * diffuse + lamps(n))");

    private static readonly string LampFunction = $$"""
        uniform vec4 lampPos[{{MaxLamps}}];   // position, range
        uniform vec4 lampDir[{{MaxLamps}}];   // axis, cosine of the cone's edge
        uniform vec4 lampColor[{{MaxLamps}}]; // colour times intensity, cosine where the fade ends
        uniform int lampCount;
        out vec4 finalColor;
        vec3 lamps(vec3 n)
        {
            vec3 sum = vec3(0.0);
            for (int i = 0; i < lampCount; i++)
            {
                vec3 to = lampPos[i].xyz - fragWorld;
                float d2 = dot(to, to);
                float r = lampPos[i].w;
                if (d2 >= r * r) continue;
                vec3 l = to * inversesqrt(max(d2, 1e-4));
                float fall = 1.0 - d2 / (r * r);
                float cone = smoothstep(lampDir[i].w, lampColor[i].w, dot(-l, lampDir[i].xyz));
                sum += lampColor[i].rgb * (fall * fall * cone * max(dot(n, l), 0.0));
            }
            return sum;
        }
        """;

    /// <summary>The shadow pass writes depth only.</summary>
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
