using System.Numerics;
using Crosswalk.Engine;
using Raylib_cs;

namespace Crosswalk.Desktop;

/// <summary>
/// The one shader every 3D shape is drawn with: the main light's diffuse share over the scene's ambient and the
/// shape's own glow on top, faded into distance fog. A mesh carries its base colour in its vertex colours (white on the unit
/// shapes, the shapes' own colours in baked street meshes) and its glow in the tangent slot; the material colour
/// and the glow uniform add a per-draw tint and glow for shapes drawn by their transform. Outlines draw unlit.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    // Lit per vertex: the shapes are flat-faced or finely cut, so it looks as per pixel would, and the fragment stage
    // (the dear part of a software rasteriser) stays short. Fog is worked out per fragment from the interpolated
    // offset to the eye: the ground is a few large faces whose corners lie far off, and a fog amount interpolated
    // between those corners would haze the pavement at the player's feet.
    private const string Body = """
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 toLight;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 eye;
        uniform vec3 glow;
        uniform float unlit;
        IN_V vec3 vertexPosition;
        IN_V vec3 vertexNormal;
        IN_V vec4 vertexColor;
        IN_V vec4 vertexTangent;
        OUT_V vec4 fragColor;
        OUT_V vec4 fragGlow;
        OUT_V vec3 fragOffset;
        void main()
        {
            vec4 base = vertexColor * colDiffuse;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragOffset = vec3(matModel * vec4(vertexPosition, 1.0)) - eye;
            if (unlit > 0.5) { fragColor = base; fragGlow = vec4(0.0); return; }
            vec3 normal = mat3(matNormal) * vertexNormal;
            float len = length(normal);
            float diffuse = len > 0.0 ? max(dot(normal / len, toLight), 0.0) : 0.0;
            fragColor = vec4(base.rgb * min(vec3(1.0), ambient + diffuse * lightColor), base.a);
            // The glow's w says whether the shape takes fog: unlit outlines do not.
            fragGlow = vec4(vertexTangent.rgb + glow, 1.0);
        }
        """;

    private const string FragmentBody = """
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        IN_F vec4 fragColor;
        IN_F vec4 fragGlow;
        IN_F vec3 fragOffset;
        void main()
        {
            float distance = length(fragOffset);
            float fog = fogRange.y > fogRange.x
                ? clamp((distance - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0)
                : step(fogRange.y, distance);
            // A glow fades into the fog with its shape, so lit windows far off do not hang in the haze.
            vec3 colour = mix(fragColor.rgb + fragGlow.rgb, fogColor, fog * fogRange.z * fragGlow.w);
            FRAG_OUT = vec4(colour, fragColor.a);
        }
        """;

    private readonly int _toLight, _lightColor, _ambient, _eye, _fogColor, _fogRange, _glow, _unlit;
    private Vector3 _lastGlow = new(-1f);
    private float _lastUnlit = -1f;

    private LitShader(Shader shader, bool compiled)
    {
        Shader = shader;
        Compiled = compiled;
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = shader;
        _toLight = Raylib.GetShaderLocation(shader, "toLight");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambient");
        _eye = Raylib.GetShaderLocation(shader, "eye");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _glow = Raylib.GetShaderLocation(shader, "glow");
        _unlit = Raylib.GetShaderLocation(shader, "unlit");
    }

    public Shader Shader { get; }

    public Material Material;

    /// <summary>False when the GPU refused the shader and Raylib's flat default stands in for it.</summary>
    public bool Compiled { get; }

    /// <summary>Compiles the shader for the context's GL version; on failure keeps drawing in flat colours, after one warning.</summary>
    public static LitShader Load()
    {
        var (header, vertexIn, vertexOut, fragmentIn, fragmentOut, declareOut) = Rlgl.GetVersion() switch
        {
            GlVersion.OpenGl33 or GlVersion.OpenGl43 => ("#version 330\n", "in", "out", "in", "finalColor", "out vec4 finalColor;\n"),
            // The fog's distances run to hundreds of metres, past what a medium float holds once squared.
            GlVersion.OpenGlEs20 => ("#version 100\n#ifdef GL_FRAGMENT_PRECISION_HIGH\nprecision highp float;\n#else\nprecision mediump float;\n#endif\n", "attribute", "varying", "varying", "gl_FragColor", ""),
            _ => ("#version 120\n", "attribute", "varying", "varying", "gl_FragColor", ""),
        };
        var vertex = header + Body.Replace("IN_V", vertexIn).Replace("OUT_V", vertexOut);
        var fragment = header + declareOut + FragmentBody.Replace("IN_F", fragmentIn).Replace("FRAG_OUT", fragmentOut);
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        var compiled = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        // Raylib hands back its own flat shader when ours fails, and it still draws every mesh.
        if (!compiled) EngineLog.Warning("The lighting shader did not compile on this GPU; shapes are drawn in flat colours.");
        return new LitShader(shader, compiled);
    }

    /// <summary>The light, ambient, eye and fog of this frame, in the host's (X-mirrored) space.</summary>
    public void SetFrame(in FrameLighting lighting)
    {
        Set(_toLight, lighting.ToLight);
        Set(_lightColor, lighting.LightColor);
        Set(_ambient, lighting.Ambient);
        Set(_eye, lighting.Eye);
        Set(_fogColor, lighting.FogColor);
        Set(_fogRange, lighting.FogRange);
        _lastGlow = new Vector3(-1f);
        _lastUnlit = -1f;
    }

    /// <summary>One mesh at a Raylib transform, tinted and glowing; unlit draws the tint alone (outlines).</summary>
    public void Draw(Mesh mesh, in Matrix4x4 transform, Raylib_cs.Color tint, Vector3 glow, bool unlit)
    {
        if (glow != _lastGlow) { Set(_glow, glow); _lastGlow = glow; }
        var u = unlit ? 1f : 0f;
        if (u != _lastUnlit && _unlit >= 0) { Raylib.SetShaderValue(Shader, _unlit, &u, ShaderUniformDataType.Float); _lastUnlit = u; }
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
        Raylib.DrawMesh(mesh, Material, transform);
    }

    private void Set(int location, Vector3 value)
    {
        if (location < 0) return;
        Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        // The material's maps are Raylib's; the shader is ours, and Raylib's default one is never unloaded.
        if (Compiled) Raylib.UnloadShader(Shader);
        Raylib.MemFree(Material.Maps);
    }
}

/// <summary>The per-frame inputs of <see cref="LitShader"/>, already in the host's space.</summary>
internal readonly record struct FrameLighting(Vector3 ToLight, Vector3 LightColor, Vector3 Ambient, Vector3 Eye, Vector3 FogColor, Vector3 FogRange);
