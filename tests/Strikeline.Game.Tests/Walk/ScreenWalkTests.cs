using Strikeline.Game.Tests.Deathmatch;
using Xunit.Abstractions;

namespace Strikeline.Game.Tests.Walk;

/// <summary>
/// Every interactive screen walked with the pointer: each shown, interactable control must be the
/// topmost thing at its centre, and a press there (a drag for a slider, a key after a key-capture
/// button) must change something a player notices: a value, a panel, the profile, the log, a scene.
/// </summary>
public sealed class ScreenWalkTests(ITestOutputHelper output)
{
    /// <summary>A screen: the way there, and the objects whose controls are its own.</summary>
    /// <param name="pointerFree">The screen has no control for the pointer (the match's view holds the pointer while it plays).</param>
    private sealed record Screen(Func<Journey> reach, Func<GameHost, IEnumerable<GameObject?>> roots, bool pointerFree = false);

    private static GameObject Of<T>(GameHost h) where T : Behaviour => h.Find<T>(includeInactive: true)!.gameObject;
    private static GameObject TopBar(GameHost h) => Of<TopBarScript>(h);
    private static GameStateManager Gsm(GameHost h) => h.Find<GameStateManager>()!;

    private static PvPGameStateManager Pvp(GameHost h) => h.Find<PvPGameStateManager>()!;

    /// <summary>From the deathmatch menus through the squad, the shop and the arena choice into a match, past its countdown.</summary>
    private static Journey Match() =>
        Journey.Deathmatch().Click("PlayButton").Click("AntiTerroristButton").Wait(3.1).Click("ChooseArenaButton").Click("Arena_PvPScene_One")
            .Until(h => h.activeSceneName == "PvPScene_One" && !h.runtime.sceneLoadPending, "the match", 30).Wait(10.5);

    /// <summary>A match of one kill: an enemy falls (won) or the player does (lost).</summary>
    private static Journey MatchOutcome(bool won)
    {
        var j = Match();
        j.host.Match().maxKillInMatch = 1;
        MatchHost.Kill(won ? j.host.Alive(teammates: false)[0] : j.host.Match().currentPlayer!);
        return j.Until(h => Pvp(h).isOutcomeShown, "the match's outcome", 30).Wait(1);
    }

    private static Journey AutoAim(Journey j)
    {
        Strikeline.Framework.FrameworkOptions.autoAim = true;
        return j;
    }

    private static Journey Killed(Journey j)
    {
        var health = Gsm(j.host).player!.GetComponent<Strikeline.Framework.CharacterHealth>()!;
        health.TakeDamage(health.health + 1, health.transform.position + Vector3.UnitZ);
        return j;
    }

    private static Journey OutOfTime(Journey j)
    {
        var gsm = Gsm(j.host);
        gsm.useTimeLimit = true;
        (gsm.minutes, gsm.seconds) = (0, 1);
        return j;
    }

