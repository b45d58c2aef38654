/*
 * Shows a modal card and passes the player's answer to the callback given to Open. The two buttons
 * and the Esc check in Update all end in Answer, which closes the dialog and reports true or false
 * once. The dialog stores no choice itself; that is left to the callback.
 */
namespace Strikeline.Engine.Ads;

/// <summary>
/// The consent form: a dialog above everything with two equal choices. Esc declines, as closing
/// a dialog without an answer must never count as a yes.
/// </summary>
internal sealed class ConsentDialog : Behaviour
{
    /// <summary>
    /// Higher than the banner's 31000, so the form covers a banner that is already up.
    /// </summary>
    public const int SortingOrder = 32100;

    private const string Body =
        "This game is free to play because it shows ads. With your consent, the ads service may use " +
        "data from this computer to choose the ads you see and to measure them.\n\n" +
        "If you decline, you keep playing and no ads are requested.";

    private Action<bool> _onChoice = null!;
    private bool _answered;

    public static ConsentDialog Open(Action<bool> onChoice)
    {
        var root = AdUi.Canvas("ConsentDialog", SortingOrder);
        AdUi.Blocker(root.transform);
        var card = AdUi.Box(root.transform, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, 420), AdUi.card, 16).transform;

        var title = AdUi.Label(card, "Title", "Your privacy choices", 34, TextAnchor.MiddleCenter, AdUi.ink, bold: true);
        title.rectTransform.At(new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(640, 50));
        var body = AdUi.Label(card, "Body", Body, 22, TextAnchor.UpperLeft, AdUi.ink);
        body.rectTransform.At(new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(640, 200));

        // Created before the buttons because their handlers capture it.
        var dialog = root.AddComponent<ConsentDialog>();
        dialog._onChoice = onChoice;
        // Both buttons share size and colours so neither choice stands out. On the 720 wide card,
        // two 300 wide buttons with 40 margins leave a 40 gap.
        AdUi.Button(card, "ConsentDecline", "Decline", new Vector2(0, 1), new Vector2(40, -32), new Vector2(300, 60), AdUi.quiet, AdUi.ink, () => dialog.Answer(false));
        AdUi.Button(card, "ConsentAccept", "Accept", new Vector2(1, 1), new Vector2(-40, -32), new Vector2(300, 60), AdUi.quiet, AdUi.ink, () => dialog.Answer(true));
        return dialog;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Answer(false);
    }

    private void Answer(bool accepted)
    {
        // Only the first answer counts; Esc and a click in the same frame would otherwise run the
        // callback twice.
        if (_answered) return;
        _answered = true;
        Destroy(gameObject);
        _onChoice(accepted);
    }
}
