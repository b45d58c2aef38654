using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlglApi = Raylib_cs.Rlgl;

namespace Strikeline.Engine.Raylib;

/// <summary>
/// The sky: the window is cleared with the gradient's colour at the dome's rim (see
/// <see cref="WorldRenderer.ClearColor"/>), then one pass draws a dome from a little below the
/// horizon to the zenith at the far plane, after the opaque geometry so the depth test leaves only
/// uncovered pixels. Colours are worked out per vertex, so a pixel costs no more than a flat
/// colour; rings crowd near the horizon, where the gradient bends fastest. The sun's glow and
/// disc are two small additive instances on top.
/// </summary>
internal sealed unsafe class SkyPass(GpuMeshes meshes) : IDisposable
{
    /// <summary>Below this the sky is the clear colour alone (the gradient's colour there).</summary>
    public const float LowestDegrees = -30f;
    private static readonly float[] ringDegrees = [LowestDegrees, -20, -12, -6, -3, -1.5f, -0.5f, 0, 0.5f, 1.5f, 3, 6, 12, 20, 32, 48, 66];
    private const int Segments = 32;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 rotationProj;
        uniform vec3 top;
        uniform vec3 horizon;
        uniform vec3 bottom;
        out vec3 colour;
        void main()
        {
            vec3 d = normalize(vertexPosition);
            colour = d.y >= 0.0 ? mix(horizon, top, pow(d.y, 0.55)) : mix(horizon, bottom, pow(-d.y, 0.4));
            // At the far plane: depth 1 wherever it lands.
            gl_Position = (rotationProj * vec4(d, 1.0)).xyww;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 colour;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(colour, 1.0);
        }
        """;

    private static readonly Mesh dome = Dome();

    private readonly Shader _shader = Rl.LoadShaderFromMemory(VertexSource, FragmentSource);
    private int _rotationProj = -2, _top, _horizon, _bottom;
    private bool _disposed;

    /// <summary>False when the driver refused the program: the sky is then the clear colour alone.</summary>
    public bool valid => _shader.Id != 0 && _shader.Id != RlglApi.GetShaderIdDefault();

    /// <summary>The colour of the dome's lowest ring: what the window is cleared with beneath a sky.</summary>
    public static Color ClearColor(SkyGradient g) => Color.Lerp(g.horizon, g.bottom, MathF.Pow(-MathF.Sin(LowestDegrees * Mathf.Deg2Rad), 0.4f));

    /// <param name="rotationProj">View (rotation only) × projection, row vectors as <see cref="Camera"/> makes them.</param>
    public void Draw(Matrix4x4 rotationProj, SkyGradient g, long frame)
    {
        if (!valid) return;
        if (_rotationProj == -2)
        {
            _rotationProj = Rl.GetShaderLocation(_shader, "rotationProj");
            _top = Rl.GetShaderLocation(_shader, "top");
            _horizon = Rl.GetShaderLocation(_shader, "horizon");
            _bottom = Rl.GetShaderLocation(_shader, "bottom");
        }
        var gpu = meshes.Get(dome, frame);
        RlglApi.DrawRenderBatchActive();
        RlglApi.EnableShader(_shader.Id);
        RlglApi.SetUniformMatrix(_rotationProj, Matrix4x4.Transpose(rotationProj));
        Vec3(_top, g.top);
        Vec3(_horizon, g.horizon);
        Vec3(_bottom, g.bottom);
        RlglApi.DisableBackfaceCulling();
        if (RlglApi.EnableVertexArray(gpu.vao))
        {
            RlglApi.DrawVertexArrayElements(0, gpu.elementCount, null);
            RlglApi.DisableVertexArray();
        }
        RlglApi.DisableShader();
    }

    /// <summary>The sun's soft glow and its disc where the light comes from (when it is above the horizon).</summary>
    public void QueueSun(in ViewInfo view, float farClip, Color sunColor, DrawQueue queue)
    {
        if (view.sunDir.Y >= -0.02f) return;
        var radius = farClip * 0.9f;
        var toSun = -Vector3.Normalize(view.sunDir);
        var disc = meshes.Get(BuiltinMeshes.softDisc, view.frame);
        var key = SurfaceKeys.Plain(disc, DrawFlags.Unlit | DrawFlags.NoFog | DrawFlags.DoubleSided | DrawFlags.Transparent | DrawFlags.Additive);
        // The disc faces up; turn its up onto the direction back to the eye.
        var turn = FromTo(VectorMath.up, -toSun);
        var at = view.eye + toSun * radius * 0.85f;
        var glow = sunColor * 0.35f;
        queue.Add(key, Matrix4x4.CreateScale(radius * 0.16f) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(at), glow with { a = 1 });
        queue.Add(key, Matrix4x4.CreateScale(radius * 0.045f) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(at), new Color(1, 0.98f, 0.9f, 1));
    }

    private static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        var d = Vector3.Dot(a, b);
        if (d > 0.9999f) return Quaternion.Identity;
        if (d < -0.9999f) return Quaternion.CreateFromAxisAngle(VectorMath.right, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(a, b));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    /// <summary>Rings of unit directions from <see cref="LowestDegrees"/> up, closed by one vertex at the zenith.</summary>
    private static Mesh Dome()
    {
        var vertices = new List<Vector3>();
        foreach (var deg in ringDegrees)
        {
            var e = deg * Mathf.Deg2Rad;
            for (var k = 0; k < Segments; k++)
            {
                var a = MathF.PI * 2f * k / Segments;
                vertices.Add(new Vector3(MathF.Cos(e) * MathF.Cos(a), MathF.Sin(e), MathF.Cos(e) * MathF.Sin(a)));
            }
        }
        var zenith = vertices.Count;
        vertices.Add(VectorMath.up);
        var triangles = new List<int>();
        for (var r = 0; r + 1 < ringDegrees.Length; r++)
            for (var k = 0; k < Segments; k++)
            {
                int a = r * Segments + k, b = r * Segments + (k + 1) % Segments;
                int c = a + Segments, d = b + Segments;
                triangles.AddRange([a, c, b, b, c, d]);
            }
        var last = (ringDegrees.Length - 1) * Segments;
        for (var k = 0; k < Segments; k++) triangles.AddRange([last + k, zenith, last + (k + 1) % Segments]);
        var mesh = new Mesh("Sky dome")
        {
            vertices = vertices.ToArray(),
            normals = vertices.ToArray(),
            colors = Enumerable.Repeat(Color.white, vertices.Count).ToArray(),
            uv = new Vector2[vertices.Count],
            triangles = triangles.ToArray(),
        };
        mesh.RecalculateBounds();
        return mesh;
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
        meshes.Release(dome);
        if (valid) Rl.UnloadShader(_shader);
    }
}
