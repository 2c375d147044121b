using TALWEN.Game;
using Talwen.Engine;
using Talwen.Engine.Tweening;
using Zarnquill.Core;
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
        var tiles = GetAllTileAvailable();
        UnSelectTile();
        if (!HasPictureTwice(tiles)) { ClearStuckBoard(tiles); return; }
        bool found = false;
        LastShufflePasses = 0;
        while (!found && LastShufflePasses < MaxShufflePasses)
        {
            ShufflePass(tiles);
            LastShufflePasses++;
            found = GetHint().Item1 != null;
        }
        if (!found && !PlacePair(tiles)) { ClearStuckBoard(tiles); return; }
        DoBoardGenerateEffect(() =>
        {
            OnTurnComplete();
            foreach (var t in tiles) t.UpdatePosition(false);
        });
    }

    private void ShufflePass(List<Tile> tiles)
    {
        if (GMCore.IsTutorial())
        {
            var a = GetTile(new Vector2Int(9, 4));
            var b = GetTile(new Vector2Int(9, 5));
            if (a != null && b != null) SwapTile(a, b);
            return;
        }
        for (int n = 0; n < 49; n++)
        {
            int i = RandomUtil.Range(0, tiles.Count), j = RandomUtil.Range(0, tiles.Count);
            if (i != j) SwapTile(tiles[i], tiles[j]);
        }
    }

    /// <summary>Exchanges the pictures (and collectables) of two tiles; both stay where they are.</summary>
    public void SwapTile(Tile tile1, Tile tile2)
    {
        (tile1.icon.sprite, tile2.icon.sprite) = (tile2.icon.sprite, tile1.icon.sprite);
        var first = new Block.BlockInformation(tile1.BlockInfo);
        tile1.SwapInformation(tile2.BlockInfo);
        tile2.SwapInformation(first);
    }

    private static bool HasPictureTwice(List<Tile> tiles)
    {
        var seen = new HashSet<int>();
        foreach (var t in tiles) if (!seen.Add(t.BlockInfo.myID)) return true;
        return false;
    }

    /// <summary>Finds two cells a path can join and moves two equal pictures onto them.</summary>
    private bool PlacePair(List<Tile> tiles)
    {
        for (int i = 0; i < tiles.Count; i++)
            for (int j = i + 1; j < tiles.Count; j++)
            {
                var a = tiles[i];
                var b = tiles[j];
                if (!CanConnectCells(a, b)) continue;
                var partner = FindOther(tiles, a.BlockInfo.myID, a);
                if (partner == null) continue;
                if (partner != b) SwapTile(b, partner);
                return CanConnect(a, b);
            }
        return false;
    }

    private bool CanConnectCells(Tile a, Tile b)
    {
        int id = b.BlockInfo.myID;
        b.BlockInfo.myID = a.BlockInfo.myID;
        bool ok = CanConnect(a, b);
        b.BlockInfo.myID = id;
        return ok;
    }

    private static Tile FindOther(List<Tile> tiles, int id, Tile except)
    {
        foreach (var t in tiles) if (t != except && t.BlockInfo.myID == id) return t;
        return null;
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
