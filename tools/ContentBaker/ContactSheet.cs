/*
 * Draws a set of pictures as a labelled grid in one PNG. The registry entry point and
 * WriteFromManifest both reduce their input to Items and pass them to the list version of Write,
 * which groups them into sections, computes the full height, and then draws section by section
 * through DrawItem. Pictures are loaded from the content folder in either case, so they must be
 * baked before the sheet is made; WriteFromManifest needs art.json as well.
 */
using System.Text.Json;
using SkiaSharp;

namespace Zarnquill.ContentBaker;

/// <summary>Renders every picture of the manifest on one labelled sheet for review at a glance.</summary>
public static class ContactSheet
{
    /// <summary>
    /// All in pixels; the sheet is 2 * 16 + 12 * 150 = 1832 wide.
    /// </summary>
    const int Cell = 150, Label = 34, Columns = 12, Header = 44, Margin = 16;

    /// <summary>
    /// File is relative to the content folder, and Label may hold a line break that separates the
    /// name from its aliases.
    /// </summary>
    public sealed record Item(string Section, string Label, string File);

    public static void Write(ArtRegistry art, string output) =>
        Write(art.Sprites.Select(s => new Item(s.Group, s.Name, s.File)).ToList(), output);

    /// <summary>Reads art.json and lays out each atlas folder's sprites (labelled with their aliases) and the jigsaw list.</summary>
    public static void WriteFromManifest(string manifestPath, string output)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(manifestPath));
        var root = doc.RootElement;
        // The manifest maps key to sprite; this turns it round to sprite to keys, so that a
        // picture can list each key that shows it.
        var aliases = new Dictionary<string, List<string>>();
        foreach (var collection in root.GetProperty("collections").EnumerateObject())
            foreach (var entry in collection.Value.EnumerateObject())
            {
                string sprite = entry.Value.GetString();
                if (!aliases.TryGetValue(sprite, out var list)) aliases[sprite] = list = new List<string>();
                // Many keys outside HUD and Board are bare numbers, so they carry their
                // collection, as in Avatar[0].
                list.Add(collection.Name is "HUD" or "Board" ? entry.Name : $"{collection.Name}[{entry.Name}]");
            }
        var items = new List<Item>();
        foreach (var atlas in root.GetProperty("atlases").EnumerateObject())
        {
            string folder = atlas.Value.GetProperty("folder").GetString();
            // Directory listings have no promised order; ordinal sorting keeps the sheet the same
            // on different machines and cultures.
            foreach (var file in Directory.GetFiles(BakePaths.InContent(folder), "*.png").OrderBy(f => f, StringComparer.Ordinal))
            {
                string name = Path.GetFileNameWithoutExtension(file);
                string label = aliases.TryGetValue(name, out var a) ? $"{name}\n{string.Join(", ", a)}" : name;
                items.Add(new Item($"{atlas.Name} atlas ({folder})", label, $"{folder}/{name}.png"));
            }
        }
        // The section name must keep starting with "Jigsaw", since CellOf picks the double cell
        // size by that prefix.
        foreach (var jig in root.GetProperty("jigsaw").EnumerateArray())
            items.Add(new Item("Jigsaw pictures", $"{jig.GetProperty("id").GetString()}: {jig.GetProperty("title").GetString()}",
                jig.GetProperty("picture").GetString()));
        Write(items, output);
    }

    public static void Write(IReadOnlyList<Item> items, string output)
    {
        var sections = items.GroupBy(i => i.Section).ToList();
        int width = Margin * 2 + Columns * Cell;
        // Large pictures (jigsaw) get cells twice as big, so their detail can be judged.
        int CellOf(IGrouping<string, Item> s) => s.Key.StartsWith("Jigsaw") ? Cell * 2 : Cell;
        // Normal cells give 1800 / 150 = 12 columns and jigsaw cells 1800 / 300 = 6, so 7 jigsaw
        // pictures need 2 rows. The cast to double keeps the last, partly filled row from being
        // rounded away.
        int RowsOf(IGrouping<string, Item> s) => (int)Math.Ceiling(s.Count() / (double)(Columns * Cell / CellOf(s)));
        // The canvas size is fixed before drawing, so this sum must match the steps by which y
        // advances in the loop below.
        int height = Margin + sections.Sum(s => Header + RowsOf(s) * (CellOf(s) + Label));
        using var typeface = LoadTypeface();
        using var font = new SKFont(typeface, 13);
        using var headFont = new SKFont(typeface, 22);
        using var ink = Painter.Fill(Palette.Ink);
        PngCanvas.Write(output, width, height + Margin, c =>
        {
            c.Clear(SKColor.Parse("#DCD7EC"));
            int y = Margin;
            foreach (var section in sections)
            {
                c.DrawText($"{section.Key}: {section.Count()} pictures", Margin, y + 30, headFont, ink);
                y += Header;
                int cell = CellOf(section), columns = Columns * Cell / cell, i = 0;
                foreach (var item in section)
                {
                    // With 6 columns, item 7 lands in column 1 of row 1, both counted from zero.
                    float x = Margin + (i % columns) * cell, top = y + (i / columns) * (cell + Label);
                    DrawItem(c, item, new SKRect(x + 6, top + 4, x + cell - 6, top + cell - 4), font, ink);
                    i++;
                }
                y += RowsOf(section) * (cell + Label);
            }
        });
    }

    static void DrawItem(SKCanvas c, Item item, SKRect box, SKFont font, SKPaint ink)
    {
        using var back = Painter.Fill(SKColor.Parse("#EEEAF7"));
        c.DrawRoundRect(box, 8, 8, back);
        using var bitmap = SKBitmap.Decode(BakePaths.InContent(item.File));
        // A picture that does not decode leaves an empty, labelled tile instead of stopping the
        // sheet.
        if (bitmap != null)
        {
            // Capped at 1 so small pictures keep their real size; in a normal cell 130 pixels are
            // usable, so a 520 pixel picture shrinks to a quarter.
            float s = Math.Min(1f, Math.Min((box.Width - 8) / bitmap.Width, (box.Height - 8) / bitmap.Height));
            float w = bitmap.Width * s, h = bitmap.Height * s;
            var dest = new SKRect(box.MidX - w / 2, box.MidY - h / 2, box.MidX + w / 2, box.MidY + h / 2);
            using var image = SKImage.FromBitmap(bitmap);
            c.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            using var dim = new SKFont(font.Typeface, 10);
            using var grey = Painter.Fill(Palette.InkSoft);
            c.DrawText($"{bitmap.Width}x{bitmap.Height}", box.Right - 4, box.Bottom - 4, SKTextAlign.Right, dim, grey);
        }
        float ty = box.Bottom + 15;
        // The label band has room for two lines only.
        foreach (var line in item.Label.Split('\n').Take(2))
        {
            string text = line.Length > 24 ? line[..23] + "…" : line;
            c.DrawText(text, box.MidX, ty, SKTextAlign.Center, font, ink);
            ty += 14;
        }
    }

    static SKTypeface LoadTypeface()
    {
        // Falls back to the default typeface, so a sheet can be drawn before the fonts are
        // installed.
        string bold = Directory.Exists(BakePaths.InContent("fonts"))
            ? Directory.GetFiles(BakePaths.InContent("fonts"), "*-Bold.ttf").FirstOrDefault() : null;
        return bold != null ? SKTypeface.FromFile(bold) : SKTypeface.Default;
    }
}
