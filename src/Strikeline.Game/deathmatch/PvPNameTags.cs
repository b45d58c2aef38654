using Strikeline.Framework;

namespace Strikeline.Game;

/// <summary>
/// The names over the fighters in a match, drawn from the player's view: nearest first, fading
/// with distance, a foe's only while it can be seen, and never one over another (a farther
/// label that would overlap a nearer one is left out). The fighters' own labels are switched
/// off so only these are drawn.
/// </summary>
public sealed class PvPNameTags : Behaviour
{
    public float fullUntil = 18f;
    public float maxDistance = 48f;
    public float nearSize = 16f;
    public float farSize = 12f;

    private readonly List<(Character c, WorldLabel label, float distance)> _candidates = new();
    private readonly List<Rect> _placed = new();
    /// <summary>Whether each foe was last seen from the camera, and when to look again (a few looks a second).</summary>
    private readonly Dictionary<Character, (bool seen, double until)> _sight = new();
    public float lookInterval = 0.15f;

    /// <summary>Set while a panel covers the view (pause, board, outcome): labels are drawn over every panel, so none then.</summary>
    public bool hidden;
    /// <summary>Screen texts no name may be drawn over while they show (the countdown, the respawn line).</summary>
    public List<RectTransform> keepClear = new();

    /// <summary>How many labels the last frame drew (tests).</summary>
    public int drawnCount { get; private set; }

    /// <summary>Takes over a new fighter's label.</summary>
    public void Adopt(GameObject fighter)
    {
        if (fighter.GetComponent<WorldLabel>() is { } label) label.enabled = false;
    }

    protected override void OnGUI()
    {
        drawnCount = 0;
        var cam = Camera.main;
        if (cam is null || hidden) return;
        var eye = cam.transform.position;
        var followed = FollowCamera.active?.target?.GetComponent<Character>();
        _candidates.Clear();
        foreach (var c in Character.active)
        {
            if (c == followed || !c.isAlive || LabelOf(c) is not { text.Length: > 0 } label) continue;
            var d = Vector3.Distance(eye, c.transform.position);
            if (d > maxDistance) continue;
            _candidates.Add((c, label, d));
        }
        _candidates.Sort((a, b) => a.distance.CompareTo(b.distance));

        var ui = Runtime.current.ui;
        _placed.Clear();
        foreach (var r in keepClear)
            if (r && r.gameObject.activeInHierarchy) _placed.Add(ui.CanvasToWindow(r.canvasRect));
        foreach (var (c, label, d) in _candidates)
        {
            var head = c.transform.position + label.offset;
            var p = cam.WorldToScreenPoint(head);
            if (p.Z <= cam.nearClipPlane) continue;
            var foe = followed is not null && c.IsFoeOf(followed);
            if (foe && !Seen(c, eye, head)) continue;
            var t = Mathf.Clamp01((d - fullUntil) / (maxDistance - fullUntil));
            var size = Mathf.Lerp(nearSize, farSize, t) * ui.scale;
            var w = size * Math.Max(4, label.text.Length) * 0.62f;
            var rect = new Rect(p.X - w / 2, p.Y - size * 1.45f, w, size * 1.3f);
            if (OverlapsPlaced(rect)) continue;
            _placed.Add(rect);
            var color = c.side == Character.PlayerSide ? PvPUi.blue : PvPUi.red;
            ui.drawList.Add(new UiDrawCommand
            {
                kind = UiDrawKind.Text,
                rect = rect,
                color = Color.Lerp(color, Color.white, 0.35f).WithAlpha(1f - 0.75f * t),
                text = label.text,
                fontSize = size,
                alignment = TextAnchor.LowerCenter,
                bold = true,
                shadow = true,
            });
            drawnCount++;
        }
    }

    private readonly Dictionary<Character, WorldLabel?> _labels = new();

    private WorldLabel? LabelOf(Character c)
    {
        if (_labels.TryGetValue(c, out var label)) return label;
        if (_labels.Count > 64) _labels.Clear(); // the dead are replaced by new fighters
        return _labels[c] = c.GetComponent<WorldLabel>();
    }

    private bool Seen(Character c, Vector3 eye, Vector3 head)
    {
        var now = Time.unscaledTimeAsDouble;
        if (_sight.TryGetValue(c, out var s) && now < s.until) return s.seen;
        var seen = !Physics.Linecast(eye, head, out var hit) || hit.collider.GetComponentInParent<Character>() == c;
        _sight[c] = (seen, now + lookInterval);
        if (_sight.Count > 64) _sight.Clear(); // the dead are replaced by new fighters
        return seen;
    }

    private bool OverlapsPlaced(Rect rect)
    {
        foreach (var r in _placed)
            if (Overlaps(r, rect)) return true;
        return false;
    }

    private static bool Overlaps(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
}
