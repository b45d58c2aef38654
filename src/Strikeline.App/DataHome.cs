namespace Strikeline.App;

/// <summary>
/// Where the data directory is: --data-dir, else $XDG_DATA_HOME/strikeline, else
/// $HOME/.local/share/strikeline. Only absolute homes count (the XDG rule: a relative path there is
/// invalid and ignored), so the profile never follows the working directory; with no absolute home
/// at all the game refuses to guess.
/// </summary>
public static class DataHome
{
    /// <summary>The directory (absolute), or null with <paramref name="error"/>; <paramref name="warning"/> tells of an ignored variable.</summary>
    public static string? Resolve(string? dataDirOption, Func<string, string?> environment, out string? warning, out string? error)
    {
        warning = error = null;
        // Named on the command line: the user meant this folder, from where they stand.
        if (!string.IsNullOrEmpty(dataDirOption)) return Path.GetFullPath(dataDirOption);

        var xdg = environment("XDG_DATA_HOME");
        string? xdgFault = null;
        if (!string.IsNullOrEmpty(xdg))
        {
            if (Path.IsPathFullyQualified(xdg)) return Path.Combine(xdg, "strikeline");
            xdgFault = $"XDG_DATA_HOME ('{xdg}') is not an absolute path";
        }
        var home = environment("HOME");
        if (!string.IsNullOrEmpty(home) && Path.IsPathFullyQualified(home))
        {
            var dir = Path.Combine(home, ".local", "share", "strikeline");
            if (xdgFault is not null) warning = $"{xdgFault} and is ignored; the data directory is {dir}";
            return dir;
        }
        var homeFault = string.IsNullOrEmpty(home) ? "HOME is not set" : $"HOME ('{home}') is not an absolute path";
        error = $"no place for the profile: {homeFault}{(xdgFault is null ? "" : " and " + xdgFault)}; set HOME, or give the directory with --data-dir DIR";
        return null;
    }
}
