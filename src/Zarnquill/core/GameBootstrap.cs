using Talwen.Engine;
using Talwen.Engine.Services;
using Zarnquill.Scenes;

namespace Zarnquill.Core;

/// <summary>Sets the game up on a host: data folder, preferences, content, fonts, scenes; then loads the first scene.</summary>
public static class GameBootstrap
{
    public const string AppName = "zarnquill";
    public const string DataDirVariable = "ZARNQUILL_DATA_DIR";

    public static ContentStore Content { get; private set; }
    /// <summary>
    /// Registers a reset that drops the static Content, which would otherwise outlive the run that
    /// created it.
    /// </summary>
    static GameBootstrap() => Zarnquill.Core.StaticState.Register(static () => Content = null);

    /// <summary>Why the game could not start on its content (the problem screen shows it); null when it started.</summary>
    public static Zarnquill.Resources.ContentFault StartProblem { get; private set; }

    /// <summary>
    /// Checks the data folder before anything opens: null when it can be used (it exists afterwards),
    /// else the one line to print. A read-only folder passes: the game runs and says progress is not kept.
    /// </summary>
    public static string CheckDataFolder(string explicitFolder)
    {
        // Either step may fill in problem: Resolve when it finds no folder, TryPrepare when the
        // folder it found cannot be used.
        var folder = DataFolder.Resolve(AppName, explicitFolder, DataDirVariable, out var problem);
        if (folder != null && DataFolder.TryPrepare(folder, out problem)) return null;
        return $"{problem}. Choose another folder with --data-dir DIR or {DataDirVariable}.";
    }

    public static void Start(EngineHost host, GameLaunchOptions options)
    {
        options ??= new GameLaunchOptions();
        StartProblem = null;
        var dataDir = DataFolder.Use(DataFolder.Resolve(AppName, options.DataDir, DataDirVariable));
        string prefsPath = Path.Combine(dataDir, "preferences.json");
        // A player's start keeps what it sets before its first frame (a first run's language) in memory
        // and writes it in the next frame; every later change is written at once.
        var prefsFile = options.DataFolderInUse ? null : new JsonFilePreferences(prefsPath, writeThrough: !options.LoadingScreenFirst);
        PlayerPrefs.Store = prefsFile != null ? prefsFile : ReadOnlyPreferences(prefsPath);
        SecretStores.Current = options.SystemSecrets ? SecretStores.ForThisMachine(AppName, dataDir) : null; // null: files in the data folder
        Zarnquill.Services.Online.OnlineServices.Configure(Zarnquill.Services.Online.ServerAddress.Resolve(options.ServerUrl), options.ServerHandler);
        if (options.Seed.HasValue) Zarnquill.Resources.RandomUtil.Seed(options.Seed.Value);

        Content = new ContentStore(ContentStore.Locate(options.ContentRoot), host.Backend);
        LayerHelper.DefineLayers();
        GlobalGameConfig.SetScreen(host.CanvasSize.X, host.CanvasSize.Y);
        BootArt.Init(Content);
        Zarnquill.Resources.GMAudio.Content = Content;
        Zarnquill.Resources.CommonResource.Default = Zarnquill.Resources.CommonResourceLoader.LoadTables(Content, out var readCatalogue);
        if (!options.LoadingScreenFirst) readCatalogue();
        if (!string.IsNullOrEmpty(options.Language) && GlobalGameConfig.IsSupportedLanguage(options.Language.ToUpperInvariant()))
            PlayerPrefs.SetString(GlobalGameConfig.KEY_LANGUAGE, options.Language.ToUpperInvariant());
        // A player's start loads the letters of its language's texts first and every other letter when the loading screen is up.
        var firstTexts = options.LoadingScreenFirst && !options.DataFolderInUse ? Zarnquill.Resources.GMTextLocalize.CurrentTexts() : null;
        GameFonts.LoadFirst(host.Backend, Content, "fonts/Quicksand-Regular.ttf", "fonts/Quicksand-Bold.ttf", firstTexts, out var loadAllLetters);
        host.DefaultFont = GameFonts.Regular;
        if (options.DataFolderInUse)
        {
            // Nothing past this point is built: the managers would load, repair and write the other copy's files.
            readCatalogue();
            host.Scenes.Register(FolderInUseSceneBuilder.SceneName, FolderInUseSceneBuilder.Build);
            host.Scenes.LoadScene(FolderInUseSceneBuilder.SceneName);
            return;
        }
        PanelTemplates.Register();
        Zarnquill.UI.Daily.DailyPanels.Register();
        Zarnquill.UI.Meta.MetaPanels.Register();
        Zarnquill.UI.Social.OnlinePanels.Register();
        _ = Zarnquill.UI.UIManager.Instance;
        Zarnquill.UI.GMNotification.ListenToDataStore();

        _ = Zarnquill.Data.GMTimes.Instance;
        _ = Diagnostics.GMAutoFps.Instance;
        _ = GMWindowFocus.Instance;
        _ = Zarnquill.Tutorial.GMTutorial.Instance;
        RegisterScenes(host);
        if (options.LoadingScreenFirst)
        {
            // The loading screen needs only the texts, their letters and the start-up pictures: the
            // rest of the catalogue, the other letters, the content check and the online services
            // (their queues, their clients) come when its first frame is on screen, while the bar runs.
            host.Scenes.LoadScene(GlobalGameConfig.LoadingScene);
            AfterFirstFrame(host, () =>
            {
                prefsFile.WriteThrough = true;
                prefsFile.Save();
                loadAllLetters();
                readCatalogue();
                if (!CheckContent(host)) LeaveLoadingScreen();
                _ = Zarnquill.Services.GameServices.Instance;
            });
            return;
        }
        _ = Zarnquill.Services.GameServices.Instance;
        if (CheckContent(host)) host.Scenes.LoadScene(GlobalGameConfig.LoadingScene);
    }

