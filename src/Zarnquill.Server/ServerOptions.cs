namespace Zarnquill.Server;

/// <summary>
/// The server's settings, section "Server" (appsettings, environment "Server__Name", or
/// "--Server:Name value" on the command line). Secrets have no built-in value.
/// </summary>
public sealed class ServerOptions
{
    public const string Section = "Server";

    /// <summary>Folder of the SQLite file and anything else the server keeps on disk.</summary>
    public string DataFolder { get; set; } = DefaultDataFolder();

    /// <summary>A PostgreSQL connection string; when set, PostgreSQL is used instead of SQLite.</summary>
    public string? Postgres { get; set; }

    /// <summary>
    /// Most PostgreSQL connections one server process opens. The default, twice the processor count
    /// (at least 8), keeps the database's processors busy without queueing hundreds of statements in
    /// it; with several processes on one database their pools add up below its max_connections.
    /// </summary>
    public int PoolSize { get; set; } = DefaultPoolSize;

    public static int DefaultPoolSize => Math.Max(8, 2 * Environment.ProcessorCount);

    /// <summary>
    /// Seconds a process trusts a session it has looked up before asking the database again: a
    /// session ended through another process still works here for at most this long. 0 asks every time.
    /// </summary>
    public int SessionCacheSeconds { get; set; } = 5;

    public int AccessTokenMinutes { get; set; } = 60;
    /// <summary>Lifetime of a social-network access token.</summary>
    public int SocialTokenDays { get; set; } = 30;
    /// <summary>PBKDF2 rounds for social-account passwords.</summary>
    public int PasswordIterations { get; set; } = 210_000;
    /// <summary>Threads that hash passwords, and how many hashings may wait for one before sign-ins answer 503.</summary>
    public int PasswordWorkers { get; set; } = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);
    public int PasswordQueue { get; set; } = 32;
    public int RefreshTokenDays { get; set; } = 30;

    /// <summary>Requests one account (or one address, before sign-in) may make per window.</summary>
    public int RequestsPerWindow { get; set; } = 600;
    public int RateWindowSeconds { get; set; } = 60;
    /// <summary>Sign-ins and registrations one address may make per window.</summary>
    public int SignInsPerWindow { get; set; } = 30;
    /// <summary>
    /// Where requests are counted against the limits: Database (every process on the database counts
    /// against one limit) or Process (each process alone, so N processes let N times the limit through).
    /// </summary>
    public RateCounting RateCounting { get; set; } = RateCounting.Database;

    /// <summary>
    /// Load balancers in front of this server, as addresses or networks separated by commas (such as
    /// 172.28.0.10 or 10.0.0.0/8): a request from one of them counts against the limits of the
    /// address it names last in X-Forwarded-For. Unset, every caller is the address it connects from.
    /// </summary>
    public string? TrustedProxies { get; set; }

    /// <summary>
    /// The least time one tile-connect pair takes to play, in milliseconds, from which the shortest
    /// play of each level follows; statistics that need more play than the account's age are refused.
    /// 0 turns the time bounds off.
    /// </summary>
    public int MinPairMilliseconds { get; set; } = 250;

    /// <summary>
    /// Seconds a stopping server (SIGTERM) waits for the requests under way to be answered; it takes
    /// no new ones meanwhile.
    /// </summary>
    public int ShutdownSeconds { get; set; } = 30;

    /// <summary>
    /// Address of the Prometheus metrics (/metrics), a port of its own that only the scraper should
    /// reach, such as http://0.0.0.0:9180. Unset, no metrics are served.
    /// </summary>
    public string? MetricsUrl { get; set; }

    /// <summary>Largest request body accepted, in bytes.</summary>
    public long MaxRequestBytes { get; set; } = 256 * 1024;

    /// <summary>
    /// Key that signs reward tokens (at least 32 characters); every process behind one database must
    /// share it. Unset, each process makes a random one of its own at start.
    /// </summary>
    public string? RewardSigningKey { get; set; }

    /// <summary>
    /// Key of the stored device ids (at least 32 characters); every process behind one database must
    /// share it. Unset, a key made once in the data folder is used.
    /// </summary>
    public string? DeviceIdKey { get; set; }

    /// <summary>
    /// Key of the operator console (at least 32 characters): unset, nothing of the console is served.
    /// Every process behind one database must share it.
    /// </summary>
    public string? OperatorKey { get; set; }

    /// <summary>Seconds a rewarded advert must be shown before it pays out, and how long its token stays good.</summary>
    public int RewardedMinSeconds { get; set; } = 5;
    public int RewardTokenMinutes { get; set; } = 10;

    /// <summary>Folder of the built-in tables and pictures (beside the program by default).</summary>
    public string ContentFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    public static string DefaultDataFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "ZarnquillServer");
}

public enum RateCounting { Database, Process }
