using System.Diagnostics;
using System.Diagnostics.Metrics;

namespace Zarnquill.Server.Storage;

/// <summary>
/// How long SQLite work takes, under the name and unit PostgreSQL's driver gives its own
/// (db.client.operation.duration, seconds), so one dashboard serves both engines. Operations:
/// read (a read's connection from open to close), write (one write's statements inside its batch)
/// and commit (a batch's commit, which waits for the disk).
/// </summary>
public static class SqliteMetrics
{
    public const string MeterName = "Zarnquill.Server.Sqlite";

    private static readonly Meter Meter = new(MeterName);

    private static readonly Histogram<double> Duration = Meter.CreateHistogram<double>("db.client.operation.duration", "s",
        "Time of SQLite reads, writes and commits", tags: null,
        advice: new InstrumentAdvice<double> { HistogramBucketBoundaries = [0.0001, 0.0005, 0.001, 0.0025, 0.005, 0.01, 0.025, 0.05, 0.1, 0.25, 0.5, 1, 2.5, 5, 10] });

    public static void Record(string operation, long startedTimestamp)
    {
        if (!Duration.Enabled) return;
        Duration.Record(Stopwatch.GetElapsedTime(startedTimestamp).TotalSeconds,
            new KeyValuePair<string, object?>("db.system.name", "sqlite"), new KeyValuePair<string, object?>("db.operation.name", operation));
    }
}
