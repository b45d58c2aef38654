/*
 * Finds the content folder by walking up from the test binaries and copies it whole, so that a
 * test can edit the copy and leave the found folder as it was.
 */
namespace Strikeline.App.Tests;

/// <summary>A copy of the shipped content folder for a test to break.</summary>
internal static class ContentCopy
{
    public static string Shipped()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "content", "config.json"))) return Path.Combine(d.FullName, "content");
        throw new DirectoryNotFoundException("content");
    }

    public static void Make(string to) => Copy(Shipped(), to);

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        // File.Copy throws when the name already exists in the target, so the copy needs a fresh
        // folder.
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) Copy(d, Path.Combine(to, Path.GetFileName(d)));
    }
}
