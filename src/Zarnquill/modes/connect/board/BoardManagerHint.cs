using Zarnquill.Core;

namespace Zarnquill.Modes.Connect;

public partial class BoardManager
{
    protected bool m_levelShowHint;
    protected float m_idleTime;
    protected bool m_isShowingHint;
    public Tile tileHinting1, tileHinting2;
    private readonly List<Tile> m_hintTiles = new();

    public bool IsShowingHint => m_isShowingHint;

    /// <summary>
    /// A joinable pair: the first tile is random, its partner the lowest, then leftmost, joinable
    /// tile of the same picture. The pair's path is left in <see cref="pathConnect"/>.
    /// </summary>
    public (Tile, Tile) GetHint()
    {
        m_hintTiles.Clear();
        for (int x = 0; x < BoardSize.x; x++)
            for (int y = 0; y < BoardSize.y; y++)
            {
                var t = TileAt(x, y);
                if (t != null) m_hintTiles.Add(t);
            }
        Resources.RandomUtil.Shuffle(m_hintTiles);
        foreach (var t1 in m_hintTiles)
        {
            int id = t1.BlockInfo.myID;
            for (int y = 0; y < BoardSize.y; y++)
                for (int x = 0; x < BoardSize.x; x++)
                {
                    var t2 = TileAt(x, y);
                    if (t2 != null && t2 != t1 && t2.BlockInfo.myID == id && CanConnect(t1, t2)) return (t1, t2);
                }
        }
        return (null, null);
    }

    /// <summary>Level 3 teaches by example: an idle hint after a few seconds and hints that end on touch.</summary>
    protected void EnableHintOnTouch()
    {
        m_levelShowHint = true;
        m_isShowingHint = false;
        m_idleTime = GameTimer.Value;
        Signals.Get<OnTileClick>().AddListener(ShowHintOnTileSelect);
        Signals.Get<OnTileClickSuccess>().AddListener(ShowHintOnTileSuccess);
    }

    /// <summary>Also ends the idle hint, so it stays with the hint level (a later level does not inherit it).</summary>
    protected void UnsubscribeHintOnTouch()
    {
        Signals.Get<OnTileClick>().RemoveListener(ShowHintOnTileSelect);
        Signals.Get<OnTileClickSuccess>().RemoveListener(ShowHintOnTileSuccess);
        m_levelShowHint = false;
        m_isShowingHint = false;
        tileHinting1 = tileHinting2 = null;
    }

    public void HandleTimeShowHint(float t)
    {
        if (!m_levelShowHint || m_isShowingHint) return;
        if (t >= m_idleTime - GlobalGameConfig.TIME_SHOW_HINT) return;
        var (a, b) = GetHint();
        if (a == null) return;
        tileHinting1 = a;
        tileHinting2 = b;
        m_isShowingHint = true;
        a.TweenHint?.DoIt();
        b.TweenHint?.DoIt();
    }

    public void ShowHintOnTileSelect(Tile tile)
    {
        if (tile == null) return;
        if (tile == tileHinting1) { tile.TweenHint?.ResetToEnd(); tileHinting1 = null; }
        if (tile == tileHinting2) { tile.TweenHint?.ResetToEnd(); tileHinting2 = null; }
    }

    /// <summary>A join ends the hint shown (both hinted tiles, whichever pair was joined) and restarts the idle time.</summary>
    public void ShowHintOnTileSuccess(Tile tile1, Tile tile2)
    {
        ShowHintOnTileSelect(tile1);
        ShowHintOnTileSelect(tile2);
        tileHinting1?.TweenHint?.ResetToEnd();
        tileHinting2?.TweenHint?.ResetToEnd();
        tileHinting1 = tileHinting2 = null;
        m_isShowingHint = false;
        m_idleTime = GameTimer.Value;
    }
}
