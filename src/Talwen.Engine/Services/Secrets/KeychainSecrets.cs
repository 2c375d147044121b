using System.Text.RegularExpressions;

namespace Talwen.Engine.Services;

/// <summary>
/// The login keychain on macOS, through the system's security tool. The secret is added through the
/// tool's own command prompt on its standard input, never as an argument.
/// </summary>
public sealed partial class KeychainSecrets : ISecretStore
{
    private readonly string m_tool, m_service;

    public KeychainSecrets(string tool, string service)
    {
        m_tool = tool;
        m_service = service;
    }

    public string Kind => "Keychain";

    // Only characters the prompt reads as one plain word (tokens are base64 or hex).
    [GeneratedRegex("^[A-Za-z0-9._~+/=-]{1,400}$")]
    private static partial Regex PlainWord();

    public bool Save(string key, string secret)
    {
        if (!OwnerOnlyFileSecrets.IsKey(key) || secret == null || !PlainWord().IsMatch(secret) || !PlainWord().IsMatch(m_service)) return false;
        return SecretCommand.Run(m_tool, new[] { "-i" }, $"add-generic-password -U -a {key} -s {m_service} -w {secret}\n").Code == 0;
    }

    public string Load(string key)
    {
        if (!OwnerOnlyFileSecrets.IsKey(key)) return null;
        var (code, output) = SecretCommand.Run(m_tool, new[] { "find-generic-password", "-a", key, "-s", m_service, "-w" });
        string secret = code == 0 ? output?.TrimEnd('\n', '\r') : null;
        return string.IsNullOrEmpty(secret) ? null : secret;
    }

    public void Forget(string key)
    {
        if (OwnerOnlyFileSecrets.IsKey(key)) SecretCommand.Run(m_tool, new[] { "delete-generic-password", "-a", key, "-s", m_service });
    }
}