    /// <summary>The loading screen is up already: the pop-ups it opened (the privacy notice) and their dim leave with it.</summary>
    private static void LeaveLoadingScreen() => Signals.Get<OnChangeSceneStart>().Dispatch();

    /// <summary>False, with the problem screen on its way, when a required table cannot be used.</summary>
    private static bool CheckContent(EngineHost host)
    {
        StartProblem = Zarnquill.Resources.ContentCheck.FatalProblem(Zarnquill.Resources.CommonResource.Default, Content.Root);
        if (StartProblem == null) return true;
        Console.Error.WriteLine("Zarnquill: " + StartProblem.ConsoleMessage);
        ContentProblemSceneBuilder.Fault = StartProblem;
        host.Scenes.LoadScene(ContentProblemSceneBuilder.SceneName);
        return false;
    }

    /// <summary>
    /// Runs <paramref name="step"/> in the frame after the next one is drawn, before that frame's
    /// updates, so the picture already on screen is not held back by it.
    /// </summary>
    private static void AfterFirstFrame(EngineHost host, Action step)
    {
        void Queue(EngineHost h)
        {
            h.FrameEnded -= Queue;
            h.Dispatcher.Enqueue(step);
        }
        host.FrameEnded += Queue;
    }

    /// <summary>The stored choices (the language) read without touching the file, which belongs to the copy that holds the folder.</summary>
    private static MemoryPreferences ReadOnlyPreferences(string path)
    {
        var prefs = new MemoryPreferences();
        var read = SafeReader.ReadText(path, JsonFilePreferences.Parse);
        if (!read.Ok) return prefs;
        foreach (var (key, value) in read.Value.ints) prefs.SetInt(key, value);
        foreach (var (key, value) in read.Value.strings) prefs.SetString(key, value);
        return prefs;
    }

    /// <summary>
    /// Passes the Build methods themselves, not their results, so registering a scene does not
    /// build it. A new scene needs an entry here before it can be loaded by name.
    /// </summary>
    public static void RegisterScenes(EngineHost host)
    {
        host.Scenes.Register(GlobalGameConfig.LoadingScene, LoadingSceneBuilder.Build);
        host.Scenes.Register(GlobalGameConfig.MainScene, MainSceneBuilder.Build);
        host.Scenes.Register(GlobalGameConfig.MemoryScene, MemorySceneBuilder.Build);
        host.Scenes.Register(ContentProblemSceneBuilder.SceneName, ContentProblemSceneBuilder.Build);
        host.Scenes.Register(GlobalGameConfig.JigsawScene, JigsawSceneBuilder.Build);
    }
}