    private static readonly Dictionary<string, Screen> screens = new()
    {
        ["home"] = new(() => Journey.Menus(), h => [Of<MainMenu>(h), TopBar(h)]),
        ["level selection"] = new(() => Journey.Menus().Click("CampaignButton"), h => [Of<LevelSelect>(h), TopBar(h)]),
        ["mission details"] = new(() => Journey.Menus().Click("CampaignButton").Click("Level1"), h => [Of<LevelSelect>(h), TopBar(h)]),
        ["difficulty"] = new(() => Journey.Menus().Click("CampaignButton").Click("Level1").Click("DifficultyButton"),
            h => [h.Find<GameDifficultyMenu>(true)!.gameDifficultyScreen]),
        ["armory"] = new(() => Journey.Menus().Click("ArmoryButton"), h => [Of<GearSelection>(h), TopBar(h)]),
        ["operators"] = new(() => Journey.Menus().Click("OperatorsButton"), h => [Of<CharacterSelection>(h), TopBar(h)]),
        ["settings audio"] = new(() => Journey.Menus().Click("SettingsButton").Click("TabAUDIO"), h => [Of<Settings>(h), TopBar(h)]),
        ["settings graphics"] = new(() => Journey.Menus().Click("SettingsButton").Click("TabGRAPHICS"), h => [Of<Settings>(h), TopBar(h)]),
        ["settings controls"] = new(() => Journey.Menus().Click("SettingsButton").Click("TabCONTROLS"), h => [Of<Settings>(h), TopBar(h)]),
        ["settings accessibility"] = new(() => Journey.Menus().Click("SettingsButton").Click("AccessibilityTab"), h => [Of<Settings>(h), TopBar(h)]),
        ["name entry"] = new(() => Journey.Menus().Click("PlayerNameChip").Wait(2.5), h => [Of<NameManager>(h)]),
        ["language panel"] = new(() => Journey.Menus().Click("LanguageButton"), h => [h.Find<LanguageSelectManager>(true)!.languagePanel]),
        ["deathmatch main"] = new(Journey.Deathmatch, h => [Of<PvPMainMenu>(h)]),
        ["squad choice"] = new(() => Journey.Deathmatch().Click("PlayButton"), h => [Of<PvPSquadSelection>(h)]),
        ["character shop"] = new(() => Journey.Deathmatch().Click("PlayButton").Click("AntiTerroristButton").Wait(3.1), h => [Of<PvPCharacterSelection>(h)]),
        ["arena choice"] = new(() => Journey.Deathmatch().Click("PlayButton").Click("AntiTerroristButton").Wait(3.1).Click("ChooseArenaButton"),
            h => [Of<PvPEnvironmentSelection>(h)]),
        // Right to left, the rows are laid out from the other side.
        ["home, right to left"] = new(() => Journey.Menus(language: Languages.Arabic), h => [Of<MainMenu>(h), TopBar(h)]),
        ["settings graphics, right to left"] = new(() => Journey.Menus(language: Languages.Arabic).Click("SettingsButton").Click("TabGRAPHICS"), h => [Of<Settings>(h), TopBar(h)]),
        ["pause panel, right to left"] = new(() => Journey.Level(language: Languages.Arabic).Paused(), h => [Gsm(h).gamePauseScreen]),
        ["match HUD"] = new(() => Match(), h => [Pvp(h).hud?.gameObject], pointerFree: true),
        ["match pause"] = new(() => Match().Key("escape"), h => [Pvp(h).hud?.pausePanel]),
        ["match won"] = new(() => MatchOutcome(won: true), h => [Pvp(h).levelCompletedScreen]),
        ["match lost"] = new(() => MatchOutcome(won: false), h => [Pvp(h).levelFailScreen]),
        ["level HUD"] = new(() => Journey.Level(), h => [Gsm(h).gameplayScreen, Gsm(h).hud?.root, Gsm(h).pauseButton]),
        // In cover with the weapon out, where the touch buttons all act.
        ["level HUD touch"] = new(() => Journey.Level(touch: true)
            .Until(h => Gsm(h).player!.GetComponent<Strikeline.Framework.ThirdPersonController>() is { hasWeapon: true }, "the first cover", 60).Wait(1), h => [Gsm(h).gameplayScreen, Gsm(h).hud?.root, Gsm(h).pauseButton]),
        ["pause panel"] = new(() => Journey.Level().Paused(), h => [Gsm(h).gamePauseScreen]),
        ["level completed"] = new(() => AutoAim(Journey.Level()).Outcome(g => g.levelCompletedScreen), h => [Gsm(h).levelCompletedScreen]),
        // A fatal hit on the player, and the clock at its last second, bring the failure panels.
        ["level failed"] = new(() => Killed(Journey.Level()).Outcome(g => g.levelFailScreen), h => [Gsm(h).levelFailScreen]),
        ["time over"] = new(() => OutOfTime(Journey.Level()).Outcome(g => g.levelFailScreen), h => [Gsm(h).levelFailScreen]),
        ["survival"] = new(() => Journey.Level(26), h => [Gsm(h).gameplayScreen, Gsm(h).hud?.root, Gsm(h).pauseButton]),
        ["survival over"] = new(() => Killed(Journey.Level(26)).Outcome(g => g.levelCompletedScreen), h => [Gsm(h).levelCompletedScreen]),
    };

