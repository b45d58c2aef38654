namespace Strikeline.Framework;

/// <summary>The on-screen controls: hold to fire, hold to duck, zoom on/off, reload.</summary>
public sealed class GameplayButtons : Behaviour
{
    public HoldButton? fireButton;
    public HoldButton? duckButton;
    public Button? zoomButton;
    public Button? reloadButton;

    public bool zoomOn;
    private bool _reloadPressed;

    public bool fireHeld => fireButton is { isActiveAndEnabled: true, isHeld: true };
    public bool duckHeld => duckButton is { isActiveAndEnabled: true, isHeld: true };

    // Start, not Awake: the HUD is built in a live scene, where Awake runs as the component is
    // added, before the builder has set the buttons.
    protected override void Start()
    {
        zoomButton?.onClick.AddListener(ToggleZoom);
        reloadButton?.onClick.AddListener(PressReload);
    }

    public void ToggleZoom() => zoomOn = !zoomOn;
    public void PressReload() => _reloadPressed = true;

    /// <summary>True once per press of the reload button.</summary>
    public bool TakeReloadPress()
    {
        // Reading also clears, so two clicks before one call count as a single reload.
        var p = _reloadPressed;
        _reloadPressed = false;
        return p;
    }

    protected override void OnDisable()
    {
        // Neither zoom nor an uncollected reload survives hiding the controls.
        zoomOn = false;
        _reloadPressed = false;
    }
}
