using System.Text;
using Talwen.Engine.Services;
using Xunit.Abstractions;
using Zarnquill.Data;
using Zarnquill.Desktop;
using Zarnquill.Resources;
using Zarnquill.Tests.TestSupport;
using Zarnquill.Tutorial;

namespace Zarnquill.Tests.Fuzz;

/// <summary>
/// Every reader of outside documents fed a few thousand seeded, damaged copies of the shipped files:
/// each input must end in a value or in that reader's documented clean error, never another
/// exception, and within a bound of memory and time far above any sound reading (a guard against a
/// document that makes a reader take gigabytes or minutes, not a speed measure).
/// ZARNQUILL_FUZZ_COUNT raises the count (the default keeps the test run short).
/// </summary>
public sealed class ReaderFuzzTests : GameTestHost
{
    private static readonly int s_count = int.TryParse(Environment.GetEnvironmentVariable("ZARNQUILL_FUZZ_COUNT"), out int n) && n > 0 ? n : 2000;

    private readonly ITestOutputHelper m_output;

    public ReaderFuzzTests(ITestOutputHelper output) => m_output = output;

    private static byte[] Shipped(string relative) => File.ReadAllBytes(Path.Combine(ContentRoot, relative));

    /// <summary>
    /// Runs the reader over damaged copies. <paramref name="read"/> says whether it gave a value (false:
    /// it refused with its reason); an exception that <paramref name="clean"/> does not accept is an escape.
    /// </summary>
    /// <summary>Most one input may allocate while it is read.</summary>
    private const long MaxBytesPerInput = 256L * 1024 * 1024;
    /// <summary>Most one input may take; a sound reading takes milliseconds, even on a loaded machine.</summary>
    private static readonly TimeSpan MaxTimePerInput = TimeSpan.FromSeconds(20);

    // A seed from the reader's name that stays the same from run to run (string hashes do not).
    private static int SeedOf(string reader) => reader.Aggregate(0x5EED, (h, c) => h * 31 + c);

    private void Fuzz(string reader, byte[] good, int count, Func<byte[], bool> read, Func<Exception, bool> clean)
    {
        var mutator = new Mutator(SeedOf(reader));
        read(good);   // the shipped file itself reads
        Fuzz(reader, count, () =>
        {
            byte[] input;
            do input = mutator.Next(good); while (input.AsSpan().SequenceEqual(good));   // a change that changed nothing
            return input;
        }, read, clean);
    }

    /// <summary>Runs the reader over <paramref name="count"/> inputs from <paramref name="next"/>, each within the memory and time bound.</summary>
    private void Fuzz(string reader, int count, Func<byte[]> next, Func<byte[], bool> read, Func<Exception, bool> clean)
    {
        int values = 0, refused = 0;
        long mostBytes = 0;
        var longest = TimeSpan.Zero;
        var escapes = new List<string>();
        for (int i = 0; i < count; i++)
        {
            var input = next();
            long before = GC.GetAllocatedBytesForCurrentThread();
            var clock = System.Diagnostics.Stopwatch.StartNew();
            try { if (read(input)) values++; else refused++; }
            catch (Exception e) when (clean(e)) { refused++; }
            catch (Exception e) { if (escapes.Count < 5) escapes.Add($"input {i}: {e.GetType().Name}: {e.Message}"); else escapes.Add(""); }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before - input.Length;
            mostBytes = Math.Max(mostBytes, bytes);
            if (clock.Elapsed > longest) longest = clock.Elapsed;
            if (bytes > MaxBytesPerInput || clock.Elapsed > MaxTimePerInput)
                escapes.Add($"input {i} ({input.Length} bytes): {bytes / (1024 * 1024)} MB allocated in {clock.Elapsed.TotalSeconds:0.0} s");
        }
        m_output.WriteLine($"{reader}: {count} inputs, {values} read, {refused} refused, {escapes.Count} escapes; most {mostBytes / 1024} KiB and {longest.TotalMilliseconds:0} ms for one input");
        Assert.True(escapes.Count == 0, $"{reader}: {escapes.Count} escapes\n" + string.Join("\n", escapes.Where(e => e.Length > 0)));
    }

    private static bool None(Exception _) => false;

    [Fact]
    public void TheSaveFileDecoderGivesARecordOrInvalidData()
    {
        var record = new GMDataPlayerData();
        record.PlayerData["player_Gold"] = 1234;
        record.myPlayerInfo.PlayerName = "PLAYER-0042";
        record.myDataTime["TALWENTodayTime"] = 1_700_000_000;
        Fuzz("save file", SaveFileCodec.Encode(record), s_count,
            b => SaveFileCodec.Encode(SaveFileCodec.Decode(b)).Length > 0, e => e is InvalidDataException);
    }

