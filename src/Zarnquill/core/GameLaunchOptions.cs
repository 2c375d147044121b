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
    /// Start the online services at the end of the first frame instead of before it, so the loading
    /// screen shows as soon as the window is open (the program; pictures and tests keep the plain order).
    /// </summary>
    public bool ServicesAfterFirstFrame { get; set; }
}
