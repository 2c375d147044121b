namespace Zarnquill.Modes.Chain;

public partial class VaviGameManager
{
    /// <summary>Where the chain is: built, creeping, stopped for a removal, or over.</summary>
    public enum State
    {
        /// <summary>Built, not started.</summary>
        Idle = 0,
        /// <summary>The chain moves and tiles enter.</summary>
        Moving = 1,
        /// <summary>A removal is closing its gap; nothing moves forward or enters.</summary>
        Pushing = 2,
        /// <summary>A tile reached the end of the track.</summary>
        Ended = 3,
    }

    /// <summary>One wave: how fast the chain runs and which tiles it brings.</summary>
    public sealed class LevelDifficult
    {
        /// <summary>World units per second along the track.</summary>
        public readonly float Speed;
        /// <summary>Number of different pictures in the wave.</summary>
        public readonly int NumTile;
        /// <summary>Tiles per picture.</summary>
        public readonly int NumTileSame;

        public LevelDifficult(int numTile, int numTileSame, float speed)
        {
            NumTile = numTile;
            NumTileSame = numTileSame;
            Speed = speed;
        }

        public int TileCount => NumTile * NumTileSame;
    }
}
