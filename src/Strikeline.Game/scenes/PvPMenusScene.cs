/*
 * Builds the deathmatch menu in code: first a lit stage with hidden character models, then four
 * sibling screens under one canvas, of which one is shown at a time. Build is an iterator, so the
 * work runs in slices between the progress values it yields, and nothing happens until a caller
 * enumerates it. The main menu and the shop share the same models, camera template and top strip,
 * while the loading overlay serves the main menu and the arena choice. Each helper fills fields of
 * the screen component it is given, and later steps read those fields, so the order of the steps
 * matters. Movement between screens goes through callbacks into one local function.
 */
using System.Globalization;
using Strikeline.Framework;
using Strikeline.Game.Content;
using Strikeline.Game.Deathmatch;
using Strikeline.Game.Localization;
using Strikeline.Game.Menus;
using Strikeline.Game.Profile;
using Strikeline.Game.Scenes.Menu;
using Strikeline.Game.UI;

namespace Strikeline.Game.Scenes;

/// <summary>
/// "PvPMenus": the deathmatch menu, the squad choice, the character shop and the arena choice,
/// over a small stage where the selected character stands for the showcase camera.
/// </summary>
[SceneBuilder("PvPMenus", 40)]
public sealed class PvPMenusScene : ISceneBuilder
{
    /// <summary>
    /// Yields rising fractions from 0.35 to 1, and each yield is a point where the caller may do
    /// other work before the next slice is built. No screen is active until the last slice, so a
    /// half-wired menu is never shown.
    /// </summary>
    public IEnumerable<float> Build(Scene scene)
    {
        // The stage comes first because its models and camera points are handed to the main menu
        // and the shop further down.
        var (models, camTemplate, camAt, lookAt) = Stage();
        yield return 0.35f;

        var canvas = UiFactory.Canvas("PvPMenusCanvas");
        var root = canvas.transform;
        var click = new GameObject("ButtonAudio").AddComponent<AudioSource>();
        click.clip = SoundBank.shared.uiClick;
        // The canvas numbers set the layers: the screens lie at the default, dialogs at 10 and the
        // loading overlay at 20, so loading covers an open dialog as well.
        var dialogs = UiFactory.Canvas("DialogCanvas", 10);
        var info = UiFactory.InfoDialog(dialogs.transform);
        var (loading, radial, loadingText) = PvPUi.LoadingOverlay(UiFactory.Canvas("LoadingCanvas", 20).transform);
        var cash = TopStrip(root, info);

        var mainGo = UiFactory.Node(root, "PvPMainMenu").gameObject;
        var squadGo = UiFactory.Node(root, "PvPSquadSelection").gameObject;
        var shopGo = UiFactory.Node(root, "PvPCharacterSelection").gameObject;
        var arenaGo = UiFactory.Node(root, "PvPEnvironmentSelection").gameObject;
        // Built hidden so that each screen runs its set-up when it is first shown.
        foreach (var s in new[] { mainGo, squadGo, shopGo, arenaGo }) s.SetActive(false);
        // The one switch between screens, used by the buttons and by the keyboard alike. The other
        // screens are hidden before the target is activated, and the target itself is skipped, so
        // a screen that is already visible is not turned off and on again.
        void Show(GameObject screen)
        {
            click.Play();
            foreach (var s in new[] { mainGo, squadGo, shopGo, arenaGo })
                if (s != screen) s.SetActive(false);
            screen.SetActive(true);
        }

        var main = mainGo.AddComponent<PvPMainMenu>();
        main.buttonAudioSource = click;
        main.topBar = cash;
        main.infoDialoge = info;
        (main.Loading, main.loadingRadial, main.loadingText) = (loading, radial, loadingText);
        (main.charCamera, main.charCameraIns, main.charCameraViewPos) = (camTemplate, camAt, lookAt);
        // AddRange copies references, not models: the shop gets the very same objects below. A
        // model switched on by one screen is therefore also on for the other.
        main.charactersAntiTerrorists.AddRange(models.anti);
        main.charactersTerrorists.AddRange(models.terror);
        MainScreen(main, () => Show(squadGo));
        yield return 0.5f;

        var shop = shopGo.AddComponent<PvPCharacterSelection>();
        shop.buttonAudioSource = click;
        shop.topBar = cash;
        shop.infoDialoge = info;
        (shop.charCamera, shop.charCameraIns, shop.charCameraViewPos) = (camTemplate, camAt, lookAt);
        shop.charactersAntiTerrorists.AddRange(models.anti);
        shop.charactersTerrorists.AddRange(models.terror);
        ShopScreen(shop, () => Show(arenaGo), () => Show(squadGo));

        // The squad choice is made after the shop because it holds a reference to it. SquadScreen
        // is given only a way back; the cards call the squad component's own Select methods.
        var squad = squadGo.AddComponent<PvPSquadSelection>();
        squad.characterSelection = shop;
        squad.infoDia = info;
        SquadScreen(squad, () => Show(mainGo));
        yield return 0.7f;

        var arenas = arenaGo.AddComponent<PvPEnvironmentSelection>();
        (arenas.Loading, arenas.loadingRadial, arenas.loadingText) = (loading, radial, loadingText);
        arenas.infoDialoge = info;
        ArenaScreen(arenas, () => Show(shopGo));

        var keys = new GameObject("MenuKeys").AddComponent<PvPMenuKeys>();
        keys.infoDialoge = info;
        // The non-null mark relies on ShopScreen having run already, since that is where
        // needCashDialoge is assigned.
        keys.dialogs.Add(shop.needCashDialoge!);
        // These pairs repeat the targets of the BACK buttons: squad to main, shop to squad, arena
        // to shop. Change both together, or the key and the button will lead to different screens.
        // The main menu has no entry.
        keys.screens.Add((squadGo, () => Show(mainGo)));
        keys.screens.Add((shopGo, () => Show(squadGo)));
        keys.screens.Add((arenaGo, () => Show(shopGo)));
        // Arrows, Tab, Enter and the pad reach every control, as in the campaign menu; Esc stays PvPMenuKeys'.
        MenuNavigator.Install();

        // Every label follows the player's language; names and figures stay as they are.
        Localize.Screen(root, cash.nameText!, cash.cashText!, shop.characterName!, shop.characterPriceText!);
        Localize.Label(main.characterLabel!);
        Localize.Screen(dialogs.transform);
        Localize.Screen(loading.transform);
        // Activated directly and not through Show, so the menu opens without a click sound. It has
        // to stay after all the wiring, because activation starts the screen's set-up, which may
        // read any of the fields filled above.
        mainGo.SetActive(true);
        yield return 1f;
    }

