/*
 * Assembles the level selection screen and returns its LevelSelect, initially hidden. Two
 * components share the work: LevelSelect holds the level tiles, stage and loading references,
 * while LevelPages holds the tabs, survival page, records row and details panel and receives tab
 * and level presses. Lists are filled in display order, so a position in them identifies a tab,
 * level or map. Levels are picked by zero-based index but shown counting from one. Labels with
 * figures get a language-table key, so their wording can follow the language.
 */
using System.Globalization;
using Strikeline.Framework;
using Strikeline.Game.Campaign.Levels;
using Strikeline.Game.Campaign.Survival;
using Strikeline.Game.Content;
using Strikeline.Game.Localization;
using Strikeline.Game.Menus;
using Strikeline.Game.Profile;
using Strikeline.Game.UI;

namespace Strikeline.Game.Scenes.Menu;

/// <summary>The level selection screen: tabs, the level grids with locks, the survival page and the mission details.</summary>
public static class LevelScreenBuilder
{
    /// <summary>
    /// The stage, dialogs and loading widgets in refs must already be set. The home screen and the
    /// difficulty dialog are read only when a button is pressed.
    /// </summary>
    public static LevelSelect Build(MenuRefs refs)
    {
        var screen = UiFactory.Node(refs.screens, "LevelSelection");
        var select = screen.gameObject.AddComponent<LevelSelect>();
        screen.gameObject.AddComponent<PanelFade>();
        var pages = screen.gameObject.AddComponent<LevelPages>();
        select.gameData = GameData.current;
        select.topBar = refs.topBar;
        select.buttonAudioSource = refs.click;
        select.infoDialoge = refs.info;
        select.Loading = refs.loading;
        select.loadingRadial = refs.loadingRadial;
        select.loadingText = refs.loadingText;
        select.characters.AddRange(refs.stage.characters);
        select.charCamera = refs.stage.charCamera;
        select.charCameraIns = refs.stage.charCameraIns;
        // The operator stands in the gap between the grid and the details.
        var view = new GameObject("LevelsCameraViewPos");
        // A new point 0.62 along x from the home screen's view point. A separate object is used so
        // that moving it leaves the home screen's view alone.
        view.transform.position = refs.stage.charCameraViewPos.position + new Vector3(0.62f, 0, 0);
        select.charCameraViewPos = view.transform;
        pages.levelSelect = select;
        // The left inset is the grid panel's right edge, 32 + 600 = 632, and the right inset is
        // the details panel's margin and width, 32 + 372 = 404. Change them together with those
        // panels.
        StageWindow.Between(screen.transform, 632, 404);
        pages.episodeNames.AddRange(LevelScreenText.episodeNames);

        Back(screen.transform, () => { MenuSound.Play(refs.click); select.HideAllCharacters(); screen.gameObject.SetActive(false); refs.home.gameObject.SetActive(true); });

        // Tabs.
        var tabs = UiFactory.Node(screen.transform, "Tabs").At(UiFactory.topLeft, new Vector2(172, 94), new Vector2(700, 48));
        (string label, Action act)[] tabDefs = [(Episode(1), () => pages.ShowEpisode(1)), (Episode(2), () => pages.ShowEpisode(2)), ("SURVIVAL", pages.ShowSurvival)];
        // Tabs are 140 wide and start 150 apart. They join pages.tabs in the order episode one,
        // episode two, survival.
        for (var i = 0; i < tabDefs.Length; i++)
        {
            var b = UiFactory.Place(UiFactory.Button(tabs.transform, "Tab" + (i + 1), tabDefs[i].label, tabDefs[i].act, primary: false), UiFactory.topLeft, new Vector2(i * 150, 0), new Vector2(140, 48));
            var label = b.GetComponentInChildren<Text>()!;
            label.fontSize = 19;
            label.rectTransform.Fill(8);
            // Only the episode tabs carry a figure, so only they get a key with an argument here:
            // i = 0 gives "1".
            if (i < 2) Localize.Label(label).SetKey(LevelScreenText.EpisodeTab, Figure(i + 1));
            pages.tabs.Add(b.GetComponent<Image>()!);
        }
        var chooser = UiFactory.Label(screen.transform, "StorySelection", "Choose an operation", 16, TextAnchor.MiddleLeft, UiTheme.textMuted);
        chooser.rectTransform.At(UiFactory.topLeft, new Vector2(632, 94), new Vector2(240, 48));
        select.storySelection = chooser.gameObject;

        // The grid panel.
        var gridPanel = MenuWidgets.Card(screen.transform, "LevelGrid", alpha: 0.9f);
        gridPanel.rectTransform.At(UiFactory.topLeft, new Vector2(32, 154), new Vector2(600, 520));
        // Starts with episode one's name, matching the grid that is left visible below.
        var caption = UiFactory.Label(gridPanel.transform, "Episode", LevelScreenText.episodeNames[0], 22, TextAnchor.MiddleLeft, UiTheme.amber, bold: true);
        caption.rectTransform.At(UiFactory.topLeft, new Vector2(26, 12), new Vector2(540, 34));
        pages.episodeCaption = caption;
        var one = UiFactory.Node(gridPanel.transform, "StoryOne");
        var two = UiFactory.Node(gridPanel.transform, "StoryTwo");
        select.storyOne = one.gameObject;
        select.storyTwo = two.gameObject;
        // List position equals the level's zero-based index, so level 1 is entry 0. Both grids
        // occupy the same place in the panel, and only one should be active at a time.
        for (var i = 0; i < GameData.StoryOneLevels; i++) select.levelsOfStoryOne.Add(LevelButton(one.transform, i, select, pages));
        for (var i = 0; i < GameData.StoryTwoLevels; i++) select.levelsOfStoryTwo.Add(LevelButton(two.transform, i, select, pages));
        // Episode two's grid and the survival page start hidden, leaving episode one as the first
        // page.
        two.gameObject.SetActive(false);
        pages.survivalPage = SurvivalPage(gridPanel.transform, pages);

        // Details also adds the best stars and best time to pages, so pages must exist before this
        // call.
        pages.objective = Details(screen.transform, refs, select, pages);
        // The back action leaves the same way as the BACK button: the stage characters are hidden
        // first, then the screens are swapped.
        screen.gameObject.AddComponent<MenuBack>().onBack = () => { select.HideAllCharacters(); screen.gameObject.SetActive(false); refs.home.gameObject.SetActive(true); };
        // Hidden once everything is built; the home screen's buttons switch it on.
        screen.gameObject.SetActive(false);
        return select;
    }

