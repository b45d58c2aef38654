/*
 * Draws from code without UI objects. Both methods only append a command to the current runtime's
 * draw list, so commands are queued in call order.
 */
namespace Strikeline.Engine;

/// <summary>Style of an immediate-mode label.</summary>
public sealed class GUIStyle
{
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public int fontSize = 14;
    public Color textColor = Color.white;
    public FontStyle fontStyle = FontStyle.Normal;
}

/// <summary>Immediate-mode drawing from OnGUI, in window pixels.</summary>
public static class GUI
{
    public static void Label(Rect position, string text, GUIStyle style)
    {
        // Null text becomes an empty string. Only a style equal to FontStyle.Bold sets the bold
        // flag, and wrapping is off, so the text is not broken to fit the rectangle.
        Runtime.current.ui.drawList.Add(new UiDrawCommand
        {
            kind = UiDrawKind.Text,
            rect = position,
            color = style.textColor,
            text = text ?? "",
            fontSize = style.fontSize,
            alignment = style.alignment,
            bold = style.fontStyle == FontStyle.Bold,
            wrap = false,
        });
    }

    public static void DrawRect(Rect position, Color color) =>
        Runtime.current.ui.drawList.Add(new UiDrawCommand { kind = UiDrawKind.Image, rect = position, color = color });
}
