/*
 * Exercises the menu's name panel from its timed opening to a stored or refused name.
 * IsPlayerNameSet, written before the menu scene loads, picks the way in: at 0 the panel is
 * already open, while the test using 3 opens it through PlayerNameChip. The submitting tests wait
 * past the two-second reveal, fill the field and call SetName, then read the result from the
 * profile and the screen.
 */
namespace Strikeline.Game.Tests.Menus;

public class NameEntryTests
{
    [Fact]
    public void The_prompt_is_typed_after_a_tenth_and_the_field_offered_after_two_seconds()
    {
        using var m = new MenuHost(p => p.SetInt("IsPlayerNameSet", 0));
        var names = m.Get<NameManager>();
        Assert.True(names.namePanel!.activeSelf);
        Assert.False(names.nameInput!.activeSelf);
        Assert.False(names.okButton!.activeSelf);
        Assert.Equal("Maverick", names.placeholderText!.GetComponent<Text>()!.text);
        // Counted from the end of MenuHost's constructor, the advances reach 0.05, 0.15, 1.85 and
        // 2.05 s, so the checks fall on both sides of the 0.1 s and 2 s marks.
        m.host.Advance(0.05);
        Assert.False(names.nameText!.isTyping);
        m.host.Advance(0.1);
        Assert.True(names.nameText.isTyping);
        m.host.Advance(1.7);
        Assert.False(names.okButton.activeSelf);
        m.host.Advance(0.2);
        Assert.True(names.nameInput.activeSelf);
        Assert.True(names.okButton.activeSelf);
        Assert.Equal(NameManager.Prompt, names.nameText.label!.text);
    }

    [Fact]
    public void Opening_cancelling_and_reopening_the_name_panel_quickly_types_the_prompt_again()
    {
        using var m = new MenuHost(p => p.SetInt("IsPlayerNameSet", 3));
        var names = m.Get<NameManager>();
        // Each round stays open for 0.05 s, less than the typing delay, so the cancel comes before
        // the prompt starts.
        for (var i = 0; i < 3; i++)
        {
            Assert.True(m.host.Click("PlayerNameChip"));
            m.host.Advance(0.05);
            Assert.True(m.host.Click("NameCancelButton"));
            // The prompt's delayed start comes due while the panel is hidden.
            m.host.Advance(0.1);
        }
        Assert.True(m.host.Click("PlayerNameChip"));
        m.host.Advance(2.5);
        Assert.False(names.nameText!.isTyping);
        // Comparing the whole text catches letters lost or typed twice by a start left over from
        // an earlier round.
        Assert.Equal(NameManager.Prompt, names.nameText.label!.text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("    ")]
    [InlineData("\u200F\u202E\t")]
    public void An_empty_name_is_refused_with_a_buzz_and_the_profile_is_untouched(string entry)
    {
        using var m = new MenuHost(p => p.SetInt("IsPlayerNameSet", 0));
        var names = m.Get<NameManager>();
        m.host.Advance(2.1);
        // Copies every value as a string, so the comparison after SetName covers the whole profile
        // and not just the name.
        var before = m.prefs.all.ToDictionary(p => p.Key, p => p.Value.ToString());
        var buzz = m.host.runtime.vibrations;
        names.nameInput!.GetComponent<InputField>()!.SetTextWithoutNotify(entry);
        names.SetName();
        Assert.Equal(buzz + 1, m.host.runtime.vibrations);
        Assert.True(names.required!.activeSelf);
        Assert.True(names.namePanel!.activeSelf);
        Assert.Equal(before, m.prefs.all.ToDictionary(p => p.Key, p => p.Value.ToString()));
    }

    /// <summary>
    /// In the emoji row the space left at the end goes too, and the 26-letter row stops at P, the
    /// sixteenth.
    /// </summary>
    [Theory]
    [InlineData("  Ghost  ", "Ghost")]
    [InlineData("Vi\u0000per\u0007", "Viper")]
    [InlineData("\u202EAli\u200F", "Ali")]
    [InlineData("Sam 🔥🔥", "Sam")]
    [InlineData("Zoë", "Zoë")]
    [InlineData("عمر", "عمر")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", "ABCDEFGHIJKLMNOP")]
    public void Names_are_cleaned_of_what_cannot_be_shown_and_kept_to_sixteen_letters(string entry, string stored)
    {
        // Clean is checked alone first, so a failure here separates the cleaning rule from the
        // saving and display checked below.
        Assert.Equal(stored, NameManager.Clean(entry));
        using var m = new MenuHost(p => p.SetInt("IsPlayerNameSet", 0));
        var names = m.Get<NameManager>();
        m.host.Advance(2.1);
        names.nameInput!.GetComponent<InputField>()!.SetTextWithoutNotify(entry);
        names.SetName();
        Assert.Equal(stored, m.prefs.GetString("PlayerName"));
        Assert.Equal(stored, m.Get<TopBarScript>().nameText!.text);
    }
}
