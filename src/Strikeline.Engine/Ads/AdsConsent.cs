namespace Strikeline.Engine.Ads;

/// <summary>
/// The consent step: updates the consent information, shows the consent form when no choice is
/// on record, and answers whether ads may be requested. Only an accepted choice allows ads.
/// </summary>
public sealed class AdsConsent
{
    private readonly AdsService _service;
    private readonly ConsentRecord _record;
    private ConsentDialog? _dialog;

    /// <summary>Hears of each consent form as it opens, with its root object (the game localizes its labels).</summary>
    public static Action<GameObject>? formOpened;

    static AdsConsent() => ProcessStatics.Register(() => formOpened = null);

    internal AdsConsent(AdsService service, string? recordPath)
    {
        _service = service;
        _record = new ConsentRecord(recordPath);
    }

    public ConsentStatus consentStatus { get; private set; } = ConsentStatus.Unknown;
    public bool tagForUnderAgeOfConsent { get; private set; }
    public bool isFormOnScreen => _dialog;
    /// <summary>The choice on record: true accepted, false declined, null none.</summary>
    public bool? choice => _record.accepted;

    public void Update(ConsentRequestParameters parameters, Action<FormError?> onConsentInfoUpdated)
    {
        _service.scheduler.After(_service.settings.consentSeconds, () =>
        {
            if (_service.isDisposed) return;
            tagForUnderAgeOfConsent = parameters.tagForUnderAgeOfConsent;
            // The refusing behaviour stands for a player who said no elsewhere: nothing to ask.
            consentStatus = _service.behaviour == AdsBehaviour.NoConsent || _record.accepted is not null
                ? ConsentStatus.Obtained
                : ConsentStatus.Required;
            onConsentInfoUpdated(null);
        });
    }

    public void LoadAndShowConsentFormIfRequired(Action<FormError?> onDismissed)
    {
        FormError? error = null;
        if (_dialog) error = new FormError(FormError.AlreadyOnScreen, "A consent form is already on screen");
        else if (consentStatus == ConsentStatus.Unknown)
            error = new FormError(FormError.NotUpdated, "The consent information must be updated before the form is shown");
        if (error is not null || consentStatus != ConsentStatus.Required)
        {
            _service.scheduler.After(0, () => onDismissed(error));
            return;
        }
        _service.scheduler.After(_service.settings.consentSeconds, () =>
        {
            if (_service.isDisposed) return;
            if (_dialog)
            {
                onDismissed(new FormError(FormError.AlreadyOnScreen, "A consent form is already on screen"));
                return;
            }
            _dialog = ConsentDialog.Open(accepted =>
            {
                _dialog = null;
                _record.Save(accepted);
                consentStatus = ConsentStatus.Obtained;
                Debug.Log(accepted ? "ads: consent accepted" : "ads: consent declined; no ads will be requested");
                onDismissed(null);
            });
            formOpened?.Invoke(_dialog.gameObject);
        });
    }

    public bool CanRequestAds() => _service.behaviour != AdsBehaviour.NoConsent && _record.accepted == true;

    /// <summary>Forgets the choice: the next update will require the form again.</summary>
    public void Reset()
    {
        _record.Clear();
        consentStatus = ConsentStatus.Unknown;
    }
}
