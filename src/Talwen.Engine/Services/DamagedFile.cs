namespace Talwen.Engine.Services;

/// <summary>A file that could not be read is kept for a look later, out of the way of the next write.</summary>
public static class DamagedFile
{
    /// <summary>
    /// Moves the file to "name.damaged-stamp" (a number added when that is taken, so no earlier copy is
    /// lost) and returns where it went; when it cannot be moved, says so in place of a path.
    /// </summary>
    public static string PutAside(string path, DateTime stamp)
    {
        try
        {
            string at = $"{path}.damaged-{stamp:yyyyMMdd-HHmmss}";
            string aside = at;
            for (int n = 1; File.Exists(aside); n++) aside = $"{at}-{n}";
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return path + " (could not move: " + e.Message + ")";
        }
    }
}
