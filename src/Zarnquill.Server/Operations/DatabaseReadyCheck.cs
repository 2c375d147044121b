using Microsoft.Extensions.Diagnostics.HealthChecks;
using Zarnquill.Server.Storage;

namespace Zarnquill.Server.Operations;

/// <summary>Ready while the database answers and holds the schema version this server was built for.</summary>
public sealed class DatabaseReadyCheck(IOnlineStore store) : IHealthCheck
{
    public const string Tag = "ready";

    public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken ct = default)
    {
        int version;
        try
        {
            version = await store.ReadSchemaVersionAsync(ct);
        }
        catch (Exception e) when (e is System.Data.Common.DbException or IOException or InvalidOperationException or TimeoutException)
        {
            // The reason stays in the log of the health check service, not in the reply.
            return HealthCheckResult.Unhealthy("database unreachable", e);
        }
        return version == SchemaMigrations.Latest
            ? HealthCheckResult.Healthy($"{store.Engine}, schema version {version}")
            : HealthCheckResult.Unhealthy($"schema version {version}, this server needs {SchemaMigrations.Latest}");
    }
}