    /// <summary>Presses that rightly change nothing, by screen and object name: the control stands for what is already chosen or shown.</summary>
    private static readonly Dictionary<(string screen, string control), string> chosen = new()
    {
        [("settings audio", "TabAUDIO")] = "the page shown",
        [("settings graphics", "TabGRAPHICS")] = "the page shown",
        [("settings controls", "TabCONTROLS")] = "the page shown",
        [("settings accessibility", "AccessibilityTab")] = "the page shown",
        [("settings accessibility", "SettingsButton")] = "the settings are open",
        [("settings audio", "SettingsButton")] = "the settings are open",
        [("settings graphics", "SettingsButton")] = "the settings are open",
        [("settings controls", "SettingsButton")] = "the settings are open",
        [("settings graphics", "OptionLOW")] = "the quality chosen",
        [("settings graphics", "OptionDISPLAY")] = "the frame cap chosen",
        [("level selection", "Level1")] = "the level picked",
        [("mission details", "Level1")] = "the level picked",
        [("armory", "Card0")] = "the weapon shown",
        [("operators", "OperatorCard0")] = "the operator shown",
        [("difficulty", "MEDIUMToggle")] = "the difficulty chosen",
        [("level HUD touch", "Reload")] = "the magazine is full",
    };

    /// <summary>Faults the walk finds, reported and to be mended: screen, control's object name, and what is wrong.</summary>
    private static readonly Dictionary<(string screen, string control), string> known = new()
    {
    };

    public static TheoryData<string> Names() => new(screens.Keys);

    private const int Settle = 12;

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_control_is_topmost_at_its_centre_and_a_press_there_does_something(string name)
    {
        var screen = screens[name];
        var faults = new List<(string control, string fault)>();
        var j = screen.reach();
        try
        {
            var controls = Hand.Controls(j.host, Roots(screen, j.host));
            if (screen.pointerFree)
            {
                Assert.True(controls.Count == 0 || j.host.runtime.cursorLocked, $"{name}: {string.Join(", ", controls.Select(Hand.Name))} shown while the pointer is free");
                return;
            }
            Assert.NotEmpty(controls);
            var walk = controls.Select(c => (id: Hand.Id(c), name: Hand.Name(c), obj: c.gameObject.name, covered: Hand.Covered(j.host, c))).ToList();
            foreach (var c in walk)
                output.WriteLine($"{name}: {c.name} at {Centre(j.host, controls.First(x => Hand.Id(x) == c.id))}{(c.covered is null ? "" : " covered by " + c.covered)}");
            foreach (var c in walk.Where(c => c.covered is not null))
                faults.Add((c.obj, $"{c.name}: its centre is covered by {c.covered}"));

            var fresh = true;
            var moving = Hand.Moving(j.host);
            foreach (var c in walk.Where(c => c.covered is null && !chosen.ContainsKey((Base(name), c.obj))))
            {
                var control = fresh ? Find(j.host, screen, c.id) : null;
                if (control is null)
                {
                    j.Dispose();
                    j = screen.reach();
                    moving = Hand.Moving(j.host);
                    control = Find(j.host, screen, c.id);
                    if (control is null)
                    {
                        faults.Add((c.obj, $"{c.name}: not shown on a second visit"));
                        continue;
                    }
                }
                var before = Hand.State(j.host);
                j.host.Frames(Settle);
                var idle = Hand.State(j.host);
                var (how, after) = Act(j.host, control);
                var effect = Hand.Changed(idle, after);
                effect.ExceptWith(Hand.Changed(before, idle));
                effect.ExceptWith(moving);
                output.WriteLine($"{name}: {how} {c.name}: {(effect.Count == 0 ? "nothing" : string.Join(", ", effect.Take(4)))}");
                if (effect.Count == 0) faults.Add((c.obj, $"{c.name}: {how} at its centre changed nothing"));
                // A panel opened or closed, a scene or the clock changed: the next control starts from a fresh visit.
                fresh = !effect.Any(k => k.StartsWith("on:", StringComparison.Ordinal) || k is "scene" or "timeScale" or "cursor");
            }
        }
        finally
        {
            j.Dispose();
        }

        var open = new List<string>();
        foreach (var (control, f) in faults)
        {
            var reason = known.GetValueOrDefault((Base(name), control));
            output.WriteLine(reason is null ? $"FAULT {name}: {f}" : $"known {name}: {f} ({reason})");
            if (reason is null) open.Add(f);
        }
        Assert.True(open.Count == 0, $"{name}:\n" + string.Join("\n", open));
    }

