using System.Security.Claims;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;

namespace Zarnquill.Server.Http;

/// <summary>
/// Fixed-window limits: every request counts against its account (or, before sign-in, its
/// address); sign-in and registration count again, per address, against a tighter limit.
/// </summary>
public static class RateLimits
{
    public const string SignIn = "sign-in";

    public static IServiceCollection AddServerRateLimits(this IServiceCollection services)
    {
        services.AddRateLimiter(_ => { });
        services.AddOptions<RateLimiterOptions>().Configure<Microsoft.Extensions.Options.IOptions<ServerOptions>>((limiter, server) => Configure(limiter, server.Value));
        return services;
    }

    private static void Configure(RateLimiterOptions limiter, ServerOptions options)
    {
        var window = TimeSpan.FromSeconds(Math.Max(1, options.RateWindowSeconds));
        int perWindow = Math.Max(1, options.RequestsPerWindow);
        int signInsPerWindow = Math.Max(1, options.SignInsPerWindow);
        limiter.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(context =>
            RateLimitPartition.GetFixedWindowLimiter(CallerKey(context), _ => Window(perWindow, window)));
        limiter.AddPolicy(SignIn, context =>
            RateLimitPartition.GetFixedWindowLimiter("ip:" + AddressOf(context), _ => Window(signInsPerWindow, window)));
        limiter.OnRejected = async (rejected, ct) =>
        {
            if (rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var after))
                rejected.HttpContext.Response.Headers.RetryAfter = ((int)Math.Ceiling(after.TotalSeconds)).ToString();
            await ApiErrors.WriteAsync(rejected.HttpContext, StatusCodes.Status429TooManyRequests, "rate_limited",
                "Too many requests; wait a little and try again.");
        };
    }

    private static FixedWindowRateLimiterOptions Window(int permits, TimeSpan window) =>
        new() { PermitLimit = permits, Window = window, QueueLimit = 0, AutoReplenishment = true };

    private static string CallerKey(HttpContext context) =>
        context.User.FindFirstValue(ClaimTypes.NameIdentifier) is string id ? "player:" + id : "ip:" + AddressOf(context);

    /// <summary>The caller's address as the limits count it.</summary>
    public static string AddressOf(HttpContext context) => context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
}
