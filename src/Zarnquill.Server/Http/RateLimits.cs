using System.Security.Claims;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.Options;
using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Http;

/// <summary>
/// Fixed-window limits: every request counts against its account (or, before sign-in, its
/// address); sign-in and registration count again, per address, against a tighter limit.
/// Counted in the database, so they hold across every process sharing it, or (RateCounting =
/// Process) by each process on its own.
/// </summary>
public static class RateLimits
{
    public const string SignIn = "sign-in";

    public static IServiceCollection AddServerRateLimits(this IServiceCollection services)
    {
        services.AddRateLimiter(_ => { });
        services.AddSingleton(sp => new SharedRateCounts((IRateWindowStore)sp.GetRequiredService<IOnlineStore>(),
            sp.GetRequiredService<Accounts.DeviceIds>(), sp.GetRequiredService<ILogger<SharedRateCounts>>(), sp.GetRequiredService<TimeProvider>()));
        services.AddOptions<RateLimiterOptions>().Configure<IOptions<ServerOptions>, IServiceProvider>((limiter, server, sp) => Configure(limiter, server.Value, sp));
        return services;
    }

    private static void Configure(RateLimiterOptions limiter, ServerOptions options, IServiceProvider services)
    {
        var window = TimeSpan.FromSeconds(Math.Max(1, options.RateWindowSeconds));
        int perWindow = Math.Max(1, options.RequestsPerWindow);
        int signInsPerWindow = Math.Max(1, options.SignInsPerWindow);
        var counts = options.RateCounting == RateCounting.Process ? null : services.GetRequiredService<SharedRateCounts>();
        var clock = services.GetRequiredService<TimeProvider>();
        // The two limits count apart in the database, hence the prefix of each key.
        limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
            RateLimitPartition.Get("all|" + CallerKey(context), key => new WindowLimiter(key, perWindow, window, counts, clock)));
        limiter.AddPolicy(SignIn, context =>
            RateLimitPartition.Get("sign-in|ip:" + AddressOf(context), key => new WindowLimiter(key, signInsPerWindow, window, counts, clock)));
        limiter.OnRejected = async (rejected, ct) =>
        {
            if (rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var after))
                rejected.HttpContext.Response.Headers.RetryAfter = ((int)Math.Ceiling(after.TotalSeconds)).ToString();
            await ApiErrors.WriteAsync(rejected.HttpContext, StatusCodes.Status429TooManyRequests, "rate_limited",
                "Too many requests; wait a little and try again.");
        };
    }

    /// <summary>
    /// The user must already be authenticated when the limiter runs, otherwise players are counted
    /// by address. The prefixes keep ids and addresses from sharing a counter.
    /// </summary>
    private static string CallerKey(HttpContext context) =>
        context.User.FindFirstValue(ClaimTypes.NameIdentifier) is string id ? "player:" + id : "ip:" + AddressOf(context);

    /// <summary>The caller's address as the limits count it.</summary>
    public static string AddressOf(HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
}