    /// <summary>Screens worked by keys and gamepad through the menu navigator's focus, and those known not to be.</summary>
    public static TheoryData<string> KeyScreens() => new(screens.Keys.Where(k => k is not ("level HUD" or "level HUD touch" or "survival" or "match HUD")));

    private static readonly Dictionary<string, string> noKeys = new()
    {

    };

    [Fact]
    public void In_a_level_with_the_banner_up_a_click_on_the_pause_button_pauses()
    {
        using var j = Journey.Level();
        Assert.True(j.host.Click("PauseButton"), j.host.clickRefusal);
        Assert.Equal(0f, Time.timeScale);
    }

    [Theory]
    [MemberData(nameof(KeyScreens))]
    public void Tab_reaches_every_control_and_Enter_presses_the_focused_one(string name)
    {
        var screen = screens[name];
        using var j = screen.reach();
        name = Base(name);
        var h = j.host;
        var controls = Hand.Controls(h, Roots(screen, h)).Where(c => Hand.Covered(h, c) is null).ToList();
        // A Tab with nothing focused must put a ring somewhere on the screen.
        h.Press("tab");
        h.Frames(2);
        var nav = h.Find<MenuNavigator>();
        if (nav?.current is null)
        {
            Assert.True(noKeys.ContainsKey(name), $"{name}: Tab focuses nothing");
            output.WriteLine($"known {name}: {noKeys[name]}");
            return;
        }
        Assert.False(noKeys.ContainsKey(name), $"{name} is worked by keys now: take it off the list of screens without");
        var reached = new HashSet<Selectable> { nav.current };
        for (var i = 0; i < controls.Count * 2 + 4; i++)
        {
            h.Press("tab");
            h.Frames(1);
            if (nav.current is { } c) reached.Add(c);
        }
        var missing = controls.Where(c => !reached.Contains(c)).Select(Hand.Name).ToList();
        foreach (var m in missing) output.WriteLine($"FAULT {name}: Tab never reaches {m}");
        Assert.True(missing.Count == 0, $"{name}: Tab never reaches " + string.Join(", ", missing));

        // The arrows (the pad's d-pad and stick) step to the nearest control that way: from the
        // first control every other must be reached by some path of arrows.
        var all = h.runtime.ui.VisibleSelectables().Where(c => c is Button or Toggle or Slider or InputField).Distinct().ToList();
        var byArrows = new HashSet<Selectable> { all[0] };
        var queue = new Queue<Selectable>(byArrows);
        Vector2[] arrows = [new(0, -1), new(0, 1), new(-1, 0), new(1, 0)];
        while (queue.TryDequeue(out var from))
            foreach (var d in arrows)
                if (from is not Slider || d.Y != 0)
                    if (MenuNavigator.Nearest(from, d, all) is { } to && byArrows.Add(to)) queue.Enqueue(to);
        // The walk above follows the navigator's own rule; one press of each arrow shows the keys follow it too.
        foreach (var d in arrows)
        {
            if (nav.current is not { } at || at is Slider) break;
            var expected = MenuNavigator.Nearest(at, d, all) ?? at;
            h.Press(d.Y < 0 ? "up" : d.Y > 0 ? "down" : d.X < 0 ? "left" : "right");
            h.Frames(1);
            Assert.Same(expected, nav.current);
        }
        var stranded = controls.Where(c => !byArrows.Contains(c)).Select(Hand.Name).ToList();
        foreach (var m in stranded) output.WriteLine($"FAULT {name}: the arrows never reach {m}");
        Assert.True(stranded.Count == 0, $"{name}: the arrows never reach " + string.Join(", ", stranded));

        // Enter presses what the ring is on: step to a control whose press changes something.
        for (var i = 0; i < controls.Count + 2 && (nav.current is Slider || chosen.ContainsKey((Base(name), nav.current!.gameObject.name)) || known.ContainsKey((Base(name), nav.current!.gameObject.name))); i++)
        {
            h.Press("tab");
            h.Frames(1);
        }
        var focused = Hand.Name(nav.current!);
        var before = Hand.State(h);
        h.Frames(Settle);
        var idle = Hand.State(h);
        h.Press("enter");
        h.Frames(Settle);
        var effect = Hand.Changed(idle, Hand.State(h));
        effect.ExceptWith(Hand.Changed(before, idle));
        output.WriteLine($"{name}: enter on {focused}: {string.Join(", ", effect.Take(4))}");
        Assert.True(effect.Count > 0, $"{name}: Enter on the focused {focused} changed nothing");
    }

