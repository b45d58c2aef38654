using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Strikeline.Engine.Raylib;

/// <summary>
/// The shader of the 3D pass: per-instance transform and colour, vertex colour (× texture in the
/// textured program), one directional light with a sky/ground ambient, and fog. Loaded once and
/// unloaded once; <see cref="LitShaderSet"/> holds the programs one frame draws with.
/// The shadowed variant keeps the sunlit part apart and lets the fragment ask the sun's depth map
/// whether the pixel sees the sun (one tap blended over four texels: a soft edge).
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int InstanceTransformLocation = 10;
    public const int InstanceColorLocation = 14;

    // Lighting and fog are worked out per vertex: the meshes are flat-shaded (a normal per face),
    // so it looks the same as per pixel, and on a software rasteriser pixels are the cost.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 10) in mat4 instanceTransform;
        layout(location = 14) in vec4 instanceColor;
        uniform mat4 viewProj;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform vec4 fogColor;
        uniform vec3 fogParams;
        uniform vec4 mode;
        SHADE_QUALIFIER out vec4 shade;
        out float fog;
        #ifdef TEXTURED
        uniform vec2 uvScale;
        out vec2 uv;
        #else
        uniform vec3 emissive;
        #endif
        #ifdef SHADOWS
        uniform mat4 shadowMatrix;
        // x: depth bias, y: extra bias per unit of slope (both in map depth), z: normal offset (m)
        uniform vec3 shadowBias;
        SHADE_QUALIFIER out vec3 sunShade;
        out vec3 shadowPos;
        #endif
        void main()
        {
            vec4 w = instanceTransform * vec4(vertexPosition, 1.0);
            vec4 base = vertexColor * instanceColor;
            vec3 light = vec3(1.0);
            #ifdef SHADOWS
            sunShade = vec3(0.0);
            shadowPos = vec3(0.5, 0.5, 0.0);
            #endif
            if (mode.x < 0.5)
            {
                vec3 n = normalize(mat3(instanceTransform) * vertexNormal);
                if (mode.z > 0.5 && dot(n, viewPos - w.xyz) < 0.0) n = -n;
                float sun = max(dot(n, -sunDir), 0.0);
                light = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                #ifdef SHADOWS
                sunShade = base.rgb * sunColor * sun;
                // Grazing faces need more bias: the map's texels stretch across them.
                float sine = sqrt(max(1.0 - sun * sun, 0.0));
                vec4 s = shadowMatrix * vec4(w.xyz + n * shadowBias.z * (0.5 + sine), 1.0);
                shadowPos = vec3(s.xy, s.z - shadowBias.x - shadowBias.y * min(sine / max(sun, 0.05), 8.0));
                #else
                light += sunColor * sun;
                #endif
            }
            shade = vec4(base.rgb * light, base.a);
            #ifndef TEXTURED
            // Without a texture the glow adds the same on every pixel of the draw.
            shade.rgb += emissive;
            #endif
            fog = 0.0;
            if (fogColor.a > 0.5)
            {
                float d = length(w.xyz - viewPos);
                if (fogParams.x < 0.5) fog = clamp((d - fogParams.y) / max(fogParams.z - fogParams.y, 0.001), 0.0, 1.0);
                else if (fogParams.x < 1.5) fog = 1.0 - exp(-fogParams.y * d);
                else fog = 1.0 - exp(-(fogParams.y * d) * (fogParams.y * d));
            }
            #ifdef TEXTURED
            uv = vertexTexCoord * uvScale;
            #endif
            gl_Position = viewProj * w;
        }
        """;

    // Everything that is the same across a face or a draw is settled per vertex or per draw, so a
    // pixel pays only for what varies across it: the fog blend, the shadow tap and (textured
    // surfaces only) the texture. A software rasteriser runs both sides of a branch, so the
    // texture is a separate program rather than a switch.
    private const string FragmentSource = """
        #version 330
        SHADE_QUALIFIER in vec4 shade;
        in float fog;
        uniform vec4 fogColor;
        out vec4 finalColor;
        #ifdef TEXTURED
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec3 emissive;
        #endif
        #ifdef SHADOWS
        SHADE_QUALIFIER in vec3 sunShade;
        in vec3 shadowPos;
        uniform sampler2DShadow shadowMap;
        float SunSeen()
        {
            vec2 e = abs(shadowPos.xy - 0.5) * 2.0;
            float rim = max(e.x, e.y);
            if (rim >= 1.0 || shadowPos.z >= 1.0) return 1.0;
            // One tap, blended by the sampler over the four nearest texels: a soft edge a texel
            // wide. On a software rasteriser every tap is paid on every sunlit pixel.
            // Fade out towards the rim of the box instead of ending in a line.
            return mix(texture(shadowMap, shadowPos), 1.0, smoothstep(0.85, 1.0, rim));
        }
        #endif
        void main()
        {
            vec4 c = shade;
            #ifdef SHADOWS
            // Faces turned from the sun have no sunShade: the product is nothing there.
            c.rgb += sunShade * SunSeen();
            #endif
            #ifdef TEXTURED
            c *= texture(texture0, uv);
            c.rgb += emissive;
            #endif
            // The fog colour is black for additive light, which then fades out with distance.
            finalColor = vec4(mix(c.rgb, fogColor.rgb, fog), c.a);
        }
        """;

    private readonly Raylib_cs.Shader _shader;
    public const int ShadowTextureSlot = 1;

    private readonly int _shadowMatrix, _shadowBias, _shadowMap;
    private readonly int _viewProj, _uvScale, _sunDir, _sunColor, _ambientSky, _ambientGround, _viewPos, _fogColor, _fogParams, _emissive, _mode, _texture;
    private Vector4 _fog;
    private bool _disposed;

    /// <param name="flat">Takes each triangle's shade from its last vertex (meshes with shared corners).</param>
    /// <param name="shadowed">Sunlight is masked by a <see cref="ShadowMap"/> (see <see cref="SetShadows"/>).</param>
    /// <param name="textured">Multiplies by the bound texture (the plain program never samples one).</param>
    public LitShader(bool flat, bool shadowed = false, bool textured = false)
    {
        this.shadowed = shadowed;
        this.textured = textured;
        _shader = Rl.LoadShaderFromMemory(Variant(VertexSource, flat, shadowed, textured), Variant(FragmentSource, flat, shadowed, textured));
        _shadowMatrix = Location("shadowMatrix");
        _shadowBias = Location("shadowBias");
        _shadowMap = Location("shadowMap");
        _viewProj = Location("viewProj");
        _uvScale = Location("uvScale");
        _sunDir = Location("sunDir");
        _sunColor = Location("sunColor");
        _ambientSky = Location("ambientSky");
        _ambientGround = Location("ambientGround");
        _viewPos = Location("viewPos");
        _fogColor = Location("fogColor");
        _fogParams = Location("fogParams");
        _emissive = Location("emissive");
        _mode = Location("mode");
        _texture = Location("texture0");
    }

    public bool shadowed { get; }
    public bool textured { get; }

    private static string Variant(string source, bool flat, bool shadowed, bool textured)
    {
        source = source.Replace("SHADE_QUALIFIER", flat ? "flat" : "");
        var defines = (shadowed ? "\n#define SHADOWS" : "") + (textured ? "\n#define TEXTURED" : "");
        return source.Replace("#version 330", "#version 330" + defines);
    }

    /// <summary>False when the GL driver refused the program (the 3D pass is then skipped).</summary>
    public bool valid => _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault();

    private int Location(string name) => Rl.GetShaderLocation(_shader, name);

    public void Begin()
    {
        Rlgl.EnableShader(_shader.Id);
        var unit = 0;
        Rlgl.SetUniform(_texture, &unit, (int)Raylib_cs.ShaderUniformDataType.Int, 1);
        if (!shadowed) return;
        var slot = ShadowTextureSlot;
        Rlgl.SetUniform(_shadowMap, &slot, (int)Raylib_cs.ShaderUniformDataType.Int, 1);
    }

    /// <summary>Per camera, shadowed variant only (bound by <see cref="Begin"/>): the map's matrix and biases.</summary>
    public void SetShadows(Matrix4x4 toTexture, Vector3 bias)
    {
        Rlgl.SetUniformMatrix(_shadowMatrix, Matrix4x4.Transpose(toTexture));
        Vec3(_shadowBias, bias);
    }

    public void End() => Rlgl.DisableShader();

    /// <summary>Per camera: view-projection (row-vector world to clip), eye position, light and fog.</summary>
    public void SetFrame(Matrix4x4 viewProj, Vector3 eye, Vector3 sunDir, Color sun, Color ambientSky, Color ambientGround,
        bool fog, Color fogColor, FogMode fogMode, float fogStartOrDensity, float fogEnd)
    {
        // rlgl reads the matrix column by column, so hand it the transpose to arrive as stored.
        Rlgl.SetUniformMatrix(_viewProj, Matrix4x4.Transpose(viewProj));
        Vec3(_viewPos, eye);
        Vec3(_sunDir, Vector3.Normalize(sunDir));
        Vec3(_sunColor, new Vector3(sun.r, sun.g, sun.b));
        Vec3(_ambientSky, new Vector3(ambientSky.r, ambientSky.g, ambientSky.b));
        Vec3(_ambientGround, new Vector3(ambientGround.r, ambientGround.g, ambientGround.b));
        _fog = new Vector4(fogColor.r, fogColor.g, fogColor.b, fog ? 1f : 0f);
        _lastFog = new Vector4(-1);
        Vec3(_fogParams, new Vector3((int)fogMode, fogStartOrDensity, fogEnd));
    }

    private uint _lastTexture = uint.MaxValue;
    private Vector4 _lastMode = new(-1);
    private Vector3 _lastEmissive = new(-1);
    private Vector2 _lastUv = new(-1);
    private Vector4 _lastFog = new(-1);

    /// <summary>Forget what was set (a new pass, or another program was bound meanwhile).</summary>
    public void ResetSurfaceCache()
    {
        _lastTexture = uint.MaxValue;
        _lastMode = new Vector4(-1);
        _lastEmissive = new Vector3(-1);
        _lastUv = new Vector2(-1);
        _lastFog = new Vector4(-1);
    }

    /// <summary>Per draw: surface options (only what changed is sent).</summary>
    public void SetSurface(uint textureId, Vector2 uvScale, Color emissive, bool unlit, bool additive, bool doubleSided, bool fog)
    {
        if (textured && textureId != _lastTexture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(textureId);
            _lastTexture = textureId;
        }
        if (textured && uvScale != _lastUv)
        {
            Rlgl.SetUniform(_uvScale, &uvScale, (int)Raylib_cs.ShaderUniformDataType.Vec2, 1);
            _lastUv = uvScale;
        }
        var e = new Vector3(emissive.r, emissive.g, emissive.b);
        if (e != _lastEmissive)
        {
            Vec3(_emissive, e);
            _lastEmissive = e;
        }
        var mode = new Vector4(unlit ? 1 : 0, additive ? 1 : 0, doubleSided ? 1 : 0, 0);
        if (mode != _lastMode)
        {
            Rlgl.SetUniform(_mode, &mode, (int)Raylib_cs.ShaderUniformDataType.Vec4, 1);
            _lastMode = mode;
        }
        // Fog is the frame's; a surface can only opt out (the sky). Additive light fades to nothing.
        var f = _fog;
        if (!fog) f.W = 0;
        if (additive) f = f with { X = 0, Y = 0, Z = 0 };
        if (f != _lastFog)
        {
            Rlgl.SetUniform(_fogColor, &f, (int)Raylib_cs.ShaderUniformDataType.Vec4, 1);
            _lastFog = f;
        }
    }

    private void Vec3(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)Raylib_cs.ShaderUniformDataType.Vec3, 1);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (valid) Rl.UnloadShader(_shader);
    }
}
