namespace Talwen.Engine.Tests;

/// <summary>The repository's content folder, for tests that check the engine against the files the game ships.</summary>
public static class ShippedContent
{
    public static readonly string Root = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zarnquill.slnx"))) return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("no Zarnquill.slnx above the test folder");
    }
}
