using System.Text.Json.Nodes;
using Talwen.Engine.Services;
using Zarnquill.Diagnostics;
using Zarnquill.Modes.Connect.Replay;

namespace Zarnquill.Services.Leaderboard;

/// <summary>
/// Won levels whose move logs the server has not replayed yet, oldest first, kept in a file of the
/// data folder through the safe writer, so a game won offline is verified once the server answers,
/// in this run or a later one. Each entry is the board it is meant for and the log as sent.
/// </summary>
public sealed class MoveLogQueue
{
    /// <summary>Entries kept at most; past it the oldest one leaves (a day of play stays far below it).</summary>
    public const int MaxEntries = 200;

    private readonly string m_file;
    private readonly List<(string Board, string Log)> m_entries = new();

    /// <param name="file">Where the logs wait between runs; null keeps them for the run only.</param>
    public MoveLogQueue(string file)
    {
        m_file = file;
        Load();
    }

    public int Count => m_entries.Count;

    /// <summary>The oldest entry waiting; false when none waits.</summary>
    public bool TryPeek(out string board, out string log)
    {
        (board, log) = m_entries.Count > 0 ? m_entries[0] : (null, null);
        return m_entries.Count > 0;
    }

    public void Put(string board, string log)
    {
        m_entries.Add((board, log));
        if (m_entries.Count > MaxEntries)
        {
            m_entries.RemoveAt(0);
            TDebug.Warning(nameof(MoveLogQueue), $"more than {MaxEntries} won levels wait for the server; the oldest is dropped");
        }
        Save();
    }

    /// <summary>The oldest entry was answered (kept or refused for good): it leaves.</summary>
    public void Done(string log)
    {
        int at = m_entries.FindIndex(e => e.Log == log);
        if (at < 0) return;
        m_entries.RemoveAt(at);
        Save();
    }

    private void Save()
    {
        if (m_file == null) return;
        var list = new JsonArray();
        foreach (var (board, log) in m_entries) list.Add(new JsonObject { ["board"] = board, ["log"] = log });
        new SafeWriter(m_file, keepPreviousCopy: false).WriteText(list.ToJsonString());
    }

    private void Load()
    {
        if (m_file == null) return;
        var read = SafeReader.ReadText(m_file, text => SafeReader.ParseJson(text) as JsonArray
            ?? throw new FormatException("the queue is not a list"));
        if (read.Status == ReadStatus.Missing) return;
        if (read.Ok)
        {
            foreach (var node in read.Value)
                if (node is JsonObject o && o["board"] is JsonValue b && b.TryGetValue(out string board)
                    && o["log"] is JsonValue l && l.TryGetValue(out string log) && MoveLogCodec.TryFromText(log, out _, out _))
                    m_entries.Add((board, log));
            return;
        }
        string aside = DamagedFile.PutAside(m_file, DateTime.Now);
        TDebug.Warning(nameof(MoveLogQueue), $"the waiting move logs could not be read ({read.Error}); kept as {aside}");
    }
}
