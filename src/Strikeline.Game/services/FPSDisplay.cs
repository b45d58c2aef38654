using System.Globalization;

namespace Strikeline.Game.Services;

/// <summary>
/// The frame-time overlay: a smoothed real frame time and rate in the top-right corner.
/// F3 shows and hides it.
/// </summary>
public sealed class FPSDisplay : Behaviour
{
    private static readonly Color labelColor = new(0f, 0f, 0.5f, 1f);

    /// <summary>Smoothed real frame time in seconds.</summary>
    public float deltaTime;
    /// <summary>Font size as a percentage of the screen height.</summary>
    public int displaySize = 2;
    public bool visible = true;

    protected override void Update()
    {
        deltaTime += (Time.unscaledDeltaTime - deltaTime) * 0.1f;
        if (Input.GetKeyDown(KeyCode.F3)) visible = !visible;
    }

    protected override void OnGUI()
    {
        if (!visible) return;
        int w = Screen.width, h = Screen.height;
        var style = new GUIStyle
        {
            alignment = TextAnchor.UpperRight,
            fontSize = h * displaySize / 100,
            textColor = labelColor,
        };
        var rect = new Rect(0, 0, w, h * 2 / 100);
        var msec = deltaTime * 1000.0f;
        var fps = 1.0f / deltaTime;
        GUI.Label(rect, Text(msec, fps), style);
    }

    public static string Text(float msec, float fps) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", msec, fps);
}
