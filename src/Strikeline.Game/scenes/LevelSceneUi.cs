/*
 * Lays out the level scene's interface in code and wires it to a GameStateManager. Build is the
 * entry point: it adds the manager to the controller object, makes two canvases and calls one
 * private builder per group of screens. Those builders store the widgets in the manager's fields
 * and bind clicks to its methods, sharing helpers for windows, buttons, sliders and switches. Once
 * Build returns, the manager and the components added on the way hold the references; the class
 * itself keeps nothing between calls but its constants.
 */
using Strikeline.Framework;
using Strikeline.Game.Campaign;
using Strikeline.Game.Campaign.Survival;
using Strikeline.Game.Localization;
using Strikeline.Game.Options;
using Strikeline.Game.Scenes.Menu;
using Strikeline.Game.Services;
using Strikeline.Game.UI;

namespace Strikeline.Game.Scenes;

/// <summary>
/// The level scene's own screens, laid out in the house style and wired to the level run
/// controller: the objective panel of the cut-scene, the in-play controls (clock, enemies left,
/// slow motion, pause, the controls hint), the pause panel with its sliders and switches, the
/// result panels with their offers, the advertisement countdown, loading and the dialog.
/// </summary>
public static class LevelSceneUi
{
    /// <summary>
    /// The 0.72 alpha lets the scene show through the panels that lie over it, from the briefing to
    /// the clock; the pause and result windows use the theme's slate instead.
    /// </summary>
    private static readonly Color Glass = new(0.07f, 0.09f, 0.12f, 0.72f);

    /// <summary>
    /// Text for the key cap alone: no key is bound through it here, and the hint line in Gameplay
    /// spells out its own Q, so a change of key has to reach both.
    /// </summary>
    public const string SlowKeyCap = "Q";

    /// <summary>
    /// Returns the manager with its screens attached. The gameplay screen, the clock and the pause
    /// button are left active, while the briefing, the pause and result windows, the countdown and
    /// the loading screen start hidden and are shown through the manager's fields.
    /// </summary>
    public static GameStateManager Build(GameObject controller)
    {
        // Added before any screen exists, because the builders write into its fields and hand its
        // methods to the buttons as click handlers.
        var gsm = controller.AddComponent<GameStateManager>();
        gsm.runStats = controller.AddComponent<RunStats>();
        var canvas = UiFactory.Canvas("LevelCanvas", 20).transform;
        // The dialog, the countdown and the loading screen hang from this second root, which is
        // why it needs a Localize.Screen call of its own below.
        var top = UiFactory.Canvas("LevelDialogCanvas", 40).transform;

        gsm.buttonAudioSource = Sound(controller.transform, "ButtonSound", SoundBank.shared.uiClick, loop: false);
        // A bare source with no clip: the win, lose and alarm sounds are stored next to it as
        // clips, whereas the button click has its clip fixed on a source of its own.
        gsm.source = controller.AddComponent<AudioSource>();
        gsm.winEffect = SoundBank.shared.winSting;
        gsm.loseEffect = SoundBank.shared.loseSting;
        gsm.alarm = SoundBank.shared.alarm;

        // The builders run before the two Localize.Screen calls so that the captions exist by
        // then; a caption created after those calls would not be there to be found.
        Objective(canvas, gsm);
        Gameplay(canvas, gsm);
        Pause(canvas, gsm);
        Results(canvas, gsm);
        gsm.infoDialoge = UiFactory.InfoDialog(top);
        Overlays(top, gsm);
        // Every caption follows the player's language; what is filled at run time (cash, names,
        // counts, the countdown) is one message with places for its figures.
        Localize.Screen(canvas);
        Localize.Screen(top);
        return gsm;
    }

    /// <summary>
    /// Puts the source on a new child object, so that several can hang from one parent. The loop
    /// flag also sets playOnAwake: a looping sound is marked to start by itself, while a one-shot
    /// such as the button click (false) waits to be played.
    /// </summary>
    public static AudioSource Sound(Transform parent, string name, AudioClip clip, bool loop)
    {
        var go = new GameObject(name, parent);
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        source.playOnAwake = loop;
        return source;
    }

