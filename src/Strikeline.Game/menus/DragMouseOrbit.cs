using Strikeline.Game.Profile;

namespace Strikeline.Game.Menus;

/// <summary>
/// The showcase camera's orbit: drag turns the view around the target with inertia, the wheel
/// zooms, pitch stays within limits and a wall between target and camera pulls the camera in.
/// The orthographic size follows the display size.
/// </summary>
public sealed class DragMouseOrbit : Behaviour
{
    public Transform? targetToLook;
    public float distance = 5f;
    public float xSpeed = 120f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float distanceMin = 0.5f;
    public float distanceMax = 15f;
    public float smoothTime = 2f;
    public float rotationYAxis;
    public float rotationXAxis;
    public float velocityX;
    public float velocityY;
    // Degrees a frame.
    private const float RestSpeed = 0.002f;

    /// <summary>The three axes of the drag; the menus' input by default, replaceable in tests.</summary>
    public Func<string, float> axis = ShowcaseInput.Axis;

    public void SetTarget(Transform? t) => targetToLook = t;

    /// <summary>Keeps an angle inside one turn either way, then inside [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Mathf.Clamp(angle, min, max);
    }

    /// <summary>The orthographic size for a display: 3 up to 1280×720, 4 up to 1920×1080, 5 up to 2560×1440, else 3.</summary>
    public static float OrthographicSizeFor(int width, int height)
    {
        if (height <= 720 && width <= 1280) return 3f;
        if (height <= 1080 && width <= 1920) return 4f;
        if (height <= 1440 && width <= 2560) return 5f;
        return 3f;
    }

    protected override void OnEnable()
    {
        var cam = GetComponentInParent<Camera>();
        if (cam is not null) cam.orthographicSize = OrthographicSizeFor(Screen.width, Screen.height);
    }

    protected override void Start()
    {
        var e = transform.eulerAngles;
        rotationYAxis = e.Y;
        rotationXAxis = e.X > 180f ? e.X - 360f : e.X;
        Time.timeScale = 1f;
    }

    protected override void LateUpdate()
    {
        if (targetToLook is null) return;
        velocityX += xSpeed * axis("Mouse X") * distance * 0.02f;
        velocityY += ySpeed * axis("Mouse Y") * 0.02f;
        rotationYAxis += velocityX;
        rotationXAxis -= velocityY;
        rotationXAxis = ClampAngle(rotationXAxis, yMinLimit, yMaxLimit);
        var rotation = VectorMath.Euler(rotationXAxis, rotationYAxis, 0f);
        distance = Mathf.Clamp(distance - axis("Mouse ScrollWheel") * 5f, distanceMin, distanceMax);
        var target = targetToLook.position;
        if (Physics.Linecast(target, transform.position, out var hit)) distance -= hit.distance;
        transform.rotation = rotation;
        transform.position = Vector3.Transform(new Vector3(0, 0, -distance), rotation) + target;
        // Reduced motion: the view turns while dragged and stops with the pointer, no glide after.
        if (PlayerPrefsManager.GetReduceMotion()) velocityX = velocityY = 0f;
        var k = Mathf.Clamp01(Time.deltaTime * smoothTime);
        velocityX = Mathf.Lerp(velocityX, 0f, k);
        velocityY = Mathf.Lerp(velocityY, 0f, k);
        // A drift too small to see ends, so the stage comes to rest (a still stage is drawn once).
        if (MathF.Abs(velocityX) < RestSpeed) velocityX = 0f;
        if (MathF.Abs(velocityY) < RestSpeed) velocityY = 0f;
    }
}
