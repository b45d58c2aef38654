using Strikeline.Game.Options;
using Strikeline.Game.UI;

namespace Strikeline.Game.Menus;

/// <summary>
/// Keyboard and gamepad use of the menus: Tab and Shift+Tab step through the controls on screen,
/// the arrows (and the d-pad or left stick) move to the nearest control that way, Enter, Space
/// or the pad's A press it, left and right move a focused slider, Esc or B goes back. A ring
/// marks the focused control until the mouse moves.
/// </summary>
public sealed class MenuNavigator : Behaviour
{
    public Image? ring;
    public Selectable? current;
    /// <summary>
    /// Whether the keys steer the controls now. A level steers only while a panel is up (paused,
    /// a result, the briefing): in play the same keys move and shoot.
    /// </summary>
    public Func<bool> steering = () => true;
    private float _stickRepeat;
    private Vector2 _lastMouse;

    protected override void Update()
    {
        var input = Runtime.current.input;
        if (input.mousePosition != _lastMouse)
        {
            _lastMouse = input.mousePosition;
            if (input.mouseDelta != Vector2.Zero) current = null;
        }
        if (!steering()) { current = null; Place(); return; }
        if (Runtime.current.ui.focused is InputField) { Place(); return; }
        if (FindObjectOfType<SettingsScreen>() is { isCapturing: true }) return;
        // Nothing to steer while the next scene loads (going back would stop the load's routine).
        if (Runtime.current.sceneLoadPending) { current = null; Place(); return; }
        // A full-screen ad or the consent form owns the keys while it is up.
        if (Strikeline.Engine.Ads.AdsService.installed is { } ads && (ads.adOnScreen is not null || ads.consent.isFormOnScreen)) { current = null; Place(); return; }
        var dialogOpen = FindObjectsOfType<InfoDialoge>().Any(d => d.infoDialogeMenu is { activeInHierarchy: true });

        if (Input.GetKeyDown(KeyCode.Escape) && !dialogOpen) Back();

        var dir = Vector2.Zero;
        if (Input.GetKeyDown(KeyCode.UpArrow)) dir = new Vector2(0, -1);
        else if (Input.GetKeyDown(KeyCode.DownArrow)) dir = new Vector2(0, 1);
        else if (Input.GetKeyDown(KeyCode.LeftArrow)) dir = new Vector2(-1, 0);
        else if (Input.GetKeyDown(KeyCode.RightArrow)) dir = new Vector2(1, 0);
        var stick = input.leftStick;
        _stickRepeat -= Time.unscaledDeltaTime;
        if (dir == Vector2.Zero && stick.Length() > 0.6f && _stickRepeat <= 0)
        {
            dir = MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, MathF.Sign(stick.Y));
            _stickRepeat = 0.22f;
        }
        if (stick.Length() < 0.3f) _stickRepeat = 0;

        var visible = Runtime.current.ui.VisibleSelectables().Where(s => s is Button or Toggle or Slider or InputField).Distinct().ToList();
        // A control that stopped taking presses under the ring (a browse arrow at the end) hands the
        // ring to the nearest one still live; a control gone from the screen takes it away.
        if (current is not null && !visible.Contains(current))
            current = current.isActiveAndEnabled && !current.IsInteractable() ? Closest(current, visible) : null;

        if (Input.GetKeyDown(KeyCode.Tab) && visible.Count > 0)
        {
            var back = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
            var i = current is null ? (back ? 0 : -1) : visible.IndexOf(current);
            current = visible[((i + (back ? -1 : 1)) % visible.Count + visible.Count) % visible.Count];
        }
        else if (dir != Vector2.Zero && visible.Count > 0)
        {
            if (current is Slider slider && dir.Y == 0)
                slider.value += (slider.maxValue - slider.minValue) * 0.05f * dir.X;
            else current = current is null ? visible[0] : Nearest(current, dir, visible) ?? current;
        }

        if (current is not null && !dialogOpen && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Space)))
        {
            switch (current)
            {
                case Button b: b.Press(); break;
                case Toggle t: t.Press(); break;
                case InputField f: Runtime.current.ui.SetFocus(f); break;
            }
        }
        Place();
    }

    /// <summary>The navigator of a scene with its focus ring, drawn over every other canvas of the scene.</summary>
    public static MenuNavigator Install(Func<bool>? steering = null, int sortingOrder = 30)
    {
        var ringCanvas = UiFactory.Canvas("FocusCanvas", sortingOrder);
        var ring = UiFactory.Panel(ringCanvas.transform, "FocusRing", new Color(0, 0, 0, 0), UiTheme.ButtonCorner + 4);
        ring.outlineWidth = 3f;
        ring.outlineColor = UiTheme.amber;
        ring.raycastTarget = false;
        ring.gameObject.SetActive(false);
        var navigator = ringCanvas.gameObject.AddComponent<MenuNavigator>();
        navigator.ring = ring;
        if (steering is not null) navigator.steering = steering;
        return navigator;
    }

    private static void Back()
    {
        MenuBack? best = null;
        foreach (var b in FindObjectsOfType<MenuBack>())
            if (best is null || b.priority > best.priority) best = b;
        best?.onBack?.Invoke();
    }

    private static Rect RectOf(Selectable s) => (s.targetGraphic?.rectTransform ?? s.GetComponent<RectTransform>())?.canvasRect ?? default;

    private static Selectable? Closest(Selectable from, List<Selectable> all)
    {
        var a = RectOf(from).center;
        return all.Count == 0 ? null : all.MinBy(s => Vector2.DistanceSquared(RectOf(s).center, a));
    }

    /// <summary>The control nearest in the direction, favouring those straight ahead.</summary>
    public static Selectable? Nearest(Selectable from, Vector2 dir, IEnumerable<Selectable> all)
    {
        var a = RectOf(from).center;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var s in all)
        {
            if (s == from) continue;
            var d = RectOf(s).center - a;
            var along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            var across = MathF.Abs(dir.X != 0 ? d.Y : d.X);
            var score = along + across * 2.5f;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    private void Place()
    {
        if (ring is null) return;
        var show = current is not null;
        if (ring.gameObject.activeSelf != show) ring.gameObject.SetActive(show);
        if (!show) return;
        var r = RectOf(current!);
        ring.rectTransform.At(UiFactory.topLeft, new Vector2(r.x - 5, r.y - 5), new Vector2(r.width + 10, r.height + 10));
    }
}