    /// <summary>
    /// Offsets count from the anchor with y growing downwards, so a button anchored at the bottom
    /// or the right needs negative values to move inwards: (-40, -92) at the bottom right is 40 in
    /// from the side and 92 up.
    /// </summary>
    private static Button Button(Transform parent, string name, string label, Action onClick, bool primary, Vector2 anchor, Vector2 position, Vector2? size = null)
    {
        var button = UiFactory.Place(UiFactory.Button(parent, name, label, onClick, primary), anchor, position, size ?? new Vector2(220, 60));
        // A long translation shrinks inside the button's edge, not onto it.
        if (button.transform.Find("Label")?.GetComponent<RectTransform>() is { } box) box.Fill().sizeDelta = new Vector2(-24, 0);
        return button;
    }

    /// <summary>Right-to-left languages lay the rows out from the right: caption at the right, its value or switch at the left.</summary>
    private static bool rightToLeft => LanguageManager.IsRightToLeft(Localize.ProfileLanguage());

    /// <summary>
    /// Makes a full-screen dim that carries the given name, with the window inside it, and returns
    /// the window. The dim is the part that is switched on and off, so callers fill the returned
    /// window but hand its parent to the manager as the screen.
    /// </summary>
    private static Image Window(Transform parent, string name, Vector2 size, string heading, Color accent)
    {
        var dim = UiFactory.Panel(parent, name, UiTheme.dim, 0f);
        var window = UiFactory.Panel(dim.transform, "Window", UiTheme.slate);
        window.rectTransform.At(UiFactory.center, Vector2.Zero, size);
        window.outlineWidth = 1.5f;
        window.outlineColor = UiTheme.slateEdge;
        // Results looks this label up by the name "Heading", so the two must change together. The
        // width leaves 20 at each side: 640 in a window 680 wide.
        UiFactory.Label(window.transform, "Heading", heading, UiTheme.TitleSize, color: accent, bold: true)
            .rectTransform.At(UiFactory.top, new Vector2(0, 26), new Vector2(size.X - 40, 60));
        var rule = UiFactory.Panel(window.transform, "Accent", accent, 2f);
        rule.rectTransform.At(UiFactory.top, new Vector2(0, 92), new Vector2(120, 4));
        rule.raycastTarget = false;
        // Hiding the parent hides the window too, along with whatever the caller adds to it
        // afterwards, so a half-built screen does not show.
        dim.gameObject.SetActive(false);
        return window;
    }

    // --- briefing ----------------------------------------------------------------------------

    private static void Objective(Transform canvas, GameStateManager gsm)
    {
        var screen = UiFactory.Node(canvas, "GameObjectiveScreen");
        // Letterbox bars: the cut-scene reads as a film.
        UiFactory.Panel(screen.transform, "BarTop", Color.black, 0f).rectTransform.At(UiFactory.top, Vector2.Zero, new Vector2(4000, 64));
        UiFactory.Panel(screen.transform, "BarBottom", Color.black, 0f).rectTransform.At(UiFactory.bottom, Vector2.Zero, new Vector2(4000, 64));

        var panel = UiFactory.Panel(screen.transform, "Briefing", Glass);
        // The panel's lower edge is 92 above the bottom of the screen and the letterbox bar is 64
        // high, which leaves 28 clear between them. Changing either height means checking this
        // offset.
        panel.rectTransform.At(UiFactory.bottomLeft, new Vector2(40, -92), new Vector2(760, 150));
        panel.outlineWidth = 1.5f;
        panel.outlineColor = UiTheme.slateEdge;
        var title = UiFactory.Label(panel.transform, "Mission", "", 24, TextAnchor.MiddleLeft, UiTheme.amber, bold: true);
        title.rectTransform.At(UiFactory.topLeft, new Vector2(24, 14), new Vector2(712, 36));
        // Labels that start empty and receive words at run time are given Localize.Label one by
        // one, as here; fixed captions are left to the pass over the whole canvas in Build.
        Localize.Label(title);
        gsm.missionTitle = title;
        var text = UiFactory.Label(panel.transform, "ObjectiveText", "", 22, TextAnchor.UpperLeft);
        text.rectTransform.At(UiFactory.topLeft, new Vector2(24, 56), new Vector2(712, 84));
        var typer = text.gameObject.AddComponent<TypewriterText>();
        // Showing the screen must not start the typing, since the label is still empty when built;
        // it has to be started through gsm.objectiveText.
        typer.playOnEnable = false;
        gsm.objectiveText = typer;
        // The objective is the catalogue's text as a key: it is typed in the player's language.
        Localize.Label(text);

        // SKIP first ends the cut-scene and then calls OkButton, the same handler as PLAY, so both
        // ways out of the briefing meet there.
        var skip = Button(screen.transform, "SkipButton", "SKIP", () => { gsm.SkipCutScene(); gsm.OkButton(); }, false, UiFactory.bottomRight, new Vector2(-40, -92), new Vector2(200, 60));
        var play = Button(screen.transform, "PlayButton", "PLAY", gsm.OkButton, true, UiFactory.bottomRight, new Vector2(-40, -92), new Vector2(200, 60));
        // SKIP and PLAY have the same corner and size, so they would cover each other if both were
        // active. Both start hidden and the manager holds each one separately.
        skip.gameObject.SetActive(false);
        play.gameObject.SetActive(false);
        gsm.skipButton = skip.gameObject;
        gsm.playButton = play.gameObject;
        screen.gameObject.SetActive(false);
        gsm.gameObjectiveScreen = screen.gameObject;
    }


