/*
 * Decides whether font bytes may be used, giving null for an accepted font or a short reason from
 * the first rule that fails. IsValid runs Check, which first walks the table directory and records
 * where each table lies, then reads the tables through the Table, U16 and U32 helpers. The order
 * matters: head gives the width of a loca entry, and maxp gives the glyph count that loca and hmtx
 * are measured against.
 */
using System.Buffers.Binary;

namespace Talwen.Engine.Platform;

/// <summary>
/// Checks a TrueType font before the native rasteriser reads it (that one trusts every offset and can
/// crash the process on a damaged file): the table directory, every table inside the file with a
/// matching checksum, the tables a rasteriser needs, and their internal offsets and counts.
/// </summary>
public static class FontCheck
{
    public static bool IsValid(ReadOnlySpan<byte> data, out string problem)
    {
        // Slice throws this exception for a negative or too large range, so a bad read that has no
        // length test of its own still ends as a rejection instead of escaping to the caller.
        try { problem = Check(data); }
        catch (ArgumentOutOfRangeException) { problem = "a table points outside the file"; }
        return problem == null;
    }

    private static string Check(ReadOnlySpan<byte> f)
    {
        if (f.Length < 12) return "not a font file";
        uint version = U32(f, 0);
        if (version != 0x00010000 && version != 0x74727565) return "not a TrueType font";
        int count = U16(f, 4);
        // The header takes 12 bytes and each directory entry 16, so 10 tables need 172 bytes.
        if (count is 0 or > 64 || 12 + 16 * count > f.Length) return "bad table directory";
        var tables = new Dictionary<string, (int Offset, int Length)>();
        for (int i = 0; i < count; i++)
        {
            int entry = 12 + 16 * i;
            string tag = System.Text.Encoding.ASCII.GetString(f.Slice(entry, 4));
            uint sum = U32(f, entry + 4), offset = U32(f, entry + 8), length = U32(f, entry + 12);
            // The sum is taken in 64 bits because 0xFFFFFFF0 + 0x20 would wrap to 0x10 and pass.
            // Once it holds, both values fit the int casts below.
            if (offset + (ulong)length > (ulong)f.Length) return $"table {tag} is cut short";
            if (Checksum(f.Slice((int)offset, (int)length), tag == "head") != sum) return $"table {tag} is damaged";
            // A repeated tag replaces the earlier entry, after both have passed the checks above.
            tables[tag] = ((int)offset, (int)length);
        }
        foreach (var need in new[] { "head", "hhea", "hmtx", "maxp", "cmap", "loca", "glyf" })
            if (!tables.ContainsKey(need)) return $"no {need} table";

        var head = Table(f, tables["head"]);
        if (head.Length < 54 || U32(head, 12) != 0x5F0F3CF5) return "bad head table";
        int unitsPerEm = U16(head, 18), locFormat = (short)U16(head, 50);
        if (unitsPerEm is < 16 or > 16384 || locFormat is not (0 or 1)) return "bad head table";

        var maxp = Table(f, tables["maxp"]);
        if (maxp.Length < 6) return "bad maxp table";
        int glyphs = U16(maxp, 4);
        if (glyphs == 0) return "no glyphs";

        var loca = Table(f, tables["loca"]);
        int glyfLength = tables["glyf"].Length, step = locFormat == 0 ? 2 : 4;
        // One entry more than there are glyphs, since each glyph ends where the next begins: 3
        // glyphs need 8 bytes in the short format and 16 in the long.
        if (loca.Length < (glyphs + 1) * step) return "loca table is cut short";
        long last = 0;
        for (int i = 0; i <= glyphs; i++)
        {
            // Short entries hold half the offset. Equal neighbours pass, as an empty glyph has no
            // bytes.
            long at = locFormat == 0 ? U16(loca, i * 2) * 2L : U32(loca, i * 4);
            if (at < last || at > glyfLength) return "loca table points outside the glyphs";
            last = at;
        }

        var hhea = Table(f, tables["hhea"]);
        if (hhea.Length < 36) return "bad hhea table";
        int metrics = U16(hhea, 34);
        // The first glyphs take 4 bytes each and the rest 2: 100 glyphs with 3 full metrics need
        // 12 + 194 = 206 bytes.
        if (metrics == 0 || metrics > glyphs || tables["hmtx"].Length < 4 * metrics + 2 * (glyphs - metrics)) return "bad hmtx table";

        var cmap = Table(f, tables["cmap"]);
        if (cmap.Length < 4) return "bad cmap table";
        int maps = U16(cmap, 2);
        if (maps == 0 || 4 + 8 * maps > cmap.Length) return "bad cmap table";
        for (int i = 0; i < maps; i++)
        {
            // The offset is the second half of an 8-byte record and counts from the start of cmap,
            // not of the file.
            uint at = U32(cmap, 4 + 8 * i + 4);
            if (at + 4 > cmap.Length) return "cmap points outside its table";
            int format = U16(cmap, (int)at);
            // Where the length is stored, and whether in 16 or 32 bits, depends on the format.
            long length = format switch
            {
                0 or 2 or 4 or 6 => U16(cmap, (int)at + 2),
                8 or 10 or 12 or 13 => at + 8 <= cmap.Length ? U32(cmap, (int)at + 4) : long.MaxValue,
                14 => at + 6 <= cmap.Length ? U32(cmap, (int)at + 2) : long.MaxValue,
                _ => long.MaxValue,
            };
            if (at + length > cmap.Length) return "cmap points outside its table";
        }
        return null;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> f, (int Offset, int Length) t) => f.Slice(t.Offset, t.Length);
    private static int U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));
    private static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));

    /// <summary>The table checksum: the sum of its big-endian 32-bit words, the last padded with zeros; in head the adjustment word counts as zero.</summary>
    private static uint Checksum(ReadOnlySpan<byte> table, bool isHead)
    {
        uint sum = 0;
        for (int i = 0; i < table.Length; i += 4)
        {
            if (isHead && i == 8) continue;
            uint word = 0;
            // Bytes 01 02 03 04 05 give 0x01020304 + 0x05000000 = 0x06020304.
            for (int k = 0; k < 4; k++) word = (word << 8) | (i + k < table.Length ? table[i + k] : 0u);
            sum += word;
        }
        return sum;
    }
}
