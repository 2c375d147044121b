namespace Talwen.Engine.Services;

/// <summary>
/// The desktop's Secret Service (GNOME Keyring, KWallet) on Linux, through libsecret's secret-tool.
/// Items are found by two attributes: the application and the key.
/// </summary>
public sealed class SecretServiceSecrets : ISecretStore
{
    private readonly string m_tool, m_application;

    public SecretServiceSecrets(string tool, string application)
    {
        m_tool = tool;
        m_application = application;
    }

    public string Kind => "Secret Service";

    private string[] Attributes(string key) => new[] { "application", m_application, "key", key };

    public bool Save(string key, string secret)
    {
        if (!OwnerOnlyFileSecrets.IsKey(key) || string.IsNullOrEmpty(secret) || secret.Contains('\n')) return false;
        var args = new List<string> { "store", "--label", $"{m_application} {key}" };
        args.AddRange(Attributes(key));
        return SecretCommand.Run(m_tool, args, secret).Code == 0;
    }

    public string Load(string key)
    {
        if (!OwnerOnlyFileSecrets.IsKey(key)) return null;
        var (code, output) = SecretCommand.Run(m_tool, new[] { "lookup" }.Concat(Attributes(key)));
        string secret = code == 0 ? output?.TrimEnd('\n', '\r') : null;
        return string.IsNullOrEmpty(secret) ? null : secret;
    }

    public void Forget(string key)
    {
        if (OwnerOnlyFileSecrets.IsKey(key)) SecretCommand.Run(m_tool, new[] { "clear" }.Concat(Attributes(key)));
    }
}