    // --- the stage ----------------------------------------------------------------------------

    private static ((List<GameObject> anti, List<GameObject> terror), GameObject cam, Transform camAt, Transform lookAt) Stage()
    {
        // Reset comes first so that no setting from an earlier scene remains; placed after the
        // assignments it would wipe them.
        RenderSettings.Reset();
        RenderSettings.skybox = SkyGradient.dusk;
        RenderSettings.fog = true;
        // Fog takes the colour of the sky's horizon, so distant ground fades into the sky without
        // a visible edge. Seen from the camera point set below, the building is about 15 units
        // away, just past the fog's start at 14, and stays almost clear.
        RenderSettings.fogColor = SkyGradient.dusk.horizon;
        RenderSettings.fogStartDistance = 14f;
        RenderSettings.fogEndDistance = 60f;
        RenderSettings.ambientLight = new Color(0.62f, 0.6f, 0.64f);
        var stage = new GameObject("Stage").transform;
        var sun = new GameObject("Sun", stage);
        sun.transform.rotation = VectorMath.Euler(35, 150, 0);
        sun.AddComponent<Light>().intensity = 1.1f;
        PropBuilder.Ground(Vector3.Zero, 60, GroundKind.Concrete, stage);
        PropBuilder.Sandbags(new Vector3(-2.2f, 0, -2.5f), 20f, 2.6f, 5, 0, stage);
        PropBuilder.Crate(new Vector3(3.6f, 0, -4.2f), 15f, 1.1f, stage);
        // The smaller crate stands on the larger one: its height of 1.1 equals the size of the
        // crate placed at ground level.
        PropBuilder.Crate(new Vector3(3.5f, 1.1f, -4.3f), 40f, 0.8f, stage);
        PropBuilder.ConcreteBarrier(new Vector3(0.4f, 0, -4.5f), 0, 3f, stage);
        PropBuilder.Building(new Vector3(-1, 0, -11), 0, 10, 5, 2, Color.FromHex(0x8E8276), 1, stage);

        // The position in each list is the character's index within its side, so the order must
        // stay the same as that of the call signs and looks.
        var models = (anti: new List<GameObject>(), terror: new List<GameObject>());
        // Both call sign arrays need at least CharactersPerSide entries, otherwise the indexing
        // below throws.
        for (var i = 0; i < GameData.CharactersPerSide; i++)
        {
            models.anti.Add(Model(stage, Squad.AntiTerrorist, i, CharacterFactory.antiTerroristCallSigns[i]));
            models.terror.Add(Model(stage, Squad.Terrorist, i, CharacterFactory.terroristCallSigns[i]));
        }

        // The camera is made as a template, and the screens receive it together with two points:
        // where it stands and what it looks at.
        var cam = GameObject.CreateTemplate("ShowcaseCamera");
        cam.tag = Camera.MainCameraTag;
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 40f;
        cam.AddComponent<PvPShowcaseOrbit>();
        var camAt = new GameObject("CharCameraIns", stage).transform;
        // The camera point lies at positive z and the props at negative z, so the props form the
        // background. It is about 4.3 units from the look-at point, which sits at 1.05, around the
        // middle of a standing body.
        camAt.position = new Vector3(0.8f, 1.4f, 4.2f);
        var lookAt = new GameObject("CharCameraViewPos", stage).transform;
        lookAt.position = new Vector3(0, 1.05f, 0);
        return (models, cam, camAt, lookAt);
    }

