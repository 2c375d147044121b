using OpenTelemetry.Metrics;

namespace Zarnquill.Server.Operations;

/// <summary>
/// Prometheus text at /metrics, served only on the port of <see cref="ServerOptions.MetricsUrl"/>:
/// the players' port never shows it, and the metrics port shows nothing else. Unset, no metrics are served.
/// </summary>
public static class MetricsEndpoint
{
    public const string Path = "/metrics";

    /// <summary>The port of the metrics address in the settings, or null when metrics are off.</summary>
    public static int? Port(IConfiguration configuration) =>
        configuration[$"{ServerOptions.Section}:{nameof(ServerOptions.MetricsUrl)}"] is { Length: > 0 } url
            ? Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Port > 0 ? uri.Port
                : throw new InvalidOperationException($"Server:MetricsUrl '{url}' is not an address with a port, such as http://0.0.0.0:9180.")
            : null;

    public static IServiceCollection AddServerMetrics(this IServiceCollection services)
    {
        services.AddSingleton<ServerMetrics>();
        services.AddOpenTelemetry().WithMetrics(metrics => metrics
            .AddMeter(ServerMetrics.MeterName, "Microsoft.AspNetCore.Hosting", "Microsoft.AspNetCore.Server.Kestrel", "Npgsql", Storage.SqliteMetrics.MeterName)
            .AddPrometheusExporter());
        return services;
    }

    public static void UseMetricsPort(this WebApplication app, int port)
    {
        app.UseOpenTelemetryPrometheusScrapingEndpoint(context => context.Connection.LocalPort == port && context.Request.Path == Path);
        app.Use((context, next) =>
        {
            if (context.Connection.LocalPort != port) return next(context);
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return Task.CompletedTask;
        });
    }
}
