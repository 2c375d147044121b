namespace Zarnquill.ContentBaker;

/// <summary>Where the baker reads its sources and writes the game's content.</summary>
public static class BakePaths
{
    public static string Root { get; } = FindRoot();
    public static string Content => Path.Combine(Root, "content");
    public static string Emoji => Path.Combine(Root, "tools", "npm", "package");
    public static string FontSource => Path.Combine(Root, "tools", "ContentBaker", "sources", "deb", "x", "usr", "share");
    public static string ContactSheet => Path.Combine(Root, "docs", "contact-sheet.png");

    public static string InContent(string relative) => Path.Combine(Content, relative.Replace('/', Path.DirectorySeparatorChar));

    // The baker is run from anywhere inside the repository; the solution file marks its top.
    static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Zarnquill.slnx"))) return d.FullName;
        for (; dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zarnquill.slnx"))) return dir.FullName;
        throw new InvalidOperationException("run the baker inside the Zarnquill repository");
    }
}