    // --- in play -------------------------------------------------------------------------------

    private static void Gameplay(Transform canvas, GameStateManager gsm)
    {
        // The enemy count, the survival figures, slow motion and the hint are children of this
        // node and go when it is hidden. The clock and the pause button are not.
        var screen = UiFactory.Node(canvas, "GameplayScreen");
        gsm.gameplayScreen = screen.gameObject;

        var enemies = UiFactory.Panel(screen.transform, "EnemiesLeft", Glass, 8f);
        enemies.rectTransform.At(UiFactory.topLeft, new Vector2(24, 24), new Vector2(190, 44));
        // Takes no pointer hits, so that a press over the counter is not caught by a panel that
        // has nothing to do with it. The same holds for the other read-outs on this screen.
        enemies.raycastTarget = false;
        var count = UiFactory.Label(enemies.transform, "EnemiesLeftText", "", 20, bold: true);
        Localize.Label(count);
        enemies.gameObject.AddComponent<EnemiesLeftCounter>().label = count;
        SurvivalStats(screen.transform);

        // Slow motion: above the ammunition, with its drain ring and the cool-down shade. With the
        // touch buttons up that corner is FIRE's, so it stands over the buttons instead.
        var slowGo = UiFactory.Panel(screen.transform, "SlowMotion", Glass, 36f);
        // The place is chosen once, while the screen is built, so a later change of touchControls
        // does not move the button through this code. The 72 given to SpareTouchSlot is the
        // button's own size.
        slowGo.rectTransform.At(UiFactory.bottomRight, FrameworkOptions.touchControls ? HudBuilder.SpareTouchSlot(72) : new Vector2(-24, -110), new Vector2(72, 72));
        slowGo.outlineWidth = 2f;
        slowGo.outlineColor = UiTheme.amber;
        var slowButton = slowGo.gameObject.AddComponent<Button>();
        slowButton.targetGraphic = slowGo;
        // Narrower than the button: a long word shrinks to stay inside the round edge.
        UiFactory.Label(slowGo.transform, "Label", "SLOW", 15, color: UiTheme.amber, bold: true).rectTransform.At(UiFactory.center, new Vector2(0, -8), new Vector2(56, 24));
        var keyCap = UiFactory.Label(slowGo.transform, "Key", SlowKeyCap, 14, color: UiTheme.textMuted, bold: true);
        keyCap.rectTransform.At(UiFactory.center, new Vector2(0, 14), new Vector2(72, 20));
        // The key cap reads the same in every language.
        keyCap.gameObject.AddComponent<FixedText>();
        // Two ring images lie over the button, both filled radially so that fillAmount sets the
        // length of the arc. This dark one becomes the ability's coolDownFill, and the amber one
        // after it becomes abilityFB.
        var shade = UiFactory.Panel(slowGo.transform, "CoolDown", new Color(0, 0, 0, 0.55f), 0f);
        shade.sprite = UiSprites.ring;
        shade.type = ImageType.Filled;
        shade.fillMethod = FillMethod.Radial360;
        shade.raycastTarget = false;
        var fill = UiFactory.Panel(slowGo.transform, "AbilityFill", UiTheme.amber, 0f);
        fill.sprite = UiSprites.ring;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.raycastTarget = false;
        // The amber ring alone starts hidden; the dark one stays active from the start.
        fill.gameObject.SetActive(false);
        var slow = slowGo.gameObject.AddComponent<SlowMotionAbility>();
        slow.abilityFB = fill;
        slow.button = slowButton;
        slow.coolDownFill = shade;
        // The click goes straight to the ability and not through the manager, which merely gets a
        // reference to it as sloMo.
        slowButton.onClick.AddListener(slow.SlowMotion);
        gsm.sloMo = slow;

        var hint = UiFactory.Panel(screen.transform, "ControlsHint", Glass, 8f);
        hint.rectTransform.At(UiFactory.bottom, new Vector2(0, -110), new Vector2(860, 40));
        hint.raycastTarget = false;
        // One line: a longer translation shrinks rather than breaking a key from what it does.
        UiFactory.Label(hint.transform, "HintText", "Mouse aim  ·  Left fire  ·  Right zoom  ·  Space duck  ·  R reload  ·  Q slow motion  ·  Esc pause", 17, color: UiTheme.textMuted)
            .wrap = false;
        // Hidden until asked for. The manager's field is called swipeTutorials, but what it holds
        // is this line of mouse and keyboard controls.
        hint.gameObject.SetActive(false);
        gsm.swipeTutorials = hint.gameObject;

        // Parented to the canvas and not to the gameplay screen, as is the pause button below, so
        // hiding that screen leaves both in view; each has its own field on the manager for
        // switching it.
        var timeBar = UiFactory.Panel(canvas, "TimeBar", Glass, 8f);
        timeBar.rectTransform.At(UiFactory.top, new Vector2(0, 20), new Vector2(150, 50));
        timeBar.raycastTarget = false;
        var time = UiFactory.Label(timeBar.transform, "TimeText", "", 30, bold: true);
        time.wrap = false;
        timeBar.gameObject.AddComponent<ClockColour>().label = time;
        gsm.timeText = time;
        gsm.timeBar = timeBar.gameObject;

        var pause = UiFactory.Panel(canvas, "PauseButton", Glass, 8f);
        // Below the banner's strip, which takes the top-right corner while play runs.
        var banner = AdsManager.BannerArea(new Rect(0, 0, UiSystem.ReferenceWidth, UiSystem.ReferenceHeight));
        // The banner is measured on the reference screen because these offsets are in the same
        // units. Its yMax is the lower edge, so the button starts 16 below it: a banner ending at
        // 90 would put the button at 106.
        pause.rectTransform.At(UiFactory.topRight, new Vector2(-24, banner.yMax + 16), new Vector2(52, 48));
        pause.outlineWidth = 1.5f;
        pause.outlineColor = UiTheme.slateEdge;
        var pauseButton = pause.gameObject.AddComponent<Button>();
        pauseButton.targetGraphic = pause;
        pauseButton.onClick.AddListener(gsm.PauseGame);
        // Draws the pause sign from two bars 6 wide, centred 7 either side of the middle: they
        // cover -10 to -4 and 4 to 10, with a gap of 8. No caption means nothing to translate.
        foreach (var x in new[] { -7f, 7f })
        {
            var bar = UiFactory.Panel(pause.transform, "Bar", UiTheme.textLight, 2f);
            bar.rectTransform.At(UiFactory.center, new Vector2(x, 0), new Vector2(6, 22));
            bar.raycastTarget = false;
        }
        gsm.pauseButton = pause.gameObject;
    }

