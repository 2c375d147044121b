using Talwen.Engine.Rendering;
using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Diagnostics;
using Zarnquill.Modes.Connect.Data;
using Zarnquill.Resources;

namespace Zarnquill.Data;

public partial class GMData
{
    public const string KeyLevelDatas = "LevelDatas";
    public const string KeyShapeDatas = "ShapeDatas";
    public const string KeyDailyRewards = "DailyRewards";
    public const string KeyMilestone = "GameData/CSVMilestone";

    /// <summary>
    /// The tables start empty rather than null, so code that runs before LoadResource finds no rows
    /// instead of failing.
    /// </summary>
    private List<LevelData> m_levelDatas = new();
    private List<ShapeData> m_shapeDatas = new();
    private List<BaseDailyRewardData> m_dataDailyReward = new();
    private List<BaseTaskData> m_dailyTasks = new();
    private Dictionary<string, ItemMinestone> m_dataMilestone = new();
    private List<Sprite> listTileBG = new();
    private List<Sprite> listTileBGSelected = new();

    /// <summary>
    /// In these properties the getter gives null only when there is no instance; the setter then
    /// does nothing, and otherwise stores null as an empty list.
    /// </summary>
    public static List<LevelData> LevelDatas { get => Instance?.m_levelDatas; set { if (Instance != null) Instance.m_levelDatas = value ?? new(); } }
    public static List<ShapeData> ShapeDatas { get => Instance?.m_shapeDatas; set { if (Instance != null) Instance.m_shapeDatas = value ?? new(); } }
    public static List<BaseDailyRewardData> DataDailyReward { get => Instance?.m_dataDailyReward; set { if (Instance != null) Instance.m_dataDailyReward = value ?? new(); } }
    public static List<BaseTaskData> DailyTasks { get => Instance?.m_dailyTasks; set { if (Instance != null) Instance.m_dailyTasks = value ?? new(); } }
    public static Dictionary<string, ItemMinestone> DataMilestone => Instance?.m_dataMilestone;

    private void LoadResource()
    {
        m_gameDataVariables.Active();
        // The current list is passed as the fallback, so a missing task table leaves it as it was,
        // and unlike the required tables this is not reported here.
        m_dailyTasks = m_resource.GetRemoteConfig(GameStringHelper.DailyTasks, m_dailyTasks) ?? m_dailyTasks;
        LoadResourcePartial();
    }

    private void LoadResourcePartial()
    {
        m_levelDatas = RequiredTable<LevelData>(KeyLevelDatas);
        m_shapeDatas = RequiredTable<ShapeData>(KeyShapeDatas);
        m_dataDailyReward = RequiredTable<BaseDailyRewardData>(KeyDailyRewards);
        // An unplayable shape is only reported and stays in the table; GetShape checks again
        // before handing one out.
        foreach (var shape in m_shapeDatas)
            if (!shape.IsPlayable(out string problem)) Analytics.ReportBug("Unplayable shape: " + problem);

        m_dataMilestone = new Dictionary<string, ItemMinestone>();
        CsvData<ItemMinestone> milestones = null;
        var csv = m_resource.GetTextAsset(KeyMilestone);
        if (csv != null)
        {
            // A parse failure comes back as a result, not an exception, so bad milestone text
            // costs only the milestones and loading goes on.
            var read = SafeReader.Parse(csv.text, text => CsvTool.ReadText<ItemMinestone>(text));
            if (read.Ok) milestones = read.Value;
            else ContentProblems.Report(csv.file ?? KeyMilestone, read.Error, "no milestones this run");
        }
        else Analytics.ReportBug($"Missing table {KeyMilestone}");
        // Rows without an id are skipped, and when two rows share an id the first one wins because
        // TryAdd ignores the second.
        foreach (var row in milestones?.rows ?? new List<ItemMinestone>()) if (row?.id != null) m_dataMilestone.TryAdd(row.id, row);
    }

    /// <summary>
    /// Never returns null: a table that is missing, or empty once its null entries are removed, is
    /// reported and becomes an empty list.
    /// </summary>
    private List<T> RequiredTable<T>(string key)
    {
        var list = m_resource.GetRemoteConfig<List<T>>(key, null);
        list?.RemoveAll(x => x == null);
        if (list == null || list.Count == 0)
        {
            // A damaged file was reported by name when it was read; this says what it costs.
            ContentProblems.Report(m_resource.GetTableFile(key) ?? key, list == null ? "missing or damaged" : "holds no entries");
            return new List<T>();
        }
        return list;
    }

