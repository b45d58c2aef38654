/*
 * Checks the key tables of KeyMap, read through reflection as rows of a game key and its device
 * keys: each KeyCode but None must be mapped, and none twice.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using Strikeline.Engine;
using Strikeline.Engine.Raylib;

namespace Strikeline.Backend.Tests.Window;

public sealed class KeyMapTests
{
    [Fact]
    public void Every_game_key_is_reachable_and_no_device_key_presses_two_of_them()
    {
        // Read as plain tuples and numbers: tests stay off the raylib types.
        var keyboard = Rows(nameof(KeyMap.keyboard));
        var mouse = Rows(nameof(KeyMap.mouse));

        var mapped = keyboard.Concat(mouse).Select(row => (KeyCode)row[0]!).ToList();
        Assert.Empty(Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).Except(mapped));
        Assert.Equal(mapped.Count, mapped.Distinct().Count());

        // Boxed device keys are converted to int, so their enum type need not be named here.
        var rayKeys = keyboard.SelectMany(row => ((IEnumerable)row[1]!).Cast<object>().Select(Convert.ToInt32)).ToList();
        Assert.Equal(rayKeys.Count, rayKeys.Distinct().Count());
    }

    /// <summary>
    /// GetField without flags finds public fields only, and the null target requires a static one.
    /// </summary>
    static List<ITuple> Rows(string table) =>
        ((IEnumerable)typeof(KeyMap).GetField(table)!.GetValue(null)!).Cast<ITuple>().ToList();
}
