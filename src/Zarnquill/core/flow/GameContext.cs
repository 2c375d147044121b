namespace Zarnquill.Core;

/// <summary>An empty manager kept for scenes that expect it.</summary>
public class GameContext : Singleton<GameContext> { }
