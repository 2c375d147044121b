namespace Talwen.Engine.Services;

/// <summary>
/// Where the game keeps its files between runs. Order of choice: an explicit folder (command line),
/// then an environment variable, then $XDG_DATA_HOME/&lt;app&gt;, then ~/.local/share/&lt;app&gt;.
/// </summary>
public static class DataFolder
{
    /// <summary>The folder in use (created on first use).</summary>
    public static string Path { get; private set; }

    public static string Resolve(string appName, string explicitFolder = null, string environmentVariable = null)
    {
        string chosen = explicitFolder;
        if (string.IsNullOrWhiteSpace(chosen) && environmentVariable != null)
            chosen = Environment.GetEnvironmentVariable(environmentVariable);
        if (string.IsNullOrWhiteSpace(chosen))
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (string.IsNullOrWhiteSpace(xdg))
                xdg = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            chosen = System.IO.Path.Combine(xdg, appName);
        }
        return System.IO.Path.GetFullPath(chosen);
    }

    /// <summary>Sets and creates the folder in use.</summary>
    public static string Use(string folder)
    {
        Directory.CreateDirectory(folder);
        Path = folder;
        return folder;
    }
}
