/*
 * Assembles the gameplay HUD as a tree of new objects under one root canvas and hands back its
 * parts in a Hud record. Build creates each piece, gives its component the images and texts it
 * drives, and ties it to the player or the camera; from then on the components update themselves
 * in LateUpdate. Pieces are added in drawing order, the tint first, so moving a block changes what
 * covers what. BuildButtons and Round make the touch controls, and SpareTouchSlot works from the
 * same layout constants, so a screen's extra button follows the block when it moves.
 */
namespace Strikeline.Framework;

/// <summary>The pieces of a built HUD, for scenes and tests to reach.</summary>
public sealed record Hud(GameObject root, HealthBar healthBar, AmmoDisplay ammo, Crosshair crosshair,
    DamageDirectionMarker damageMarker, HitMarker hitMarker, GameplayButtons buttons, Text banner, HurtVignette vignette);

/// <summary>Builds the gameplay HUD in code: health, ammunition, crosshair, markers and the on-screen controls.</summary>
public static class HudBuilder
{
    private static readonly Color Panel = new(0.05f, 0.06f, 0.08f, 0.55f);
    private static readonly Color Ink = new(0.95f, 0.96f, 0.97f);

    /// <summary>
    /// Every call makes a separate HUD with its own event subscriptions to the player's health, so
    /// a caller that rebuilds must destroy the old root itself. The pieces keep following the
    /// player passed here until they are given another target.
    /// </summary>
    public static Hud Build(Character player, FollowCamera camera, int sortingOrder = 10)
    {
        var root = new GameObject("HUD");
        root.AddComponent<RectTransform>().Fill();
        root.AddComponent<Canvas>().sortingOrder = sortingOrder;
        var t = root.transform;

        // Hurt and low-health tint first, under every other piece of the HUD.
        var vignetteGo = new GameObject("HurtVignette", t);
        vignetteGo.AddComponent<RectTransform>().Fill();
        var vignette = vignetteGo.AddComponent<HurtVignette>();
        vignette.image = HudLayout.AddImage(vignetteGo, new Color(0.55f, 0.02f, 0.02f, 0f), HudSprites.vignette);
        // Starts hidden; HurtVignette switches the image on once its strength passes 0.005 and
        // rewrites the colour each frame, so the zero alpha above is only the starting state.
        vignette.image.enabled = false;
        vignette.audioSource = vignetteGo.AddComponent<AudioSource>();
        vignette.SetTarget(player.GetComponent<CharacterHealth>());

        // Health, bottom left.
        var healthPanel = HudLayout.Element("Health", t, new Vector2(0, 1), new Vector2(24, -24), new Vector2(300, 44));
        HudLayout.AddImage(healthPanel, Panel).cornerRadius = 8;
        var fillGo = HudLayout.Element("Fill", healthPanel.transform, new Vector2(0, 0.5f), new Vector2(52, 0), new Vector2(236, 16));
        // This dark image is the bar's full-length track. The coloured bar is a child stretched
        // over it, so the track shows through wherever health is missing.
        var back = HudLayout.AddImage(fillGo, new Color(0, 0, 0, 0.5f));
        back.cornerRadius = 4;
        var barGo = new GameObject("Bar", fillGo.transform);
        barGo.AddComponent<RectTransform>().Fill();
        var bar = HudLayout.AddImage(barGo, Color.green);
        // HealthBar writes only fillAmount, which shortens the image only when its type is Filled;
        // otherwise the bar would stay full length at any health.
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.cornerRadius = 4;
        var hpText = HudLayout.AddText(HudLayout.Element("Value", healthPanel.transform, new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(44, 40)), "", 20, TextAnchor.MiddleCenter, Ink);
        hpText.fontStyle = FontStyle.Bold;
        var healthBar = healthPanel.AddComponent<HealthBar>();
        healthBar.fill = bar;
        healthBar.label = hpText;
        healthBar.SetTarget(player.gameObject);

        // Ammunition, bottom right.
        var ammoPanel = HudLayout.Element("Ammo", t, new Vector2(1, 1), new Vector2(-24, -24), new Vector2(230, 70));
        HudLayout.AddImage(ammoPanel, Panel).cornerRadius = 8;
        var count = HudLayout.AddText(HudLayout.Element("Count", ammoPanel.transform, new Vector2(1, 0), new Vector2(-14, 4), new Vector2(200, 40)), "", 30, TextAnchor.MiddleRight, Ink);
        count.fontStyle = FontStyle.Bold;
        var weapon = HudLayout.AddText(HudLayout.Element("Weapon", ammoPanel.transform, new Vector2(1, 1), new Vector2(-14, -6), new Vector2(200, 22)), "", 15, TextAnchor.MiddleRight, Ink.WithAlpha(0.75f));
        var reloadGo = HudLayout.Element("Reload", ammoPanel.transform, new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(40, 40));
        var reload = HudLayout.AddImage(reloadGo, new Color(1f, 0.8f, 0.3f, 0.9f), HudSprites.ring);
        reload.type = ImageType.Filled;
        reload.fillMethod = FillMethod.Radial360;
        var ammo = ammoPanel.AddComponent<AmmoDisplay>();
        // AmmoDisplay finds the equipped gun through this motor's object each frame, so a weapon
        // change needs no call from here.
        ammo.motor = player.GetComponent<CharacterMotor>();
        ammo.label = count;
        ammo.weaponName = weapon;
        ammo.reloadFill = reload;
        ammo.group = ammoPanel.AddComponent<CanvasGroup>();
        // Starts invisible to match having no weapon out. AmmoDisplay moves alpha by 4 per second,
        // so the panel takes a quarter of a second to appear once a gun is equipped.
        ammo.group.alpha = 0f;

        // Crosshair, centre.
        var cross = HudLayout.Element("Crosshair", t, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80));
        var crosshair = cross.AddComponent<Crosshair>();
        crosshair.followCamera = camera;
        // The order is a contract: Crosshair moves ticks by index, 0 up, 1 down, 2 left, 3 right.
        // Swapping entries would send a tick the wrong way, and with fewer than four none of them
        // move.
        foreach (var (name, size) in new[] { ("Up", new Vector2(3, 12)), ("Down", new Vector2(3, 12)), ("Left", new Vector2(12, 3)), ("Right", new Vector2(12, 3)) })
        {
            var tick = HudLayout.Element(name, cross.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
            crosshair.ticks.Add(tick.GetComponent<RectTransform>()!);
            crosshair.images.Add(HudLayout.AddImage(tick, Color.white));
        }
        var dot = HudLayout.Element("Dot", cross.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(3, 3));
        // The dot goes into images but not ticks: it is coloured and hidden with the rest, yet
        // stays at the centre while the ticks spread.
        crosshair.images.Add(HudLayout.AddImage(dot, Color.white));

        // Hit marker over the crosshair; damage marker on a ring around it.
        var hitGo = HudLayout.Element("HitMarker", t, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34, 34));
        // No player is passed in: the marker listens to the static Gun.characterHit event and
        // ignores guns whose owner is not player-controlled.
        var hitMarker = hitGo.AddComponent<HitMarker>();
        hitMarker.image = HudLayout.AddImage(hitGo, Color.white, HudSprites.cross);
        hitMarker.image.enabled = false;
        hitMarker.rect = hitGo.GetComponent<RectTransform>();
        hitMarker.audioSource = hitGo.AddComponent<AudioSource>();

