namespace Strikeline.Game.Campaign.Content;

/// <summary>Plays its panel's intro the first time the panel is shown in a run of the game, never again.</summary>
public sealed class LevelContentAnim : Behaviour
{
    public static bool isPlayed;

    public IntroAnimation? anim;

    static LevelContentAnim() => ProcessStatics.Register(() => isPlayed = false);

    protected override void OnEnable()
    {
        if (anim is null) return;
        if (isPlayed)
        {
            anim.enabled = false;
            return;
        }
        anim.finished -= CompletedAnimation;
        anim.finished += CompletedAnimation;
        anim.SetTrigger(IntroAnimation.PlayTrigger);
    }

    public void CompletedAnimation()
    {
        isPlayed = true;
        if (anim is not null) anim.enabled = false;
    }
}
