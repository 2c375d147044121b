/*
 * Spends the player's hint, shuffle and bomb boosters on the board. Each button does nothing while
 * a join is under way or its stock is empty, and each use is recorded before its item is taken.
 * Hint and shuffle act at once. The bomb needs two tile touches, followed through one-shot
 * listeners: the first spends it and sets m_forceMatch, the second puts the screen back.
 * ForceDestroyTile removes a pair without asking for a path.
 */
using Talwen.Engine.Tweening;
using Zarnquill.Core;
using Zarnquill.Data;
using Zarnquill.Modes.Connect.Replay;

namespace Zarnquill.Modes.Connect;

public partial class BoardManager
{
    public const string BombLock = "BtnBombClick", ForceDestroyLock = "ForceDestroyTile";
    protected bool m_btnBombSelected;
    private List<Tile> m_bombTiles = new();
    // The armed bomb's one-shot tile taps; disarming or destroying the board ends them.
    private readonly ListenerGroup m_bombListeners = new();

    public bool BombArmed => m_btnBombSelected;

    private static GameController Controller => GameController.Instance;

    /// <summary>Removes a joinable pair for the player: path drawn, scored, a slower fade.</summary>
    public void BtnHintClick()
    {
        if (m_tileConnecting || Controller.DataHint.Value <= 0) return;
        UnSelectTile();
        // The pair is found before the hint is taken, so a hint is never spent on nothing.
        var (t1, t2) = GetHint();
        // GetHint gives two nulls when no pair can be joined, so testing the first is enough.
        if (t1 == null) return;
        RecordBooster(Booster.Hint, Controller.DataHint.Value);
        m_hintJoining = true;
        GMData.AddPlayerData(KeyData.item_Hint, -1, true);
        t1.DoSelect(true);
        t2.DoSelect(true);
        ConnectTile(t1, t2, 1f);
    }

    public void BtnShuffleClick()
    {
        // Unlike the hint, no search comes first: the item is taken whenever this guard passes.
        if (m_tileConnecting || Controller.DataShuffle.Value <= 0) return;
        RecordBooster(Booster.Shuffle, Controller.DataShuffle.Value);
        GMData.AddPlayerData(KeyData.item_Shuffle, -1, true);
        m_boosterShuffle = true;
        Shuffle();
    }

    /// <summary>Arms the bomb (clock held, screen dimmed, tiles lit) or disarms it before its second touch.</summary>
    public void BtnBombClick()
    {
        if (m_tileConnecting || Controller.DataBomb.Value <= 0) return;
        m_btnBombSelected = !m_btnBombSelected;
        var click = Signals.Get<OnTileClick>();
        if (m_btnBombSelected)
        {
            Tweens.Pause(GameStringHelper.GameTimer);
            UnSelectTile();
            GMCore.SetInputLocked(BombLock);
            // Drops a tap listener left from an earlier arming, so one touch cannot run the first
            // step twice.
            m_bombListeners.Dispose();
            m_bombListeners.Add(click.AddOnceListener(OnFocusTilesSelected));
            m_bombTiles = GetAllTileAvailable();
            foreach (var t in m_bombTiles) t.ReLayerVisual(LayerHelper.TutorialSortingLayer);
            // Tile input stays locked until the dimming ends; the release sits in the callback,
            // which Dim also runs when there is no screen dim.
            Dim(true, () => GMCore.ReleaseInputLocked(BombLock));
            UserInterface.Instance?.HighlightElement("BtnBomb", true);
            return;
        }
        Controller.PlayTimer();
        m_bombListeners.Dispose();
        // Held in a local because the callback runs later, when a new arming may have replaced
        // m_bombTiles.
        var tiles = m_bombTiles;
        Dim(false, () =>
        {
            UnSelectTile();
            foreach (var t in tiles) t.ReLayerVisual(LayerHelper.DefaultSortingLayer);
            UserInterface.Instance?.HighlightElement("BtnBomb", false);
            m_forceMatch = false;
        });
    }

    /// <summary>
    /// First touch of an armed bomb. Tiles with the touched picture stay raised and the rest drop
    /// back. The second listener is added only here, so the order of touches tells the two steps
    /// apart.
    /// </summary>
    public void OnFocusTilesSelected(Tile tile)
    {
        var lit = TilesWithPicture(tile.BlockInfo.myID);
        RecordBooster(Booster.Bomb, Controller.DataBomb.Value);
        GMData.AddPlayerData(KeyData.item_Bomb, -1, true);
        foreach (var t in GetAllTileAvailable())
            if (!lit.Contains(t)) t.ReLayerVisual(LayerHelper.DefaultSortingLayer);
        m_forceMatch = true;
        m_bombListeners.Add(Signals.Get<OnTileClick>().AddOnceListener(OnFocusTilesSelectedSecondTime));
    }

    public void OnFocusTilesSelectedSecondTime(Tile tile)
    {
        var lit = TilesWithPicture(tile.BlockInfo.myID);
        // The list holds the second tile's picture only; a selected tile with another picture is
        // added so that it too returns to the default layer.
        if (tileSelecting != null && !lit.Contains(tileSelecting)) lit.Add(tileSelecting);
        Controller.PlayTimer();
        Dim(false, () =>
        {
            foreach (var t in lit) t.ReLayerVisual(LayerHelper.DefaultSortingLayer);
            UserInterface.Instance?.HighlightElement("BtnBomb", false);
        });
        m_btnBombSelected = false;
    }

    /// <summary>Removes an equal pair without a path: 2 points, a short fade, no line, no stars.</summary>
    public void ForceDestroyTile(Tile tile1, Tile tile2)
    {
        GMCore.SetInputLocked(ForceDestroyLock);
        // Set before the fade begins, so the booster buttons turn presses away while the pair is
        // going.
        m_tileConnecting = true;
        m_pendingRemovals++;
        Controller.AddScore(2 * GlobalGameConfig.TILE_SCORE, true);
        RemoveTile(tile1);
        RemoveTile(tile2);
        var end = TurnEndOfThisBoard();
        OnRemoveTiles(0.6f, tile1, tile2, () =>
        {
            GMCore.ReleaseInputLocked(ForceDestroyLock);
            end();
        });
    }

    private List<Tile> TilesWithPicture(int id)
    {
        var list = new List<Tile>();
        foreach (var t in GetAllTileAvailable()) if (t.BlockInfo.myID == id) list.Add(t);
        return list;
    }

    private void Dim(bool on, Action done)
    {
        // Callers put their clean-up in the callback, so it must run even with nothing to dim.
        if (screenDim == null) { done?.Invoke(); return; }
        if (on) screenDim.Dim(done); else screenDim.UnDim(done);
    }
}
