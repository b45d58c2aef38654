/*
 * Builds the menu scene's modal windows in code and leaves them in the shared MenuRefs for other
 * menu code to open. Build makes the loading overlay on a canvas of its own, then the name, rating
 * and difficulty dialogs under refs.dialogs, so refs.dialogs must be set before it runs and
 * refs.click should be too. Each dialog pairs a root object, which is switched on and off as a
 * whole, with an inner window that holds its contents. The answers go to a component on the root,
 * such as NameManager or GameDifficultyMenu. NeedCash and RatePages are separate entry points that
 * hand their result back to the caller.
 */
using Strikeline.Framework;
using Strikeline.Game.Localization;
using Strikeline.Game.Menus;
using Strikeline.Game.Options;
using Strikeline.Game.UI;

namespace Strikeline.Game.Scenes.Menu;

/// <summary>The menu scene's modal windows: name entry, rating, difficulty, not enough cash, and the loading overlay.</summary>
public static class MenuDialogsBuilder
{
    /// <summary>
    /// Serves both as the format text and as the lookup key passed to SetKey, so rewording it also
    /// changes the key that translations are found by.
    /// </summary>
    public const string EnjoyingGame = "Enjoying {0}?";
    private const string GameName = "Strikeline";

    public static void Build(MenuRefs refs)
    {
        Loading(refs);
        NameEntry(refs);
        Rate(refs);
        Difficulty(refs);
    }

    /// <summary>
    /// Needs nothing from refs beforehand, unlike the dialogs; it only fills in loading,
    /// loadingRadial and loadingText.
    /// </summary>
    private static void Loading(MenuRefs refs)
    {
        var canvas = UiFactory.Canvas("LoadingCanvas", 20);
        var overlay = UiFactory.Node(canvas.transform, "Loading");
        UiFactory.Backdrop(overlay.transform);
        var title = UiFactory.Label(overlay.transform, "Title", "STRIKELINE", 96, bold: true);
        title.rectTransform.At(UiFactory.center, new Vector2(0, -80), new Vector2(1200, 130));
        title.wrap = false;
        // The game's name reads the same in every language.
        title.gameObject.AddComponent<FixedText>();
        UiFactory.Panel(overlay.transform, "Underline", UiTheme.amber, 3f).rectTransform.At(UiFactory.center, new Vector2(0, 0), new Vector2(360, 5));
        var box = UiFactory.Node(overlay.transform, "LoadingBox").At(UiFactory.bottom, new Vector2(0, -54), new Vector2(220, 160));
        var ringArea = UiFactory.Node(box.transform, "Ring").At(UiFactory.top, Vector2.Zero, new Vector2(112, 112));
        refs.loadingRadial = UiFactory.Radial(ringArea.transform, "LoadingRadial", 112);
        // Starts empty; whoever runs the loading writes the text through refs, just as it drives
        // the ring through loadingRadial.
        refs.loadingText = UiFactory.Label(ringArea.transform, "LoadingText", "", 26, bold: true);
        refs.loadingText.wrap = false;
        UiFactory.Label(box.transform, "Caption", "LOADING", 18, color: UiTheme.textMuted, bold: true).rectTransform.At(UiFactory.bottom, Vector2.Zero, new Vector2(220, 32));
        // Hidden only once complete. Since refs.loading is the overlay and not its canvas, showing
        // the screen means activating this object.
        overlay.gameObject.SetActive(false);
        refs.loading = overlay.gameObject;
    }

