using System.Text;
using Strikeline.Engine.Ads;

namespace Strikeline.Engine;

/// <summary>
/// Developer overlays on key chords: Ctrl+F1 lists the object tree of the loaded scenes (names,
/// active flags, components), Ctrl+F2 the last log lines. Drawn in window pixels from OnGUI.
/// </summary>
public sealed class DevOverlay : Behaviour
{
    public enum Page { None, Objects, Log }

    private const int MaxLines = 44;
    private const float Margin = 8;
    private const float Left = 8;
    private const float Top = 8;
    // Above the bottom line of the window, where the frame-time readout sits.
    private const float Bottom = 28;
    private const float MaxWidth = 900;
    private static readonly Color panel = new(0.02f, 0.03f, 0.05f, 0.82f);
    private readonly GUIStyle _style = new() { fontSize = 14, textColor = new Color(0.85f, 0.95f, 0.85f) };
    private readonly List<string> _lines = new();
    private float _refresh;

    public Page page = Page.None;

    protected override void Update()
    {
        var ctrl = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl);
        if (ctrl && Input.GetKeyDown(KeyCode.F1)) Toggle(Page.Objects);
        if (ctrl && Input.GetKeyDown(KeyCode.F2)) Toggle(Page.Log);
        _refresh -= Time.unscaledDeltaTime;
        if (page != Page.None && _refresh <= 0)
        {
            _refresh = 0.25f; // the tree walk is cheap but need not run every frame
            Collect();
        }
    }

    private void Toggle(Page p)
    {
        page = page == p ? Page.None : p;
        _refresh = 0;
    }

    /// <summary>The lines the open page shows (tests read them).</summary>
    public IReadOnlyList<string> lines => _lines;

    public void Collect()
    {
        _lines.Clear();
        if (page == Page.Log)
        {
            _lines.Add("Log (Ctrl+F2 closes)");
            var all = Runtime.current.log.lines;
            foreach (var l in all.Skip(Math.Max(0, all.Count - (MaxLines - 1)))) _lines.Add(l);
            return;
        }
        _lines.Add("Objects (Ctrl+F1 closes)");
        // The few objects kept for the whole run first, so a large scene cannot push them off the page.
        foreach (var scene in new[] { Runtime.current.persistentScene, Runtime.current.activeScene })
        {
            _lines.Add($"[{scene.name}]");
            foreach (var root in scene.rootObjects) Describe(root, 1);
        }
        if (_lines.Count > MaxLines)
        {
            var more = _lines.Count - MaxLines + 1;
            _lines.RemoveRange(MaxLines - 1, _lines.Count - MaxLines + 1);
            _lines.Add($"... {more} more");
        }
    }

    private void Describe(GameObject go, int depth)
    {
        if (_lines.Count > MaxLines * 4) return;
        var sb = new StringBuilder();
        sb.Append(' ', depth * 2).Append(go.activeSelf ? "+ " : "- ").Append(go.name);
        var comps = go.GetComponents<Component>().Where(c => c is not Transform).Select(c => c.GetType().Name).ToList();
        if (comps.Count > 0) sb.Append("  (").Append(string.Join(", ", comps)).Append(')');
        _lines.Add(sb.ToString());
        foreach (var child in go.transform.children) Describe(child.gameObject, depth + 1);
    }

    /// <summary>Where the page's panel is drawn (window pixels): inside the window, clear of a banner beside it.</summary>
    public Rect PanelRect()
    {
        var lineHeight = _style.fontSize + 4;
        var right = Math.Min(Screen.width - Margin, Left + MaxWidth);
        var height = Math.Min(lineHeight * _lines.Count + 12, Screen.height - Top - Bottom);
        foreach (var banner in BannerView.ShownWindowAreas())
            if (banner.y < Top + height && banner.yMax > Top && banner.x > Left) right = Math.Min(right, banner.x - Margin);
        return new Rect(Left, Top, Math.Max(0, right - Left), Math.Max(0, height));
    }

    protected internal override void OnGUI()
    {
        if (page == Page.None || _lines.Count == 0) return;
        var lineHeight = _style.fontSize + 4;
        var area = PanelRect();
        GUI.DrawRect(area, panel);
        // Only the lines that fit the window; the rest would be drawn off its bottom edge.
        var fit = Math.Min(_lines.Count, (int)((area.height - 12) / lineHeight));
        // A long line is cut at the panel's edge rather than run on under a banner.
        var list = Runtime.current.ui.drawList;
        list.Add(new UiDrawCommand { kind = UiDrawKind.PushClip, rect = area });
        for (var i = 0; i < fit; i++)
            GUI.Label(new Rect(area.x + 8, area.y + 6 + i * lineHeight, area.width - 16, lineHeight), _lines[i], _style);
        list.Add(new UiDrawCommand { kind = UiDrawKind.PopClip, rect = area });
    }
}
