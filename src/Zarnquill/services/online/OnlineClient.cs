using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Zarnquill.Online;
using Zarnquill.Online.Accounts;

namespace Zarnquill.Services.Online;

/// <summary>
/// The one way the game talks to its server: JSON over HttpClient with the shared contracts, a time
/// limit per attempt, retries with growing pauses for calls that may be repeated, a cap on answer
/// sizes, and the session's bearer token (renewed once with the refresh token when the server says
/// it has expired). Every call is asynchronous and ends in an <see cref="OnlineResult{T}"/>; none
/// throws. Answers arrive on pool threads: callers hand them to the main thread (<see cref="OnlineCall"/>).
/// </summary>
public sealed class OnlineClient : IDisposable
{
    private readonly HttpClient m_http;
    private readonly CancellationTokenSource m_life = new();
    private readonly SemaphoreSlim m_refreshing = new(1, 1);
    private readonly object m_sessionLock = new();
    private SessionReply m_session;
    private long m_requests, m_bytesSent, m_bytesReceived;

    public Uri BaseAddress { get; }
    public TimeSpan AttemptTimeout { get; set; } = TimeSpan.FromSeconds(8);
    /// <summary>Attempts of a repeatable call (the first one included).</summary>
    public int MaxAttempts { get; set; } = 3;
    public TimeSpan FirstBackoff { get; set; } = TimeSpan.FromMilliseconds(400);
    /// <summary>Largest answer read; a larger one counts as malformed and is not read further.</summary>
    public long MaxResponseBytes { get; set; } = 1024 * 1024;

    public long RequestCount => Interlocked.Read(ref m_requests);
    public long BytesSent => Interlocked.Read(ref m_bytesSent);
    public long BytesReceived => Interlocked.Read(ref m_bytesReceived);

    public OnlineClient(Uri baseAddress, HttpMessageHandler handler = null)
    {
        BaseAddress = baseAddress ?? throw new ArgumentNullException(nameof(baseAddress));
        m_http = handler != null ? new HttpClient(handler, disposeHandler: false) : new HttpClient();
        m_http.Timeout = Timeout.InfiniteTimeSpan; // each attempt has its own limit
    }

    /// <summary>The session in use (null before a sign-in).</summary>
    public SessionReply Session { get { lock (m_sessionLock) return m_session; } }
    public bool HasSession => Session != null;

    public void UseSession(SessionReply session) { lock (m_sessionLock) m_session = session; }

    public Task<OnlineResult<TReply>> GetAsync<TReply>(string path, JsonTypeInfo<TReply> reply, bool signed = true) =>
        SendAsync(HttpMethod.Get, path, null, null, reply, idempotent: true, signed);

    public Task<OnlineResult<TReply>> PostAsync<TBody, TReply>(string path, TBody body, JsonTypeInfo<TBody> bodyType, JsonTypeInfo<TReply> reply, bool idempotent, bool signed = true) =>
        SendAsync(HttpMethod.Post, path, Json(body, bodyType), "application/json", reply, idempotent, signed);

    /// <summary>
    /// Sends a JSON text as it is (cloud documents); PUT replaces, so it may be repeated. With
    /// <paramref name="ifMatch"/> the server stores it only over the version that tag names (412 otherwise).
    /// </summary>
    public Task<OnlineResult<TReply>> PutTextAsync<TReply>(string path, string json, JsonTypeInfo<TReply> reply, string ifMatch = null) =>
        SendAsync(HttpMethod.Put, path, Encoding.UTF8.GetBytes(json ?? ""), "application/json", reply, idempotent: true, signed: true, ifMatch: ifMatch);

    public Task<OnlineResult<TReply>> PutAsync<TBody, TReply>(string path, TBody body, JsonTypeInfo<TBody> bodyType, JsonTypeInfo<TReply> reply) =>
        SendAsync(HttpMethod.Put, path, Json(body, bodyType), "application/json", reply, idempotent: true, signed: true);

    /// <summary>A read that the server may answer with 304 (Ok, no value) when <paramref name="etag"/> still names its content.</summary>
    public Task<OnlineResult<TReply>> GetIfChangedAsync<TReply>(string path, string etag, JsonTypeInfo<TReply> reply) =>
        SendAsync(HttpMethod.Get, path, null, null, reply, idempotent: true, signed: false, ifNoneMatch: etag);

    /// <summary>The answer's body as text (a stored document), or null for 404.</summary>
    public Task<OnlineResult<string>> GetTextAsync(string path) =>
        SendAsync<string>(HttpMethod.Get, path, null, null, null, idempotent: true, signed: true, notFoundIsEmpty: true);

