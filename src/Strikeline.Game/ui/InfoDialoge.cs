using Strikeline.Game.Localization;
using Strikeline.Game.Profile;

namespace Strikeline.Game.UI;

/// <summary>
/// The information dialog every screen shows its messages through: a text and a close button.
/// Closing it can also close the panels the message was about.
/// </summary>
public sealed class InfoDialoge : Behaviour
{
    public Text? infoText;
    public GameObject? infoDialogeMenu;
    public GameObject? extraDialogeToHide;
    public List<GameObject> extraDialogesToHide = new();

    /// <summary>Raised after the dialog has been closed (a screen that must act on the close listens).</summary>
    public event Action? closed;

    public void ShowInformation(string msg)
    {
        // A localized dialog looks the message up as a key; a plain one shows it as given.
        if (infoText?.GetComponent<LocalizationText>() is { } localized) localized.SetKey(msg);
        else if (infoText is not null) infoText.text = msg;
        infoDialogeMenu?.SetActive(true);
    }

    /// <summary>
    /// A message with figures: <paramref name="key"/> holds "{0}", "{1}"... where the
    /// <paramref name="values"/> go, in the English text and in each translation.
    /// </summary>
    public void ShowFormatted(string key, params string[] values)
    {
        if (infoText?.GetComponent<LocalizationText>() is { } localized) localized.SetKey(key, values);
        else if (infoText is not null) infoText.text = LanguageManager.Fill(key, values);
        infoDialogeMenu?.SetActive(true);
    }

    /// <summary>Shows <paramref name="msg"/> and hides <paramref name="toHide"/> when the dialog closes.</summary>
    public void ShowInformation(string msg, GameObject toHide)
    {
        ShowInformation(msg);
        extraDialogeToHide = toHide;
    }

    /// <summary>Shows <paramref name="msg"/>; closing hides every object of the list and empties that same list.</summary>
    public void ShowInformation(string msg, List<GameObject> toHide)
    {
        ShowInformation(msg);
        extraDialogesToHide = toHide;
    }

    /// <summary>The close button.</summary>
    public void HideDialoges()
    {
        infoDialogeMenu?.SetActive(false);
        extraDialogeToHide?.SetActive(false);
        foreach (var panel in extraDialogesToHide.ToArray()) panel?.SetActive(false);
        extraDialogeToHide = null;
        extraDialogesToHide.Clear();
        // On the start-up screen a dismissed message is the end of the consent step.
        FindObjectOfType<Splash>()?.GDPRDone();
        closed?.Invoke();
    }

    protected override void Update()
    {
        // Desktop form of the dialog's button: Enter or Esc closes it.
        if (infoDialogeMenu is { activeInHierarchy: true } && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Escape)))
            HideDialoges();
    }
}
