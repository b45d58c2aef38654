namespace Strikeline.Game.Deathmatch;

/// <summary>
/// The showcase camera of the deathmatch screens: it circles the point it looks at, turned by a
/// mouse drag on the stage (not on a panel) with a little glide, and zoomed by the wheel.
/// </summary>
public sealed class PvPShowcaseOrbit : Behaviour
{
    public Transform? targetToLook;
    public float distance = 5.2f;
    public float yaw = 200f;
    public float pitch = 8f;
    public float dragSpeed = 0.35f;

    private float _spin;

    protected override void LateUpdate()
    {
        if (targetToLook is null) return;
        var ui = Runtime.current.ui;
        if (Input.GetMouseButton(0) && !ui.pointerOverUi && !ui.pointerDownOnUi)
            _spin = Input.GetAxis("Mouse X") * 10f * dragSpeed;
        yaw += _spin;
        _spin = Mathf.Lerp(_spin, 0f, Mathf.Clamp01(Time.unscaledDeltaTime * 4f));
        distance = Math.Clamp(distance - Input.GetAxis("Mouse ScrollWheel") * 5f, 2.5f, 7f);
        var rotation = VectorMath.Euler(pitch, yaw, 0);
        transform.rotation = rotation;
        transform.position = targetToLook.position + Vector3.Transform(new Vector3(0, 0, -distance), rotation);
    }
}
