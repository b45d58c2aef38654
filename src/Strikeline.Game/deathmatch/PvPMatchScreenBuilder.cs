/*
 * Creates the match canvas from code and hands its parts to two owners: the match controller gets
 * what it drives itself (kill counts, start countdown, outcome, rate and advert screens, loading
 * overlay), and a PvPMatchHud placed on the canvas gets the rest. Build calls one private helper
 * per screen part, and each helper stores its references in the controller or the HUD instead of
 * returning them to Build. The order of those calls matters, because later steps read fields that
 * earlier helpers filled. Parts that wait for an event are built at once but left inactive, so
 * showing them later is only a matter of switching them on.
 */
using Strikeline.Framework;
using Strikeline.Game.Localization;
using Strikeline.Game.Profile;
using Strikeline.Game.UI;

namespace Strikeline.Game.Deathmatch;

/// <summary>
/// Builds the match screen of an arena scene in code, as an editor would author it, and wires it
/// into the match controller: score bar, countdown, kill feed, scoreboard, respawn line, pause
/// screen with the sound and music switches, win, fail and rate screens, the interstitial panel
/// and the loading overlay.
/// </summary>
public static class PvPMatchScreenBuilder
{
    /// <summary>
    /// Returns the HUD that is also stored in c.hud. The arena supplies only the kill target
    /// printed in the score bar; the side decides which squad name counts as the player's own, and
    /// the squad size sets the number of scoreboard rows.
    /// </summary>
    public static PvPMatchHud Build(PvPGameStateManager c, ArenaDefinition arena, bool playerAntiTerrorist, int squadSize)
    {
        var canvas = UiFactory.Canvas("MatchCanvas", 20);
        var root = canvas.transform;
        var hud = canvas.gameObject.AddComponent<PvPMatchHud>();
        hud.playerAntiTerrorist = playerAntiTerrorist;
        hud.ownSquadName = playerAntiTerrorist ? PvPMatchHud.AntiTerrorists : PvPMatchHud.Terrorists;
        hud.otherSquadName = playerAntiTerrorist ? PvPMatchHud.Terrorists : PvPMatchHud.AntiTerrorists;
        // Must be set before the helpers run: Scoreboard reads squadSize for its row count and the
        // two squad names for its titles.
        hud.squadSize = squadSize;
        c.hud = hud;

        ScoreBar(root, c, hud, arena);
        Countdown(root, c);
        KillFeed(root, hud);
        // Has to follow KillFeed, since it links the board into hud.killFeed, which is null until
        // that helper has run.
        Scoreboard(root, hud);

        // Starts empty and hidden. PvPMatchHud.ShowRespawn switches it on, the HUD's Update writes
        // the seconds left, and Attach hides it again when the new character arrives.
        var respawn = UiFactory.Label(root, "Respawn", "", 34, bold: true);
        respawn.rectTransform.At(UiFactory.center, new Vector2(0, -120), new Vector2(600, 60));
        respawn.shadow = true;
        respawn.gameObject.SetActive(false);
        hud.respawnText = respawn;

        // The word here is only a starting text: ShowDecided sets VICTORY or DEFEAT and the
        // matching colour before it makes the banner visible.
        var decided = UiFactory.Label(root, "DecidedBanner", PvPMatchHud.Victory, 96, bold: true);
        decided.rectTransform.At(UiFactory.top, new Vector2(0, 150), new Vector2(1100, 130));
        decided.shadow = true;
        decided.wrap = false;
        decided.gameObject.SetActive(false);
        hud.decidedBanner = decided;

        // The desktop's controls in one dim line, shown once the fight is on (the touch controls' place).
        var keys = UiFactory.Label(root, "ControlsHint", "WASD move   ·   mouse aim   ·   left fire   ·   right zoom   ·   R reload   ·   Tab scores   ·   Esc pause",
            15, color: UiTheme.textLight.WithAlpha(0.55f), bold: true);
        keys.rectTransform.At(UiFactory.bottom, new Vector2(0, -8), new Vector2(1000, 24));
        keys.shadow = true;
        keys.wrap = false;
        // Being in touchControls ties the hint to that list: PvPMatchHud.ShowOutcome switches off
        // each entry, so the line is gone once the outcome board is up.
        c.touchControls.Add(keys.gameObject);

        Pause(root, c, hud);
        Outcomes(root, c, hud);
        RateScreen(root, c);
        AdPanel(root, c);
        (c.loading, c.loadingRadial, c.loadingText) = PvPUi.LoadingOverlay(root);

        hud.nameTags = canvas.gameObject.AddComponent<PvPNameTags>();
        // Needs Countdown to have run, as it fills countDownText. Mind the spelling: countDownText
        // is the count before the match, countdownText is the line in the advert panel.
        hud.nameTags.keepClear.Add(c.countDownText!.rectTransform);
        hud.nameTags.keepClear.Add(respawn.rectTransform);

        // Every label follows the player's language; the messages with figures are keys given at run time.
        Localize.Screen(root);
        // Runs after the helpers because these fields are null until Outcomes and AdPanel have set
        // them. A new label whose text is set at run time belongs in this list too.
        foreach (var t in new[] { respawn, decided, hud.winLine!, hud.failLine!, c.currentEarnedCash!, c.countdownText! }) Localize.Label(t);
        foreach (var line in hud.killFeed!.lines) Localize.Label(line);
        return hud;
    }

