using System.Globalization;

namespace Strikeline.Game.Hosting;

/// <summary>One line of an automation script.</summary>
public sealed record ScriptStep(int line, string command, string argument, string value = "");

/// <summary>
/// Automation scripts: one step per line — wait SECONDS, click TEXT, key NAME (or a chord such as
/// ctrl+f1), hold KEY SECONDS, mouse X Y, mouse-click X Y [right], drag X1 Y1 X2 Y2, screenshot PATH,
/// expect-pref KEY VALUE, expect-scene NAME, expect-log TEXT, wait-log TEXT (until a log line
/// contains TEXT, at most two minutes), quit. Points are window pixels from
/// the top-left corner. Blank lines and lines starting with '#' are skipped.
/// </summary>
public sealed class Script
{
    public IReadOnlyList<ScriptStep> steps { get; }

    private Script(List<ScriptStep> steps) => this.steps = steps;

    /// <summary>Parses the whole script first so a typo on line 40 is reported before anything runs.</summary>
    public static Script Parse(string text, out List<string> errors)
    {
        errors = new List<string>();
        var steps = new List<ScriptStep>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var n = i + 1;
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var space = line.IndexOfAny([' ', '\t']);
            var cmd = (space < 0 ? line : line[..space]).ToLowerInvariant();
            var rest = space < 0 ? "" : line[(space + 1)..].Trim();
            switch (cmd)
            {
                case "wait":
                    if (!Seconds(rest, out _))
                        errors.Add($"line {n}: wait needs a number of seconds, got '{ScriptFile.Printable(rest)}'");
                    else steps.Add(new ScriptStep(n, cmd, rest));
                    break;
                case "click" or "screenshot" or "contact-sheet" or "expect-scene" or "expect-log" or "wait-log":
                    if (rest.Length == 0) errors.Add($"line {n}: {cmd} needs an argument");
                    else steps.Add(new ScriptStep(n, cmd, rest));
                    break;
                case "wait-log-before":
                {
                    // TEXT | OTHER: what a window run cannot promise is waited for, and a run that went the other way ends at once.
                    var bar = rest.IndexOf(" | ", StringComparison.Ordinal);
                    var wanted = bar < 0 ? "" : rest[..bar].Trim();
                    var other = bar < 0 ? "" : rest[(bar + 3)..].Trim();
                    if (wanted.Length == 0 || other.Length == 0) errors.Add($"line {n}: wait-log-before needs TEXT | OTHER, got '{ScriptFile.Printable(rest)}'");
                    else steps.Add(new ScriptStep(n, cmd, wanted, other));
                    break;
                }
                case "key" or "press" or "release":
                    if (Input.ParseChord(rest) is null) errors.Add($"line {n}: unknown key '{ScriptFile.Printable(rest)}'");
                    else steps.Add(new ScriptStep(n, cmd, rest));
                    break;
                case "hold":
                {
                    var parts = rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
                    if (parts.Length != 2 || Input.ParseChord(parts[0]) is null || !Seconds(parts[1], out var held) || held <= 0)
                        errors.Add($"line {n}: hold needs KEY SECONDS (a known key, more than 0 s), got '{ScriptFile.Printable(rest)}'");
                    else steps.Add(new ScriptStep(n, cmd, parts[0], parts[1]));
                    break;
                }
                case "mouse" or "mouse-click":
                {
                    var parts = rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
                    var button = parts.Length == 3 ? parts[2].ToLowerInvariant() : "left";
                    var fits = parts.Length == 2 || (parts.Length == 3 && cmd == "mouse-click" && button is "left" or "right");
                    if (!fits || !Coordinate(parts[0]) || !Coordinate(parts[1]))
                        errors.Add(cmd == "mouse"
                            ? $"line {n}: mouse needs X Y (window pixels), got '{ScriptFile.Printable(rest)}'"
                            : $"line {n}: mouse-click needs X Y [right] (window pixels), got '{ScriptFile.Printable(rest)}'");
                    else steps.Add(new ScriptStep(n, cmd, $"{parts[0]} {parts[1]}", button));
                    break;
                }
                case "drag":
                {
                    var parts = rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
                    if (parts.Length != 4 || !parts.All(Coordinate))
                        errors.Add($"line {n}: drag needs X1 Y1 X2 Y2 (window pixels), got '{ScriptFile.Printable(rest)}'");
                    else steps.Add(new ScriptStep(n, cmd, $"{parts[0]} {parts[1]}", $"{parts[2]} {parts[3]}"));
                    break;
                }
                case "expect-pref":
                {
                    var parts = rest.Split([' ', '\t'], 2, StringSplitOptions.RemoveEmptyEntries);
                    if (parts.Length < 2) errors.Add($"line {n}: expect-pref needs KEY VALUE");
                    else steps.Add(new ScriptStep(n, cmd, parts[0], parts[1].Trim()));
                    break;
                }
                case "quit":
                    if (rest.Length > 0) errors.Add($"line {n}: quit takes no argument");
                    else steps.Add(new ScriptStep(n, cmd, ""));
                    break;
                default:
                    errors.Add($"line {n}: unknown command '{ScriptFile.Printable(cmd)}'");
                    break;
            }
        }
        return new Script(steps);
    }

    private static bool Seconds(string text, out double seconds) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds >= 0 && seconds <= 86400;

    private static bool Coordinate(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) && v >= 0 && v <= 100_000;

    /// <summary>The point of a mouse step's argument.</summary>
    public static Vector2 Point(string argument)
    {
        var parts = argument.Split(' ');
        return new Vector2(float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture));
    }
}
