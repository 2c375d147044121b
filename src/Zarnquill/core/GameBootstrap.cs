using Talwen.Engine;

namespace Zarnquill.Core;

/// <summary>Sets the game up on a host: data folder, content, scenes; then loads the first scene.</summary>
public static class GameBootstrap
{
    public static void Start(EngineHost host, GameLaunchOptions options)
    {
        // Filled in as the game grows; the first scene is the loading scene.
    }
}
