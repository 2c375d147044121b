/*
 * Prints file counts and sizes for each folder under content, then times the decoding of its PNGs
 * on one thread. Report does the grouping and timing, and Decode does the work being timed and
 * returns the pixel count. Content must be baked first.
 */
using System.Diagnostics;
using SkiaSharp;

namespace Zarnquill.ContentBaker;

/// <summary>Reports the size of content/ and how long decoding every PNG takes, as an estimate of start-up cost.</summary>
public static class ContentMeasure
{
    public static void Report()
    {
        var files = Directory.GetFiles(BakePaths.Content, "*", SearchOption.AllDirectories);
        long total = files.Sum(f => new FileInfo(f).Length);
        foreach (var group in files.GroupBy(f => Path.GetRelativePath(BakePaths.Content, Path.GetDirectoryName(f)!)).OrderBy(g => g.Key))
            Console.WriteLine($"  {group.Key,-22} {group.Count(),4} files {group.Sum(f => new FileInfo(f).Length) / 1024.0 / 1024.0,7:0.00} MB");
        Console.WriteLine($"content total: {files.Length} files, {total / 1024.0 / 1024.0:0.00} MB");

        var pngs = files.Where(f => f.EndsWith(".png")).ToArray();
        // Read into memory beforehand so that disk time stays out of the measurements.
        var bytes = pngs.Select(File.ReadAllBytes).ToArray();
        // An untimed warm-up, so that one-time loading and compilation do not count in the first
        // figure.
        Decode(bytes);
        var watch = Stopwatch.StartNew();
        long pixels = Decode(bytes);
        watch.Stop();
        Console.WriteLine($"decoding {pngs.Length} PNGs ({pixels / 1e6:0.0} Mpixel) on one thread: {watch.Elapsed.TotalMilliseconds:0} ms");
        // Relies on bytes and pngs sharing the same order, since the path is looked up by index.
        var atlases = bytes.Where((_, i) => !pngs[i].Contains("jigsaw")).ToArray();
        watch.Restart();
        Decode(atlases);
        Console.WriteLine($"decoding the {atlases.Length} atlas sprites only (jigsaw pictures load on demand): {watch.Elapsed.TotalMilliseconds:0} ms");
    }

    static long Decode(byte[][] files)
    {
        long pixels = 0;
        foreach (var data in files)
        {
            using var bitmap = SKBitmap.Decode(data) ?? throw new InvalidOperationException("a PNG does not decode");
            pixels += (long)bitmap.Width * bitmap.Height;
        }
        return pixels;
    }
}