    [Fact]
    public void ThePreferencesFileGivesItsValuesOrTheDefaults()
    {
        string path = Path.Combine(DataDir, "preferences.json");
        var prefs = new JsonFilePreferences(path, writeThrough: true);
        prefs.SetInt("PrivacyAccepted", 1);
        prefs.SetString("LanguageSelected", "DE");
        byte[] good = File.ReadAllBytes(path);
        Fuzz("preferences", good, s_count / 4, b =>
        {
            File.WriteAllBytes(path, b);
            File.Delete(path + ".bak");
            var read = new JsonFilePreferences(path);
            _ = read.GetInt("PrivacyAccepted") + read.GetString("LanguageSelected").Length;
            return read.LoadedFrom == "file";
        }, None);
    }

    [Theory]
    [InlineData("catalogue/tables.json")]
    [InlineData("catalogue/art.json")]
    public void TheCatalogueManifestsGiveACatalogue(string manifest)
    {
        string root = Path.Combine(DataDir, "content");
        foreach (var folder in new[] { "catalogue", "tables" })
        {
            Directory.CreateDirectory(Path.Combine(root, folder));
            foreach (var f in Directory.GetFiles(Path.Combine(ContentRoot, folder))) File.Copy(f, Path.Combine(root, folder, Path.GetFileName(f)), true);
        }
        var content = new ContentStore(root, Backend);
        Fuzz(manifest, Shipped(manifest), s_count / 4, b =>
        {
            File.WriteAllBytes(Path.Combine(root, manifest), b);
            ContentProblems.Clear();
            Zarnquill.Scenes.BootArt.Init(content);   // the loading screen reads the picture manifest too
            var resource = CommonResourceLoader.Load(content);
            _ = ContentCheck.FatalProblem(resource);
            _ = resource.GetTileBGSprites().Count + resource.AvatarCount + resource.GetCommonSprite("panel")?.name.Length;
            return !ContentProblems.Has(manifest);
        }, None);
    }

    [Theory]
    [InlineData("LevelDatas")]
    [InlineData("ShapeDatas")]
    [InlineData("DailyRewards")]
    [InlineData("DailyTasks")]
    [InlineData("Localize")]
    public void EveryTableGivesATableOrAReason(string key)
    {
        // Remote values and the shipped files go through the same rules.
        Fuzz($"tables/{key}.json", Shipped($"tables/{key}.json"), key == "Localize" ? s_count / 4 : s_count,
            b => RemoteTableRules.TryRead(key, Encoding.UTF8.GetString(b), out _, out _), None);
    }

    [Fact]
    public void TheTutorialTableGivesATable() =>
        Fuzz("tables/Tutorials.json", Shipped("tables/Tutorials.json"), s_count,
            b => TutorialHolder.FromJson(Encoding.UTF8.GetString(b)).Data.Count > 0, None);

    [Fact]
    public void TheMilestoneTableGivesRowsOrAFormatError() =>
        Fuzz("tables/CSVMilestone.csv", Shipped("tables/CSVMilestone.csv"), s_count,
            b => CsvTool.ReadText<ItemMinestone>(Encoding.UTF8.GetString(b)).rows.Count >= 0, e => e is FormatException);

    [Fact]
    public void ASessionScriptGivesCommandsOrOneLineSayingWhichLine()
    {
        string demo = Path.Combine(ContentRoot, "..", "docs", "demo.script");
        Fuzz("session script", File.ReadAllBytes(demo), s_count,
            b => SessionScript.Parse(Encoding.UTF8.GetString(b).Split('\n')).Commands.Count >= 0, e => e is OptionsException);
    }

    private static readonly List<(int, int, int, int)> s_monitors = [(0, 0, 1920, 1080), (1920, -200, 1200, 1600)];

    private static readonly long[] s_edges = [int.MinValue, int.MinValue + 1, -1, 0, 1, 99, 100, 1080, 1880, 1920, 3080, 16384, 16385, int.MaxValue - 40, int.MaxValue - 1, int.MaxValue, 1L << 31];

    [Fact]
    public void TheWindowPlacementSettingGivesAPlacementOnAMonitorOrNone()
    {
        Fuzz("window placement", Encoding.UTF8.GetBytes(new Talwen.Engine.RaylibBackend.WindowPlacement(2100, 80, 540, 960, false).ToText()), s_count, KeepsItOnAMonitor, None);
        // Settings of five numbers from the edges of the screens and of the integers.
        var random = new Random(SeedOf("window placement values"));
        long Value() => random.Next(3) == 0 ? random.Next(-4000, 4000) : s_edges[random.Next(s_edges.Length)] + random.Next(-2, 3);
        Fuzz("window placement values", s_count * 5, () => Encoding.UTF8.GetBytes($"{Value()} {Value()} {Value()} {Value()} {random.Next(3)}"), KeepsItOnAMonitor, None);
    }

