namespace Strikeline.Framework;

/// <summary>
/// The character and camera templates the game's catalogue names: campaign operators, the
/// players' and computer fighters' match characters of both squads, and the two camera rigs.
/// Templates are made on first request and kept for the game process.
/// </summary>
public static class CharacterFactory
{
    public static readonly IReadOnlyList<string> antiTerroristCallSigns = ["Ranger", "Vanguard", "Sentinel", "Ghost", "Warden", "Viper"];
    public static readonly IReadOnlyList<string> terroristCallSigns = ["Raider", "Jackal", "Cobra", "Nomad", "Wolf", "Scorpion"];
    public static readonly IReadOnlyList<string> fighterKinds = ["Rifleman", "Gunner", "Marksman"];
    /// <summary>The shop weapon each kind of computer fighter carries.</summary>
    public static readonly IReadOnlyList<int> fighterWeapons = [3, 10, 8];

    private static readonly Dictionary<string, GameObject> _templates = new();
    private static List<GameObject>? _playerGuns;
    private static List<GameObject>? _fighterGuns;
    private static GameObject? _bullet;

    static CharacterFactory() => ProcessStatics.Register(() =>
    {
        _templates.Clear();
        _playerGuns = _fighterGuns = null;
        _bullet = null;
    });

    public static string CampaignName(int i) => $"Operator_{antiTerroristCallSigns[i]}";
    public static string MatchPlayerName(Squad squad, int i) =>
        squad == Squad.AntiTerrorist ? $"PvP_AntiTerrorist_{antiTerroristCallSigns[i]}" : $"PvP_Terrorist_{terroristCallSigns[i]}";
    public static string FighterName(Squad squad, int kind) => $"AI_{(squad == Squad.AntiTerrorist ? "AntiTerrorist" : "Terrorist")}_{fighterKinds[kind]}";

    /// <summary>Every template name this factory answers to.</summary>
    public static IEnumerable<string> names
    {
        get
        {
            for (var i = 0; i < 6; i++) yield return CampaignName(i);
            foreach (var squad in new[] { Squad.AntiTerrorist, Squad.Terrorist })
            {
                for (var i = 0; i < 6; i++) yield return MatchPlayerName(squad, i);
                for (var k = 0; k < fighterKinds.Count; k++) yield return FighterName(squad, k);
            }
            yield return CameraRigFactory.CampaignRigName;
            yield return CameraRigFactory.MatchRigName;
        }
    }

    /// <summary>The template of that name, or null (and a log line) for a name this factory does not make.</summary>
    public static GameObject? Template(string name)
    {
        if (_templates.TryGetValue(name, out var made)) return made;
        var built = Build(name);
        if (built is null)
        {
            Debug.LogWarning($"CharacterFactory: no template named '{name}'");
            return null;
        }
        _templates[name] = built;
        return built;
    }

    private static GameObject? Build(string name)
    {
        if (name == CameraRigFactory.CampaignRigName) return CameraRigFactory.Template(name, match: false);
        if (name == CameraRigFactory.MatchRigName) return CameraRigFactory.Template(name, match: true);
        for (var i = 0; i < 6; i++)
        {
            if (name == CampaignName(i)) return Character(name, CharacterLooks.For(Squad.AntiTerrorist, i), CharacterRole.CampaignPlayer);
            if (name == MatchPlayerName(Squad.AntiTerrorist, i)) return Character(name, CharacterLooks.For(Squad.AntiTerrorist, i), CharacterRole.MatchPlayer);
            if (name == MatchPlayerName(Squad.Terrorist, i)) return Character(name, CharacterLooks.For(Squad.Terrorist, i), CharacterRole.MatchPlayer);
        }
        for (var k = 0; k < fighterKinds.Count; k++)
        {
            if (name == FighterName(Squad.AntiTerrorist, k)) return Character(name, CharacterLooks.For(Squad.AntiTerrorist, k + 3), CharacterRole.MatchFighter, fighterWeapons[k]);
            if (name == FighterName(Squad.Terrorist, k)) return Character(name, CharacterLooks.For(Squad.Terrorist, k + 3), CharacterRole.MatchFighter, fighterWeapons[k]);
        }
        return null;
    }

    /// <summary>A character template of <paramref name="look"/> for <paramref name="role"/>.</summary>
    /// <param name="weaponIndex">The weapon a computer-controlled character draws.</param>
    public static GameObject Character(string name, CharacterLook look, CharacterRole role, int weaponIndex = 5)
    {
        var player = role is CharacterRole.CampaignPlayer or CharacterRole.MatchPlayer or CharacterRole.RangePlayer;
        var side = player ? Framework.Character.PlayerSide : Framework.Character.OpponentSide;
        var go = CharacterAssembler.Template(name, side, player, player ? PlayerGuns() : FighterGuns());
        go.GetComponent<Character>()!.displayName = DisplayName(name);

        switch (role)
        {
            case CharacterRole.CampaignPlayer:
                go.AddComponent<WaypointFollower>();
                AddAiKit(go, weaponIndex, brainOn: true);
                break;
            case CharacterRole.RangePlayer:
                go.AddComponent<WaypointFollower>();
                break;
            case CharacterRole.MatchFighter:
                AddAiKit(go, weaponIndex, brainOn: false);
                break;
            case CharacterRole.CampaignEnemy:
                AddAiKit(go, weaponIndex, brainOn: true);
                go.GetComponent<AiSight>()!.enabled = false;
                break;
            case CharacterRole.RangeEnemy:
                go.AddComponent<RangeGunner>().weaponIndex = weaponIndex;
                break;
        }

        CharacterModel.Attach(go, look);
        // Names float over the player and over match fighters; a level's enemies stay anonymous.
        if (role is not (CharacterRole.CampaignEnemy or CharacterRole.RangeEnemy)) go.AddComponent<CharacterNameLabel>();
        return go;
    }

    private static void AddAiKit(GameObject go, int weaponIndex, bool brainOn)
    {
        go.AddComponent<AiSight>();
        go.AddComponent<AiAim>();
        go.AddComponent<AiMovement>();
        var brain = go.AddComponent<AiFighterBrain>();
        brain.weaponIndex = weaponIndex;
        brain.enabled = brainOn;
    }

    /// <summary>"PvP_Terrorist_Raider" shows as "Raider".</summary>
    private static string DisplayName(string name) => name[(name.LastIndexOf('_') + 1)..];

    /// <summary>The player's weapons fire projectiles (the last-bullet shot rides one).</summary>
    public static List<GameObject> PlayerGuns() => _playerGuns ??= WeaponTable.all.Select(w => WeaponModelKit.Gun(w, _bullet ??= ProjectileAssembler.Template())).ToList();

    /// <summary>Computer fighters shoot hitscan with tracers: no objects made per shot.</summary>
    public static List<GameObject> FighterGuns() => _fighterGuns ??= WeaponTable.all.Select(w => WeaponModelKit.Gun(w, null)).ToList();
}