    /// <summary>
    /// Builds one character with the looks of its squad and index and a weapon picked from the same
    /// index. It is returned inactive, so the stage starts empty and a screen decides whom to show.
    /// </summary>
    private static GameObject Model(Transform stage, Squad squad, int i, string name)
    {
        var body = HumanoidBuilder.Build(CharacterLooks.For(squad, i), WeaponModelIndexFor(i), stage);
        body.name = name;
        body.SetActive(false);
        return body;
    }

    // Each character is shown holding a different weapon of the shop.
    private static int WeaponModelIndexFor(int i) => new[] { 3, 2, 8, 5, 9, 10 }[i % 6];

    // --- the screens --------------------------------------------------------------------------

    // The same facts as the campaign's top bar: the operator's name and the cash with its coin.
    private static TopBarScript TopStrip(Transform root, InfoDialoge info)
    {
        var strip = UiFactory.Panel(root, "TopStrip", UiTheme.slate with { a = 0.92f }, 0f);
        // The fixed width of 1280 is only a start. The anchors below stretch the strip from the
        // left edge to the right, and a sizeDelta of 0 in x then means exactly the parent's width.
        // At must stay before them, or it would put its own placement back.
        strip.rectTransform.At(UiFactory.top, Vector2.Zero, new Vector2(1280, 64));
        strip.rectTransform.anchorMin = new Vector2(0, 0);
        strip.rectTransform.anchorMax = new Vector2(1, 0);
        strip.rectTransform.sizeDelta = new Vector2(0, 64);
        UiFactory.Label(strip.transform, "Title", "TEAM DEATHMATCH", 28, TextAnchor.MiddleLeft, UiTheme.amber, bold: true)
            .rectTransform.At(UiFactory.topLeft, new Vector2(28, 0), new Vector2(420, 64));

        var chip = UiFactory.Panel(strip.transform, "PlayerNameChip", UiTheme.slateLight, 8f);
        // Offsets in this UI grow to the right and downwards, so distances from the right or
        // bottom edge are negative. The cash pill takes 24 to 224 from the right edge and this
        // chip 240 to 540, which leaves a gap of 16.
        chip.rectTransform.At(UiFactory.topRight, new Vector2(-240, 8), new Vector2(300, 48));
        chip.outlineWidth = 1.5f;
        chip.outlineColor = UiTheme.slateEdge;
        chip.raycastTarget = false;
        UiFactory.Label(chip.transform, "Caption", "OPERATOR", 13, TextAnchor.UpperLeft, UiTheme.textMuted, bold: true)
            .rectTransform.At(UiFactory.topLeft, new Vector2(16, 4), new Vector2(270, 18));
        var name = UiFactory.Label(chip.transform, "PlayerName", "", 22, TextAnchor.LowerLeft, bold: true);
        name.rectTransform.At(UiFactory.topLeft, new Vector2(16, 18), new Vector2(270, 28));
        // Without wrapping and with best fit, a long name shrinks to stay on its one line instead
        // of breaking out of the chip.
        name.wrap = false;
        name.bestFit = true;

        var pill = UiFactory.Panel(strip.transform, "Cash", UiTheme.slateLight, 18f);
        pill.rectTransform.At(UiFactory.topRight, new Vector2(-24, 8), new Vector2(200, 48));
        pill.outlineWidth = 1.5f;
        pill.outlineColor = UiTheme.amber;
        MenuWidgets.Icon(pill.transform, "Coin", MenuSprites.coin, UiTheme.amber, new Vector2(0, 0.5f), new Vector2(12, 0), 28);
        var cash = UiFactory.Label(pill.transform, "CashText", "0", 24, TextAnchor.MiddleRight, UiTheme.amber, bold: true);
        // The text is 140 wide and ends 16 from the right of the 200 wide pill, so it begins at
        // 44, just clear of the coin, which ends at 40.
        cash.rectTransform.At(new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(140, 40));
        cash.wrap = false;
        cash.bestFit = true;

        var top = strip.gameObject.AddComponent<TopBarScript>();
        top.nameText = name;
        top.cashText = cash;
        top.infoDia = info;
        return top;
    }

