using System.Diagnostics;

namespace Zarnquill.Tests.TestSupport;

/// <summary>
/// A private Xvfb display for tests that run the real program. A machine without Xvfb skips them,
/// except under CI (CI=true), where a missing display server is a failure.
/// Tests that need it are marked [RealWindowFact] or [RealWindowTheory].
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? m_process;

    /// <summary>The DISPLAY value to hand to the program, or null when no Xvfb could be started.</summary>
    public string? Name { get; }

    public VirtualDisplay()
    {
        if (!IsInstalled()) return;
        // Xvfb picks a free display number and prints it.
        m_process = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        })!;
        m_process.ErrorDataReceived += (_, _) => { };
        m_process.BeginErrorReadLine();
        Name = ":" + m_process.StandardOutput.ReadLine()?.Trim();
    }

    /// <summary>The display's name; a test that reaches it without Xvfb fails (that happens under CI only).</summary>
    public string Require() =>
        Name ?? throw new Xunit.Sdk.XunitException("Xvfb is not installed (Debian package xvfb): the real-window tests cannot run.");

    /// <summary>Why a real-window test is skipped here, or null when it runs: always under CI.</summary>
    public static string? SkipReason =>
        IsInstalled() || string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase)
            ? null
            : "Xvfb is not installed (Debian package xvfb): the real-window tests were skipped.";

    public static bool IsInstalled() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, "Xvfb")));

    public void Dispose()
    {
        try { if (m_process is { HasExited: false }) { m_process.Kill(); m_process.WaitForExit(10_000); } } catch (InvalidOperationException) { }
        m_process?.Dispose();
    }
}

/// <summary>A fact that runs the real program on a <see cref="VirtualDisplay"/>.</summary>
public sealed class RealWindowFactAttribute : FactAttribute
{
    public RealWindowFactAttribute() { Skip = VirtualDisplay.SkipReason; }
}

/// <summary>A theory that runs the real program on a <see cref="VirtualDisplay"/>.</summary>
public sealed class RealWindowTheoryAttribute : TheoryAttribute
{
    public RealWindowTheoryAttribute() { Skip = VirtualDisplay.SkipReason; }
}
