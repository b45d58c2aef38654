/*
 * Builds the weapon shop and the operator shop as hidden screens over the menu's stage, and
 * returns the component that runs each. Both methods work alike: they add the component first,
 * give it the stage's models and cameras, then build controls whose clicks call its methods and
 * whose texts, bars and buttons are stored in its fields. Prices and names start empty and are
 * filled later. Cards are added in the order of the models, so a card's position is the index its
 * click passes on. Weapon pictures are drawn during the build, operator pictures later through
 * CardPictures.
 */
using Strikeline.Framework;
using Strikeline.Game.Localization;
using Strikeline.Game.Menus;
using Strikeline.Game.Profile;
using Strikeline.Game.UI;

namespace Strikeline.Game.Scenes.Menu;

/// <summary>The two campaign shops: the weapon shop with its cards and stats, and the operator shop.</summary>
public static class ShopScreenBuilder
{
    /// <summary>
    /// The stage, the top bar and the info dialog in refs must exist before the call, because their
    /// references are copied into the component here. GameData.current is also read just once, so
    /// the shop keeps the object that was current at build time.
    /// </summary>
    public static GearSelection BuildArmory(MenuRefs refs)
    {
        var screen = UiFactory.Node(refs.screens, "GearSelection");
        var gear = screen.gameObject.AddComponent<GearSelection>();
        screen.gameObject.AddComponent<PanelFade>();
        gear.gameData = GameData.current;
        gear.topBar = refs.topBar;
        gear.buttonAudioSource = refs.click;
        gear.infoDialoge = refs.info;
        gear.guns.AddRange(refs.stage.guns);
        gear.ammoBox = refs.stage.ammoBox;
        gear.gunCamera = refs.stage.gunCamera;
        gear.gunCameraIns = refs.stage.gunCameraIns;
        gear.gunCameraViewPos = refs.stage.gunCameraViewPos;
        gear.selectedgun = MenuSprites.cardSelected;
        gear.unselectedgun = MenuSprites.cardUnselected;
        // A card tap previews; only the select button changes the weapon taken into play.
        gear.gunIndex = -1;
        // The gap left for the stage. The weapon cards end at 32 + 404 = 436 from the left, and
        // the stats panel takes 32 + 372 = 404 from the right. Change these numbers along with the
        // panels.
        StageWindow.Between(screen.transform, 436, 404);

        LevelScreenBuilder.Back(screen.transform, () => { MenuSound.Play(refs.click); gear.GoToPreviousScreen(); });
        UiFactory.Label(screen.transform, "Title", "ARMORY", 30, TextAnchor.MiddleLeft, bold: true).rectTransform.At(UiFactory.topLeft, new Vector2(176, 94), new Vector2(300, 48));

        // Cards: three columns of four, each with a picture drawn from the weapon's model.
        var cards = MenuWidgets.Card(screen.transform, "WeaponCards", alpha: 0.88f);
        // Holds twelve cards. The third column ends at 14 + 2 * 127 + 120 = 388 of 404, and the
        // fourth row at 14 + 3 * 125 + 116 = 505 of 520. A thirteenth weapon would start at 514
        // and hang out of the panel.
        cards.rectTransform.At(UiFactory.topLeft, new Vector2(32, 154), new Vector2(404, 520));
        for (var i = 0; i < WeaponModels.Count; i++)
        {
            // Cards fill row by row: weapon 7 gets column 1, row 2, and so x 141, y 264.
            var col = i % 3;
            var row = i / 3;
            var card = UiFactory.Panel(cards.transform, "Card" + i, Color.white, 8f);
            card.sprite = MenuSprites.cardUnselected;
            card.rectTransform.At(UiFactory.topLeft, new Vector2(14 + col * 127, 14 + row * 125), new Vector2(120, 116));
            var b = card.gameObject.AddComponent<Button>();
            b.targetGraphic = card;
            // A copy for the click handler, which would otherwise read i after the loop has ended
            // and pass the weapon count for every card.
            var index = i;
            b.onClick.AddListener(() => gear.ChangeImageForSelected(index));
            var pic = UiFactory.Panel(card.transform, "Picture", Color.white, 0f);
            // Drawn at once, so each weapon's mesh adds to the time the build takes. The picture
            // has about twice the size it is shown at. Pixels the weapon does not cover stay
            // transparent, and the card shows through.
            pic.sprite = ModelPicture.SideView("card-weapon-" + i, WeaponModels.Get(i).mesh, 224, 112);
            pic.preserveAspect = true;
            // Lets a tap on the picture reach the card, which carries the button.
            pic.raycastTarget = false;
            pic.rectTransform.At(UiFactory.top, new Vector2(0, 8), new Vector2(108, 52));
            // Two lines: a long name in another language wraps before it shrinks.
            var name = UiFactory.Label(card.transform, "Name", WeaponModels.names[i].ToUpperInvariant(), 12, color: UiTheme.textLight, bold: true);
            name.rectTransform.At(UiFactory.bottom, new Vector2(0, -24), new Vector2(114, 30));
            name.bestFit = true;
            var price = UiFactory.Label(card.transform, "Price", "", 13, color: UiTheme.amber, bold: true);
            price.rectTransform.At(UiFactory.bottom, new Vector2(0, -6), new Vector2(114, 18));
            price.wrap = false;
            // The price label stays empty here; WeaponCardLabel gets it together with the weapon's
            // index.
            card.gameObject.AddComponent<WeaponCardLabel>().Set(i, price);
            // No field keeps this mark, and gunBG gets only the card. Code that shows or hides it
            // has to find it below the card, so its name and place matter.
            var equipped = UiFactory.Panel(card.transform, "Equipped", UiTheme.amber, 4f);
            equipped.rectTransform.At(UiFactory.topLeft, new Vector2(6, 6), new Vector2(18, 18));
            equipped.raycastTarget = false;
            MenuWidgets.Icon(equipped.transform, "Check", MenuSprites.check, UiTheme.textOnAmber, UiFactory.center, Vector2.Zero, 16);
            // Added once per pass, so position i in gunBG is the card of weapon i.
            gear.gunBG.Add(card.gameObject);
        }

        // Stats and the buy/select block.
        var panel = MenuWidgets.Card(screen.transform, "WeaponStats", alpha: 0.92f);
        panel.rectTransform.At(UiFactory.topRight, new Vector2(-32, 154), new Vector2(372, 520));
        var title = UiFactory.Label(panel.transform, "WeaponName", "", 30, TextAnchor.MiddleLeft, bold: true);
        title.rectTransform.At(UiFactory.topLeft, new Vector2(24, 18), new Vector2(330, 40));
        title.wrap = false;
        title.bestFit = true;
        screen.gameObject.AddComponent<WeaponTitle>().label = title;
        UiFactory.Panel(panel.transform, "Accent", UiTheme.amber, 2f).rectTransform.At(UiFactory.topLeft, new Vector2(24, 62), new Vector2(80, 4));
        (Text text, Slider bar) Stat(string caption, string key, float y)
        {
            // One stat is a caption and a figure at y with a bar 32 below. The bar is 10 high, so
            // a stat takes 42 and the calls, 64 apart, leave 22 between them. The key only names
            // the objects: "Ammo" gives AmmoCaption, AmmoTxt and AmmoSlider.
            UiFactory.Label(panel.transform, key + "Caption", caption, 16, TextAnchor.MiddleLeft, UiTheme.textMuted, bold: true).rectTransform.At(UiFactory.topLeft, new Vector2(24, y), new Vector2(200, 26));
            var t = UiFactory.Label(panel.transform, key + "Txt", "", 22, TextAnchor.MiddleRight, bold: true);
            t.rectTransform.At(UiFactory.topRight, new Vector2(-24, y), new Vector2(120, 26));
            // StatBar sets neither range nor value, so both are up to the code that holds the
            // returned slider.
            var bar = MenuWidgets.StatBar(panel.transform, key + "Slider", UiFactory.topLeft, new Vector2(24, y + 32), 324);
            return (t, bar);
        }
        (gear.ammoTxt, gear.ammoSlider) = Stat("MAGAZINE", "Ammo", 86);
        (gear.recoilTxt, gear.recoilSlider) = Stat("RECOIL", "Recoil", 150);
        (gear.damageTxt, gear.damageSlider) = Stat("DAMAGE", "Damage", 214);

        var pricePanel = UiFactory.Panel(panel.transform, "PricePanel", UiTheme.slateLight with { a = 0.7f }, 10f);
        pricePanel.rectTransform.At(UiFactory.topLeft, new Vector2(24, 292), new Vector2(324, 56));
        MenuWidgets.Icon(pricePanel.transform, "Coin", MenuSprites.coin, UiTheme.amber, new Vector2(0, 0.5f), new Vector2(14, 0), 28);
        var priceText = UiFactory.Label(pricePanel.transform, "GunPriceText", "", 28, TextAnchor.MiddleLeft, UiTheme.amber, bold: true);
        priceText.rectTransform.At(UiFactory.topLeft, new Vector2(54, 0), new Vector2(200, 56));
        gear.gunPriceText = priceText;
        var lockMark = MenuWidgets.Icon(pricePanel.transform, "LockImage", MenuSprites.padlock, UiTheme.textMuted, new Vector2(1, 0.5f), new Vector2(-16, 0), 28);
        gear.lockImageOfChar = lockMark.gameObject;

        // Buy and select have the same place and size, so just one of them may be active at a
        // time. Both objects are handed to the component for that; at this point both are still
        // active.
        gear.buyButton = MenuWidgets.IconButton(panel.transform, "BuyButton", "BUY", MenuSprites.coin, gear.BuyCharacter, true, UiFactory.topLeft, new Vector2(24, 362), new Vector2(324, 64), 28).gameObject;
        var equip = MenuWidgets.IconButton(panel.transform, "SelectButton", EquipButton.EquipKey, MenuSprites.check, gear.SelectCharacter, true, UiFactory.topLeft, new Vector2(24, 362), new Vector2(324, 64), 28);
        gear.selectCharacterButton = equip.gameObject;
        // Passed as a function, so the button can ask again after the choice has changed. A plain
        // value would freeze the state at build time.
        EquipButton.On(equip, () => gear.showsEquipped);
        // Measured from the panel's bottom, it spans 446 to 498 of 520 and so stays 20 below the
        // buy button, which ends at 426.
        MenuWidgets.IconButton(panel.transform, "FreeCashButton", "FREE 200 CASH", MenuSprites.video, gear.GetFreeCoins, false, UiFactory.bottom, new Vector2(0, -22), new Vector2(324, 52), 20);

        // Browse with arrows under the stage.
        StepArrow.Attach(MenuWidgets.Square(screen.transform, "PreviousButton", MenuSprites.arrowLeft, gear.PreviousCharacter, UiFactory.bottom, new Vector2(-154, -24), 60), () => gear.hasPrevious);
        // The stage window's centre lies (436 - 404) / 2 = 16 right of the screen's centre. The
        // arrows stand 170 to either side of it, at -154 and 186, and the drag hint sits at 16
        // too.
        StepArrow.Attach(MenuWidgets.Square(screen.transform, "NextButton", MenuSprites.arrow, gear.NextCharacter, UiFactory.bottom, new Vector2(186, -24), 60), () => gear.hasNext);
        gear.rotHand = HomeScreenBuilder.DragHint(screen.transform);
        gear.rotHand.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(16, -96);

        // The dialog offers the same GetFreeCoins as the button on the panel, so both ways to cash
        // run through one method.
        gear.needCashDialoge = MenuDialogsBuilder.NeedCash(refs, "GunNeedCash", gear.GetFreeCoins);
        // Leads to the same method as the button at the top, but without that button's click
        // sound.
        screen.gameObject.AddComponent<MenuBack>().onBack = gear.GoToPreviousScreen;
        // Captions, buttons and the weapon cards' names follow the language; prices and stat figures are filled at run time.
        Localize.Screen(screen.transform);
        // Comes after Localize.Screen, so the captions are handled while the screen is still
        // active.
        screen.gameObject.SetActive(false);
        return gear;
    }