    /// <summary>
    /// Makes the panel on the right that the main menu and the shop share. Its top at 84 leaves 20
    /// below the 64 high strip, and the default height takes it down to 684.
    /// </summary>
    private static Image SidePanel(Transform screen, float height = 600)
    {
        var panel = UiFactory.Panel(screen, "Panel", UiTheme.slate with { a = 0.94f });
        panel.rectTransform.At(UiFactory.topRight, new Vector2(-28, 84), new Vector2(420, height));
        panel.outlineWidth = 1.5f;
        panel.outlineColor = UiTheme.slateEdge;
        return panel;
    }

    /// <summary>
    /// y is the distance from the panel's top to the button's top edge. Buttons are 58 high, so
    /// rows 70 apart leave a gap of 12.
    /// </summary>
    private static Button Wide(Transform parent, string name, string label, Action onClick, float y, bool primary = false) =>
        UiFactory.Place(UiFactory.Button(parent, name, label, onClick, primary), UiFactory.top, new Vector2(0, y), new Vector2(340, 58));

    private static void MainScreen(PvPMainMenu main, Action play)
    {
        var panel = SidePanel(main.transform, 560);
        var t = panel.transform;
        PvPUi.Title(t, "READY FOR BATTLE", 28, 32);
        main.characterLabel = UiFactory.Label(t, "Character", "", 20, color: UiTheme.textMuted, bold: true);
        main.characterLabel.rectTransform.At(UiFactory.top, new Vector2(0, 82), new Vector2(380, 30));
        UiFactory.Panel(t, "Accent", UiTheme.amber, 2f).rectTransform.At(UiFactory.top, new Vector2(0, 122), new Vector2(120, 4));
        Wide(t, "PlayButton", "PLAY", play, 150, primary: true);
        Wide(t, "FreeCoinsButton", "FREE COINS", main.GetFreeCoins, 228);
        Wide(t, "RateUsButton", "RATE US", main.RateUs, 298);
        // The address is read inside the lambda, at the click, so it follows the configuration
        // current at that moment.
        Wide(t, "MoreGamesButton", "MORE GAMES", () => main.OpenURL(GameConfig.current.storeBaseUrl), 368);
        // The larger step from 368 to 470 sets leaving the menu apart from the other choices. The
        // button ends at 528, inside the panel's 560.
        Wide(t, "BackToCampaignButton", "BACK TO CAMPAIGN", main.BackToCampaign, 470);
    }