    private static void NameEntry(MenuRefs refs)
    {
        // root is what gets shown and hidden, and window is the parent for the contents. The
        // manager sits on root, so it lives and sleeps with the dialog.
        var (root, window) = MenuWidgets.Modal(refs.dialogs, "NameDialouge", "CALL SIGN", new Vector2(640, 380));
        var manager = root.AddComponent<NameManager>();
        manager.namePanel = root;
        manager.buttonAudioSource = refs.click;
        var prompt = UiFactory.Label(window.transform, "Prompt", "", 24, color: UiTheme.textMuted);
        prompt.rectTransform.At(UiFactory.top, new Vector2(0, 96), new Vector2(560, 40));
        var typer = prompt.gameObject.AddComponent<TypewriterText>();
        // Typing does not start by itself when the dialog is activated; the component goes to the
        // manager as nameText, and the prompt stays empty until text is given to it.
        typer.playOnEnable = false;
        typer.charactersPerSecond = 28f;
        manager.nameText = typer;

        var field = UiFactory.Panel(window.transform, "NameInput", UiTheme.backdrop, 10f);
        field.rectTransform.At(UiFactory.top, new Vector2(0, 150), new Vector2(460, 64));
        field.outlineWidth = 2f;
        field.outlineColor = UiTheme.amber;
        var input = field.gameObject.AddComponent<InputField>();
        // The limit comes from NameManager, so the field and the code that takes the name share
        // one figure.
        input.characterLimit = NameManager.MaxNameLength;
        var text = UiFactory.Label(field.transform, "Text", "", 28, TextAnchor.MiddleLeft, bold: true);
        text.rectTransform.Fill(16);
        text.wrap = false;
        var placeholder = UiFactory.Label(field.transform, "Placeholder", "", 28, TextAnchor.MiddleLeft, UiTheme.textMuted);
        placeholder.rectTransform.Fill(16);
        placeholder.wrap = false;
        input.textComponent = text;
        input.placeholder = placeholder;
        // The manager receives the field's GameObject, not the InputField, and has to fetch the
        // component from it.
        manager.nameInput = field.gameObject;
        manager.placeholderText = placeholder.gameObject;

        var required = UiFactory.Label(window.transform, "Required", "A call sign is required.", 20, color: Color.FromHex(0xE0604A), bold: true);
        required.rectTransform.At(UiFactory.top, new Vector2(0, 222), new Vector2(460, 30));
        manager.required = required.gameObject;
        // CONFIRM does not close the dialog here: what happens next, including for an empty name,
        // is up to SetName. CANCEL only hides root and never reaches the manager.
        var ok = UiFactory.Place(UiFactory.Button(window.transform, "NameOkButton", "CONFIRM", manager.SetName), UiFactory.bottom, new Vector2(90, -28), new Vector2(200, 60));
        manager.okButton = ok.gameObject;
        UiFactory.Place(UiFactory.Button(window.transform, "NameCancelButton", "CANCEL", () => root.SetActive(false), primary: false), UiFactory.bottom, new Vector2(-130, -28), new Vector2(200, 60));
        root.AddComponent<MenuBack>().priority = 50;
        // The component was added on the previous line, so the lookup finds it and the
        // null-forgiving mark holds. Going back does the same as CANCEL.
        root.GetComponent<MenuBack>()!.onBack = () => root.SetActive(false);
        refs.nameDialog = root;
    }

    private static void Rate(MenuRefs refs)
    {
        // The window title is left empty because each of the two pages carries its own heading.
        var (root, window) = MenuWidgets.Modal(refs.dialogs, "RateUs", "", new Vector2(620, 340));
        // The click is passed as a lambda, so refs.click is read when a button is pressed and not
        // while the pages are being built.
        RatePages(root, window.transform, () => MenuSound.Play(refs.click));
        var back = root.AddComponent<MenuBack>();
        back.priority = 50;
        back.onBack = () => root.SetActive(false);
        refs.rateDialog = root;
    }

