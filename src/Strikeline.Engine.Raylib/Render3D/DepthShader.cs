/*
 * Builds one GL program in the constructor, which needs a live GL context; Begin then binds it and
 * uploads the camera matrix for the instanced draws that follow.
 */
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Strikeline.Engine.Raylib;

/// <summary>Writes depth only, from the same instance data as <see cref="LitShader"/> (the sun's view).</summary>
internal sealed class DepthShader : IDisposable
{
    /// <summary>
    /// A mat4 attribute takes four consecutive locations, so instance buffers must feed 10 to 13.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 viewProj;
        void main()
        {
            gl_Position = viewProj * (instanceTransform * vec4(vertexPosition, 1.0));
        }
        """;

    private const string FragmentSource = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    private readonly Raylib_cs.Shader _shader;
    private readonly int _viewProj;
    private bool _disposed;

    public DepthShader()
    {
        _shader = Rl.LoadShaderFromMemory(VertexSource, FragmentSource);
        _viewProj = Rl.GetShaderLocation(_shader, "viewProj");
    }

    /// <summary>
    /// raylib falls back to its default shader when a build fails, so a nonzero id alone proves
    /// nothing.
    /// </summary>
    public bool valid => _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault();

    public void Begin(Matrix4x4 viewProj)
    {
        Rlgl.EnableShader(_shader.Id);
        // System.Numerics keeps translation in the fourth row, raylib in the fourth column, hence
        // the transpose.
        Rlgl.SetUniformMatrix(_viewProj, Matrix4x4.Transpose(viewProj));
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // The default shader is shared with raylib's own drawing, so it is left loaded.
        if (valid) Rl.UnloadShader(_shader);
    }
}
