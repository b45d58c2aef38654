/*
 * Builds the bar in code and hands back the TopBarScript that later drives it. Build creates the
 * strip first, then the parts anchored from the left, then those anchored from the right. The
 * script is attached last, because it needs references to the name, cash and energy parts made
 * before it. Clicks on the chip and the settings square go to the caller's callbacks, while a
 * click on the energy bar goes to the script itself.
 */
using Strikeline.Game.Localization;
using Strikeline.Game.Menus;
using Strikeline.Game.UI;

namespace Strikeline.Game.Scenes.Menu;

/// <summary>The top bar shared by every menu screen: wordmark, operator name, energy, cash and settings.</summary>
public static class TopBarBuilder
{
    /// <summary>
    /// The children's fixed offsets are chosen for this value: 12 + 52 + 12 for the chip and
    /// settings square, 14 + 48 + 14 for the pills. A new height needs new offsets to keep them
    /// centred.
    /// </summary>
    public const float Height = 76f;

    public static TopBarScript Build(Transform canvas, MenuRefs refs, Action openSettings, Action openName)
    {
        var bar = UiFactory.Panel(canvas, "TopBar", UiTheme.slate with { a = 0.92f }, 0f);
        var r = bar.rectTransform;
        // Y grows downward in this layout, so anchor y 0 is the top of the canvas and the edge
        // line below, at y 1, sits on the bar's bottom.
        r.anchorMin = new Vector2(0, 0);
        r.anchorMax = new Vector2(1, 0);
        r.pivot = new Vector2(0.5f, 0);
        r.anchoredPosition = Vector2.Zero;
        // The anchors already span the full width, so a width delta of 0 means exactly as wide as
        // the canvas.
        r.sizeDelta = new Vector2(0, Height);
        var edge = UiFactory.Panel(bar.transform, "Edge", UiTheme.amber with { a = 0.55f }, 0f);
        edge.rectTransform.anchorMin = new Vector2(0, 1);
        edge.rectTransform.anchorMax = new Vector2(1, 1);
        edge.rectTransform.pivot = new Vector2(0.5f, 1);
        edge.rectTransform.sizeDelta = new Vector2(0, 2);
        edge.raycastTarget = false;

        var word = UiFactory.Label(bar.transform, "GameName", "STRIKELINE", 30, TextAnchor.MiddleLeft, UiTheme.amber, bold: true);
        // The game's name is the same in every language.
        word.gameObject.AddComponent<FixedText>();
        word.rectTransform.At(UiFactory.topLeft, new Vector2(28, 0), new Vector2(230, Height));
        word.wrap = false;

        // The operator chip: the name, and a click renames.
        var chip = UiFactory.Place(UiFactory.Button(bar.transform, "PlayerNameChip", "", openName, primary: false), UiFactory.topLeft, new Vector2(260, 12), new Vector2(300, 52));
        // Relies on the button having its Image on the same object; without one this line throws.
        chip.GetComponent<Image>()!.outlineColor = UiTheme.slateEdge;
        var caption = UiFactory.Label(chip.transform, "Caption", "OPERATOR", 13, TextAnchor.UpperLeft, UiTheme.textMuted, bold: true);
        caption.rectTransform.At(UiFactory.topLeft, new Vector2(16, 5), new Vector2(260, 18));
        var name = UiFactory.Label(chip.transform, "PlayerName", "", 22, TextAnchor.LowerLeft, bold: true);
        name.rectTransform.At(UiFactory.topLeft, new Vector2(16, 20), new Vector2(270, 28));
        name.wrap = false;
        // With wrapping off, a long name shrinks to stay on one line within its 270 units.
        name.bestFit = true;

        // Settings at the far right, then cash, then energy.
        MenuWidgets.Square(bar.transform, "SettingsButton", MenuSprites.gear, openSettings, UiFactory.topRight, new Vector2(-20, 12), 52);

        var cashPill = UiFactory.Panel(bar.transform, "Cash", UiTheme.slateLight, 18f);
        // Offsets count from the right edge: settings covers 20 to 72, cash 88 to 298 and energy
        // 312 to 512. Widening one part means moving those to its left.
        cashPill.rectTransform.At(UiFactory.topRight, new Vector2(-88, 14), new Vector2(210, 48));
        cashPill.outlineWidth = 1.5f;
        cashPill.outlineColor = UiTheme.amber;
        MenuWidgets.Icon(cashPill.transform, "Coin", MenuSprites.coin, UiTheme.amber, new Vector2(0, 0.5f), new Vector2(12, 0), 28);
        var cash = UiFactory.Label(cashPill.transform, "CashText", "0", 24, TextAnchor.MiddleRight, UiTheme.amber, bold: true);
        cash.rectTransform.At(new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(150, 40));
        cash.wrap = false;
        cash.bestFit = true;

        // The bar's visible parts are all its children, hidden while energy is unlimited.
        var energyHolder = UiFactory.Panel(bar.transform, "EnergyBar", new Color(0, 0, 0, 0), 18f);
        energyHolder.rectTransform.At(UiFactory.topRight, new Vector2(-312, 14), new Vector2(200, 48));
        var energyButton = energyHolder.gameObject.AddComponent<Button>();
        var energyFace = UiFactory.Panel(energyHolder.transform, "Background", UiTheme.slateLight, 18f);
        energyFace.outlineWidth = 1.5f;
        energyFace.outlineColor = UiTheme.slateEdge;
        energyFace.raycastTarget = false;
        // The holder is transparent, so the button tints the visible face instead. Face, track and
        // fill ignore raycasts, which leaves the click to the holder.
        energyButton.targetGraphic = energyFace;
        MenuWidgets.Icon(energyHolder.transform, "Bolt", MenuSprites.bolt, UiTheme.amber, new Vector2(0, 0.5f), new Vector2(10, 0), 26);
        var track = UiFactory.Panel(energyHolder.transform, "Track", UiTheme.backdrop, 6f);
        track.rectTransform.At(new Vector2(0, 0.5f), new Vector2(44, 0), new Vector2(140, 14));
        track.raycastTarget = false;
        var fill = UiFactory.Panel(track.transform, "Fill", UiTheme.amber, 6f);
        // A filled image is cut off by its fill amount, so the level can change without resizing
        // the rectangle.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.raycastTarget = false;

        // The references are assigned after AddComponent returns, so code the script runs during
        // that call still finds them unset.
        var top = bar.gameObject.AddComponent<TopBarScript>();
        top.nameText = name;
        top.cashText = cash;
        top.energyBar = energyHolder.gameObject;
        top.energyBarImg = fill;
        top.infoDia = refs.info;
        energyButton.onClick.AddListener(top.GetEnergyBarInfo);
        return top;
    }
}