    /// <summary>
    /// Lays out the two squad cards, the lock badge and the waiting strip, and hands each to the
    /// component that switches them. The unlock condition appears here only as text; no match count
    /// is checked.
    /// </summary>
    private static void SquadScreen(PvPSquadSelection squad, Action back)
    {
        var t = squad.transform;
        UiFactory.Backdrop(t);
        PvPUi.Title(t, "CHOOSE YOUR SQUAD", 96);
        (squad.antiTerroristButton, squad.selectedantiTerroristButton) = SquadCard(t, "AntiTerrorist", "ANTI-TERRORISTS", "Always ready to deploy", -230, PvPUi.blue, PvPUi.blueDeep, squad.SelectAntiTerrorist);
        (squad.terroristButton, squad.selectedTerroristButton) = SquadCard(t, "Terrorist", "TERRORISTS", "Opens after two won matches", 230, PvPUi.red, PvPUi.redDeep, squad.SelectTerrorist);
        // The badge is a child of the normal terrorist card, so it disappears with that card
        // whenever the card is hidden.
        var badge = UiFactory.Panel(squad.terroristButton.transform, "Lock", new Color(0, 0, 0, 0.55f), 10f);
        badge.rectTransform.At(UiFactory.bottom, new Vector2(0, -24), new Vector2(300, 44));
        // The badge takes no pointer hits, so a click on it falls through to the card and still
        // calls SelectTerrorist.
        badge.raycastTarget = false;
        UiFactory.Label(badge.transform, "Text", "LOCKED · WIN 2 MATCHES", 20, color: UiTheme.amber, bold: true);
        squad.terroristLock = badge.gameObject;
        UiFactory.Place(UiFactory.Button(t, "BackButton", "BACK", back, primary: false), UiFactory.bottom, new Vector2(0, -40), new Vector2(220, 60));

        // A strip below the cards, so the chosen squad stays in view while the shop gets ready.
        var (wait, window) = PvPUi.Modal(t, "DummyLoading", new Vector2(560, 96), 0.2f);
        // Moves the window from the modal's own placement to the bottom. It covers 26 to 122 from
        // the edge and so lies over the BACK button, which takes 40 to 100.
        window.rectTransform.At(UiFactory.bottom, new Vector2(0, -26), new Vector2(560, 96));
        var waitText = UiFactory.Label(window.transform, "Text", "PREPARING YOUR SQUAD", 28, TextAnchor.MiddleLeft, bold: true);
        waitText.rectTransform.At(new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(390, 60));
        var ring = UiFactory.Radial(window.transform, "Spinner", 56);
        // Radial returns the fill image, which sits inside a holder, so the parent is what has to
        // be placed for the whole spinner to move.
        ring.transform.parent!.GetComponent<RectTransform>()!.At(new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(56, 56));
        // The spinner component sits on the waiting overlay itself, so it is active only while the
        // overlay is.
        wait.AddComponent<PvPSpinner>().fill = ring;
        wait.SetActive(false);
        squad.dummyLoading = wait;
    }