    private static void ScoreBar(Transform root, PvPGameStateManager c, PvPMatchHud hud, ArenaDefinition arena)
    {
        // The bar is 420 wide: 130 for each squad at the ends and 140 for the clock in the middle,
        // which leaves a gap of 10 on either side of the clock. Vertical offsets grow downward, so
        // parts held to the top take positive values and parts held to the bottom negative ones.
        var bar = UiFactory.Node(root, "ScoreBar").At(UiFactory.top, new Vector2(0, 14), new Vector2(420, 64));
        hud.scoreBar = bar.gameObject;
        var own = UiFactory.Panel(bar.transform, "OwnSquad", PvPUi.blueDeep, 10f);
        own.rectTransform.At(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(130, 64));
        own.outlineWidth = 2f;
        own.outlineColor = PvPUi.blue;
        c.playerKillCount = UiFactory.Label(own.transform, "PlayerKillCount", "0", 36, bold: true);
        var other = UiFactory.Panel(bar.transform, "OtherSquad", PvPUi.redDeep, 10f);
        other.rectTransform.At(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(130, 64));
        other.outlineWidth = 2f;
        other.outlineColor = PvPUi.red;
        c.enemyKillCount = UiFactory.Label(other.transform, "EnemyKillCount", "0", 36, bold: true);

        var mid = UiFactory.Panel(bar.transform, "Middle", PvPUi.glass, 10f);
        mid.rectTransform.At(UiFactory.center, Vector2.Zero, new Vector2(140, 64));
        hud.clockText = UiFactory.Label(mid.transform, "Clock", "0:00", 26, bold: true);
        hud.clockText.rectTransform.At(UiFactory.top, new Vector2(0, 4), new Vector2(140, 32));
        var target = UiFactory.Label(mid.transform, "Target", PvPMatchHud.TargetKey, 14, color: UiTheme.textMuted, bold: true);
        target.rectTransform.At(UiFactory.bottom, new Vector2(0, -4), new Vector2(136, 24));
        // The figure is passed apart from the key so that the sentence can be translated: a target
        // of 20 gives "FIRST TO 20" in English.
        Localize.Label(target).SetKey(PvPMatchHud.TargetKey, arena.maxKillInMatch.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Keeps the bar's images from catching the pointer. It reaches only children that already
        // exist, so it stays after the last panel is added.
        foreach (var g in bar.GetComponentsInChildren<Image>()) g.raycastTarget = false;
    }

    private static void Countdown(Transform root, PvPGameStateManager c)
    {
        var text = UiFactory.Label(root, "CountDown", "9", 120, bold: true);
        text.rectTransform.At(UiFactory.center, new Vector2(0, -60), new Vector2(300, 160));
        text.shadow = true;
        // A child of the number, so it appears and disappears with it and needs no reference of
        // its own.
        var caption = UiFactory.Label(text.transform, "Caption", "MATCH STARTS IN", 26, color: UiTheme.amber, bold: true);
        caption.rectTransform.At(UiFactory.top, new Vector2(0, -40), new Vector2(500, 40));
        caption.shadow = true;
        caption.wrap = false;
        c.countDownText = text;
    }

    private static void KillFeed(Transform root, PvPMatchHud hud)
    {
        // The height is written out for five lines of 30 units, while the loop below follows
        // PvPKillFeed.Lines; change the two together.
        var feedGo = UiFactory.Node(root, "KillFeed").At(UiFactory.topRight, new Vector2(-20, 96), new Vector2(420, 5 * 30));
        var feed = feedGo.gameObject.AddComponent<PvPKillFeed>();
        for (var i = 0; i < PvPKillFeed.Lines; i++)
        {
            var line = UiFactory.Label(feedGo.transform, $"Line{i}", "", 18, TextAnchor.MiddleRight, bold: true);
            line.rectTransform.At(UiFactory.topRight, new Vector2(0, i * 30), new Vector2(420, 28));
            line.shadow = true;
            line.wrap = false;
            line.gameObject.SetActive(false);
            feed.lines.Add(line);
        }
        hud.killFeed = feed;
    }

    private static void Scoreboard(Transform root, PvPMatchHud hud)
    {
        // The component sits on the canvas root, not on the panel, so hiding the panel does not
        // make the component's own object inactive.
        var board = root.gameObject.AddComponent<PvPScoreboard>();
        // At least two rows are made even for a squad of one. The panel grows with them: four rows
        // give a height of 130 + 4 * 27 = 238.
        var rowsShown = Math.Max(2, hud.squadSize);
        var panel = UiFactory.Panel(root, "Scoreboard", new Color(0.06f, 0.08f, 0.1f, 0.92f));
        panel.rectTransform.At(UiFactory.center, new Vector2(0, 10), new Vector2(1040, 130 + rowsShown * 27));
        panel.raycastTarget = false;
        UiFactory.Label(panel.transform, "Heading", "SCOREBOARD", 30, bold: true).rectTransform.At(UiFactory.top, new Vector2(0, 14), new Vector2(600, 44));
        // In a right-to-left language the board reads from the right: own squad first, names then figures.
        var rtl = Localize.isRightToLeft;
        // Mirrors a left offset inside a squad's half. KILLS at 214 with width 86 moves to 490 -
        // 214 - 86 = 190 from right to left; otherwise x is returned unchanged.
        float At(float x, float width) => rtl ? HalfWidth - x - width : x;
        var nameAlign = rtl ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        for (var side = 0; side < 2; side++)
        {
            var own = side == 0;
            // The halves are centred 490 / 2 + 15 = 260 from the middle, 30 units apart. The own
            // squad goes left when reading left to right and right when reading right to left; the
            // other squad takes the opposite side.
            var x = own != rtl ? -(HalfWidth / 2 + 15) : HalfWidth / 2 + 15;
            var col = UiFactory.Node(panel.transform, own ? "OwnSquad" : "OtherSquad").At(UiFactory.top, new Vector2(x, 70), new Vector2(HalfWidth, 310));
            var title = UiFactory.Label(col.transform, "Title", own ? hud.ownSquadName : hud.otherSquadName, 20, nameAlign, own ? PvPUi.blue : PvPUi.red, bold: true);
            title.rectTransform.At(UiFactory.topLeft, new Vector2(At(10, 200), 0), new Vector2(200, 30));
            Column(col.transform, "KILLS", At(KillsAt, 86), UiTheme.textMuted, 15);
            Column(col.transform, "DEATHS", At(DeathsAt, 86), UiTheme.textMuted, 15);
            Column(col.transform, "ACCURACY", At(AccuracyAt, 86), UiTheme.textMuted, 15);
            var rows = own ? board.ownRows : board.otherRows;
            for (var i = 0; i < rowsShown; i++)
            {
                var row = UiFactory.Node(col.transform, $"Row{i}").At(UiFactory.topLeft, new Vector2(0, 38 + i * 27), new Vector2(HalfWidth, 26));
                var name = UiFactory.Label(row.transform, "Name", "", 19, nameAlign, bold: true);
                name.rectTransform.At(UiFactory.topLeft, new Vector2(At(10, 200), 0), new Vector2(200, 26));
                var kills = Column(row.transform, "", At(KillsAt, 86), UiTheme.textLight);
                var deaths = Column(row.transform, "", At(DeathsAt, 86), UiTheme.textLight);
                var accuracy = Column(row.transform, "", At(AccuracyAt, 86), UiTheme.textLight);
                row.gameObject.SetActive(false);
                // Rows are added from top to bottom, so a row's index in the list is its place on
                // the board. They stay hidden and blank until the scoreboard uses them.
                rows.Add(new PvPScoreboard.RowView(row.gameObject, name, kills, deaths, accuracy));
            }
        }
        panel.gameObject.SetActive(false);
        board.panel = panel.gameObject;
        hud.scoreboard = board;
        hud.killFeed!.scoreboard = board;
    }

    // The three figure columns of a squad's half of the board, wide enough for their headings in every language.
    private const float HalfWidth = 490f;
    /// <summary>
    /// Each column is 86 wide with 4 units between: 214 to 300, 304 to 390, 394 to 480. The names
    /// end at 210, so widening any of these means moving the others within HalfWidth.
    /// </summary>
    private const float KillsAt = 214f;
    private const float DeathsAt = 304f;
    private const float AccuracyAt = 394f;

    /// <summary>
    /// Makes both the headings (size 15) and the figures (default size 19). The x given must
    /// already have gone through At, and the width of 86 must match the one passed to At, or the
    /// mirrored layout shifts.
    /// </summary>
    private static Text Column(Transform parent, string text, float x, Color color, int size = 19)
    {
        var t = UiFactory.Label(parent, "Column", text, size, TextAnchor.MiddleCenter, color, bold: true);
        t.rectTransform.At(UiFactory.topLeft, new Vector2(x, 0), new Vector2(86, 26));
        t.wrap = false;
        return t;
    }

    private static void Pause(Transform root, PvPGameStateManager c, PvPMatchHud hud)
    {
        var (layer, window) = PvPUi.Modal(root, "PauseMenu", new Vector2(560, 440));
        PvPUi.Title(window.transform, "PAUSED");
        // The switch's new value is ignored: the controller's method takes no argument and has the
        // switch itself in c.ambientSound. The music switch works the same way.
        c.ambientSound = PvPUi.Switch(window.transform, "SoundToggle", "Sound effects", UiFactory.top, new Vector2(-40, 120), _ => c.Set_AmbientSound());
        c.ambientMusic = PvPUi.Switch(window.transform, "MusicToggle", "Music", UiFactory.top, new Vector2(-40, 186), _ => c.Set_AmbientMusic());
        UiFactory.Place(UiFactory.Button(window.transform, "ResumeButton", "RESUME", c.Resume), UiFactory.bottom, new Vector2(0, -116), new Vector2(300, 64));
        UiFactory.Place(UiFactory.Button(window.transform, "LeaveButton", "LEAVE MATCH", c.MainMenuButton, primary: false), UiFactory.bottom, new Vector2(0, -34), new Vector2(300, 64));
        layer.SetActive(false);
        hud.pausePanel = layer;
    }

    /// <summary>The end-of-match banner over the scoreboard: the result, the winning side, the reward and the way on.</summary>
    private static void Outcomes(Transform root, PvPGameStateManager c, PvPMatchHud hud)
    {
        (c.levelCompletedScreen, hud.winLine, var winInfo) = Banner(root, c, "LevelCompletedScreen", "VICTORY", UiTheme.amber, PvPUi.blue);
        // Only the winning banner's info line is handed to the controller, as the earned cash; the
        // losing one keeps the fixed sentence set below.
        c.currentEarnedCash = winInfo;
        (c.levelFailScreen, hud.failLine, var failInfo) = Banner(root, c, "LevelFailScreen", "DEFEAT", PvPUi.red, PvPUi.red);
        failInfo.text = "Regroup and try again.";
    }

    /// <summary>
    /// Shared by both outcomes, so the two screens differ only in name, title and colours. The side
    /// label is returned empty because the score is known only when PvPMatchHud.ShowOutcome fills
    /// it.
    /// </summary>
    private static (GameObject screen, Text side, Text info) Banner(Transform root, PvPGameStateManager c, string name, string title, Color titleColor, Color sideColor)
    {
        var layer = UiFactory.Panel(root, name, new Color(0, 0, 0, 0.45f), 0f);
        var window = UiFactory.Panel(layer.transform, "Window", UiTheme.slate);
        window.rectTransform.At(UiFactory.top, new Vector2(0, 24), new Vector2(860, 180));
        window.outlineWidth = 1.5f;
        window.outlineColor = UiTheme.slateEdge;
        // The texts stand where lines start, the buttons at the other end: mirrored in a right-to-left language.
        var rtl = Localize.isRightToLeft;
        var texts = rtl ? UiFactory.topRight : UiFactory.topLeft;
        var buttons = rtl ? UiFactory.topLeft : UiFactory.topRight;
        // Turns an offset from one edge into the same offset from the opposite edge: 34 from the
        // left becomes -34 from the right, and the buttons' -30 becomes 30.
        float In(float x) => rtl ? -x : x;
        var t = UiFactory.Label(window.transform, "Title", title, 56, TextAnchor.MiddleLeft, titleColor, bold: true);
        t.rectTransform.At(texts, new Vector2(In(34), 14), new Vector2(520, 76));
        var side = UiFactory.Label(window.transform, "WinningSide", "", 26, TextAnchor.MiddleLeft, sideColor, bold: true);
        side.rectTransform.At(texts, new Vector2(In(36), 90), new Vector2(520, 38));
        var info = UiFactory.Label(window.transform, "Info", "", 22, TextAnchor.MiddleLeft, UiTheme.textMuted);
        info.rectTransform.At(texts, new Vector2(In(36), 130), new Vector2(520, 34));
        UiFactory.Place(UiFactory.Button(window.transform, "MainMenuButton", "CONTINUE", c.MainMenuButton), buttons, new Vector2(In(-30), 24), new Vector2(240, 60));
        UiFactory.Place(UiFactory.Button(window.transform, "DisplayAdsButton", "WATCH AD", c.DisplayAds, primary: false), buttons, new Vector2(In(-30), 98), new Vector2(240, 60));
        layer.gameObject.SetActive(false);
        return (layer.gameObject, side, info);
    }

    private static void RateScreen(Transform root, PvPGameStateManager c)
    {
        var (layer, window) = PvPUi.Modal(root, "GameRateScreen", new Vector2(560, 300), 0.3f);
        PvPUi.Title(window.transform, "ENJOYING STRIKELINE?", 28, 34);
        UiFactory.Label(window.transform, "Ask", "A rating helps other players find the game.", UiTheme.BodySize, color: UiTheme.textMuted)
            .rectTransform.At(UiFactory.top, new Vector2(0, 90), new Vector2(500, 70));
        UiFactory.Place(UiFactory.Button(window.transform, "RateButton", "RATE US", () =>
        {
            // The choice is saved before the store page opens. LATER only hides the screen and
            // leaves the saved value as it was.
            PlayerPrefsManager.SetRateGame(3);
            Application.OpenURL(PvPStoreLink.OwnPage());
            layer.SetActive(false);
        }), UiFactory.bottom, new Vector2(120, -30), new Vector2(220, 60));
        UiFactory.Place(UiFactory.Button(window.transform, "LaterButton", "LATER", () => layer.SetActive(false), primary: false),
            UiFactory.bottom, new Vector2(-120, -30), new Vector2(220, 60));
        layer.SetActive(false);
        c.gameRateScreen = layer;
    }

    private static void AdPanel(Transform root, PvPGameStateManager c)
    {
        var (layer, window) = PvPUi.Modal(root, "ViewAdMenu", new Vector2(560, 160), 0.7f);
        c.countdownText = UiFactory.Label(window.transform, "CountdownText", "", UiTheme.BodySize, bold: true);
        layer.SetActive(false);
        c.viewAdMenu = layer;
    }
}
