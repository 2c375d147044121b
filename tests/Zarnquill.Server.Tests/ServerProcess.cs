using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Runtime.InteropServices;

namespace Zarnquill.Server.Tests;

/// <summary>The real server program on a free port of its own, its console output kept line by line.</summary>
public sealed class ServerProcess : IDisposable
{
    public readonly HttpClient Client;
    public readonly int Port;
    private readonly Process _process;
    public ConcurrentQueue<string> Output { get; } = new();

    /// <param name="settings">Extra "--Name value" pairs after the defaults (which lift the rate limits and keep the log to warnings).</param>
    public ServerProcess(string dataFolder, params string[] settings)
    {
        Port = FreePort();
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string arg in new[] { Path.Combine(AppContext.BaseDirectory, "Zarnquill.Server.dll"), "--urls", $"http://127.0.0.1:{Port}",
                     "--Server:DataFolder", dataFolder, "--Server:SignInsPerWindow", "100000", "--Server:RequestsPerWindow", "1000000",
                     "--Logging:LogLevel:Default", "Warning" }.Concat(settings))
            start.ArgumentList.Add(arg);
        _process = Process.Start(start)!;
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) Output.Enqueue(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) Output.Enqueue(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        Client = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{Port}"), Timeout = TimeSpan.FromSeconds(60) };
    }

    public async Task WaitUntilUpAsync()
    {
        for (int i = 0; i < 600; i++)
        {
            try { if ((await Client.GetAsync("/health")).IsSuccessStatusCode) return; }
            catch (HttpRequestException) { }
            Assert.False(_process.HasExited, "the server program stopped");
            await Task.Delay(100);
        }
        Assert.Fail("the server program did not answer within a minute");
    }

    /// <summary>SIGKILL: no shutdown, nothing flushed.</summary>
    public void Kill() { _process.Kill(entireProcessTree: true); _process.WaitForExit(); }

    /// <summary>SIGTERM, as a service manager or container engine stops a service.</summary>
    public void Terminate() => Assert.Equal(0, SendSignal(_process.Id, 15));

    /// <summary>The exit code once the program has ended on its own, or null when it still runs after a minute.</summary>
    public async Task<int?> ExitCodeAsync()
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        try { await _process.WaitForExitAsync(timeout.Token); }
        catch (OperationCanceledException) { return null; }
        return _process.ExitCode;
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

    public static int FreePort()
    {
        using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)socket.LocalEndPoint!).Port;
    }

    public void Dispose()
    {
        if (!_process.HasExited) Kill();
        _process.Dispose();
        Client.Dispose();
    }
}