        // Damage: a wedge at the window's edge on the side the shot came from.
        var dmgGo = HudLayout.Element("DamageMarker", t, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(104, 104));
        var damageMarker = dmgGo.AddComponent<DamageDirectionMarker>();
        damageMarker.image = HudLayout.AddImage(dmgGo, new Color(1f, 0.12f, 0.06f, 0.9f), HudSprites.DamageWedge(0));
        damageMarker.image.enabled = false;
        // The centre anchor matters, because EdgePoint returns an offset from the canvas centre.
        // With a margin of 84 and a half size of 52, the wedge's outer side stays 32 units inside
        // the window.
        damageMarker.marker = dmgGo.GetComponent<RectTransform>();
        damageMarker.followCamera = camera;
        damageMarker.SetTarget(player.GetComponent<CharacterHealth>());

        var buttons = BuildButtons(t);

        var bannerGo = HudLayout.Element("Banner", t, new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(900, 90));
        var banner = HudLayout.AddText(bannerGo, "", 58, TextAnchor.MiddleCenter, Ink);
        banner.fontStyle = FontStyle.Bold;
        // Whoever shows a message must activate the banner's object as well as set its text.
        bannerGo.SetActive(false);

        return new Hud(root, healthBar, ammo, crosshair, damageMarker, hitMarker, buttons, banner, vignette);
    }

    // The touch controls' block, at the canvas's bottom-right corner (y down), and where in it ZOOM sits.
    private static readonly Vector2 ControlsPosition = new(-24, -110);
    /// <summary>
    /// Width and height of the block. SpareTouchSlot uses the height to get above it, so a taller
    /// block pushes the spare button up too.
    /// </summary>
    private static readonly Vector2 ControlsSize = new(230, 260);
    private const float ZoomInset = 14, ZoomSize = 70, Gap = 16;

    /// <summary>
    /// Where a screen puts one more round button of <paramref name="size"/> beside the touch controls
    /// (anchored at the canvas's bottom-right corner): over ZOOM, clear of every button of the block.
    /// </summary>
    public static Vector2 SpareTouchSlot(float size) => new(
        ControlsPosition.X - ZoomInset - (ZoomSize - size) / 2f,
        ControlsPosition.Y - ControlsSize.Y - Gap);

    /// <summary>Fire (large), duck, zoom and reload on the right edge: the touch controls, clickable with the mouse.</summary>
    private static GameplayButtons BuildButtons(Transform canvas)
    {
        var group = HudLayout.Element("GameplayControls", canvas, new Vector2(1, 1), ControlsPosition, ControlsSize);
        // GameplayButtons attaches its zoom and reload listeners in Start, so both buttons must be
        // assigned before that runs.
        var controls = group.AddComponent<GameplayButtons>();
        controls.fireButton = Round<HoldButton>(group.transform, "Fire", "FIRE", new Vector2(1, 1), new Vector2(0, 0), 104, new Color(0.8f, 0.2f, 0.15f, 0.55f));
        controls.duckButton = Round<HoldButton>(group.transform, "Duck", "DUCK", new Vector2(0, 1), new Vector2(0, -10), 76, new Color(0.15f, 0.35f, 0.7f, 0.5f));
        controls.zoomButton = Round<Button>(group.transform, "Zoom", "ZOOM", new Vector2(1, 0), new Vector2(-ZoomInset, 0), ZoomSize, new Color(0.2f, 0.2f, 0.22f, 0.5f));
        controls.reloadButton = Round<Button>(group.transform, "Reload", "RELOAD", new Vector2(0, 0), new Vector2(14, 0), 70, new Color(0.2f, 0.2f, 0.22f, 0.5f));
        // On the desktop the keys and mouse do all of it: the buttons only cover the view.
        group.SetActive(FrameworkOptions.touchControls);
        // Returned even when the group is inactive, so callers can still ask for input: fireHeld
        // and duckHeld are then false, as their buttons are not active.
        return controls;
    }

    /// <summary>
    /// Shared by hold and click buttons; the Selectable constraint is what lets it set
    /// targetGraphic on either kind.
    /// </summary>
    private static T Round<T>(Transform parent, string name, string label, Vector2 anchor, Vector2 position, float size, Color color) where T : Selectable, new()
    {
        var go = HudLayout.Element(name, parent, anchor, position, new Vector2(size, size));
        var img = HudLayout.AddImage(go, color, raycast: true);
        // A radius of half the side turns the square image into a circle.
        img.cornerRadius = size / 2f;
        img.outlineWidth = 2;
        img.outlineColor = new Color(1, 1, 1, 0.35f);
        // Only sizes above 90 get the larger lettering: FIRE at 104 uses 20, the others at 70 and
        // 76 use 15.
        var text = HudLayout.AddText(HudLayout.Element("Label", go.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, 30)), label, size > 90 ? 20 : 15, TextAnchor.MiddleCenter, Ink);
        text.fontStyle = FontStyle.Bold;
        var button = go.AddComponent<T>();
        button.targetGraphic = img;
        return button;
    }
}
