using Talwen.Engine.Services;

namespace Zarnquill.Services.Online;

/// <summary>
/// Where the game's server is: the --server option for this run, else the stored setting
/// "ServerUrl", else the environment variable ZARNQUILL_SERVER; none means the game plays offline.
/// </summary>
public static class ServerAddress
{
    public const string KEY_SERVER_URL = "ServerUrl";
    public const string EnvironmentVariable = "ZARNQUILL_SERVER";

    /// <summary>An absolute http or https address without user, query or fragment; else null and why.</summary>
    public static Uri Parse(string text, out string problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(text)) { problem = "the server address is empty"; return null; }
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            problem = $"'{text}' is not an http:// or https:// address";
            return null;
        }
        if (!string.IsNullOrEmpty(uri.UserInfo) || !string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment))
        {
            problem = $"'{text}' must not carry a user name, query or fragment";
            return null;
        }
        // Paths are joined under the address, so it must end with a slash.
        return uri.AbsolutePath.EndsWith('/') ? uri : new Uri(uri.AbsoluteUri + "/");
    }

    /// <summary>The address in force: <paramref name="fromOption"/> when given (and then kept as the setting), else the setting, else the environment.</summary>
    public static Uri Resolve(string fromOption)
    {
        if (!string.IsNullOrWhiteSpace(fromOption) && Parse(fromOption, out _) is Uri chosen)
            PlayerPrefs.SetString(KEY_SERVER_URL, chosen.AbsoluteUri);
        foreach (var candidate in new[] { fromOption, PlayerPrefs.GetString(KEY_SERVER_URL, ""), Environment.GetEnvironmentVariable(EnvironmentVariable) })
        {
            if (string.IsNullOrWhiteSpace(candidate)) continue;
            var uri = Parse(candidate, out var problem);
            if (uri != null) return uri;
            Zarnquill.Diagnostics.TDebug.Warning(nameof(ServerAddress), problem + "; playing offline");
            return null;
        }
        return null;
    }
}
