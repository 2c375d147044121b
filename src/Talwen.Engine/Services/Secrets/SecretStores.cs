namespace Talwen.Engine.Services;

/// <summary>
/// The secret store in use, and the one for this machine: the system's credential store where one
/// answers (Secret Service on Linux, the Keychain on macOS, DPAPI on Windows), else owner-only files
/// in the data folder.
/// </summary>
public static class SecretStores
{
    private static ISecretStore s_current;

    /// <summary>The store in use; while none is set (or after null), owner-only files in the data folder in use.</summary>
    public static ISecretStore Current
    {
        get => s_current ?? new OwnerOnlyFileSecrets(DataFolder.Path);
        set => s_current = value;
    }

    /// <summary>
    /// The system's store with the file store in <paramref name="folder"/> behind it. Each data folder
    /// keeps its own secrets there too (two players on one machine, each with a folder of their own).
    /// </summary>
    public static ISecretStore ForThisMachine(string application, string folder)
    {
        var files = new OwnerOnlyFileSecrets(folder);
        var hash = System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(folder ?? ""));
        application = application + "-" + Convert.ToHexStringLower(hash, 0, 4);
        if (OperatingSystem.IsWindows()) return new FallbackSecrets(new DpapiFileSecrets(folder), files);
        if (OperatingSystem.IsMacOS() && SecretCommand.Find("security") is { } security)
            return new FallbackSecrets(new KeychainSecrets(security, application), files);
        if (OperatingSystem.IsLinux() && SecretCommand.Find("secret-tool") is { } secretTool)
            return new FallbackSecrets(new SecretServiceSecrets(secretTool, application), files);
        return files;
    }
}

/// <summary>A store that keeps in the first and, when that does not answer, in the second.</summary>
public sealed class FallbackSecrets : ISecretStore
{
    private readonly ISecretStore m_first, m_second;

    public FallbackSecrets(ISecretStore first, ISecretStore second)
    {
        m_first = first;
        m_second = second;
    }

    public string Kind => m_first.Kind + ", else " + m_second.Kind;

    public bool Save(string key, string secret)
    {
        if (m_first.Save(key, secret))
        {
            m_second.Forget(key); // no older copy left behind in the weaker place
            return true;
        }
        return m_second.Save(key, secret);
    }

    public string Load(string key) => m_first.Load(key) ?? m_second.Load(key);

    public void Forget(string key)
    {
        m_first.Forget(key);
        m_second.Forget(key);
    }
}