    /// <summary>
    /// The rate panel's two pages and their answers (rate, never, later), on <paramref name="window"/>
    /// of the panel <paramref name="root"/>: the menu's panel and the level's prompt after a completion
    /// ask the same and write "RateGame" the same way.
    /// </summary>
    public static RateUs RatePages(GameObject root, Transform window, Action click)
    {
        // Goes on the caller's root, and its two page fields are filled just before it is
        // returned. The caller keeps control of root's back handling, sound and visibility.
        var rate = root.AddComponent<RateUs>();
        var like = UiFactory.Node(window, "LikeScreen");
        var question = UiFactory.Label(like.transform, "Question", LanguageManager.Fill(EnjoyingGame, [GameName]), 34, bold: true);
        question.rectTransform.At(UiFactory.top, new Vector2(0, 60), new Vector2(560, 50));
        // The label already shows the filled text; this also records the key and its argument so
        // the sentence can be filled again from the table. In English, "Enjoying {0}?" with the
        // game name gives "Enjoying Strikeline?".
        Localize.Label(question).SetKey(EnjoyingGame, GameName);
        UiFactory.Label(like.transform, "Body", "Tell us how the campaign is going.", 22, color: UiTheme.textMuted).rectTransform.At(UiFactory.top, new Vector2(0, 116), new Vector2(560, 68));
        var rateScreen = UiFactory.Node(window, "RateScreen");
        UiFactory.Label(rateScreen.transform, "Question", "Rate us in the store", 34, bold: true).rectTransform.At(UiFactory.top, new Vector2(0, 60), new Vector2(560, 50));
        UiFactory.Label(rateScreen.transform, "Body", "A good rating helps more soldiers find us.", 22, color: UiTheme.textMuted).rectTransform.At(UiFactory.top, new Vector2(0, 116), new Vector2(560, 68));
        // Five stars centred on the window: x runs -120, -60, 0, 60, 120. At 44 wide and 60 apart
        // they leave gaps of 16.
        for (var i = 0; i < 5; i++)
            MenuWidgets.Icon(rateScreen.transform, "Star" + i, MenuSprites.star, UiTheme.amber, UiFactory.top, new Vector2(-120 + i * 60, 190), 44);
        // Swaps pages inside the same dialog; root stays open and no answer is recorded yet.
        UiFactory.Place(UiFactory.Button(like.transform, "YesButton", "YES!", () => { click(); like.gameObject.SetActive(false); rateScreen.gameObject.SetActive(true); }), UiFactory.bottom, new Vector2(120, -30), new Vector2(200, 60));
        // The refusal is recorded through SetRatePref before the panel closes. LATER below only
        // closes, leaving the preference untouched so the question can be asked again.
        UiFactory.Place(UiFactory.Button(like.transform, "NotReallyButton", "NOT REALLY", () => { click(); rate.SetRatePref(); root.SetActive(false); }, primary: false), UiFactory.bottom, new Vector2(-120, -30), new Vector2(200, 60));
        // Hands over to RateUs entirely; unlike the other two answers, this handler does not hide
        // root itself.
        UiFactory.Place(UiFactory.Button(rateScreen.transform, "RateButton", "RATE NOW", () => { click(); rate.RateUsButton(); }), UiFactory.bottom, new Vector2(120, -30), new Vector2(200, 60));
        UiFactory.Place(UiFactory.Button(rateScreen.transform, "LaterButton", "LATER", () => { click(); root.SetActive(false); }, primary: false), UiFactory.bottom, new Vector2(-120, -30), new Vector2(200, 60));
        rate.likeScreen = like.gameObject;
        rate.rateScreen = rateScreen.gameObject;
        return rate;
    }

