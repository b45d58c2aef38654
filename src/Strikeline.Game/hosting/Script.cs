using System.Globalization;

namespace Strikeline.Game;

/// <summary>One line of an automation script.</summary>
public sealed record ScriptStep(int line, string command, string argument, string value = "");

/// <summary>
/// Automation scripts: one step per line — wait SECONDS, click TEXT, key NAME, screenshot PATH,
/// expect-pref KEY VALUE, expect-scene NAME, expect-log TEXT, wait-log TEXT (until a log line
/// contains TEXT, at most two minutes), quit. Blank lines and lines
/// starting with '#' are skipped.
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
                    if (!double.TryParse(rest, NumberStyles.Float, CultureInfo.InvariantCulture, out var secs) || secs < 0 || double.IsNaN(secs) || secs > 86400)
                        errors.Add($"line {n}: wait needs a number of seconds, got '{rest}'");
                    else steps.Add(new ScriptStep(n, cmd, rest));
                    break;
                case "click" or "screenshot" or "expect-scene" or "expect-log" or "wait-log":
                    if (rest.Length == 0) errors.Add($"line {n}: {cmd} needs an argument");
                    else steps.Add(new ScriptStep(n, cmd, rest));
                    break;
                case "key":
                    if (Input.ParseKey(rest) is null) errors.Add($"line {n}: unknown key '{rest}'");
                    else steps.Add(new ScriptStep(n, cmd, rest));
                    break;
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
                    errors.Add($"line {n}: unknown command '{cmd}'");
                    break;
            }
        }
        return new Script(steps);
    }
}
