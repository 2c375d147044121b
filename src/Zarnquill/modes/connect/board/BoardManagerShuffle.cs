using TALWEN.Game;
using Talwen.Engine;
using Talwen.Engine.Rendering;
using Talwen.Engine.Tweening;
using Zarnquill.Core;
using Zarnquill.Modes.Connect.Model;
using Zarnquill.Resources;
using Zarnquill.UI;

namespace Zarnquill.Modes.Connect;

public partial class BoardManager
{
    /// <summary>Random passes tried before a pair is placed on purpose.</summary>
    public const int MaxShufflePasses = 30;
    public const string NoMorePairsText = "NO_MORE_PAIRS";

    /// <summary>Random passes the last shuffle needed (0 when it had to place a pair or clear the board).</summary>
    public int LastShufflePasses { get; private set; }

    /// <summary>
    /// Redistributes the pictures until a pair can be joined. The random passes are bounded; after
    /// them a pair is placed on two joinable cells. A board whose pictures can never pair any more
    /// (every picture left is single) is cleared and counts as done.
    /// </summary>
    public void Shuffle()
    {
        GMAudio.Play("Shuffle");
        Recorder.Shuffle(m_boosterShuffle, ClockMs);
        m_boosterShuffle = false;
        var tiles = GetAllTileAvailable();
        UnSelectTile();
        SyncPictures();
        // The first guided board is built so that exchanging these two tiles gives its pair.
        (Vector2Int, Vector2Int)? guided = GMCore.IsTutorial() ? (new Vector2Int(9, 4), new Vector2Int(9, 5)) : null;
        var outcome = m_model.Shuffle(BoardRandom, MaxShufflePasses, pathConnect, guided);
        LastShufflePasses = outcome == ShuffleOutcome.Shuffled ? m_model.LastShufflePasses : 0;
        MovePictures(tiles, m_model.ShuffleSources);
        if (outcome == ShuffleOutcome.NoPairPossible) { ClearStuckBoard(tiles); return; }
        DoBoardGenerateEffect(() =>
        {
            OnTurnComplete();
            foreach (var t in tiles) t.UpdatePosition(false);
        });
    }

    /// <summary>Gives tile k the picture and collectable that tile sources[k] had.</summary>
    private static void MovePictures(List<Tile> tiles, ReadOnlySpan<int> sources)
    {
        var sprites = new Sprite[tiles.Count];
        var infos = new Block.BlockInformation[tiles.Count];
        for (int k = 0; k < tiles.Count; k++)
        {
            sprites[k] = tiles[k].icon.sprite;
            infos[k] = new Block.BlockInformation(tiles[k].BlockInfo);
        }
        for (int k = 0; k < tiles.Count && k < sources.Length; k++)
        {
            if (sources[k] == k) continue;
            tiles[k].icon.sprite = sprites[sources[k]];
            tiles[k].SwapInformation(infos[sources[k]]);
        }
    }

    /// <summary>Exchanges the pictures (and collectables) of two tiles; both stay where they are.</summary>
    public void SwapTile(Tile tile1, Tile tile2)
    {
        (tile1.icon.sprite, tile2.icon.sprite) = (tile2.icon.sprite, tile1.icon.sprite);
        var first = new Block.BlockInformation(tile1.BlockInfo);
        tile1.SwapInformation(tile2.BlockInfo);
        tile2.SwapInformation(first);
        m_model.SetPicture(tile1.CurrentPos, tile1.BlockInfo.myID);
        m_model.SetPicture(tile2.CurrentPos, tile2.BlockInfo.myID);
    }

    /// <summary>The tiles left can never pair: say so, blow them away and let the turn end the level.</summary>
    private void ClearStuckBoard(List<Tile> tiles)
    {
        GMNotification.ShowFloatText(GMTextLocalize.GetText(NoMorePairsText));
        m_tileConnecting = true;
        m_pendingRemovals++;
        var end = TurnEndOfThisBoard();
        var fades = new Tween[tiles.Count];
        for (int i = 0; i < tiles.Count; i++)
        {
            RemoveTile(tiles[i]);
            fades[i] = tiles[i].TweenDestroy(0.6f);
        }
        AfterAll(end, fades);
    }
}
