/*
 * Assembles the home screen under the shared screens node and returns its MainMenu component.
 * Build copies references from MenuRefs into MainMenu, then lays out the button column, the links,
 * the coin offer and the next-operation card. Navigation works by switching screen objects off and
 * on: a button first lets MainMenu clean up through OnDisableCustom where needed, hides this
 * screen and then shows the target. Targets used only inside button actions are read from MenuRefs
 * at the press.
 */
using Strikeline.Game.Localization;
using Strikeline.Game.Menus;
using Strikeline.Game.Options;
using Strikeline.Game.UI;

namespace Strikeline.Game.Scenes.Menu;

/// <summary>The home screen: the main column of actions, links, the coin offer and the next operation card.</summary>
public static class HomeScreenBuilder
{
    /// <summary>
    /// The stage, dialogs, loading widgets, languages and settings in refs must be set before the
    /// call, since they are read straight away. The levels and operators screens are read only when
    /// their buttons are pressed.
    /// </summary>
    public static MainMenu Build(MenuRefs refs)
    {
        var screen = UiFactory.Node(refs.screens, "MainMenu");
        var home = screen.gameObject.AddComponent<MainMenu>();
        screen.gameObject.AddComponent<PanelFade>();
        home.mainMenuScreen = screen.gameObject;
        home.buttonAudioSource = refs.click;
        home.topBar = refs.topBar;
        home.infoDialoge = refs.info;
        home.nameDialouge = refs.nameDialog;
        home.Loading = refs.loading;
        home.loadingRadial = refs.loadingRadial;
        home.loadingText = refs.loadingText;
        home.characters.AddRange(refs.stage.characters);
        home.charCamera = refs.stage.charCamera;
        home.charCameraIns = refs.stage.charCameraIns;
        home.charCameraViewPos = refs.stage.charCameraViewPos;

        // A soft shade behind the column so the buttons read over the stage.
        var shade = UiFactory.Panel(screen.transform, "ColumnShade", new Color(0.03f, 0.04f, 0.06f, 0.55f), 0f);
        // Anchored to the full left edge: the width comes from sizeDelta (400) and the height from
        // the parent, so it fits any screen height.
        shade.rectTransform.anchorMin = Vector2.Zero;
        shade.rectTransform.anchorMax = new Vector2(0, 1);
        shade.rectTransform.pivot = new Vector2(0, 0.5f);
        shade.rectTransform.sizeDelta = new Vector2(400, 0);
        // Only a tint, so it must not take pointer input.
        shade.raycastTarget = false;
        // The stage is seen right of the column only; under the column the window's own background.
        StageWindow.Between(screen.transform, 400, 0);

        UiFactory.Label(screen.transform, "Caption", "HEADQUARTERS", 18, TextAnchor.MiddleLeft, UiTheme.amber, bold: true)
            .rectTransform.At(UiFactory.topLeft, new Vector2(52, 104), new Vector2(300, 28));
        // Running top of the next button. Main moves it on, so the order of the calls below is the
        // order on screen.
        var y = 140f;
        // Adds one column button and advances y by its height plus 12. The primary button is 72
        // high and the others 60: CAMPAIGN at 140 puts DEATHMATCH at 224 and ARMORY at 296.
        Button Main(string name, string label, Action a, bool primary = false, Sprite? icon = null)
        {
            var b = icon is null
                ? UiFactory.Place(UiFactory.Button(screen.transform, name, label, a, primary), UiFactory.topLeft, new Vector2(48, y), new Vector2(310, primary ? 72 : 60))
                : MenuWidgets.IconButton(screen.transform, name, label, icon, a, primary, UiFactory.topLeft, new Vector2(48, y), new Vector2(310, primary ? 72 : 60), primary ? 30 : UiTheme.ButtonSize);
            y += (primary ? 72 : 60) + 12;
            return b;
        }

        // MainMenu's clean-up runs while the screen is still active, then the level selection
        // replaces it.
        Main("CampaignButton", "CAMPAIGN", () => { MenuSound.Play(refs.click); home.OnDisableCustom(); screen.gameObject.SetActive(false); refs.levels.gameObject.SetActive(true); }, true, MenuSprites.play);
        Main("DeathmatchButton", "DEATHMATCH", () => { MenuSound.Play(refs.click); home.LoadPvPMode(); });
        Main("ArmoryButton", "ARMORY", () => { MenuSound.Play(refs.click); home.OnDisableCustom(); home.CharacterSelection(); });
        Main("OperatorsButton", "OPERATORS", () =>
        {
            MenuSound.Play(refs.click);
            home.OnDisableCustom();
            // The operators screen is told which screen opened it before it is shown.
            refs.operators.TakeMyReference(screen.gameObject);
            screen.gameObject.SetActive(false);
            refs.operators.gameObject.SetActive(true);
        });
        Main("SettingsButton", "SETTINGS", () => { MenuSound.Play(refs.click); OpenSettings(refs, screen.gameObject); });
        // This button comes from LanguagePanel and not from Main, so y is moved by hand with the
        // same step, 60 + 12. It sits at 512 and QUIT follows at 584.
        UiFactory.Place(LanguagePanel.OpenButton(screen.transform, refs.languages), UiFactory.topLeft, new Vector2(48, y), new Vector2(310, 60));
        y += 72;
        var exit = Main("QuitButton", "QUIT", home.Exit);
        // MainMenu keeps the quit button's object so it can reach it later.
        home.exitButton = exit.gameObject;

        // Links along the bottom of the column.
        var links = UiFactory.Node(screen.transform, "Links").At(UiFactory.bottomLeft, new Vector2(48, -28), new Vector2(330, 40));
        // Links are 104 wide and start 110 apart, so the last ends at 324 inside the 330 wide row.
        // A longer caption would not wrap.
        Link(links.transform, "RateUsButton", "RATE US", 0, () => { home.RateUs(); });
        Link(links.transform, "MoreGamesButton", "MORE GAMES", 110, home.MoreGames);
        Link(links.transform, "CommunityButton", "COMMUNITY", 220, home.FaceBook);

        MenuWidgets.IconButton(screen.transform, "FreeCashButton", "FREE 200 CASH", MenuSprites.video, home.GetFreeCoins, false,
            UiFactory.bottomRight, new Vector2(-40, -28), new Vector2(290, 56), 22);
        NextOperation(screen.transform, refs);
        DragHint(screen.transform);

        var back = screen.gameObject.AddComponent<MenuBack>();
        back.priority = 0;
        // An empty action: going back from the home screen leads nowhere.
        back.onBack = () => { };
        home.settings = refs.settings;
        return home;
    }

