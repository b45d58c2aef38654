/*
 * Fills a dropdown with the language names when it wakes, then on each button press asks the
 * language manager for the typed word's meaning and writes the answer to a label. A press does
 * nothing while a widget or the manager is missing.
 */
namespace Strikeline.Game.Localization;

/// <summary>Developer screen: looks a typed word up in the table in the chosen language.</summary>
public sealed class Testing : Behaviour
{
#pragma warning disable IDE1006 // the screen's fields keep the names its layout gives them
    public Button? _getMeaning;
#pragma warning restore IDE1006
#pragma warning disable IDE1006 // the screen's fields keep the names its layout gives them
    public InputField? _word;
#pragma warning restore IDE1006
#pragma warning disable IDE1006 // the screen's fields keep the names its layout gives them
    public Text? _meaning;
#pragma warning restore IDE1006
#pragma warning disable IDE1006 // the screen's fields keep the names its layout gives them
    public Dropdown? _languages;
#pragma warning restore IDE1006

    protected override void Awake()
    {
        if (_languages is not null)
        {
            // Enum names come in value order and the values run from 0 without gaps, so a dropdown
            // index casts straight back to its language: 3 is English.
            _languages.options = Enum.GetNames<Languages>().ToList();
            _languages.RefreshShownValue();
        }
        _getMeaning?.onClick.AddListener(OnButtonPress);
    }

    public void OnButtonPress()
    {
        if (_word is null || _meaning is null || _languages is null) return;
        if (LanguageManager.instance is not { } manager) return;
        _meaning.text = manager.GetMeaning(_word.text, (Languages)_languages.value);
    }
}
