using System.Globalization;
using Strikeline.Engine.Ads;

namespace Strikeline.Game.Services;

/// <summary>
/// The frame-time overlay: a smoothed real frame time and rate in the bottom-left corner (the
/// screens keep a margin there), light on a dark plate of its own so it reads over any scene, and
/// moved above a banner that would cover it. F3 shows and hides it.
/// </summary>
public sealed class FPSDisplay : Behaviour
{
    public static readonly Color labelColor = new(0.85f, 0.95f, 0.85f, 1f);
    public static readonly Color plateColor = new(0.02f, 0.03f, 0.05f, 0.88f);
    // Close to the corner: the screens' bottom rows end some 24 canvas units above the edge.
    public const float Margin = 2f;
    /// <summary>The plate's width in font sizes: room for "2000.0 ms (1 fps)" or "0.3 ms (3333 fps)" in bold.</summary>
    public const float WidthInEms = 9.5f;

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

    /// <summary>The font size the readout is drawn at in a window of <paramref name="height"/> pixels.</summary>
    public int FontSize(int height) => Math.Max(12, height * displaySize / 100);

    /// <summary>The plate's rectangle in window pixels: inside the window and clear of every banner shown.</summary>
    public Rect PlateRect()
    {
        var size = FontSize(Screen.height);
        // A line of the game's font is about 1.45 of its size.
        var height = MathF.Ceiling(size * 1.45f);
        var plate = new Rect(Margin, Screen.height - Margin - height, Math.Min(size * WidthInEms, Screen.width - 2 * Margin), height);
        foreach (var banner in BannerView.ShownWindowAreas())
            if (plate.Overlaps(banner)) plate = plate with { y = banner.y - Margin - height };
        return plate;
    }

    protected override void OnGUI()
    {
        if (!visible) return;
        var plate = PlateRect();
        GUI.DrawRect(plate, plateColor);
        var style = new GUIStyle
        {
            alignment = TextAnchor.MiddleLeft,
            fontSize = FontSize(Screen.height),
            fontStyle = FontStyle.Bold,
            textColor = labelColor,
        };
        var msec = deltaTime * 1000.0f;
        var fps = deltaTime > 0 ? 1.0f / deltaTime : 0f;
        GUI.Label(new Rect(plate.x + 6, plate.y, plate.width - 12, plate.height), Text(msec, fps), style);
    }

    public static string Text(float msec, float fps) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", msec, fps);
}