    /// <summary>
    /// Shared by menu screens so that the button keeps one place and look; the caller supplies what
    /// leaving means.
    /// </summary>
    internal static void Back(Transform parent, Action onClick) =>
        MenuWidgets.IconButton(parent, "BackButton", "BACK", MenuSprites.arrowLeft, onClick, false, UiFactory.topLeft, new Vector2(32, 94), new Vector2(128, 48), 20);

    /// <summary>
    /// Makes one tile for zero-based level i with its figure, lock, check mark and stars. The tile
    /// is only the starting look: what is locked, done or earned has to be applied to these
    /// children afterwards.
    /// </summary>
    private static GameObject LevelButton(Transform parent, int i, LevelSelect select, LevelPages pages)
    {
        // Five tiles to a row, stepping 112 across and 94 down. For i = 7, column 2 and row 1 give
        // x = 26 + 224 = 250 and y = 58 + 94 = 152. The fifth tile ends at 574, leaving the same
        // margin of 26 in the 600 wide panel.
        const float w = 100, h = 82, gap = 12;
        var col = i % 5;
        var row = i / 5;
        var tile = UiFactory.Panel(parent, "Level" + (i + 1), UiTheme.slateLight, 10f);
        tile.rectTransform.At(UiFactory.topLeft, new Vector2(26 + col * (w + gap), 58 + row * (h + gap)), new Vector2(w, h));
        tile.outlineWidth = 1.5f;
        tile.outlineColor = UiTheme.slateEdge;
        var b = tile.gameObject.AddComponent<Button>();
        b.targetGraphic = tile;
        var index = i;
        // Passes the zero-based index, while the tile shows i + 1.
        b.onClick.AddListener(() => { MenuSound.Play(select.buttonAudioSource); pages.SelectLevel(index); });
        // Must be made before the lock so that the label is child 0 and the lock child 1;
        // inserting another child ahead of them would shift those positions.
        var n = UiFactory.Label(tile.transform, "Label", Figure(i + 1), 34, bold: true);
        n.wrap = false;
        // The text is set above for the first display; the key and figure let the language table
        // write it again.
        Localize.Label(n).SetKey(LevelScreenText.FigureKey, Figure(i + 1));
        // Child 1 is the lock overlay.
        var locked = UiFactory.Panel(tile.transform, "Lock", UiTheme.backdrop, 10f);
        locked.outlineWidth = 1f;
        locked.outlineColor = UiTheme.slateEdge;
        // The overlay lets presses through to the tile's button, so a locked level still reaches
        // SelectLevel, and a refusal has to be decided there.
        locked.raycastTarget = false;
        MenuWidgets.Icon(locked.transform, "Padlock", MenuSprites.padlock, UiTheme.textMuted, UiFactory.center, new Vector2(0, -6), 30);
        var small = UiFactory.Label(locked.transform, "Number", Figure(i + 1), 15, color: UiTheme.textMuted, bold: true);
        small.rectTransform.At(UiFactory.bottom, new Vector2(0, -4), new Vector2(60, 20));
        Localize.Label(small).SetKey(LevelScreenText.FigureKey, Figure(i + 1));
        var done = MenuWidgets.Icon(tile.transform, "Done", MenuSprites.check, UiTheme.amber, UiFactory.topRight, new Vector2(-6, 6), 22);
        // Hidden at first, since a new tile knows nothing of the player's progress.
        done.gameObject.SetActive(false);
        // The figure ends at 6 + 50 = 56 and the star row begins at 82 - 6 - 18 = 58, so the two
        // do not overlap.
        n.rectTransform.At(UiFactory.top, new Vector2(0, 6), new Vector2(w, 50));
        // The best stars the level earned, small along the bottom (dim until earned).
        var stars = UiFactory.Node(tile.transform, "Stars").At(UiFactory.bottom, new Vector2(0, -6), new Vector2(60, 18));
        // Offsets -19, 0 and 19 centre three stars of size 17 with 2 between them.
        for (var s = 0; s < 3; s++) MenuWidgets.Icon(stars.transform, "Star" + (s + 1), MenuSprites.star, UiTheme.slateEdge, UiFactory.center, new Vector2((s - 1) * 19, 0), 17);
        return tile.gameObject;
    }

