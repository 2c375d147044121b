namespace Zarnquill.Services.Online;

/// <summary>What the game knows of its server, as the interface shows it.</summary>
public enum EOnlineState
{
    /// <summary>No server address is set: the game plays on its own.</summary>
    NoServer,
    /// <summary>A server is set and nothing has come back yet.</summary>
    Connecting,
    /// <summary>The last call was answered.</summary>
    Online,
    /// <summary>The last call found no server (unreachable, too slow or failing); the game plays on and tries again later.</summary>
    Offline,
}
