using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Talwen.Engine.Services;

namespace Zarnquill.Services.Cloud;

/// <summary>One cloud write waiting to be sent: put a document or delete one.</summary>
public sealed record CloudRequest(long Sequence, string Op, string Path, string Body)
{
    public const string Put = "put", Delete = "delete", Backup = "backup";
}

/// <summary>
/// The cloud writes not yet accepted by the server, one file each in a folder of the data folder,
/// written through the safe writer. A request leaves the queue only once the server has stored it,
/// so a lost connection or a closed game keeps it for the next try; they go out oldest first.
/// A newer backup makes the older ones still waiting unnecessary, and they are dropped.
/// A request that can never be sent (damaged on disk, larger than the server takes, refused for good)
/// is put aside in the folder "aside" for a look later, so the requests behind it still go.
/// </summary>
public sealed partial class CloudQueue
{
    public const int MaxRequests = 64;
    /// <summary>Put-aside requests kept for a look; older ones are removed.</summary>
    public const int MaxAside = 16;
    public const string AsideFolder = "aside";

    private readonly string m_folder;
    private readonly int m_maxBodyBytes;
    private readonly SortedDictionary<long, CloudRequest> m_requests = new();

    /// <param name="folder">Where the requests are kept.</param>
    /// <param name="maxBodyBytes">Largest body (UTF-8 bytes) the server takes; a larger one is never queued.</param>
    public CloudQueue(string folder, int maxBodyBytes = Zarnquill.Online.OnlineLimits.MaxDocumentBytes)
    {
        m_folder = folder;
        m_maxBodyBytes = maxBodyBytes;
        Load();
    }

    public int Count => m_requests.Count;
    public IEnumerable<CloudRequest> Requests => m_requests.Values;
    public string AsidePath => Path.Combine(m_folder, AsideFolder);

    /// <summary>The oldest request, or null.</summary>
    public CloudRequest Oldest => m_requests.Count == 0 ? null : m_requests.First().Value;

    /// <summary>True when a body of this text is within what the server takes.</summary>
    public bool Fits(string body) => body == null || Encoding.UTF8.GetByteCount(body) <= m_maxBodyBytes;

    /// <summary>
    /// Adds a request and keeps it on disk (when that fails it is still sent this run, and logged).
    /// Null when it can never be sent: a body larger than the server takes.
    /// </summary>
    public CloudRequest Add(string op, string path, string body)
    {
        if (!Fits(body))
        {
            Zarnquill.Diagnostics.Analytics.ReportBug($"Cloud request for {path} not queued: {Encoding.UTF8.GetByteCount(body)} bytes, over the server's {m_maxBodyBytes}");
            return null;
        }
        long next = m_requests.Count == 0 ? 1 : m_requests.Keys.Max() + 1;
        var request = new CloudRequest(next, op, path, body);
        if (op == CloudRequest.Backup)
            foreach (var older in m_requests.Values.Where(r => r.Op == CloudRequest.Backup).ToList()) Remove(older);
        while (m_requests.Count >= MaxRequests) Remove(Oldest);
        m_requests[next] = request;
        var json = new JsonObject { ["op"] = op, ["path"] = path, ["body"] = body };
        try
        {
            Directory.CreateDirectory(m_folder);
            new SafeWriter(FileOf(next), keepPreviousCopy: false).WriteText(json.ToJsonString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Zarnquill.Diagnostics.TDebug.Warning(nameof(CloudQueue), "not kept on disk: " + e.Message);
        }
        return request;
    }

    public void Remove(CloudRequest request)
    {
        if (request == null || !m_requests.Remove(request.Sequence)) return;
        try { File.Delete(FileOf(request.Sequence)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Takes a request that can never be sent out of the queue, keeping its file aside; reported once.</summary>
    public void PutAside(CloudRequest request, string why)
    {
        if (request == null || !m_requests.Remove(request.Sequence)) return;
        Zarnquill.Diagnostics.Analytics.ReportBug($"Cloud request {request.Sequence} ({request.Op} {request.Path}) put aside: {why}");
        MoveAside(FileOf(request.Sequence));
    }

    private void MoveAside(string file)
    {
        try
        {
            if (!File.Exists(file)) return;
            Directory.CreateDirectory(AsidePath);
            File.Move(file, Path.Combine(AsidePath, Path.GetFileName(file)), overwrite: true);
            // Only the latest few are worth a look; the folder never grows without bound.
            foreach (var old in new DirectoryInfo(AsidePath).GetFiles().OrderByDescending(f => f.LastWriteTimeUtc).ThenByDescending(f => f.Name, StringComparer.Ordinal).Skip(MaxAside))
                old.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Zarnquill.Diagnostics.TDebug.Warning(nameof(CloudQueue), "could not put aside: " + e.Message);
        }
    }

    private static string Field(JsonObject json, string name) =>
        json[name]?.GetValueKind() == System.Text.Json.JsonValueKind.String ? json[name].GetValue<string>() : null;

    private string FileOf(long sequence) => Path.Combine(m_folder, sequence.ToString("D10", CultureInfo.InvariantCulture) + ".json");

    [GeneratedRegex(@"^[0-9]{10}\.json$", RegexOptions.CultureInvariant)]
    private static partial Regex RequestFileName();

    private void Load()
    {
        if (!Directory.Exists(m_folder)) return;
        string[] files;
        try { files = Directory.GetFiles(m_folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (var file in files)
        {
            if (!RequestFileName().IsMatch(Path.GetFileName(file)))
            {
                // Temporary files of a write cut short, and anything else that is no request of ours.
                try { File.Delete(file); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
                continue;
            }
            long sequence = long.Parse(Path.GetFileNameWithoutExtension(file), NumberStyles.None, CultureInfo.InvariantCulture);
            // A text value may itself be damaged (half a surrogate pair): reading it is part of the decoding.
            var read = SafeReader.ReadText(file, text =>
            {
                var json = SafeReader.ParseJsonObject(text);
                return new[] { Field(json, "op"), Field(json, "path"), Field(json, "body") };
            });
            string op = read.Value?[0], path = read.Value?[1], body = read.Value?[2];
            string problem = !read.Ok ? read.Error
                : op is not (CloudRequest.Put or CloudRequest.Delete or CloudRequest.Backup) || string.IsNullOrEmpty(path) || (op != CloudRequest.Delete && body == null) ? "missing fields"
                : !Fits(body) ? $"{Encoding.UTF8.GetByteCount(body)} bytes, over the server's {m_maxBodyBytes}"
                : null;
            if (problem != null)
            {
                // A request that cannot be sent is reported and put aside, not retried for ever.
                Zarnquill.Diagnostics.Analytics.ReportBug("Cloud request " + Path.GetFileName(file) + " is damaged: " + problem);
                MoveAside(file);
                continue;
            }
            m_requests[sequence] = new CloudRequest(sequence, op, path, body);
        }
    }
}
