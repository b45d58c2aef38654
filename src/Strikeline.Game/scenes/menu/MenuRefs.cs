/*
 * Shared holder that the menu scene's builders fill and read while wiring screens. Fields start as
 * null although their types deny it, so the order of building matters.
 */
using Strikeline.Game.Menus;
using Strikeline.Game.Options;
using Strikeline.Game.UI;

namespace Strikeline.Game.Scenes.Menu;

/// <summary>What the menu scene's builders hand each other while wiring the screens together.</summary>
public sealed class MenuRefs
{
    public MenuStage stage = null!;
    public Transform screens = null!;
    /// <summary>
    /// MenuDialogsBuilder parents its dialogs here, so this must be assigned before Build or
    /// NeedCash runs.
    /// </summary>
    public Transform dialogs = null!;
    public TopBarScript topBar = null!;
    public InfoDialoge info = null!;
    public AudioSource click = null!;
    public AudioSource music = null!;
    public GameObject loading = null!;
    public Image loadingRadial = null!;
    public Text loadingText = null!;
    public GameObject nameDialog = null!;
    public GameObject rateDialog = null!;
    public GameObject difficultyDialog = null!;
    public LanguageSelectManager languages = null!;

    public MainMenu home = null!;
    public LevelSelect levels = null!;
    public GearSelection gear = null!;
    public CharacterSelection operators = null!;
    public Settings settings = null!;
}
