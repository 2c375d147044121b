using BenchmarkDotNet.Attributes;
using Talwen.Engine.Services;

namespace Zarnquill.Bench;

/// <summary>
/// What checking shipped files against the content's hash list adds to a start: the files a start
/// reads before the home screen (both fonts, the interface pictures, the backgrounds), read bare
/// (the baseline) and read through the content store's check (hash list parsed, each file hashed).
/// </summary>
[MemoryDiagnoser]
public class ContentHashBench
{
    private string m_root;
    private List<string> m_files;

    [GlobalSetup]
    public void Setup()
    {
        m_root = ContentStore.Locate();
        var store = new ContentStore(m_root, null);
        m_files = new[] { "fonts/Quicksand-Regular.ttf", "fonts/Quicksand-Bold.ttf" }
            .Concat(store.List("art/hud", "*.png")).Concat(store.List("art/board", "bg_*.png")).ToList();
        long bytes = m_files.Sum(f => new FileInfo(store.FullPath(f)).Length);
        Console.WriteLine($"// {m_files.Count} files, {bytes / 1024} KiB");
    }

    [Benchmark(Baseline = true)]
    public long ReadBare()
    {
        long n = 0;
        foreach (var f in m_files) n += SafeReader.ReadBytes(Path.Combine(m_root, f)).Value.Length;
        return n;
    }

    [Benchmark]
    public long ReadChecked()
    {
        var store = new ContentStore(m_root, null); // a fresh store parses the hash list, as a start does
        long n = 0;
        foreach (var f in m_files) n += store.ReadChecked(f).Value.Length;
        return n;
    }
}
