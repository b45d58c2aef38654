using Strikeline.Framework;
using Strikeline.Game.Localization;
using Strikeline.Game.Menus;
using Strikeline.Game.Options;
using Strikeline.Game.Profile;
using Strikeline.Game.Scenes.Menu;
using Strikeline.Game.UI;

namespace Strikeline.Game.Scenes;

/// <summary>
/// The menu scene: the lit stage with the operator and the weapon bench, the home screen, the
/// level selection, the two shops, the settings and their dialogs under one top bar, the
/// long-lived energy bar, menu music and keyboard/gamepad navigation.
/// </summary>
[SceneBuilder("Menus", 1)]
public sealed class MenuScene : ISceneBuilder
{
    public IEnumerable<float> Build(Scene scene)
    {
        var refs = new MenuRefs { stage = new MenuStage() };
        foreach (var p in refs.stage.Build()) yield return p * 0.5f;

        // The sounds and the music loop are made in code on first use: a chunk of their own.
        Audio(refs);
        yield return 0.55f;
        var canvas = UiFactory.Canvas("MenuCanvas");
        refs.screens = canvas.transform;
        var top = UiFactory.Canvas("TopBarCanvas", 5);
        refs.dialogs = UiFactory.Canvas("DialogCanvas", 10).transform;
        refs.info = UiFactory.InfoDialog(UiFactory.Canvas("InfoCanvas", 12).transform);
        MenuDialogsBuilder.Build(refs);
        // Above the screens and the top bar, below the information dialog.
        refs.languages = LanguagePanel.Build(UiFactory.Canvas("LanguageCanvas", 11).transform, refs.click);
        refs.topBar = TopBarBuilder.Build(top.transform, refs, () => OpenSettingsFromAnywhere(refs), () => { MenuSound.Play(refs.click); refs.nameDialog.SetActive(true); });
        yield return 0.6f;

        refs.settings = SettingsScreenBuilder.Build(refs);
        refs.levels = LevelScreenBuilder.Build(refs);
        yield return 0.7f;
        refs.gear = ShopScreenBuilder.BuildArmory(refs);
        refs.operators = ShopScreenBuilder.BuildOperators(refs);
        yield return 0.85f;
        refs.home = HomeScreenBuilder.Build(refs);
        // Settings opened from no screen in particular go back to the home screen.
        refs.settings.GetComponent<SettingsScreen>()!.returnTo = refs.home.gameObject;
        refs.home.levelSelection = refs.levels.gameObject;
        refs.home.gearSelection = refs.gear;
        refs.levels.gearSelection = refs.gear;
        // The home screen draws first among the screens; the shops and the rest start hidden.
        refs.home.transform.SetAsFirstSibling();

        LocalizeScreens(refs, top.transform);

        new GameObject("EnergyBar").AddComponent<EnergyBar>();
        MenuNavigator.Install();
        yield return 1f;
    }

    /// <summary>
    /// The screens whose labels are in the language table follow the player's language: home, the
    /// top bar, the name entry, the loading overlay, the level selection and the rate and
    /// difficulty windows (the information dialog and the language panel localize themselves).
    /// Names and figures stay as they are.
    /// </summary>
    private static void LocalizeScreens(MenuRefs refs, Transform topBar)
    {
        Localize.Screen(refs.home.transform);
        Localize.Screen(topBar, refs.topBar.nameText!);
        Localize.Screen(refs.nameDialog.transform);
        Localize.Screen(refs.loading.transform);
        Localize.Screen(refs.levels.transform);
        Localize.Screen(refs.rateDialog.transform);
        Localize.Screen(refs.difficultyDialog.transform);
    }

    private static void Audio(MenuRefs refs)
    {
        var bank = SoundBank.shared;
        var click = new GameObject("ButtonSound").AddComponent<AudioSource>();
        click.clip = bank.uiClick;
        refs.click = click;
        var effects = click.gameObject.AddComponent<MenuAudio>();
        effects.source = click;
        effects.buyClip = MenuClips.buy;
        effects.refuseClip = MenuClips.refuse;

        var musicGo = new GameObject("Music");
        var music = musicGo.AddComponent<AudioSource>();
        music.clip = MusicBank.Get(MusicBank.Theme.Menu);
        music.loop = true;
        music.music = true;
        music.playOnAwake = true;
        music.volume = 0.55f;
        musicGo.AddComponent<BackgroundMusic>().source = music;
        // The music follows "AmbientMusic" from the first frame, not only after the settings open.
        musicGo.SetActive(PlayerPrefsManager.GetAmbientMusic() == 3);
        click.gameObject.SetActive(PlayerPrefsManager.GetAmbientSound() == 3);
        refs.music = music;
    }

    private static void OpenSettingsFromAnywhere(MenuRefs refs)
    {
        MenuSound.Play(refs.click);
        if (refs.settings.gameObject.activeSelf) return;
        GameObject? from = null;
        if (refs.home.gameObject.activeSelf) { refs.home.OnDisableCustom(); from = refs.home.gameObject; }
        else if (refs.levels.gameObject.activeSelf) { refs.levels.HideAllCharacters(); from = refs.levels.gameObject; }
        else if (refs.gear.gameObject.activeSelf) from = refs.gear.gameObject;
        else if (refs.operators.gameObject.activeSelf) from = refs.operators.gameObject;
        if (from is null) return;
        HomeScreenBuilder.OpenSettings(refs, from);
    }
}
