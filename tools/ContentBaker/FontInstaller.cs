/*
 * Puts two styles of the font and its licence text into the content folder, and checks that the
 * installed files contain the needed letters. Install copies the files and extracts the licence
 * through LicenceText. Check reads the installed copies, so it has to run after Install; it uses
 * Missing, which tests a file against the code points from Required.
 */
using System.Text;
using SkiaSharp;

namespace Zarnquill.ContentBaker;

/// <summary>Copies the Quicksand font from Debian's package into content/fonts and proves it covers the five languages.</summary>
public static class FontInstaller
{
    public const string Family = "Quicksand";

    /// <summary>
    /// Relative to content and written with forward slashes, because ManifestWriter puts these
    /// strings into art.json unchanged.
    /// </summary>
    public static string RegularFile => $"fonts/{Family}-Regular.ttf";
    public static string BoldFile => $"fonts/{Family}-Bold.ttf";

    public static void Install()
    {
        string from = Path.Combine(BakePaths.FontSource, "fonts", "truetype", "quicksand");
        Directory.CreateDirectory(BakePaths.InContent("fonts"));
        // Overwrites existing copies, so Install can be repeated.
        foreach (string style in new[] { "Regular", "Bold" })
            File.Copy(Path.Combine(from, $"{Family}-{style}.ttf"), BakePaths.InContent($"fonts/{Family}-{style}.ttf"), true);
        string copyright = File.ReadAllText(Path.Combine(BakePaths.FontSource, "doc", "fonts-quicksand", "copyright"));
        File.WriteAllText(BakePaths.InContent("fonts/OFL.txt"), LicenceText(copyright));
    }

    // Debian's copyright file indents the licence by one space and marks blank lines with " .".
    static string LicenceText(string copyright)
    {
        var sb = new StringBuilder("Copyright 2011 The Quicksand Project Authors\n(Debian package fonts-quicksand, from https://fonts.google.com/specimen/Quicksand/)\n\n");
        sb.AppendLine("SIL OPEN FONT LICENSE Version 1.1\n");
        bool inLicence = false;
        foreach (string line in copyright.Split('\n'))
        {
            // Copying starts after this header and ends at the first line that is not indented,
            // which is the next field. Within it " ." becomes a blank line and other lines lose
            // just one leading character, so deeper indentation survives.
            if (line.StartsWith("License: OFL-1.1")) { inLicence = true; continue; }
            if (!inLicence) continue;
            if (line.Length > 0 && !char.IsWhiteSpace(line[0])) break;
            sb.AppendLine(line.Trim() == "." ? "" : line.Length > 0 ? line[1..] : "");
        }
        return sb.ToString();
    }

    /// <summary>The letters the five languages need; returns those a font file lacks.</summary>
    public static List<int> Missing(string ttf)
    {
        using var typeface = SKTypeface.FromFile(ttf) ?? throw new InvalidOperationException($"{ttf} does not open");
        using var font = new SKFont(typeface);
        // Glyph 0 is the font's "no such character" glyph.
        return Required().Where(cp => font.GetGlyph(cp) == 0).ToList();
    }

    /// <summary>
    /// Yields 420 code points: 95 + 96 + 127 from the three Latin ranges, 12 single ones and 90
    /// from the last range, U+1EA0 to U+1EF9.
    /// </summary>
    public static IEnumerable<int> Required()
    {
        for (int cp = 0x20; cp <= 0x7E; cp++) yield return cp;
        for (int cp = 0xA0; cp <= 0xFF; cp++) yield return cp;
        // Latin Extended-A without the long s (U+017F), which none of the five languages writes.
        for (int cp = 0x100; cp <= 0x17E; cp++) yield return cp;
        foreach (int cp in new[] { 0x1A0, 0x1A1, 0x1AF, 0x1B0, 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x2013, 0x2014, 0x20AC }) yield return cp;
        for (int cp = 0x1EA0; cp <= 0x1EF9; cp++) yield return cp;
    }

    public static void Check()
    {
        foreach (string file in new[] { RegularFile, BoldFile })
        {
            var missing = Missing(BakePaths.InContent(file));
            Console.WriteLine(missing.Count == 0
                ? $"{file}: all {Required().Count()} letters present"
                : $"{file}: missing {string.Join(" ", missing.Select(m => $"U+{m:X4}"))}");
            // Throws after printing the missing letters, so a gap in Regular stops the run before
            // Bold is tested.
            if (missing.Count > 0) throw new InvalidOperationException($"{file} lacks letters");
        }
    }
}