    private static bool KeepsItOnAMonitor(byte[] b)
    {
        if (Talwen.Engine.RaylibBackend.WindowPlacement.Parse(Encoding.UTF8.GetString(b)) is not { } stored) return false;
        var fitted = stored.FittedTo(s_monitors);
        // A kept position has the title bar's corner on a monitor, with room to grab it.
        if (fitted.HasPosition && !s_monitors.Any(m => (long)fitted.X >= m.Item1 && (long)fitted.Y >= m.Item2
                && (long)fitted.X + 40 <= (long)m.Item1 + m.Item3 && (long)fitted.Y + 40 <= (long)m.Item2 + m.Item4))
            throw new InvalidOperationException($"{stored.ToText()} keeps a position on no monitor");
        return true;
    }

    [Fact]
    public void ACloudQueueFileGivesARequestOrIsPutAside()
    {
        string folder = Path.Combine(DataDir, "queue"), file = Path.Combine(folder, "0000000001.json");
        var good = Encoding.UTF8.GetBytes(new System.Text.Json.Nodes.JsonObject
        {
            ["op"] = "backup", ["path"] = "Users",
            ["body"] = Zarnquill.Resources.TALWEN_Extension.ToJson(new UserDataModel { Id = "p-1", UserInfo = new BasePlayerData { PlayerName = "Ana" }, UserData = new() { ["player_Gold"] = 5 } }),
        }.ToJsonString());
        Fuzz("cloud queue file", good, s_count / 2, b =>
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(file, b);
            var queue = new Zarnquill.Services.Cloud.CloudQueue(folder);
            bool kept = queue.Count == 1;
            if (kept) queue.Remove(queue.Oldest);
            return kept;
        }, None);
    }

    [Fact]
    public void TheRemoteConfigCacheGivesItsValuesOrNone()
    {
        string file = Path.Combine(DataDir, "config.json");
        new Zarnquill.Services.Cloud.RemoteConfigCache(file).Store(new() { ["LevelDatas"] = "[{\"Level\":1}]", ["Localize"] = "{}" }, "\"abc\"", DateTimeOffset.FromUnixTimeSeconds(1_800_000_000));
        Fuzz("remote config cache", File.ReadAllBytes(file), s_count / 2, b =>
        {
            File.WriteAllBytes(file, b);
            var cache = new Zarnquill.Services.Cloud.RemoteConfigCache(file);
            _ = cache.IsFresh(DateTimeOffset.UtcNow);
            return cache.Values.Count > 0;
        }, None);
    }

    [Fact]
    public void TheTrackTableGivesTracksThatCanBeSampled()
    {
        Fuzz("tables/VaviTracks.json", Shipped("tables/VaviTracks.json"), s_count / 4, b =>
        {
            var tracks = Zarnquill.Modes.Chain.Tracks.VaviTracks.Load(Encoding.UTF8.GetString(b));
            Zarnquill.Modes.Chain.Tracks.VaviTracks.Reset();
            foreach (var track in tracks) _ = Zarnquill.Modes.Chain.Tracks.VaviTracks.PathOf(track).length;
            return tracks.Count > 0;
        }, None);
    }

    [Fact]
    public void TheModeEntriesOfTheTableManifestGiveTheUsableCards()
    {
        string root = Path.Combine(DataDir, "content"), manifest = Path.Combine(root, CommonResourceLoader.TablesManifest);
        Directory.CreateDirectory(Path.GetDirectoryName(manifest)!);
        var shipped = System.Text.Json.Nodes.JsonNode.Parse(Shipped(CommonResourceLoader.TablesManifest))!.AsObject();
        // Only the mode list, so every change lands in it.
        var good = Encoding.UTF8.GetBytes(new System.Text.Json.Nodes.JsonObject { ["gameDatas"] = shipped["gameDatas"]!.DeepClone() }.ToJsonString());
        var content = new ContentStore(root, Backend);
        Fuzz("tables.json mode entries", good, s_count / 2, b =>
        {
            File.WriteAllBytes(manifest, b);
            ContentProblems.Clear();
            var resource = CommonResourceLoader.Load(content);
            return resource.GameDatas.Count > 0 && resource.GameDatas.All(g => Enum.IsDefined(g.type));
        }, None);
    }
}
