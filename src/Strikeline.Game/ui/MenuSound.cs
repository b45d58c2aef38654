namespace Strikeline.Game.UI;

/// <summary>A screen's button sound: played only when its source is there and switched on.</summary>
public static class MenuSound
{
    public static void Play(AudioSource? source)
    {
        if (source is not null && source.isActiveAndEnabled) source.Play();
    }
}
