namespace Strikeline.Framework;

/// <summary>
/// Health of a character. Starting values come from the profile when the component is created;
/// the character regenerates while alive; a death is reported once to the level or the match,
/// and the body is hidden (never destroyed) five game seconds later.
/// </summary>
public sealed class CharacterHealth : Behaviour
{
    public const float BodyHideDelay = 5f;
    public const float MatchSpawnProtection = 3f;

    public float health = 100f;
    public float maxHealth = 100f;
    /// <summary>Points per game second while alive; the authored value is the player's for an unknown difficulty.</summary>
    public float regeneration;
    /// <summary>Scales every hit (armour, ducking behind cover).</summary>
    public float damageMultiplier = 1f;
    public bool isDead;

    private double _ignoreDamageUntil = double.NegativeInfinity;

    /// <summary>A hit landed: amount taken and where it came from.</summary>
    public event Action<float, Vector3>? damaged;
    public event Action<CharacterHealth>? died;

    /// <summary>The player's character is the one with the player's input.</summary>
    public bool isPlayer => GetComponent<ThirdPersonInput>() is not null;

    public bool isInvulnerable => Time.timeAsDouble < _ignoreDamageUntil;
    public float fraction => maxHealth > 0 ? Mathf.Clamp01(health / maxHealth) : 0f;

    protected override void Awake()
    {
        var s = HealthTable.FromProfile(isPlayer, regeneration);
        health = maxHealth = s.health;
        regeneration = s.regeneration;
    }

    protected override void OnEnable()
    {
        if (FrameworkHooks.isMatch) _ignoreDamageUntil = Time.timeAsDouble + MatchSpawnProtection;
    }

    protected override void Update()
    {
        if (isDead || regeneration <= 0 || health >= maxHealth) return;
        health = Math.Min(maxHealth, health + regeneration * Time.deltaTime);
    }

    /// <summary>Takes a hit from <paramref name="from"/>; false when it was ignored.</summary>
    public bool TakeDamage(float amount, Vector3 from)
    {
        if (isDead || health <= 0 || amount <= 0 || isInvulnerable) return false;
        var taken = Math.Min(health, amount * damageMultiplier);
        health -= taken;
        damaged?.Invoke(taken, from);
        if (health <= 0) Die();
        return true;
    }

    private void Die()
    {
        isDead = true;
        died?.Invoke(this);
        ReportDeath();
        Invoke(nameof(HideBody), BodyHideDelay);
    }

    private void ReportDeath()
    {
        if (FrameworkHooks.isMatch)
        {
            if (FrameworkHooks.match is not { } match) return;
            if (MatchSideFlag(GetComponent<IMatchSideTag>()) is { } squad) match.Died(gameObject, squad);
            return;
        }
        if (FrameworkHooks.level is not { } level) return;
        if (isPlayer) level.Failed();
        else level.EnemyDead(gameObject);
    }

    /// <summary>The match's side flag, tested in the order player, enemy, teammate; null reports nothing.</summary>
    public static bool? MatchSideFlag(IMatchSideTag? tag)
    {
        if (tag is null) return null;
        if (tag.isPlayer) return true;
        if (tag.isEnemy) return false;
        if (tag.isPlayerAI) return true;
        return null;
    }

    /// <summary>Called by name after a death.</summary>
    public void HideBody() => gameObject.SetActive(false);
}
