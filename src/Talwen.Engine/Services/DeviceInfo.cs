using System.Globalization;
using System.Net.NetworkInformation;

namespace Talwen.Engine.Services;

/// <summary>How the device reaches the network.</summary>
public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

/// <summary>Facts about the machine: a stable id, the system language, the network.</summary>
public static class DeviceInfo
{
    private static string s_id;

    /// <summary>Overrides for tests; null means ask the system.</summary>
    public static string LanguageOverride { get; set; }
    public static NetworkReachability? ReachabilityOverride { get; set; }

    /// <summary>
    /// A stable id for this installation: made once and kept in the data folder (so it survives runs
    /// but never leaves the machine's data folder).
    /// </summary>
    public static string DeviceUniqueIdentifier
    {
        get
        {
            if (s_id != null) return s_id;
            var folder = DataFolder.Path;
            if (folder == null) return s_id = Guid.NewGuid().ToString("N");
            var file = System.IO.Path.Combine(folder, "device-id");
            var read = SafeReader.ReadText(file, text => text.Trim());
            if (read.Ok && read.Value.Length >= 8 && read.Value.Length <= 64) return s_id = read.Value;
            s_id = Guid.NewGuid().ToString("N");
            new SafeWriter(file, keepPreviousCopy: false).WriteText(s_id);
            return s_id;
        }
    }

    /// <summary>Two-letter upper-case code of the system language (from LANGUAGE/LC_ALL/LANG, else the UI culture).</summary>
    public static string SystemLanguage
    {
        get
        {
            if (!string.IsNullOrEmpty(LanguageOverride)) return LanguageOverride.ToUpperInvariant();
            foreach (var v in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
            {
                var s = Environment.GetEnvironmentVariable(v);
                if (string.IsNullOrEmpty(s) || s == "C" || s.StartsWith("C.") || s == "POSIX") continue;
                var code = s.Split(':')[0];
                if (code.Length >= 2 && char.IsLetter(code[0]) && char.IsLetter(code[1])) return code[..2].ToUpperInvariant();
            }
            var name = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
            return string.IsNullOrEmpty(name) || name == "iv" ? "EN" : name.ToUpperInvariant();
        }
    }

    public static NetworkReachability InternetReachability
    {
        get
        {
            if (ReachabilityOverride.HasValue) return ReachabilityOverride.Value;
            try { return NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable; }
            catch (NetworkInformationException) { return NetworkReachability.NotReachable; }
        }
    }

    /// <summary>Forgets the cached id (tests that switch data folders).</summary>
    public static void ResetForTests() { s_id = null; LanguageOverride = null; ReachabilityOverride = null; }
}
