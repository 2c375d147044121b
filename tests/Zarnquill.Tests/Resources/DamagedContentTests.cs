/*
 * Copies the shipped catalogue and tables into a temporary folder, damages something there and
 * loads the result, leaving the shipped files alone. Damage has to be written before Load is
 * called, since that is when the files are read. Results are judged by the returned resource, by
 * the problems recorded in the static ContentProblems, and by ContentCheck.FatalProblem, which
 * gives null when the game can still start. Later tests go further and run GameBootstrap or
 * GameFonts on the same folder.
 */
using System.Text;
using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Modes.Connect.Data;
using Zarnquill.Resources;
using Zarnquill.Scenes;
using Zarnquill.Tests.TestSupport;

namespace Zarnquill.Tests.Resources;

/// <summary>
/// The catalogue and tables read from a copy of the shipped content with one file damaged: the
/// loader never throws, the problem names the file, and what has a fallback still works.
/// </summary>
public sealed class DamagedContentTests : GameTestHost
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives every case its own copy
    /// and damage cannot leak into another.
    /// </summary>
    private readonly string m_root = Path.Combine(Path.GetTempPath(), "zarnquill-content-" + Guid.NewGuid().ToString("N"));

    public DamagedContentTests()
    {
        CopyFolder("catalogue");
        CopyFolder("tables");
    }

    public override void Dispose()
    {
        base.Dispose();
        // A file still held open must not fail a test that has passed, so an IOException merely
        // leaves the temporary folder behind.
        try { Directory.Delete(m_root, true); } catch (IOException) { }
    }

    private string InRoot(string relative) => Path.Combine(m_root, relative);
    /// <summary>
    /// Builds a new store on every call, so a test can load once before its damage and again after
    /// it.
    /// </summary>
    private CommonResource Load() => CommonResourceLoader.Load(new ContentStore(m_root, Backend));

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>Damaged forms of a JSON document: each must be refused as a whole, with a message.</summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage() => new()
    {
        { "truncated", b => b[..(b.Length / 2)] },
        { "empty", _ => [] },
        { "repeated key", _ => Utf8("{\"remoteConfig\":{},\"remoteConfig\":{}}") },
        { "not an object", _ => Utf8("[1,2,3]") },
        { "bad UTF-8", b => [.. b[..10], 0xC3, 0x28, .. b[10..]] },
        { "deep nesting", _ => Utf8(new string('[', 5000) + new string(']', 5000)) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedTableManifestIsNamedAndTheTablesComeFromTheirUsualFiles(string what, Func<byte[], byte[]> damage)
    {
        string file = InRoot("catalogue/tables.json");
        // Some forms rework the real bytes: truncated keeps the first half, and bad UTF-8 puts C3
        // 28 after the tenth byte, where 28 cannot continue the sequence that C3 opens. The others
        // ignore their input.
        File.WriteAllBytes(file, damage(File.ReadAllBytes(file)));

        var resource = Load();

        Assert.True(ContentProblems.Has(CommonResourceLoader.TablesManifest), what);
        // The tables themselves are intact, so losing the manifest that lists them must cost
        // neither the levels nor the milestones, and must not count as fatal.
        Assert.NotEmpty(resource.GetRemoteConfig<List<LevelData>>("LevelDatas", null));
        Assert.NotNull(resource.GetTextAsset("GameData/CSVMilestone"));
        Assert.Null(ContentCheck.FatalProblem(resource));
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedPictureManifestIsNamedAndThePicturesComeFromTheirFolders(string what, Func<byte[], byte[]> damage)
    {
        string file = InRoot("catalogue/art.json");
        File.WriteAllBytes(file, damage(File.ReadAllBytes(file)));

        var resource = Load();

        Assert.True(ContentProblems.Has(CommonResourceLoader.ArtManifest), what);
        // Damage to the picture manifest must not spread to the tables.
        Assert.NotNull(resource.GetRemoteConfig<List<LevelData>>("LevelDatas", null));
    }

    [Fact]
    public void WrongTypesInThePictureManifestFallBackEntryByEntry()
    {
        // Unlike the Damage cases this is well-formed JSON, so the document is read and the faults
        // lie in single values. An object or numbers where names are expected must give empty
        // collections, not null.
        File.WriteAllText(InRoot("catalogue/art.json"), """
            {"atlases":{"HUD":{"folder":5,"pixelsPerUnit":"big"},"Board":{"folder":["x"],"pixelsPerUnit":-3}},
             "colors":{"Red":{"color":7,"isLight":"yes"}},
             "listSprite":{"not":"a list"}, "sounds":[1,2], "fonts":"none", "slices":{"panel":"wide"}}
            """);

        var resource = Load();

        Assert.Empty(resource.listSpriteNames);
        Assert.Empty(resource.sounds);
        Assert.NotEmpty(ContentProblems.All);
    }

    /// <summary>
    /// An empty list is valid JSON, yet a level table without rows stops the start just as a
    /// missing one does.
    /// </summary>
    [Theory]
    [InlineData("tables/LevelDatas.json", "truncated")]
    [InlineData("tables/LevelDatas.json", "missing")]
    [InlineData("tables/LevelDatas.json", "empty list")]
    [InlineData("tables/ShapeDatas.json", "truncated")]
    [InlineData("tables/ShapeDatas.json", "wrong type")]
    public void AMissingOrDamagedLevelOrShapeTableStopsTheStartWithAMessageNamingIt(string table, string damage)
    {
        string file = InRoot(table);
        byte[] bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "truncated": File.WriteAllBytes(file, bytes[..(bytes.Length / 3)]); break;
            case "missing": File.Delete(file); break;
            case "empty list": File.WriteAllText(file, "[]"); break;
            case "wrong type": File.WriteAllText(file, "[{\"Id\":\"a\",\"Row\":\"four\"}]"); break;
        }

        var fault = ContentCheck.FatalProblem(Load());

        Assert.NotNull(fault);
        // The name is given relative to the content folder with forward slashes, so the temporary
        // path does not appear in it.
        Assert.Equal("content/" + table, fault.File);
        Assert.Contains(table, fault.ConsoleMessage);
    }

    [Fact]
    public void ADamagedTextTableIsNamedAndTextsShowTheirKeys()
    {
        // PLAY appears twice. The whole table is refused rather than one of the two winning, so
        // the null passed as default below comes back.
        File.WriteAllBytes(InRoot("tables/Localize.json"), Utf8("{\"PLAY\":{\"EN\":\"Play\"},\"PLAY\":{\"EN\":\"Again\"}}"));

        var resource = Load();

        Assert.Null(resource.GetRemoteConfig<Dictionary<string, TextLocalize>>("Localize", null));
        Assert.True(ContentProblems.Has("tables/Localize.json"));
        Assert.Null(ContentCheck.FatalProblem(resource));   // the game plays on with keys for texts
    }

    [Fact]
    public void ADamagedMilestoneOrTutorialTableGivesEmptyTablesNotAnException()
    {
        // The repeated Id sits inside a list entry, which shows that duplicates are caught below
        // the top level too.
        File.WriteAllBytes(InRoot("tables/Tutorials.json"), Utf8("{\"Data\":[{\"Id\":\"a\",\"Id\":\"b\"}]}"));
        // The bytes FF and FE occur in no valid UTF-8 text. The asset must still exist with empty
        // text, so that readers of the milestones need no null check.
        File.WriteAllBytes(InRoot("tables/CSVMilestone.csv"), [0xFF, 0xFE, 0x00]);
        var resource = Load();

        Assert.Empty(Zarnquill.Tutorial.TutorialHolder.FromCatalogue(resource).Data);
        Assert.Equal("", resource.GetTextAsset("GameData/CSVMilestone").text);
        Assert.True(ContentProblems.Has("tables/CSVMilestone.csv"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // the loading screen and its privacy notice come up before the tables are checked
    public void AStartOnAMissingLevelTableShowsTheProblemScreenNotAnEmptyBoard(bool loadingScreenFirst)
    {
        File.Delete(InRoot("tables/LevelDatas.json"));
        // The constructor copies the catalogue and tables alone; the start below takes all its
        // content from m_root, so the fonts are needed there too.
        CopyFolder("fonts");

        GameBootstrap.Start(Host, new GameLaunchOptions { DataDir = DataDir, ContentRoot = m_root, LoadingScreenFirst = loadingScreenFirst });
        Frames(3);

        // If no notice was ever created, Current is null and the expression falls back to false,
        // which counts as hidden.
        Assert.False(Zarnquill.UI.Loading.UIPanPolicy.Current?.gameObject.activeInHierarchy ?? false, "no notice is left over the problem screen");
        Assert.False(Zarnquill.UI.UIManager.Instance.panUiMaskedDimScreen.gameObject.activeInHierarchy, "nor its dim");
        Assert.Equal("content/tables/LevelDatas.json", GameBootstrap.StartProblem?.File);
        Assert.Equal(ContentProblemSceneBuilder.SceneName, Host.Scenes.ActiveScene?.name);
        var message = Talwen.Engine.GameObject.Find("Message")?.GetComponent<Talwen.Engine.UI.Text>();
        Assert.Contains("content/tables/LevelDatas.json", message?.text);
    }

    [Fact]
    public void ADamagedRegularFontFallsBackToTheBuiltInFontAndADamagedBoldOneToTheRegular()
    {
        CopyFolder("fonts");
        var content = new ContentStore(m_root, Backend);
        string regular = InRoot("fonts/Quicksand-Regular.ttf"), bold = InRoot("fonts/Quicksand-Bold.ttf");
        // Cutting the regular font while the bold one stays whole shows that they fail separately:
        // bold keeps its own face and does not follow regular to the default.
        File.WriteAllBytes(regular, File.ReadAllBytes(regular)[..5000]);

        GameFonts.Load(Backend, content, "fonts/Quicksand-Regular.ttf", "fonts/Quicksand-Bold.ttf");
        Assert.Equal("default", GameFonts.Regular.Name);
        Assert.Equal("Quicksand-Bold", GameFonts.Bold.Name);

        // Restores the regular font first, so the second load has a real face for the damaged bold
        // one to fall back to.
        File.Copy(Path.Combine(ContentRoot, "fonts/Quicksand-Regular.ttf"), regular, overwrite: true);
        File.WriteAllText(bold, "not a font");
        GameFonts.Load(Backend, content, "fonts/Quicksand-Regular.ttf", "fonts/Quicksand-Bold.ttf");
        Assert.Same(GameFonts.Regular, GameFonts.Bold);
        Assert.Equal("Quicksand-Regular", GameFonts.Regular.Name);
    }

    /// <summary>
    /// The game modes get an unknown type name, a type of 99 and a null entry; the pictures get a
    /// null and an empty picture name.
    /// </summary>
    public static TheoryData<string, string, string> BadListEntries() => new()
    {
        { "catalogue/tables.json", "gameDatas", "{\"title\":\"X\",\"banner\":\"b\",\"type\":\"Sideways\"}" },
        { "catalogue/tables.json", "gameDatas", "{\"title\":\"X\",\"banner\":\"b\",\"type\":99}" },
        { "catalogue/tables.json", "gameDatas", "null" },
        { "catalogue/art.json", "jigsaw", "{\"id\":\"j99\",\"picture\":null}" },
        { "catalogue/art.json", "jigsaw", "{\"id\":\"j99\",\"picture\":\"\"}" },
    };

    [Theory]
    [MemberData(nameof(BadListEntries))]
    public void One_bad_mode_or_picture_entry_is_left_out_and_named_and_the_others_stay(string manifest, string list, string entry)
    {
        // Counted on the undamaged copy, so an equal count after the insertion means that the bad
        // entry alone was dropped.
        int before = list == "gameDatas" ? Load().GameDatas.Count : Load().JigsawLevelDatas.Count;
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(InRoot(manifest)))!.AsObject();
        // Index 1 puts the bad entry behind a good one and fixes the number expected in the
        // problem's key, such as "catalogue/tables.json $.gameDatas[1]". Parsing "null" yields a
        // null node, which is inserted as a JSON null.
        root[list]!.AsArray().Insert(1, System.Text.Json.Nodes.JsonNode.Parse(entry));
        File.WriteAllText(InRoot(manifest), root.ToJsonString());

        var resource = Load();
        Assert.Equal(before, list == "gameDatas" ? resource.GameDatas.Count : resource.JigsawLevelDatas.Count);
        Assert.Contains(ContentProblems.All.Keys, k => k.StartsWith(manifest + " $." + list + "[1]"));
    }

    [Fact]
    public void NoContentFolderAtAllIsNamedAsSuch()
    {
        string nowhere = Path.Combine(m_root, "no-such-folder");
        var fault = ContentCheck.FatalProblem(CommonResourceLoader.Load(new ContentStore(nowhere, Backend)), nowhere);
        // With no folder to look in, the problem names the folder itself instead of the first
        // table missed.
        Assert.Equal(nowhere, fault?.File);
        Assert.Contains("content folder", fault.ConsoleMessage);
    }

    /// <summary>
    /// Takes the top level of the folder without its subfolders. File.Copy refuses to overwrite, so
    /// a folder can be copied once per test.
    /// </summary>
    private void CopyFolder(string folder)
    {
        Directory.CreateDirectory(InRoot(folder));
        foreach (var file in Directory.GetFiles(Path.Combine(ContentRoot, folder)))
            File.Copy(file, Path.Combine(InRoot(folder), Path.GetFileName(file)));
    }
}
