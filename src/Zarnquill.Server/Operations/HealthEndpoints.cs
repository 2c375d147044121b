using Microsoft.AspNetCore.Diagnostics.HealthChecks;

namespace Zarnquill.Server.Operations;

/// <summary>
/// /health/live answers while the process runs (no check at all); /health/ready also needs the
/// database, so a load balancer sends nothing to a process that could not serve it.
/// </summary>
public static class HealthEndpoints
{
    public static IServiceCollection AddServerHealthChecks(this IServiceCollection services)
    {
        services.AddHealthChecks().AddCheck<DatabaseReadyCheck>("database", tags: [DatabaseReadyCheck.Tag]);
        return services;
    }

    public static void MapServerHealth(this WebApplication app)
    {
        app.MapHealthChecks("/health/live", new HealthCheckOptions { Predicate = _ => false });
        app.MapHealthChecks("/health/ready", new HealthCheckOptions { Predicate = check => check.Tags.Contains(DatabaseReadyCheck.Tag) });
    }
}
