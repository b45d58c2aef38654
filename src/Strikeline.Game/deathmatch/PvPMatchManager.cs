using Strikeline.Framework;
using Strikeline.Game.Profile;
using Strikeline.Game.Services;

namespace Strikeline.Game.Deathmatch;

/// <summary>
/// The arena's match: creates every fighter of both squads from the catalogue's templates,
/// counts each death as a kill for the other squad, replaces the dead (the player 3 s later,
/// computer fighters at once) and, at the kill target, switches every brain off and has the
/// match controller show the outcome 5 s later.
/// </summary>
public sealed class PvPMatchManager : Behaviour, IMatchHooks
{
    /// <summary>
    /// OnEnable adds 2 to the numeric value to get the squad size, so _4v4 = 2 gives 4. A new
    /// member has to keep that relation.
    /// </summary>
    public enum MatchType { _2v2 = 0, _3v3 = 1, _4v4 = 2, _5v5 = 3 }
    public enum CharacterType { Terrorists = 0, AntiTerrorists = 1 }

    public const float PlayerRespawnDelay = 3f;
    public const float OutcomeDelay = 5f;

    public static PvPMatchManager? instance;

    public GameData? gameData;
    public MatchType matchType = MatchType._4v4;
    public CharacterType characterType = CharacterType.AntiTerrorists;
    /// <summary>
    /// Fighters per squad, despite the name: Start asks for this many foes but one computer
    /// teammate fewer, because the player fills a place.
    /// </summary>
    public int numberOfEnemy;
    public int maxKillInMatch = 20;
    public int enemyTeamKillCount;
    public int playerTeamKillCount;
    public List<Transform> playerAntiTerroristSpawnPoints = new();
    public List<Transform> antiTerroristSpawnPoints = new();
    public List<Transform> playerTerroristSpawnPoints = new();
    public List<Transform> terroristSpawnPoints = new();
    public GameObject? currentPlayer;
    public List<GameObject> currentlyActiveAI = new();
    public GameObject? mainPlayerCamera;
    public int playerIndex;
    /// <summary>
    /// Swap buffer of Shuffle; its value means nothing between calls.
    /// </summary>
    public Transform? tempGO;
    /// <summary>The arena's name in the outcome's log line.</summary>
    public string arenaName = "";
    /// <summary>A benchmark's squad size beyond the match types; 0 takes it from <see cref="matchType"/>.</summary>
    public int squadSizeOverride;

    private readonly PvPCallSigns _callSigns = new();
    private Transform? _fighters;

    /// <summary>A fighter was created: the object and whether it is on the player's squad.</summary>
    public event Action<GameObject, bool>? fighterSpawned;
    /// <summary>A fighter died: the object and whether it was on the player's squad.</summary>
    public event Action<GameObject, bool>? fighterDied;

    static PvPMatchManager() => ProcessStatics.Register(() => instance = null);

    public bool isGameRunning => PvPGameStateManager.isGameRunning;
    /// <summary>
    /// Reaching the target is enough, for either squad. Died reads this before it counts, so with a
    /// target of 20 the 20th kill is still counted and the next death is dropped.
    /// </summary>
    public bool isDecided => enemyTeamKillCount >= maxKillInMatch || playerTeamKillCount >= maxKillInMatch;
    public bool playerIsAntiTerrorist => characterType == CharacterType.AntiTerrorists;

    protected override void Awake()
    {
        instance = this;
        FrameworkHooks.match = this;
        gameData ??= GameData.current;
        // A resolver that is already set is kept; the character factory is the fallback that turns
        // template references into objects.
        TemplateRef.resolver ??= CharacterFactory.Template;
    }

    protected override void OnDestroy()
    {
        FrameworkHooks.Release(this);
        // Cleared only while it still points here, so destroying an old manager does not wipe out
        // a newer one that has already registered itself in Awake.
        if (instance == this) instance = null;
    }

    protected override void OnEnable()
    {
        // A positive override wins over the match type, which allows sizes the enum cannot
        // express.
        numberOfEnemy = squadSizeOverride > 0 ? squadSizeOverride : (int)matchType + 2;
        // A stored value other than 1 selects the terrorists.
        characterType = PlayerPrefsManager.GetPvPType() == 1 ? CharacterType.AntiTerrorists : CharacterType.Terrorists;
    }