    /// <summary>
    /// Follows the same steps as the armory, with the operators in the middle, cards down both
    /// sides and the price and buttons in a panel below. refs.stage.characters must be filled
    /// before the call, since both the component's list and the cards are made from it here.
    /// </summary>
    public static CharacterSelection BuildOperators(MenuRefs refs)
    {
        var screen = UiFactory.Node(refs.screens, "CharacterSelection");
        var shop = screen.gameObject.AddComponent<CharacterSelection>();
        screen.gameObject.AddComponent<PanelFade>();
        shop.gameData = GameData.current;
        shop.topBar = refs.topBar;
        shop.buttonAudioSource = refs.click;
        shop.infoDialoge = refs.info;
        shop.characters.AddRange(refs.stage.characters);
        shop.charCamera = refs.stage.charCamera;
        shop.charCameraIns = refs.stage.charCameraIns;
        shop.charCameraViewPos = refs.stage.charCameraViewPos;
        // Keeps 200 free on both sides: the cards end at 32 + 136 = 168, which leaves 32 between
        // them and the stage.
        StageWindow.Spot(screen.transform, 200, 200);
        // The call sign the catalogue's template is named by, and the look.
        shop.characterNames.AddRange(CharacterLooks.antiTerrorists.Select(l => "{0}  ·  " + l.name.ToUpperInvariant()));
        // The names above keep a literal {0} in front of the look, because the text is only joined
        // there and not formatted. The call signs go into a list of their own, from which that
        // place can be filled later.
        shop.characterCallSigns.AddRange(CharacterFactory.antiTerroristCallSigns.Select(c => c.ToUpperInvariant()));

        LevelScreenBuilder.Back(screen.transform, () => { MenuSound.Play(refs.click); shop.GoToPreviousScreen(); });
        UiFactory.Label(screen.transform, "Title", "OPERATORS", 30, TextAnchor.MiddleLeft, bold: true).rectTransform.At(UiFactory.topLeft, new Vector2(176, 94), new Vector2(300, 48));

        StepArrow.Attach(MenuWidgets.Square(screen.transform, "PreviousButton", MenuSprites.arrowLeft, shop.PreviousCharacter, UiFactory.center, new Vector2(-300, 0), 72), () => shop.hasPrevious);
        StepArrow.Attach(MenuWidgets.Square(screen.transform, "NextButton", MenuSprites.arrow, shop.NextCharacter, UiFactory.center, new Vector2(300, 0), 72), () => shop.hasNext);

        // The picture drawer sits on the screens' parent object, not on this screen, so it is not
        // switched off when this screen is hidden. One already there is reused, so a second build
        // adds no second drawer.
        OperatorCards(screen.transform, refs.stage.characters, shop, refs.screens.gameObject.GetComponent<CardPictures>() ?? refs.screens.gameObject.AddComponent<CardPictures>());

        var panel = MenuWidgets.Card(screen.transform, "OperatorPanel", alpha: 0.92f);
        panel.rectTransform.At(UiFactory.bottom, new Vector2(0, -20), new Vector2(560, 136));
        var name = UiFactory.Label(panel.transform, "CharacterName", "", 30, bold: true);
        name.rectTransform.At(UiFactory.top, new Vector2(0, 8), new Vector2(520, 40));
        name.wrap = false;
        name.bestFit = true;
        shop.characterNameText = name;
        var pricePanel = UiFactory.Panel(panel.transform, "PricePanel", UiTheme.slateLight with { a = 0.7f }, 10f);
        pricePanel.rectTransform.At(UiFactory.bottomLeft, new Vector2(24, -20), new Vector2(230, 60));
        MenuWidgets.Icon(pricePanel.transform, "Coin", MenuSprites.coin, UiTheme.amber, new Vector2(0, 0.5f), new Vector2(14, 0), 28);
        var priceText = UiFactory.Label(pricePanel.transform, "CharacterPriceText", "", 28, TextAnchor.MiddleLeft, UiTheme.amber, bold: true);
        priceText.rectTransform.At(UiFactory.topLeft, new Vector2(54, 0), new Vector2(140, 60));
        shop.characterPriceText = priceText;
        shop.lockImageOfChar = MenuWidgets.Icon(pricePanel.transform, "LockImage", MenuSprites.padlock, UiTheme.textMuted, new Vector2(1, 0.5f), new Vector2(-14, 0), 26).gameObject;
        shop.buyButton = MenuWidgets.IconButton(panel.transform, "BuyButton", "BUY", MenuSprites.coin, shop.BuyCharacter, true, UiFactory.bottomRight, new Vector2(-24, -20), new Vector2(260, 60), 26).gameObject;
        // Shares its place with the buy button, as in the armory, so the two must not be active
        // together.
        var select = MenuWidgets.IconButton(panel.transform, "SelectButton", EquipButton.SelectKey, MenuSprites.check, shop.SelectCharacter, true, UiFactory.bottomRight, new Vector2(-24, -20), new Vector2(260, 60), 26);
        shop.selectCharacterButton = select.gameObject;
        EquipButton.On(select, () => shop.showsSelected, select: true);
        // Stands on the screen itself and ends at 94 + 48 = 142, above the right-hand cards, which
        // start at 160.
        MenuWidgets.IconButton(screen.transform, "FreeCashButton", "FREE 200 CASH", MenuSprites.video, shop.GetFreeCoins, false, UiFactory.topRight, new Vector2(-32, 94), new Vector2(250, 48), 19);
        shop.rotHand = HomeScreenBuilder.DragHint(screen.transform);
        shop.rotHand.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -166);

