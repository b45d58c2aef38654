namespace Strikeline.Game.Content;

/// <summary>Finds the content folder: $STRIKELINE_CONTENT, next to the program, or up the tree (development).</summary>
public static class ContentPaths
{
    private static string? _root;

    // Looked up again by each fresh game process, so a test can point one at its own content.
    static ContentPaths() => ProcessStatics.Register(() => _root = null);

    public static string root => _root ??= Locate();

    public static string File(string relative) => Path.Combine(root, relative);

    private static string Locate()
    {
        var env = Environment.GetEnvironmentVariable("STRIKELINE_CONTENT");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return env;
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (System.IO.File.Exists(Path.Combine(d.FullName, "content", "config.json"))) return Path.Combine(d.FullName, "content");
        return beside;
    }
}
