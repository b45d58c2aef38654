using System.Globalization;
using Strikeline.Engine;

namespace Strikeline.ProfileWriter;

/// <summary>
/// Usage: Strikeline.ProfileWriter DATA_DIR [COUNT]. Writes key k{i} (int, float and text in
/// turn) through the preference store and prints i once each setter has returned, so whatever
/// was printed before a kill must be in the profile afterwards.
/// Or: Strikeline.ProfileWriter DATA_DIR --save FLOW DIE_AT, for <see cref="SaveFlows"/>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length < 1)
        {
            Console.Error.WriteLine("usage: Strikeline.ProfileWriter DATA_DIR [COUNT | --save FLOW DIE_AT]");
            return 2;
        }
        if (args.Length == 4 && args[1] == "--save")
            return SaveFlows.Run(args[0], args[2], int.Parse(args[3], CultureInfo.InvariantCulture));
        var count = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : int.MaxValue;
        using var store = PreferenceStore.Open(args[0], Console.Error.WriteLine);
        if (store.isVolatile)
        {
            Console.Error.WriteLine("profile could not be opened for writing");
            return 1;
        }
        for (var i = 0; i < count; i++)
        {
            store.Set(Key(i), Value(i));
            Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture));
        }
        return 0;
    }

    public static string Key(int i) => "k" + i.ToString(CultureInfo.InvariantCulture);

    public static PrefValue Value(int i) => (i % 3) switch
    {
        0 => PrefValue.Of(i),
        1 => PrefValue.Of(i + 0.5f),
        _ => PrefValue.Of("text " + i.ToString(CultureInfo.InvariantCulture)),
    };
}
