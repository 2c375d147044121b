using System.Text.RegularExpressions;

namespace Talwen.Engine.Services;

/// <summary>
/// Secrets as files in a folder, one per key, readable and writable by the owner only (0600 on Unix,
/// made so from the first byte). The fallback when the system has no credential store that answers.
/// </summary>
public sealed partial class OwnerOnlyFileSecrets : ISecretStore
{
    private readonly string m_folder;

    public OwnerOnlyFileSecrets(string folder) { m_folder = folder; }

    public string Kind => "file";

    [GeneratedRegex("^[a-z0-9-]{1,40}$")]
    private static partial Regex KeyPattern();

    internal static bool IsKey(string key) => key != null && KeyPattern().IsMatch(key);

    /// <summary>The file that keeps <paramref name="key"/>, or null for a key that is not a plain name.</summary>
    public string FileOf(string key) =>
        string.IsNullOrEmpty(m_folder) || !IsKey(key) ? null : Path.Combine(m_folder, key + ".secret");

    public bool Save(string key, string secret)
    {
        string file = FileOf(key);
        if (file == null || string.IsNullOrEmpty(secret)) return false;
        bool written = new SafeWriter(file, keepPreviousCopy: false, OwnerOnlyFileOps.Instance).WriteText(secret);
        if (written) OwnerOnlyFileOps.Tighten(file); // an older copy may have been made more open by hand
        return written;
    }

    public string Load(string key)
    {
        string file = FileOf(key);
        if (file == null) return null;
        var read = SafeReader.ReadText(file, text => text.Trim());
        return read.Ok && read.Value.Length > 0 ? read.Value : null;
    }

    public void Forget(string key)
    {
        string file = FileOf(key);
        if (file == null) return;
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"{Path.GetFileName(file)} could not be deleted: {e.Message}"); }
    }
}
