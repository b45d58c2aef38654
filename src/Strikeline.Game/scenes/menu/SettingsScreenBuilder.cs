/*
 * Builds the settings screen as a tree of controls and returns its Settings component with the
 * screen hidden. Four pages share one card, and the index of a tab picks the page, so tabs and
 * pages are added in the same order. Settings, SettingsScreen and SlidersScript sit on the
 * screen's root and take the controls' events. They are added before the controls, so that
 * handlers can be bound to them, and are given references to the controls as these are made. The
 * language is applied last, once the whole tree stands.
 */
using Strikeline.Game.Localization;
using Strikeline.Game.Options;
using Strikeline.Game.UI;

namespace Strikeline.Game.Scenes.Menu;

/// <summary>The settings screen: audio, graphics and controls pages on one card.</summary>
public static class SettingsScreenBuilder
{
    /// <summary>
    /// A call adds a new node under refs.screens and does not look for an earlier one, so a second
    /// call would make a second screen. The audio sources and refs.languages are read during the
    /// build and must be set before it; refs.difficultyDialog is read when its button is pressed.
    /// </summary>
    public static Settings Build(MenuRefs refs)
    {
        var screen = UiFactory.Node(refs.screens, "Settings");
        UiFactory.Backdrop(screen.transform);
        var settings = screen.gameObject.AddComponent<Settings>();
        screen.gameObject.AddComponent<PanelFade>();
        var extra = screen.gameObject.AddComponent<SettingsScreen>();
        var sliders = screen.gameObject.AddComponent<SlidersScript>();
        settings.buttonAudioSource = refs.click;
        settings.bgMusicAudioSource = refs.music;
        extra.click = refs.click;

        LevelScreenBuilder.Back(screen.transform, extra.Back);
        UiFactory.Label(screen.transform, "Title", "SETTINGS", 30, TextAnchor.MiddleLeft, bold: true).rectTransform.At(UiFactory.topLeft, new Vector2(176, 94), new Vector2(300, 48));

        var card = MenuWidgets.Card(screen.transform, "SettingsCard", alpha: 0.96f);
        card.rectTransform.At(UiFactory.center, new Vector2(0, 38), new Vector2(940, 520));
        string[] tabNames = ["AUDIO", "GRAPHICS", "CONTROLS", "ACCESSIBILITY"];
        // Tabs stand 170 apart and are 160 wide, which leaves gaps of 10. The last one is 220 wide
        // for its longer caption and runs from 24 + 3 * 170 = 534 to 754, inside the card's 940.
        for (var i = 0; i < tabNames.Length; i++)
        {
            // The loop has a single i, which a handler would read at click time, when it is
            // already 4. The copy gives each tab its own number.
            var index = i;
            var name = i == 3 ? "AccessibilityTab" : "Tab" + tabNames[i];
            var tab = UiFactory.Place(UiFactory.Button(card.transform, name, tabNames[i], () => { MenuSound.Play(refs.click); extra.ShowPage(index); }, primary: false),
                UiFactory.topLeft, new Vector2(24 + i * 170, 20), new Vector2(i == 3 ? 220 : 160, 48));
            var caption = tab.GetComponentInChildren<Text>()!;
            caption.fontSize = 20;
            extra.tabs.Add(tab.GetComponent<Image>()!);
            extra.tabLabels.Add(caption);
        }
        // Row width: the card's 940 less a margin of 24 on both sides.
        const float w = 892;
        var left = UiFactory.topLeft;

        // Audio.
        var audio = UiFactory.Node(card.transform, "AudioPage");
        // The switch reports its new state, but Set_AmbientSound takes no argument, so the value
        // is dropped here. The switch itself is kept in settings.AmbientSound. The music and
        // colour switches work the same way.
        settings.AmbientSound = MenuWidgets.Switch(audio.transform, "SoundToggle", "Sound effects", left, new Vector2(24, 92), w, _ => settings.Set_AmbientSound());
        settings.AmbientMusic = MenuWidgets.Switch(audio.transform, "MusicToggle", "Music", left, new Vector2(24, 152), w, _ => settings.Set_AmbientMusic());
        var (music, musicText) = MenuWidgets.SliderRow(audio.transform, "MusicVolume", "Music volume", 0f, 1f, left, new Vector2(24, 222), w);
        // SliderRow has set the range by now, so setting it cannot reach the handler. Keep this
        // order for the other sliders too, or building the screen could count as a change by the
        // player.
        music.onValueChanged.AddListener(extra.OnMusicVolume);
        var (effects, effectsText) = MenuWidgets.SliderRow(audio.transform, "EffectsVolume", "Effects volume", 0f, 1f, left, new Vector2(24, 282), w);
        effects.onValueChanged.AddListener(extra.OnEffectsVolume);
        (extra.musicVolume, extra.musicVolumeText, extra.effectsVolume, extra.effectsVolumeText) = (music, musicText, effects, effectsText);

        // Graphics.
        var graphics = UiFactory.Node(card.transform, "GraphicsPage");
        // Segmented reports the position of the choice, and only for the one switched on, so a
        // change calls SetQualityLevel once and not also for the choice left. The position is not
        // the level: LOW, MEDIUM and HIGH are 0, 1 and 2 here but become levels 0, 3 and 5.
        var quality = MenuWidgets.Segmented(graphics.transform, "Quality", "Quality", ["LOW", "MEDIUM", "HIGH"], left, new Vector2(24, 92), w,
            i => settings.SetQualityLevel(i switch { 0 => 0, 1 => 3, _ => 5 }));
        (settings.lowQualityToggle, settings.midQualityToggle, settings.highQualityToggle) = (quality[0], quality[1], quality[2]);
        // The position is turned into a height in lines, so captions and switch arms must change
        // together. Each choice has two labels, one under the amber face and one on it, and the
        // search below includes inactive objects so that both get FixedText. The row's own caption
        // hangs on the row, not on a toggle, and stays translatable.
        var res = MenuWidgets.Segmented(graphics.transform, "Resolution", "3D resolution", ["506p", "720p", "1080p"], left, new Vector2(24, 152), w,
            i => settings.SetResolution(i switch { 0 => 506, 1 => 720, _ => 1080 }));
        (settings.lowResToggle, settings.medResToggle, settings.highResToggle) = (res[0], res[1], res[2]);
        // "720p" reads the same in every language.
        foreach (var t in res)
            foreach (var label in t.GetComponentsInChildren<Text>(true)) label.gameObject.AddComponent<FixedText>();
        // Without a cap of its own the game keeps to the display's refresh rate (vsync): the first choice says so.
        extra.frameCaps = MenuWidgets.Segmented(graphics.transform, "FrameCap", "Frame cap", [SettingsScreen.DisplayRate, "30", "60", "120", "144"], left, new Vector2(24, 212), w, extra.OnFrameCap);
        extra.fullScreen = MenuWidgets.Switch(graphics.transform, "FullScreenToggle", "Full screen", left, new Vector2(24, 276), w, extra.OnFullScreen);
        settings.amplifyColor = MenuWidgets.Switch(graphics.transform, "ColorToggle", "Vivid colour", left, new Vector2(24, 336), w, _ => settings.Set_AmplifyColor());
        // How much of the fight is felt on the screen: shakes and kicks of the view, the hurt tint and flashes.
        var (shake, shakeText) = MenuWidgets.SliderRow(graphics.transform, "CameraShake", "Camera shake", 0f, 100f, left, new Vector2(24, 392), w, wholeNumbers: true);
        // This slider and the next report 0 to 100 in whole steps, while the volume sliders report
        // 0 to 1.
        shake.onValueChanged.AddListener(extra.OnCameraShake);
        var (screenFx, screenFxText) = MenuWidgets.SliderRow(graphics.transform, "ScreenEffects", "Screen effects", 0f, 100f, left, new Vector2(24, 448), w, wholeNumbers: true);
        screenFx.onValueChanged.AddListener(extra.OnScreenEffects);
        (extra.cameraShake, extra.cameraShakeText, extra.screenEffects, extra.screenEffectsText) = (shake, shakeText, screenFx, screenFxText);
        var applying = UiFactory.Label(graphics.transform, "DummyLoading", "APPLYING…", 18, TextAnchor.MiddleRight, UiTheme.amber, bold: true);
        // Fits between the tabs, which end at 20 + 48 = 68, and the first row at 92, so showing it
        // moves nothing.
        applying.rectTransform.At(UiFactory.topRight, new Vector2(-28, 68), new Vector2(300, 24));
        applying.gameObject.SetActive(false);
        settings.dummyLoading = applying.gameObject;

        // Controls.
        var controls = UiFactory.Node(card.transform, "ControlsPage");
        var (sens, sensText) = MenuWidgets.SliderRow(controls.transform, "Sensitivity", "Aim sensitivity", 0.3f, 3f, left, new Vector2(24, 86), w);
        // Neither slider handler on this page is passed the value, so SlidersScript depends on the
        // slider references assigned to it below. They must be in place before a slider moves.
        sens.onValueChanged.AddListener(_ => sliders.OnChangeSensitivity());
        var (far, farText) = MenuWidgets.SliderRow(controls.transform, "ViewingDistance", "Viewing distance", 30f, 200f, left, new Vector2(24, 140), w);
        // Despite its name, OnChangeFOV serves the viewing distance, 30 to 200, whose slider is
        // kept as farSlider.
        far.onValueChanged.AddListener(_ => sliders.OnChangeFOV());
        (sliders.sensitivitySlider, sliders.sensitivityLabel, sliders.farSlider, sliders.farLabel, sliders.source) = (sens, sensText, far, farText, refs.click);
        extra.invertAim = MenuWidgets.Switch(controls.transform, "InvertAimToggle", "Invert vertical aim", left, new Vector2(24, 198), w, extra.OnInvertAim);
        for (var i = 0; i < KeyBindings.actions.Count; i++)
        {
            var action = i;
            // Two columns, filled row by row: action 3 gets column 1, row 1 and stands at x 476, y
            // 322. That second row ends at 374, above the reset button at 396. A fifth action
            // would start at 382 and run into the button, which would then have to move down.
            var col = i % 2;
            var row = i / 2;
            var holder = UiFactory.Panel(controls.transform, "Key" + KeyBindings.actions[i].id, UiTheme.slateLight with { a = 0.55f }, 8f);
            holder.rectTransform.At(left, new Vector2(24 + col * 452, 262 + row * 60), new Vector2(440, 52));
            holder.raycastTarget = false;
            UiFactory.Label(holder.transform, "Label", KeyBindings.actions[i].label, 20, TextAnchor.MiddleLeft).rectTransform.At(UiFactory.topLeft, new Vector2(16, 0), new Vector2(222, 52));
            // StartCapture gets this pass's copy of i. The face starts empty, and its label joins
            // keyLabels in the order of KeyBindings.actions, so label i belongs to action i.
            var key = UiFactory.Place(UiFactory.Button(holder.transform, "Bind" + KeyBindings.actions[i].id, "", () => extra.StartCapture(action), primary: false), new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(180, 40));
            var keyText = key.GetComponentInChildren<Text>()!;
            keyText.fontSize = 18;
            keyText.wrap = false;
            keyText.rectTransform.sizeDelta = new Vector2(-16, 0);
            extra.keyLabels.Add(keyText);
        }
        var reset = UiFactory.Place(UiFactory.Button(controls.transform, "ResetKeysButton", "RESET KEYS", extra.ResetKeys, primary: false), left, new Vector2(24, 396), new Vector2(240, 48))
            .GetComponentInChildren<Text>()!;
        reset.fontSize = 19;
        reset.wrap = false;
        reset.rectTransform.sizeDelta = new Vector2(-20, 0);

        // Accessibility: what is held can be switched instead, and the view kept still.
        var access = UiFactory.Node(card.transform, "AccessibilityPage");
        extra.duckToggle = MenuWidgets.Switch(access.transform, "DuckToggleSwitch", "Duck with a press, not held", left, new Vector2(24, 92), w, extra.OnDuckToggle);
        extra.zoomToggle = MenuWidgets.Switch(access.transform, "ZoomToggleSwitch", "Zoom with a press, not held", left, new Vector2(24, 152), w, extra.OnZoomToggle);
        extra.scoreboardToggle = MenuWidgets.Switch(access.transform, "ScoreboardToggleSwitch", "Scoreboard with a press, not held", left, new Vector2(24, 212), w, extra.OnScoreboardToggle);
        extra.reduceMotion = MenuWidgets.Switch(access.transform, "ReduceMotionToggle", "Reduce motion", left, new Vector2(24, 272), w, extra.OnReduceMotion);
        // Aim help: one button stepping off, light, strong, its face the level chosen.
        var assistRow = UiFactory.Panel(access.transform, "AimAssistRow", UiTheme.slateLight with { a = 0.55f }, 8f);
        assistRow.rectTransform.At(left, new Vector2(24, 332), new Vector2(w, 52));
        assistRow.raycastTarget = false;
        UiFactory.Label(assistRow.transform, "Label", "Aim assistance", 22, TextAnchor.MiddleLeft).rectTransform.At(UiFactory.topLeft, new Vector2(18, 0), new Vector2(w - 240, 52));
        var assist = UiFactory.Place(UiFactory.Button(assistRow.transform, "AimAssistButton", "OFF", extra.OnAimAssist, primary: false), new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(200, 40));
        // The handler gets no level, and the button's face is the only place here that shows one.
        // The label is therefore handed over for the text to be changed; "OFF" is just the
        // starting text.
        extra.aimAssistLabel = assist.GetComponentInChildren<Text>()!;
        extra.aimAssistLabel.fontSize = 19;
        extra.aimAssistLabel.wrap = false;

        // Must keep the order of tabNames, since ShowPage is given a tab's index.
        extra.pages.AddRange([audio.gameObject, graphics.gameObject, controls.gameObject, access.gameObject]);
        // The two windows the screen opens are buttons above the card, beside the title, apart
        // from the page tabs so that neither reads as a page.
        UiFactory.Place(UiFactory.Button(card.transform, "DifficultyButton", "DIFFICULTY", () => { MenuSound.Play(refs.click); refs.difficultyDialog.SetActive(true); }, primary: false),
            UiFactory.topRight, new Vector2(0, -44), new Vector2(200, 44)).GetComponentInChildren<Text>()!.fontSize = 20;

        // DIFFICULTY takes the 200 at the card's right end; 200 + 16 of gap gives the offset of
        // 216. Both are 44 high and raised by 44, so they rest on the card's top edge.
        UiFactory.Place(LanguagePanel.OpenButton(card.transform, refs.languages, "SettingsLanguageButton"), UiFactory.topRight, new Vector2(-216, -44), new Vector2(180, 44))
            .GetComponentInChildren<Text>()!.fontSize = 20;

        var back = screen.gameObject.AddComponent<MenuBack>();
        // While a key is being captured, going back is ignored, so that the same press does not
        // also leave the screen.
        back.onBack = () => { if (!extra.isCapturing) extra.Back(); };
        // Every caption follows the language; figures and key names are filled at run time.
        Localize.Screen(screen.transform);
        // Hidden only after the components, listeners and captions are in place.
        screen.gameObject.SetActive(false);
        return settings;
    }
}