    private static void Difficulty(MenuRefs refs)
    {
        var (root, window) = MenuWidgets.Modal(refs.dialogs, "GameDifficulty", "DIFFICULTY", new Vector2(760, 470));
        var menu = root.AddComponent<GameDifficultyMenu>();
        menu.gameDifficultyScreen = root;
        menu.buttonAudioSource = refs.click;
        // Sharing one group makes the rows exclusive: turning one on turns the previous one off.
        var group = window.gameObject.AddComponent<ToggleGroup>();
        // Each line is one message of the table; the figures are filled into it in every language.
        (string name, string line, string[] figures)[] levels =
        [
            // The player's health and healing first, then each enemy's health.
            ("EASY", "Your health {0}, heals fast\nEnemy health {1}", ["400", "120"]),
            ("MEDIUM", "Your health {0}\nEnemy health {1}", ["400", "150"]),
            ("HARD", "Your health {0}, heals slowly\nEnemy health {1}", ["350", "200"]),
            ("IMPOSSIBLE", "Your health {0}, barely heals\nEnemy health {1}", ["300", "250"]),
        ];
        // Filled in the same order as the levels table, which is also the difficulty number: EASY
        // 0, MEDIUM 1, HARD 2, IMPOSSIBLE 3.
        var toggles = new List<Toggle>();
        for (var i = 0; i < levels.Length; i++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy, every
            // row's listener would see i after the loop, which is 4, and not its own index.
            var level = i;
            var row = UiFactory.Panel(window.transform, levels[i].name + "Toggle", UiTheme.slateLight with { a = 0.8f }, 10f);
            // Rows start at 100, 180, 260 and 340; with a height of 68 that leaves 12 between
            // them. A fifth row would need a taller window.
            row.rectTransform.At(UiFactory.top, new Vector2(0, 100 + i * 80), new Vector2(640, 68));
            var t = row.gameObject.AddComponent<Toggle>();
            t.targetGraphic = row;
            t.group = group;
            var on = UiFactory.Panel(row.transform, "On", UiTheme.amberDim, 10f);
            on.outlineWidth = 2f;
            on.outlineColor = UiTheme.amber;
            // The highlight covers the row, so it must not catch the pointer; presses have to
            // reach the row, which is the toggle's target.
            on.raycastTarget = false;
            MenuWidgets.Icon(on.transform, "Check", MenuSprites.check, UiTheme.amber, new Vector2(1, 0.5f), new Vector2(-20, 0), 34);
            UiFactory.Label(row.transform, "Label", levels[i].name, 26, TextAnchor.MiddleLeft, bold: true).rectTransform.At(UiFactory.topLeft, new Vector2(22, 0), new Vector2(200, 68));
            // EASY reads "Your health 400, heals fast" and "Enemy health 120" on two lines. The
            // figures are display text only and are not passed to the menu, so a change in the
            // game's balance must be repeated in the table.
            var detail = UiFactory.Label(row.transform, "Detail", LanguageManager.Fill(levels[i].line, levels[i].figures), 18, TextAnchor.MiddleLeft, UiTheme.textMuted);
            detail.rectTransform.At(UiFactory.topLeft, new Vector2(234, 0), new Vector2(354, 68));
            Localize.Label(detail).SetKey(levels[i].line, levels[i].figures);
            t.graphic = on;
            row.gameObject.AddComponent<RightToLeftRow>();
            // A switch raises the event twice, once for the row going off and once for the row
            // going on. Only the one going on sets the difficulty.
            t.onValueChanged.AddListener(v => { if (v) menu.SetGameDifficulty(level); });
            toggles.Add(t);
        }
        // Matched by position, so reordering the table assigns toggles to the wrong difficulty,
        // and fewer than four entries throws here.
        menu.easyToggle = toggles[0];
        menu.mediumToggle = toggles[1];
        menu.HardToggle = toggles[2];
        menu.ImpossibleToggle = toggles[3];
        var back = root.AddComponent<MenuBack>();
        back.priority = 50;
        back.onBack = () => root.SetActive(false);
        refs.difficultyDialog = root;
    }

    /// <summary>A shop's not-enough-cash window, offering the coin video.</summary>
    public static GameObject NeedCash(MenuRefs refs, string name, Action watch)
    {
        // The caller supplies the object name, so several shops can each have their own window
        // under refs.dialogs.
        var (root, window) = MenuWidgets.Modal(refs.dialogs, name, "NOT ENOUGH CASH", new Vector2(620, 330));
        UiFactory.Label(window.transform, "Body", "Complete missions to earn cash, or watch a short video for 200 cash now.", 22, color: UiTheme.textMuted)
            .rectTransform.At(UiFactory.top, new Vector2(0, 96), new Vector2(540, 90));
        // Calls watch directly and leaves the window open unless watch closes it. The 200 here and
        // in the body is only text; the amount paid is decided by the caller's action, so keep
        // them equal.
        MenuWidgets.IconButton(window.transform, "WatchVideoButton", "WATCH +200", MenuSprites.video, watch, true, UiFactory.bottom, new Vector2(130, -30), new Vector2(240, 60));
        UiFactory.Place(UiFactory.Button(window.transform, "CloseButton", "CLOSE", () => root.SetActive(false), primary: false), UiFactory.bottom, new Vector2(-130, -30), new Vector2(200, 60));
        var back = root.AddComponent<MenuBack>();
        back.priority = 50;
        back.onBack = () => root.SetActive(false);
        // Runs last, when the title, body and buttons are already under root for it to reach.
        Localize.Screen(root.transform);
        return root;
    }
}
