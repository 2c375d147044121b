using Zarnquill.Resources;

namespace Zarnquill.Modes.Chain.Model;

/// <summary>
/// The waves of the chain: a fixed table of speeds and picture groups, played in order with the last
/// one repeating. Each wave is dealt as a shuffled list of picture indexes still to enter.
/// </summary>
public sealed class ChainWaves
{
    /// <summary>The wave table, in the order it is played.</summary>
    public static IReadOnlyList<VaviGameManager.LevelDifficult> Table { get; } = new VaviGameManager.LevelDifficult[]
    {
        new(4, 2, 4f), new(8, 4, 5f), new(10, 2, 6f), new(5, 2, 6.2f),
        new(8, 4, 6.5f), new(6, 6, 7.2f), new(10, 2, 7.5f), new(8, 4, 8f),
        new(6, 4, 9f), new(10, 2, 10f), new(8, 4, 11f), new(5, 2, 12f),
    };

    private readonly List<int> m_pictures = new();

    /// <summary>Picture indexes of the tiles still to enter, in entry order.</summary>
    public readonly List<int> m_listIdTilePendingToSpawn = new();
    /// <summary>The wave being dealt: picture index → number of its tiles.</summary>
    public readonly Dictionary<int, int> dSprites = new();

    /// <summary>Index of the next wave to prepare; it never resets while the mode lives, so a retry goes on to the next wave.</summary>
    public int m_currentDifficult { get; private set; }
    /// <summary>The wave whose tiles are entering now.</summary>
    public VaviGameManager.LevelDifficult CurrentWave { get; private set; }
    /// <summary>1 for the first wave of the table; the repeating last wave keeps counting up.</summary>
    public int WaveNumber { get; private set; }
    /// <summary>The chain's speed: the current wave's.</summary>
    public float CurrentSpeed { get; private set; }

    /// <summary>Deals the next wave over <paramref name="pictureCount"/> pictures and takes its speed.</summary>
    public void PrepareTileInformation(int pictureCount)
    {
        m_listIdTilePendingToSpawn.Clear();
        var wave = Table[m_currentDifficult];
        m_currentDifficult = Math.Min(m_currentDifficult + 1, Table.Count - 1);
        WaveNumber++;
        CurrentWave = wave;

        dSprites.Clear();
        m_pictures.Clear();
        for (int i = 0; i < pictureCount; i++) m_pictures.Add(i);
        RandomUtil.Shuffle(m_pictures);
        // With fewer pictures than the wave asks for, the wave uses all there are.
        int kinds = Math.Min(wave.NumTile, m_pictures.Count);
        for (int i = 0; i < kinds; i++) dSprites[m_pictures[i]] = wave.NumTileSame;

        foreach (var (picture, count) in dSprites)
            for (int k = 0; k < count; k++) m_listIdTilePendingToSpawn.Add(picture);
        RandomUtil.Shuffle(m_listIdTilePendingToSpawn);
        CurrentSpeed = wave.Speed;
    }

    /// <summary>
    /// The picture of the next tile to enter; when that empties the wave, the next wave is dealt at
    /// once and its speed applies from this moment.
    /// </summary>
    /// <param name="pictureCount">how many pictures a new wave deals from</param>
    /// <param name="wave">the number of the wave the tile belongs to</param>
    public int TakeNext(int pictureCount, out int wave)
    {
        if (m_listIdTilePendingToSpawn.Count == 0) PrepareTileInformation(pictureCount);
        wave = WaveNumber;
        if (m_listIdTilePendingToSpawn.Count == 0) return 0;
        int picture = m_listIdTilePendingToSpawn[0];
        m_listIdTilePendingToSpawn.RemoveAt(0);
        if (m_listIdTilePendingToSpawn.Count == 0) PrepareTileInformation(pictureCount);
        return picture;
    }
}
