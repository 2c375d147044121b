namespace Zarnquill.Services.Online;

/// <summary>How a call to the server ended.</summary>
public enum EOnlineStatus
{
    /// <summary>The server answered with success and a body that reads.</summary>
    Ok,
    /// <summary>No server is set, it could not be reached, it did not answer in time, or it failed on its side.</summary>
    Offline,
    /// <summary>The server refused the request (a 4xx answer); <see cref="OnlineResult{T}.Error"/> says why.</summary>
    Refused,
    /// <summary>The server answered, but the body was not what was asked for (bad JSON, too large).</summary>
    Malformed,
}

/// <summary>The outcome of one call: never an exception, always a status, the value when it is <see cref="EOnlineStatus.Ok"/>.</summary>
public readonly record struct OnlineResult<T>(EOnlineStatus Status, T Value, int HttpStatus, string Error)
{
    public bool IsOk => Status == EOnlineStatus.Ok;
    /// <summary>The answer's ETag, when it carried one.</summary>
    public string ETag { get; init; }

    public static OnlineResult<T> Ok(T value, int httpStatus) => new(EOnlineStatus.Ok, value, httpStatus, null);
    public static OnlineResult<T> Fail(EOnlineStatus status, int httpStatus, string error) => new(status, default, httpStatus, error);

    /// <summary>The same failure for another value type.</summary>
    public OnlineResult<TOther> As<TOther>() => new(Status, default, HttpStatus, Error);

    public override string ToString() => IsOk ? $"ok ({HttpStatus})" : $"{Status} ({HttpStatus}): {Error}";
}