    /// <summary>
    /// Makes two cards at the same spot, a normal and a highlighted one, and returns both so the
    /// caller can swap them by activation. With x at -230 and 230 and a width of 400, the two
    /// squads' cards are 60 apart.
    /// </summary>
    private static (GameObject normal, GameObject selected) SquadCard(Transform parent, string name, string title, string note, float x, Color edge, Color fill, Action choose)
    {
        GameObject Card(string cardName, bool highlighted)
        {
            var card = UiFactory.Panel(parent, cardName, highlighted ? Color.Lerp(fill, edge, 0.35f) : fill, 16f);
            card.rectTransform.At(UiFactory.center, new Vector2(x, 20), new Vector2(400, 340));
            card.outlineWidth = highlighted ? 4f : 2f;
            card.outlineColor = edge;
            var emblem = UiFactory.Panel(card.transform, "Emblem", edge, 0f);
            emblem.sprite = UiSprites.ring;
            emblem.raycastTarget = false;
            emblem.rectTransform.At(UiFactory.top, new Vector2(0, 40), new Vector2(110, 110));
            var core = UiFactory.Panel(emblem.transform, "Core", edge, 30f);
            core.rectTransform.At(UiFactory.center, Vector2.Zero, new Vector2(44, 44));
            core.raycastTarget = false;
            UiFactory.Label(card.transform, "Title", title, 34, bold: true).rectTransform.At(UiFactory.top, new Vector2(0, 172), new Vector2(380, 50));
            UiFactory.Label(card.transform, "Note", highlighted ? "SELECTED" : note, 20, color: highlighted ? UiTheme.amber : UiTheme.textMuted, bold: highlighted)
                .rectTransform.At(UiFactory.top, new Vector2(0, 224), new Vector2(380, 34));
            // Only the normal card gets a button, so clicking a squad that is already selected
            // does nothing.
            if (!highlighted)
            {
                var button = card.gameObject.AddComponent<Button>();
                button.targetGraphic = card;
                button.onClick.AddListener(choose);
            }
            return card.gameObject;
        }
        var normal = Card(name + "Button", false);
        var selected = Card("Selected" + name + "Button", true);
        selected.SetActive(false);
        return (normal, selected);
    }

