using Strikeline.Game.Profile;
using Strikeline.Game.Services;
using Strikeline.Game.UI;

namespace Strikeline.Game.Deathmatch;

/// <summary>
/// The squad choice: anti-terrorists always, terrorists after two won matches. A choice is
/// written to the profile and the shop, then a short waiting panel leads to the character shop.
/// </summary>
public sealed class PvPSquadSelection : Behaviour
{
    public const string LockedMessage = "Win 2 PvP Matches as Anti-Terrorists to Play this mode.";

    public GameObject? terroristButton;
    public GameObject? selectedTerroristButton;
    public GameObject? antiTerroristButton;
    public GameObject? selectedantiTerroristButton;
    public GameObject? dummyLoading;
    public PvPCharacterSelection? characterSelection;
    public InfoDialoge? infoDia;
    /// <summary>The lock badge on the terrorist button.</summary>
    public GameObject? terroristLock;

    public static bool terroristsUnlocked => PlayerPrefsManager.GetPvPCounter() > 1;

    protected override void OnEnable()
    {
        terroristButton?.SetActive(true);
        antiTerroristButton?.SetActive(true);
        selectedTerroristButton?.SetActive(false);
        selectedantiTerroristButton?.SetActive(false);
        dummyLoading?.SetActive(false);
        var wins = PlayerPrefsManager.GetPvPCounter();
        if (wins < 0) Debug.LogWarning($"PvP menus: the win count is {wins}; the terrorist squad stays locked");
        terroristLock?.SetActive(!terroristsUnlocked);
    }

    public void SelectTerrorist()
    {
        if (!terroristsUnlocked)
        {
            infoDia?.ShowInformation(LockedMessage);
            return;
        }
        Choose(PvPCharacterSelection.CharacterType.Terrorists, 2, terroristButton, selectedTerroristButton, AnalyticsScript.Red_Team_Selected);
    }

    public void SelectAntiTerrorist() =>
        Choose(PvPCharacterSelection.CharacterType.AntiTerrorists, 1, antiTerroristButton, selectedantiTerroristButton, AnalyticsScript.Blue_Team_Selected);

    private void Choose(PvPCharacterSelection.CharacterType type, int code, GameObject? normal, GameObject? selected, string analyticsEvent)
    {
        // One choice at a time: the waiting panel is already counting down to the shop.
        if (dummyLoading is { activeSelf: true }) return;
        normal?.SetActive(false);
        selected?.SetActive(true);
        dummyLoading?.SetActive(true);
        ProfileChange.Save(() =>
        {
            PlayerPrefsManager.SetPvPType(code);
            PlayerPrefsManager.SetCurrentlySelectedCharacterType(code);
        });
        if (characterSelection is not null) characterSelection.characterType = type;
        Invoke(nameof(OpenCharacterSelection), GameRandom.Range(2f, 3f));
        AnalyticsScript.instance?.AddNamedEvent(analyticsEvent);
    }

    public void OpenCharacterSelection()
    {
        characterSelection?.gameObject.SetActive(true);
        gameObject.SetActive(false);
    }
}
