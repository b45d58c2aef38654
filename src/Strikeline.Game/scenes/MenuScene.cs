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
        var canvas = UiFactory.Canvas("MenuCanvas");
        UiFactory.Backdrop(canvas.transform);
        yield return 0.5f;

        var bar = UiFactory.Panel(canvas.transform, "TopBar", UiTheme.Slate, 0f);
        var barRect = bar.rectTransform;
        barRect.anchorMin = new Vector2(0, 0);
        barRect.anchorMax = new Vector2(1, 0);
        barRect.pivot = new Vector2(0.5f, 0);
        barRect.anchoredPosition = Vector2.Zero;
        barRect.sizeDelta = new Vector2(0, 72);
        UiFactory.Label(bar.transform, "GameName", "STRIKELINE", 32, TextAnchor.MiddleLeft, UiTheme.Amber, bold: true)
            .rectTransform.At(UiFactory.TopLeft, new Vector2(32, 0), new Vector2(400, 72));
        UiFactory.Label(bar.transform, "PlayerName", PlayerPrefsManager.GetPlayerName().ToUpperInvariant(), 26, TextAnchor.MiddleRight, bold: true)
            .rectTransform.At(UiFactory.TopRight, new Vector2(-250, 0), new Vector2(360, 72));
        var cash = PlayerPrefsManager.GetCash().ToString("N0", CultureInfo.InvariantCulture);
        var cashPill = UiFactory.Panel(bar.transform, "Cash", UiTheme.SlateLight, 18f);
        cashPill.rectTransform.At(UiFactory.TopRight, new Vector2(-28, 14), new Vector2(200, 44));
        cashPill.outlineWidth = 1.5f;
        cashPill.outlineColor = UiTheme.Amber;
        UiFactory.Label(cashPill.transform, "CashText", "$ " + cash, 24, color: UiTheme.Amber, bold: true);

        var panel = UiFactory.Panel(canvas.transform, "Headquarters", UiTheme.Slate);
        panel.rectTransform.At(UiFactory.Center, new Vector2(0, 30), new Vector2(620, 320));
        panel.outlineWidth = 1.5f;
        panel.outlineColor = UiTheme.SlateEdge;
        UiFactory.Label(panel.transform, "Heading", "HEADQUARTERS", UiTheme.TitleSize, bold: true)
            .rectTransform.At(UiFactory.Top, new Vector2(0, 36), new Vector2(560, 60));
        UiFactory.Panel(panel.transform, "Accent", UiTheme.Amber, 2f).rectTransform.At(UiFactory.Top, new Vector2(0, 100), new Vector2(120, 4));
        UiFactory.Label(panel.transform, "Status", "Operations are being planned. Stand by for orders, soldier.", UiTheme.BodySize, color: UiTheme.TextMuted)
            .rectTransform.At(UiFactory.Top, new Vector2(0, 124), new Vector2(540, 80));
        UiFactory.Place(UiFactory.Button(panel.transform, "PlayButton", "PLAY", StoryStart.PlayFirstLevel),
            UiFactory.Bottom, new Vector2(-115, -32), new Vector2(200, 60));
        UiFactory.Place(UiFactory.Button(panel.transform, "QuitButton", "QUIT", Application.Quit, primary: false),
            UiFactory.Bottom, new Vector2(115, -32), new Vector2(200, 60));
        yield return 1f;
    }
}