    /// <summary>The screen a variant (", right to left") is of: the same controls, the same expectations.</summary>
    private static string Base(string name) => name.Split(", ")[0];

    private static IEnumerable<GameObject> Roots(Screen s, GameHost h) => s.roots(h).OfType<GameObject>();

    private static Selectable? Find(GameHost h, Screen s, string id) =>
        Hand.Controls(h, Roots(s, h)).FirstOrDefault(x => Hand.Id(x) == id);

    private static string Centre(GameHost h, Selectable s)
    {
        var p = h.runtime.ui.WindowCentre(s);
        return $"({p.X:0}, {p.Y:0})";
    }

    /// <summary>
    /// The hand's move for the control and the game's state it leaves: a drag for a slider, a press
    /// held for a hold button (the state read while it is held), a click otherwise, then a key for a
    /// key-capture button.
    /// </summary>
    private static (string how, Dictionary<string, string> after) Act(GameHost h, Selectable c)
    {
        var ui = h.runtime.ui;
        if (c is Slider s && s.handleRect is not null)
        {
            var handle = ui.CanvasToWindow(s.handleRect.canvasRect).center;
            var track = ui.CanvasToWindow(s.GetComponent<RectTransform>()!.canvasRect);
            var to = new Vector2(track.x + track.width * (s.normalizedValue > 0.5f ? 0.15f : 0.85f), track.center.Y);
            h.Drag(handle, to);
            h.Frames(Settle - 10);
            return ("drag", Hand.State(h));
        }
        var p = ui.WindowCentre(c);
        if (c is Strikeline.Framework.HoldButton)
        {
            h.MoveMouse(p.X, p.Y);
            h.MouseDown();
            h.Frames(Settle - 2);
            var held = Hand.State(h);
            h.MouseUp();
            h.Frames(1);
            return ("hold", held);
        }
        h.ClickAt(p.X, p.Y);
        if (h.Find<SettingsScreen>() is { isCapturing: true })
        {
            h.Press("k");
            h.Frames(Settle - 2);
            return ("click and key", Hand.State(h));
        }
        h.Frames(Settle - 2);
        return ("click", Hand.State(h));
    }
}
