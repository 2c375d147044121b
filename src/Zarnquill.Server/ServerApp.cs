/*
 * Assembles the server in three stages: configuration and listening addresses, then service
 * registrations, then, once the host is built, start-up work, middleware and endpoints. Nearly
 * every service is a singleton made when first asked for, so the start resolves by hand those that
 * must fail or be filled early. The returned application has its storage migrated and its boards
 * started but is not yet listening; the caller runs it. The order of the middleware calls matters,
 * while the service registrations mostly do not depend on theirs.
 */
using Microsoft.AspNetCore.Authentication;
using Microsoft.AspNetCore.Http.Json;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.Options;
using Zarnquill.Online;
using Zarnquill.Server.Accounts;
using Zarnquill.Server.Ads;
using Zarnquill.Server.Analytics;
using Zarnquill.Server.Config;
using Zarnquill.Server.OperatorConsole;
using Zarnquill.Server.Database;
using Zarnquill.Server.Http;
using Zarnquill.Server.Leaderboards;
using Zarnquill.Server.Operations;
using Zarnquill.Server.Social;
using Zarnquill.Server.Storage;
using Zarnquill.Server.Tables;
using Zarnquill.Server.Verification;

namespace Zarnquill.Server;

/// <summary>Builds the web application: settings, storage, sign-in, limits and every endpoint.</summary>
public static class ServerApp
{
    /// <summary>
    /// A loopback address, so with no addresses configured the server can be reached only from its
    /// own machine.
    /// </summary>
    public const string DefaultUrl = "http://127.0.0.1:5180";

