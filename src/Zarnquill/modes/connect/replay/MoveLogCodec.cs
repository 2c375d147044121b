/*
 * Turns a MoveLog into compact bytes or base64 text and reads it back. Encode and TryDecode walk
 * the same fields in the same order, so a change to one needs its match in the other, and a
 * version check if older logs must still load. Both use HasCells to decide which moves carry
 * coordinates, and WriteVar or ReadVar for counts and times. Reading moves a single offset through
 * the span and tests the length before it takes anything. No state is kept between calls.
 */
using System.Buffers.Binary;
using Talwen.Engine;

namespace Zarnquill.Modes.Connect.Replay;

/// <summary>
/// The bytes of a move log: "ZQ", the layout version, the header, then each move as its kind, its
/// cells (one byte a coordinate; a stock its booster and amount, extra time its seconds) and the
/// milliseconds since the move before it. About six bytes a move, so a whole level fits in a few
/// hundred bytes.
/// </summary>
public static class MoveLogCodec
{
    /// <summary>Largest log read: far beyond any real level, small enough to refuse a flood.</summary>
    public const int MaxBytes = 16 * 1024;
    /// <summary>Most moves a log may hold.</summary>
    public const int MaxMoves = 2000;

    private const byte Magic0 = (byte)'Z', Magic1 = (byte)'Q';

    public static byte[] Encode(MoveLog log)
    {
        var buffer = new List<byte>(32 + log.Moves.Count * 6) { Magic0, Magic1, log.Version };
        WriteVar(buffer, (uint)log.Level);
        Span<byte> four = stackalloc byte[4];
        // A hash or seed can use all 32 bits, and WriteVar needs five bytes from 2^28 up, so both
        // take four fixed bytes.
        BinaryPrimitives.WriteUInt32LittleEndian(four, log.TableVersion);
        foreach (var b in four) buffer.Add(b);
        BinaryPrimitives.WriteInt32LittleEndian(four, log.Seed);
        foreach (var b in four) buffer.Add(b);
        WriteVar(buffer, (uint)log.Hints);
        WriteVar(buffer, (uint)log.Shuffles);
        WriteVar(buffer, (uint)log.Bombs);
        WriteVar(buffer, (uint)log.Moves.Count);
        int last = 0;
        foreach (var m in log.Moves)
        {
            buffer.Add((byte)m.Kind);
            if (HasCells(m.Kind))
            {
                // One byte a coordinate: the cast keeps the low eight bits, so cells must lie in 0
                // to 255.
                buffer.Add((byte)m.A.x); buffer.Add((byte)m.A.y);
                buffer.Add((byte)m.B.x); buffer.Add((byte)m.B.y);
            }
            else if (m.Kind == MoveKind.Stock)
            {
                // MoveRecorder.Owns splits larger amounts into entries of at most 255, so its
                // entries pass the clamp unchanged.
                buffer.Add((byte)m.A.x); buffer.Add((byte)Math.Clamp(m.A.y, 0, 255));
            }
            else if (m.Kind == MoveKind.ExtraTime)
            {
                buffer.Add((byte)Math.Clamp(m.A.x, 0, 255));
            }
            // Only the step since the latest time so far is stored, and a backward step becomes 0.
            // Times 1000, 900, 1500 are written as 1000, 0, 500 and read back as 1000, 1000, 1500.
            WriteVar(buffer, (uint)Math.Max(0, m.TimeMs - last));
            last = Math.Max(last, m.TimeMs);
        }
        return buffer.ToArray();
    }

    public static string ToText(MoveLog log) => Convert.ToBase64String(Encode(log));

    /// <summary>Reads a log sent as text (base64); a damaged or oversized one gives its reason.</summary>
    public static bool TryFromText(string text, out MoveLog log, out string problem)
    {
        log = null;
        if (string.IsNullOrEmpty(text)) { problem = "the move log is empty"; return false; }
        // Tested before the buffer is allocated. 16384 bytes make at most 5462 groups of four,
        // 21848 characters; those can hold up to 16386 bytes, so TryDecode checks the exact limit
        // again.
        if (text.Length > (MaxBytes + 2) / 3 * 4) { problem = $"the move log is larger than {MaxBytes} bytes"; return false; }
        var bytes = new byte[text.Length];
        if (!Convert.TryFromBase64String(text, bytes, out int n)) { problem = "the move log is not base64 text"; return false; }
        return TryDecode(bytes.AsSpan(0, n), out log, out problem);
    }

