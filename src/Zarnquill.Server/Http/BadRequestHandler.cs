using Microsoft.AspNetCore.Diagnostics;

namespace Zarnquill.Server.Http;

/// <summary>
/// Turns the framework's refusals of a request (malformed JSON, a missing body, a body over the
/// size limit) and a busy server into an <see cref="Zarnquill.Online.ApiError"/> with the right
/// status; anything else becomes a plain 500 without details.
/// </summary>
public sealed class BadRequestHandler(ILogger<BadRequestHandler> log) : IExceptionHandler
{
    public async ValueTask<bool> TryHandleAsync(HttpContext context, Exception exception, CancellationToken ct)
    {
        if (exception is BadHttpRequestException bad)
        {
            int status = bad.StatusCode == StatusCodes.Status413PayloadTooLarge ? 413 : 400;
            string reason = status == 413 ? "The request body is larger than the server accepts." : ReasonOf(bad);
            await ApiErrors.WriteAsync(context, status, status == 413 ? "too_large" : "bad_request", reason);
            return true;
        }
        if (exception is ServerBusyException busy)
        {
            context.Response.Headers.RetryAfter = busy.RetryAfterSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
            await ApiErrors.WriteAsync(context, StatusCodes.Status503ServiceUnavailable, "busy", busy.Message);
            return true;
        }
        log.LogError(exception, "Unhandled error on {Method} {Path}", context.Request.Method, context.Request.Path);
        await ApiErrors.WriteAsync(context, 500, "server_error", "The server could not complete the request.");
        return true;
    }

    // The framework's message names the parameter and what was wrong; the JSON reader's inner
    // message says where. Neither carries the body itself.
    private static string ReasonOf(BadHttpRequestException bad) =>
        bad.InnerException is System.Text.Json.JsonException json ? $"The body is not valid JSON: {json.Message}" : bad.Message;
}
