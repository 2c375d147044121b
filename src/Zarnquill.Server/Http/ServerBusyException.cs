namespace Zarnquill.Server.Http;

/// <summary>Slow work the server cannot take on now; answered 503 with a time to try again.</summary>
public sealed class ServerBusyException(int retryAfterSeconds) : Exception("The server is busy; try again shortly.")
{
    public int RetryAfterSeconds { get; } = retryAfterSeconds;
}