    /// <summary>Reads a log; never throws on damaged bytes.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, out MoveLog log, out string problem)
    {
        log = null;
        if (bytes.Length > MaxBytes) { problem = $"the move log is larger than {MaxBytes} bytes"; return false; }
        if (bytes.Length < 3 || bytes[0] != Magic0 || bytes[1] != Magic1) { problem = "the bytes are not a move log"; return false; }
        if (!MoveLog.IsKnownVersion(bytes[2])) { problem = $"move log layout {bytes[2]} is not known"; return false; }
        int at = 3;
        var read = new MoveLog { Version = bytes[2] };
        if (!ReadVar(bytes, ref at, out uint level) || at + 8 > bytes.Length) return Truncated(out problem);
        // Pinned before the cast, since a value above int.MaxValue would turn negative.
        read.Level = (int)Math.Min(level, int.MaxValue);
        read.TableVersion = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(at, 4));
        read.Seed = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(at + 4, 4));
        at += 8;
        if (!ReadVar(bytes, ref at, out uint hints) || !ReadVar(bytes, ref at, out uint shuffles) || !ReadVar(bytes, ref at, out uint bombs)
            || !ReadVar(bytes, ref at, out uint count)) return Truncated(out problem);
        if (count > MaxMoves) { problem = $"the move log holds {count} moves (at most {MaxMoves})"; return false; }
        read.Hints = (int)Math.Min(hints, int.MaxValue);
        read.Shuffles = (int)Math.Min(shuffles, int.MaxValue);
        read.Bombs = (int)Math.Min(bombs, int.MaxValue);
        long time = 0;
        for (int i = 0; i < count; i++)
        {
            if (at >= bytes.Length) return Truncated(out problem);
            var kind = (MoveKind)bytes[at++];
            Vector2Int a = default, b = default;
            if (HasCells(kind))
            {
                if (at + 4 > bytes.Length) return Truncated(out problem);
                a = new Vector2Int(bytes[at], bytes[at + 1]);
                b = new Vector2Int(bytes[at + 2], bytes[at + 3]);
                at += 4;
            }
            else if (kind == MoveKind.Stock)
            {
                if (at + 2 > bytes.Length) return Truncated(out problem);
                a = new Vector2Int(bytes[at], bytes[at + 1]);
                at += 2;
            }
            else if (kind == MoveKind.ExtraTime && MoveLog.Knows(read.Version, kind))
            {
                if (at + 1 > bytes.Length) return Truncated(out problem);
                a = new Vector2Int(bytes[at], 0);
                at += 1;
            }
            else if (kind is not (MoveKind.Shuffle or MoveKind.AutoShuffle or MoveKind.End))
            {
                // Shuffle, AutoShuffle and End have no payload and go straight to the time. Any
                // other kind has no known length, so the next move could not be found. ExtraTime
                // in a layout 1 log ends here too.
                problem = $"move {i + 1} is of an unknown kind ({(byte)kind})";
                return false;
            }
            if (!ReadVar(bytes, ref at, out uint delta)) return Truncated(out problem);
            // The sum is made in a long, so a large delta cannot wrap; the total stops at
            // int.MaxValue and never goes back.
            time = Math.Min(time + delta, int.MaxValue);
            read.Moves.Add(new Move(kind, a, b, (int)time));
        }
        if (at != bytes.Length) { problem = "the move log has bytes after its last move"; return false; }
        // Handed out only now, so every failed read leaves log null.
        log = read;
        problem = null;
        return true;
    }

    private static bool HasCells(MoveKind kind) => kind is MoveKind.Pair or MoveKind.HintPair or MoveKind.BombPair;

    private static bool Truncated(out string problem)
    {
        problem = "the move log is cut short";
        return false;
    }

    /// <summary>
    /// Seven bits a byte, lowest first, with the high bit set while more follow: 1000 becomes E8
    /// 07.
    /// </summary>
    private static void WriteVar(List<byte> buffer, uint value)
    {
        while (value >= 0x80) { buffer.Add((byte)(value | 0x80)); value >>= 7; }
        buffer.Add((byte)value);
    }

    /// <summary>
    /// Accepts at most five bytes, enough for 32 bits. False means the span ended or the fifth byte
    /// still asked for more; the offset has moved by then, so callers must give up.
    /// </summary>
    private static bool ReadVar(ReadOnlySpan<byte> bytes, ref int at, out uint value)
    {
        value = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            if (at >= bytes.Length) return false;
            byte b = bytes[at++];
            value |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return true;
        }
        return false;
    }
}
