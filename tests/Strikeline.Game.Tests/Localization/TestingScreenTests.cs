/*
 * Boots the Testing scene and looks up a typed word in two languages, once through the button and
 * once through its handler.
 */
namespace Strikeline.Game.Tests.Localization;

public class TestingScreenTests
{
    [Fact]
    public void The_lookup_screen_lists_the_languages_in_order_and_shows_a_typed_word_in_the_chosen_one()
    {
        using var host = GameHost.Headless();
        host.Boot("Testing");
        host.Frames(1);
        var testing = host.Find<Testing>()!;
        // The options must follow the enum's order, because the test selects a language by its
        // enum value as the index.
        Assert.Equal(Enum.GetNames<Languages>(), testing._languages!.options);

        testing._word!.Type("Quit");
        testing._languages.value = (int)Languages.German;
        Assert.True(host.Click("GetMeaning"));
        Assert.Equal("BEENDEN", testing._meaning!.text);
        testing._languages.value = (int)Languages.Arabic;
        testing.OnButtonPress();
        Assert.Equal(ArabicShaper.Shape("خروج"), testing._meaning.text);
    }
}
