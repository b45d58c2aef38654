using Strikeline.Framework;

namespace Strikeline.Game.Deathmatch;

/// <summary>
/// The names over the fighters in a match, drawn from the player's view: one per fighter the
/// player can see, nearest first, fading with distance, and never one over another (a farther
/// label that would overlap a nearer one is left out). A fighter behind a wall shows no name,
/// teammate or foe, and a foe's red dot goes with its name, so neither gives away where it hides;
/// a teammate's dot stays (it is drawn in the world, so walls still cover it). The fighters' own
/// labels are switched off so only these are drawn.
/// </summary>
public sealed class PvPNameTags : Behaviour
{
    public float fullUntil = 18f;
    public float maxDistance = 48f;
    public float nearSize = 16f;
    public float farSize = 12f;
    /// <summary>How often each fighter's line of sight is looked at again (seconds).</summary>
    public float lookInterval = 0.15f;

    /// <summary>Set while a panel covers the view (pause, board, outcome): labels are drawn over every panel, so none then.</summary>
    public bool hidden;
    /// <summary>Screen texts no name may be drawn over while they show (the countdown, the respawn line).</summary>
    public List<RectTransform> keepClear = new();

    /// <summary>How many labels the last frame drew (tests).</summary>
    public int drawnCount { get; private set; }

    private readonly List<(Character c, WorldLabel label, float distance)> _inView = new();
    private readonly List<Rect> _placed = new();
    /// <summary>Whether each fighter was last seen from the camera, and when to look again.</summary>
    private readonly Dictionary<Character, (bool seen, double until)> _sight = new();
    private readonly Dictionary<Character, WorldLabel?> _labels = new();
    private readonly Dictionary<Character, MeshRenderer?> _dots = new();

    /// <summary>Takes over a new fighter's label.</summary>
    public void Adopt(GameObject fighter)
    {
        if (fighter.GetComponent<WorldLabel>() is { } label) label.enabled = false;
    }

    /// <summary>Whether the player's view last found <paramref name="c"/> in sight (tests).</summary>
    public bool IsSeen(Character c) => _sight.TryGetValue(c, out var s) && s.seen;

    // Sight is decided once a frame, after the camera has moved, for the labels and the dots alike.
    protected override void LateUpdate()
    {
        _inView.Clear();
        var cam = Camera.main;
        if (cam is null) return;
        var eye = cam.transform.position;
        var followed = FollowCamera.active?.target?.GetComponent<Character>();
        if (_sight.Count > 64) Forget(); // the dead are replaced by new fighters
        foreach (var c in Character.active)
        {
            if (c == followed || !c.isAlive) continue;
            var d = Vector3.Distance(eye, c.transform.position);
            var inView = d <= maxDistance && cam.WorldToScreenPoint(c.eyePoint).Z > cam.nearClipPlane && Seen(c, eye, followed);
            if (c.side != Character.PlayerSide) ShowDot(c, inView);
            if (inView && LabelOf(c) is { text.Length: > 0 } label) _inView.Add((c, label, d));
        }
        _inView.Sort((a, b) => a.distance.CompareTo(b.distance));
    }

    protected override void OnGUI()
    {
        drawnCount = 0;
        var cam = Camera.main;
        if (cam is null || hidden) return;
        var ui = Runtime.current.ui;
        _placed.Clear();
        foreach (var r in keepClear)
            if (r && r.gameObject.activeInHierarchy) _placed.Add(ui.CanvasToWindow(r.canvasRect));
        // The player's own body stands in the view: no name is written across it.
        if (FollowCamera.active?.target?.GetComponent<Character>() is { isAlive: true } own && BodyRect(cam, own) is { } body) _placed.Add(body);
        foreach (var (c, label, d) in _inView)
        {
            if (!c || !c.isAlive) continue;
            var p = cam.WorldToScreenPoint(c.transform.position + label.offset);
            if (p.Z <= cam.nearClipPlane) continue;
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

    /// <summary>Where a character's body (a box round it, head to feet) falls on the screen; null when behind the camera.</summary>
    public static Rect? BodyRect(Camera cam, Character c)
    {
        var basePoint = c.transform.position;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = 0; i < 8; i++)
        {
            var corner = basePoint + new Vector3((i & 1) == 0 ? -0.45f : 0.45f, (i & 2) == 0 ? 0f : 1.95f, (i & 4) == 0 ? -0.45f : 0.45f);
            var p = cam.WorldToScreenPoint(corner);
            if (p.Z <= cam.nearClipPlane) return null;
            minX = Math.Min(minX, p.X); maxX = Math.Max(maxX, p.X);
            minY = Math.Min(minY, p.Y); maxY = Math.Max(maxY, p.Y);
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    private WorldLabel? LabelOf(Character c)
    {
        if (_labels.TryGetValue(c, out var label)) return label;
        return _labels[c] = c.GetComponent<WorldLabel>();
    }

    /// <summary>A foe's dot shows only while the foe is in sight (its renderer, so the marker's own timing stays as it is).</summary>
    private void ShowDot(Character c, bool seen)
    {
        if (!_dots.TryGetValue(c, out var dot)) _dots[c] = dot = c.GetComponent<PvPCharacterIdentity>()?.dot;
        if (dot is not null && dot.enabled != seen) dot.enabled = seen;
    }

    /// <summary>
    /// Can the camera see the fighter? Its head, or failing that its chest, with nothing but the
    /// player's own body or the fighter itself on the line. Looked at a few times a second.
    /// </summary>
    private bool Seen(Character c, Vector3 eye, Character? followed)
    {
        var now = Time.unscaledTimeAsDouble;
        if (_sight.TryGetValue(c, out var s) && now < s.until) return s.seen;
        var ignore = followed?.transform;
        var seen = Clear(eye, c.eyePoint, c, ignore) || Clear(eye, c.aimPoint, c, ignore);
        _sight[c] = (seen, now + lookInterval);
        return seen;
    }

    private static bool Clear(Vector3 eye, Vector3 point, Character c, Transform? ignore) =>
        !Physics.Linecast(eye, point, out var hit, ignore: ignore) || hit.collider.GetComponentInParent<Character>() == c;

    private void Forget()
    {
        _sight.Clear();
        _labels.Clear();
        _dots.Clear();
    }

    private bool OverlapsPlaced(Rect rect)
    {
        foreach (var r in _placed)
            if (Overlaps(r, rect)) return true;
        return false;
    }

    private static bool Overlaps(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
}
