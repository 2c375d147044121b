using System.Diagnostics;

namespace Talwen.Engine.Services;

/// <summary>Opens web addresses in the system browser. Only http and https addresses are opened.</summary>
public static class ExternalLinks
{
    /// <summary>Replaceable opener (tests record instead of launching a browser).</summary>
    public static Action<Uri> Opener { get; set; } = OpenWithSystem;

    /// <summary>Opens the address; false when it is not a well-formed http(s) address.</summary>
    public static bool Open(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refusing to open '{address}': not an http(s) address.");
            return false;
        }
        try { Opener(uri); return true; }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Could not open {uri}: {e.Message}");
            return false;
        }
    }

    private static void OpenWithSystem(Uri uri)
    {
        // The address is passed as one argument, never through a shell.
        var psi = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows()) { psi.FileName = "explorer"; }
        else if (OperatingSystem.IsMacOS()) { psi.FileName = "open"; }
        else { psi.FileName = "xdg-open"; }
        psi.ArgumentList.Add(uri.AbsoluteUri);
        using var p = Process.Start(psi);
    }
}
