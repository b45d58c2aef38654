namespace Strikeline.Game.Menus;

/// <summary>
/// The menu scene's sound effects beyond the button clicks: the till of a buy and the buzz of a
/// refused one. It sits on the effects source, so switching sound off silences it too.
/// </summary>
public sealed class MenuAudio : Behaviour
{
    public static MenuAudio? instance;

    public AudioSource? source;
    public AudioClip? buyClip;
    public AudioClip? refuseClip;

    static MenuAudio() => ProcessStatics.Register(() => instance = null);

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public static void Buy() => instance?.PlayClip(instance.buyClip);
    public static void Refuse() => instance?.PlayClip(instance.refuseClip);

    private void PlayClip(AudioClip? clip)
    {
        if (source is { isActiveAndEnabled: true }) source.PlayOneShot(clip);
    }
}
