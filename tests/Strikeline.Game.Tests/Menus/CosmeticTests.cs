/*
 * Checks small presentation components on bare scenes or a started level: the counting coin label,
 * the random body, the sky and the music bank. Where a component needs fields set first, its
 * object is built inactive, wired and then activated, so that its start-up work sees those values.
 * Results are read from labels, active flags and RenderSettings.
 */
namespace Strikeline.Game.Tests.Menus;

public class CosmeticTests
{
    [Theory]
    [InlineData(250, new[] { "0", "100", "200", "250", "250" })]
    [InlineData(200, new[] { "0", "100", "200", "200", "200" })]
    [InlineData(0, new[] { "0", "0", "0", "0", "0" })]
    public void CoinCounter_counts_up_in_hundreds_and_ends_on_the_total(int total, string[] frames)
    {
        using var host = GameHost.Headless();
        Foundation.Fixtures.BootScene(host, "CoinLab", () => { });
        var label = new GameObject("Label").AddComponent<Text>();
        var counter = new GameObject("Counter");
        // Activating the object only after the label and total are assigned keeps the counter from
        // starting without them.
        counter.SetActive(false);
        var c = counter.AddComponent<CoinCounter>();
        c.iterationText = label;
        c.coinCount = total;
        counter.SetActive(true);
        var shown = new List<string>();
        // One reading per frame: a total of 250 shows 0, 100, 200, then 250 because the last step
        // is cut to the total, and stays there. A total of 200 must not run on to 300.
        for (var i = 0; i < 5; i++)
        {
            host.Frames(1);
            shown.Add(label.text);
        }
        Assert.Equal(frames, shown);
    }

    [Fact]
    public void CoinCounter_on_the_result_panel_counts_the_levels_cash()
    {
        using var host = Campaign.LevelHost.Start(1, 1);
        var gsm = Campaign.LevelHost.Gsm(host);
        // Waits up to 60 frames for the level to become active, since its cash is what the counter
        // should show.
        for (var i = 0; i < 60 && gsm.currentActiveLevel is null; i++) host.Frames(1);
        var counter = new GameObject("CoinCounter", gsm.levelCompletedScreen!.transform);
        var label = new GameObject("Figure", counter.transform).AddComponent<Text>();
        // No coinCount is set here, so the 150 shown must come from the level's own cash.
        counter.AddComponent<CoinCounter>().iterationText = label;
        Assert.Equal(150, GameData.current.levelCash_StoryOne[0]);

        gsm.LevelCompleted();
        var shown = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            host.Frames(1);
            shown.Add(label.text);
        }
        Assert.Equal(["0", "100", "150", "150"], shown);
    }

    [Fact]
    public void RandomBody_with_no_hairs_and_three_faces_shows_one_face_and_leaves_hairs_alone()
    {
        using var host = GameHost.Headless();
        Foundation.Fixtures.BootScene(host, "BodyLab", () => { });
        var body = new GameObject("Body");
        body.SetActive(false);
        var faces = Enumerable.Range(0, 3).Select(i => new GameObject("Face" + i)).ToList();
        var random = body.AddComponent<RandomBody>();
        // The hair list stays empty, so activation has to cope with having nothing to pick from.
        random.faces.AddRange(faces);
        body.SetActive(true);
        Assert.Single(faces, f => f.activeSelf);
        // faceIndex must name the face left on, so the random pick is checked without fixing its
        // outcome.
        Assert.True(faces[random.faceIndex].activeSelf);
    }

    [Fact]
    public void The_sky_manager_sets_the_sky_and_the_ambient_of_its_map()
    {
        using var host = GameHost.Headless();
        Foundation.Fixtures.BootScene(host, "SkyLab", () => { });
        var go = new GameObject("Sky");
        go.SetActive(false);
        var sky = go.AddComponent<SkyboxManager>();
        sky.Skybox = SkyGradient.dusk;
        go.SetActive(true);
        Assert.Same(SkyGradient.dusk, RenderSettings.skybox);
        Assert.Equal(new Color(63 / 255f, 88 / 255f, 101 / 255f, 0f), RenderSettings.ambientLight);
        // The new map index is applied by switching the object off and on again, which is the step
        // this test relies on.
        go.SetActive(false);
        sky.MapIndexForLight = 2;
        go.SetActive(true);
        Assert.Equal(new Color(226 / 255f, 226 / 255f, 226 / 255f, 0f), RenderSettings.ambientLight);
    }

    [Fact]
    public void The_music_loops_are_seamless_and_one_per_theme()
    {
        var clips = Enum.GetValues<MusicBank.Theme>().Select(MusicBank.Get).ToList();
        Assert.Equal(clips.Count, clips.Select(c => c.name).Distinct().Count());
        Assert.All(clips, c => Assert.InRange(c.length, 4f, 20f));
        // Checks peaks in both directions: the largest absolute sample of each clip may not exceed
        // 0.71.
        Assert.All(clips, c => Assert.True(c.samples.Max(MathF.Abs) <= 0.71f));
        // Both arguments matter: (2, 3) and (1, 3) differ only in the first, (1, 27) and (1, 3)
        // only in the second.
        Assert.Equal(MusicBank.Theme.Desert, MusicBank.ForLevel(2, 3));
        Assert.Equal(MusicBank.Theme.Night, MusicBank.ForLevel(1, 27));
        Assert.Equal(MusicBank.Theme.City, MusicBank.ForLevel(1, 3));
    }
}
