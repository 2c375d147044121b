/*
 * Keeps each secret in its own encrypted file, named after its key. Saving, loading and forgetting
 * all turn the key into a path first and stop when there is none. Refused keys, failed writes and
 * failed decryption come back as false or null, not as exceptions.
 */
using System.Security.Cryptography;
using System.Text;

namespace Talwen.Engine.Services;

/// <summary>
/// Secrets on Windows: encrypted for the signed-in Windows user with DPAPI, then kept as files in a
/// folder (so only that user on that machine can read them back).
/// </summary>
public sealed class DpapiFileSecrets : ISecretStore
{
    private readonly string m_folder;
    /// <summary>
    /// Protect and Unprotect must get the same bytes: changing them makes secrets already saved
    /// unreadable.
    /// </summary>
    private static readonly byte[] s_entropy = Encoding.UTF8.GetBytes("Talwen.Engine secret");

    public DpapiFileSecrets(string folder) { m_folder = folder; }

    public string Kind => "DPAPI";

    /// <summary>
    /// Null when no folder is set or the key is refused, checked before the key becomes part of a
    /// path.
    /// </summary>
    private string FileOf(string key) =>
        string.IsNullOrEmpty(m_folder) || !OwnerOnlyFileSecrets.IsKey(key) ? null : Path.Combine(m_folder, key + ".dpapi");

    public bool Save(string key, string secret)
    {
        string file = FileOf(key);
        if (file == null || string.IsNullOrEmpty(secret) || !OperatingSystem.IsWindows()) return false;
        try
        {
            var sealedBytes = ProtectedData.Protect(Encoding.UTF8.GetBytes(secret), s_entropy, DataProtectionScope.CurrentUser);
            // Without a previous copy, a replaced secret does not linger as a ".bak" file.
            return new SafeWriter(file, keepPreviousCopy: false).Write(sealedBytes);
        }
        catch (CryptographicException e) { Log.Warning("DPAPI refused the secret: " + e.Message); return false; }
    }

    public string Load(string key)
    {
        string file = FileOf(key);
        if (file == null || !OperatingSystem.IsWindows()) return null;
        var read = SafeReader.ReadBytes(file);
        if (!read.Ok) return null;
        // Data sealed for another user or altered on disk fails to decrypt and reads as null, like
        // a missing file.
        try { return Encoding.UTF8.GetString(ProtectedData.Unprotect(read.Value, s_entropy, DataProtectionScope.CurrentUser)); }
        catch (CryptographicException) { return null; }
    }

    public void Forget(string key)
    {
        string file = FileOf(key);
        if (file == null) return;
        // Deleting an absent file does nothing, but an absent folder throws and is logged.
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"{Path.GetFileName(file)} could not be deleted: {e.Message}"); }
    }
}
