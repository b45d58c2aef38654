namespace Strikeline.Engine;

public enum ImageType { Simple, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A coloured rectangle or sprite, optionally filled partly (bars, radial timers).</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Radial360;
    /// <summary>Horizontal: 0 = from the left, 1 = from the right. Radial: 0 = from the top.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    public bool preserveAspect;
    /// <summary>Rounded corners in canvas units (0 = square).</summary>
    public float cornerRadius;
    /// <summary>Outline width in canvas units drawn in <see cref="outlineColor"/> (0 = none).</summary>
    public float outlineWidth;
    public Color outlineColor = Color.black;

    /// <summary>Kept within 0..1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    internal override void Emit(UiDrawList list, Rect r, float alpha, float scale)
    {
        var c = (color * tint) with { a = color.a * tint.a * alpha };
        if (c.a <= 0.001f && outlineWidth <= 0) return;
        list.Add(new UiDrawCommand
        {
            kind = UiDrawKind.Image,
            rect = r,
            color = c,
            sprite = sprite,
            filled = type == ImageType.Filled,
            fillMethod = fillMethod,
            fillAmount = _fillAmount,
            fillOrigin = fillOrigin,
            fillClockwise = fillClockwise,
            preserveAspect = preserveAspect,
            cornerRadius = cornerRadius * scale,
            outlineWidth = outlineWidth * scale,
            outlineColor = outlineColor with { a = outlineColor.a * alpha },
        });
    }
}
