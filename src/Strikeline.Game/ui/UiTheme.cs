/*
 * Gathers the colours, corner radii and font sizes that the UI code draws from, so a value changed
 * here reaches the elements built with it.
 */
namespace Strikeline.Game.UI;

/// <summary>The house look: dark slate panels, amber accents, rounded corners.</summary>
public static class UiTheme
{
    public static readonly Color backdrop = Color.FromHex(0x0B0F14);
    public static readonly Color slate = Color.FromHex(0x1E2833);
    public static readonly Color slateLight = Color.FromHex(0x2C3A48);
    public static readonly Color slateEdge = Color.FromHex(0x3D4E5F);
    public static readonly Color amber = Color.FromHex(0xF2A93B);
    public static readonly Color amberDim = Color.FromHex(0xF2A93B, 0.25f);
    public static readonly Color textLight = Color.FromHex(0xE8ECEF);
    public static readonly Color textMuted = Color.FromHex(0x9AA7B4);
    public static readonly Color textOnAmber = Color.FromHex(0x1A1207);
    /// <summary>
    /// Black at 0.6 opacity: 40% of what lies behind still shows.
    /// </summary>
    public static readonly Color dim = new(0, 0, 0, 0.6f);

    /// <summary>
    /// Must stay const: UiFactory uses Corner and BodySize as default parameter values.
    /// </summary>
    public const float Corner = 12f;
    public const float ButtonCorner = 10f;
    public const int TitleSize = 44;
    public const int BodySize = 26;
    public const int ButtonSize = 26;
}
