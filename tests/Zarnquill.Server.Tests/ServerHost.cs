using Microsoft.AspNetCore.Builder;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Mvc.Testing;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;
using Zarnquill.Online;
using Zarnquill.Online.Accounts;

namespace Zarnquill.Server.Tests;

/// <summary>
/// One server on the test host over a test database (by default an empty SQLite one of its own)
/// with a clock the test moves. Extra settings ("Server:Name" → value) override the defaults.
/// </summary>
public sealed class ServerHost : WebApplicationFactory<Program>
{
    private readonly Dictionary<string, string?> _settings;
    private readonly bool _ownsDatabase;
    public TestDatabase Database { get; }
    /// <summary>Every log line the server wrote, with its exception, as text.</summary>
    public System.Collections.Concurrent.ConcurrentQueue<string> Logs { get; } = new();
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));

    /// <summary>A server over a fresh SQLite database of its own.</summary>
    public ServerHost(Dictionary<string, string?>? settings = null) : this(new SqliteTestDatabase(), settings, ownsDatabase: true) { }

    /// <summary>A server over <paramref name="database"/>, which the caller keeps and disposes (two servers may share one).</summary>
    public ServerHost(TestDatabase database, Dictionary<string, string?>? settings = null) : this(database, settings, ownsDatabase: false) { }

    private ServerHost(TestDatabase database, Dictionary<string, string?>? settings, bool ownsDatabase)
    {
        Database = database;
        _ownsDatabase = ownsDatabase;
        string folder = database is SqliteTestDatabase sqlite ? sqlite.Folder
            : Path.Combine(Path.GetTempPath(), "zarnquill-server-tests", Guid.NewGuid().ToString("N"));
        _settings = new Dictionary<string, string?> { ["Server:DataFolder"] = folder };
        foreach (var (key, value) in database.Settings) _settings[key] = value;
        foreach (var (key, value) in settings ?? new()) _settings[key] = value;
    }

    /// <summary>A server over a fresh database of <paramref name="engine"/>, disposed with the server.</summary>
    public static ServerHost On(string engine, Dictionary<string, string?>? settings = null) =>
        new(TestDatabase.Create(engine), settings, ownsDatabase: true);

    protected override void ConfigureWebHost(IWebHostBuilder builder)
    {
        foreach (var (key, value) in _settings) builder.UseSetting(key, value);
        builder.ConfigureTestServices(services =>
        {
            services.AddSingleton<TimeProvider>(Clock);
            services.AddTransient<Microsoft.AspNetCore.Hosting.IStartupFilter, CallerAddressFromHeader>();
        });
        builder.ConfigureLogging(logging => logging.AddProvider(new CapturedLogs(Logs)));
    }

    public async Task<SessionReply> SignInDeviceAsync(string deviceId, HttpClient? client = null)
    {
        var response = await (client ?? CreateClient()).PostAsJsonAsync("/auth/device", new DeviceSignInRequest(deviceId), OnlineJsonContext.Default.DeviceSignInRequest);
        response.EnsureSuccessStatusCode();
        return (await response.Content.ReadFromJsonAsync(OnlineJsonContext.Default.SessionReply))!;
    }

    /// <summary>A client that sends <paramref name="accessToken"/> as its bearer token.</summary>
    public HttpClient ClientFor(string accessToken)
    {
        var client = CreateClient();
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", accessToken);
        return client;
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (_ownsDatabase) Database.Dispose();
    }
}

/// <summary>Gives a test request the caller address named by its <see cref="Header"/> header, as a real connection would have.</summary>
public sealed class CallerAddressFromHeader : Microsoft.AspNetCore.Hosting.IStartupFilter
{
    public const string Header = "X-Test-Caller-Address";

    public Action<IApplicationBuilder> Configure(Action<IApplicationBuilder> next) => app =>
    {
        app.Use(async (context, call) =>
        {
            if (System.Net.IPAddress.TryParse(context.Request.Headers[Header].ToString(), out var address)) context.Connection.RemoteIpAddress = address;
            await call(context);
        });
        next(app);
    };
}

public static class ResponseExtensions
{
    public static async Task<ApiError> ErrorAsync(this HttpResponseMessage response) =>
        (await response.Content.ReadFromJsonAsync(OnlineJsonContext.Default.ApiError))!;
}

/// <summary>Keeps the server's log lines for tests that check what is (not) written.</summary>
public sealed class CapturedLogs(System.Collections.Concurrent.ConcurrentQueue<string> lines) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new Logger(categoryName, lines);
    public void Dispose() { }

    private sealed class Logger(string category, System.Collections.Concurrent.ConcurrentQueue<string> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel logLevel) => true;
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            lines.Enqueue($"{logLevel} {category}: {formatter(state, exception)} {exception}");
    }
}
