using System.Diagnostics;
using Microsoft.AspNetCore.Routing;

namespace Zarnquill.Server.Operations;

/// <summary>
/// One log line per request (method, route template, status, duration, request id) under
/// <see cref="Category"/>, off by default: set that category to Information to have it. The request
/// id is returned in <see cref="Header"/>. The route template is logged, never the path or the
/// query, so no id or token a caller put in the address reaches the log.
/// </summary>
public static class RequestLog
{
    public const string Category = "Zarnquill.Server.Requests";
    public const string Header = "X-Request-Id";
    private const int MaxIncomingId = 64;

    public static IApplicationBuilder UseRequestLog(this IApplicationBuilder app)
    {
        var log = app.ApplicationServices.GetRequiredService<ILoggerFactory>().CreateLogger(Category);
        return app.Use(async (context, next) =>
        {
            string id = RequestId(context.Request.Headers[Header].ToString());
            context.TraceIdentifier = id;
            context.Response.OnStarting(() =>
            {
                context.Response.Headers[Header] = id;
                return Task.CompletedTask;
            });
            long started = Stopwatch.GetTimestamp();
            int? failed = null;
            try
            {
                await next(context);
            }
            catch
            {
                failed = StatusCodes.Status500InternalServerError;
                throw;
            }
            finally
            {
                if (log.IsEnabled(LogLevel.Information))
                {
                    string route = Route(context);
                    log.LogInformation("{Method} {Route} {Status} {DurationMs:0.0} ms {RequestId}",
                        context.Request.Method, route, failed ?? context.Response.StatusCode, Stopwatch.GetElapsedTime(started).TotalMilliseconds, id);
                }
            }
        });
    }

    /// <summary>The route template of the endpoint that answered, as the API document names it ("/me/" of a group as "/me").</summary>
    private static string Route(HttpContext context)
    {
        string? raw = (context.GetEndpoint() as RouteEndpoint)?.RoutePattern.RawText;
        if (raw is null) return "(no route)";
        return raw.Length > 1 ? raw.TrimEnd('/') : raw;
    }

    /// <summary>
    /// The id a load balancer in front already gave the request, when it is short and plain (so it
    /// cannot forge log lines), else a new one.
    /// </summary>
    public static string RequestId(string incoming) =>
        incoming.Length is > 0 and <= MaxIncomingId && incoming.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or ':')
            ? incoming
            : Guid.NewGuid().ToString("N");
}
