using System.Diagnostics;
using Strikeline.Benchmarks;
using Strikeline.Game.Services;

// Hand-run speed checks; figures go into the README. Usage: dotnet run -c Release -- [frame|prefs|window [QUALITY]|all]
var which = args.Length > 0 ? args[0] : "all";
var ran = false;
foreach (var (name, run) in Benchmarks.all)
{
    if (which != "all" && which != name) continue;
    ran = true;
    Console.WriteLine($"== {name}");
    var sw = Stopwatch.StartNew();
    run(args.Skip(1).ToArray());
    Console.WriteLine($"   ({sw.Elapsed.TotalSeconds:0.0} s)");
}
if (!ran)
{
    Console.Error.WriteLine($"unknown benchmark '{which}'; choose one of: {string.Join(", ", Benchmarks.all.Select(b => b.name))}, all");
    return 2;
}
return 0;
