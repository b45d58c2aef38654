using System.Globalization;
using Strikeline.Game.Profile;

namespace Strikeline.Game.Menus;

/// <summary>
/// The one energy bar of the run: restores energy when the run starts and grants a point every
/// <see cref="SecondsPerPoint"/> seconds of the game's clock while the bar is below full and the
/// unlimited flag is off.
/// </summary>
public sealed class EnergyBar : Behaviour
{
    /// <summary>One point every ten minutes, as the top bar's message tells the player.</summary>
    public const float SecondsPerPoint = 600f;
    private const ulong TicksPerSecond = 10_000_000UL;
    // The game's clock starts at zero with every run; a never-set stamp must still read as long ago.
    private const ulong ClockEpochTicks = 365UL * 24 * 3600 * TicksPerSecond;

    public static EnergyBar? instance;

    public ulong lastChestOpen;
    public string remainingTime = "";
    public float secondLeft;

    /// <summary>The clock in 100-nanosecond ticks; the game's unscaled clock unless a test sets one.</summary>
    public Func<ulong> clock = () => ClockEpochTicks + (ulong)(Time.unscaledTimeAsDouble * TicksPerSecond);

    static EnergyBar() => ProcessStatics.Register(() => instance = null);

    protected override void Awake()
    {
        if (instance is null || !instance) instance = this;
        else
        {
            Destroy(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // A copy made by a later load of the menu scene is on its way out: only the run's own bar
    // restores energy, once, when the run starts.
    protected override void Start()
    {
        if (instance != this) return;
        CalculateHoursAfterPlayerReturn();
    }

    public void CalculateHoursAfterPlayerReturn()
    {
        var elapsed = (long)clock() - (long)lastChestOpen;
        var hours = elapsed / (long)(3600 * TicksPerSecond);
        if (hours >= 11) PlayerPrefsManager.SetEnergy(TopBarScript.EnergyCapacity);
        else if (hours >= 1) PlayerPrefsManager.SetEnergy(Saturating.Add(PlayerPrefsManager.GetEnergy(), (int)hours));
        else return;
        CollectEnergy();
    }

    public void CollectEnergy() => lastChestOpen = clock();

    public void IsEnergyAvailable()
    {
        if (secondLeft >= 0) return;
        PlayerPrefsManager.SetEnergy(Saturating.Add(PlayerPrefsManager.GetEnergy(), 1));
        CollectEnergy();
        FindObjectOfType<TopBarScript>()?.InitEnergyBar();
    }

    /// <summary>" 1 h 2 m 05 s " for 3725 seconds; keeps the hours taken off <see cref="secondLeft"/>.</summary>
    public string TimeRemaining()
    {
        var h = (int)secondLeft / 3600;
        var text = " " + h.ToString(CultureInfo.InvariantCulture) + " h ";
        secondLeft -= h * 3600;
        var m = (int)secondLeft / 60;
        text += m.ToString(CultureInfo.InvariantCulture) + " m ";
        var s = secondLeft % 60f;
        text += s.ToString("00", CultureInfo.InvariantCulture) + " s ";
        remainingTime = text;
        return text;
    }

    // The countdown behind TimeRemaining: ten minutes from the last grant, one point when it runs out.
    protected override void Update()
    {
        if (instance != this) return;
        if (PlayerPrefsManager.GetEnergyPurchased() == 3 || PlayerPrefsManager.GetEnergy() >= TopBarScript.EnergyCapacity) return;
        var since = ((long)clock() - (long)lastChestOpen) / (double)TicksPerSecond;
        secondLeft = (float)(SecondsPerPoint - since);
        IsEnergyAvailable();
    }
}
