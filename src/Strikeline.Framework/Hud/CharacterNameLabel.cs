namespace Strikeline.Framework;

/// <summary>
/// The name floating over a character: the player's own character shows the profile's
/// "PlayerName", everyone else its display name. Side colours tell friend from foe.
/// </summary>
public sealed class CharacterNameLabel : Behaviour
{
    public WorldLabel? label;
    public Color friendColor = new(0.55f, 0.8f, 1f);
    public Color foeColor = new(1f, 0.55f, 0.5f);
    /// <summary>Shown when the profile has no name yet.</summary>
    public string fallbackPlayerName = "Player";

    protected override void Awake()
    {
        label ??= GetComponent<WorldLabel>() ?? gameObject.AddComponent<WorldLabel>();
        label.offset = new Vector3(0, 2.05f, 0);
        label.fontSize = 15f;
    }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var character = GetComponent<Character>();
        if (label is null || character is null) return;
        if (character.isPlayerControlled)
        {
            var name = FrameworkHooks.settings?.playerName ?? "";
            label.text = name.Length > 0 ? name : fallbackPlayerName;
            // Seen from over its own shoulder, the player's name would sit in the middle of the view.
            label.enabled = false;
        }
        else label.text = character.displayName;
        label.color = character.side == Character.PlayerSide ? friendColor : foeColor;
    }

    private CharacterHealth? _health;

    protected override void Update()
    {
        if (label is not null && label.text.Length > 0 && (_health ??= GetComponent<CharacterHealth>()) is { isDead: true }) label.text = "";
    }
}
