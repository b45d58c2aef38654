/*
 * Drives the menus, a campaign level and an arena match through clicks and keys, then compares the
 * captions on screen with fixed strings. One test walks from the settings to the difficulty screen
 * and reads its health figures. The other pauses a level and then a match, and holds both pause
 * panels to the same pair of sound and music captions for a language number.
 */
using Strikeline.Game.Tests.Campaign;
using Strikeline.Game.Tests.Deathmatch;
using Strikeline.Game.Tests.Foundation;
using Strikeline.Game.Tests.Menus;

namespace Strikeline.Game.Tests.Localization;

/// <summary>Words a player reads without a second look, the same thing named the same way on every screen.</summary>
public sealed class PlainWordsTests
{
    /// <summary>
    /// Hidden or empty captions are left out, so the list holds just what could be read on screen,
    /// in the order the hierarchy yields it.
    /// </summary>
    private static List<string> Shown(GameHost host, Transform root) =>
        root.GetComponentsInChildren<Text>().Where(t => t.isActiveAndEnabled && t.text.Length > 0).Select(t => t.text).ToList();

    [Fact]
    public void The_difficulty_lines_say_whose_health_each_figure_is()
    {
        using var m = new MenuHost(p => p.SetInt("IsPlayerNameSet", 3));
        PlayerHand.Click(m.host, "SETTINGS");
        PlayerHand.Click(m.host, "DifficultyButton");
        var menu = m.Get<GameDifficultyMenu>();
        // The digit filter drops titles and button captions; the comparison is ordered, so the
        // four texts must also sit from easiest to hardest.
        var lines = Shown(m.host, menu.transform).Where(t => t.Any(char.IsDigit)).ToList();
        Assert.Equal(
            ["Your health 400, heals fast\nEnemy health 120", "Your health 400\nEnemy health 150",
             "Your health 350, heals slowly\nEnemy health 200", "Your health 300, barely heals\nEnemy health 250"], lines);
    }

    [Theory]
    [InlineData(4, "Sound effects", "Music")]
    [InlineData(7, "Soundeffekte", "Musik")]
    public void The_pause_panels_switches_are_named_as_the_settings_screen_names_them(int language, string sound, string music)
    {
        // The inner block disposes the level's host before the match's host starts.
        using (var host = LevelHost.Start(1, 1, language: language))
        {
            host.Advance(5);
            PlayerHand.Click(host, "SkipButton");
            host.Advance(2);
            PlayerHand.Key(host, KeyCode.Escape);
            var gsm = LevelHost.Gsm(host);
            Assert.Equal(sound, gsm.ambientSound!.GetComponentInChildren<Text>()!.text);
            Assert.Equal(music, gsm.ambientMusic!.GetComponentInChildren<Text>()!.text);
        }

        using var match = MatchHost.Arena(profile: _ => PlayerPrefsManager.SetLanguage(language));
        match.StartFight();
        PlayerHand.Key(match, KeyCode.Escape);
        var c = match.Controller();
        // The search starts at the switch's parent, so a caption placed beside the switch is found
        // as well as one inside it.
        Assert.Contains(sound, c.ambientSound!.transform.parent!.GetComponentsInChildren<Text>().Select(t => t.text));
        Assert.Contains(music, c.ambientMusic!.transform.parent!.GetComponentsInChildren<Text>().Select(t => t.text));
    }
}