    /// <summary>Under the enemies left, in survival only: the wave, the kills and the cash they pay.</summary>
    private static void SurvivalStats(Transform screen)
    {
        // The counters component sits on this holder and not on the panel, so hiding the panel
        // leaves the component itself active. The manager gets no reference to any of it.
        var holder = UiFactory.Node(screen, "SurvivalCounters");
        var counters = holder.gameObject.AddComponent<SurvivalCounters>();
        var panel = UiFactory.Panel(holder.transform, "SurvivalStats", Glass, 8f);
        // The enemy panel starts at 24 and is 44 high, so it ends at 68 and this one follows 8
        // below. Its rows stand 34 apart at 6, 40 and 74, each 30 high, and the last ends at 104
        // of the 112.
        panel.rectTransform.At(UiFactory.topLeft, new Vector2(24, 76), new Vector2(190, 112));
        panel.raycastTarget = false;
        Text Row(string name, float y)
        {
            var label = UiFactory.Label(panel.transform, name, "", 20, bold: true);
            label.rectTransform.At(UiFactory.top, new Vector2(0, y), new Vector2(170, 30));
            Localize.Label(label);
            return label;
        }
        counters.waveLabel = Row("WaveText", 6);
        counters.killsLabel = Row("KillsText", 40);
        // The cash is the coin and its figure, as on the top bar of the menus.
        var cash = UiFactory.Node(panel.transform, "Cash").At(UiFactory.top, new Vector2(0, 74), new Vector2(170, 30));
        MenuWidgets.Icon(cash.transform, "Coin", MenuSprites.coin, UiTheme.amber, new Vector2(0f, 0.5f), new Vector2(30, 0), 24);
        var figure = UiFactory.Label(cash.transform, "CashText", "", 20, TextAnchor.MiddleLeft, UiTheme.amber, bold: true);
        figure.rectTransform.At(new Vector2(0f, 0.5f), new Vector2(62, 0), new Vector2(110, 30));
        Localize.Label(figure);
        counters.cashLabel = figure;
        counters.panel = panel.gameObject;
        panel.gameObject.SetActive(false);
    }

