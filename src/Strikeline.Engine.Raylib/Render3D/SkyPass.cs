using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlglApi = Raylib_cs.Rlgl;

namespace Strikeline.Engine.Raylib;

/// <summary>
/// The sky in one pass over the window: a triangle that covers it at the far plane, drawn after
/// the opaque geometry so the depth test leaves only the pixels nothing covers. Each pixel takes
/// the gradient by the height of its view ray, plus a soft glow and disc where the sun is. Costs
/// three vertices, not a sphere's worth, and no blending.
/// </summary>
internal sealed unsafe class SkyPass : IDisposable
{
    // The ray runs from the eye through the pixel; it is linear across the window, so the
    // vertices' rays interpolate to each pixel's without perspective.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 clipToRay;
        noperspective out vec3 ray;
        void main()
        {
            vec4 p = clipToRay * vec4(vertexPosition.xy, 1.0, 1.0);
            ray = p.xyz / p.w;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        noperspective in vec3 ray;
        uniform vec3 top;
        uniform vec3 horizon;
        uniform vec3 bottom;
        uniform vec4 toSun;
        uniform vec3 glow;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(ray);
            vec3 c = d.y >= 0.0 ? mix(horizon, top, pow(d.y, 0.55)) : mix(horizon, bottom, pow(-d.y, 0.4));
            if (toSun.w > 0.5)
            {
                // Distance to the sun's direction on the unit sphere: about the angle, in radians.
                float a = length(d - toSun.xyz);
                c += glow * (1.0 - smoothstep(0.085, 0.19, a));
                c += vec3(1.0, 0.98, 0.9) * (1.0 - smoothstep(0.024, 0.053, a));
            }
            finalColor = vec4(min(c, vec3(1.0)), 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _clipToRay, _top, _horizon, _bottom, _toSun, _glow;
    private bool _disposed;

    public SkyPass()
    {
        _shader = Rl.LoadShaderFromMemory(VertexSource, FragmentSource);
        _clipToRay = Rl.GetShaderLocation(_shader, "clipToRay");
        _top = Rl.GetShaderLocation(_shader, "top");
        _horizon = Rl.GetShaderLocation(_shader, "horizon");
        _bottom = Rl.GetShaderLocation(_shader, "bottom");
        _toSun = Rl.GetShaderLocation(_shader, "toSun");
        _glow = Rl.GetShaderLocation(_shader, "glow");
    }

    /// <summary>False when the driver refused the program: the sky is then the clear colour alone.</summary>
    public bool valid => _shader.Id != 0 && _shader.Id != RlglApi.GetShaderIdDefault();

    /// <param name="rotationProj">View (rotation only) × projection, row vectors as <see cref="Camera"/> makes them.</param>
    public void Draw(Matrix4x4 rotationProj, SkyGradient g, Vector3 sunDir, Color sunColor)
    {
        if (!valid || !Matrix4x4.Invert(rotationProj, out var clipToRay)) return;
        RlglApi.DrawRenderBatchActive();
        Rl.BeginShaderMode(_shader);
        // Uniforms go to the bound program; raylib's batch only binds it when it draws.
        RlglApi.EnableShader(_shader.Id);
        RlglApi.SetUniformMatrix(_clipToRay, Matrix4x4.Transpose(clipToRay));
        Vec3(_top, g.top);
        Vec3(_horizon, g.horizon);
        Vec3(_bottom, g.bottom);
        var toSun = -Vector3.Normalize(sunDir);
        var sun = new Vector4(toSun, sunDir.Y < -0.02f ? 1f : 0f);
        RlglApi.SetUniform(_toSun, &sun, (int)ShaderUniformDataType.Vec4, 1);
        Vec3(_glow, sunColor * 0.35f);
        RlglApi.DisableBackfaceCulling();
        RlglApi.Begin(DrawMode.Triangles);
        RlglApi.Color4ub(255, 255, 255, 255);
        RlglApi.Vertex2f(-1, -1);
        RlglApi.Vertex2f(3, -1);
        RlglApi.Vertex2f(-1, 3);
        RlglApi.End();
        Rl.EndShaderMode();
    }

    private void Vec3(int loc, Color c)
    {
        var v = new Vector3(c.r, c.g, c.b);
        RlglApi.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (valid) Rl.UnloadShader(_shader);
    }
}
