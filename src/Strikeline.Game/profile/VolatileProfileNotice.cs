namespace Strikeline.Game;

/// <summary>
/// Tells the player once per run, through the information dialog, that the profile lives in
/// memory only (the data directory could not be written), so progress will be lost on quit.
/// </summary>
public sealed class VolatileProfileNotice : Behaviour
{
    public const string DefaultMessage =
        "Your progress cannot be saved on this computer. The game will run, but nothing will be kept after you quit.";

    private static bool shown;

    static VolatileProfileNotice() => ProcessStatics.Register(() => shown = false);

    public InfoDialoge? infoDialoge;
    public string message = DefaultMessage;

    protected override void Start()
    {
        if (shown || !PlayerPrefs.isVolatile || infoDialoge is null) return;
        shown = true;
        Debug.Log("Profile: in-memory only; the player has been told progress will not be saved");
        infoDialoge.ShowInformation(message);
    }
}
