/*
 * Passes a frame's UI to the renderer as a flat list. A command's kind tells which of its fields
 * matter; the others keep their defaults. UiSystem clears and refills the list on each build, and
 * puts a masked element's children between PushClip and PopClip, so the order must be kept.
 */
namespace Strikeline.Engine;

public enum UiDrawKind { Image, Text, PushClip, PopClip }

/// <summary>One thing the UI renderer draws, in window pixels.</summary>
public sealed class UiDrawCommand
{
    public UiDrawKind kind;
    public Rect rect;
    public Color color;
    public Sprite? sprite;
    public bool filled;
    public FillMethod fillMethod;
    public float fillAmount = 1;
    public int fillOrigin;
    public bool fillClockwise = true;
    public bool preserveAspect;
    public float cornerRadius;
    public float outlineWidth;
    public Color outlineColor;
    public string text = "";
    /// <summary>
    /// Already scaled to the window: a Text of size 28 at scale 1.5 stores 42.
    /// </summary>
    public float fontSize;
    public TextAnchor alignment;
    public bool bold;
    public bool wrap;
    public bool bestFit;
    public bool shadow;
}

/// <summary>The UI of one frame, in drawing order.</summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawCommand> _commands = new();
    public IReadOnlyList<UiDrawCommand> commands => _commands;
    public void Add(UiDrawCommand c) => _commands.Add(c);
    public void Clear() => _commands.Clear();
}