    protected override void Start()
    {
        _fighters = new GameObject("Fighters").transform;
        // Names are reset before any fighter is made, because Create takes one for each computer
        // character.
        _callSigns.Reset(characterType);
        // The computer fighters take points by index below, so shuffling first varies who starts
        // where while no list entry is used twice in this first round.
        Shuffle(antiTerroristSpawnPoints);
        Shuffle(terroristSpawnPoints);
        // This and the loops below raise fighterSpawned, so a listener has to subscribe before
        // Start to hear of the first fighters.
        SpawnPlayer();
        var ownPoints = OwnAIPoints();
        var otherPoints = OtherAIPoints();
        // In a 4v4 this runs for 0, 1 and 2. With too few points Create returns null and the squad
        // simply starts smaller.
        for (var i = 0; i < numberOfEnemy - 1; i++)
            if (Create(OwnAITemplates(), ownPoints, i, teammate: true) is { } mate) currentlyActiveAI.Add(mate);
        for (var j = 0; j < numberOfEnemy; j++)
            if (Create(OtherAITemplates(), otherPoints, j, teammate: false) is { } foe) currentlyActiveAI.Add(foe);
        // Set after the spawns, so the controller's InitHealthBar call for the first player comes
        // before this assignment.
        if (PvPGameStateManager.instance is { } controller) controller.matchManager = this;
        Debug.Log($"PvP: {arenaName} {numberOfEnemy}v{numberOfEnemy} to {maxKillInMatch} kills, player fights for the {(playerIsAntiTerrorist ? "anti-terrorists" : "terrorists")}");
    }

    // --- the squads' sources -----------------------------------------------------------------

    private List<TemplateRef> PlayerTemplates() => playerIsAntiTerrorist ? Data().pvPAntiTerroristCharacters : Data().pvPTerroristCharacters;
    private List<Transform> PlayerPoints() => playerIsAntiTerrorist ? playerAntiTerroristSpawnPoints : playerTerroristSpawnPoints;
    /// <summary>
    /// Own and other are relative to the player: a terrorist player gets the terrorist lists as
    /// own. Templates and points must switch on the same flag, or a squad would start at the
    /// opposing side's points.
    /// </summary>
    private List<TemplateRef> OwnAITemplates() => playerIsAntiTerrorist ? Data().pvPAIAntiTerroristCharacters : Data().pvPAITerroristCharacters;
    private List<Transform> OwnAIPoints() => playerIsAntiTerrorist ? antiTerroristSpawnPoints : terroristSpawnPoints;
    private List<TemplateRef> OtherAITemplates() => playerIsAntiTerrorist ? Data().pvPAITerroristCharacters : Data().pvPAIAntiTerroristCharacters;
    private List<Transform> OtherAIPoints() => playerIsAntiTerrorist ? terroristSpawnPoints : antiTerroristSpawnPoints;
    private GameData Data() => gameData ??= GameData.current;

    // --- operations ----------------------------------------------------------------------------

    public void MatchStarted()
    {
        AnalyticsScript.instance?.AddNamedEvent(AnalyticsScript.PvP_Stars);
        // Covers the fighters in the list at this moment; later replacements are switched on by
        // Respawn. The test on ai skips entries whose object is gone.
        foreach (var ai in currentlyActiveAI)
            if (ai && ai.GetComponent<AiFighterBrain>() is { } brain) brain.enabled = true;
    }

    /// <summary>Reorders the list in place: each position swapped with one drawn from the whole list.</summary>
    public List<Transform> Shuffle(List<Transform> whatToShuffle)
    {
        for (var i = 0; i < whatToShuffle.Count; i++)
        {
            // The draw may return i itself, which leaves the entry in place. With A, B, C and a
            // draw of 2 at i = 0, the list becomes C, B, A.
            var r = GameRandom.Range(0, whatToShuffle.Count);
            tempGO = whatToShuffle[r];
            whatToShuffle[r] = whatToShuffle[i];
            whatToShuffle[i] = tempGO;
        }
        return whatToShuffle;
    }

    /// <summary>Creates the player's character of the selected index at a player spawn point (also by name, 3 s after a death).</summary>
    public void SpawnPlayer()
    {
        var templates = PlayerTemplates();
        var points = PlayerPoints();
        if (templates.Count == 0 || points.Count == 0)
        {
            Debug.LogWarning("PvP: no player template or spawn point; the player is not placed");
            return;
        }
        // The profile layer turns a selection outside the catalogue, or not unlocked, into the first
        // unlocked character and logs it; the catalogue has as many squad templates as characters.
        playerIndex = PvPShowcase.SelectedIndex(playerIsAntiTerrorist, templates.Count);
        var template = PvPTemplates.Player(templates[playerIndex]);
        if (template is null) return;
        // Position and facing are separate draws, so the player can stand on one point with the
        // rotation of another.
        var position = points[GameRandom.Range(0, points.Count)].position;
        var facing = points[GameRandom.Range(0, points.Count)].rotation;
        currentPlayer = EngineObject.Instantiate(template, position, facing, _fighters);

        // The camera rig is made at the first spawn and reused after each death; what follows only
        // points it at the new character.
        if (!mainPlayerCamera && Data().pvPMainCamera.template is { } rig) mainPlayerCamera = EngineObject.Instantiate(rig);
        if (mainPlayerCamera && mainPlayerCamera!.GetComponent<FollowCamera>() is { } follow)
        {
            follow.target = currentPlayer.GetComponent<CharacterMotor>();
            if (currentPlayer.GetComponent<ThirdPersonInput>() is { } input)
            {
                input.followCamera = follow;
                // The input's yaw starts from the direction the new body faces, instead of a value
                // unrelated to the spawn rotation.
                input.yaw = VectorMath.Yaw(currentPlayer.transform.forward);
            }
            // Placed after the target is set, since the camera has to be put at the new character.
            follow.Place();
        }
        fighterSpawned?.Invoke(currentPlayer, true);
        PvPGameStateManager.instance?.InitHealthBar(currentPlayer);
    }

