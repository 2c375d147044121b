namespace Zarnquill.Core;

/// <summary>How the game was started (from the command line or a test).</summary>
public sealed class GameLaunchOptions
{
    /// <summary>Folder for the save file and preferences; null picks the default data folder.</summary>
    public string DataDir { get; set; }
    /// <summary>Seed for every random choice of the game; null seeds from the clock.</summary>
    public int? Seed { get; set; }
    /// <summary>Language key forced at start ("EN", "FR" ...); null keeps the stored or system choice.</summary>
    public string Language { get; set; }
    /// <summary>Content folder; null finds "content" near the program.</summary>
    public string ContentRoot { get; set; }
    /// <summary>Address of the game's server for this run; null takes the stored setting or plays offline.</summary>
    public string ServerUrl { get; set; }
    /// <summary>Stands in for the network in tests (an in-process server, a faulty one).</summary>
    public System.Net.Http.HttpMessageHandler ServerHandler { get; set; }
    /// <summary>Keep sign-in tokens in the system's credential store where one answers (the program); otherwise owner-only files in the data folder.</summary>
    public bool SystemSecrets { get; set; }
    /// <summary>
    /// Another running copy holds the data folder: this one only shows that and writes nothing, so the
    /// other copy's progress is never overwritten.
    /// </summary>
    public bool DataFolderInUse { get; set; }
    /// <summary>
    /// Show the loading screen as soon as the window is open and read what it does not need when its
    /// first frame is on screen: the pictures and tables of the catalogue, the content check and the
    /// online services (the program; pictures and tests keep the plain order).
    /// </summary>
    public bool LoadingScreenFirst { get; set; }
}