    private static void ShopScreen(PvPCharacterSelection shop, Action arenas, Action back)
    {
        var panel = SidePanel(shop.transform, 600);
        var t = panel.transform;
        PvPUi.Title(t, "SELECT CHARACTER", 24, 32);
        shop.characterName = UiFactory.Label(t, "CharacterName", "", 30, color: UiTheme.amber, bold: true);
        shop.characterName.rectTransform.At(UiFactory.top, new Vector2(0, 78), new Vector2(380, 44));

        // The lock badge and the price stand side by side in this row, while the selected mark
        // spans its full width and overlaps both. The shop gets a reference to each so that it can
        // show the mark or the other two.
        var status = UiFactory.Node(t, "Status").At(UiFactory.top, new Vector2(0, 130), new Vector2(380, 50));
        var lockBadge = UiFactory.Panel(status.transform, "LockImageOfChar", new Color(0, 0, 0, 0.45f), 10f);
        lockBadge.rectTransform.At(UiFactory.top, new Vector2(-95, 3), new Vector2(160, 44));
        UiFactory.Label(lockBadge.transform, "Text", "LOCKED", 20, color: PvPUi.red, bold: true);
        shop.lockImageOfChar = lockBadge.gameObject;
        var pricePanel = UiFactory.Panel(status.transform, "PricePanel", UiTheme.slateLight, 10f);
        pricePanel.rectTransform.At(UiFactory.top, new Vector2(95, 3), new Vector2(170, 44));
        pricePanel.outlineWidth = 1.5f;
        pricePanel.outlineColor = UiTheme.amber;
        shop.characterPriceText = UiFactory.Label(pricePanel.transform, "CharacterPriceText", "", 24, color: UiTheme.amber, bold: true);
        var mark = UiFactory.Label(status.transform, "SelectedMark", "IN YOUR SQUAD", 22, color: PvPUi.blue, bold: true);
        mark.rectTransform.At(UiFactory.top, new Vector2(0, 3), new Vector2(380, 44));
        shop.selectedMark = mark.gameObject;

        // The arrows get a function, not a value, so hasPrevious and hasNext can be read again as
        // the player steps through the characters.
        StepArrow.Attach(UiFactory.Place(UiFactory.Button(t, "PreviousCharacter", "<", shop.PreviousCharacter, primary: false), UiFactory.top, new Vector2(-120, 200), new Vector2(100, 58)), () => shop.hasPrevious);
        StepArrow.Attach(UiFactory.Place(UiFactory.Button(t, "NextCharacter", ">", shop.NextCharacter, primary: false), UiFactory.top, new Vector2(120, 200), new Vector2(100, 58)), () => shop.hasNext);
        // BUY and the select button share the place at 274, so only one of them should be visible
        // at a time. The shop holds both objects for that purpose.
        shop.buyButton = Wide(t, "BuyButton", "BUY", shop.BuyCharacter, 274, primary: true).gameObject;
        var select = Wide(t, "SelectButton", EquipButton.SelectKey, shop.SelectCharacter, 274, primary: true);
        shop.selectCharacterButton = select.gameObject;
        EquipButton.On(select, () => shop.showsSelected, select: true);
        Wide(t, "FreeCoinsButton", "FREE COINS", shop.GetFreeCoins, 346);
        Wide(t, "ChooseArenaButton", "CHOOSE ARENA", arenas, 436, primary: true);
        Wide(t, "BackButton", "BACK", back, 514);

        var hint = UiFactory.Label(shop.transform, "RotHand", "Drag the character to turn it", 20, color: UiTheme.textMuted, bold: true);
        hint.rectTransform.At(UiFactory.bottomLeft, new Vector2(40, -70), new Vector2(500, 40));
        hint.alignment = TextAnchor.MiddleLeft;
        hint.shadow = true;
        shop.rotHand = hint.gameObject;

        // Added after the panel and the hint, so that it draws over them as a later sibling.
        var (need, window) = PvPUi.Modal(shop.transform, "NeedCashDialoge", new Vector2(560, 300));
        PvPUi.Title(window.transform, "NOT ENOUGH CASH", 28, 34);
        // The 200 is part of the text and is not read from the reward, so it has to be changed by
        // hand along with it.
        UiFactory.Label(window.transform, "Text", "Win matches for cash, or watch a video for 200 free cash.", UiTheme.BodySize, color: UiTheme.textMuted)
            .rectTransform.At(UiFactory.top, new Vector2(0, 90), new Vector2(500, 80));
        // Closes the dialog first, then takes the same path as the panel's own FREE COINS button.
        UiFactory.Place(UiFactory.Button(window.transform, "NeedCashFreeCoins", "FREE COINS", () =>
        {
            need.SetActive(false);
            shop.GetFreeCoins();
        }), UiFactory.bottom, new Vector2(120, -30), new Vector2(220, 60));
        UiFactory.Place(UiFactory.Button(window.transform, "NeedCashClose", "CLOSE", () => need.SetActive(false), primary: false),
            UiFactory.bottom, new Vector2(-120, -30), new Vector2(220, 60));
        need.SetActive(false);
        shop.needCashDialoge = need;
    }