    public void RespawnPlayerAI() => Respawn(teammate: true);

    public void RespawnEnemyAI() => Respawn(teammate: false);

    private void Respawn(bool teammate)
    {
        var points = teammate ? OwnAIPoints() : OtherAIPoints();
        // Without a point there is no valid index to draw, so the dead fighter is not replaced.
        if (points.Count == 0) return;
        var go = Create(teammate ? OwnAITemplates() : OtherAITemplates(), points, GameRandom.Range(0, points.Count), teammate,
            facing: points[GameRandom.Range(0, points.Count)].rotation);
        if (go is null) return;
        // The match is already running, so the replacement cannot wait for MatchStarted.
        if (go.GetComponent<AiFighterBrain>() is { } brain) brain.enabled = true;
        currentlyActiveAI.Add(go);
    }

    private GameObject? Create(List<TemplateRef> templates, List<Transform> points, int pointIndex, bool teammate, Quaternion? facing = null)
    {
        // The index check handles squads larger than their point list: with 3 points, index 3
        // yields null and no fighter.
        if (templates.Count == 0 || pointIndex >= points.Count) return null;
        var template = PvPTemplates.Fighter(templates[GameRandom.Range(0, templates.Count)]);
        if (template is null) return null;
        var point = points[pointIndex];
        // Start passes no facing and gets the point's own rotation; Respawn passes a separately
        // drawn one.
        var go = EngineObject.Instantiate(template, point.position, facing ?? point.rotation, _fighters);
        if (go.GetComponent<Character>() is { } character)
        {
            character.side = teammate ? Character.PlayerSide : Character.OpponentSide;
            character.displayName = _callSigns.Take(teammate);
            // Refreshed after displayName is assigned, so the label picks up the new call sign.
            go.GetComponent<CharacterNameLabel>()?.Refresh();
        }
        var tag = go.GetComponent<PvPEnemyType>() ?? go.AddComponent<PvPEnemyType>();
        tag.isPlayerAI = teammate;
        tag.isEnemy = !teammate;
        // Raised last, when side, name and squad tag are set and listeners can read them.
        fighterSpawned?.Invoke(go, teammate);
        return go;
    }

    /// <summary>A fighter's health reports its death: a kill for the other squad, then a replacement or the end.</summary>
    public void Died(GameObject who, bool isPlayer)
    {
        if (isDecided) return; // a death after the deciding one counts for nothing
        fighterDied?.Invoke(who, isPlayer);
        var tag = who ? who.GetComponent<PvPEnemyType>() : null;
        if (tag is not { isPlayer: true } && who && who.GetComponent<Character>() is { } dead) _callSigns.Release(dead.displayName, isPlayer);
        // A computer fighter is replaced by a new one: once its body has been hidden it goes, so a
        // long match does not pile up the dead (it stays in the list as a destroyed reference; the
        // player's own character is kept for the camera).
        if (tag is not { isPlayer: true } && who) Destroy(who, CharacterHealth.BodyHideDelay + 1f);
        var controller = PvPGameStateManager.instance;
        if (isPlayer)
        {
            enemyTeamKillCount++;
            controller?.SetEnemyKillCount(enemyTeamKillCount);
            if (enemyTeamKillCount < maxKillInMatch)
            {
                if (tag is { isPlayer: true })
                {
                    Invoke(nameof(SpawnPlayer), PlayerRespawnDelay);
                    controller?.PlayerRespawning(PlayerRespawnDelay);
                }
                else RespawnPlayerAI();
                return;
            }
            Debug.Log($"Match decided: {arenaName} {playerTeamKillCount}-{enemyTeamKillCount}");
            controller?.MatchDecided(won: false);
            Debug.Log($"Match lost: {arenaName} {playerTeamKillCount}-{enemyTeamKillCount}");
            controller?.LevelFailed(OutcomeDelay);
            DeactivateAll();
            return;
        }
        playerTeamKillCount++;
        controller?.SetPlayerKillCount(playerTeamKillCount);
        if (playerTeamKillCount < maxKillInMatch)
        {
            RespawnEnemyAI();
            return;
        }
        Debug.Log($"Match decided: {arenaName} {playerTeamKillCount}-{enemyTeamKillCount}");
        controller?.MatchDecided(won: true);
        Debug.Log($"Match won: {arenaName} {playerTeamKillCount}-{enemyTeamKillCount}");
        controller?.LevelCompleted(OutcomeDelay);
        DeactivateAll();
    }

    public void DeactivateAll()
    {
        // Searches for the brains themselves instead of walking currentlyActiveAI, so it does not
        // depend on that list being current.
        foreach (var brain in FindObjectsOfType<AiFighterBrain>())
            brain.enabled = false;
    }
}
