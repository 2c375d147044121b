using Talwen.Engine;
using Talwen.Engine.Services;
using Zarnquill.Core;
using Zarnquill.Resources;

namespace Zarnquill.Data;

/// <summary>
/// The one store of everything the player owns: counters, time stamps, profile, tutorials and
/// today's tasks, plus the game tables. Every operation is static and acts on the one instance, which
/// loads the save file, the tables and the first-run defaults when it is created.
/// </summary>
public partial class GMData : Singleton<GMData>
{
    public const string SaveFileName = "bfbcjn1g";
    public static readonly string keyToday = "TALWENTodayTime";
    public static readonly string keyWeek = "TALWENWeekTime";

    private GMDataPlayerData m_playerData;
    private PlayerDataObserver playerDataObserver;
    private readonly DataBinding m_dataBinding = new();
    private SaveFileStore m_store;
    private CommonResource m_resource;
    private GameDataVariables m_gameDataVariables;
    private DownloadResource m_downloadResource;

    /// <summary>Game-clock seconds (local time since 1970); the clock service replaces it when it runs.</summary>
    public static Func<long> GameClockSeconds { get; set; } = DefaultClockSeconds;
    static GMData() => Zarnquill.Core.StaticState.Register(static () => { GameClockSeconds = DefaultClockSeconds; CloudBackupRequested = null; });

    public static long DefaultClockSeconds() =>
        (long)(WallClock.Current.Now - new DateTime(1970, 1, 1, 0, 0, 0, WallClock.Current.Now.Kind)).TotalSeconds;

    /// <summary>The catalogue. When nothing was assigned before the store starts, <see cref="CommonResource.Default"/> is taken.</summary>
    public static CommonResource Resource
    {
        get => Instance?.m_resource;
        set { if (Instance != null) Instance.m_resource = value; }
    }

    public static GameDataVariables GameDataVariables => Instance?.m_gameDataVariables;
    public static DownloadResource DownloadResource => Instance?.m_downloadResource;

    /// <summary>The save record.</summary>
    public static GMDataPlayerData PlayerData => Instance?.m_playerData;

    /// <summary>The live profile.</summary>
    public static PlayerDataObserver PlayerDataObserver() => Instance?.playerDataObserver;

    /// <summary>Where the save file lives and how the last load went.</summary>
    public static SaveFileStore Store => Instance?.m_store;

    public static string FilePath(string file) => System.IO.Path.Combine(DataFolder.Path ?? ".", file);

    public override void Init()
    {
        base.Init();
        m_resource ??= CommonResource.Default ?? LoadDefaultResource();
        m_gameDataVariables ??= new GameDataVariables();
        m_downloadResource ??= new DownloadResource { CacheFolder = DataFolder.Path == null ? null : System.IO.Path.Combine(DataFolder.Path, "pictures") };
        LoadData();
        LoadResource();
        InitFirstTime();
        ProfileGuard.Repair(m_playerData.myPlayerInfo, m_resource?.AvatarCount ?? 0, m_resource?.FrameCount ?? 0);
        playerDataObserver = new PlayerDataObserver(m_playerData.myPlayerInfo);
    }

    protected override void Start()
    {
        base.Start();
        OnFirstFramePartial();
    }

    /// <summary>The day and week checks hook in here (they run on the first frame, day before week).</summary>
    partial void OnFirstFramePartial();

    private static CommonResource LoadDefaultResource()
    {
        var backend = EngineHost.Current?.Backend;
        if (backend == null) return new CommonResource();
        return CommonResource.Default = CommonResourceLoader.Load(new ContentStore(ContentStore.Locate(), backend));
    }
}