    // --- pause ----------------------------------------------------------------------------------

    private static void Pause(Transform canvas, GameStateManager gsm)
    {
        var window = Window(canvas, "GamePauseScreen", new Vector2(640, 540), "PAUSED", UiTheme.amber);
        var w = window.transform;
        // Added while the screen is still hidden, so its sliders and labels can be assigned before
        // the player first opens the pause panel.
        var sliders = window.gameObject.AddComponent<SlidersScript>();
        (sliders.sensitivitySlider, sliders.sensitivityLabel) = SliderRow(w, "Sensitivity", "AIM SENSITIVITY", 0.3f, 3f, false, 120);
        (sliders.farSlider, sliders.farLabel) = SliderRow(w, "ViewingDistance", "VIEWING DISTANCE", 40f, 300f, true, 190);
        // Listening starts after SliderRow has set the range, so a value adjusted while the range
        // is set does not reach the handlers. They take no argument: the component already holds
        // both sliders.
        sliders.sensitivitySlider.onValueChanged.AddListener(_ => sliders.OnChangeSensitivity());
        sliders.farSlider.onValueChanged.AddListener(_ => sliders.OnChangeFOV());
        // Despite the field's name this is the component for both sliders, the viewing distance
        // included.
        gsm.sensitivity = sliders;
        // The same two words as the settings screen's switches.
        gsm.ambientSound = ToggleRow(w, "SoundToggle", "Sound effects", new Vector2(-150, 262));
        gsm.ambientMusic = ToggleRow(w, "MusicToggle", "Music", new Vector2(150, 262));
        // As with the sliders, the new state is dropped and the manager has the switch itself to
        // read. Neither switch is given a starting state here.
        gsm.ambientSound.onValueChanged.AddListener(_ => gsm.Set_AmbientSound());
        gsm.ambientMusic.onValueChanged.AddListener(_ => gsm.Set_AmbientMusic());

        // RETRY and HOME are 56 high and stand 30 above the bottom, so they reach 86; RESUME
        // starts at 104, which leaves 18 between the two rows.
        Button(w, "ResumeButton", "RESUME", gsm.ResumeGame, true, UiFactory.bottom, new Vector2(0, -104), new Vector2(300, 60));
        Button(w, "RetryButton", "RETRY", gsm.RetryButton, false, UiFactory.bottom, new Vector2(-120, -30), new Vector2(220, 56));
        Button(w, "HomeButton", "HOME", gsm.MainMenuButton, false, UiFactory.bottom, new Vector2(120, -30), new Vector2(220, 56));
        gsm.gamePauseScreen = window.transform.parent!.gameObject;
    }

