namespace Strikeline.Game.Menus;

/// <summary>
/// The desktop form of the showcase's touch axes: a drag that starts on the stage (not on a
/// button or panel) turns the view; the wheel zooms unless the pointer is over the interface;
/// the gamepad's right stick turns it too.
/// </summary>
public static class ShowcaseInput
{
    private static bool _dragging;
    private static int _frame = -1;

    static ShowcaseInput() => ProcessStatics.Register(() => { _dragging = false; _frame = -1; });

    public static float Axis(string name)
    {
        Track();
        var ui = Runtime.current.ui;
        return name switch
        {
            "Mouse X" => (_dragging ? Runtime.current.input.mouseDelta.X * DragScale : 0f) + Runtime.current.input.rightStick.X * StickScale,
            "Mouse Y" => (_dragging ? -Runtime.current.input.mouseDelta.Y * DragScale : 0f) - Runtime.current.input.rightStick.Y * StickScale,
            "Mouse ScrollWheel" => ui.pointerOverUi ? 0f : Input.GetAxis("Mouse ScrollWheel"),
            _ => 0f,
        };
    }

    // A drag of the whole window width is about one and a half turns at the default distance.
    private const float DragScale = 0.004f;
    private const float StickScale = 0.05f;

    private static void Track()
    {
        if (_frame == Time.frameCount) return;
        _frame = Time.frameCount;
        if (Input.GetMouseButtonDown(0)) _dragging = !Runtime.current.ui.pointerDownOnUi;
        if (!Input.GetMouseButton(0)) _dragging = false;
    }
}
