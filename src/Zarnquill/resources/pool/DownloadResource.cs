/*
 * Turns a web address into a sprite and keeps one ODLResource per address, so repeated requests
 * share a download or its result. Get answers from the stored entry or creates one for Start,
 * which fetches the bytes and queues Finish on the host's dispatcher. Finish builds the sprite and
 * settles the entry's state. Nothing here is locked, so Get must be called from the thread that
 * the dispatcher runs on.
 */
using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Zarnquill.Diagnostics;

namespace Zarnquill.Resources;

/// <summary>
/// Pictures fetched from web addresses (profile photos), cached as sprites by address. The download
/// never blocks the frame; callbacks run on the main thread. A failed address is forgotten on the
/// next request, so that request downloads again.
/// </summary>
public sealed class DownloadResource
{
    private static readonly Lazy<HttpClient> s_http = new(() => new HttpClient { Timeout = TimeSpan.FromSeconds(20) });
    private readonly Dictionary<string, ODLResource> m_entries = new();

    /// <summary>How bytes are fetched; tests swap it.</summary>
    public Func<string, Task<byte[]>> Fetch { get; set; } = url => s_http.Value.GetByteArrayAsync(url);

    public ODLResource GetEntry(string url) => url != null && m_entries.TryGetValue(url, out var e) ? e : null;

    /// <summary>
    /// The callback may run before Get returns: at once with null for an empty address, or with the
    /// cached sprite for a finished one.
    /// </summary>
    public void Get(string url, Action<Sprite> onComplete)
    {
        if (string.IsNullOrEmpty(url)) { onComplete?.Invoke(null); return; }
        if (m_entries.TryGetValue(url, out var entry))
        {
            switch (entry.status)
            {
                // A request during a running download joins its callback list instead of fetching
                // the address twice.
                case ODLResource.Status.WAITING: entry.CompleteAction += onComplete; return;
                case ODLResource.Status.COMPLETE: onComplete?.Invoke(entry.Sprite); return;
                default: m_entries.Remove(url); return;
            }
        }
        entry = new ODLResource { Url = url, status = ODLResource.Status.WAITING, CompleteAction = onComplete };
        m_entries[url] = entry;
        Start(entry);
    }

    private void Start(ODLResource entry)
    {
        var host = EngineHost.Current;
        Task<byte[]> task;
        // A Fetch that throws before returning a task becomes a failed task, so both kinds of
        // failure end in Finish.
        try { task = Fetch(entry.Url); }
        catch (Exception e) { task = Task.FromException<byte[]>(e); }
        // The continuation has no status filter, so failed and cancelled downloads reach Finish
        // too. It only enqueues, which makes running it on the completing thread cheap.
        task.ContinueWith(t => host?.Dispatcher.Enqueue(() => Finish(host, entry, t)), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void Finish(EngineHost host, ODLResource entry, Task<byte[]> download)
    {
        Sprite sprite = null;
        // The status is tested first because reading Result of a failed task would throw.
        if (download.Status == TaskStatus.RanToCompletion && download.Result is { Length: > 0 } bytes)
        {
            try
            {
                var texture = host.Backend.LoadTexture(bytes, entry.Url);
                if (texture != null && texture.Width > 0)
                    sprite = new Sprite(entry.Url, texture, new Rect(0, 0, texture.Width, texture.Height), Vector2.Zero);
            }
            catch (Exception e) { TDebug.Warning(nameof(DownloadResource), $"{entry.Url}: not a picture ({e.Message})"); }
        }
        if (sprite == null)
        {
            entry.Sprite = null;
            entry.status = ODLResource.Status.FAIL;
            // A cancelled task carries no exception, so it is logged as "no picture", like empty
            // or undecodable bytes.
            TDebug.Warning(nameof(DownloadResource), $"{entry.Url}: download failed ({download.Exception?.GetBaseException().Message ?? "no picture"})");
            return;
        }
        // Sprite and status are set before the callbacks run, so a callback that asks for the same
        // address again gets the sprite immediately.
        entry.Sprite = sprite;
        entry.status = ODLResource.Status.COMPLETE;
        var callbacks = entry.CompleteAction;
        entry.CompleteAction = null;
        try { callbacks?.Invoke(sprite); }
        catch (Exception e) { TDebug.Warning(nameof(DownloadResource), $"callback failed: {e.Message}"); }
    }
}