    /// <summary>
    /// Builds one card per survival map, stacked in index order, and returns the page hidden.
    /// </summary>
    private static GameObject SurvivalPage(Transform parent, LevelPages pages)
    {
        var page = UiFactory.Node(parent, "Survival");
        // The cards carry the maps' own names, as the survival index gives them.
        var names = SurvivalNames();
        // Kept in card order, so a card's position also finds its name.
        pages.survivalNames.AddRange(names);
        for (var i = 0; i < SurvivalMaps.Count; i++)
        {
            var card = UiFactory.Panel(page.transform, "Survival" + (i + 1), UiTheme.slateLight, 12f);
            // Cards are 136 high and step by 148. A third would end at 58 + 296 + 136 = 490 in the
            // 520 high panel; a fourth would run past it.
            card.rectTransform.At(UiFactory.topLeft, new Vector2(26, 58 + i * 148), new Vector2(548, 136));
            card.outlineWidth = 1.5f;
            card.outlineColor = UiTheme.slateEdge;
            var b = card.gameObject.AddComponent<Button>();
            b.targetGraphic = card;
            // Survival maps share the numbering of ordinary levels. FirstSurvivalLevel counts from
            // one and SelectLevel from zero, hence the - 1: the first card passes
            // FirstSurvivalLevel - 1.
            var index = LevelSelect.FirstSurvivalLevel - 1 + i;
            b.onClick.AddListener(() => pages.SelectLevel(index));
            var wave = UiFactory.Label(card.transform, "Wave", LanguageManager.Fill(LevelScreenText.SurvivalCaption, [Figure(i + 1)]), 16, TextAnchor.MiddleLeft, UiTheme.amber, bold: true);
            wave.rectTransform.At(UiFactory.topLeft, new Vector2(24, 16), new Vector2(500, 24));
            Localize.Label(wave).SetKey(LevelScreenText.SurvivalCaption, Figure(i + 1));
            // The map's own name is shown as it is, with no table key attached, unlike the caption
            // above it.
            UiFactory.Label(card.transform, "Label", names[i], 30, TextAnchor.MiddleLeft, bold: true).rectTransform.At(UiFactory.topLeft, new Vector2(24, 42), new Vector2(500, 40));
            UiFactory.Label(card.transform, "Detail", LevelScreenText.SurvivalDetail, 17, TextAnchor.MiddleLeft, UiTheme.textMuted)
                .rectTransform.At(UiFactory.topLeft, new Vector2(24, 86), new Vector2(500, 30));
            // The map's best stars, small in the corner.
            var stars = UiFactory.Node(card.transform, "Stars").At(UiFactory.topRight, new Vector2(-20, 16), new Vector2(60, 20));
            for (var s = 0; s < 3; s++) MenuWidgets.Icon(stars.transform, "Star" + (s + 1), MenuSprites.star, UiTheme.slateEdge, UiFactory.center, new Vector2((s - 1) * 19, 0), 17);
        }
        page.gameObject.SetActive(false);
        return page.gameObject;
    }

