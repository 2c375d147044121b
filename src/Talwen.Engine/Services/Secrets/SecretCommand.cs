using System.Diagnostics;

namespace Talwen.Engine.Services;

/// <summary>
/// Runs a system credential tool with its arguments given one by one (no shell) and the secret, when
/// there is one, written to its standard input, so it never shows in the process list. A tool that
/// does not answer within the time limit is ended.
/// </summary>
internal static class SecretCommand
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(4);

    /// <summary>Exit code and standard output; (-1, null) when the tool could not be run or timed out.</summary>
    public static (int Code, string Output) Run(string tool, IEnumerable<string> arguments, string input = null)
    {
        var start = new ProcessStartInfo(tool)
        {
            RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true,
            UseShellExecute = false, CreateNoWindow = true,
        };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start);
            if (process == null) return (-1, null);
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (input != null) process.StandardInput.Write(input);
            process.StandardInput.Close();
            if (!process.WaitForExit(Limit))
            {
                try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
                Log.Warning($"{Path.GetFileName(tool)} did not answer within {Limit.TotalSeconds:0} s");
                return (-1, null);
            }
            return (process.ExitCode, output.Wait(Limit) ? output.Result : null);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            Log.Warning($"{Path.GetFileName(tool)} could not be run: {e.Message}");
            return (-1, null);
        }
    }

    /// <summary>The full path of <paramref name="tool"/> on PATH, or null.</summary>
    public static string Find(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            try
            {
                string path = Path.Combine(dir, tool);
                if (File.Exists(path)) return path;
            }
            catch (ArgumentException) { }
        }
        return null;
    }
}
