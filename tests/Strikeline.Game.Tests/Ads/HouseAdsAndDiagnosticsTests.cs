/*
 * Checks the game's own promotional ads, the frame time overlay and the level analytics events.
 * The tests put the components into a headless game, call them or run frames, and read the results
 * from the host: its log, opened addresses, drawn text and recorded events. The store address is
 * tested alone first, and the button test then uses the same function for its expected value.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Tests.Ads;

public sealed class HouseAdsAndDiagnosticsTests
{
    /// <summary>
    /// An unescaped &amp; or # in the identifier would end the id value early, so they become %26
    /// and %23; dots stay as they are. The base ends in a slash, which must not be doubled.
    /// </summary>
    [Theory]
    [InlineData("com.example.game", "https://store.example.com/store/apps/details?id=com.example.game")]
    [InlineData("a b&c=d", "https://store.example.com/store/apps/details?id=a%20b%26c%3Dd")]
    [InlineData("x/../y?z#w", "https://store.example.com/store/apps/details?id=x%2F..%2Fy%3Fz%23w")]
    public void The_store_page_carries_the_identifier_escaped(string identifier, string expected)
    {
        Assert.Equal(expected, CustomBannerAd.StoreDetailsUrl("https://store.example.com/", identifier));
    }

    [Fact]
    public void The_house_ad_button_reports_the_shown_ad_opens_its_page_and_shows_one_ad()
    {
        using var host = GameHost.Headless();
        new GameObject("AnalyticsScript").AddComponent<AnalyticsScript>();
        var root = new GameObject("HouseAds");
        var house = root.AddComponent<CustomBannerAd>();
        foreach (var name in new[] { "Alpha", "Bravo", "Charlie" })
        {
            // Names and ads are added in step because _value picks from both lists.
            house.adsName.Add(name);
            house.ads.Add(new GameObject(name, root.transform));
        }
        house.ShowAd();

        for (var press = 0; press < 6; press++)
        {
            // The name is read before the press, since the press may bring up another ad and the
            // event must name the one that was showing.
            var shownName = house.adsName[house._value];
            house.DownloadButton("a b&c");
            Assert.Contains($"analytics: named event CustomAds_{shownName}", host.log);
            Assert.Equal(CustomBannerAd.StoreDetailsUrl(GameConfig.current.storeBaseUrl, "a b&c"), host.openedUrls[^1]);
            Assert.Single(house.ads, a => a.activeSelf);
            Assert.True(house.ads[house._value].activeSelf);
        }
        Assert.Equal(6, host.openedUrls.Count);
    }

    [Fact]
    public void The_frame_time_overlay_settles_at_the_real_frame_time_and_toggles_with_F3()
    {
        using var host = GameHost.Headless();
        var fps = new GameObject("FPSDisplay").AddComponent<FPSDisplay>();
        host.runtime.Frame(0.02);
        // The first frame moves the average a tenth of the way from 0 to 0.02 s, which is 0.002 s:
        // 2.0 ms, or 500 fps.
        Assert.Equal("2.0 ms (500 fps)", Label(host)?.text); // the average starts at 0

        Time.timeScale = 0.4f; // real time, not game time
        // Each frame leaves nine tenths of the gap, so after 300 it is far below the tolerance.
        // Scaled time would settle at 8 ms instead of 20.
        for (var i = 0; i < 300; i++) host.runtime.Frame(0.02);

        Assert.Equal(0.02f, fps.deltaTime, 1e-6f);
        var label = Label(host)!;
        Assert.Equal("20.0 ms (50 fps)", label.text);
        Assert.Equal(14, label.fontSize);

        host.Press("f3");
        // The draw list changes only when a frame runs, so the key press alone would not show yet.
        host.Frames(1);
        Assert.Null(Label(host));
        host.Press("f3");
        host.Frames(1);
        Assert.NotNull(Label(host));
    }

    /// <summary>
    /// Finds the overlay by the end of its text and gives null when it is not drawn, which is how
    /// the tests see it hidden.
    /// </summary>
    private static UiDrawCommand? Label(GameHost host) =>
        host.runtime.ui.drawList.commands.FirstOrDefault(c => c.kind == UiDrawKind.Text && c.text.EndsWith(" fps)", StringComparison.Ordinal));

    /// <summary>
    /// Maps 1 and 2 choose the event name, but both count from the same episode one level, so 4 is
    /// sent as the text 5. Map 0 sends nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 4, "Level_Complete_One", "5")]
    [InlineData(2, 4, "Level_Complete_Two", "5")]
    [InlineData(0, 4, null, null)]
    public void Level_events_follow_the_episode_and_count_from_episode_one(int map, int currentLevelOfStoryOne, string? name, string? index)
    {
        using var host = GameHost.Headless();
        var analytics = new GameObject("AnalyticsScript").AddComponent<AnalyticsScript>();

        analytics.AddLevelEvent(AnalyticsScript.Level_Complete_One, AnalyticsScript.Level_Complete_Two, map, currentLevelOfStoryOne);

        if (name is null) Assert.Empty(host.analytics);
        else
        {
            var e = Assert.Single(host.analytics);
            Assert.Equal(name, e.name);
            Assert.Equal(index, e.parameters[AnalyticsScript.LevelIndexKey]);
        }
    }
}
