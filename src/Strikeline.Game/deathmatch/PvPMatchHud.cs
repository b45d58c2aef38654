using System.Globalization;
using Strikeline.Framework;
using Strikeline.Game.Localization;
using Strikeline.Game.Menus;
using Strikeline.Game.UI;

namespace Strikeline.Game.Deathmatch;

/// <summary>
/// The match screen around the framework's HUD: the score bar with both kill counts against the
/// target and the clock, the respawn countdown, the pause screen, the outcome line naming the
/// winning side, and the framework HUD itself, moved onto each new character of the player.
/// </summary>
public sealed class PvPMatchHud : Behaviour
{
    public const string AntiTerrorists = "ANTI-TERRORISTS";
    public const string Terrorists = "TERRORISTS";
    public const string TargetKey = "FIRST TO {0}";
    public const string RespawnKey = "RESPAWN IN {0}";
    /// <summary>The outcome line: the winning side and the score, the winner's kills first.</summary>
    public const string AntiTerroristsWin = "ANTI-TERRORISTS WIN   {0} - {1}";
    public const string TerroristsWin = "TERRORISTS WIN   {0} - {1}";
    public const string Reloading = "RELOADING";

    public Text? clockText;
    public Text? respawnText;
    public GameObject? pausePanel;
    public GameObject? scoreBar;
    public Text? winLine;
    public Text? failLine;
    /// <summary>"VICTORY" or "DEFEAT" across the top at the deciding kill, until the outcome panel.</summary>
    public Text? decidedBanner;
    public const string Victory = "VICTORY";
    public const string Defeat = "DEFEAT";
    public string ownSquadName = "";
    public string otherSquadName = "";
    public bool playerAntiTerrorist = true;
    public int squadSize = 4;
    public PvPKillFeed? killFeed;
    public PvPScoreboard? scoreboard;
    public PvPNameTags? nameTags;

    private double _respawnAt = -1;
    private int _clockShown = -1;
    private int _respawnShown = -1;

    /// <summary>The framework's health, ammunition, crosshair and markers, made at the first spawn.</summary>
    public Hud? frameworkHud { get; private set; }

    public void Attach(GameObject player, PvPGameStateManager controller)
    {
        _respawnAt = -1;
        respawnText?.gameObject.SetActive(false);
        var character = player.GetComponent<Character>();
        var follow = PvPMatchManager.instance?.mainPlayerCamera?.GetComponent<FollowCamera>();
        if (character is null || follow is null) return;
        if (frameworkHud is null)
        {
            frameworkHud = HudBuilder.Build(character, follow);
            controller.playerHealth = frameworkHud.healthBar;
            controller.playerGunAmmo = frameworkHud.ammo;
            // The on-screen buttons cannot be pressed with the pointer locked for mouse look.
            frameworkHud.buttons.gameObject.SetActive(false);
            frameworkHud.ammo.reloadingText = Localize.Text(Reloading);
            frameworkHud.ammo.weaponNameText = PvPKillFeed.WeaponTitle;
        }
        frameworkHud.damageMarker.SetTarget(player.GetComponent<CharacterHealth>());
        frameworkHud.damageMarker.followCamera = follow;
        frameworkHud.vignette.SetTarget(player.GetComponent<CharacterHealth>());
        frameworkHud.crosshair.followCamera = follow;
        if (player.GetComponent<ThirdPersonInput>() is { } input) input.buttons = frameworkHud.buttons;
    }

    public void ShowRespawn(float seconds)
    {
        _respawnAt = Time.timeAsDouble + seconds;
        _respawnShown = -1;
        respawnText?.gameObject.SetActive(true);
    }

    public void ShowPause(bool on) => pausePanel?.SetActive(on);

    /// <summary>Names the winning side on both outcome screens and puts the playing HUD away.</summary>
    public void ShowDecided(bool won)
    {
        if (decidedBanner is not null)
        {
            Localize.Set(decidedBanner, won ? Victory : Defeat);
            decidedBanner.color = won ? UiTheme.amber : PvPUi.red;
            decidedBanner.gameObject.SetActive(true);
        }
        respawnText?.gameObject.SetActive(false);
        frameworkHud?.root.SetActive(false);
    }

    public void ShowOutcome()
    {
        decidedBanner?.gameObject.SetActive(false);
        var m = PvPMatchManager.instance;
        var own = (m?.playerTeamKillCount ?? 0).ToString(CultureInfo.InvariantCulture);
        var other = (m?.enemyTeamKillCount ?? 0).ToString(CultureInfo.InvariantCulture);
        Localize.Set(winLine, playerAntiTerrorist ? AntiTerroristsWin : TerroristsWin, own, other);
        Localize.Set(failLine, playerAntiTerrorist ? TerroristsWin : AntiTerroristsWin, other, own);
        respawnText?.gameObject.SetActive(false);
        frameworkHud?.root.SetActive(false);
        scoreBar?.SetActive(false);
        foreach (var t in PvPGameStateManager.instance?.touchControls ?? []) t?.SetActive(false);
        // The end-of-match board stands under the result banner.
        scoreboard?.ShowBelowBanner();
    }

    protected override void Update()
    {
        // Texts change once a second: they are written only then.
        if (clockText is not null && PvPGameStateManager.instance is { } c && (int)c.matchTime != _clockShown)
        {
            var s = _clockShown = (int)c.matchTime;
            clockText.text = $"{s / 60}:{(s % 60).ToString("00", CultureInfo.InvariantCulture)}";
        }
        if (_respawnAt >= 0 && respawnText is not null)
        {
            var left = Math.Max(0, (int)Math.Ceiling(_respawnAt - Time.timeAsDouble));
            if (left != _respawnShown) Localize.Set(respawnText, RespawnKey, (_respawnShown = left).ToString(CultureInfo.InvariantCulture));
        }
    }
}
