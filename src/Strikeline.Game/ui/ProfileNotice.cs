using Strikeline.Game.Localization;
using Strikeline.Game.Profile;

namespace Strikeline.Game.UI;

/// <summary>
/// Tells the player once per run, when the profile cannot be saved, that progress is not being
/// kept and why; and, when a damaged profile was set aside at start, that a new one was started
/// and where the old one is. It lives across scenes on a strip drawn above every other canvas (the consent
/// dialog and ad panels included), so the message is still there in the menu; "OK" puts it away.
/// The same words go to the log as a notice line, which the command line prints.
/// </summary>
public sealed class ProfileNotice : Behaviour
{
    /// <summary>Above the ads service's panels and consent dialog (31000–32100).</summary>
    public const int SortingOrder = 32500;

    private static bool shown;
    private static bool toldSetAside;

    static ProfileNotice() => ProcessStatics.Register(() => shown = toldSetAside = false);

    public GameObject? strip;
    public Text? messageText;

    /// <summary>The player's message for a profile that is not being saved.</summary>
    public static string Message(string? reason) =>
        $"Progress is not being saved: {(string.IsNullOrEmpty(reason) ? "the profile cannot be written" : reason)}. " +
        "You can keep playing, but nothing will be kept after you quit.";

    /// <summary>The message as one key, the reason filled in as a phrase of its own in the reader's language.</summary>
    public const string MessageKey = "Progress is not being saved: {0}. You can keep playing, but nothing will be kept after you quit.";
    public const string UnknownReason = "the profile cannot be written";
    public const string FolderNotCreated = "the data folder cannot be created";

    /// <summary>A damaged profile moved aside at start; the figure is the moved file's name (its folder is in the log).</summary>
    public const string SetAsideKey = "Your profile was damaged and has been set aside as {0}; a new one has been started.";

    public static string SetAsideMessage(string movedTo) => LanguageManager.Fill(SetAsideKey, [Path.GetFileName(movedTo)]);

    protected override void Awake() => strip?.SetActive(false);

    private static void Show(Text label, string? reason)
    {
        var localized = Localize.Label(label);
        var manager = LanguageManager.existing;
        var language = (Languages)(PlayerPrefsManager.GetLanguage() - 1);
        var phrase = manager?.StoredMeaning(ReasonKey(reason), language);
        // A reason the table does not know stays as the profile layer said it, in English.
        localized.SetKey(MessageKey, phrase ?? (string.IsNullOrEmpty(reason) ? UnknownReason : reason));
    }

    /// <summary>The table key of a reason; the folder's path is in the log, not in the player's message.</summary>
    public static string ReasonKey(string? reason) =>
        string.IsNullOrEmpty(reason) ? UnknownReason
        : reason.StartsWith("the data folder ", StringComparison.Ordinal) && reason.EndsWith(" cannot be created", StringComparison.Ordinal) ? FolderNotCreated
        : reason;

    // Checked every frame: a disk can fill up mid-run as well as at start. Not being saved is
    // the more pressing news, so it replaces the set-aside message on the strip.
    protected override void Update()
    {
        if (!shown && PlayerPrefs.isVolatile)
        {
            shown = toldSetAside = true;
            var reason = Runtime.current.prefs.openProblem;
            Debug.Notice(Message(reason));
            if (messageText is not null) Show(messageText, reason);
            strip?.SetActive(true);
            return;
        }
        if (toldSetAside || Runtime.current.prefs.setAside is not { } movedTo) return;
        toldSetAside = true;
        Debug.Notice(SetAsideMessage(movedTo));
        if (messageText is not null) Localize.Label(messageText).SetKey(SetAsideKey, Path.GetFileName(movedTo));
        strip?.SetActive(true);
    }

    /// <summary>The strip's "OK" button.</summary>
    public void Dismiss() => strip?.SetActive(false);

    /// <summary>Builds the long-lived notice object with its strip (hidden until needed).</summary>
    public static ProfileNotice Create()
    {
        var canvas = UiFactory.Canvas("ProfileNoticeCanvas", SortingOrder);
        DontDestroyOnLoad(canvas.gameObject);
        var notice = canvas.gameObject.AddComponent<ProfileNotice>();

        var strip = UiFactory.Panel(canvas.transform, "ProfileNoticeStrip", UiTheme.slate);
        // Under the menu's top bar and clear of the consent dialog below it.
        strip.rectTransform.At(UiFactory.top, new Vector2(0, 80), new Vector2(1040, 76));
        strip.outlineWidth = 2f;
        strip.outlineColor = UiTheme.amber;
        var text = UiFactory.Label(strip.transform, "ProfileNoticeText", "", 21, TextAnchor.MiddleLeft);
        text.rectTransform.At(UiFactory.topLeft, new Vector2(24, 4), new Vector2(840, 68));
        UiFactory.Place(UiFactory.Button(strip.transform, "ProfileNoticeOk", "OK", notice.Dismiss),
            UiFactory.topRight, new Vector2(-18, 12), new Vector2(130, 52));

        Localize.Screen(strip.transform, text);
        notice.strip = strip.gameObject;
        notice.messageText = text;
        strip.gameObject.SetActive(false);
        return notice;
    }
}
