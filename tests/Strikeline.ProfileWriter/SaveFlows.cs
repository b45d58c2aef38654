using System.Diagnostics;
using System.Globalization;
using Strikeline.Engine;
using Strikeline.Game.Campaign;
using Strikeline.Game.Deathmatch;
using Strikeline.Game.Hosting;
using Strikeline.Game.Menus;

namespace Strikeline.ProfileWriter;

/// <summary>
/// Plays one logical save of the game on a prepared profile and kills this process (SIGKILL, no
/// clean-up) at its Nth write into the profile, or just after the save when it has fewer writes.
/// Prints "write N KEY" as each write returns and "complete N" when the save ran to its end.
/// </summary>
public static class SaveFlows
{
    public static readonly string[] names = ["level", "purchase", "match", "next"];

    public static int Run(string dataDir, string flow, int dieAt)
    {
        var host = GameHost.Headless(dataDir);
        Action save;
        switch (flow)
        {
            case "level":
                host.Boot(StoryStart.SceneOf(1));
                host.Frames(2);
                save = () => host.Find<GameStateManager>()!.LevelCompleted();
                break;
            case "next":
                host.Boot(StoryStart.SceneOf(1));
                host.Frames(2);
                save = () => host.Find<GameStateManager>()!.NextButton();
                break;
            case "purchase":
                host.Boot("Menus");
                host.Frames(2);
                if (!host.Click("ARMORY")) return Fail("no ARMORY button");
                host.Find<GearSelection>()!.SelectCharacterByIndex(1);
                host.Frames(1);
                save = () =>
                {
                    if (!host.Click("BUY")) throw new InvalidOperationException("no BUY button");
                    host.Frames(2);
                };
                break;
            case "match":
                host.Boot("PvPScene_One");
                host.Frames(2);
                save = () => host.Find<PvPGameStateManager>()!.LevelCompleted();
                break;
            default:
                return Fail($"no flow named {flow}");
        }

        var writes = 0;
        host.runtime.prefs.changed += key =>
        {
            writes++;
            Console.Out.WriteLine($"write {writes.ToString(CultureInfo.InvariantCulture)} {key}");
            Console.Out.Flush();
            if (writes == dieAt) Die();
        };
        save();
        Console.Out.WriteLine($"complete {writes.ToString(CultureInfo.InvariantCulture)}");
        Console.Out.Flush();
        Die();
        return 0;
    }

    // Killed, not ended: nothing is disposed, closed or flushed by the game.
    private static void Die() => Process.GetCurrentProcess().Kill();

    private static int Fail(string why)
    {
        Console.Error.WriteLine(why);
        return 1;
    }
}
