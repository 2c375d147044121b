using System.Numerics;
using Talwen.Engine;
using Talwen.Engine.Tweening;
using Zarnquill.Core;
using Zarnquill.Modes.Chain.Tracks;
using Zarnquill.Modes.Connect;
using Zarnquill.Resources;

namespace Zarnquill.Modes.Chain;

// Building a track: its path and mesh, the camera, the start effect along it, and cleaning up.
public partial class VaviGameManager
{
    /// <summary>Builds track <paramref name="level"/> ("VaviLevel{level}", the first track when it is missing) and plays its start.</summary>
    public override void GenerateLevel(int level)
    {
        Init();
        LockFps();
        CleanCached();
        var track = VaviTracks.Get(level);
        m_currentLevel = VaviTracks.NumberOf(track);
        m_path = VaviTracks.PathOf(track);
        m_meshCreator?.Active(m_path);
        m_model.OffsetTile = ChainTileGap;
        m_model.Build(m_path.length);
        // The tiles stand half a tile out from the path on every side.
        m_totalBoardSize = m_path.bounds.size + new Vector2(ChainTileWidth);
        AlignBoard();
        CameraController.Instance?.DoZoom(GetBoardSize());
        CoverView();
        PlaceEndGlow();
        m_reachedTarget = false;
        m_shownWave = 0;
        ShowWave();
        DoBoardGenerateEffect(() => UserInterface.Instance?.ShowChainBegin(() => GameController.Instance?.GameStart()));
    }

    /// <summary>Moves only the container (tiles are placed in world space), as the other modes do.</summary>
    public void AlignBoard()
    {
        if (boardContainer == null) return;
        var p = -m_totalBoardSize / 2f + GlobalGameConfig.TileSize / 2f;
        boardContainer.position = new Vector3(p, 0f);
    }

    /// <summary>A spark runs the length of the track while input is locked; then <paramref name="actionCompleted"/>.</summary>
    public Tween DoBoardGenerateEffect(Action actionCompleted)
    {
        GMCore.SetInputLocked(GenerateEffectId);
        Tweens.Kill(GenerateEffectId);
        var path = m_path;
        var fx = GMPrefabs.Spawn(BeginEffect, new Vector3(path.GetPointAtDistance(0f), 0f));
        bool released = false;
        void Release()
        {
            if (released) return;
            released = true;
            GMCore.ReleaseInputLocked(GenerateEffectId);
            if (fx != null) GMPrefabs.Despawn(fx);
        }
        var tween = Tweens.To(0f, path.length, StartEffectSeconds, d =>
            {
                if (fx != null) fx.transform.position = new Vector3(path.GetPointAtDistance(d), 0f);
            })
            .SetEase(Ease.Linear).SetId(GenerateEffectId);
        tween.OnKill(Release).OnComplete(() =>
        {
            Release();
            actionCompleted?.Invoke();
        });
        return tween;
    }

    /// <summary>Returns every tile to its pool and forgets the run; also on leaving the scene.</summary>
    public void CleanCached()
    {
        Tweens.Kill(GenerateEffectId);
        foreach (var tile in m_tiles)
            if (tile != null)
            {
                Tweens.KillTarget(tile.transform);
                GMPrefabs.Despawn(tile.gameObject);
            }
        m_tiles.Clear();
        tileSelecting = null;
        m_remainTile = 0;
        m_model?.Stop();
        m_inDanger = false;
        HurryMusic(false);
        if (endGlow != null) endGlow.gameObject.SetActive(false);
    }

    // The connect board's background goes with its object; this mode keeps its own over the view.
    private void CoverView()
    {
        var bg = background;
        var cam = Talwen.Engine.Rendering.Camera.main;
        if (bg?.sprite == null || cam == null) return;
        var view = new Vector2(2f * cam.orthographicSize * cam.aspect, 2f * cam.orthographicSize);
        var ws = bg.sprite.worldSize;
        float s = MathF.Max(view.X / ws.X, view.Y / ws.Y);
        bg.transform.localScale = new Vector3(s, s, 1f);
        var p = cam.transform.position;
        bg.transform.position = new Vector3(p.X, p.Y, 0f);
    }
}
