using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Zarnquill.Diagnostics;

namespace Zarnquill.Resources;

/// <summary>
/// Pictures fetched from web addresses (profile photos), cached as sprites by address. The download
/// never blocks the frame; callbacks run on the main thread. A failed address is forgotten on the
/// next request, so that request downloads again. Pictures asked for with keepOnDisk also stay in
/// <see cref="CacheFolder"/> between runs and are downloaded once; a kept file that no longer
/// decodes is deleted and fetched again.
/// </summary>
public sealed class DownloadResource
{
    private static readonly Lazy<HttpClient> s_http = new(() => new HttpClient { Timeout = TimeSpan.FromSeconds(20) });
    private readonly Dictionary<string, ODLResource> m_entries = new();

    /// <summary>How bytes are fetched; tests swap it.</summary>
    public Func<string, Task<byte[]>> Fetch { get; set; } = url => s_http.Value.GetByteArrayAsync(url);

    /// <summary>Where kept pictures live (one file per address); null keeps none.</summary>
    public string CacheFolder { get; set; }

    public ODLResource GetEntry(string url) => url != null && m_entries.TryGetValue(url, out var e) ? e : null;

    public void Get(string url, Action<Sprite> onComplete, bool keepOnDisk = false)
    {
        if (string.IsNullOrEmpty(url)) { onComplete?.Invoke(null); return; }
        if (m_entries.TryGetValue(url, out var entry))
        {
            switch (entry.status)
            {
                case ODLResource.Status.WAITING: entry.CompleteAction += onComplete; return;
                case ODLResource.Status.COMPLETE: onComplete?.Invoke(entry.Sprite); return;
                default: m_entries.Remove(url); return;
            }
        }
        string kept = keepOnDisk ? KeptFile(url) : null;
        if (kept != null && FromDisk(url, kept) is { } sprite)
        {
            m_entries[url] = new ODLResource { Url = url, status = ODLResource.Status.COMPLETE, Sprite = sprite };
            onComplete?.Invoke(sprite);
            return;
        }
        entry = new ODLResource { Url = url, status = ODLResource.Status.WAITING, CompleteAction = onComplete };
        m_entries[url] = entry;
        Start(entry, kept);
    }

    /// <summary>The file a kept picture of <paramref name="url"/> lives in (named by a hash of the address).</summary>
    public string KeptFile(string url)
    {
        if (string.IsNullOrEmpty(CacheFolder) || string.IsNullOrEmpty(url)) return null;
        var hash = System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(url));
        return Path.Combine(CacheFolder, Convert.ToHexStringLower(hash, 0, 16) + ".png");
    }

    private static Sprite FromDisk(string url, string file)
    {
        var read = Talwen.Engine.Services.SafeReader.ReadBytes(file);
        if (read.Status == Talwen.Engine.Services.ReadStatus.Missing) return null;
        var sprite = read.Ok ? ToSprite(EngineHost.Current, read.Value, url) : null;
        if (sprite != null) return sprite;
        TDebug.Warning(nameof(DownloadResource), $"{Path.GetFileName(file)}: the kept picture is damaged and is fetched again");
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    private static Sprite ToSprite(EngineHost host, byte[] bytes, string url)
    {
        if (host == null || bytes is not { Length: > 0 }) return null;
        try
        {
            var texture = host.Backend.LoadTexture(bytes, url);
            if (texture != null && texture.Width > 0)
                return new Sprite(url, texture, new Rect(0, 0, texture.Width, texture.Height), Vector2.Zero);
        }
        catch (Exception e) { TDebug.Warning(nameof(DownloadResource), $"{url}: not a picture ({e.Message})"); }
        return null;
    }

    private void Start(ODLResource entry, string keptFile)
    {
        var host = EngineHost.Current;
        Task<byte[]> task;
        try { task = Fetch(entry.Url); }
        catch (Exception e) { task = Task.FromException<byte[]>(e); }
        task.ContinueWith(t => host?.Dispatcher.Enqueue(() => Finish(host, entry, t, keptFile)), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void Finish(EngineHost host, ODLResource entry, Task<byte[]> download, string keptFile)
    {
        byte[] bytes = download.Status == TaskStatus.RanToCompletion ? download.Result : null;
        Sprite sprite = ToSprite(host, bytes, entry.Url);
        if (sprite != null && keptFile != null) new Talwen.Engine.Services.SafeWriter(keptFile, keepPreviousCopy: false).Write(bytes);
        if (sprite == null)
        {
            entry.Sprite = null;
            entry.status = ODLResource.Status.FAIL;
            TDebug.Warning(nameof(DownloadResource), $"{entry.Url}: download failed ({download.Exception?.GetBaseException().Message ?? "no picture"})");
            return;
        }
        entry.Sprite = sprite;
        entry.status = ODLResource.Status.COMPLETE;
        var callbacks = entry.CompleteAction;
        entry.CompleteAction = null;
        try { callbacks?.Invoke(sprite); }
        catch (Exception e) { TDebug.Warning(nameof(DownloadResource), $"callback failed: {e.Message}"); }
    }
}
