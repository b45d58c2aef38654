using Strikeline.Framework;

namespace Strikeline.Game.Campaign;

/// <summary>An enemy barks once when it first spots the player, so the player hears a wave wake.</summary>
public sealed class EnemyShout : Behaviour
{
    public float volume = 0.7f;
    public bool hasShouted;

    private AiSight? _sight;
    private AudioSource? _voice;

    protected override void Awake()
    {
        _sight = GetComponent<AiSight>();
        _voice = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        _voice.spatialBlend = 1f;
    }

    protected override void Update()
    {
        if (hasShouted || _sight is not { isActiveAndEnabled: true, nearestFoe: not null }) return;
        if (GetComponent<CharacterHealth>() is { isDead: true }) return;
        hasShouted = true;
        _voice?.PlayOneShot(SoundBank.shared.shout, volume);
    }
}
