namespace Strikeline.Game;

/// <summary>The long-lived ad manager (its ads come with the ads service).</summary>
public sealed class AdsManager : Behaviour
{
    public static AdsManager? instance;

    static AdsManager() => ProcessStatics.Register(() => instance = null);

    protected override void Awake()
    {
        if (instance is not null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }
}
