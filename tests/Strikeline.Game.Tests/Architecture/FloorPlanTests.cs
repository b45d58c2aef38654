using System.Text.RegularExpressions;

namespace Strikeline.Game.Tests.Architecture;

/// <summary>
/// The game project's rooms stand in layers (docs/architecture.md): a file may name only its own
/// room and the rooms below it, so no two rooms use each other both ways.
/// </summary>
public sealed partial class FloorPlanTests
{
    // Lowest first; rooms on one line share a rank and may not use each other at all.
    private static readonly string[][] layers =
    [
        ["content"], ["services"], ["profile"], ["localization"], ["ui"],
        ["options"], ["campaign"], ["menus"], ["deathmatch"],
        ["scenes"], ["hosting"],
    ];

    private static string GameSource()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var src = Path.Combine(dir.FullName, "src", "Strikeline.Game");
            if (File.Exists(Path.Combine(dir.FullName, "Strikeline.slnx")) && Directory.Exists(src)) return src;
        }
        throw new InvalidOperationException("the checkout's src/Strikeline.Game was not found above " + AppContext.BaseDirectory);
    }

    private static int Rank(string room) => Array.FindIndex(layers, l => l.Contains(room));

    [GeneratedRegex(@"(?:^using\s+|\bglobal::|(?<![\w.])|^namespace\s+)Strikeline\.Game\.(\w+)", RegexOptions.Multiline)]
    private static partial Regex GameRoomReference();

    [Fact]
    public void Every_room_is_in_the_plan_and_uses_only_rooms_below_it()
    {
        var root = GameSource();
        var faults = new List<string>();
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (rel.StartsWith("obj/", StringComparison.Ordinal) || rel.StartsWith("bin/", StringComparison.Ordinal) || !rel.Contains('/')) continue;
            var room = rel[..rel.IndexOf('/')];
            var own = Rank(room);
            if (own < 0) { faults.Add($"{rel}: room '{room}' is not in the plan"); continue; }
            foreach (Match m in GameRoomReference().Matches(File.ReadAllText(file)))
            {
                var used = m.Groups[1].Value.ToLowerInvariant();
                if (used == room) continue;
                var rank = Rank(used);
                if (rank < 0) faults.Add($"{rel}: names an unknown room Strikeline.Game.{m.Groups[1].Value}");
                else if (rank >= own) faults.Add($"{rel}: {room}/ uses {used}/, which is not below it");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
