namespace Talwen.Engine.Services;

/// <summary>
/// A place for a small secret (a sign-in token) that outlives the run. Keys are short names of
/// letters, digits and dashes chosen by the program; secrets are single-line text. Nothing here throws.
/// </summary>
public interface ISecretStore
{
    /// <summary>What the store is, for the log ("file", "Secret Service" ...).</summary>
    string Kind { get; }

    /// <summary>Keeps <paramref name="secret"/> under <paramref name="key"/>; false when it could not.</summary>
    bool Save(string key, string secret);

    /// <summary>The secret kept under <paramref name="key"/>, or null.</summary>
    string Load(string key);

    /// <summary>Forgets what is kept under <paramref name="key"/>.</summary>
    void Forget(string key);
}
