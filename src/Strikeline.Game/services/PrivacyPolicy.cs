namespace Strikeline.Game.Services;

/// <summary>Shows the agreement text each time the privacy screen is shown.</summary>
public sealed class PrivacyPolicy : Behaviour
{
    // The names the privacy screen's authored content knows them by.
#pragma warning disable IDE1006
    public Text? m_Text_privacyPolicy;
    /// <summary>The agreement, several lines of authored text.</summary>
    public string AgrementText = "";
#pragma warning restore IDE1006

    protected override void OnEnable()
    {
        if (m_Text_privacyPolicy) m_Text_privacyPolicy!.text = AgrementText;
    }
}
