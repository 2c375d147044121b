using System.Globalization;
using System.Text.Json.Nodes;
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
/// </summary>
public sealed class CloudQueue
{
    public const int MaxRequests = 64;
    private readonly string m_folder;
    private readonly SortedDictionary<long, CloudRequest> m_requests = new();

    public CloudQueue(string folder)
    {
        m_folder = folder;
        Load();
    }

    public int Count => m_requests.Count;
    public IEnumerable<CloudRequest> Requests => m_requests.Values;

    /// <summary>The oldest request, or null.</summary>
    public CloudRequest Oldest => m_requests.Count == 0 ? null : m_requests.First().Value;

    /// <summary>Adds a request; false when it could not be kept on disk (it is still sent this run).</summary>
    public bool Add(string op, string path, string body, out CloudRequest request)
    {
        long next = m_requests.Count == 0 ? 1 : m_requests.Keys.Max() + 1;
        request = new CloudRequest(next, op, path, body);
        if (op == CloudRequest.Backup)
            foreach (var older in m_requests.Values.Where(r => r.Op == CloudRequest.Backup).ToList()) Remove(older);
        while (m_requests.Count >= MaxRequests) Remove(Oldest);
        m_requests[next] = request;
        var json = new JsonObject { ["op"] = op, ["path"] = path, ["body"] = body };
        try
        {
            Directory.CreateDirectory(m_folder);
            return new SafeWriter(FileOf(next), keepPreviousCopy: false).WriteText(json.ToJsonString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Zarnquill.Diagnostics.TDebug.Warning(nameof(CloudQueue), "not kept on disk: " + e.Message);
            return false;
        }
    }

    public void Remove(CloudRequest request)
    {
        if (request == null || !m_requests.Remove(request.Sequence)) return;
        try { File.Delete(FileOf(request.Sequence)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private string FileOf(long sequence) => Path.Combine(m_folder, sequence.ToString("D10", CultureInfo.InvariantCulture) + ".json");

    private void Load()
    {
        if (!Directory.Exists(m_folder)) return;
        string[] files;
        try { files = Directory.GetFiles(m_folder, "*.json"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        foreach (var file in files)
        {
            if (!long.TryParse(Path.GetFileNameWithoutExtension(file), NumberStyles.None, CultureInfo.InvariantCulture, out long sequence)) continue;
            var read = SafeReader.ReadText(file, SafeReader.ParseJsonObject);
            string op = null, path = null, body = null;
            if (read.Ok)
            {
                op = read.Value["op"]?.GetValueKind() == System.Text.Json.JsonValueKind.String ? (string)read.Value["op"] : null;
                path = read.Value["path"]?.GetValueKind() == System.Text.Json.JsonValueKind.String ? (string)read.Value["path"] : null;
                body = read.Value["body"]?.GetValueKind() == System.Text.Json.JsonValueKind.String ? (string)read.Value["body"] : null;
            }
            if (op is not (CloudRequest.Put or CloudRequest.Delete or CloudRequest.Backup) || path == null || (op != CloudRequest.Delete && body == null))
            {
                // A damaged request cannot be sent; it is reported and put aside, not retried for ever.
                Zarnquill.Diagnostics.Analytics.ReportBug("Cloud request " + Path.GetFileName(file) + " is damaged: " + (read.Error ?? "missing fields"));
                try { File.Move(file, file + ".damaged", overwrite: true); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
                continue;
            }
            m_requests[sequence] = new CloudRequest(sequence, op, path, body);
        }
    }
}