        shop.needCashDialoge = MenuDialogsBuilder.NeedCash(refs, "CharNeedCash", shop.GetFreeCoins);
        screen.gameObject.AddComponent<MenuBack>().onBack = shop.GoToPreviousScreen;
        Localize.Screen(screen.transform);
        screen.gameObject.SetActive(false);
        return shop;
    }

    /// <summary>
    /// A card per operator, three down each side of the stage, with a picture drawn once from the
    /// operator's own model in its stage pose; a tap shows that operator.
    /// </summary>
    private static void OperatorCards(Transform screen, List<GameObject?> characters, CharacterSelection shop, CardPictures pictures)
    {
        for (var i = 0; i < characters.Count; i++)
        {
            // The first three go left and the rest right, with i % 3 as the row: operator 4 stands
            // on the right at 160 + 176 = 336. There is room for six; a seventh would land exactly
            // on operator 3.
            var right = i >= 3;
            var card = UiFactory.Panel(screen, "OperatorCard" + i, Color.white, 8f);
            card.sprite = MenuSprites.cardUnselected;
            card.rectTransform.At(right ? UiFactory.topRight : UiFactory.topLeft, new Vector2(right ? -32 : 32, 160 + (i % 3) * 176), new Vector2(136, 164));
            var b = card.gameObject.AddComponent<Button>();
            b.targetGraphic = card;
            var index = i;
            b.onClick.AddListener(() => shop.SelectCharacterByIndex(index));
            // An operator without a model gets no picture but still its card and lock, so
            // positions in shop.cards keep matching those in characters.
            if (characters[i] is { } model)
            {
                var pic = UiFactory.Panel(card.transform, "Picture", Color.white, 0f);
                // Until it has a sprite, a white panel would show as a blank block. It stays clear
                // until the function below turns it white, just before the picture is returned.
                pic.color = Color.clear;
                pictures.Add(pic, () =>
                {
                    // The stage pose: the animator has not run on a model that was never shown.
                    var animator = model.GetComponent<HumanoidAnimator>();
                    // Ten steps of 0.1 move the pose on by 1.0 in total before the picture is
                    // drawn. A model without an animator is drawn as it stands.
                    for (var f = 0; f < 10; f++) animator?.Pose(0.1f);
                    pic.color = Color.white;
                    // FrontView also takes inactive meshes, so a hidden operator can be drawn.
                    // With keepTop at 0.68, a model 1.8 high is fitted by its upper 1.22. This
                    // sets only scale and position: lower parts are still drawn as far as the
                    // picture's edge. At 256 by 312 the picture is twice its shown size.
                    return ModelPicture.FrontView("card-operator-" + index, model, 256, 312, keepTop: 0.68f);
                });
                pic.preserveAspect = true;
                pic.raycastTarget = false;
                pic.rectTransform.At(UiFactory.center, new Vector2(0, 2), new Vector2(128, 156));
            }
            var lockMark = MenuWidgets.Icon(card.transform, "Lock", MenuSprites.padlock, UiTheme.textMuted, UiFactory.topRight, new Vector2(-8, 8), 22);
            lockMark.raycastTarget = false;
            shop.cards.Add(card.gameObject);
        }
    }
}
