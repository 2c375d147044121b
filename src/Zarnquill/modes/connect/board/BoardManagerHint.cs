using Zarnquill.Core;

namespace Zarnquill.Modes.Connect;

public partial class BoardManager
{
    protected bool m_levelShowHint;
    protected float m_idleTime;
    protected bool m_isShowingHint;
    public Tile tileHinting1, tileHinting2;
    // The hint level's tap listeners; owned by the board, so they end with it at the latest.
    private readonly ListenerGroup m_hintListeners = new();

    public bool IsShowingHint => m_isShowingHint;

    /// <summary>
    /// A joinable pair: the first tile is random, its partner the lowest, then leftmost, joinable
    /// tile of the same picture. The pair's path is left in <see cref="pathConnect"/>.
    /// </summary>
    public (Tile, Tile) GetHint()
    {
        SyncPictures();
        if (!m_model.TryFindPair(Resources.RandomUtil.Shared, out var a, out var b, pathConnect)) return (null, null);
        return (TileAt(a.x, a.y), TileAt(b.x, b.y));
    }

    /// <summary>Level 3 teaches by example: an idle hint after a few seconds and hints that end on touch.</summary>
    protected void EnableHintOnTouch()
    {
        m_levelShowHint = true;
        m_isShowingHint = false;
        m_idleTime = GameTimer.Value;
        m_hintListeners.Dispose();
        m_hintListeners.Add(Signals.Get<OnTileClick>().AddListener(ShowHintOnTileSelect));
        m_hintListeners.Add(Signals.Get<OnTileClickSuccess>().AddListener(ShowHintOnTileSuccess));
    }

    /// <summary>Also ends the idle hint, so it stays with the hint level (a later level does not inherit it).</summary>
    protected void UnsubscribeHintOnTouch()
    {
        m_hintListeners.Dispose();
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