    /// <summary>
    /// Builds caption, figure and track, and returns the slider with its figure label. The label is
    /// left empty and nothing here ties it to the slider, so the caller must see that it is filled.
    /// The row's object is named with "Row" added; the track has the plain name.
    /// </summary>
    private static (Slider, Text) SliderRow(Transform parent, string name, string caption, float min, float max, bool whole, float y)
    {
        var row = UiFactory.Node(parent, name + "Row").At(UiFactory.top, new Vector2(0, y), new Vector2(560, 60));
        // Read once for the row, so the layout keeps the direction it was built with until the
        // screen is built again.
        var rtl = rightToLeft;
        UiFactory.Label(row.transform, "Caption", caption, 18, TextAnchor.MiddleLeft, UiTheme.textMuted, bold: true)
            .rectTransform.At(rtl ? UiFactory.topRight : UiFactory.topLeft, Vector2.Zero, new Vector2(380, 26));
        // The figure ends the row in the reading direction: at the track's right end, or its left
        // end in Arabic and Urdu, whether it is a bare number or a keyed "60 m".
        var value = UiFactory.Label(row.transform, "Value", "", 18, rtl ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight, UiTheme.textLight, bold: true);
        // The caption takes 380 and the figure 160 of the row's 560, so 20 stays free between them
        // in either direction.
        value.rectTransform.At(rtl ? UiFactory.topLeft : UiFactory.topRight, Vector2.Zero, new Vector2(160, 26));
        // Off until the figure is given a key (LabelText.Key switches it on).
        var keyed = Localize.Label(value);
        // The alignment was already chosen for the reading direction above, so mirroring it again
        // would send the figure to the wrong end.
        keyed.mirrorsAlignment = false;
        keyed.enabled = false;
        var track = UiFactory.Panel(row.transform, name, UiTheme.slateLight, 5f);
        track.rectTransform.At(UiFactory.bottom, new Vector2(0, -6), new Vector2(560, 12));
        var fill = UiFactory.Panel(track.transform, "Fill", UiTheme.amber, 5f);
        fill.raycastTarget = false;
        var handle = UiFactory.Panel(track.transform, "Handle", UiTheme.textLight, 11f);
        handle.rectTransform.At(UiFactory.topLeft, new Vector2(0, 6), new Vector2(22, 22));
        // With the pivot in the middle, 6 down on a track 12 high puts the knob on the centre
        // line, and its 22 stands out 5 above and 5 below.
        handle.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        handle.raycastTarget = false;
        // The slider sits on the track, and the fill and the handle ignore the pointer, so a press
        // on either of them reaches the track.
        var slider = track.gameObject.AddComponent<Slider>();
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = track;
        return (slider, value);
    }

    private static Toggle ToggleRow(Transform parent, string name, string caption, Vector2 at)
    {
        var rtl = rightToLeft;
        var box = UiFactory.Panel(parent, name, UiTheme.slateLight, 8f);
        // Callers give the place for left-to-right reading; right-to-left flips x about the
        // centre. Sound at -150 and music at 150 then change sides, so the first one still comes
        // first in reading order.
        box.rectTransform.At(UiFactory.top, rtl ? new Vector2(-at.X, at.Y) : at, new Vector2(240, 54));
        box.outlineWidth = 1.5f;
        box.outlineColor = UiTheme.slateEdge;
        UiFactory.Label(box.transform, "Label", caption, 20, TextAnchor.MiddleLeft, bold: true)
            .rectTransform.At(rtl ? UiFactory.topRight : UiFactory.topLeft, new Vector2(rtl ? -20 : 20, 0), new Vector2(160, 54));
        var well = UiFactory.Panel(box.transform, "Well", UiTheme.backdrop, 6f);
        // Centred by hand in the box: 28 in a height of 54 leaves 13 above and below.
        well.rectTransform.At(rtl ? UiFactory.topLeft : UiFactory.topRight, new Vector2(rtl ? 16 : -16, 13), new Vector2(28, 28));
        well.raycastTarget = false;
        var check = UiFactory.Panel(well.transform, "Check", UiTheme.amber, 4f);
        check.rectTransform.At(UiFactory.center, Vector2.Zero, new Vector2(16, 16));
        check.raycastTarget = false;
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        // The toggle shows this check mark when on and hides it when off, while the whole box,
        // caption included, is the switch's target.
        toggle.graphic = check;
        return toggle;
    }

