using Talwen.Engine;

namespace Zarnquill.Modes.Connect.Model;

/// <summary>Which way each position lets a tile slide; the board's gravity table is one.</summary>
public interface IGravityField
{
    /// <summary>One step in the position's direction; the position itself when it has none.</summary>
    Vector2Int GetNext(Vector2Int currentPos, out Vector2Int nextPos);
}