    /// <summary>
    /// Replaces a table with a remotely configured text when it is non-empty, parses and passes the
    /// table's checks; otherwise reports why and keeps the current (built-in) table. True when replaced.
    /// </summary>
    public static bool ApplyRemoteConfig(string key, string json)
    {
        if (Instance == null || string.IsNullOrWhiteSpace(json)) return false;
        if (key is KeyLevelDatas or KeyShapeDatas)
            return ApplyRemoteBoards(key == KeyLevelDatas ? json : null, key == KeyShapeDatas ? json : null) > 0;
        if (!RemoteTableRules.TryRead(key, json, out object table, out string problem))
        {
            Analytics.ReportBug($"Remote {key} rejected ({problem}); the built-in table stays");
            return false;
        }
        switch (table)
        {
            case List<LevelData> levels when key == KeyLevelDatas: Instance.m_levelDatas = levels; return true;
            case List<ShapeData> shapes when key == KeyShapeDatas: Instance.m_shapeDatas = shapes; return true;
            case List<BaseDailyRewardData> rewards when key == KeyDailyRewards: Instance.m_dataDailyReward = rewards; return true;
            case List<BaseTaskData> tasks when key == RemoteTableRules.KeyDailyTasks: Instance.m_dailyTasks = tasks; return true;
            default: return false;
        }
    }

    /// <summary>
    /// Replaces the level and shape tables with remote texts (null when not set) that pass their rules
    /// and keep every level's board in the shape table; each one refused is reported and the table in
    /// use stays. Returns how many of the two were replaced.
    /// </summary>
    public static int ApplyRemoteBoards(string levelsJson, string shapesJson)
    {
        if (Instance == null) return 0;
        var refused = new List<(string Key, string Problem)>();
        var (levels, shapes) = RemoteTableRules.ChooseBoardTables(levelsJson, shapesJson, Instance.m_levelDatas, Instance.m_shapeDatas, refused);
        foreach (var (key, problem) in refused) Analytics.ReportBug($"Remote {key} rejected ({problem}); the built-in table stays");
        int replaced = (ReferenceEquals(levels, Instance.m_levelDatas) ? 0 : 1) + (ReferenceEquals(shapes, Instance.m_shapeDatas) ? 0 : 1);
        Instance.m_levelDatas = levels;
        Instance.m_shapeDatas = shapes;
        return replaced;
    }

    /// <summary>The level at a clamped position (below 1 → first, past the end → last); nothing for an empty table.</summary>
    public static LevelData GetLevelData(int level) => LevelLookup.GetLevel(LevelDatas, level);

    /// <summary>
    /// The first shape with that id. An unknown id (or a shape that cannot be built) is reported as
    /// "Not Exist Sharp " + id and a random playable shape is used instead.
    /// </summary>
    public static ShapeData GetShape(string id)
    {
        var shapes = ShapeDatas;
        if (shapes == null || shapes.Count == 0) return null;
        var shape = shapes.FirstOrDefault(s => s.Id == id);
        if (shape != null && shape.IsPlayable(out _)) return shape;
        Analytics.ReportBug("Not Exist Sharp " + id);
        // If no shape is playable the draw is made from the whole table, so a caller gets null
        // only when the table is null or empty.
        var playable = shapes.Where(s => s.IsPlayable(out _)).ToList();
        return RandomUtil.GetRandomValue(playable.Count > 0 ? playable : shapes);
    }

    public static List<Sprite> GetTileIcons() => Resource?.GetListSprite() ?? new List<Sprite>();

    /// <summary>The tile picture of a picture index; an index outside the list is reported and wrapped into it.</summary>
    public static Sprite GetTileIcon(int index)
    {
        var icons = GetTileIcons();
        if (icons.Count == 0) return null;
        if (index >= 0 && index < icons.Count) return icons[index];
        Analytics.ReportBug($"Picture index {index} outside the {icons.Count} tile pictures");
        // The remainder keeps the sign of the index, so the count is added before the second
        // remainder. With 10 icons, -3 gives -3, then 7; 12 gives 2, then 12, then 2.
        return icons[((index % icons.Count) + icons.Count) % icons.Count];
    }

    public static List<Sprite> GetTileBGSprites()
    {
        var store = Instance;
        // The cached list is reused while it holds at least one sprite that is not null; an empty
        // or all-null list is fetched again on the next call.
        if (store.listTileBG.Any(s => s != null)) return store.listTileBG;
        store.listTileBG = store.m_resource.GetTileBGSprites();
        return store.listTileBG;
    }

    public static List<Sprite> GetTileBGSelectedSprites()
    {
        var store = Instance;
        // Same caching rule as GetTileBGSprites, with its own list, so either set can be refetched
        // without the other.
        if (store.listTileBGSelected.Any(s => s != null)) return store.listTileBGSelected;
        store.listTileBGSelected = store.m_resource.GetTileBGSelectedSprites();
        return store.listTileBGSelected;
    }
}