    /// <summary>The run's figures, its stars with the "new best" mark, and the three rules that earn the stars.</summary>
    private static ResultPanel ResultFigures(Transform d)
    {
        // A plain object that collects the labels, stars and rules for later filling. The column
        // is placed by hand: figures from 196 to 226, stars from 236, rules from 304 to 408 and
        // the aim-assist note from 414 to 442, just above the double reward offer at 462. A taller
        // part means moving all that follow.
        var view = new ResultPanel();
        var figures = UiFactory.Label(d, "RunFigures", "", 20, color: UiTheme.textLight, bold: true);
        figures.wrap = false;
        Localize.Label(figures);
        figures.rectTransform.At(UiFactory.top, new Vector2(0, 196), new Vector2(620, 30));
        view.figures = figures;
        // The stars are 64 apart at -64, 0 and 64, and join the list from left to right in every
        // language.
        for (var i = 0; i < 3; i++)
            view.stars.Add(MenuWidgets.Icon(d, "Star" + (i + 1), MenuSprites.star, UiTheme.slateEdge, UiFactory.top, new Vector2((i - 1) * 64, 236), 54));
        var best = UiFactory.Label(d, "NewBest", ResultPanel.NewBest, 20, TextAnchor.MiddleLeft, UiTheme.amber, bold: true);
        best.wrap = false;
        // Stands beside the stars, on their left in right-to-left languages, and stays hidden
        // until the run has earned it.
        best.rectTransform.At(UiFactory.top, new Vector2(rightToLeft ? -200 : 200, 248), new Vector2(160, 30));
        best.gameObject.SetActive(false);
        view.newBest = best.gameObject;
        for (var i = 0; i < 3; i++)
        {
            var row = UiFactory.Node(d, "Rule" + (i + 1)).At(UiFactory.top, new Vector2(0, 304 + i * 36), new Vector2(520, 32));
            var star = MenuWidgets.Icon(row.transform, "Star", MenuSprites.star, UiTheme.slateEdge, rightToLeft ? UiFactory.topRight : UiFactory.topLeft, new Vector2(rightToLeft ? -4 : 4, 4), 24);
            var text = UiFactory.Label(row.transform, "Rule", "", 19, rightToLeft ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft, UiTheme.textMuted);
            text.wrap = false;
            text.rectTransform.At(rightToLeft ? UiFactory.topRight : UiFactory.topLeft, new Vector2(rightToLeft ? -40 : 40, 0), new Vector2(480, 32));
            Localize.Label(text);
            // Star and text are stored as a pair in the order built, so index 0 is the row named
            // "Rule1".
            view.rules.Add((star, text));
        }
        var assist = UiFactory.Label(d, "AimAssistNote", "", 18, color: UiTheme.textMuted);
        assist.wrap = false;
        Localize.Label(assist);
        assist.rectTransform.At(UiFactory.top, new Vector2(0, 414), new Vector2(520, 28));
        assist.gameObject.SetActive(false);
        view.assist = assist;
        return view;
    }

    // --- results --------------------------------------------------------------------------------

