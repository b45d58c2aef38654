namespace Strikeline.Engine;

/// <summary>
/// Text floating over an object (names over heads). It is projected by the main camera and
/// handed to the UI pass, so the same text renderer draws it as every other label.
/// </summary>
public sealed class WorldLabel : Behaviour
{
    public string text = "";
    public Color color = Color.white;
    /// <summary>Font size on the 1280×720 reference canvas.</summary>
    public float fontSize = 16f;
    public bool bold = true;
    public Vector3 offset = new(0, 2.15f, 0);
    /// <summary>Beyond this distance from the camera the label is not drawn.</summary>
    public float maxDistance = 60f;

    protected internal override void OnGUI()
    {
        if (text.Length == 0) return;
        var cam = Camera.main;
        if (cam is null) return;
        var world = transform.position + offset;
        var p = cam.WorldToScreenPoint(world);
        if (p.Z <= cam.nearClipPlane || p.Z > maxDistance) return;
        var ui = Runtime.current.ui;
        var size = fontSize * ui.scale;
        var w = size * Math.Max(4, text.Length) * 0.7f;
        ui.drawList.Add(new UiDrawCommand
        {
            kind = UiDrawKind.Text,
            rect = new Rect(p.X - w / 2, p.Y - size * 1.4f, w, size * 1.4f),
            color = color,
            text = text,
            fontSize = size,
            alignment = TextAnchor.LowerCenter,
            bold = bold,
            shadow = true,
        });
    }
}
