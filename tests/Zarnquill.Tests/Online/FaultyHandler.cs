using System.Net;
using System.Text;

namespace Zarnquill.Tests.Online;

/// <summary>What the faulty server does to a request.</summary>
public enum EFault { None, Hang, Slow, ServerError, BadRequest, MalformedJson, Oversized, Unreachable, Custom }

/// <summary>
/// Stands between the game and a server (or nothing) and breaks requests on purpose: it hangs, answers
/// slowly, fails, sends bad JSON or a body far too large, or refuses the connection. It records every request.
/// </summary>
public sealed class FaultyHandler : DelegatingHandler
{
    public EFault Fault { get; set; }
    public TimeSpan SlowBy { get; set; } = TimeSpan.FromSeconds(2);
    public System.Collections.Concurrent.ConcurrentQueue<string> Requests { get; } = new();
    public int Count => Requests.Count;
    /// <summary>Requests whose answer has come back from the server behind (not the broken ones).</summary>
    public System.Collections.Concurrent.ConcurrentQueue<string> Answered { get; } = new();
    /// <summary>The body a <see cref="EFault.Custom"/> answer carries (200, JSON).</summary>
    public string CustomBody { get; set; } = "{}";
    /// <summary>The status a <see cref="EFault.BadRequest"/> answer carries.</summary>
    public HttpStatusCode RefuseWith { get; set; } = HttpStatusCode.BadRequest;
    /// <summary>
    /// Given a request ("GET /path"), a task its answer waits for once the server behind has made it;
    /// null lets it through at once. Puts answers out of order, as a busy network may.
    /// </summary>
    public Func<string, Task> HoldAnswer { get; set; }

    public FaultyHandler(HttpMessageHandler inner = null) : base(inner ?? new HttpClientHandler()) { }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
    {
        Requests.Enqueue($"{request.Method} {request.RequestUri!.PathAndQuery}");
        switch (Fault)
        {
            case EFault.Hang: await Task.Delay(Timeout.Infinite, token); break;
            case EFault.Slow: await Task.Delay(SlowBy, token); break;
            case EFault.Unreachable: throw new HttpRequestException("Connection refused (127.0.0.1:1)");
            case EFault.ServerError: return Answer(HttpStatusCode.InternalServerError, "{\"error\":\"boom\",\"message\":\"it broke\"}");
            case EFault.BadRequest: return Answer(RefuseWith, "{\"error\":\"bad\",\"message\":\"no\"}");
            case EFault.MalformedJson: return Answer(HttpStatusCode.OK, "{\"entries\": [ {\"rank\": 1, ");
            case EFault.Custom: return Answer(HttpStatusCode.OK, CustomBody);
            case EFault.Oversized: return Answer(HttpStatusCode.OK, "[" + new string(' ', 3 * 1024 * 1024) + "]");
        }
        var answer = await base.SendAsync(request, token);
        if (HoldAnswer?.Invoke($"{request.Method} {request.RequestUri!.PathAndQuery}") is Task hold) await hold.WaitAsync(token);
        Answered.Enqueue($"{request.Method} {request.RequestUri!.PathAndQuery}");
        return answer;
    }

    private static HttpResponseMessage Answer(HttpStatusCode code, string body) =>
        new(code) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
}
