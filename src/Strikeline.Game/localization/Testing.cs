namespace Strikeline.Game;

/// <summary>Developer screen: looks a typed word up in the table in the chosen language.</summary>
public sealed class Testing : Behaviour
{
    public Button? _getMeaning;
    public InputField? _word;
    public Text? _meaning;
    public Dropdown? _languages;

    protected override void Awake()
    {
        if (_languages is not null)
        {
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
