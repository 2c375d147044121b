namespace Zarnquill.Tests.Conventions;

/// <summary>Finds the checkout the tests were built from, for tests that read its project files.</summary>
public static class RepositoryFiles
{
    public static string Root { get; } = FindRoot();

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zarnquill.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Zarnquill.slnx not found above " + AppContext.BaseDirectory);
    }
}
