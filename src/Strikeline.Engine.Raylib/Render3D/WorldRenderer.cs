using Rl = Raylib_cs.Raylib;
using RlglApi = Raylib_cs.Rlgl;

namespace Strikeline.Engine.Raylib;

/// <summary>
/// The 3D pass: every shown camera in depth order draws the sky, the merged static geometry, the
/// mesh renderers (instanced: one call per mesh and surface), outlines, blob shadows, particles and
/// ribbons with one small lit shader. Matrices come from <see cref="Camera"/> itself, so picking
/// rays and labels agree with the picture to the pixel. Main thread only; dispose before the
/// window closes.
/// </summary>
public sealed class WorldRenderer : IWorldRenderer, IDisposable
{
    private const long SweepEvery = 600;
    private const long IdleFrames = 1800;
    private static readonly Vector3 defaultSun = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));

    private readonly GpuMeshes _meshes = new();
    private readonly WorldTextures _textures = new();
    private readonly DrawQueue _sky = new();
    private readonly DrawQueue _opaque = new();
    private readonly DrawQueue _outlines = new();
    private readonly DrawQueue _transparent = new();
    private readonly StaticBatchSet _static = new();
    private readonly List<Camera> _cameras = new();
    private readonly RendererCollector _renderers;
    private readonly EffectCollector _effects;
    private readonly SkyPainter _skyPainter;
    private LitShader? _shader;
    private LitShader? _flatShader;
    private GlExtras? _gl;
    private InstanceDrawer? _drawer;
    private bool _failed;
    private bool _disposed;
    private long _frame;

    public WorldRenderer()
    {
        _renderers = new RendererCollector(_meshes, new SurfaceKeys(_textures));
        _effects = new EffectCollector(_meshes);
        _skyPainter = new SkyPainter(_meshes);
    }

    /// <summary>Draw calls of the last frame (the figure that decides the frame rate here).</summary>
    public int drawCalls { get; private set; }
    public int instancesDrawn { get; private set; }
    /// <summary>Vertices run through the vertex shader last frame (a software rasteriser pays for each).</summary>
    public long verticesDrawn { get; private set; }
    public int staticBatches => _static.batches.Count;
    public int staticMembers => _static.memberCount;
    public int culledLastFrame { get; private set; }
    public int meshesOnGpu => _meshes.count;
    /// <summary>Milliseconds of the last frame spent gathering instances (CPU) and issuing draws.</summary>
    public double collectMs { get; private set; }
    public double submitMs { get; private set; }

    public void Draw(Runtime rt, int width, int height)
    {
        if (_failed || _disposed || width <= 0 || height <= 0) return;
        if (_shader is null && !Load()) return;
        _frame++;
        _static.Update(RenderRegistry.meshRenderers, _meshes.Release);

        _cameras.Clear();
        foreach (var c in RenderRegistry.cameras)
            if (c.isActiveAndEnabled) _cameras.Add(c);
        _cameras.Sort((a, b) => a.depth.CompareTo(b.depth));

        var drawer = _drawer!;
        drawer.drawCalls = 0;
        drawer.instances = 0;
        drawer.vertices = 0;
        culledLastFrame = 0;
        collectMs = 0;
        submitMs = 0;
        if (_cameras.Count > 0)
        {
            RlglApi.DrawRenderBatchActive();
            var main = Camera.main;
            for (var i = 0; i < _cameras.Count; i++) DrawCamera(rt, _cameras[i], i == 0, _cameras[i] == main, width, height);
            drawer.Restore();
        }
        drawCalls = drawer.drawCalls;
        instancesDrawn = drawer.instances;
        verticesDrawn = drawer.vertices;

        if (_frame % SweepEvery == 0)
        {
            _meshes.Sweep(_frame, IdleFrames);
            _sky.Forget();
            _opaque.Forget();
            _outlines.Forget();
            _transparent.Forget();
        }
    }

    private bool Load()
    {
        _shader = new LitShader(flat: false);
        _flatShader = new LitShader(flat: true);
        if (!_shader.valid || !_flatShader.valid)
        {
            _failed = true;
            Debug.LogError("3D shader did not compile: the world is not drawn (see raylib's messages above)");
            return false;
        }
        _gl = new GlExtras();
        _drawer = new InstanceDrawer(_shader, _flatShader, _gl);
        return true;
    }

    private void DrawCamera(Runtime rt, Camera cam, bool first, bool isMain, int width, int height)
    {
        var drawer = _drawer!;
        var eye = cam.transform.position;
        var rot = cam.transform.rotation;
        if (isMain && rt.cameraShake > 0) eye += Shake(rt.cameraShake, Time.unscaledTime);
        var viewProj = Camera.ViewMatrix(eye, rot) * cam.ProjectionMatrix(width / (float)height);

        switch (cam.clearFlags)
        {
            case CameraClearFlags.SolidColor:
                Rl.ClearBackground(ToRl(cam.backgroundColor));
                break;
            case CameraClearFlags.Skybox when !first:
                Rl.ClearBackground(ToRl(RenderSettings.skybox.horizon));
                break;
            case CameraClearFlags.Depth when !first:
                if (!_gl!.ClearDepth()) Rl.ClearBackground(ToRl(cam.backgroundColor));
                break;
        }

        var sun = Light.sun;
        var sunDir = sun is not null ? Vector3.Normalize(sun.direction) : defaultSun;
        var sunColor = sun is not null ? sun.color * sun.intensity : new Color(1f, 0.96f, 0.88f);
        var view = new ViewInfo(eye, rot, Frustum.FromMatrix(viewProj), cam.cullingMask, rt.qualityLevel, sunDir, _frame);

        SetFrame(_shader!, viewProj, eye, sunDir, sunColor);
        SetFrame(_flatShader!, viewProj, eye, sunDir, sunColor);
        RlglApi.EnableDepthTest();

        var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        _opaque.Clear();
        _outlines.Clear();
        _transparent.Clear();
        _renderers.Collect(view, _static, _opaque, _transparent);
        culledLastFrame += _renderers.culled;
        _effects.Outlines(view, _outlines);
        _effects.Shadows(view, _transparent);
        _effects.Particles(view, _transparent);
        _effects.Lines(view, _transparent);
        var t1 = System.Diagnostics.Stopwatch.GetTimestamp();
        collectMs += System.Diagnostics.Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;

        _sky.Clear();
        if (cam.clearFlags == CameraClearFlags.Skybox) _skyPainter.Queue(view, cam.farClipPlane, sunColor, _sky);
        drawer.BeginPass(_opaque, _outlines, _sky, _transparent);

        RlglApi.EnableDepthMask();
        drawer.Flush(_opaque);
        drawer.Flush(_outlines);

        RlglApi.DisableDepthMask();
        // The sky goes after the opaque pass: the depth test then spares every pixel already covered.
        drawer.Flush(_sky);
        DrawTransparent(drawer);
        RlglApi.EnableDepthMask();
        drawer.EndPass();
        submitMs += System.Diagnostics.Stopwatch.GetElapsedTime(t1).TotalMilliseconds;
    }

    private static void SetFrame(LitShader shader, Matrix4x4 viewProj, Vector3 eye, Vector3 sunDir, Color sunColor)
    {
        shader.Begin();
        shader.SetFrame(viewProj, eye, sunDir, sunColor, RenderSettings.ambientLight, RenderSettings.ambientGroundLight,
            RenderSettings.fog, RenderSettings.fogColor, RenderSettings.fogMode,
            RenderSettings.fogMode == FogMode.Linear ? RenderSettings.fogStartDistance : RenderSettings.fogDensity,
            RenderSettings.fogEndDistance);
    }

    private readonly List<(DrawKey key, InstanceList list)> _ordered = new();

    /// <summary>Decals first, then blended groups far to near, then additive light (order-free).</summary>
    private void DrawTransparent(InstanceDrawer drawer)
    {
        _ordered.Clear();
        _ordered.AddRange(_transparent.used);
        _ordered.Sort((a, b) => Rank(a.key).CompareTo(Rank(b.key)) is var r and not 0 ? r : b.list.farthest.CompareTo(a.list.farthest));
        foreach (var (key, list) in _ordered) drawer.Draw(key, list);
    }

    private static int Rank(in DrawKey k) =>
        (k.flags & DrawFlags.Decal) != 0 ? 0 : (k.flags & DrawFlags.Additive) != 0 ? 2 : 1;

    private static Vector3 Shake(float remaining, float t)
    {
        var amp = 0.07f * Math.Min(1f, remaining / 0.25f);
        return new Vector3(MathF.Sin(t * 73f), MathF.Sin(t * 91f + 1.3f), MathF.Sin(t * 57f + 2.1f)) * amp;
    }

    private static Raylib_cs.Color ToRl(Color c) =>
        new((byte)(Mathf.Clamp01(c.r) * 255), (byte)(Mathf.Clamp01(c.g) * 255), (byte)(Mathf.Clamp01(c.b) * 255), (byte)255);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _static.Clear();
        _skyPainter.Release();
        _meshes.Dispose();
        _textures.Dispose();
        _shader?.Dispose();
        _flatShader?.Dispose();
    }
}