    /// <summary>The survival maps' names from the survival index; a map the index lacks is named by its number.</summary>
    private static List<string> SurvivalNames()
    {
        // Read problems go into a list that is not kept, because here a missing entry only means a
        // fallback name.
        var index = SurvivalMaps.ReadIndex(ContentPaths.root, new List<ContentFault>());
        var names = new List<string>();
        // Runs over the map count and not the index length, so the result has one name per card
        // even if the index is short or an entry's name is empty. Extra index entries are ignored.
        for (var i = 0; i < SurvivalMaps.Count; i++)
            names.Add(i < index.Count && index[i] is { name.Length: > 0 } entry ? entry.name : LanguageManager.Fill(LevelScreenText.SurvivalCaption, [Figure(i + 1)]));
        return names;
    }

    /// <summary>
    /// Fills the tab message in the current language at the time of the call; a later language
    /// change is served by the key set on the label.
    /// </summary>
    private static string Episode(int n) => LanguageManager.Fill(LevelScreenText.EpisodeTab, [Figure(n)]);

    /// <summary>
    /// Invariant formatting keeps figures independent of the machine's regional settings.
    /// </summary>
    private static string Figure(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Height shared by the details panel's rows. They start 39 apart (202, 241, 280, 319), which
    /// leaves 4 between rows; the last ends at 354, and the play button starts at 520 - 94 - 66 =
    /// 360. A taller row needs new positions for both.
    /// </summary>
    private const float RowHeight = 35f;

    /// <summary>The picked level's records: its best stars and best time ("--:--" before the first result).</summary>
    private static void BestRow(Transform panel, LevelPages pages, float y)
    {
        var row = UiFactory.Panel(panel, "BestRow", UiTheme.slateLight with { a = 0.6f }, 8f);
        row.rectTransform.At(UiFactory.topLeft, new Vector2(24, y), new Vector2(326, RowHeight));
        row.raycastTarget = false;
        var caption = UiFactory.Label(row.transform, "Caption", LevelPages.BestCaption, 16, TextAnchor.MiddleLeft, UiTheme.textMuted, bold: true);
        caption.wrap = false;
        caption.rectTransform.At(UiFactory.topLeft, new Vector2(12, 0), new Vector2(110, RowHeight));
        // Stars start at 130, 158 and 186 and are added from left to right, so entry 0 is the
        // first star. They start dim, and pages keeps them for recolouring.
        for (var s = 0; s < 3; s++)
            pages.bestStars.Add(MenuWidgets.Icon(row.transform, "Star" + (s + 1), MenuSprites.star, UiTheme.slateEdge, new Vector2(0, 0.5f), new Vector2(130 + s * 28, 0), 24));
        var time = UiFactory.Label(row.transform, "BestTime", "", 20, TextAnchor.MiddleRight, bold: true);
        time.wrap = false;
        // The box begins at 326 - 14 - 90 = 222, clear of the last star, which ends at 210.
        time.rectTransform.At(UiFactory.topRight, new Vector2(-14, 0), new Vector2(90, RowHeight));
        // Left empty here; pages writes the time of the picked level.
        pages.bestTime = time;
        row.gameObject.AddComponent<RightToLeftRow>();
    }

    /// <summary>
    /// Builds the right-hand panel and returns its LevelObjective, whose texts stay empty until a
    /// level is picked. The best row goes to pages instead, because the records are shown from
    /// there.
    /// </summary>
    private static LevelObjective Details(Transform parent, MenuRefs refs, LevelSelect select, LevelPages pages)
    {
        var panel = MenuWidgets.Card(parent, "LevelObjective", alpha: 0.92f);
        panel.rectTransform.At(UiFactory.topRight, new Vector2(-32, 154), new Vector2(372, 520));
        var objective = panel.gameObject.AddComponent<LevelObjective>();
        objective.gameData = GameData.current;
        var mission = UiFactory.Label(panel.transform, "MissionCounter", "", 30, TextAnchor.MiddleLeft, bold: true);
        mission.rectTransform.At(UiFactory.topLeft, new Vector2(24, 18), new Vector2(330, 40));
        objective.missionCounterText = mission;
        UiFactory.Panel(panel.transform, "Accent", UiTheme.amber, 2f).rectTransform.At(UiFactory.topLeft, new Vector2(24, 62), new Vector2(80, 4));
        var text = UiFactory.Label(panel.transform, "Objective", "", 19, TextAnchor.UpperLeft, UiTheme.textLight);
        text.rectTransform.At(UiFactory.topLeft, new Vector2(24, 80), new Vector2(326, 118));
        var typer = text.gameObject.AddComponent<TypewriterText>();
        // Typing must not start merely because the panel is shown, as there may be no level text
        // yet. At 60 characters a second, a text of 120 takes two seconds.
        typer.playOnEnable = false;
        typer.charactersPerSecond = 60f;
        objective.objectiveText = typer;

        // Adds one row with an icon and a value and returns the value label for the caller to
        // keep. An empty caption means that the value carries the whole message.
        Text Stat(string name, Sprite icon, string caption, float y)
        {
            var row = UiFactory.Panel(panel.transform, name + "Row", UiTheme.slateLight with { a = 0.6f }, 8f);
            row.rectTransform.At(UiFactory.topLeft, new Vector2(24, y), new Vector2(326, RowHeight));
            row.raycastTarget = false;
            MenuWidgets.Icon(row.transform, "Icon", icon, UiTheme.amber, new Vector2(0, 0.5f), new Vector2(10, 0), 22);
            if (caption.Length > 0) UiFactory.Label(row.transform, "Caption", caption, 16, TextAnchor.MiddleLeft, UiTheme.textMuted, bold: true).rectTransform.At(UiFactory.topLeft, new Vector2(42, 0), new Vector2(200, RowHeight));
            var v = UiFactory.Label(row.transform, name, "", 20, TextAnchor.MiddleRight, bold: true);
            // With a caption the value is a 60 wide box on the right. Without one it is 270 wide
            // and starts at 326 - 14 - 270 = 42, just where a caption would begin.
            v.rectTransform.At(UiFactory.topRight, new Vector2(-14, 0), new Vector2(caption.Length > 0 ? 60 : 270, RowHeight));
            if (caption.Length == 0) v.alignment = TextAnchor.MiddleLeft;
            v.wrap = false;
            // Added once the icon, caption and value are in the row, as in BestRow.
            row.gameObject.AddComponent<RightToLeftRow>();
            return v;
        }
        // Four rows between the objective and the play button.
        objective.expText = Stat("Exp", MenuSprites.star, "", 202);
        objective.levelCashText = Stat("Cash", MenuSprites.coin, "", 241);
        objective.energyCost = Stat("Energy", MenuSprites.bolt, "ENERGY COST", 280);
        BestRow(panel.transform, pages, 319);
        // Filled when a level is picked, each a message of the table with its figure.
        foreach (var label in new[] { mission, objective.expText, objective.levelCashText, objective.energyCost }) Localize.Label(label);

        MenuWidgets.IconButton(panel.transform, "PlayButton", "PLAY", MenuSprites.play, pages.Play, true, UiFactory.bottom, new Vector2(0, -94), new Vector2(326, 66), 30);
        // The characters of this screen are hidden before the character selection opens, so they
        // do not remain on the stage.
        var loadout = UiFactory.Place(UiFactory.Button(panel.transform, "LoadoutButton", "LOADOUT", () => { MenuSound.Play(refs.click); select.HideAllCharacters(); select.CharacterSelection(); }, primary: false), UiFactory.bottomLeft, new Vector2(24, -24), new Vector2(158, 54));
        loadout.GetComponentInChildren<Text>()!.fontSize = 20;
        // A margin inside the face: long translations shrink short of the edge.
        loadout.GetComponentInChildren<Text>()!.rectTransform.Fill(10);
        // Opens over this screen without hiding it. Both lower buttons are 158 wide with margins
        // of 24, which leaves 8 between them in the 372 wide panel.
        var difficulty = UiFactory.Place(UiFactory.Button(panel.transform, "DifficultyButton", "DIFFICULTY", () => { MenuSound.Play(refs.click); refs.difficultyDialog.SetActive(true); }, primary: false), UiFactory.bottomRight, new Vector2(-24, -24), new Vector2(158, 54));
        difficulty.GetComponentInChildren<Text>()!.fontSize = 20;
        difficulty.GetComponentInChildren<Text>()!.rectTransform.Fill(10);
        // Placed on the screen and not in the panel: it spans 94 to 142, above the panel's top at
        // 154.
        MenuWidgets.IconButton(parent, "FreeCashButton", "FREE 200 CASH", MenuSprites.video, select.GetFreeCoins, false, UiFactory.topRight, new Vector2(-32, 94), new Vector2(250, 48), 19);
        return objective;
    }
}
