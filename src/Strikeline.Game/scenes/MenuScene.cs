using System.Globalization;

namespace Strikeline.Game;

/// <summary>
/// The menu scene that follows the start-up screen. For now a headquarters placeholder with
/// the player's name and cash, until the main menu and shops move in.
/// </summary>
[SceneBuilder("Menus", 1)]
public sealed class MenuScene : ISceneBuilder
{
    public IEnumerable<float> Build(Scene scene)
    {
        Localize.EnsureManager();
        var canvas = UiFactory.Canvas("MenuCanvas");
        UiFactory.Backdrop(canvas.transform);
        yield return 0.5f;

        var bar = UiFactory.Panel(canvas.transform, "TopBar", UiTheme.slate, 0f);
        var barRect = bar.rectTransform;
        barRect.anchorMin = new Vector2(0, 0);
        barRect.anchorMax = new Vector2(1, 0);
        barRect.pivot = new Vector2(0.5f, 0);
        barRect.anchoredPosition = Vector2.Zero;
        barRect.sizeDelta = new Vector2(0, 72);
        var gameName = UiFactory.Label(bar.transform, "GameName", "STRIKELINE", 32, TextAnchor.MiddleLeft, UiTheme.amber, bold: true);
        gameName.rectTransform.At(UiFactory.topLeft, new Vector2(32, 0), new Vector2(400, 72));
        gameName.gameObject.AddComponent<FixedText>();
        var playerName = UiFactory.Label(bar.transform, "PlayerName", PlayerNameText.ForDisplay(PlayerPrefsManager.GetPlayerName()).ToUpperInvariant(), 26, TextAnchor.MiddleRight, bold: true);
        playerName.rectTransform.At(UiFactory.topRight, new Vector2(-250, 0), new Vector2(360, 72));
        var cash = PlayerPrefsManager.GetCash().ToString("N0", CultureInfo.InvariantCulture);
        var cashPill = UiFactory.Panel(bar.transform, "Cash", UiTheme.slateLight, 18f);
        cashPill.rectTransform.At(UiFactory.topRight, new Vector2(-28, 14), new Vector2(200, 44));
        cashPill.outlineWidth = 1.5f;
        cashPill.outlineColor = UiTheme.amber;
        UiFactory.Label(cashPill.transform, "CashText", "$ " + cash, 24, color: UiTheme.amber, bold: true);

        var panel = UiFactory.Panel(canvas.transform, "Headquarters", UiTheme.slate);
        panel.rectTransform.At(UiFactory.center, new Vector2(0, 30), new Vector2(620, 320));
        panel.outlineWidth = 1.5f;
        panel.outlineColor = UiTheme.slateEdge;
        UiFactory.Label(panel.transform, "Heading", "HEADQUARTERS", UiTheme.TitleSize, bold: true)
            .rectTransform.At(UiFactory.top, new Vector2(0, 36), new Vector2(560, 60));
        UiFactory.Panel(panel.transform, "Accent", UiTheme.amber, 2f).rectTransform.At(UiFactory.top, new Vector2(0, 100), new Vector2(120, 4));
        UiFactory.Label(panel.transform, "Status", "Operations are being planned. Stand by for orders, soldier.", UiTheme.BodySize, color: UiTheme.textMuted)
            .rectTransform.At(UiFactory.top, new Vector2(0, 124), new Vector2(540, 80));
        var languages = LanguagePanel.Build(UiFactory.Canvas("LanguageCanvas", 5).transform);
        UiFactory.Place(UiFactory.Button(panel.transform, "PlayButton", "PLAY", StoryStart.PlayFirstLevel),
            UiFactory.bottom, new Vector2(-200, -32), new Vector2(180, 60));
        UiFactory.Place(LanguagePanel.OpenButton(panel.transform, languages),
            UiFactory.bottom, new Vector2(0, -32), new Vector2(180, 60));
        UiFactory.Place(UiFactory.Button(panel.transform, "QuitButton", "QUIT", Application.Quit, primary: false),
            UiFactory.bottom, new Vector2(200, -32), new Vector2(180, 60));
        Localize.Screen(canvas.transform, playerName);
        yield return 1f;
    }
}