    /// <summary>
    /// Makes one card per loaded arena in a centred row; choosing a card passes the arena's scene
    /// name to LevelName.
    /// </summary>
    private static void ArenaScreen(PvPEnvironmentSelection screen, Action back)
    {
        var t = screen.transform;
        UiFactory.Backdrop(t);
        PvPUi.Title(t, "CHOOSE ARENA", 96);
        var list = ArenaFiles.all;
        var width = 380f;
        var gap = 26f;
        // Width of the whole row, used to centre it. Three arenas give 3 * 380 + 2 * 26 = 1192, so
        // the card centres fall at -406, 0 and 406.
        var total = list.Count * width + (list.Count - 1) * gap;
        for (var i = 0; i < list.Count; i++)
        {
            var a = list[i];
            var card = UiFactory.Panel(t, "Arena_" + a.scene, UiTheme.slate, 14f);
            card.rectTransform.At(UiFactory.center, new Vector2(-total / 2 + width / 2 + i * (width + gap), 30), new Vector2(width, 420));
            card.outlineWidth = 2f;
            card.outlineColor = UiTheme.slateEdge;
            var plan = UiFactory.Panel(card.transform, "Plan", Color.white, 6f);
            plan.sprite = ArenaPlan.Draw(a);
            plan.raycastTarget = false;
            // Every plan fits the same box, so the cards' texts line up.
            const float boxHeight = 240f;
            // Fits the plan into 350 by 240 while keeping its proportions. An arena of 60 by 40
            // would be 360 wide at full height, so it is held to 350 and becomes about 233 high;
            // one of 40 by 40 gives 240 by 240. Both sides of the arena must be above zero.
            var planWidth = Math.Min(width - 30, boxHeight * a.size.X / a.size.Y);
            var planHeight = planWidth * a.size.Y / a.size.X;
            // Half of the unused height goes above the plan, which centres it in the box.
            plan.rectTransform.At(UiFactory.top, new Vector2(0, 15 + (boxHeight - planHeight) / 2), new Vector2(planWidth, planHeight));
            // The texts start at 269, below the box. The description then begins at 343 and gets
            // 420 - 269 - 80 = 71, ending 6 above the card's lower edge.
            var y = 15 + boxHeight + 14;
            UiFactory.Label(card.transform, "Title", a.title.ToUpperInvariant(), 28, bold: true).rectTransform.At(UiFactory.top, new Vector2(0, y), new Vector2(width - 20, 40));
            var size = UiFactory.Label(card.transform, "Size", ArenaDefinition.SizeKey, 20, color: UiTheme.amber, bold: true);
            size.rectTransform.At(UiFactory.top, new Vector2(0, y + 40), new Vector2(width - 20, 30));
            // The label gets a key with the squad size and the kill limit as arguments, so the
            // sentence can be translated around the figures. The invariant culture keeps the
            // digits the same on every system.
            Localize.Label(size).SetKey(ArenaDefinition.SizeKey, a.squadSize.ToString(CultureInfo.InvariantCulture), a.maxKillInMatch.ToString(CultureInfo.InvariantCulture));
            var about = UiFactory.Label(card.transform, "About", a.description, 16, TextAnchor.UpperCenter, UiTheme.textMuted);
            about.rectTransform.At(UiFactory.top, new Vector2(0, y + 74), new Vector2(width - 40, 420 - y - 80));
            var button = card.gameObject.AddComponent<Button>();
            button.targetGraphic = card;
            // The handler keeps this arena's own scene name. Using list[i] inside it would fail,
            // because i is shared by all the handlers and has reached list.Count by the time of a
            // click.
            var scene = a.scene;
            button.onClick.AddListener(() => screen.LevelName(scene));
        }
        // With no arenas the loop adds no cards, so a message takes their place. BACK is added in
        // either case, and the player can still leave.
        if (list.Count == 0)
            UiFactory.Label(t, "NoArenas", "No arena could be loaded. See the log for the faults.", UiTheme.BodySize, color: UiTheme.textMuted)
                .rectTransform.At(UiFactory.center, Vector2.Zero, new Vector2(800, 80));
        UiFactory.Place(UiFactory.Button(t, "BackButton", "BACK", back, primary: false), UiFactory.bottom, new Vector2(0, -40), new Vector2(220, 60));
    }
}
