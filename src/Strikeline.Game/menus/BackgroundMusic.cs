using Strikeline.Game.Profile;

namespace Strikeline.Game.Menus;

/// <summary>
/// The background music of a scene: loops one theme on its source, silent while "AmbientMusic"
/// is off (the settings switch the source's object) and at the music volume of the desktop settings.
/// </summary>
public sealed class BackgroundMusic : Behaviour
{
    public AudioSource? source;
    public MusicBank.Theme theme = MusicBank.Theme.Menu;

    protected override void Start()
    {
        if (source is null) return;
        source.clip = MusicBank.Get(theme);
        source.loop = true;
        source.music = true;
        if (PlayerPrefsManager.GetAmbientMusic() == 3 && source.isActiveAndEnabled && !source.isPlaying) source.Play();
    }
}