    private static void Results(Transform canvas, GameStateManager gsm)
    {
        var done = Window(canvas, "LevelCompletedScreen", new Vector2(680, 640), "MISSION COMPLETE", UiTheme.amber);
        var d = done.transform;
        // Window returns no reference to its heading, so it is fetched by name; renaming it there
        // would leave nothing to find here.
        gsm.levelCompletedHeading = done.transform.Find("Heading")!.GetComponent<Text>();
        var cash = UiFactory.Label(d, "CurrentEarnedCash", "", 30, color: UiTheme.textLight, bold: true);
        Localize.Label(cash);
        cash.rectTransform.At(UiFactory.top, new Vector2(0, 108), new Vector2(600, 46));
        gsm.currentEarnedCash = cash;
        var next = UiFactory.Label(d, "NextLevelName", "", 22, color: UiTheme.textMuted);
        Localize.Label(next);
        next.rectTransform.At(UiFactory.top, new Vector2(0, 154), new Vector2(600, 34));
        gsm.nextLevelName = next;
        // Shares its place and size with the next level's name, so it starts hidden and the two
        // should not be shown together.
        var finished = UiFactory.Label(d, "LevelCompleteText", "Episode complete. Outstanding work, soldier.", 22, color: UiTheme.amber);
        finished.rectTransform.At(UiFactory.top, new Vector2(0, 154), new Vector2(600, 34));
        finished.gameObject.SetActive(false);
        gsm.levelCompleteText = finished.gameObject;
        gsm.resultPanel = ResultFigures(d);

        // The holder and the button inside it go to separate fields, so the whole offer or the
        // button alone can be switched off.
        var doubleHolder = UiFactory.Node(d, "DoubleReward").At(UiFactory.top, new Vector2(0, 462), new Vector2(340, 60));
        var dbl = Button(doubleHolder.transform, "DoubleRewardButton", "DOUBLE REWARD", gsm.DoubleRewardVideo, false, UiFactory.center, Vector2.Zero, new Vector2(340, 60));
        gsm.doubleReward = doubleHolder.gameObject;
        gsm.doubleRewardBtn = dbl.gameObject;

        gsm.nextButton = Button(d, "NextButton", "NEXT", gsm.NextButton, true, UiFactory.bottom, new Vector2(150, -30), new Vector2(240, 64)).gameObject;
        gsm.homeButton = Button(d, "HomeButtonDone", "HOME", gsm.MainMenuButton, true, UiFactory.bottom, new Vector2(150, -30), new Vector2(240, 64)).gameObject;
        // HOME lies exactly over NEXT. NEXT is the one shown at first, and swapping them means
        // switching one off and the other on.
        gsm.homeButton.SetActive(false);
        Button(d, "RetryButtonDone", "REPLAY", gsm.RetryButton, false, UiFactory.bottom, new Vector2(-150, -30), new Vector2(240, 64));
        gsm.levelCompletedScreen = done.transform.parent!.gameObject;

        var fail = Window(canvas, "LevelFailScreen", new Vector2(680, 440), "MISSION FAILED", new Color(0.95f, 0.36f, 0.3f));
        var f = fail.transform;
        var timesUp = UiFactory.Label(f, "TimesUpText", "Time Over.", 30, color: UiTheme.textLight, bold: true);
        timesUp.rectTransform.At(UiFactory.top, new Vector2(0, 120), new Vector2(600, 46));
        // Hidden because a mission can fail for reasons other than the clock; the hint below keeps
        // its own place, so nothing moves when this line appears.
        timesUp.gameObject.SetActive(false);
        gsm.timesUpText = timesUp;
        UiFactory.Label(f, "FailHint", "Duck behind cover while you reload.", 22, color: UiTheme.textMuted)
            .rectTransform.At(UiFactory.top, new Vector2(0, 172), new Vector2(600, 34));
        var skipHolder = UiFactory.Node(f, "SkipLevel").At(UiFactory.top, new Vector2(0, 222), new Vector2(340, 60));
        Button(skipHolder.transform, "SkipLevelButton", "SKIP LEVEL", gsm.SkipLevelWatchVideo, false, UiFactory.center, Vector2.Zero, new Vector2(340, 60));
        gsm.skipLevel = skipHolder.gameObject;
        Button(f, "RetryButtonFail", "RETRY", gsm.RetryButton, true, UiFactory.bottom, new Vector2(150, -36), new Vector2(240, 64));
        Button(f, "HomeButtonFail", "HOME", gsm.MainMenuButton, false, UiFactory.bottom, new Vector2(-150, -36), new Vector2(240, 64));
        gsm.levelFailScreen = fail.transform.parent!.gameObject;

        // The menu's rate panel, with its answers: rate now, not really (never again), later.
        var (rateScreen, rateWindow) = MenuWidgets.Modal(canvas, "GameRateScreen", "", new Vector2(620, 340));
        // Fills the empty modal with the menu's own pages, so a change to them shows here too. The
        // level's part is the click sound, passed in as a method to call.
        MenuDialogsBuilder.RatePages(rateScreen, rateWindow.transform, gsm.PlayButtonSound);
        gsm.gameRateScreen = rateScreen;
    }

    // --- overlays -------------------------------------------------------------------------------

    private static void Overlays(Transform top, GameStateManager gsm)
    {
        var ad = UiFactory.Panel(top, "ViewAdMenu", UiTheme.dim, 0f);
        // On a plate of its own above the pause panel, so it never runs across the panel's switches.
        var plate = UiFactory.Panel(ad.transform, "CountdownPlate", UiTheme.slate, 10f);
        plate.rectTransform.At(UiFactory.top, new Vector2(0, 20), new Vector2(640, 56));
        plate.outlineWidth = 1.5f;
        plate.outlineColor = UiTheme.slateEdge;
        plate.raycastTarget = false;
        var adText = UiFactory.Label(plate.transform, "CountdownText", "", 28, bold: true);
        Localize.Label(adText);
        // Stretched to the plate and then made 32 narrower, 16 at each side, which gives the text
        // 608 of the 640. With wrapping off below, a long translation stays on one line.
        adText.rectTransform.Fill().sizeDelta = new Vector2(-32, 0);
        adText.wrap = false;
        ad.gameObject.SetActive(false);
        gsm.viewAdMenu = ad.gameObject;
        gsm.countdownText = adText;

        // Covers the level with the backdrop colour and a caption, with no bar or percentage to
        // update; switching it on is all it needs.
        var loading = UiFactory.Panel(top, "Loading", UiTheme.backdrop, 0f);
        UiFactory.Label(loading.transform, "LoadingText", "LOADING", 26, color: UiTheme.textMuted, bold: true);
        loading.gameObject.SetActive(false);
        gsm.loading = loading.gameObject;
    }
}
