using Rl = Raylib_cs.Raylib;
using RlglApi = Raylib_cs.Rlgl;

namespace Strikeline.Engine.Raylib;

/// <summary>
/// The 3D pass: every shown camera in depth order draws the sky, the merged static geometry, the
/// mesh renderers (instanced: one call per mesh and surface), outlines, blob shadows, particles and
/// ribbons with one small lit shader. At the top quality the main camera first draws the same
/// opaque instances into the sun's <see cref="ShadowMap"/>, and characters in it lose their blob.
/// Matrices come from <see cref="Camera"/> itself, so picking rays and labels agree with the
/// picture to the pixel. Main thread only; dispose before the window closes.
/// </summary>
public sealed class WorldRenderer : IWorldRenderer, IDisposable
{
    private const long SweepEvery = 600;
    private const long IdleFrames = 1800;
    private const int ShadowQuality = 5;
    private static readonly Vector3 defaultSun = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));

    private readonly GpuMeshes _meshes = new();
    private readonly WorldTextures _textures = new();
    private readonly DrawQueue _opaque = new();
    private readonly DrawQueue _sun = new();
    private readonly DrawQueue _outlines = new();
    private readonly DrawQueue _transparent = new();
    private readonly DrawQueue _casters = new();
    private readonly DrawQueue _castersSeeThrough = new();
    private readonly StaticBatchSet _static = new();
    private readonly List<Camera> _cameras = new();
    private readonly WorldSignature _signature = new();
    private readonly RendererCollector _renderers;
    private readonly EffectCollector _effects;
    private LitShaderSet? _plain;
    private SkyPass? _skyPass;
    private LitShaderSet? _shadowed;
    private DepthShader? _depthShader;
    private ShadowMap? _shadowMap;
    /// <summary>The framebuffer the world is drawn into this frame (0 = the window); set by the backend.</summary>
    public uint targetFramebuffer { get; set; }
    private bool _shadowsFailed;
    private const long ShadowMapEvery = 2;
    private const float MaxShadowEyeMove = 1.5f;
    private Scene? _shadowScene;
    private long _shadowFrame;
    private Vector3 _shadowEye;
    private Vector3 _shadowSun;
    private GlExtras? _gl;
    private InstanceDrawer? _drawer;
    private bool _failed;
    private bool _disposed;
    private long _frame;
    private Scene? _preparedScene;
    private int _preparedQuality = -1;
    private bool _preparing;

    public WorldRenderer()
    {
        _renderers = new RendererCollector(_meshes, new SurfaceKeys(_textures));
        _effects = new EffectCollector(_meshes);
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
    /// <summary>Instance buffers made since the start (they live across frames and only grow).</summary>
    public int instanceBuffersMade => _drawer?.buffersMade ?? 0;
    /// <summary>Times a mesh's per-instance attributes were pointed at the instance buffer since the start.</summary>
    public long instanceBindings => _drawer?.attributeBindings ?? 0;
    /// <summary>Milliseconds of the last frame spent gathering instances (CPU) and issuing draws.</summary>
    public double collectMs { get; private set; }
    public double submitMs { get; private set; }
    /// <summary>Milliseconds of the last frame spent gathering and drawing the sun's depth map (top quality).</summary>
    public double shadowMs { get; private set; }
    /// <summary>Milliseconds the last preparation of a new scene or quality level took (drawn out of sight).</summary>
    public double lastPrepareMs { get; private set; }
    public int preparations { get; private set; }
    /// <summary>The sun's depth map and its programs exist (made when the top quality is first drawn).</summary>
    public bool sunShadowsReady => _shadowMap is not null;
    /// <summary>Times the sun's map was drawn since the start (every other frame, or at once after a cut).</summary>
    public long shadowMapsDrawn { get; private set; }
    /// <summary>
    /// For benchmarks: wait for the driver after the sun's map and after the main pass, so
    /// <see cref="shadowMs"/> and <see cref="submitMs"/> hold the drawing itself (slows the frame).
    /// </summary>
    public bool syncPasses { get; set; }

    /// <summary>
    /// What the window is cleared with before the 3D pass: the first camera's colour, or under a
    /// sky the colour beneath its dome (the dome paints the rest); null with no camera.
    /// </summary>
    public Color? ClearColor()
    {
        Camera? first = null;
        foreach (var c in RenderRegistry.cameras)
            if (c.isActiveAndEnabled && (first is null || c.depth < first.depth)) first = c;
        return first?.clearFlags switch
        {
            CameraClearFlags.SolidColor => first.backgroundColor,
            CameraClearFlags.Skybox => SkyClear(),
            _ => null,
        };
    }

    /// <summary>Without the dome's program the whole sky is its horizon colour.</summary>
    private Color SkyClear() => _skyPass is { valid: false } ? RenderSettings.skybox.horizon : SkyPass.ClearColor(RenderSettings.skybox);

    public bool Prepare(Runtime rt, int width, int height)
    {
        if (_failed || _disposed || width <= 0 || height <= 0) return false;
        if (rt.activeScene == _preparedScene && rt.qualityLevel == _preparedQuality) return false;
        _preparedScene = rt.activeScene;
        _preparedQuality = rt.qualityLevel;
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        // Into the back buffer between two frames: the next frame clears it or covers it whole.
        _preparing = true;
        try { Draw(rt, width, height); }
        finally { _preparing = false; }
        RlglApi.DrawRenderBatchActive();
        lastPrepareMs = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        preparations++;
        return true;
    }

    public bool Unchanged(Runtime rt, int width, int height) => !_failed && !_disposed && _signature.Same(rt, width, height);

    public void Draw(Runtime rt, int width, int height)
    {
        if (_failed || _disposed || width <= 0 || height <= 0) return;
        if (_plain is null && !Load()) return;
        _frame++;
        _static.Update(RenderRegistry.meshRenderers, _meshes.Release);

        _cameras.Clear();
        foreach (var c in RenderRegistry.cameras)
            if (c.isActiveAndEnabled) _cameras.Add(c);
        _cameras.Sort((a, b) => a.depth.CompareTo(b.depth));

        var drawer = _drawer!;
        drawer.BeginFrame();
        drawer.drawCalls = 0;
        drawer.instances = 0;
        drawer.vertices = 0;
        culledLastFrame = 0;
        collectMs = 0;
        submitMs = 0;
        shadowMs = 0;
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
            _opaque.Forget();
            _sun.Forget();
            _outlines.Forget();
            _transparent.Forget();
            _casters.Forget();
            _castersSeeThrough.Forget();
        }
    }

    private bool Load()
    {
        _plain = new LitShaderSet(shadowed: false);
        if (!_plain.valid)
        {
            _failed = true;
            Debug.LogError("3D shader did not compile: the world is not drawn (see raylib's messages above)");
            return false;
        }
        _skyPass = new SkyPass(_meshes);
        if (!_skyPass.valid) Debug.LogWarning("sky shader did not compile: the sky is its horizon colour");
        _gl = new GlExtras();
        _drawer = new InstanceDrawer(_plain, _gl);
        return true;
    }

    private void DrawCamera(Runtime rt, Camera cam, bool first, bool isMain, int width, int height)
    {
        var drawer = _drawer!;
        var eye = cam.transform.position;
        var rot = cam.transform.rotation;
        if (isMain && rt.cameraShake > 0) eye += Shake(rt.cameraShake, Time.unscaledTime);
        eye += Vector3.Transform(cam.viewOffset, rot);
        rot *= cam.viewTilt;
        var viewProj = Camera.ViewMatrix(eye, rot) * cam.ProjectionMatrix(width / (float)height);

        switch (cam.clearFlags)
        {
            // The first camera's colour was the window's clear (see ClearColor).
            case CameraClearFlags.SolidColor when !first:
                Rl.ClearBackground(ToRl(cam.backgroundColor));
                break;
            case CameraClearFlags.Skybox when !first:
                Rl.ClearBackground(ToRl(SkyClear()));
                break;
            case CameraClearFlags.Depth when !first:
                if (!_gl!.ClearDepth()) Rl.ClearBackground(ToRl(cam.backgroundColor));
                break;
        }

        var sun = Light.sun;
        var sunDir = sun is not null ? Vector3.Normalize(sun.direction) : defaultSun;
        var sunColor = sun is not null ? sun.color * sun.intensity : new Color(1f, 0.96f, 0.88f);
        var view = new ViewInfo(eye, rot, Frustum.FromMatrix(viewProj), cam.cullingMask, rt.qualityLevel, sunDir, _frame);

        var shadows = isMain && rt.qualityLevel >= ShadowQuality ? Shadows() : null;
        if (shadows is not null)
        {
            Sync();
            var ts = System.Diagnostics.Stopwatch.GetTimestamp();
            if (ShadowMapStale(rt, eye, sunDir)) DrawShadowMap(shadows, view, eye, rot, sunDir);
            Sync();
            shadowMs += System.Diagnostics.Stopwatch.GetElapsedTime(ts).TotalMilliseconds;
        }

        foreach (var program in _plain!.all) SetFrame(program, viewProj, eye, sunDir, sunColor);
        if (shadows is not null)
        {
            foreach (var program in _shadowed!.all) SetShadowedFrame(program, shadows, viewProj, eye, sunDir, sunColor);
            RlglApi.ActiveTextureSlot(LitShader.ShadowTextureSlot);
            RlglApi.EnableTexture(shadows.texture);
            RlglApi.ActiveTextureSlot(0);
            drawer.Use(_shadowed!);
        }
        else drawer.Use(_plain);
        RlglApi.EnableDepthTest();

        var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        _opaque.Clear();
        _outlines.Clear();
        _transparent.Clear();
        _renderers.Collect(view, _static, _opaque, _transparent);
        culledLastFrame += _renderers.culled;
        _effects.Outlines(view, _outlines);
        _effects.Shadows(view, _transparent, shadows?.box);
        _effects.Particles(view, _transparent);
        _effects.Lines(view, _transparent);
        if (_preparing && isMain) _effects.WarmUp(view, _transparent);
        var t1 = System.Diagnostics.Stopwatch.GetTimestamp();
        collectMs += System.Diagnostics.Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;

        _sun.Clear();
        var sky = cam.clearFlags == CameraClearFlags.Skybox && _skyPass!.valid;
        if (sky) _skyPass!.QueueSun(view, cam.farClipPlane, sunColor, _sun);
        drawer.BeginPass(_opaque, _outlines, _sun, _transparent);

        RlglApi.EnableDepthMask();
        // Opaque surfaces replace what is behind them: without blending the rasteriser writes each
        // sample instead of reading it back and mixing (a fifth of the pass under 4x MSAA).
        RlglApi.DisableColorBlend();
        foreach (var (key, list) in NearFirst(_opaque)) drawer.Draw(key, list);
        RlglApi.EnableColorBlend();
        drawer.Flush(_outlines);

        RlglApi.DisableDepthMask();
        // The sky goes after the opaque pass: the depth test then spares every pixel already covered.
        if (sky)
        {
            RlglApi.DisableColorBlend();
            _skyPass!.Draw(Camera.ViewMatrix(Vector3.Zero, rot) * cam.ProjectionMatrix(width / (float)height), RenderSettings.skybox, _frame);
            RlglApi.EnableColorBlend();
            drawer.AfterForeignDraw();
            drawer.Flush(_sun);
        }
        DrawTransparent(drawer);
        RlglApi.EnableDepthMask();
        drawer.EndPass();
        if (shadows is not null)
        {
            RlglApi.ActiveTextureSlot(LitShader.ShadowTextureSlot);
            RlglApi.DisableTexture();
            RlglApi.ActiveTextureSlot(0);
        }
        Sync();
        submitMs += System.Diagnostics.Stopwatch.GetElapsedTime(t1).TotalMilliseconds;
    }

    private void Sync()
    {
        if (!syncPasses) return;
        RlglApi.DrawRenderBatchActive();
        _gl!.Finish();
    }

    /// <summary>The sun's depth map, made on first use; null when this driver cannot have one.</summary>
    private ShadowMap? Shadows()
    {
        if (_shadowMap is not null || _shadowsFailed) return _shadowMap;
        _shadowed = new LitShaderSet(shadowed: true);
        _depthShader = new DepthShader();
        var map = new ShadowMap(_gl!);
        if (_shadowed.valid && _depthShader.valid && map.valid)
        {
            _shadowMap = map;
            return map;
        }
        map.Dispose();
        _shadowsFailed = true;
        Debug.LogWarning("sun shadows are not available on this GL driver: blob shadows are drawn instead");
        return null;
    }

    /// <summary>
    /// The sun's map is drawn every other frame: its box and matrix stay those it was drawn with,
    /// so the still world's shadows are exact and only moving casters' shadows are a frame late.
    /// A new scene, a jump of the camera (a cut) or a turn of the sun draws it at once.
    /// </summary>
    private bool ShadowMapStale(Runtime rt, Vector3 eye, Vector3 sunDir)
    {
        var stale = _preparing || _shadowScene != rt.activeScene || _frame - _shadowFrame >= ShadowMapEvery
            || Vector3.DistanceSquared(eye, _shadowEye) > MaxShadowEyeMove * MaxShadowEyeMove || Vector3.Dot(sunDir, _shadowSun) < 0.9999f;
        if (!stale) return false;
        _shadowScene = rt.activeScene;
        _shadowFrame = _frame;
        _shadowEye = eye;
        _shadowSun = sunDir;
        return true;
    }

    /// <summary>Opaque lit casters inside the sun's box (seen or not from the camera) into the map.</summary>
    private void DrawShadowMap(ShadowMap map, in ViewInfo view, Vector3 eye, Quaternion rot, Vector3 sunDir)
    {
        shadowMapsDrawn++;
        map.box.Fit(eye, rot, sunDir);
        _casters.Clear();
        _castersSeeThrough.Clear();
        _renderers.Collect(view with { frustum = map.box.frustum }, _static, _casters, _castersSeeThrough);
        var drawer = _drawer!;
        map.Begin(_gl!);
        drawer.BeginPass(_casters);
        _depthShader!.Begin(map.box.toClip);
        drawer.FlushDepth(_casters);
        drawer.EndPass();
        map.End(_gl!, targetFramebuffer, Runtime.current.worldScissor is not null);
    }

    private void SetShadowedFrame(LitShader shader, ShadowMap map, Matrix4x4 viewProj, Vector3 eye, Vector3 sunDir, Color sunColor)
    {
        SetFrame(shader, viewProj, eye, sunDir, sunColor);
        // A couple of centimetres, a texel more per unit of slope, and a push off the surface.
        var box = map.box;
        var texel = box.texelWorld;
        shader.SetShadows(box.toTexture,
            new Vector3(0.02f / box.depthRange, texel / box.depthRange, texel * 1.5f));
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
    private readonly List<(float rank, int index)> _ranks = new();
    private readonly List<(DrawKey key, InstanceList list)> _nearFirst = new();

    /// <summary>
    /// Opaque groups nearest first, so the depth test turns away what they hide before it is
    /// shaded; flat meshes (the ground's layers and what lies on them, a centimetre apart) last, in
    /// the order they came.
    /// </summary>
    private List<(DrawKey key, InstanceList list)> NearFirst(DrawQueue queue)
    {
        var used = queue.used;
        _ranks.Clear();
        for (var i = 0; i < used.Count; i++)
            _ranks.Add((InstanceDrawer.IsFlat(used[i].key.mesh) ? float.PositiveInfinity : used[i].list.farthest, i));
        _ranks.Sort((a, b) => a.rank.CompareTo(b.rank) is var r and not 0 ? r : a.index.CompareTo(b.index));
        _nearFirst.Clear();
        foreach (var (_, i) in _ranks) _nearFirst.Add(used[i]);
        return _nearFirst;
    }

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
        _skyPass?.Dispose();
        _drawer?.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
        _plain?.Dispose();
        _shadowed?.Dispose();
        _depthShader?.Dispose();
        _shadowMap?.Dispose();
    }
}