    /// <summary>
    /// Hides the calling screen and records it in returnTo before the settings are shown, so they
    /// know where to return from the moment they appear. The settings object must carry a
    /// SettingsScreen.
    /// </summary>
    internal static void OpenSettings(MenuRefs refs, GameObject from)
    {
        from.SetActive(false);
        refs.settings.GetComponent<SettingsScreen>()!.returnTo = from;
        refs.settings.gameObject.SetActive(true);
    }

    /// <summary>
    /// A small outlined button at x within the links row. It relies on UiFactory.Button giving the
    /// object an Image and a Text child.
    /// </summary>
    private static void Link(Transform parent, string name, string label, float x, Action onClick)
    {
        var b = UiFactory.Place(UiFactory.Button(parent, name, label, onClick, primary: false), UiFactory.topLeft, new Vector2(x, 0), new Vector2(104, 40));
        var face = b.GetComponent<Image>()!;
        face.outlineWidth = 1f;
        face.outlineColor = UiTheme.slateEdge;
        var text = b.GetComponentInChildren<Text>()!;
        text.fontSize = 15;
        text.wrap = false;
    }

    /// <summary>"Drag to rotate" under the stage.</summary>
    internal static GameObject DragHint(Transform parent)
    {
        // The hint's object is returned so that a caller can show or hide it.
        var hint = UiFactory.Label(parent, "RotHand", "DRAG TO ROTATE  ·  WHEEL TO ZOOM", 15, color: UiTheme.textMuted with { a = 0.85f }, bold: true);
        hint.rectTransform.At(UiFactory.bottom, new Vector2(0, -100), new Vector2(460, 24));
        hint.wrap = false;
        return hint.gameObject;
    }

    /// <summary>The card at the right: the newest unlocked mission of episode one and a way straight to it.</summary>
    private static void NextOperation(Transform parent, MenuRefs refs)
    {
        // The card's texts start empty; NextOperationCard receives the two labels and supplies the
        // mission.
        var card = MenuWidgets.Card(parent, "NextOperation", alpha: 0.9f);
        card.rectTransform.At(UiFactory.topRight, new Vector2(-40, 104), new Vector2(330, 250));
        UiFactory.Label(card.transform, "Caption", "NEXT OPERATION", 16, TextAnchor.MiddleLeft, UiTheme.amber, bold: true).rectTransform.At(UiFactory.topLeft, new Vector2(22, 16), new Vector2(290, 24));
        var title = UiFactory.Label(card.transform, "Mission", "", 28, TextAnchor.MiddleLeft, bold: true);
        title.rectTransform.At(UiFactory.topLeft, new Vector2(22, 44), new Vector2(290, 36));
        var body = UiFactory.Label(card.transform, "Objective", "", 17, TextAnchor.UpperLeft, UiTheme.textMuted);
        body.rectTransform.At(UiFactory.topLeft, new Vector2(22, 86), new Vector2(290, 84));
        // CONTINUE opens the level selection and does not start the mission. It leaves the home
        // screen in the same order as CAMPAIGN, but reaches it through refs.home, which must be
        // set by the time of the press.
        UiFactory.Place(UiFactory.Button(card.transform, "ContinueButton", "CONTINUE", () =>
        {
            MenuSound.Play(refs.click);
            refs.home.OnDisableCustom();
            refs.home.gameObject.SetActive(false);
            refs.levels.gameObject.SetActive(true);
        }), UiFactory.bottom, new Vector2(0, -18), new Vector2(290, 54));
        // Filled when shown: "Mission {0}" and the mission's objective in the player's language.
        Localize.Label(title);
        Localize.Label(body);
        // Added after both labels are registered with Localize, since it fills them by way of the
        // language table.
        var next = card.gameObject.AddComponent<NextOperationCard>();
        next.title = title;
        next.objective = body;
    }
}
