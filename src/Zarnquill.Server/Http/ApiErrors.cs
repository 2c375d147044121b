using Zarnquill.Online;

namespace Zarnquill.Server.Http;

/// <summary>Refusals as JSON <see cref="ApiError"/> bodies: a code a program can test and a reason a person can read.</summary>
public static class ApiErrors
{
    /// <summary>
    /// Call this directly for a status without a shortcut, as the leaderboards do for 422.
    /// </summary>
    public static IResult Of(int status, string error, string message) =>
        Results.Json(new ApiError(error, message), OnlineJsonContextAccess.ApiError, statusCode: status);

    public static IResult BadRequest(string message) => Of(StatusCodes.Status400BadRequest, "bad_request", message);
    public static IResult Forbidden(string message) => Of(StatusCodes.Status403Forbidden, "forbidden", message);
    public static IResult NotFound(string message) => Of(StatusCodes.Status404NotFound, "not_found", message);
    public static IResult Conflict(string message) => Of(StatusCodes.Status409Conflict, "conflict", message);
    public static IResult TooLarge(string message) => Of(StatusCodes.Status413PayloadTooLarge, "too_large", message);
    public static IResult Unauthorized(string message) => Of(StatusCodes.Status401Unauthorized, "unauthorized", message);

    /// <summary>503 with a time to try again, for slow work the server cannot take on now.</summary>
    public static IResult Busy(HttpContext context, int retryAfterSeconds)
    {
        context.Response.Headers.RetryAfter = retryAfterSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Of(StatusCodes.Status503ServiceUnavailable, "busy", "The server is busy; try again shortly.");
    }

    public static Task WriteAsync(HttpContext context, int status, string error, string message)
    {
        // The status has to be set before the body is written, because it cannot change once the
        // response has started.
        context.Response.StatusCode = status;
        return context.Response.WriteAsJsonAsync(new ApiError(error, message), OnlineJsonContextAccess.ApiError);
    }
}

/// <summary>Type infos of the shared JSON context, named once.</summary>
internal static class OnlineJsonContextAccess
{
    public static System.Text.Json.Serialization.Metadata.JsonTypeInfo<ApiError> ApiError => OnlineJsonContext.Default.ApiError;
}
