namespace Strikeline.Engine;

/// <summary>
/// A view into the world. Screen points are window pixels with y growing down, like
/// <see cref="Input.mousePosition"/>; viewport points are the same in 0..1. Cameras are drawn in
/// order of <see cref="depth"/>; the far clip plane is the viewing distance.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.1f;
    public float farClipPlane = 400f;
    public bool orthographic;
    /// <summary>Half the view height in world units when orthographic.</summary>
    public float orthographicSize = 5f;
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);
    public float depth;
    /// <summary>Layers drawn by this camera (bit per <see cref="GameObject.layer"/>).</summary>
    public int cullingMask = ~0;
    /// <summary>
    /// Where the picture is drawn from, moved off the transform (shakes, kicks): in the view's own
    /// frame, metres. Only the drawing sees it; the transform, and every ray cast through it, stays.
    /// </summary>
    public Vector3 viewOffset;
    /// <summary>A turn of the drawn view on top of the transform's (kicks); the transform stays.</summary>
    public Quaternion viewTilt = Quaternion.Identity;

    /// <summary>The shown camera tagged MainCamera with the highest depth, else any shown camera.</summary>
    public static Camera? main
    {
        get
        {
            Camera? tagged = null, any = null;
            foreach (var c in RenderRegistry.cameras)
            {
                if (!c.isActiveAndEnabled) continue;
                if (any is null || c.depth > any.depth) any = c;
                if (c.CompareTag(MainCameraTag) && (tagged is null || c.depth > tagged.depth)) tagged = c;
            }
            return tagged ?? any;
        }
    }

    public static IReadOnlyList<Camera> allCameras => RenderRegistry.cameras;

    public int pixelWidth => Math.Max(1, Runtime.current.platform.screenWidth);
    public int pixelHeight => Math.Max(1, Runtime.current.platform.screenHeight);
    public float aspect => pixelWidth / (float)pixelHeight;

    protected override void OnEnable() => RenderRegistry.Show(this, true);
    protected override void OnDisable() => RenderRegistry.Show(this, false);

    // --- matrices (row-vector, like Transform) -------------------------------------------------

    /// <summary>World to GL eye space: x right, y up, looking down -z (the world's +z forward is mirrored).</summary>
    public Matrix4x4 worldToCameraMatrix => ViewMatrix(transform.position, transform.rotation);

    public Matrix4x4 projectionMatrix => ProjectionMatrix(aspect);

    public static Matrix4x4 ViewMatrix(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotation))) *
        Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>GL clip space (depth -1..1) for a view of the given width/height ratio.</summary>
    public Matrix4x4 ProjectionMatrix(float viewAspect)
    {
        var n = Math.Max(1e-4f, nearClipPlane);
        var f = Math.Max(n + 1e-3f, farClipPlane);
        var m = new Matrix4x4();
        if (orthographic)
        {
            var t = Math.Max(1e-4f, orthographicSize);
            m.M11 = 1f / (t * viewAspect);
            m.M22 = 1f / t;
            m.M33 = -2f / (f - n);
            m.M43 = -(f + n) / (f - n);
            m.M44 = 1f;
        }
        else
        {
            var k = 1f / MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * 0.5f * Mathf.Deg2Rad);
            m.M11 = k / viewAspect;
            m.M22 = k;
            m.M33 = (f + n) / (n - f);
            m.M34 = -1f;
            m.M43 = 2f * f * n / (n - f);
        }
        return m;
    }

    // --- conversions ---------------------------------------------------------------------------

    /// <summary>Window pixel (y down) and, in z, the depth along the view direction (negative behind the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, pixelWidth, pixelHeight);

    public Vector3 WorldToScreenPoint(Vector3 world, int width, int height)
    {
        var vp = WorldToViewportPoint(world, width / (float)Math.Max(1, height));
        return new Vector3(vp.X * width, vp.Y * height, vp.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world) => WorldToViewportPoint(world, aspect);

    private Vector3 WorldToViewportPoint(Vector3 world, float viewAspect)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), worldToCameraMatrix * ProjectionMatrix(viewAspect));
        var depthAlong = Vector3.Dot(world - transform.position, transform.forward);
        var w = MathF.Abs(clip.W) < 1e-8f ? 1e-8f : clip.W;
        // Behind the camera the division flips the picture; keep x/y on the right side for off-screen markers.
        if (w < 0) w = -w;
        return new Vector3(clip.X / w * 0.5f + 0.5f, 0.5f - clip.Y / w * 0.5f, depthAlong);
    }

    public Ray ScreenPointToRay(Vector2 windowPixel) => ScreenPointToRay(windowPixel, pixelWidth, pixelHeight);

    public Ray ScreenPointToRay(Vector2 windowPixel, int width, int height) =>
        ViewportPointToRay(new Vector2(windowPixel.X / Math.Max(1, width), windowPixel.Y / Math.Max(1, height)), width / (float)Math.Max(1, height));

    public Ray ViewportPointToRay(Vector2 viewport) => ViewportPointToRay(viewport, aspect);

    private Ray ViewportPointToRay(Vector2 viewport, float viewAspect)
    {
        var ndcX = viewport.X * 2f - 1f;
        var ndcY = 1f - viewport.Y * 2f;
        var rot = transform.rotation;
        var pos = transform.position;
        var n = Math.Max(1e-4f, nearClipPlane);
        if (orthographic)
        {
            var local = new Vector3(ndcX * orthographicSize * viewAspect, ndcY * orthographicSize, n);
            return new Ray(pos + Vector3.Transform(local, rot), Vector3.Transform(VectorMath.forward, rot));
        }
        var t = MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * 0.5f * Mathf.Deg2Rad);
        var dir = new Vector3(ndcX * t * viewAspect, ndcY * t, 1f);
        return new Ray(pos + Vector3.Transform(dir * n, rot), Vector3.Transform(dir, rot));
    }

    /// <summary>The world point at window pixel (x, y) and depth z along the view direction.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var forward = transform.forward;
        var along = Vector3.Dot(ray.direction, forward);
        var start = Vector3.Dot(ray.origin - transform.position, forward);
        return ray.GetPoint(along > 1e-6f ? (screen.Z - start) / along : 0f);
    }
}