    public static WebApplication Create(string[] args)
    {
        // The program's own folder, wherever it is started from: its appsettings.json and content sit there.
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        // Under every other source, so a missing or older appsettings.json still keeps the log to
        // warnings from the web stack: a line per request at Information fills disks under load.
        builder.Configuration.Sources.Insert(0, new Microsoft.Extensions.Configuration.Memory.MemoryConfigurationSource
        {
            InitialData = new Dictionary<string, string?>
            {
                ["Logging:LogLevel:Microsoft.AspNetCore"] = "Warning",
                [$"Logging:LogLevel:{RequestLog.Category}"] = "Warning",
            },
        });
        // An empty setting counts as unset and also falls back to the default.
        string urls = builder.Configuration[WebHostDefaults.ServerUrlsKey] is { Length: > 0 } set ? set : DefaultUrl;
        int? metricsPort = MetricsEndpoint.Port(builder.Configuration);
        // UseUrls replaces the configured addresses instead of adding to them, so the ones read
        // above are passed back in, with the metrics address joined by a semicolon when there is a
        // metrics port.
        builder.WebHost.UseUrls(metricsPort is null ? urls : urls + ";" + builder.Configuration["Server:MetricsUrl"]);

        // Settings are read when the services start, not here, so a host that adds its own
        // configuration (the test host, say) is seen everywhere.
        builder.Services.Configure<ServerOptions>(builder.Configuration.GetSection(ServerOptions.Section));
        // Kestrel's limit is filled from the server options when Kestrel's own options are first
        // resolved, which keeps this value late-read as well.
        builder.Services.AddOptions<KestrelServerOptions>()
            .Configure<IOptions<ServerOptions>>((kestrel, server) => kestrel.Limits.MaxRequestBodySize = server.Value.MaxRequestBytes);

        // A negative number of seconds becomes 0, as a negative timeout would not be valid for the
        // host's stop.
        builder.Services.AddOptions<HostOptions>()
            .Configure<IOptions<ServerOptions>>((host, server) => host.ShutdownTimeout = TimeSpan.FromSeconds(Math.Max(0, server.Value.ShutdownSeconds)));
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton(sp => new DeviceIds(sp.GetRequiredService<IOptions<ServerOptions>>().Value));
        // One store serves the whole process and shares the DeviceIds singleton; which engine it
        // uses is decided by the factory from the options.
        builder.Services.AddSingleton<IOnlineStore>(sp => StoreFactory.Create(sp.GetRequiredService<IOptions<ServerOptions>>().Value, sp.GetRequiredService<DeviceIds>()));
        builder.Services.AddSingleton<SessionIssuer>();
        builder.Services.AddSingleton<SessionCache>();
        builder.Services.AddSingleton<LeaderboardBoards>();
        builder.Services.AddSingleton<DisplayNameCache>();
        builder.Services.AddSingleton<TopReplyCache>();
        builder.Services.AddSingleton<GameTables>();
        builder.Services.AddSingleton<LogVerifier>();
        // The same store object under a second interface, not a second store; the console store
        // below is done likewise. A store class that lacks either interface still compiles here
        // and fails with an invalid cast when the service is first resolved.
        builder.Services.AddSingleton<IVerifiedScoreStore>(sp => (IVerifiedScoreStore)sp.GetRequiredService<IOnlineStore>());
        builder.Services.AddSingleton<HashingPool>();
        builder.Services.AddSingleton<IConsoleStore>(sp => (IConsoleStore)sp.GetRequiredService<IOnlineStore>());
        builder.Services.AddSingleton<OperatorPasswords>();
        builder.Services.AddSingleton<ConsoleSessions>();
        builder.Services.AddSingleton<RequestMeter>();
        builder.Services.AddSingleton<RemoteConfigCache>();
        builder.Services.AddSingleton<Passwords>();
        builder.Services.AddSingleton<AvatarPictures>();
        builder.Services.AddSingleton<AdCatalogue>();
        builder.Services.AddSingleton<AdvertSettingsCache>();
        builder.Services.AddSingleton<RewardTokens>();
        // Placed first in the chain, so the generated metadata is asked before any other resolver
        // for the types it covers.
        builder.Services.Configure<JsonOptions>(json => json.SerializerOptions.TypeInfoResolverChain.Insert(0, OnlineJsonContext.Default));
        // Makes a failed parameter or body binding throw in every environment, where the framework
        // otherwise does so only in development. The exception then reaches BadRequestHandler
        // through the exception middleware.
        builder.Services.Configure<RouteHandlerOptions>(route => route.ThrowOnBadRequest = true);
        builder.Services.AddExceptionHandler<BadRequestHandler>();
        // The session scheme is the default, so UseAuthentication runs it on requests by itself.
        // The social scheme runs only where it is named.
        builder.Services.AddAuthentication(SessionAuthentication.SchemeName)
            .AddScheme<AuthenticationSchemeOptions, SessionAuthentication>(SessionAuthentication.SchemeName, null)
            .AddScheme<AuthenticationSchemeOptions, SocialAuthentication>(SocialAuthentication.SchemeName, null);
        // Endpoints that need a social account ask for this policy, which authenticates with the
        // social scheme alone; a game session does not satisfy it.
        builder.Services.AddAuthorization(policies => policies.AddPolicy(SocialAuthentication.Policy,
            policy => policy.AddAuthenticationSchemes(SocialAuthentication.SchemeName).RequireAuthenticatedUser()));
        builder.Services.AddServerRateLimits();
        builder.Services.AddOpenApi();
        builder.Services.AddServerHealthChecks();
        builder.Services.AddServerMetrics();

        var app = builder.Build();
        app.Services.GetRequiredService<RewardTokens>(); // a bad signing key stops the start, not the first reward
        var store = app.Services.GetRequiredService<IOnlineStore>();
        // The schema must be in place before the boards start and before any request arrives.
        // Create is synchronous, so both calls block, and a failure in either one stops the start.
        store.MigrateAsync().GetAwaiter().GetResult();
        app.Services.GetRequiredService<LeaderboardBoards>().StartAsync().GetAwaiter().GetResult();
        app.Logger.LogInformation("Storage: {Engine}, schema version {Version}", store.Engine, store.SchemaVersion);

        // Each step wraps those after it. The proxies come before the limiter because limits may
        // count by caller address, and authentication comes before it because they may count by
        // account. The exception handler encloses the body limit, authentication and the
        // endpoints, so exceptions from them reach it; the request log sits outside and sees the
        // answered request. Authorization needs the user that authentication has set.
        if (metricsPort is int port) app.UseMetricsPort(port);
        app.UseTrustedProxies(app.Services.GetRequiredService<IOptions<ServerOptions>>().Value);
        app.UseRequestLog();
        // The empty branch is deliberate: answering is left to the registered exception handlers,
        // and this overload only supplies the middleware with a pipeline.
        app.UseExceptionHandler(_ => { });
        app.UseBodyLimit();
        app.UseAuthentication();
        app.UseRateLimiter();
        app.UseAuthorization();

        app.MapOpenApi("/openapi/{documentName}.json");
        // Reports the engine and schema version from the store object without a query here.
        app.MapGet("/health", (IOnlineStore s) => Results.Json(new HealthReply("ok", s.Engine, s.SchemaVersion), OnlineJsonContext.Default.HealthReply))
            .WithTags("Server");
        app.MapServerHealth();
        app.MapAccounts();
        app.MapAccountLifecycle();
        app.MapLeaderboards();
        app.MapVerification();
        app.MapDocuments();
        app.MapRemoteConfig();
        app.MapAnalytics();
        app.MapSocial();
        app.MapPlayerPictures();
        app.MapSocialRenew();
        app.MapSentRequests();
        app.MapAds();
        app.MapConsole();
        return app;
    }
}
