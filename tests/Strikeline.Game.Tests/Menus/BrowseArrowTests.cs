/*
 * Walks three shops from end to end with their arrows and checks that an arrow refuses clicks and
 * is dimmed exactly where no item lies that way. Open hides the differences between the shops
 * behind arrow names and two delegates, so one test body serves them all. A second test works the
 * armory by keyboard and checks where the focus goes when the focused arrow goes dead.
 */
using Strikeline.Game.Tests.Walk;

namespace Strikeline.Game.Tests.Menus;

/// <summary>The ◀ ▶ arrows of the shops: live only while there is an item that way, dimmed when not.</summary>
public class BrowseArrowTests
{
    public static TheoryData<string> Shops() => new("armory", "operators", "character shop");

    /// <summary>
    /// The delegates look the screen up on each call, so they read its present state. The default
    /// arm takes every name other than the first two, so a new shop needs its own arm above it.
    /// </summary>
    private static (Journey j, string previous, string next, Func<GameHost, int> count, Func<GameHost, int> index) Open(string shop) => shop switch
    {
        "armory" => (Journey.Menus().Click("ArmoryButton"), "PreviousButton", "NextButton",
            h => h.Find<GearSelection>()!.guns.Count, h => h.Find<GearSelection>()!.currentGunIndex),
        "operators" => (Journey.Menus().Click("OperatorsButton"), "PreviousButton", "NextButton",
            h => h.Find<CharacterSelection>()!.characters.Count, h => h.Find<CharacterSelection>()!.currentCharacterIndex),
        _ => (Journey.Deathmatch().Click("PlayButton").Click("AntiTerroristButton").Wait(3.1), "PreviousCharacter", "NextCharacter",
            h => h.Find<PvPCharacterSelection>()!.charactersAntiTerrorists.Count, h => h.Find<PvPCharacterSelection>()!.currentCharacterIndex),
    };

    /// <summary>
    /// Single throws unless exactly one active button has the name, so a hidden screen's arrow of
    /// the same name does no harm.
    /// </summary>
    private static Button Arrow(GameHost h, string name) => h.FindAll<Button>().Single(b => b.gameObject.name == name && b.isActiveAndEnabled);

    /// <summary>
    /// A button without a CanvasGroup counts as not dimmed.
    /// </summary>
    private static bool Dimmed(Button b) => b.GetComponent<CanvasGroup>() is { alpha: < 1f };

    [Theory]
    [MemberData(nameof(Shops))]
    public void The_arrow_that_way_is_dead_and_dimmed_at_each_end_and_live_between(string shop)
    {
        var (j, previous, next, count, index) = Open(shop);
        using var _ = j;
        var h = j.host;
        Assert.Equal(0, index(h));
        Assert.False(h.Click(previous), $"{shop}: the back arrow on the first item took a click");
        Assert.True(Dimmed(Arrow(h, previous)));
        Assert.False(Dimmed(Arrow(h, next)));

        var steps = 0;
        // Click returns false on a dead arrow, which ends the loop. With 5 items, four clicks
        // succeed and steps ends at 4, the last index; one click back then gives 3, which is count
        // - 2. The limit of 50 turns an arrow that never dies into a failure instead of a hang.
        while (h.Click(next))
        {
            h.Frames(2);
            steps++;
            Assert.Equal(steps, index(h));
            Assert.False(Dimmed(Arrow(h, previous)), $"{shop}: the back arrow is dimmed on item {steps}");
            Assert.True(steps < 50, $"{shop}: the forward arrow never stops");
        }
        Assert.Equal(count(h) - 1, steps);
        Assert.True(Dimmed(Arrow(h, next)));
        Assert.True(h.Click(previous), h.clickRefusal);
        h.Frames(2);
        Assert.Equal(count(h) - 2, index(h));
        Assert.False(Dimmed(Arrow(h, next)));
    }

    [Fact]
    public void Enter_on_the_back_arrow_onto_the_first_weapon_hands_the_ring_to_a_live_control()
    {
        using var j = Journey.Menus().Click("ArmoryButton").Click("NextButton");
        var h = j.host;
        var back = Arrow(h, "PreviousButton");
        var nav = h.Find<MenuNavigator>()!;
        // Tab moves on until the ring reaches the back arrow; the bound of 40 lets the assertion
        // below fail if it never does.
        for (var i = 0; i < 40 && nav.current != back; i++)
        {
            h.Press("tab");
            h.Frames(1);
        }
        Assert.Same(back, nav.current);
        h.Press("enter");
        h.Frames(3);
        Assert.Equal(0, h.Find<GearSelection>()!.currentGunIndex);
        Assert.False(back.interactable);
        // Enter has just made the focused arrow dead, so the ring must have moved to some other
        // control that can be used, or the keyboard would be stuck.
        Assert.NotNull(nav.current);
        Assert.NotSame(back, nav.current);
        Assert.True(nav.current!.IsInteractable());
    }
}