    /// <summary>A file from the server (a picture), as bytes.</summary>
    public Task<OnlineResult<byte[]>> GetBytesAsync(string path) =>
        SendAsync<byte[]>(HttpMethod.Get, path, null, null, null, idempotent: true, signed: false);

    /// <summary>The path of <paramref name="url"/> under the server's address, or null when it points elsewhere.</summary>
    public string PathOf(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && BaseAddress.IsBaseOf(uri) ? BaseAddress.MakeRelativeUri(uri).OriginalString : null;

    public Task<OnlineResult<string>> DeleteAsync(string path) =>
        SendAsync<string>(HttpMethod.Delete, path, null, null, null, idempotent: true, signed: true, notFoundIsEmpty: true);

    private static byte[] Json<T>(T body, JsonTypeInfo<T> type) => JsonSerializer.SerializeToUtf8Bytes(body, type);

    /// <summary>
    /// One call with its retries. <paramref name="reply"/> null reads the body as text. Repeatable
    /// calls are tried again after a network failure, a timeout, a 5xx or a 429 (within a short wait).
    /// </summary>
    public async Task<OnlineResult<TReply>> SendAsync<TReply>(HttpMethod method, string path, byte[] body, string mediaType,
        JsonTypeInfo<TReply> reply, bool idempotent, bool signed, bool notFoundIsEmpty = false, string ifNoneMatch = null, string bearer = null, string ifMatch = null)
    {
        try
        {
            bool renewed = false;
            int attempts = idempotent ? Math.Max(1, MaxAttempts) : 1;
            OnlineResult<TReply> last = OnlineResult<TReply>.Fail(EOnlineStatus.Offline, 0, "not sent");
            for (int attempt = 1; attempt <= attempts; attempt++)
            {
                if (m_life.IsCancellationRequested) return OnlineResult<TReply>.Fail(EOnlineStatus.Offline, 0, "closed");
                var (result, retryAfter) = await AttemptAsync(method, path, body, mediaType, reply, signed, notFoundIsEmpty, ifNoneMatch, bearer, ifMatch).ConfigureAwait(false);
                if (result.HttpStatus == 401 && signed && bearer == null && !renewed)
                {
                    renewed = true;
                    if (await RenewSessionAsync().ConfigureAwait(false)) { attempt--; continue; }
                    return result;
                }
                last = result;
                if (result.Status != EOnlineStatus.Offline || attempt == attempts) return result;
                var pause = retryAfter ?? Backoff(attempt);
                if (pause > TimeSpan.FromSeconds(5)) return result; // the server asks for a longer break than a player waits
                await Task.Delay(pause, m_life.Token).ConfigureAwait(false);
            }
            return last;
        }
        catch (OperationCanceledException) { return OnlineResult<TReply>.Fail(EOnlineStatus.Offline, 0, "closed"); }
        catch (Exception e) { return OnlineResult<TReply>.Fail(EOnlineStatus.Offline, 0, e.GetType().Name + ": " + e.Message); }
    }

    private TimeSpan Backoff(int attempt)
    {
        double ms = FirstBackoff.TotalMilliseconds * Math.Pow(2, attempt - 1);
        return TimeSpan.FromMilliseconds(ms * (0.8 + 0.4 * Random.Shared.NextDouble()));
    }

    private async Task<(OnlineResult<T>, TimeSpan?)> AttemptAsync<T>(HttpMethod method, string path, byte[] body, string mediaType,
        JsonTypeInfo<T> reply, bool signed, bool notFoundIsEmpty, string ifNoneMatch = null, string bearer = null, string ifMatch = null)
    {
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(m_life.Token);
        timeout.CancelAfter(AttemptTimeout);
        using var request = new HttpRequestMessage(method, new Uri(BaseAddress, path.TrimStart('/')));
        if (body != null)
        {
            request.Content = new ByteArrayContent(body);
            request.Content.Headers.ContentType = new MediaTypeHeaderValue(mediaType ?? "application/json");
            Interlocked.Add(ref m_bytesSent, body.Length);
        }
        var session = Session;
        if (ifNoneMatch != null) request.Headers.TryAddWithoutValidation("If-None-Match", ifNoneMatch);
        if (ifMatch != null) request.Headers.TryAddWithoutValidation("If-Match", ifMatch);
        if (bearer != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearer);
        else if (signed && session != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", session.AccessToken);
        Interlocked.Increment(ref m_requests);
        try
        {
            using var response = await m_http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            int code = (int)response.StatusCode;
            var bytes = await ReadLimitedAsync(response.Content, timeout.Token).ConfigureAwait(false);
            if (bytes == null) return (OnlineResult<T>.Fail(EOnlineStatus.Malformed, code, $"answer larger than {MaxResponseBytes} bytes"), null);
            if (code == 404 && notFoundIsEmpty) return (OnlineResult<T>.Ok(default, code), null);
            string etag = response.Headers.ETag?.Tag;
            if (code == 304) return (OnlineResult<T>.Ok(default, code) with { ETag = etag ?? ifNoneMatch }, null);
            if (response.IsSuccessStatusCode) return (Read(bytes, reply, code) with { ETag = etag }, null);
            if (code == 429 || code >= 500)
                return (OnlineResult<T>.Fail(EOnlineStatus.Offline, code, ErrorText(bytes, code)), RetryAfter(response));
            return (OnlineResult<T>.Fail(EOnlineStatus.Refused, code, ErrorText(bytes, code)), null);
        }
        catch (OperationCanceledException) when (!m_life.IsCancellationRequested)
        {
            return (OnlineResult<T>.Fail(EOnlineStatus.Offline, 0, $"no answer within {AttemptTimeout.TotalSeconds:0.#} s"), null);
        }
        catch (HttpRequestException e) { return (OnlineResult<T>.Fail(EOnlineStatus.Offline, 0, e.Message), null); }
        catch (IOException e) { return (OnlineResult<T>.Fail(EOnlineStatus.Offline, 0, e.Message), null); }
    }

    private static TimeSpan? RetryAfter(HttpResponseMessage response) =>
        response.Headers.RetryAfter?.Delta is TimeSpan delta ? delta : null;

    private OnlineResult<T> Read<T>(byte[] bytes, JsonTypeInfo<T> reply, int code)
    {
        if (reply == null && typeof(T) == typeof(byte[])) return OnlineResult<T>.Ok((T)(object)bytes, code);
        if (reply == null) return OnlineResult<T>.Ok((T)(object)Encoding.UTF8.GetString(bytes), code);
        try
        {
            var value = JsonSerializer.Deserialize(bytes, reply);
            return value == null
                ? OnlineResult<T>.Fail(EOnlineStatus.Malformed, code, "empty answer")
                : OnlineResult<T>.Ok(value, code);
        }
        catch (JsonException e) { return OnlineResult<T>.Fail(EOnlineStatus.Malformed, code, "unreadable answer: " + e.Message); }
        catch (NotSupportedException e) { return OnlineResult<T>.Fail(EOnlineStatus.Malformed, code, "unreadable answer: " + e.Message); }
    }

    private static string ErrorText(byte[] bytes, int code)
    {
        try
        {
            var error = JsonSerializer.Deserialize(bytes, OnlineJsonContext.Default.ApiError);
            if (error != null) return $"{error.Error}: {error.Message}";
        }
        catch (JsonException) { }
        catch (NotSupportedException) { }
        return ((HttpStatusCode)code).ToString();
    }

    /// <summary>The body, or null when it passes <see cref="MaxResponseBytes"/> (read no further).</summary>
    private async Task<byte[]> ReadLimitedAsync(HttpContent content, CancellationToken token)
    {
        if (content.Headers.ContentLength is long length && length > MaxResponseBytes) return null;
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            Interlocked.Add(ref m_bytesReceived, read);
            if (buffer.Length + read > MaxResponseBytes) return null;
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>Trades the refresh token for a new session, once for all callers that found the old one expired.</summary>
    private async Task<bool> RenewSessionAsync()
    {
        var before = Session;
        if (before == null) return false;
        await m_refreshing.WaitAsync(m_life.Token).ConfigureAwait(false);
        try
        {
            if (!ReferenceEquals(Session, before)) return Session != null; // another call renewed it meanwhile
            var (result, _) = await AttemptAsync(HttpMethod.Post, "auth/refresh",
                Json(new RefreshRequest(before.RefreshToken), OnlineJsonContext.Default.RefreshRequest), "application/json",
                OnlineJsonContext.Default.SessionReply, signed: false, notFoundIsEmpty: false).ConfigureAwait(false);
            if (!result.IsOk) return false;
            UseSession(result.Value);
            return true;
        }
        finally { m_refreshing.Release(); }
    }

    public void Dispose()
    {
        m_life.Cancel();
        m_http.Dispose();
    }
}
