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
/// exception. ZARNQUILL_FUZZ_COUNT raises the count (the default keeps the test run short).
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
    private void Fuzz(string reader, byte[] good, int count, Func<byte[], bool> read, Func<Exception, bool> clean)
    {
        // A seed from the reader's name that stays the same from run to run (string hashes do not).
        var mutator = new Mutator(reader.Aggregate(0x5EED, (h, c) => h * 31 + c));
        int values = 0, refused = 0;
        var escapes = new List<string>();
        read(good);   // the shipped file itself reads
        for (int i = 0; i < count; i++)
        {
            var input = mutator.Next(good);
            if (input.AsSpan().SequenceEqual(good)) { i--; continue; }   // a change that changed nothing
            try { if (read(input)) values++; else refused++; }
            catch (Exception e) when (clean(e)) { refused++; }
            catch (Exception e) { if (escapes.Count < 5) escapes.Add($"input {i}: {e.GetType().Name}: {e.Message}"); else escapes.Add(""); }
        }
        m_output.WriteLine($"{reader}: {count} inputs, {values} read, {refused} refused, {escapes.Count} escapes");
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
}
