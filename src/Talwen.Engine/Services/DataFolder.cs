namespace Talwen.Engine.Services;

/// <summary>
/// Where the game keeps its files between runs. Order of choice: an explicit folder (command line),
/// then an environment variable, then $XDG_DATA_HOME/&lt;app&gt;, then ~/.local/share/&lt;app&gt;.
/// </summary>
public static class DataFolder
{
    /// <summary>The folder in use.</summary>
    public static string Path { get; private set; }

    /// <summary>The folder to use, as a full path; null when the chosen name is not a path at all (then <paramref name="problem"/> says why).</summary>
    public static string Resolve(string appName, string explicitFolder, string environmentVariable, out string problem)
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
        problem = null;
        try { return System.IO.Path.GetFullPath(chosen); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = $"cannot use the data folder {chosen}: {e.Message}";
            return null;
        }
    }

    public static string Resolve(string appName, string explicitFolder = null, string environmentVariable = null) =>
        Resolve(appName, explicitFolder, environmentVariable, out _) ?? System.IO.Path.GetFullPath(".");

    /// <summary>
    /// Makes sure the folder exists (creating it if needed). False, with a one-line reason, when it is a
    /// file, sits under a file, has too long a name or cannot be created. An existing folder that is
    /// read-only is fine here: the game then runs and says that progress cannot be kept.
    /// </summary>
    public static bool TryPrepare(string folder, out string problem)
    {
        problem = null;
        try
        {
            if (Directory.Exists(folder)) return true;
            if (File.Exists(folder)) { problem = $"the data folder {folder} is a file, not a folder"; return false; }
            Directory.CreateDirectory(folder);
            if (Directory.Exists(folder)) return true;
            problem = $"the data folder {folder} could not be created";
        }
        catch (PathTooLongException) { problem = $"the data folder name is too long: {Shorten(folder)}"; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = UnderAFile(folder) is string file
                ? $"the data folder {folder} cannot be made: {file} is a file, not a folder"
                : $"the data folder {folder} cannot be made: {e.Message.TrimEnd('.')}";
        }
        return false;
    }

    /// <summary>Sets the folder in use, creating it when possible; a folder that cannot be made is logged and the game's writes will report it.</summary>
    public static string Use(string folder)
    {
        if (!TryPrepare(folder, out var problem)) Log.Warning(problem + "; nothing will be kept this run.");
        Path = folder;
        return folder;
    }

    private static string UnderAFile(string folder)
    {
        try
        {
            for (var dir = System.IO.Path.GetDirectoryName(folder); !string.IsNullOrEmpty(dir); dir = System.IO.Path.GetDirectoryName(dir))
                if (File.Exists(dir)) return dir;
        }
        catch (Exception e) when (e is ArgumentException or PathTooLongException) { }
        return null;
    }

    private static string Shorten(string path) => path.Length <= 80 ? path : path[..60] + "…" + path[^16..];
}
