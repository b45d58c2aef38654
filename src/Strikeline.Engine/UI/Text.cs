namespace Strikeline.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
public enum FontStyle { Normal, Bold }

/// <summary>A label. Long text wraps within the rectangle unless <see cref="wrap"/> is off.</summary>
public sealed class Text : Graphic
{
    private string _text = "";

    public int fontSize = 28;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public FontStyle fontStyle = FontStyle.Normal;
    public bool wrap = true;
    /// <summary>Shrinks the font until the text fits (down to half size).</summary>
    public bool bestFit;
    /// <summary>Drop shadow for text over 3D scenes.</summary>
    public bool shadow;

    public Text() => raycastTarget = false;

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    internal override void Emit(UiDrawList list, Rect r, float alpha, float scale)
    {
        if (_text.Length == 0) return;
        var c = (color * tint) with { a = color.a * tint.a * alpha };
        if (c.a <= 0.001f) return;
        list.Add(new UiDrawCommand
        {
            kind = UiDrawKind.Text,
            rect = r,
            color = c,
            text = _text,
            fontSize = fontSize * scale,
            alignment = alignment,
            bold = fontStyle == FontStyle.Bold,
            wrap = wrap,
            bestFit = bestFit,
            shadow = shadow,
        });
    }
}
