namespace Strikeline.Engine;

/// <summary>
/// Lays out and draws the canvases of the loaded scenes and routes the mouse to them.
/// The reference canvas is 1280×720 and scales uniformly to the window; the longer side of
/// the window shows more canvas rather than stretching it.
/// </summary>
public sealed class UiSystem
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    private readonly Runtime _rt;
    private List<(Graphic graphic, Rect rect, bool blocks)> _hits = new();
    private List<(Graphic graphic, Rect rect, bool blocks)> _hitsBuilding = new();
    private readonly List<Canvas> _canvases = new();
    private Selectable? _pressed;
    private Selectable? _hovered;
    private Selectable? _focus;

    public readonly UiDrawList drawList = new();

    /// <summary>The pointer is over a UI element that takes it (gameplay ignores such clicks).</summary>
    public bool pointerOverUi { get; private set; }
    /// <summary>The mouse button went down on the UI this frame.</summary>
    public bool pointerDownOnUi { get; private set; }
    public Selectable? focused => _focus;
    /// <summary>The control the pointer clicked (pressed and let go over) this frame, if any.</summary>
    public Selectable? clicked { get; private set; }

    internal UiSystem(Runtime rt) => _rt = rt;

    public float scale => Math.Max(0.01f, Math.Min(_rt.platform.screenWidth / ReferenceWidth, _rt.platform.screenHeight / ReferenceHeight));
    public Rect canvasRect => new(0, 0, _rt.platform.screenWidth / scale, _rt.platform.screenHeight / scale);

    public Vector2 WindowToCanvas(Vector2 p) => p / scale;
    public Rect CanvasToWindow(Rect r) => new(r.x * scale, r.y * scale, r.width * scale, r.height * scale);

    public void SetFocus(Selectable? s)
    {
        if (_focus == s) return;
        var old = _focus;
        _focus = s;
        old?.OnFocusChanged(false);
        s?.OnFocusChanged(true);
    }

    /// <summary>Frame step 1: hover, press, drag and click from the mouse.</summary>
    internal void ProcessInput()
    {
        var mouse = _rt.input.mousePosition;
        // A locked pointer is a look control: it points at no widget.
        var overUi = false;
        var hit = _rt.cursorLocked ? null : HitTest(mouse, out overUi);
        pointerOverUi = overUi;
        pointerDownOnUi = false;
        clicked = null;

        if (_hovered != hit)
        {
            if (_hovered is not null) _hovered.hovered = false;
            _hovered = hit;
            if (hit is not null) hit.hovered = true;
        }

        if (_rt.input.Down(KeyCode.Mouse0))
        {
            pointerDownOnUi = overUi;
            _pressed = hit is not null && hit.IsInteractable() ? hit : null;
            if (_pressed is not null)
            {
                _pressed.pressed = true;
                _pressed.OnPointerDown(WindowToCanvas(mouse));
            }
            SetFocus(_pressed is InputField ? _pressed : null);
        }
        else if (_rt.input.Held(KeyCode.Mouse0) && _pressed is not null)
        {
            _pressed.OnDrag(WindowToCanvas(mouse));
        }

        if (_rt.input.Up(KeyCode.Mouse0) && _pressed is not null)
        {
            var p = _pressed;
            p.pressed = false;
            _pressed = null;
            if (p == hit && p.IsInteractable() && p.isActiveAndEnabled)
            {
                clicked = p;
                p.OnPointerClick();
            }
        }
    }

    /// <summary>The selectable that would take a click at a window point; null when none or blocked.</summary>
    public Selectable? HitTest(Vector2 windowPoint, out bool overUi)
    {
        var g = TopGraphic(windowPoint);
        overUi = g is not null;
        return g?.GetComponentInParent<Selectable>() is { isActiveAndEnabled: true } s ? s : null;
    }

    /// <summary>The topmost graphic that takes the pointer at a window point (what a click there lands on).</summary>
    public Graphic? TopGraphic(Vector2 windowPoint)
    {
        for (var i = _hits.Count - 1; i >= 0; i--)
        {
            var (g, r, blocks) = _hits[i];
            if (!blocks || !r.Contains(windowPoint) || g.destroyed || !g.isActiveAndEnabled) continue;
            return g;
        }
        return null;
    }

    /// <summary>Frame step 6: lay out every live canvas and list what to draw.</summary>
    public void BuildDrawList()
    {
        drawList.Clear();
        _hitsBuilding.Clear();
        _canvases.Clear();
        CollectCanvases();
        // By sorting order, ties in walk order: a stable insertion sort (a handful of canvases, no allocation).
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            for (; j >= 0 && _canvases[j].sortingOrder > c.sortingOrder; j--) _canvases[j + 1] = _canvases[j];
            _canvases[j + 1] = c;
        }
        var full = canvasRect;
        var s = scale;
        foreach (var canvas in _canvases)
            Walk(canvas.gameObject, full, 1f, true, s, null);
        (_hits, _hitsBuilding) = (_hitsBuilding, _hits);
    }

    /// <summary>
    /// The outermost shown canvases of the active and the persistent scene, in the order a walk of
    /// both scenes' objects would meet them (a canvas inside another is drawn by the outer one's walk).
    /// </summary>
    private void CollectCanvases()
    {
        foreach (var (_, path, _) in _ordering) _sparePaths.Push(path);
        _ordering.Clear();
        foreach (var c in Canvas.shown)
        {
            if (c.destroyed || !c.gameObject.activeInHierarchy || HasOuterCanvas(c)) continue;
            var scene = c.gameObject.scene;
            var sceneOrder = scene == _rt.activeScene ? 0 : scene == _rt.persistentScene ? 1 : -1;
            if (sceneOrder < 0) continue;
            _ordering.Add((sceneOrder, WalkPath(c.transform, _sparePaths.Count > 0 ? _sparePaths.Pop() : new List<int>()), c));
        }
        _ordering.Sort(_byWalk);
        foreach (var (_, _, c) in _ordering) _canvases.Add(c);
    }

    private readonly List<(int scene, List<int> path, Canvas canvas)> _ordering = new();
    private readonly Stack<List<int>> _sparePaths = new();
    private static readonly Comparison<(int scene, List<int> path, Canvas canvas)> _byWalk =
        (a, b) => a.scene != b.scene ? a.scene.CompareTo(b.scene) : ComparePaths(a.path, b.path);

    private static bool HasOuterCanvas(Canvas c)
    {
        for (var t = c.transform.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { enabled: true }) return true;
        return false;
    }

    /// <summary>Sibling indexes from the scene root down to <paramref name="t"/>: a walk's visiting order.</summary>
    private static List<int> WalkPath(Transform t, List<int> path)
    {
        path.Clear();
        for (var x = t; x is not null; x = x.parent) path.Add(x.GetSiblingIndex());
        path.Reverse();
        return path;
    }

    private static int ComparePaths(List<int> a, List<int> b)
    {
        for (var i = 0; i < Math.Min(a.Count, b.Count); i++)
            if (a[i] != b[i]) return a[i].CompareTo(b[i]);
        return a.Count.CompareTo(b.Count);
    }

    /// <param name="sliderHandle">The handle of the slider this node is inside, if any: the whole
    /// handle takes the press, also where it reaches past the slider's own rectangle at the ends.</param>
    private void Walk(GameObject go, Rect parentRect, float alpha, bool raycasts, float s, RectTransform? sliderHandle)
    {
        if (!go.activeSelf || go.destroyed) return;
        // The first of each kind, as GetComponent finds them, in one look over the components
        // (every node of every canvas is walked every frame).
        RectTransform? rt = null;
        CanvasGroup? group = null;
        Slider? slider = null;
        var mask = false;
        var comps = go.components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            switch (c)
            {
                case RectTransform r: rt ??= r; break;
                case CanvasGroup cg: group ??= cg; break;
                case RectMask: mask = true; break;
                case Slider sl when sl.enabled: slider ??= sl; break;
            }
        }
        var rect = rt?.Resolve(parentRect) ?? parentRect;
        if (group is not null)
        {
            alpha *= group.alpha;
            raycasts &= group.blocksRaycasts;
        }
        var window = new Rect(rect.x * s, rect.y * s, rect.width * s, rect.height * s); // CanvasToWindow at this walk's scale
        var isHandle = rt is not null && rt == sliderHandle;
        foreach (var c in go.components)
        {
            if (c is not Graphic g || !g.enabled || c.destroyed) continue;
            g.Emit(drawList, window, alpha, s);
            if ((g.raycastTarget || isHandle) && raycasts && alpha > 0.01f) _hitsBuilding.Add((g, window, true));
        }
        var handle = slider?.handleRect ?? sliderHandle;
        if (mask) drawList.Add(new UiDrawCommand { kind = UiDrawKind.PushClip, rect = window });
        foreach (var child in go.transform.children)
            Walk(child.gameObject, rect, alpha, raycasts, s, handle);
        if (mask) drawList.Add(new UiDrawCommand { kind = UiDrawKind.PopClip, rect = window });
    }

    /// <summary>The centre of a control's own rectangle in window pixels: where a hand presses it.</summary>
    public Vector2 WindowCentre(Selectable s) =>
        s.GetComponent<RectTransform>() is { } r ? CanvasToWindow(r.canvasRect).center : Vector2.Zero;

    /// <summary>
    /// Interactable controls drawn now with a graphic that takes the pointer, in drawing order, each
    /// once, whether or not something drawn later covers them.
    /// </summary>
    public List<Selectable> DrawnSelectables()
    {
        var seen = new HashSet<Selectable>();
        var result = new List<Selectable>();
        foreach (var (g, _, _) in _hits)
        {
            if (g.destroyed || !g.isActiveAndEnabled) continue;
            var s = g.GetComponentInParent<Selectable>();
            if (s is not { isActiveAndEnabled: true } || !s.IsInteractable() || !seen.Add(s)) continue;
            result.Add(s);
        }
        return result;
    }

    /// <summary>
    /// Interactable buttons and toggles a player could click now, in drawing order: the point
    /// at the centre of their graphic reaches them (nothing such as an ad panel covers it).
    /// </summary>
    public IEnumerable<Selectable> VisibleSelectables()
    {
        foreach (var (g, r, _) in _hits.ToArray())
        {
            if (g.destroyed || !g.isActiveAndEnabled) continue;
            var s = g.GetComponentInParent<Selectable>();
            if (s is not { isActiveAndEnabled: true } || !s.IsInteractable()) continue;
            if (HitTest(r.center, out _) == s) yield return s;
        }
    }
}
